using System.Text;

namespace Lumo.Player.Hosting;

/// <summary>
/// The outbound host channel on standard output: one line "HOST &lt;uri&gt;" per message, flushed at once.
/// Message URIs are not encoded, so a payload may hold line breaks (a Lua traceback); those are written
/// as escapes (backslash as "\\", line feed "\n", carriage return "\r", other control characters
/// "\u00XX", and the Unicode line and paragraph separators "\u2028", "\u2029") so that one message is
/// always exactly one line, whatever the reader counts as a line break, and a payload cannot forge another message.
/// </summary>
public sealed class HostOutput(TextWriter writer)
{
    public const string Prefix = "HOST ";

    private readonly object _gate = new();

    public void Write(string uri)
    {
        string line = Prefix + Escape(uri);
        lock (_gate)
        {
            writer.Write(line);
            writer.Write('\n');
            writer.Flush();
        }
    }

    /// <summary>The one-line form of <paramref name="uri"/>; text without backslashes or control characters is unchanged.</summary>
    public static string Escape(string uri)
    {
        if (!uri.Any(NeedsEscape)) return uri;
        var sb = new StringBuilder(uri.Length + 16);
        foreach (char c in uri)
        {
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                default:
                    if (NeedsEscape(c)) sb.Append(@"\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    // Control characters include the next-line U+0085; the line and paragraph separators are not control characters.
    private static bool NeedsEscape(char c) => c == '\\' || char.IsControl(c) || c is '\u2028' or '\u2029';
}
