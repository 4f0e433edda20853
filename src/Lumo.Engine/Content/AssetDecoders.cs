using System.Runtime.CompilerServices;

namespace Lumo.Engine;

/// <summary>
/// Turns stored bytes into typed assets. Each asset type registers its decoder once (textures, sprites,
/// audio clips, materials, shaders, fonts from their own areas; text, data assets, object templates and
/// the bundle manifest here). A type may register from its static constructor: a load of a type with no
/// decoder runs that constructor once before giving up. Registrations survive <see cref="EngineState.Reset"/>.
/// </summary>
public static class AssetDecoders
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, Func<AssetSource, object?>> Single = new();
    private static readonly Dictionary<Type, Func<AssetSource, IReadOnlyList<object>>> Many = new();
    private static readonly List<(Type Base, Func<AssetSource, Type, object?> Decode)> Families = new();
    private static readonly Dictionary<string, Type> DefaultTypes = new(StringComparer.OrdinalIgnoreCase);

    static AssetDecoders()
    {
        Register<TextAsset>(TextAsset.Decode);
        Register<ObjectTemplate>(s => new ObjectTemplate(s.Name, TextAsset.DecodeText(s.Bytes), s.Origin, s.Assets));
        Register<BundleManifest>(BundleManifest.Decode);
        RegisterFamily(typeof(DataAsset), DataAsset.Decode);
        Register<AudioClip>((bytes, path) => AudioClip.Decode(System.IO.Path.GetFileName(path), bytes), ".wav", ".ogg", ".mp3");
        Register<Texture2D>(DecodeTexture, ".png", ".jpg", ".jpeg");
        // a game's own fonts (for its texts and for FontFallback.Add); a file that is no usable TrueType font fails clearly
        Register<UI.Font>(s => UI.Font.FromBytes(s.Bytes, s.Name), ".ttf");
        Register<Shader>(ShaderFile.Decode, ".shader");
        Register<Material>(MaterialFile.Decode, ".mat");
        Register<Sprite>(s =>
        {
            // A picture loaded as a sprite shows the whole image, centred, at the default pixels per unit.
            var texture = DecodeTexture(s);
            // A whole-picture sprite must not sample its opposite edge.
            texture.WrapMode = TextureWrapMode.Clamp;
            return Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: texture.Name);
        });
    }

    private static Texture2D DecodeTexture(AssetSource source) =>
        Texture2D.FromImage(source.Bytes, source.Name, markNonReadable: !source.Readable) ?? throw new InvalidDataException($"'{source.Path}' is not a PNG or JPEG picture");

    /// <summary>Registers the decoder of <typeparamref name="T"/> from bytes and stored path.</summary>
    public static void Register<T>(Func<byte[], string, T?> decode, params string[] extensions) where T : class =>
        Register<T>(s => decode(s.Bytes, s.Path), extensions);

    /// <summary>
    /// Registers the decoder of <typeparamref name="T"/>. <paramref name="extensions"/> (".png") make
    /// <typeparamref name="T"/> the type an untyped load of such a file gives.
    /// </summary>
    public static void Register<T>(Func<AssetSource, T?> decode, params string[] extensions) where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        lock (Gate)
        {
            Single[typeof(T)] = s => decode(s);
            foreach (var ext in extensions)
                DefaultTypes[ext.StartsWith('.') ? ext : "." + ext] = typeof(T);
        }
    }

    /// <summary>Registers how one stored file gives several assets of <typeparamref name="T"/> (the sprites of a sheet).</summary>
    public static void RegisterMany<T>(Func<AssetSource, IReadOnlyList<T>> decodeAll) where T : class
    {
        ArgumentNullException.ThrowIfNull(decodeAll);
        lock (Gate) Many[typeof(T)] = s => decodeAll(s).Cast<object>().ToList();
    }

    /// <summary>Registers a decoder for every type derived from <paramref name="baseType"/> (data assets).</summary>
    public static void RegisterFamily(Type baseType, Func<AssetSource, Type, object?> decode)
    {
        lock (Gate) Families.Add((baseType, decode));
    }

    /// <summary>True when assets of <paramref name="type"/> can be decoded.</summary>
    public static bool CanDecode(Type type) => FindDecoder(type) is not null;

    /// <summary>The type an untyped load of <paramref name="path"/> gives: by extension, else <see cref="TextAsset"/>.</summary>
    public static Type DefaultTypeFor(string path)
    {
        lock (Gate)
            return DefaultTypes.TryGetValue(System.IO.Path.GetExtension(path), out var t) ? t : typeof(TextAsset);
    }

    /// <summary>
    /// Decodes <paramref name="source"/> as <paramref name="type"/>. A request for a base type
    /// (<see cref="EngineObject"/>, <see cref="object"/>) takes the file's default type. Null when no decoder
    /// fits; a decoder's failure is thrown to the caller, which reports it for that one asset.
    /// </summary>
    public static object? Decode(AssetSource source, Type type)
    {
        var decoder = FindDecoder(type);
        if (decoder is null)
        {
            var fallback = DefaultTypeFor(source.Path);
            if (type.IsAssignableFrom(fallback))
                decoder = FindDecoder(fallback);
        }
        var result = decoder?.Invoke(source);
        return result is not null && type.IsInstanceOfType(result) ? result : null;
    }

    /// <summary>Every asset of <paramref name="type"/> that one stored file holds (one for a plain decoder).</summary>
    public static IReadOnlyList<object> DecodeAll(AssetSource source, Type type)
    {
        Func<AssetSource, IReadOnlyList<object>>? many;
        lock (Gate) Many.TryGetValue(type, out many);
        if (many is null)
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            lock (Gate) Many.TryGetValue(type, out many);
        }
        if (many is not null)
            return many(source);
        var one = Decode(source, type);
        return one is null ? Array.Empty<object>() : new[] { one };
    }

    private static Func<AssetSource, object?>? FindDecoder(Type type)
    {
        var found = Lookup(type);
        if (found is null && !type.IsAbstract && !type.ContainsGenericParameters)
        {
            // Let the type register itself from its static constructor, then look again.
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            found = Lookup(type);
        }
        return found;
    }

    private static Func<AssetSource, object?>? Lookup(Type type)
    {
        lock (Gate)
        {
            if (Single.TryGetValue(type, out var d))
                return d;
            foreach (var (baseType, decode) in Families)
            {
                if (baseType.IsAssignableFrom(type) && !type.IsAbstract)
                    return s => decode(s, type);
            }
            return null;
        }
    }
}
