namespace Lumo.LuaApi;

/// <summary>Names as Lua source can write them.</summary>
public static class LuaNames
{
    private static readonly HashSet<string> Keywords = new(StringComparer.Ordinal)
    {
        "and", "break", "do", "else", "elseif", "end", "false", "for", "function", "goto", "if", "in", "local", "nil",
        "not", "or", "repeat", "return", "then", "true", "until", "while",
    };

    public static bool IsIdentifier(string name) =>
        name.Length > 0 && !char.IsAsciiDigit(name[0]) && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') && !Keywords.Contains(name);

    /// <summary>A parameter name that is a Lua identifier (keywords and odd names get a trailing underscore or a stand-in).</summary>
    public static string Parameter(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "arg";
        var cleaned = new string(name.Select(c => char.IsAsciiLetterOrDigit(c) || c == '_' ? c : '_').ToArray());
        if (char.IsAsciiDigit(cleaned[0])) cleaned = "_" + cleaned;
        return Keywords.Contains(cleaned) ? cleaned + "_" : cleaned;
    }

    /// <summary>"a.b" + name as a Lua expression: a dotted field where the name allows, else an index.</summary>
    public static string Field(string table, string name) =>
        IsIdentifier(name) ? table + "." + name : $"{table}[\"{name}\"]";

    /// <summary>A dotted script path ("CS.Lumo.Engine.Vector3") as a Lua expression.</summary>
    public static string Path(string dotted)
    {
        var parts = dotted.Split('.');
        var expression = parts[0];
        foreach (var part in parts.Skip(1)) expression = Field(expression, part);
        return expression;
    }
}
