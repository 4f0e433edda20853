namespace Lumo.Engine;

/// <summary>
/// The ".shader" content file: one GLSL 330 program in a text file, registered under its name when loaded.
/// <code>
/// // comments before the first section are free text
/// #shader "Lumo/Paint"       optional; without it the shader takes the asset's name
/// #vertex                    optional; without it the engine's standard 2D vertex stage is used
/// ...GLSL...
/// #fragment                  required
/// ...GLSL...
/// </code>
/// Section lines stand alone on their line. Every uniform the stages declare is a material property
/// (docs/RENDERING.md); "_ClipToWorld" and "_ClipToObject" are fed by the engine (<see cref="ClipSpace"/>).
/// </summary>
public static class ShaderFile
{
    /// <summary>The largest shader file read (GLSL of a 2D shader is a few kilobytes).</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>The longest shader name.</summary>
    public const int MaxNameLength = 128;

    /// <summary>
    /// Parses a shader file and registers the shader (<see cref="Shader.Create"/>). Throws
    /// <see cref="InvalidDataException"/> naming <paramref name="origin"/> when the file is not one.
    /// </summary>
    public static Shader Parse(string text, string defaultName, string? origin = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        origin ??= defaultName;
        string? name = null;
        var vertex = new System.Text.StringBuilder();
        var fragment = new System.Text.StringBuilder();
        System.Text.StringBuilder? section = null;
        bool sawVertex = false, sawFragment = false;
        int lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.TrimEnd('\r');
            var directive = line.Trim();
            if (directive.StartsWith("#shader", StringComparison.Ordinal) && (directive.Length == 7 || char.IsWhiteSpace(directive[7])))
            {
                if (name is not null) throw Fail(origin, lineNumber, "a second #shader line");
                if (section is not null) throw Fail(origin, lineNumber, "#shader must come before the #vertex and #fragment sections");
                name = ReadName(directive[7..].Trim(), origin, lineNumber);
                continue;
            }
            if (directive == "#vertex")
            {
                if (sawVertex) throw Fail(origin, lineNumber, "a second #vertex section");
                if (sawFragment) throw Fail(origin, lineNumber, "#vertex must come before #fragment");
                sawVertex = true;
                section = vertex;
                continue;
            }
            if (directive == "#fragment")
            {
                if (sawFragment) throw Fail(origin, lineNumber, "a second #fragment section");
                sawFragment = true;
                section = fragment;
                continue;
            }
            // blank lines keep the compiler's line numbers close to the file's
            section?.Append(line).Append('\n');
        }
        if (!sawFragment) throw new InvalidDataException($"{origin}: a shader file needs a #fragment section");
        var vertexSource = sawVertex ? vertex.ToString() : BuiltinShaders.Vertex;
        if (string.IsNullOrWhiteSpace(vertexSource)) throw new InvalidDataException($"{origin}: the #vertex section is empty");
        if (string.IsNullOrWhiteSpace(fragment.ToString())) throw new InvalidDataException($"{origin}: the #fragment section is empty");
        return Shader.Create(name ?? defaultName, vertexSource, fragment.ToString());
    }

    internal static Shader Decode(AssetSource source)
    {
        if (source.Bytes.Length > MaxBytes)
            throw new InvalidDataException($"{source.Origin}: a shader file of {source.Bytes.Length} bytes is larger than {MaxBytes}");
        return Parse(TextAsset.DecodeText(source.Bytes), source.Name, source.Origin);
    }

    private static string ReadName(string quoted, string origin, int line)
    {
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
            throw Fail(origin, line, "#shader takes a name in double quotes: #shader \"Group/Name\"");
        var name = quoted[1..^1];
        if (name.Length == 0 || name.Length > MaxNameLength || name.Any(c => char.IsControl(c) || c == '"'))
            throw Fail(origin, line, $"a shader name is 1 to {MaxNameLength} printable characters");
        return name;
    }

    private static InvalidDataException Fail(string origin, int line, string what) => new($"{origin}: line {line}: {what}");
}
