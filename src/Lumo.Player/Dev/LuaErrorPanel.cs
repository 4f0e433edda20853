using Lumo.Engine;
using Lumo.Engine.Raylib;

namespace Lumo.Player.Dev;

/// <summary>
/// In live mode, the last Lua error (message with file and line, then the traceback) over the top of the window,
/// taken from the "[Lua Error]" journal message the container sends the host. The game keeps running beneath; the
/// panel goes when a reload starts.
/// </summary>
public sealed class LuaErrorPanel : IDisposable
{
    public const string Marker = "[Lua Error]";
    private const int MaxLines = 16;
    private const float FontSize = 15f;
    private const float Padding = 8f;
    private static readonly Color32 Band = new(90, 16, 20, 225);
    private static readonly Color32 Title = new(255, 210, 120, 255);
    private static readonly Color32 Body = new(255, 255, 255, 255);

    private readonly RaylibTextOverlay _text = new();
    private IDisposable? _hook;
    private volatile string[]? _lines;

    public void Attach() => _hook ??= PlayerLoop.AddHook(FramePhase.EndOfFrame, int.MaxValue - 1, Draw);

    /// <summary>The error text of a host message, or null when it is not a Lua error report.</summary>
    public static string? ErrorOf(string uri)
    {
        int start = uri.IndexOf("?param=" + Marker, StringComparison.Ordinal);
        if (start < 0 || !uri.Contains("journalGeneralLog", StringComparison.Ordinal)) return null;
        var text = uri[(start + 7 + Marker.Length)..];
        int serial = text.LastIndexOf("&req_sn=", StringComparison.Ordinal);
        return serial >= 0 ? text[..serial] : text;
    }

    /// <summary>Shows the message's error when it is one.</summary>
    public void Take(string uri)
    {
        if (ErrorOf(uri) is not { } error) return;
        var lines = error.Replace("\t", "    ").Split('\n').Select(l => l.TrimEnd()).Where(l => l.Length > 0).ToList();
        if (lines.Count > MaxLines) lines = [.. lines.Take(MaxLines - 1), $"... {lines.Count - MaxLines + 1} more lines on standard error"];
        _lines = [.. lines];
    }

    public void Clear() => _lines = null;

    private void Draw()
    {
        if (_lines is not { } lines) return;
        float lineHeight = FontSize + 3f;
        float height = (lines.Length + 1) * lineHeight + 2 * Padding;
        _text.Begin();
        _text.FillRect(0, 0, Screen.Width, height, Band);
        _text.DrawText("Lua error - the game keeps running; save the fixed file (or press F5) to reload", Padding, Padding, FontSize, Title);
        for (int i = 0; i < lines.Length; i++) _text.DrawText(lines[i], Padding, Padding + (i + 1) * lineHeight, FontSize, Body);
        _text.End();
    }

    public void Dispose()
    {
        _hook?.Dispose();
        _hook = null;
        _text.Dispose();
    }
}
