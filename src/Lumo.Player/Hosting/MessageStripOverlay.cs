using Lumo.Engine;
using Lumo.Engine.Raylib;

namespace Lumo.Player.Hosting;

/// <summary>
/// Draws the host message strip over the bottom of the window, after end-of-frame routines (so
/// screenshots taken by the game show the game alone) and before the frame is presented.
/// </summary>
public sealed class MessageStripOverlay : IDisposable
{
    private const float FontSize = 15f;
    private const float Padding = 6f;
    private static readonly Color32 Band = new(16, 20, 28, 190);
    private static readonly Color32 Title = new(140, 200, 255, 255);
    private static readonly Color32 Newest = new(255, 255, 255, 255);
    private static readonly Color32 Older = new(190, 196, 206, 255);

    private readonly MessageStrip _strip;
    private readonly RaylibTextOverlay _text;
    private IDisposable? _hook;

    public MessageStripOverlay(MessageStrip strip)
    {
        _strip = strip;
        // the engine's own font: the strip reads the same on every machine, whatever fonts it has
        _text = new RaylibTextOverlay();
    }

    public void Attach() => _hook ??= PlayerLoop.AddHook(FramePhase.EndOfFrame, int.MaxValue, Draw);

    private void Draw()
    {
        var lines = _strip.Lines;
        float lineHeight = FontSize + 3f;
        int rows = Math.Max(lines.Count, 1) + 1;
        float height = rows * lineHeight + 2 * Padding;
        float top = Screen.Height - height;
        _text.Begin();
        _text.FillRect(0, top, Screen.Width, height, Band);
        float y = top + Padding;
        _text.DrawText(lines.Count == 0 ? "host messages: none yet" : "host messages", Padding, y, FontSize, Title);
        for (int i = 0; i < lines.Count; i++)
        {
            y += lineHeight;
            _text.DrawText(lines[i], Padding, y, FontSize, i == lines.Count - 1 ? Newest : Older);
        }
        _text.End();
    }

    public void Dispose()
    {
        _hook?.Dispose();
        _hook = null;
        _text.Dispose();
    }
}
