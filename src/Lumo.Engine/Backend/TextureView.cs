namespace Lumo.Engine;

/// <summary>
/// A backend's read-only look at a texture it uploads, samples or renders into. A device keeps its own
/// copy keyed by the texture and compares versions: <see cref="ContentVersion"/> moves when the pixels or
/// the size change (for a render target: when it must be made anew, its content dropped), and
/// <see cref="SamplerVersion"/> when wrap or filter change. After uploading a <see cref="Texture2D"/> the
/// device calls <see cref="BackendReports.TextureUploaded"/>, which lets a non-readable texture give up its
/// pixels.
/// </summary>
public readonly struct TextureView
{
    private readonly Texture _texture;

    public TextureView(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _texture = texture;
    }

    public Texture Texture => _texture;

    public int Width => _texture.Width;
    public int Height => _texture.Height;

    /// <summary>True for a <see cref="RenderTexture"/>: the device owns its pixels, there is nothing to upload.</summary>
    public bool IsRenderTarget => _texture is RenderTexture;

    public int ContentVersion => _texture.ContentVersion;
    public int SamplerVersion => _texture.SamplerVersion;

    public TextureWrapMode WrapMode => _texture.WrapMode;
    public FilterMode FilterMode => _texture.FilterMode;

    /// <summary>False for a destroyed texture or a released render target; devices bind white instead.</summary>
    public bool IsUsable => _texture.IsUsable;

    /// <summary>Why <see cref="IsUsable"/> is false, for error lines.</summary>
    public string UnusableReason => _texture.UnusableReason;

    /// <summary>True while a <see cref="Texture2D"/> still has its CPU pixels (a non-readable one loses them once uploaded).</summary>
    public bool HasPixels => _texture is Texture2D { PixelsForUpload: not null };

    /// <summary>The pixels to upload: RGBA32, <see cref="Width"/> × <see cref="Height"/>, rows bottom-up; empty when there are none.</summary>
    public ReadOnlySpan<Color32> Pixels => _texture is Texture2D t ? t.PixelsForUpload : default;
}
