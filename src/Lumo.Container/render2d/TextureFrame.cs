using Lumo.Engine;

/// <summary>
/// One frame of a texture atlas: where its pixels lie in the atlas (origin top-left), the untrimmed frame it
/// was cut from, the materials it is drawn with and whether the atlas stores it turned by 90°.
/// </summary>
[Serializable]
public class TextureFrame
{
    public string name = string.Empty;
    public Texture? texture;

    /// <summary>The frame's pixels in the atlas, origin at the atlas's top-left corner.</summary>
    public Rect rect;

    /// <summary>x, y: the trim offset; width, height: the frame's size before trimming.</summary>
    public Rect frameSize;

    public Material? material;
    public Material? uiMaterial;

    /// <summary>Atlas width and height in pixels.</summary>
    public Vector2 atlasTextureSize;

    public bool isRotated;

    /// <summary>Where the trimmed pixels sit inside the untrimmed frame, in pixels.</summary>
    public Vector3 frameOffset => new(
        (rect.Width - frameSize.Width) * 0.5f - frameSize.X,
        frameSize.Y + (frameSize.Height - rect.Height) * 0.5f,
        0f);
}
