namespace Lumo.Engine.UI;

/// <summary>
/// The glyphs of one font at one pixel size, rasterised on the CPU on first use and packed in rows into
/// one texture (white, with the coverage as alpha). When the texture is full it doubles in height, keeping
/// the glyphs where they are; <see cref="Version"/> then grows so text built against the old size is rebuilt.
/// </summary>
internal sealed class FontAtlas
{
    private const int Padding = 1;
    private const int MaxSize = 4096;

    private readonly Font _font;
    private readonly Dictionary<int, GlyphInfo> _glyphs = new();
    private Color32[] _pixels;
    private int _width, _height;
    private int _shelfX = Padding, _shelfY = Padding, _shelfHeight;
    private bool _dirty;
    private Texture2D? _texture;

    public FontAtlas(Font font, int pixelSize)
    {
        _font = font;
        PixelSize = pixelSize;
        _width = _height = Math.Min(MaxSize, Mathf.NextPowerOfTwo(Math.Max(256, pixelSize * 4)));
        _pixels = new Color32[_width * _height];
        for (int i = 0; i < _pixels.Length; i++) _pixels[i] = new Color32(255, 255, 255, 0);
        _dirty = true;
    }

    public int PixelSize { get; }
    public int Width => _width;
    public int Height => _height;

    /// <summary>Grows when the texture is resized (glyph texture coordinates change then).</summary>
    public int Version { get; private set; }

    public Texture2D Texture
    {
        get
        {
            if (_texture is null || _texture.IsDestroyed)
            {
                _texture = new Texture2D(_width, _height, TextureFormat.RGBA32, $"{_font.Name} {PixelSize}px") { WrapMode = TextureWrapMode.Clamp };
                _dirty = true;
            }
            if (_dirty)
            {
                if (_texture.Width != _width || _texture.Height != _height) _texture.Reinitialize(_width, _height);
                _texture.SetPixels32(_pixels);
                _texture.Apply();
                _dirty = false;
            }
            return _texture;
        }
    }

    /// <summary>The kerning between two glyphs in pixels of this size.</summary>
    public float KerningPixels(int left, int right) => _font.Data.Kerning(left, right) * (float)PixelSize / _font.Data.UnitsPerEm;

    public GlyphInfo Get(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out var info)) return info;
        info = Rasterize(codePoint);
        _glyphs[codePoint] = info;
        return info;
    }

    private GlyphInfo Rasterize(int codePoint)
    {
        var image = GlyphRenderer.Render(_font, codePoint, PixelSize, MaxSize - 2 * Padding, out int kerningGlyph);
        if (image.Width == 0) return new GlyphInfo(kerningGlyph, image.Advance, 0, 0, 0, 0, 0, 0);
        var (ax, ay) = Store(image.Coverage, image.Width, image.Height);
        return new GlyphInfo(kerningGlyph, image.Advance, image.Left, image.Top, image.Width, image.Height, ax, ay);
    }

    /// <summary>Packs a coverage image (rows top-down) into the atlas; returns its place.</summary>
    private (int X, int Y) Store(byte[] coverage, int w, int h)
    {
        var (ax, ay) = Place(w, h);
        for (int row = 0; row < h; row++)
        {
            int dst = (ay + (h - 1 - row)) * _width + ax; // atlas rows run bottom-up
            for (int col = 0; col < w; col++) _pixels[dst + col].A = coverage[row * w + col];
        }
        _dirty = true;
        return (ax, ay);
    }

    private (int X, int Y) Place(int w, int h)
    {
        while (true)
        {
            if (_shelfX + w + Padding > _width) { _shelfY += _shelfHeight + Padding; _shelfX = Padding; _shelfHeight = 0; }
            if (_shelfY + h + Padding <= _height && _shelfX + w + Padding <= _width)
            {
                var at = (_shelfX, _shelfY);
                _shelfX += w + Padding;
                _shelfHeight = Math.Max(_shelfHeight, h);
                return at;
            }
            Grow();
        }
    }

    private void Grow()
    {
        // only the height grows, so every packed glyph keeps its pixel place and the shelves carry on
        int newWidth = _width, newHeight = _height * 2;
        if (newHeight > MaxSize)
            throw new InvalidOperationException($"the glyph atlas of '{_font.Name}' at {PixelSize}px is full ({_width}x{_height})");
        var grown = new Color32[newWidth * newHeight];
        for (int i = 0; i < grown.Length; i++) grown[i] = new Color32(255, 255, 255, 0);
        for (int y = 0; y < _height; y++) Array.Copy(_pixels, y * _width, grown, y * newWidth, _width);
        _pixels = grown;
        _width = newWidth;
        _height = newHeight;
        Version++;
        _dirty = true;
    }

    public void Destroy()
    {
        if (_texture is not null) EngineObject.DestroyImmediate(_texture);
        _texture = null;
    }
}
