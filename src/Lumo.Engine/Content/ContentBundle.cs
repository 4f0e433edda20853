using System.IO.Compression;
using System.IO.Hashing;
using System.Text.Json;

namespace Lumo.Engine;

/// <summary>
/// An open content bundle file (see <see cref="BundleFormat"/>). Assets load by stored path and type, each
/// once: later loads of the same path and type give the same object. A scene bundle's scenes load through
/// <see cref="SceneManager"/> while it is open. The file is read whole when opened, so it may be replaced
/// on disk while the bundle is open. Its hash is computed from those bytes only when asked for: hashing
/// costs more than opening, and only a second bundle of the same name needs it.
/// </summary>
public sealed class ContentBundle : EngineObject, ISceneSource, IAssetResolver
{
    private static readonly List<ContentBundle> OpenBundles = new();

    // Stored path -> the open bundles holding it, in opening order: a lookup by path costs the same with one
    // open bundle as with a thousand.
    private static readonly Dictionary<string, List<ContentBundle>> OpenByPath = new(StringComparer.Ordinal);

    private readonly byte[] _bytes;
    private readonly ZipArchive _zip;
    private readonly BundleIndex _index;
    private readonly Dictionary<string, ZipArchiveEntry> _entries;
    private readonly Dictionary<(string Path, Type Type), object> _loaded = new();
    private readonly List<EngineObject> _objects = new();
    private Hash128? _hash;

    private ContentBundle(string filePath, byte[] bytes, Hash128? hash, ZipArchive zip, BundleIndex index, Dictionary<string, ZipArchiveEntry> entries)
    {
        FilePath = filePath;
        _bytes = bytes;
        _hash = hash;
        _zip = zip;
        _index = index;
        _entries = entries;
        Name = index.Name;
    }

    /// <summary>The name the bundle manifest knows the bundle by.</summary>
    public string BundleName => _index.Name;

    /// <summary>Hash of the file's bytes, as the bundle manifest records it.</summary>
    public Hash128 Hash => _hash ??= Hash128.Compute(_bytes);

    public string FilePath { get; }

    /// <summary>True when the bundle holds scenes only.</summary>
    public bool IsSceneOnly => _index.SceneOnly;

    /// <summary>The bundles open now, in the order they were opened.</summary>
    public static IReadOnlyList<ContentBundle> AllOpen => OpenBundles;

    /// <summary>Changes whenever a bundle opens or closes: what a path finds in open bundles holds while it stays the same.</summary>
    public static int OpenVersion { get; private set; }

    /// <summary>
    /// The open bundles that store an asset or scene at <paramref name="path"/> (any case), in the order they
    /// were opened; found in constant time however many bundles are open. A live view: copy it to open or
    /// close bundles while walking it.
    /// </summary>
    public static IReadOnlyList<ContentBundle> OpenBundlesHolding(string path) =>
        !string.IsNullOrEmpty(path) && OpenByPath.TryGetValue(ContentPath.Normalize(path), out var holders)
            ? holders
            : Array.Empty<ContentBundle>();

