using System.Text;

/// <summary>Decodes comma-separated text. Rows end at a carriage return (a line feed right after it is skipped).</summary>
public static class CSV
{
    private const char CarriageReturn = '\r';
    private const char LineFeed = '\n';
    private const char Quote = '"';
    private const char Comma = ',';

    /// <summary>
    /// The rows of <paramref name="text"/>, each a list of fields; null for null. A field that starts
    /// with a double quote runs to the next lone double quote (commas and carriage returns inside are
    /// kept, a doubled quote gives one), and text after the closing quote joins the same field. A bare
    /// line feed does not end a row: it stays inside the field.
    /// </summary>
    public static List<List<string>>? Decode(string? text)
    {
        if (text is null) return null;
        var rows = new List<List<string>>();
        var row = new List<string>();
        var field = new StringBuilder();
        bool atFieldStart = true;
        bool inQuotes = false;

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (inQuotes)
            {
                if (c == Quote)
                {
                    if (i + 1 < text.Length && text[i + 1] == Quote)
                    {
                        field.Append(Quote);
                        i++;
                    }
                    else inQuotes = false;
                }
                else field.Append(c);
                continue;
            }

            switch (c)
            {
                case CarriageReturn:
                    if (field.Length > 0 || atFieldStart) row.Add(TakeField(field));
                    rows.Add(row);
                    row = new List<string>();
                    if (i + 1 < text.Length && text[i + 1] == LineFeed) i++;
                    atFieldStart = true;
                    break;
                case Quote when atFieldStart:
                    inQuotes = true;
                    break;
                case Comma:
                    row.Add(TakeField(field));
                    atFieldStart = true;
                    break;
                default:
                    field.Append(c);
                    atFieldStart = false;
                    break;
            }
        }

        if (field.Length > 0) row.Add(TakeField(field));
        else if (atFieldStart && row.Count > 0) row.Add(string.Empty);
        if (row.Count > 0) rows.Add(row);
        return rows;
    }

    private static string TakeField(StringBuilder field)
    {
        var value = field.ToString();
        field.Clear();
        return value;
    }
}
