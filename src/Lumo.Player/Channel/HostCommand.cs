namespace Lumo.Player.Channel;

/// <summary>
/// One line of the inbound host channel: "lua &lt;code&gt;", "callback &lt;id&gt; &lt;data&gt;", "refresh",
/// "clear", "reload &lt;module&gt;" or "quit". <see cref="Text"/> is the Lua code, the module name or the callback's data, <see cref="Id"/> the
/// callback's id.
/// </summary>
public sealed record HostCommand(HostCommandKind Kind, string Id = "", string Text = "")
{
    public const string Syntax = "lua <code>, callback <id> <data>, refresh, clear, reload <module> or quit";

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
            default:
                throw new FormatException($"unknown command \"{Shorten(verb)}\"; a line is one of: {Syntax}");
        }
    }

    private static bool IsModuleName(string name) =>
        name.Length is > 0 and <= 200 && name.Split('.').All(part => part.Length > 0 && !char.IsAsciiDigit(part[0]) && part.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'));

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
