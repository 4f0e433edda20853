namespace Lumo.Engine;

/// <summary>
/// One pass of a rendered frame as the device is told of it: a camera's draws into its target (null: the
/// screen), or, with <see cref="Camera"/> null, the screen overlay (screen-space UI and overlay draw items,
/// in screen pixels). <see cref="ViewProjection"/> carries world units (overlay: screen pixels) to clip
/// space; each draw's <see cref="DrawCommand.Transform"/> already includes it.
/// </summary>
public readonly record struct RenderPass(Camera? Camera, RenderTexture? Target, Matrix4x4 ViewProjection)
{
    public bool IsOverlay => Camera is null;
}
