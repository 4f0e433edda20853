namespace Lumo.Engine;

/// <summary>
/// One draw as the null device saw it: target (null: screen), material, main texture, clip rectangle, and
/// the vertices with their positions carried into clip space (-1..1 across the target).
/// </summary>
public sealed record RecordedDraw(
    RenderTexture? Target,
    Material Material,
    Texture? MainTexture,
    Rect? Clip,
    DrawVertex[] ClipVertices,
    int[] Indices)
{
    /// <summary>The centre of the drawn vertices in target pixels (origin bottom-left).</summary>
    public Vector2 CenterInPixels(int targetWidth, int targetHeight)
    {
        if (ClipVertices.Length == 0) return default;
        float x = 0f, y = 0f;
        foreach (var v in ClipVertices) { x += v.Position.X; y += v.Position.Y; }
        x /= ClipVertices.Length;
        y /= ClipVertices.Length;
        return new Vector2((x + 1f) * 0.5f * targetWidth, (y + 1f) * 0.5f * targetHeight);
    }
}
