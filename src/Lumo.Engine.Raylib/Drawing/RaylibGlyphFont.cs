using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineFont = Lumo.Engine.UI.Font;

namespace Lumo.Engine.Raylib;

/// <summary>
/// One engine font loaded into Raylib with the characters drawn so far. Raylib rasterises only the characters
/// it is given, so a character seen for the first time reloads the font with it (after the queued draws are
/// flushed, since they name the old atlas texture). The set is bounded: past <see cref="MaxCharacters"/> it
/// starts again from the characters asked for.
/// </summary>
internal sealed class RaylibGlyphFont : IDisposable
{
    /// <summary>Pixels per em the glyphs are rasterised at; smaller text samples them down.</summary>
    public const int GlyphSize = 32;

    private const int MaxCharacters = 2048;

    private readonly byte[] _file;
    private readonly HashSet<int> _characters = new();
    private Raylib_cs.Font _font;
    private bool _loaded;

    public RaylibGlyphFont(EngineFont font)
    {
        Source = font;
        _file = new FontView(font).FileData.ToArray();
    }

    public EngineFont Source { get; }

    /// <summary>Makes sure every character of <paramref name="codePoints"/> is in the Raylib font; false when it does not load.</summary>
    public bool Ensure(IReadOnlyCollection<int> codePoints)
    {
        bool missing = !_loaded;
        foreach (int c in codePoints)
            if (!_characters.Contains(c)) { missing = true; break; }
        if (!missing) return IsValid;
        if (_characters.Count + codePoints.Count > MaxCharacters) _characters.Clear();
        foreach (int c in codePoints) _characters.Add(c);
        Reload();
        return IsValid;
    }

    private bool IsValid => _loaded && _font.Texture.Id != 0 && _font.GlyphCount > 0;

    private void Reload()
    {
        Rlgl.DrawRenderBatchActive();
        Unload();
        var set = _characters.ToArray();
        _font = Rl.LoadFontFromMemory(".ttf", _file, GlyphSize, set, set.Length);
        _loaded = true;
        if (IsValid) Rl.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        else EngineLog.Warning($"text overlay: font '{Source.Name}' did not load into Raylib");
    }

    /// <summary>How far the pen moves after <paramref name="codePoint"/> at <paramref name="size"/> pixels.</summary>
    public float Advance(int codePoint, float size)
    {
        float scale = size / _font.BaseSize;
        var glyph = Rl.GetGlyphInfo(_font, codePoint);
        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : Rl.GetGlyphAtlasRec(_font, codePoint).Width) * scale;
    }

    /// <summary>Draws one character with the top of its line at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Draw(int codePoint, float x, float y, float size, Raylib_cs.Color color) =>
        Rl.DrawTextCodepoint(_font, codePoint, new System.Numerics.Vector2(x, y), size, color);

    private void Unload()
    {
        if (_loaded && IsValid && Rl.IsWindowReady()) Rl.UnloadFont(_font);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
