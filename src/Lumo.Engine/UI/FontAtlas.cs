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
        var ttf = _font.Data;
        int glyph = ttf.GlyphIndex(codePoint);
        float scale = (float)PixelSize / ttf.UnitsPerEm;
        float advance = ttf.AdvanceWidth(glyph) * scale;
        var outline = ttf.Outline(glyph, 0.3f / scale, out bool tooComplex);
        if (tooComplex)
            EngineLog.Warning($"font '{_font.Name}': glyph {glyph} gathers more than {TrueTypeFont.MaxGlyphComponents} components or {TrueTypeFont.MaxGlyphPoints} points; it is drawn blank");
        if (outline.Count == 0) return new GlyphInfo(glyph, advance, 0, 0, 0, 0, 0, 0);

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in outline)
            foreach (var (x, y) in c)
            {
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
        int left = (int)MathF.Floor(minX * scale), right = (int)MathF.Ceiling(maxX * scale);
        int bottom = (int)MathF.Floor(minY * scale), top = (int)MathF.Ceiling(maxY * scale);
        int w = Math.Max(1, right - left), h = Math.Max(1, top - bottom);
        if (w + 2 * Padding > MaxSize || h + 2 * Padding > MaxSize) return new GlyphInfo(glyph, advance, 0, 0, 0, 0, 0, 0);

        // to bitmap pixels: x from the left edge, y down from the top edge
        var pixelContours = new List<List<(float X, float Y)>>(outline.Count);
        foreach (var c in outline)
        {
            var list = new List<(float X, float Y)>(c.Count);
            foreach (var (x, y) in c) list.Add((x * scale - left, top - y * scale));
            pixelContours.Add(list);
        }
        var coverage = GlyphRasterizer.Rasterize(pixelContours, w, h);

        var (ax, ay) = Place(w, h);
        for (int row = 0; row < h; row++)
        {
            int dst = (ay + (h - 1 - row)) * _width + ax; // atlas rows run bottom-up
            for (int col = 0; col < w; col++) _pixels[dst + col].A = coverage[row * w + col];
        }
        _dirty = true;
        return new GlyphInfo(glyph, advance, left, top, w, h, ax, ay);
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
