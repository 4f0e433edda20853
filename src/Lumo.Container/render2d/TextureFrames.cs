using Lumo.Engine;

/// <summary>An atlas description: its frames and the materials they are drawn with.</summary>
public class TextureFrames : DataAsset
{
    public TextureFrame[]? frames;
    public Material[]? materials;

    /// <summary>The first frame named <paramref name="name"/> (ordinal comparison), or null.</summary>
    public TextureFrame? GetTextureFrame(string? name)
    {
        if (frames is null || name is null) return null;
        foreach (var frame in frames)
            if (frame is not null && string.Equals(frame.name, name, StringComparison.Ordinal)) return frame;
        return null;
    }
}