    /// <summary>
    /// Opens a bundle file. Null (with the reason logged) when the file is missing, unreadable or damaged,
    /// or when the same bundle (same name and hash) is open already.
    /// </summary>
    public static ContentBundle? LoadFromFile(string path)
    {
        byte[] bytes;
        // A script opens bundles only inside the app's folders (refused with an error).
        var file = ScriptAccess.ForRead(path);
        try
        {
            if (!File.Exists(file))
            {
                EngineLog.Error($"content bundle not found: {path}");
                return null;
            }
            var length = new FileInfo(file).Length;
            if (length > BundleFormat.MaxFileSize)
            {
                EngineLog.Error($"content bundle {path} is {length} bytes, more than the {BundleFormat.MaxFileSize} a bundle file may have");
                return null;
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"content bundle {path} cannot be read: {e.Message}");
            return null;
        }
        ZipArchive? zip = null;
        try
        {
            zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            var entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
            long unpacked = 0;
            foreach (var entry in zip.Entries)
            {
                // Declared sizes are what reads are held to (each read is checked against it and the checksum).
                unpacked += entry.Length;
                var name = entry.FullName;
                if (name != BundleFormat.IndexEntryName && !ContentPath.IsSafeRelative(name))
                    throw new InvalidDataException($"entry \"{name}\" is not a safe relative path");
                // Lookups go by the stored (lower-case) form: any other name could never be loaded.
                if (name != BundleFormat.IndexEntryName && name != ContentPath.Normalize(name))
                    throw new InvalidDataException($"entry \"{name}\" is not in stored form (lower case)");
                if (!entries.TryAdd(name, entry))
                    throw new InvalidDataException($"entry \"{name}\" is stored twice");
            }
            if (unpacked > BundleFormat.MaxUnpackedSize)
                throw new InvalidDataException($"its entries declare {unpacked} bytes in all, more than the {BundleFormat.MaxUnpackedSize} a bundle may hold");
            if (!entries.TryGetValue(BundleFormat.IndexEntryName, out var indexEntry))
                throw new InvalidDataException("it has no index");
            var index = JsonSerializer.Deserialize<BundleIndex>(ReadEntry(indexEntry, BundleFormat.MaxIndexSize)) ?? throw new InvalidDataException("its index is empty");
            if (index.Format != BundleFormat.CurrentVersion)
                throw new InvalidDataException($"format {index.Format} is not supported (this engine reads {BundleFormat.CurrentVersion})");
            if (!ContentPath.IsSafeRelative(index.Name))
                throw new InvalidDataException($"bundle name \"{index.Name}\" is not a safe relative name");
            index.Assets ??= new();
            index.Scenes ??= new();
            foreach (var asset in index.Assets)
            {
                if (asset is null || !entries.ContainsKey(asset))
                    throw new InvalidDataException($"the index lists \"{asset ?? "null"}\", which the file lacks");
            }
            foreach (var scene in index.Scenes)
            {
                if (scene?.Path is null || !entries.ContainsKey(scene.Path))
                    throw new InvalidDataException($"the index lists the scene \"{scene?.Path}\", which the file lacks");
                if (string.IsNullOrEmpty(scene.Name))
                    throw new InvalidDataException($"the index gives the scene \"{scene.Path}\" no name");
            }
            entries.Remove(BundleFormat.IndexEntryName);
            Hash128? hash = null;
            if (OpenBundles.Any(b => b.BundleName == index.Name && b.Hash == (hash ??= Hash128.Compute(bytes))))
            {
                EngineLog.Error($"content bundle {path}: the bundle \"{index.Name}\" ({hash}) is already open");
                zip.Dispose();
                return null;
            }
            var bundle = new ContentBundle(Path.GetFullPath(path), bytes, hash, zip, index, entries);
            OpenBundles.Add(bundle);
            OpenVersion++;
            foreach (var stored in entries.Keys)
            {
                if (!OpenByPath.TryGetValue(stored, out var holders))
                    OpenByPath[stored] = holders = new List<ContentBundle>(1);
                holders.Add(bundle);
            }
            if (index.Scenes.Count > 0)
                SceneManager.AddSource(bundle);
            return bundle;
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException)
        {
            zip?.Dispose();
            EngineLog.Error($"content bundle {path} is damaged: {e.Message}");
            return null;
        }
    }

    /// <summary>Stored paths of the assets (not the scenes), sorted.</summary>
    public string[] GetAllAssetNames()
    {
        var scenes = _index.Scenes.Select(s => s.Path).ToHashSet(StringComparer.Ordinal);
        return _index.Assets.Where(a => !scenes.Contains(a)).ToArray();
    }

    /// <summary>Stored paths of the scenes, sorted.</summary>
    public string[] GetAllScenePaths() => _index.Scenes.Select(s => s.Path).ToArray();

    /// <summary>True when the bundle stores an asset or scene at <paramref name="path"/> (any case).</summary>
    public bool Contains(string path) => !IsDestroyed && _entries.ContainsKey(ContentPath.Normalize(path));

    public T? LoadAsset<T>(string path) where T : class => LoadAsset(path, typeof(T)) as T;

    /// <summary>The asset at <paramref name="path"/> with the type its file gives by default.</summary>
    public object? LoadAsset(string path) => LoadAsset(path, AssetDecoders.DefaultTypeFor(path));

    /// <summary>
    /// The asset at <paramref name="path"/> (any case) as <paramref name="type"/>, or null when the bundle
    /// lacks it or it cannot be decoded (logged: a damaged asset fails alone).
    /// </summary>
    public object? LoadAsset(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (IsDestroyed)
        {
            EngineLog.Error($"content bundle {Name} is unloaded; cannot load \"{path}\"");
            return null;
        }
        if (string.IsNullOrEmpty(path))
            return null;
        var key = ContentPath.Normalize(path);
        if (_loaded.TryGetValue((key, type), out var cached))
        {
            if (cached is not EngineObject { IsDestroyed: true })
                return cached;
            _loaded.Remove((key, type));
        }
        if (!_entries.TryGetValue(key, out var entry))
            return null;
        object? asset;
        try
        {
            var source = new AssetSource(key, ReadEntry(entry), $"{BundleName}:{key}", this, ReadRelated);
            asset = AssetDecoders.Decode(source, type);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error($"content bundle {BundleName}: cannot load \"{key}\" as {type.Name}: {e.Message}");
            return null;
        }
        if (asset is null)
            return null;
        _loaded[(key, type)] = asset;
        if (asset is EngineObject obj)
            _objects.Add(obj);
        return asset;
    }

    public AssetLoadOperation LoadAssetAsync<T>(string path) where T : class => LoadAssetAsync(path, typeof(T));

