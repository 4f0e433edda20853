using System.Globalization;
using Lumo.Engine;

namespace Lumo.Player.Channel;

/// <summary>
/// One line of the inbound host channel: "lua &lt;code&gt;", "callback &lt;id&gt; &lt;data&gt;", "refresh",
/// "clear", "reload &lt;module&gt;", "quit", or input as a person would give it: "tap X Y", "drag X1 Y1 X2 Y2 MS",
/// "key NAME". <see cref="Text"/> is the Lua code, the module name or the callback's data, <see cref="Id"/> the
/// callback's id, <see cref="Gesture"/> the tap or drag (window pixels from the top-left), <see cref="Key"/> the key.
/// </summary>
public sealed record HostCommand(HostCommandKind Kind, string Id = "", string Text = "", PointerGesture? Gesture = null, Key? Key = null)
{
    public const string Syntax = "lua <code>, callback <id> <data>, refresh, clear, reload <module>, quit, tap X Y, drag X1 Y1 X2 Y2 MS or key NAME";

    /// <summary>
    /// Reads one line; null for a blank one. Throws <see cref="FormatException"/> for anything else that is
    /// not a command. Everything after "lua " is code, and everything after the callback's id and one space
    /// is data, both exactly as written (a missing data is empty).
    /// </summary>
    public static HostCommand? Parse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        line = line.TrimEnd('\r', '\n');
        if (string.IsNullOrWhiteSpace(line)) return null;
        int space = line.IndexOf(' ');
        string verb = space < 0 ? line : line[..space];
        string rest = space < 0 ? string.Empty : line[(space + 1)..];
        switch (verb)
        {
            case "lua":
                if (string.IsNullOrWhiteSpace(rest)) throw new FormatException("\"lua\" needs code: lua <code>");
                return new HostCommand(HostCommandKind.Lua, Text: rest);
            case "callback":
            {
                int cut = rest.IndexOf(' ');
                string id = cut < 0 ? rest : rest[..cut];
                if (id.Length == 0) throw new FormatException("\"callback\" needs an id: callback <id> <data>");
                return new HostCommand(HostCommandKind.Callback, id, cut < 0 ? string.Empty : rest[(cut + 1)..]);
            }
            case "reload":
                if (!IsModuleName(rest)) throw new FormatException("\"reload\" needs a module name (letters, digits, _ and dots): reload <module>");
                return new HostCommand(HostCommandKind.Reload, Text: rest);
            case "refresh" or "clear" or "quit":
                if (rest.Trim().Length > 0) throw new FormatException($"\"{verb}\" takes no arguments");
                return new HostCommand(verb switch { "refresh" => HostCommandKind.Refresh, "clear" => HostCommandKind.Clear, _ => HostCommandKind.Quit });
            case "tap":
            {
                var n = Numbers(verb, rest, 2, "tap X Y");
                var at = new Vector2(n[0], n[1]);
                return new HostCommand(HostCommandKind.Tap, Gesture: new PointerGesture(at, at, 0f));
            }
            case "drag":
            {
                var n = Numbers(verb, rest, 5, "drag X1 Y1 X2 Y2 MS");
                if (n[4] > PointerGesture.MaxMilliseconds)
                    throw new FormatException($"\"drag\" lasts at most {PointerGesture.MaxMilliseconds} ms, not {n[4]}");
                return new HostCommand(HostCommandKind.Drag, Gesture: new PointerGesture(new Vector2(n[0], n[1]), new Vector2(n[2], n[3]), n[4] / 1000f));
            }
            case "key":
            {
                var name = rest.Trim();
                if (name.Length == 0 || name.Contains(' ') || !Enum.TryParse<Key>(name, ignoreCase: true, out var key) || !Enum.IsDefined(key) || char.IsDigit(name[0]))
                    throw new FormatException($"\"key\" needs a key name such as Space, Enter, Escape, Left, A or Digit1, not \"{Shorten(name)}\"");
                return new HostCommand(HostCommandKind.Key, Key: key);
            }
            default:
                throw new FormatException($"unknown command \"{Shorten(verb)}\"; a line is one of: {Syntax}");
        }
    }

    private static bool IsModuleName(string name) =>
        name.Length is > 0 and <= 200 && name.Split('.').All(part => part.Length > 0 && !char.IsAsciiDigit(part[0]) && part.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'));

    /// <summary>Exactly <paramref name="count"/> numbers, each finite and not negative.</summary>
    private static float[] Numbers(string verb, string rest, int count, string syntax)
    {
        var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count) throw new FormatException($"\"{verb}\" takes {count} numbers: {syntax}");
        var numbers = new float[count];
        for (int i = 0; i < count; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]) || numbers[i] < 0f)
                throw new FormatException($"\"{verb}\" takes numbers of zero or more, not \"{Shorten(parts[i])}\": {syntax}");
        }
        return numbers;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
