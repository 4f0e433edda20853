/*
 * Lets System.Text.Json fill engine-object members by resolving a path instead of building the
 * object from JSON. The factory makes one closed Reference converter per member type, and its Read
 * looks the path up through the resolver held in a per-thread field. A caller therefore wraps
 * deserialization in Use, on the same thread, and disposes the result afterwards.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumo.Engine;

/// <summary>
/// Reads members of data assets that hold engine objects (textures, materials, shaders, sprites) from
/// <c>{"asset": "path"}</c>, resolved through the container the data asset came from, as scene files name
/// assets; null stays null. Data assets themselves are read as plain records.
/// </summary>
internal sealed class AssetReferenceConverter : JsonConverterFactory
{
    [ThreadStatic] private static IAssetResolver? _assets;

    /// <summary>Reads with <paramref name="assets"/> resolving paths until disposed.</summary>
    public static IDisposable Use(IAssetResolver? assets)
    {
        // Keeping the previous resolver lets Use calls nest: disposing the inner scope puts the
        // outer resolver back, so scopes must be disposed in reverse order.
        var saved = _assets;
        _assets = assets;
        return new Restore(saved);
    }

    public override bool CanConvert(Type typeToConvert) =>
        typeof(EngineObject).IsAssignableFrom(typeToConvert) && !typeof(DataAsset).IsAssignableFrom(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Reference<>).MakeGenericType(typeToConvert))!;

    private sealed class Reference<T> : JsonConverter<T> where T : EngineObject
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            string? path = null;
            if (reader.TokenType == JsonTokenType.StartObject)
            {
                // For {"asset": "a.png"} the loop runs once and stops on EndObject; an unknown
                // key, a non-string value or a second "asset" throws.
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = reader.GetString();
                    reader.Read();
                    if (key != "asset" || reader.TokenType != JsonTokenType.String || path is not null) throw Expected();
                    path = reader.GetString();
                }
                if (reader.TokenType != JsonTokenType.EndObject) throw Expected();
            }
            // Also catches {} and any token that is not an object, such as a bare string, since
            // path is then still null.
            if (string.IsNullOrEmpty(path)) throw Expected();
            var assets = _assets ?? throw new JsonException($"asset \"{path}\" cannot be resolved here (only data assets loaded from content name assets)");
            // A resolved object of another type becomes null through the cast and is reported as
            // not found too.
            return assets.Resolve(path, typeToConvert) as T ?? throw new JsonException($"asset \"{path}\" ({typeToConvert.Name}) not found");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            throw new NotSupportedException("data assets naming engine objects are read only");

        private static JsonException Expected() => new($"expected {{\"asset\": \"path\"}} for a {typeof(T).Name}");
    }

    private sealed class Restore(IAssetResolver? saved) : IDisposable
    {
        public void Dispose() => _assets = saved;
    }
}
