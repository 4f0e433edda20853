using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lumo.Engine.Raylib;

/// <summary>
/// The characters of one engine font at one pixel size, drawn by the engine (<see cref="FontView.RenderGlyph"/>:
/// its fallback chain and its box for a character no font has) and packed in rows into one Raylib texture,
/// white with the coverage as alpha. A character is drawn on first use; when the texture is full it starts
/// over (after the queued draws that use it are flushed).
/// </summary>
internal sealed class RaylibGlyphAtlas : IDisposable
{
    private const int Size = 1024;
    private const int Padding = 1;

    private readonly FontView _font;
    private readonly Dictionary<int, (GlyphImage Image, Rectangle Source)> _glyphs = new();
    private Raylib_cs.Texture2D _texture;
    private int _shelfX = Padding, _shelfY = Padding, _shelfHeight;

    public RaylibGlyphAtlas(FontView font, int pixelSize)
    {
        _font = font;
        PixelSize = pixelSize;
        var blank = Rl.GenImageColor(Size, Size, new Raylib_cs.Color(255, 255, 255, 0));
        _texture = Rl.LoadTextureFromImage(blank);
        Rl.UnloadImage(blank);
        if (_texture.Id == 0) throw new InvalidOperationException($"the text overlay's {Size}x{Size} glyph texture could not be made");
        Rl.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public int PixelSize { get; }

    public float Ascent => _font.Ascent(PixelSize);

    public float Advance(int codePoint) => Get(codePoint).Image.Advance;

    /// <summary>Draws one character with the pen at <paramref name="x"/> on the baseline <paramref name="baseline"/> (window pixels, y down).</summary>
    public void Draw(int codePoint, float x, float baseline, Raylib_cs.Color color)
    {
        var (image, source) = Get(codePoint);
        if (image.Width == 0) return;
        var target = new Rectangle(x + image.Left, baseline - image.Top, image.Width, image.Height);
        Rl.DrawTexturePro(_texture, source, target, System.Numerics.Vector2.Zero, 0f, color);
    }

    private (GlyphImage Image, Rectangle Source) Get(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out var known)) return known;
        var image = _font.RenderGlyph(codePoint, PixelSize);
        var entry = (image, new Rectangle(0, 0, 0, 0));
        if (image.Width > 0 && image.Width + 2 * Padding <= Size && image.Height + 2 * Padding <= Size)
        {
            var (x, y) = Place(image.Width, image.Height);
            Upload(image, x, y);
            entry.Item2 = new Rectangle(x, y, image.Width, image.Height);
        }
        _glyphs[codePoint] = entry;
        return entry;
    }

    private (int X, int Y) Place(int w, int h)
    {
        if (_shelfX + w + Padding > Size) { _shelfY += _shelfHeight + Padding; _shelfX = Padding; _shelfHeight = 0; }
        if (_shelfY + h + Padding > Size)
        {
            // full: the glyphs drawn so far are dropped and drawn again when asked for
            Rlgl.DrawRenderBatchActive();
            _glyphs.Clear();
            _shelfX = _shelfY = Padding;
            _shelfHeight = 0;
        }
        var at = (_shelfX, _shelfY);
        _shelfX += w + Padding;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return at;
    }

    private unsafe void Upload(GlyphImage image, int x, int y)
    {
        var rgba = new byte[image.Width * image.Height * 4];
        for (int i = 0; i < image.Coverage.Length; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = image.Coverage[i];
        }
        fixed (byte* p = rgba) Rl.UpdateTextureRec(_texture, new Rectangle(x, y, image.Width, image.Height), p);
    }

    public void Dispose()
    {
        if (_texture.Id != 0 && Rl.IsWindowReady()) Rl.UnloadTexture(_texture);
        _texture = default;
    }
}
