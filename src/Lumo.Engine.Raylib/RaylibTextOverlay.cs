using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lumo.Engine.Raylib;

/// <summary>
/// Text and plain boxes drawn over the finished frame on the window, for the app's own chrome (a host
/// message strip, diagnostics) rather than for game content. Positions are window pixels from the
/// top-left corner, the way lines of text run. Call between <see cref="Begin"/> and <see cref="End"/>,
/// after the scene was drawn and before the frame is presented. The text is set in an engine font (the
/// engine's own <see cref="Lumo.Engine.UI.Font.Default"/> unless another is given), so it looks the same on
/// every machine; Raylib's built-in font stands in only if the font's file does not load.
/// </summary>
public sealed class RaylibTextOverlay : IDisposable
{
    private const int GlyphSize = 32;
    private readonly Font _font;
    private readonly bool _ownsFont;
    private bool _disposed;

    /// <summary>Needs the open window. <paramref name="font"/> null is the engine's default font.</summary>
    public RaylibTextOverlay(Lumo.Engine.UI.Font? font = null)
    {
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("text can be drawn only on an open window");
        var view = new FontView(font ?? Lumo.Engine.UI.Font.Default);
        var loaded = Rl.LoadFontFromMemory(".ttf", view.FileData.ToArray(), GlyphSize, null!, 0);
        if (loaded.Texture.Id != 0 && loaded.GlyphCount > 0)
        {
            Rl.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
            _font = loaded;
            _ownsFont = true;
            return;
        }
        EngineLog.Warning($"text overlay: font '{view.Name}' did not load; Raylib's built-in font stands in");
        _font = Rl.GetFontDefault();
    }

    /// <summary>True when the engine font loaded (false: Raylib's built-in font stands in).</summary>
    public bool HasTrueTypeFont => _ownsFont;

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

    public void DrawText(string text, float x, float y, float size, Color32 color) =>
        Rl.DrawTextEx(_font, text, new System.Numerics.Vector2(x, y), size, Spacing(size), ToRaylib(color));

    /// <summary>The width of <paramref name="text"/> in pixels at <paramref name="size"/>.</summary>
    public float MeasureText(string text, float size) => Rl.MeasureTextEx(_font, text, size, Spacing(size)).X;

    private float Spacing(float size) => _ownsFont ? 0f : size / 10f;

    private static Raylib_cs.Color ToRaylib(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_ownsFont && Rl.IsWindowReady()) Rl.UnloadFont(_font);
    }
}
