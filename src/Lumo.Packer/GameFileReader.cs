/*
 * Turns the bytes of "game.json" into a GameFile in three passes over the same data: CheckSyntax
 * proves it is JSON, CheckKeys looks for unknown keys, and the serializer then fills the object.
 * The order matters, since each later pass counts on the earlier ones to have reported their kind
 * of fault. Where, Key and Expected turn positions and JSON paths into the wording of the errors.
 * ContentSource also calls CheckSyntax directly, with stricter commas, for JSON assets.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumo.Packer;

/// <summary>
/// Reads a game's "game.json". What is wrong is said in the author's terms, with the line: text that is not
/// JSON ("malformed JSON"), a key the file does not know, or a value of the wrong kind ("must be true or false").
/// </summary>
internal static class GameFileReader
{
    /// <summary>
    /// Case, comments and trailing commas must be treated alike here, in ReaderOptions and in
    /// CheckSyntax, or one pass would refuse what another accepts. Disallowing unmapped members
    /// still matters after CheckKeys, which does not look at the keys inside "update".
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// These lists must match the properties of GameFile and GameFile.Bundle: a property added
    /// there but not here is refused as an unknown key.
    /// </summary>
    private static readonly string[] GameKeys = ["version", "update", "shipped", "bundles", "packages"];
    private static readonly string[] BundleKeys = ["name", "folder", "files", "compress", "permanent", "native", "dependencies"];

    public static GameFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        CheckSyntax(path, bytes);
        // Must follow CheckSyntax, because the raw reader would throw its own JsonException on bad
        // text, outside the try below.
        CheckKeys(path, bytes);
        try
        {
            // A file holding only the word null is valid JSON and passes both checks, but
            // deserializes to null.
            return JsonSerializer.Deserialize<GameFile>(bytes, Options)
                ?? throw new ContentBuildException(path, "the file holds null; it needs an object { \"version\": ..., \"bundles\": [...] }");
        }
        catch (JsonException e)
        {
            throw new ContentBuildException(Where(path, e.LineNumber), $"\"{Key(e.Path)}\" must be {Expected(e.Path)}", e);
        }
    }

    /// <summary>Throws naming the line and column when <paramref name="bytes"/> is not JSON (comments allowed).</summary>
    public static void CheckSyntax(string path, byte[] bytes, bool allowTrailingCommas = true)
    {
        try
        {
            // The document is thrown away at once; parsing it is only a way to get the exception.
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = allowTrailingCommas });
        }
        catch (JsonException e)
        {
            throw new ContentBuildException(Where(path, e.LineNumber, e.BytePositionInLine), "malformed JSON: " + ReaderSentence(e.Message), e);
        }
    }

    private static void CheckKeys(string path, byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        // what each open object is: the game itself, a bundle, or something whose keys are free (packages)
        var stack = new Stack<string[]?>();
        string? property = null;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject:
                    // The outermost object is the game, and an object standing directly in the
                    // bundle list is a bundle. Others get null, which leaves their keys unchecked.
                    string[]? keys = stack.Count == 0 ? GameKeys
                        : property is null && stack.Peek() == BundleListMarker ? BundleKeys
                        : null;
                    stack.Push(keys);
                    property = null;
                    break;
                case JsonTokenType.StartArray:
                    // A depth of one means the array belongs to a key of the game object itself. A
                    // package that happens to be called "bundles" sits at depth two and is not
                    // mistaken for the bundle list.
                    stack.Push(stack.Count == 1 && string.Equals(property, "bundles", StringComparison.OrdinalIgnoreCase) ? BundleListMarker : null);
                    property = null;
                    break;
                case JsonTokenType.EndObject:
                case JsonTokenType.EndArray:
                    stack.Pop();
                    property = null;
                    break;
                case JsonTokenType.PropertyName:
                    property = reader.GetString()!;
                    var known = stack.Peek();
                    // In { "bundles": [ { "naem": "x" } ] } the stack holds GameKeys, the marker
                    // and BundleKeys when "naem" is read, so it is refused as a key of a bundle.
                    if (known is not null && known != BundleListMarker && !known.Contains(property, StringComparer.OrdinalIgnoreCase))
                    {
                        string what = known == GameKeys ? "a game file" : "a bundle";
                        throw new ContentBuildException(Where(path, LineOf(bytes, reader.TokenStartIndex)),
                            $"unknown key \"{property}\" in {what} (it knows {string.Join(", ", known.Select(k => $"\"{k}\""))})");
                    }
                    break;
                default:
                    property = null;
                    break;
            }
        }
    }

    /// <summary>
    /// Told apart by reference, as == on arrays compares identity, so its text is never matched
    /// against a key.
    /// </summary>
    private static readonly string[] BundleListMarker = ["(bundles)"];

    /// <summary>
    /// The reader gives only a byte offset for a token, so the line is found by counting line feeds
    /// before it. The result counts from 0, like the line in JsonException, and Where adds the one.
    /// </summary>
    private static long LineOf(byte[] bytes, long offset)
    {
        long line = 0;
        for (long i = 0; i < offset && i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n') line++;
        return line;
    }

    /// <summary>"file:line" or "file:line:column", counting from 1, as compilers name places.</summary>
    private static string Where(string path, long? line, long? column = null)
    {
        if (line is null) return path;
        // Both numbers arrive counting from 0. The column counts bytes, so a character outside
        // ASCII moves it by more than one.
        var sb = new StringBuilder(path).Append(':').Append(line.Value + 1);
        if (column is not null) sb.Append(':').Append(column.Value + 1);
        return sb.ToString();
    }

    /// <summary>The key a JSON path ends in, without the "$." and list indexes: "$.bundles[0].compress" is "bundles[0].compress".</summary>
    private static string Key(string? jsonPath) => string.IsNullOrEmpty(jsonPath) ? "the file" : jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');

    /// <summary>
    /// Picks the wording from the last part of the path: "$.bundles[0].compress" gives ("compress",
    /// false), and "$.bundles[2]" gives ("bundles", true), a single item of the list. Package names
    /// are free, so the "$.packages." arms test the start of the path instead: "$.packages.main[0]"
    /// is a text, "$.packages.main" a list.
    /// </summary>
    private static string Expected(string? jsonPath)
    {
        // Lower-cased because keys are accepted in any case, while the patterns below are exact.
        var path = (jsonPath ?? "").ToLowerInvariant();
        string last = path.Contains('.') ? path[(path.LastIndexOf('.') + 1)..] : path;
        bool item = last.EndsWith(']');
        string name = item ? last[..last.IndexOf('[')] : last;
        return (name, item) switch
        {
            ("version", false) => "a whole number, 0 or more",
            ("update", false) => "an object { \"version\": ..., \"folder\": ... }",
            ("bundles", false) => "a list of bundles: [ { \"name\": ..., \"folder\": ... } ]",
            ("bundles", true) => "a bundle: { \"name\": ..., \"folder\": ... }",
            ("name" or "folder", false) => "a text in quotes",
            ("files" or "dependencies", false) => "a list of texts in quotes",
            ("files" or "dependencies", true) => "a text in quotes",
            ("compress" or "permanent" or "native", false) => "true or false",
            ("packages", false) => "an object of package names, each with a list of files",
            (_, true) when path.StartsWith("$.packages.", StringComparison.Ordinal) => "a text in quotes",
            _ when path.StartsWith("$.packages.", StringComparison.Ordinal) => "a list of texts in quotes",
            _ => "a value of another kind (see docs/CONTENT.md)",
        };
    }

    /// <summary>The reader's own words without its position (given as file:line:column already).</summary>
    public static string ReaderSentence(string message)
    {
        // "'x' is an invalid start of a value. LineNumber: 0 | BytePositionInLine: 4." is cut to
        // its first sentence; a message with neither marker is kept whole.
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).Trim();
    }
}