    /// <summary>Loads the asset on the next frame; the operation's <see cref="AssetLoadOperation.Asset"/> holds it.</summary>
    public AssetLoadOperation LoadAssetAsync(string path, Type type) => new(path, type, () => LoadAsset(path, type));

    /// <summary>Every asset of <paramref name="type"/> that the stored file at <paramref name="path"/> holds.</summary>
    public object[] LoadAllAssets(string path, Type type)
    {
        var key = ContentPath.Normalize(path);
        if (IsDestroyed || !_entries.TryGetValue(key, out var entry))
            return Array.Empty<object>();
        try
        {
            var all = AssetDecoders.DecodeAll(new AssetSource(key, ReadEntry(entry), $"{BundleName}:{key}", this, ReadRelated), type);
            _objects.AddRange(all.OfType<EngineObject>());
            return all.ToArray();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error($"content bundle {BundleName}: cannot load \"{key}\" as {type.Name}: {e.Message}");
            return Array.Empty<object>();
        }
    }

    /// <summary>
    /// Closes the bundle. With <paramref name="unloadAllLoadedObjects"/> the objects loaded from it are
    /// destroyed; without, they stay usable and the bundle only forgets them.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsDestroyed)
            return;
        if (unloadAllLoadedObjects)
        {
            foreach (var obj in _objects)
                DestroyImmediate(obj);
        }
        DestroyImmediate(this);
    }

    /// <summary>Closes every open bundle.</summary>
    internal static void ResetState() => UnloadAll(true);

    public static void UnloadAll(bool unloadAllLoadedObjects)
    {
        foreach (var bundle in OpenBundles.ToArray())
            bundle.Unload(unloadAllLoadedObjects);
    }

    private protected override void OnDestroyedInternal()
    {
        OpenBundles.Remove(this);
        OpenVersion++;
        foreach (var stored in _entries.Keys)
        {
            if (!OpenByPath.TryGetValue(stored, out var holders))
                continue;
            holders.Remove(this);
            if (holders.Count == 0)
                OpenByPath.Remove(stored);
        }
        SceneManager.RemoveSource(this);
        _loaded.Clear();
        _objects.Clear();
        _zip.Dispose();
    }

    bool ISceneSource.HasScene(string name) => !IsDestroyed && FindScene(name) is not null;

    SceneFile? ISceneSource.OpenScene(string name)
    {
        if (IsDestroyed || FindScene(name) is not { } scene)
            return null;
        try
        {
            return new SceneFile(scene.Name, TextAsset.DecodeText(ReadEntry(_entries[scene.Path])), $"{BundleName}:{scene.Path}", this);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            EngineLog.Error($"content bundle {BundleName}: scene \"{scene.Path}\" is damaged: {e.Message}");
            return null;
        }
    }

    /// <summary>Scene and template references: this bundle first, then the other open bundles in opening order.</summary>
    object? IAssetResolver.Resolve(string path, Type type)
    {
        if (LoadAsset(path, type) is { } own)
            return own;
        foreach (var other in OpenBundlesHolding(path).ToArray())
        {
            if (other != this && !other.IsSceneOnly && other.LoadAsset(path, type) is { } found)
                return found;
        }
        return null;
    }

    private BundleIndex.Scene? FindScene(string name)
    {
        var path = ContentPath.Normalize(name);
        return _index.Scenes.FirstOrDefault(s => s.Name == name)
            ?? _index.Scenes.FirstOrDefault(s => s.Path == path || string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
    }

    private byte[]? ReadRelated(string path) =>
        !IsDestroyed && _entries.TryGetValue(ContentPath.Normalize(path), out var entry) ? ReadEntry(entry) : null;

    /// <summary>
    /// The entry's bytes. The size its header declares is checked against <paramref name="limit"/> before
    /// anything is allocated (a small deflated entry can claim gigabytes), and the bytes against the stored
    /// checksum: the inflater stops at the declared size, so a size that lies short would otherwise pass.
    /// </summary>
    private static byte[] ReadEntry(ZipArchiveEntry entry, long limit = BundleFormat.MaxEntrySize)
    {
        if (entry.Length < 0 || entry.Length > limit)
            throw new InvalidDataException($"entry \"{entry.FullName}\" declares {entry.Length} bytes, more than the {limit} an entry may hold");
        var bytes = new byte[entry.Length];
        using (var stream = entry.Open())
        {
            try
            {
                stream.ReadExactly(bytes);
            }
            catch (EndOfStreamException)
            {
                throw new InvalidDataException($"entry \"{entry.FullName}\" is shorter than its header says");
            }
            if (stream.ReadByte() != -1)
                throw new InvalidDataException($"entry \"{entry.FullName}\" is longer than its header says");
        }
        if (Crc32.HashToUInt32(bytes) != entry.Crc32)
            throw new InvalidDataException($"entry \"{entry.FullName}\" does not match its checksum (damaged, or its size is wrong)");
        return bytes;
    }
}
