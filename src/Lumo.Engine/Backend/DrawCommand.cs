namespace Lumo.Engine;

/// <summary>
/// Everything a device needs for one indexed triangle draw besides the geometry: the material (shader,
/// values, blend), the main texture bound as "_MainTex" (overriding the material's; null uses the
/// block's, then the material's, then white), per-renderer values applied over the material, the matrix
/// from object space to clip space, an optional scissor rectangle in target pixels (origin bottom-left),
/// the mesh the vertices were built from (null for sprites and immediate quads and primitives), and the
/// matrix from world space to clip space (the camera's; for immediate drawing the projection, so world
/// space is the space the projection was loaded for; null: object space is world space).
/// </summary>
public readonly record struct DrawCommand(
    Material Material,
    Texture? MainTexture,
    MaterialPropertyBlock? Properties,
    Matrix4x4 Transform,
    Rect? Clip,
    Mesh? Mesh = null,
    Matrix4x4? ViewProjection = null)
{
    /// <summary>The material and the per-renderer values as the device reads them.</summary>
    public MaterialView MaterialView => new(Material, Properties);

    /// <summary>The texture to bind as "_MainTex"; null binds white.</summary>
    public Texture? ResolvedMainTexture => MainTexture ?? Properties?.GetTexture(Shader.MainTextureProperty) ?? Material.MainTexture;

    /// <summary>
    /// Carries clip-space x and y back to world space (fed as "_ClipToWorld" to shaders that declare it). The
    /// same for every draw of a pass, so it does not break batches.
    /// </summary>
    public Matrix4x4 ClipToWorld => ClipSpace.InverseXY(ViewProjection ?? Transform);

    /// <summary>
    /// Carries clip-space x and y back to the draw's object space (fed as "_ClipToObject" to shaders that
    /// declare it). It differs from draw to draw: a shader that declares it is drawn one draw per batch.
    /// </summary>
    public Matrix4x4 ClipToObject => ClipSpace.InverseXY(Transform);
}
