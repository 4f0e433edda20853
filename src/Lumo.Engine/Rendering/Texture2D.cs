namespace Lumo.Engine;

/// <summary>
/// A texture with a CPU image of 32-bit RGBA pixels, rows bottom-up. It is uploaded to the GPU on first
/// use and again after each change. A non-readable texture gives up its CPU copy once uploaded; reading
/// or writing its pixels afterwards is an error.
/// </summary>
public sealed class Texture2D : Texture
{
    private int _width;
    private int _height;
    private Color32[]? _pixels;
    private bool _readable = true;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, string name = "")
    {
        CheckSize("texture", width, height);
        _width = width;
        _height = height;
        Format = format;
        Name = name;
        _pixels = new Color32[width * height];
    }

    public override int Width
    {
        get => _width;
        set => Reinitialize(value, _height);
    }

    public override int Height
    {
        get => _height;
        set => Reinitialize(_width, value);
    }

    public TextureFormat Format { get; private set; }

    /// <summary>False once the texture was marked non-readable: its pixels then live on the GPU only.</summary>
    public bool IsReadable => _readable;

    /// <summary>True while the CPU copy of the pixels exists.</summary>
    internal bool HasPixels => _pixels is not null;

    /// <summary>
    /// Decodes PNG or JPEG bytes into this texture, which takes the image's size. On failure an error is
    /// logged, false is returned and the texture is left unchanged.
    /// </summary>
    public bool LoadImage(byte[] data, bool markNonReadable = false)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (IsDestroyed) { EngineLog.Error($"Texture '{Name}': cannot load an image into a destroyed texture"); return false; }
        Color32[] pixels;
        int w, h;
        try { pixels = ImageCodec.Decode(data, out w, out h); }
        catch (InvalidDataException e)
        {
            EngineLog.Error($"Texture '{Name}': cannot decode image of {data.Length} bytes: {e.Message}");
            return false;
        }
        _width = w;
        _height = h;
        _pixels = pixels;
        Format = TextureFormat.RGBA32;
        _readable = !markNonReadable;
        ContentVersion++;
        return true;
    }

    /// <summary>Makes a texture from PNG or JPEG bytes, or returns null (with an error logged) when they do not decode.</summary>
    public static Texture2D? FromImage(byte[] data, string name = "", bool markNonReadable = false)
    {
        var texture = new Texture2D(2, 2, TextureFormat.RGBA32, name);
        return texture.LoadImage(data, markNonReadable) ? texture : null;
    }

    /// <summary>Resizes the image; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        CheckSize("texture", width, height);
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        _readable = true;
        ContentVersion++;
    }

    public Color32 GetPixel32(int x, int y)
    {
        var px = Readable();
        x = Math.Clamp(x, 0, _width - 1);
        y = Math.Clamp(y, 0, _height - 1);
        return px[y * _width + x];
    }

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void SetPixel(int x, int y, Color color)
    {
        var px = Writable();
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return;
        px[y * _width + x] = ToStored(color);
        ContentVersion++;
    }

    /// <summary>All pixels, rows bottom-up, as a new array.</summary>
    public Color32[] GetPixels32() => (Color32[])Readable().Clone();

    public Color[] GetPixels()
    {
        var px = Readable();
        var result = new Color[px.Length];
        for (int i = 0; i < px.Length; i++) result[i] = px[i];
        return result;
    }

    public void SetPixels32(Color32[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var px = Writable();
        if (pixels.Length != px.Length) throw new ArgumentException($"Texture '{Name}': {pixels.Length} pixels given for a {_width}x{_height} texture", nameof(pixels));
        for (int i = 0; i < px.Length; i++) px[i] = ToStored(pixels[i]);
        ContentVersion++;
    }

    public void SetPixels(Color[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var px = Writable();
        if (pixels.Length != px.Length) throw new ArgumentException($"Texture '{Name}': {pixels.Length} pixels given for a {_width}x{_height} texture", nameof(pixels));
        for (int i = 0; i < px.Length; i++) px[i] = ToStored(pixels[i]);
        ContentVersion++;
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color color)
    {
        var px = Writable();
        Array.Fill(px, ToStored(color));
        ContentVersion++;
    }

    /// <summary>The pixels as raw RGBA bytes, rows bottom-up.</summary>
    public byte[] GetRawTextureData()
    {
        var px = Readable();
        var bytes = new byte[px.Length * 4];
        for (int i = 0; i < px.Length; i++)
        {
            bytes[i * 4] = px[i].R; bytes[i * 4 + 1] = px[i].G; bytes[i * 4 + 2] = px[i].B; bytes[i * 4 + 3] = px[i].A;
        }
        return bytes;
    }

    /// <summary>Replaces the pixels with raw RGBA bytes, rows bottom-up; the length must match the size.</summary>
    public void LoadRawTextureData(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var px = Writable();
        if (data.Length != px.Length * 4) throw new ArgumentException($"Texture '{Name}': {data.Length} bytes given, {px.Length * 4} needed for {_width}x{_height} RGBA", nameof(data));
        for (int i = 0; i < px.Length; i++) px[i] = ToStored(new Color32(data[i * 4], data[i * 4 + 1], data[i * 4 + 2], data[i * 4 + 3]));
        ContentVersion++;
    }

    /// <summary>
    /// Marks the pixels for upload. With <paramref name="makeNoLongerReadable"/> the CPU copy is dropped after
    /// the next upload.
    /// </summary>
    public void Apply(bool makeNoLongerReadable = false)
    {
        if (IsDestroyed) return;
        ContentVersion++;
        if (makeNoLongerReadable) _readable = false;
    }

    /// <summary>
    /// Copies a rectangle of the active render target (the screen when none) into this texture at
    /// (<paramref name="destX"/>, <paramref name="destY"/>). Needs a GPU backend; the null device throws
    /// <see cref="NotSupportedException"/>.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var px = Writable();
        int sx = (int)MathF.Floor(source.X), sy = (int)MathF.Floor(source.Y);
        // Only what lands inside this texture is read, so a huge source rectangle costs no more than the texture.
        int w = (int)Math.Min(source.Width, _width - (long)destX), h = (int)Math.Min(source.Height, _height - (long)destY);
        if (w <= 0 || h <= 0) return;
        var read = Graphics.ReadTargetPixels(sx, sy, w, h);
        for (int y = 0; y < h; y++)
        {
            int ty = destY + y;
            if ((uint)ty >= (uint)_height) continue;
            for (int x = 0; x < w; x++)
            {
                int tx = destX + x;
                if ((uint)tx >= (uint)_width) continue;
                px[ty * _width + tx] = ToStored(read[y * w + x]);
            }
        }
        ContentVersion++;
    }

    /// <summary>PNG bytes of the image (without alpha for an RGB24 texture).</summary>
    public byte[] EncodeToPng() => ImageCodec.EncodePng(Readable(), _width, _height, Format != TextureFormat.RGB24);

    public byte[] EncodeToJpg(int quality = 75) => ImageCodec.EncodeJpeg(Readable(), _width, _height, quality);

    /// <summary>The pixels a backend uploads; null when the CPU copy is gone.</summary>
    internal Color32[]? PixelsForUpload => _pixels;

    /// <summary>Called by the device once the current content is on the GPU.</summary>
    internal void MarkUploaded()
    {
        if (!_readable) _pixels = null;
    }

    private Color32 ToStored(Color32 c) => Format == TextureFormat.RGB24 ? new Color32(c.R, c.G, c.B, 255) : c;

    private Color32[] Readable()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Texture '{Name}' has been destroyed");
        if (_pixels is null || !_readable) throw new InvalidOperationException($"Texture '{Name}' is not readable: its pixels were given up after upload");
        return _pixels;
    }

    private Color32[] Writable() => Readable();
}
