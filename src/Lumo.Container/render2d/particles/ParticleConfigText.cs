using System.Globalization;
using System.Xml;
using Lumo.Engine;

/// <summary>
/// What the two particle description readers share: a safe XML load (no DTD, no external entities: a
/// property list's DOCTYPE line is skipped, never fetched), number parsing, and turning a failure into one
/// error line that names the file and what failed.
/// </summary>
internal static class ParticleConfigText
{
    /// <summary>
    /// Descriptions are a few kilobytes, or some hundreds with an embedded picture; anything far larger is
    /// refused before it is parsed.
    /// </summary>
    public const int MaxTextLength = 16 << 20;

    public const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The designer's angles turn the other way round from ours.</summary>
    public const float DegreesToRadiansNegated = -MathF.PI / 180f;

    public static Particle2DConfig? Parse(string? text, string? source, Action<XmlDocument, Particle2DConfig> read)
    {
        var name = string.IsNullOrEmpty(source) ? "(text)" : $"'{source}'";
        try
        {
            if (text is null) throw new FormatException("there is no text");
            if (text.Length > MaxTextLength) throw new FormatException($"the text holds {text.Length} characters, more than the {MaxTextLength} a description may");
            var config = new Particle2DConfig();
            read(Load(text), config);
            return config;
        }
        catch (Exception e) when (e is FormatException or XmlException)
        {
            EngineLog.Error($"particle config {name}: {e.Message}");
            return null;
        }
    }

    private static XmlDocument Load(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            IgnoreWhitespace = true,
            MaxCharactersFromEntities = 0,
        };
        var doc = new XmlDocument { XmlResolver = null, PreserveWhitespace = false };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        try { doc.Load(reader); }
        catch (XmlException e) { throw new FormatException($"not well-formed XML: {e.Message}"); }
        return doc;
    }

    /// <summary>The children of <paramref name="parent"/>, which must all be elements.</summary>
    public static IEnumerable<XmlElement> Elements(XmlElement parent)
    {
        foreach (XmlNode node in parent.ChildNodes)
        {
            if (node is not XmlElement element)
                throw new FormatException($"<{parent.Name}> holds a {Describe(node)}, where only elements may be");
            yield return element;
        }
    }

    public static string Describe(XmlNode node) => node.NodeType switch
    {
        XmlNodeType.Comment => "comment",
        XmlNodeType.Text => $"text \"{Shorten(node.Value)}\"",
        XmlNodeType.CDATA => "CDATA section",
        XmlNodeType.ProcessingInstruction => "processing instruction",
        _ => node.NodeType.ToString(),
    };

    public static float Number(string? value, string what)
    {
        if (value is null) throw new FormatException($"{what} has no value");
        if (!float.TryParse(value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
            throw new FormatException($"{what} = \"{Shorten(value)}\" is not a number");
        if (!float.IsFinite(number)) throw new FormatException($"{what} = \"{Shorten(value)}\" is not a finite number");
        return number;
    }

    /// <summary>A number rounded down to a whole one, held inside the 32-bit range.</summary>
    public static int Floor(float value) => (int)Math.Clamp(MathF.Floor(value), int.MinValue, int.MaxValue);

    /// <summary>A number with its fraction dropped, held inside the 32-bit range.</summary>
    public static int Truncate(float value) => (int)Math.Clamp(MathF.Truncate(value), int.MinValue, int.MaxValue);

    public static void AfterEach(Particle2DConfig config)
    {
        if (float.IsNaN(config.minRadiusVariance)) config.minRadiusVariance = 0f;
    }

    private static string Shorten(string? s) => s is null ? "" : s.Length <= 40 ? s : s[..40] + "...";
}
