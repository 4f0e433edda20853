using Lumo.Engine;
using Lumo.Engine.Raylib;

namespace Lumo.Player.Hosting;

/// <summary>
/// Draws the host message strip over the bottom of the window, after end-of-frame routines (so
/// screenshots taken by the game show the game alone) and before the frame is presented. It keeps to a
/// small band (<see cref="StripLayout.MaxShare"/> of the height), newest message last, each cut to the
/// window's width with an ellipsis; <see cref="ToggleKey"/> hides and shows it.
/// </summary>
public sealed class MessageStripOverlay : IDisposable
{
    public const Key ToggleKey = Key.F2;

    private const float FontSize = 15f;
    private const float Padding = 4f;
    private const float RowHeight = FontSize + 3f;
    private static readonly Color32 Band = new(16, 20, 28, 190);
    private static readonly Color32 Title = new(140, 200, 255, 255);
    private static readonly Color32 Newest = new(255, 255, 255, 255);
    private static readonly Color32 Older = new(190, 196, 206, 255);

    private readonly MessageStrip _strip;
    private readonly RaylibTextOverlay _text;
    private IDisposable? _hook;
    // the cut lines of the last strip version and width: measuring is done once, not every frame
    private (long Version, int Width) _laidOut = (-1, -1);
    private string[] _cut = [];

    public MessageStripOverlay(MessageStrip strip)
    {
        _strip = strip;
        // the engine's own fonts: the strip reads the same on every machine, whatever fonts it has
        _text = new RaylibTextOverlay();
    }

    /// <summary>Whether the strip is drawn; <see cref="ToggleKey"/> flips it.</summary>
    public bool Visible { get; set; } = true;

    public void Attach() => _hook ??= PlayerLoop.AddHook(FramePhase.EndOfFrame, int.MaxValue, Draw);

    private void Draw()
    {
        if (Input.GetKeyDown(ToggleKey)) Visible = !Visible;
        if (!Visible) return;
        var lines = Cut();
        int rows = StripLayout.Rows(Screen.Height, RowHeight, Padding, lines.Count + 1);
        // the title row goes first when there is room for it and a message
        bool title = lines.Count == 0 || rows > 2;
        int shown = Math.Min(lines.Count, title ? rows - 1 : rows);
        float height = rows * RowHeight + 2 * Padding;
        float top = Screen.Height - height;
        _text.Begin();
        _text.FillRect(0, top, Screen.Width, height, Band);
        float y = top + Padding;
        if (title)
        {
            _text.DrawText(lines.Count == 0 ? $"host messages: none yet ({ToggleKey} hides)" : $"host messages ({ToggleKey} hides)", Padding, y, FontSize, Title);
            y += RowHeight;
        }
        for (int i = lines.Count - shown; i < lines.Count; i++, y += RowHeight)
            _text.DrawText(lines[i], Padding, y, FontSize, i == lines.Count - 1 ? Newest : Older);
        _text.End();
    }

    private IReadOnlyList<string> Cut()
    {
        var key = (_strip.Version, Screen.Width);
        if (key == _laidOut) return _cut;
        float width = Screen.Width - 2 * Padding;
        _cut = _strip.Lines.Select(l => StripLayout.Elide(l, width, t => _text.MeasureText(t, FontSize))).ToArray();
        _laidOut = key;
        return _cut;
    }

    public void Dispose()
    {
        _hook?.Dispose();
        _hook = null;
        _text.Dispose();
    }
}
