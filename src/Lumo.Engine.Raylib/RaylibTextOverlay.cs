using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineFont = Lumo.Engine.UI.Font;

namespace Lumo.Engine.Raylib;

/// <summary>
/// Text and plain boxes drawn over the finished frame on the window, for the app's own chrome (a host
/// message strip, diagnostics) rather than for game content. Positions are window pixels from the
/// top-left corner, the way lines of text run. Call between <see cref="Begin"/> and <see cref="End"/>,
/// after the scene was drawn and before the frame is presented. The text is set in engine fonts, as game
/// text is: the given font (the engine's own <see cref="EngineFont.Default"/> unless another is given), then
/// the rest of its <see cref="Lumo.Engine.UI.FontFallback"/> chain (CJK from the engine's fallback font), and a character
/// no font has is a hollow box. So it reads the same on every machine, whatever fonts it has.
/// </summary>
public sealed class RaylibTextOverlay : IDisposable
{
    private readonly FontView _font;
    private readonly Dictionary<int, RaylibGlyphAtlas> _atlases = new();
    private bool _disposed;

    /// <summary>Needs the open window. <paramref name="font"/> null is the engine's default font.</summary>
    public RaylibTextOverlay(EngineFont? font = null)
    {
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("text can be drawn only on an open window");
        _font = new FontView(font ?? EngineFont.Default);
    }

    /// <summary>Always true: the text is set in engine fonts (kept for callers that asked whether a TrueType font loaded).</summary>
    public bool HasTrueTypeFont => true;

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
        var atlas = Atlas(size);
        var c = ToRaylib(color);
        float pen = x, baseline = y + atlas.Ascent;
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsControl(rune.Value)) continue;
            atlas.Draw(rune.Value, pen, baseline, c);
            pen += atlas.Advance(rune.Value);
        }
    }

    /// <summary>The width of <paramref name="text"/> in pixels at <paramref name="size"/>.</summary>
    public float MeasureText(string text, float size)
    {
        var atlas = Atlas(size);
        float width = 0f;
        foreach (var rune in text.EnumerateRunes())
            if (!IsControl(rune.Value)) width += atlas.Advance(rune.Value);
        return width;
    }

    /// <summary>Glyphs are drawn at the whole pixel size they are shown at, so small text stays sharp.</summary>
    private RaylibGlyphAtlas Atlas(float size)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        int pixels = Math.Clamp((int)MathF.Round(size), 1, FontView.MaxPixelSize);
        if (!_atlases.TryGetValue(pixels, out var atlas)) _atlases[pixels] = atlas = new RaylibGlyphAtlas(_font, pixels);
        return atlas;
    }

    private static bool IsControl(int cp) => cp < 0x20 || cp is >= 0x7F and < 0xA0;

    private static Raylib_cs.Color ToRaylib(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
    }
}
