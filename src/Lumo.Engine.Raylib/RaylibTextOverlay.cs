using Raylib_cs;
using Lumo.Engine.UI;
using Rl = Raylib_cs.Raylib;
using EngineFont = Lumo.Engine.UI.Font;

namespace Lumo.Engine.Raylib;

/// <summary>
/// Text and plain boxes drawn over the finished frame on the window, for the app's own chrome (a host
/// message strip, diagnostics) rather than for game content. Positions are window pixels from the
/// top-left corner, the way lines of text run. Call between <see cref="Begin"/> and <see cref="End"/>,
/// after the scene was drawn and before the frame is presented. The text is set in engine fonts, as game
/// text is: the given font (the engine's own <see cref="EngineFont.Default"/> unless another is given), then
/// the rest of its <see cref="FontFallback"/> chain (CJK from the engine's fallback font), and a character
/// no font has is a hollow box. So it reads the same on every machine, whatever fonts it has.
/// </summary>
public sealed class RaylibTextOverlay : IDisposable
{
    private readonly EngineFont _primary;
    private readonly Dictionary<EngineFont, RaylibGlyphFont> _fonts = new();
    private readonly List<int> _codePoints = new();
    private readonly List<EngineFont?> _sources = new();
    private bool _disposed;

    /// <summary>Needs the open window. <paramref name="font"/> null is the engine's default font.</summary>
    public RaylibTextOverlay(EngineFont? font = null)
    {
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("text can be drawn only on an open window");
        _primary = font ?? EngineFont.Default;
        HasTrueTypeFont = GlyphFont(_primary).Ensure(new[] { (int)'A' });
    }

    /// <summary>True when the text's own font loaded into Raylib.</summary>
    public bool HasTrueTypeFont { get; }

    /// <summary>Binds the window's back buffer with a pixel projection (origin top-left).</summary>
    public void Begin()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Graphics.Device.Flush();
        Rlgl.DisableFramebuffer();
        int w = Rl.GetRenderWidth(), h = Rl.GetRenderHeight();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, w, h, 0, -1, 1));
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
    }

    /// <summary>Draws what was queued and gives the graphics device back its own (identity) matrices.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
    }

    public void FillRect(float x, float y, float width, float height, Color32 color) =>
        Rl.DrawRectangleRec(new Rectangle(x, y, width, height), ToRaylib(color));

    /// <summary>Draws one line of text with its top at <paramref name="y"/>; line breaks and other control characters take no room.</summary>
    public void DrawText(string text, float x, float y, float size, Color32 color)
    {
        Resolve(text);
        var c = ToRaylib(color);
        float pen = x, primaryAscent = _primary.Ascent(size);
        for (int i = 0; i < _codePoints.Count; i++)
        {
            int cp = _codePoints[i];
            var source = _sources[i];
            if (source is null)
            {
                float advance = MissingAdvance(cp, size);
                if (advance > 0f && !IsBlank(cp))
                {
                    // the box stands on the baseline, the height of a capital, as the engine's own text draws it
                    float h = MathF.Min(primaryAscent, size * 0.75f), w = size * 0.5f, inset = MathF.Max(1f, size / 12f);
                    Rl.DrawRectangleLinesEx(new Rectangle(pen + inset, y + primaryAscent - h, w, h), MathF.Max(1f, size / 14f), c);
                }
                pen += advance;
                continue;
            }
            var font = _fonts[source];
            // each font puts its own ascent below the top; line the baselines up with the text's own font
            font.Draw(cp, pen, y + primaryAscent - source.Ascent(size), size, c);
            pen += font.Advance(cp, size);
        }
    }

    /// <summary>The width of <paramref name="text"/> in pixels at <paramref name="size"/>.</summary>
    public float MeasureText(string text, float size)
    {
        Resolve(text);
        float width = 0f;
        for (int i = 0; i < _codePoints.Count; i++)
            width += _sources[i] is { } source ? _fonts[source].Advance(_codePoints[i], size) : MissingAdvance(_codePoints[i], size);
        return width;
    }

    /// <summary>Splits <paramref name="text"/> into characters and the font each is drawn from, loading what is missing.</summary>
    private void Resolve(string text)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _codePoints.Clear();
        _sources.Clear();
        var wanted = new Dictionary<EngineFont, HashSet<int>>();
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 0x20 || cp is >= 0x7F and < 0xA0) continue;
            var source = FontFallback.Find(_primary, cp);
            if (source is not null)
            {
                if (!wanted.TryGetValue(source, out var set)) wanted[source] = set = new HashSet<int>();
                set.Add(cp);
            }
            _codePoints.Add(cp);
            _sources.Add(source);
        }
        foreach (var (font, set) in wanted)
        {
            if (GlyphFont(font).Ensure(set)) continue;
            // a font that does not load draws its characters as boxes
            for (int i = 0; i < _sources.Count; i++)
                if (_sources[i] == font) _sources[i] = null;
        }
    }

    private RaylibGlyphFont GlyphFont(EngineFont font)
    {
        if (!_fonts.TryGetValue(font, out var loaded)) _fonts[font] = loaded = new RaylibGlyphFont(font);
        return loaded;
    }

    private static bool IsBlank(int cp) => cp <= 0xFFFF && char.IsWhiteSpace((char)cp) || cp is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF;

    private static float MissingAdvance(int cp, float size) =>
        cp is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF ? 0f : IsBlank(cp) ? size * 0.3f : size * 0.5f + 2f * MathF.Max(1f, size / 12f);

    private static Raylib_cs.Color ToRaylib(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var f in _fonts.Values) f.Dispose();
        _fonts.Clear();
    }
}
