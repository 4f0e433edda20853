using System.Text;

namespace Lumo.Container;

/// <summary>
/// Undoes the escapes the host puts into Lua code it sends: hosts escape quotes, line breaks and the like
/// with backslashes when they build the code text.
/// </summary>
internal static class HostCodeEscapes
{
    /// <summary>
    /// Reads <paramref name="text"/> left to right, replacing each escape by the character it stands for:
    /// <c>\a \b \t \n \v \f \r \e</c>; <c>\</c> with 1 to 3 octal digits (value modulo 256); <c>\x</c> with 2 hex
    /// digits; <c>\u</c> with 4 hex digits; <c>\c</c> with a letter or one of <c>@ [ \ ] ^ _</c> (its upper-case
    /// code minus 64); <c>\</c> before any other character that is not a letter, digit or "_" gives that character.
    /// </summary>
    /// <exception cref="FormatException">A trailing backslash, an unknown letter, digit or "_" escape, or a
    /// malformed <c>\x</c>, <c>\u</c> or <c>\c</c> escape.</exception>
    public static string Unescape(string text)
    {
        int first = text.IndexOf('\\');
        if (first < 0) return text;
        var sb = new StringBuilder(text.Length);
        sb.Append(text, 0, first);
        int i = first;
        while (i < text.Length)
        {
            char c = text[i++];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (i == text.Length) throw Error(text, i - 1, "a backslash ends the text");
            char e = text[i++];
            switch (e)
            {
                case 'a': sb.Append('\a'); break;
                case 'b': sb.Append('\b'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'v': sb.Append('\v'); break;
                case 'f': sb.Append('\f'); break;
                case 'r': sb.Append('\r'); break;
                case 'e': sb.Append('\u001b'); break;
                case 'x': sb.Append(Hex(text, ref i, 2)); break;
                case 'u': sb.Append(Hex(text, ref i, 4)); break;
                case 'c':
                    if (i == text.Length) throw Error(text, i - 2, "\\c needs a following character");
                    char k = char.ToUpperInvariant(text[i]);
                    if (!(k is >= 'A' and <= 'Z' || k is '@' or >= '[' and <= '_'))
                        throw Error(text, i - 2, $"\\c cannot take '{text[i]}'");
                    sb.Append((char)(k - 64));
                    i++;
                    break;
                case >= '0' and <= '7':
                    int value = e - '0', digits = 1;
                    while (digits < 3 && i < text.Length && text[i] is >= '0' and <= '7')
                    {
                        value = value * 8 + (text[i++] - '0');
                        digits++;
                    }
                    sb.Append((char)(value % 256));
                    break;
                default:
                    if (char.IsLetterOrDigit(e) || e == '_') throw Error(text, i - 2, $"\\{e} is not an escape");
                    sb.Append(e);
                    break;
            }
        }
        return sb.ToString();
    }

    private static char Hex(string text, ref int i, int count)
    {
        if (i + count > text.Length) throw Error(text, i - 2, $"\\{text[i - 1]} needs {count} hexadecimal digits");
        int value = 0;
        for (int n = 0; n < count; n++)
        {
            int digit = HexValue(text[i + n]);
            if (digit < 0) throw Error(text, i - 2, $"\\{text[i - 1]} needs {count} hexadecimal digits");
            value = value * 16 + digit;
        }
        i += count;
        return (char)value;
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private static FormatException Error(string text, int at, string what) =>
        new($"Lua code from the host has a bad escape at {at}: {what}; nothing was run");
}
