namespace Lumo.Engine;

/// <summary>
/// Everything a device needs for one indexed triangle draw besides the geometry: the material (shader,
/// values, blend), the main texture bound as "_MainTex" (overriding the material's; null uses the
/// material's or white), per-renderer values applied over the material, the matrix from object space
/// to clip space, and an optional scissor rectangle in target pixels (origin bottom-left).
/// </summary>
public readonly record struct DrawCommand(
    Material Material,
    Texture? MainTexture,
    MaterialPropertyBlock? Properties,
    Matrix4x4 Transform,
    Rect? Clip);
