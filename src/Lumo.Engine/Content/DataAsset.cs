using System.Text.Json;

namespace Lumo.Engine;

/// <summary>
/// Base of data assets: plain records stored as JSON whose public fields and properties carry the values.
/// Loading a derived type fills a new instance from the file; members the file lacks keep their defaults.
/// Members holding engine objects (textures, materials, ...) name them as scenes do: <c>{"asset": "path"}</c>.
/// </summary>
public class DataAsset : EngineObject
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new AssetReferenceConverter() },
    };

    internal static object? Decode(AssetSource source, Type type)
        => FromJson(TextAsset.DecodeText(source.Bytes), type, source.Name, source.Origin, source.Assets);

    /// <summary>
    /// Reads a data asset of type <typeparamref name="T"/> from JSON (member names in any case). Throws
    /// <see cref="InvalidDataException"/> naming <paramref name="origin"/> and the place when the text is not one.
    /// <paramref name="assets"/> resolves the asset paths the text names.
    /// </summary>
    public static T FromJson<T>(string json, string name, string? origin = null, IAssetResolver? assets = null) where T : DataAsset
        => (T)FromJson(json, typeof(T), name, origin ?? name, assets);

    private static DataAsset FromJson(string json, Type type, string name, string origin, IAssetResolver? assets)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var scope = AssetReferenceConverter.Use(assets);
        try
        {
            var asset = (DataAsset?)JsonSerializer.Deserialize(json, type, Options)
                ?? throw new InvalidDataException($"{origin}: not a {type.Name}: the text is null");
            asset.Name = name;
            return asset;
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1})" : string.Empty;
            throw new InvalidDataException($"{origin}{where}: not a {type.Name}: {e.Message}", e);
        }
        catch (NotSupportedException e)
        {
            throw new InvalidDataException($"{origin}: not a {type.Name}: {e.Message}", e);
        }
    }
}
