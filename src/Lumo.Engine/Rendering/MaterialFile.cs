/*
 * Turns a material's JSON into a Material. Decode checks the size of a loaded asset and passes its
 * text to Parse, which checks the top-level members, builds the material from its shader and hands
 * each property to SetValue, where the kind of JSON value picks the setter. Asset paths, for the
 * shader and for textures, go through the caller's resolver. Bad content ends in an
 * InvalidDataException, so a caller gets a complete material or none.
 */
using System.Text.Json;

namespace Lumo.Engine;

/// <summary>
/// The ".mat" content file: a material as JSON, its shader and its starting values.
/// <code>
/// { "shader": { "asset": "assets/game/x/shaders/clip.shader" },     or a loaded shader's name: "Lumo/Paint"
///   "properties": {
///     "_Cutoff": 0.5,                                 a float
///     "_MaskClip": [0, 0, 1, 1],                      a vector of 2 to 4 numbers
///     "_Color": "#ff8800" (or "#ff880080"),           a colour
///     "_MaskTex": { "asset": "assets/game/x/star.png" }, a texture (null: none)
///   } }
/// </code>
/// Comments and trailing commas are allowed; unknown members are an error. Materials load once per bundle,
/// so every scene object that names the same file shares one material (as masks rely on).
/// </summary>
public static class MaterialFile
{
    /// <summary>The largest material file read.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The most properties one material file sets.</summary>
    public const int MaxProperties = 256;

    /// <summary>
    /// Reads a material from JSON; <paramref name="assets"/> resolves asset paths (the shader, textures).
    /// Throws <see cref="InvalidDataException"/> naming <paramref name="origin"/> and the member at fault.
    /// </summary>
    public static Material Parse(string json, string name, IAssetResolver? assets, string? origin = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        origin ??= name;
        JsonDocument doc;
        try
        {
            // The deepest valid file nests three levels (root, "properties", then an array or
            // asset object), so 8 leaves room; deeper nesting is reported as malformed JSON.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{origin}: line {(e.LineNumber ?? 0) + 1}: malformed JSON", e);
        }
        // Elements are readable only until the document is disposed, so the material is filled
        // inside this block, from strings and floats taken out of it.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail(origin, "$", "expected an object with a \"shader\"");
            foreach (var member in root.EnumerateObject())
                if (member.Name is not ("shader" or "properties")) throw Fail(origin, member.Name, "unknown member (a material has \"shader\" and \"properties\")");
            if (!root.TryGetProperty("shader", out var shaderRef)) throw Fail(origin, "shader", "missing");
            // The initializer replaces the shader's name, which the constructor has just put in
            // Name.
            var material = new Material(ReadShader(shaderRef, assets, origin)) { Name = name };
            if (root.TryGetProperty("properties", out var properties))
            {
                if (properties.ValueKind != JsonValueKind.Object) throw Fail(origin, "properties", "expected an object");
                int count = 0;
                foreach (var p in properties.EnumerateObject())
                {
                    // Counts entries as written, so a repeated name counts twice although its
                    // later value overwrites the earlier; the 257th entry throws.
                    if (++count > MaxProperties) throw Fail(origin, "properties", $"more than {MaxProperties} properties");
                    SetValue(material, p.Name, p.Value, assets, origin);
                }
            }
            return material;
        }
    }

    /// <summary>
    /// The size limit applies to the raw bytes, before any text is decoded; a file of exactly 65536
    /// bytes still passes.
    /// </summary>
    internal static Material Decode(AssetSource source)
    {
        if (source.Bytes.Length > MaxBytes)
            throw new InvalidDataException($"{source.Origin}: a material file of {source.Bytes.Length} bytes is larger than {MaxBytes}");
        return Parse(TextAsset.DecodeText(source.Bytes), source.Name, source.Assets, source.Origin);
    }

    /// <summary>
    /// A JSON string is looked up among shaders by name; any other kind must be an asset object, so
    /// a number or null fails in AssetPath.
    /// </summary>
    private static Shader ReadShader(JsonElement e, IAssetResolver? assets, string origin)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var name = e.GetString()!;
            return Shader.Find(name) ?? throw Fail(origin, "shader", $"no shader named \"{name}\" is loaded (name its file as {{\"asset\": \"path\"}} instead)");
        }
        var path = AssetPath(e, origin, "shader");
        return Resolve<Shader>(path, assets, origin, "shader");
    }

    private static void SetValue(Material material, string property, JsonElement e, IAssetResolver? assets, string origin)
    {
        string where = "properties." + property;
        if (property.Length == 0 || ClipSpace.IsBuiltin(property)) throw Fail(origin, where, "this name cannot be set by a material");
        switch (e.ValueKind)
        {
            case JsonValueKind.Number:
                material.SetFloat(property, Finite(e.GetDouble(), origin, where));
                break;
            case JsonValueKind.Array:
            {
                // Starts as zeros, so a short array is padded: [1, 2] is stored as (1, 2, 0, 0).
                var f = new float[4];
                int n = 0;
                foreach (var item in e.EnumerateArray())
                {
                    // Testing n before the write keeps the index within 0 to 3; a fifth item
                    // throws.
                    if (n == 4 || item.ValueKind != JsonValueKind.Number) throw Fail(origin, where, "expected 2 to 4 numbers");
                    f[n++] = Finite(item.GetDouble(), origin, where);
                }
                if (n < 2) throw Fail(origin, where, "expected 2 to 4 numbers");
                material.SetVector(property, new Vector4(f[0], f[1], f[2], f[3]));
                break;
            }
            case JsonValueKind.String:
                material.SetColor(property, ReadColor(e.GetString()!, origin, where));
                break;
            case JsonValueKind.Null:
                // Stores an entry without a texture, so HasProperty is true for this name even if
                // the shader does not declare it.
                material.SetTexture(property, null);
                break;
            case JsonValueKind.Object:
                material.SetTexture(property, Resolve<Texture2D>(AssetPath(e, origin, where), assets, origin, where));
                break;
            default:
                throw Fail(origin, where, "expected a number, 2 to 4 numbers, a colour \"#RRGGBB\" or {\"asset\": \"path\"}");
        }
    }

    private static float Finite(double value, string origin, string where)
    {
        // The test comes after narrowing because a finite double can overflow a float: 1e39
        // becomes infinity and is refused, while 1e-50 passes as 0.
        var f = (float)value;
        return float.IsFinite(f) ? f : throw Fail(origin, where, "the number is out of range");
    }

    private static Color ReadColor(string text, string origin, string where) =>
        Color32.TryParseHex(text, out var c) ? c : throw Fail(origin, where, $"\"{text}\" is not a colour (#RRGGBB or #RRGGBBAA)");

    private static string AssetPath(JsonElement e, string origin, string where)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object. The
        // count of one refuses extra members beside "asset".
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("asset", out var a) && a.ValueKind == JsonValueKind.String
            && e.EnumerateObject().Count() == 1 && !string.IsNullOrEmpty(a.GetString()))
            return a.GetString()!;
        throw Fail(origin, where, "expected {\"asset\": \"path\"}");
    }

    private static T Resolve<T>(string path, IAssetResolver? assets, string origin, string where) where T : class
    {
        // A null resolver, an unresolved path and an asset of another type all give null here and
        // share the "not found" error.
        var found = assets?.Resolve(path, typeof(T)) as T;
        return found ?? throw Fail(origin, where, $"asset \"{path}\" ({typeof(T).Name}) not found");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// ?? and ?: expressions.
    /// </summary>
    private static InvalidDataException Fail(string origin, string where, string what) => new($"{origin}: {where}: {what}");
}
