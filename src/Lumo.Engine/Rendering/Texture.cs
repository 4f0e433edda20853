namespace Lumo.Engine;

/// <summary>
/// Base of images the GPU samples: CPU textures (<see cref="Texture2D"/>) and render targets
/// (<see cref="RenderTexture"/>). Pixel coordinates and texture coordinates have their origin at the
/// bottom-left corner.
/// </summary>
public abstract class Texture : EngineObject
{
    private TextureWrapMode _wrapMode = TextureWrapMode.Repeat;
    private FilterMode _filterMode = FilterMode.Bilinear;

    /// <summary>Longest side a texture may have (16384, what graphics hardware commonly takes).</summary>
    public const int MaxSide = 16384;

    /// <summary>Most pixels a texture may have (8192 x 8192: 256 MiB as RGBA).</summary>
    public const long MaxPixels = 8192L * 8192;

    public abstract int Width { get; set; }
    public abstract int Height { get; set; }

    /// <summary>
    /// Refuses a size that is not positive or exceeds <see cref="MaxSide"/> or <see cref="MaxPixels"/>, so that a
    /// script's texture can neither overflow into an empty one nor take gigabytes.
    /// </summary>
    private protected static void CheckSize(string what, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{what} size {width}x{height} must be positive");
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            throw new ArgumentOutOfRangeException(nameof(width), $"{what} size {width}x{height} is larger than the {MaxSide} a side and {MaxPixels} pixels in all a texture may have");
    }

    public TextureWrapMode WrapMode
    {
        get => _wrapMode;
        set { if (_wrapMode != value) { _wrapMode = value; SamplerVersion++; } }
    }

    public FilterMode FilterMode
    {
        get => _filterMode;
        set { if (_filterMode != value) { _filterMode = value; SamplerVersion++; } }
    }

    /// <summary>Grows when wrap or filter change, so a backend re-applies sampler state.</summary>
    internal int SamplerVersion { get; private set; }

    /// <summary>Grows whenever the content or size changes, so a backend re-uploads.</summary>
    internal int ContentVersion { get; private protected set; } = 1;

    /// <summary>Whether drawing may use this texture; a destroyed or released texture is refused.</summary>
    internal virtual bool IsUsable => !IsDestroyed;

    /// <summary>The reason <see cref="IsUsable"/> is false, for error lines.</summary>
    internal virtual string UnusableReason => $"texture '{Name}' has been destroyed";

    private protected override void OnDestroyedInternal()
    {
        base.OnDestroyedInternal();
        Graphics.Device.ReleaseTexture(this);
    }
}
