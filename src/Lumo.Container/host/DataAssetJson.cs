using System.Text.Json;
using Lumo.Engine;

namespace Lumo.Container;

/// <summary>
/// Data assets as JSON: one object whose members are the asset's public fields, by name (any case).
/// Built-in ones are "Resources/&lt;name&gt;.json" in the app's data folder.
/// </summary>
internal static class DataAssetJson
{
    public const string ResourcesFolder = "Resources";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads an asset; throws <see cref="InvalidDataException"/> naming <paramref name="origin"/> when the text is not one.</summary>
    public static T Parse<T>(string json, string name, string origin) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(json);
        T? asset;
        try
        {
            asset = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1})" : string.Empty;
            throw new InvalidDataException($"{origin}{where}: not a {typeof(T).Name}: {e.Message}", e);
        }
        catch (NotSupportedException e)
        {
            throw new InvalidDataException($"{origin}: not a {typeof(T).Name}: {e.Message}", e);
        }
        if (asset is null) throw new InvalidDataException($"{origin}: not a {typeof(T).Name}: the text is null");
        asset.Name = name;
        return asset;
    }

    /// <summary>
    /// The built-in asset <paramref name="name"/>, or null when there is none. A file that cannot be read
    /// or parsed is logged as an error and also gives null, so a broken asset never stops the caller.
    /// </summary>
    public static T? LoadBuiltin<T>(string name) where T : EngineObject
    {
        var path = Path.Combine(AppPaths.DataPath, ResourcesFolder, name + ".json");
        if (!File.Exists(path)) return null;
        try
        {
            return Parse<T>(File.ReadAllText(path), name, path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }
}
