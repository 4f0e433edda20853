using System.Text.Json;

namespace Lumo.Engine;

/// <summary>
/// Base of data assets: plain records stored as JSON whose public fields and properties carry the values.
/// Loading a derived type fills a new instance from the file; members the file lacks keep their defaults.
/// </summary>
public class DataAsset : EngineObject
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    internal static object? Decode(AssetSource source, Type type)
    {
        try
        {
            var text = TextAsset.DecodeText(source.Bytes);
            var asset = (DataAsset?)JsonSerializer.Deserialize(text, type, Options)
                ?? throw new InvalidDataException($"{source.Origin}: the data asset holds null");
            asset.Name = TextAsset.NameOf(source.Path);
            return asset;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source.Origin}: not a {type.Name} data asset: {e.Message}", e);
        }
    }
}
