namespace Lumo.Engine;

/// <summary>
/// Everything a device needs for one indexed triangle draw besides the geometry: the material (shader,
/// values, blend), the main texture bound as "_MainTex" (overriding the material's; null uses the
/// block's, then the material's, then white), per-renderer values applied over the material, the matrix
/// from object space to clip space, an optional scissor rectangle in target pixels (origin bottom-left),
/// and the mesh the vertices were built from (null for sprites and immediate quads and primitives).
/// </summary>
public readonly record struct DrawCommand(
    Material Material,
    Texture? MainTexture,
    MaterialPropertyBlock? Properties,
    Matrix4x4 Transform,
    Rect? Clip,
    Mesh? Mesh = null)
{
    /// <summary>The material and the per-renderer values as the device reads them.</summary>
    public MaterialView MaterialView => new(Material, Properties);

    /// <summary>The texture to bind as "_MainTex"; null binds white.</summary>
    public Texture? ResolvedMainTexture => MainTexture ?? Properties?.GetTexture(Shader.MainTextureProperty) ?? Material.MainTexture;
}
