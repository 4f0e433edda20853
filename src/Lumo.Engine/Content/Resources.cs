namespace Lumo.Engine;

/// <summary>
/// The app's built-in resources: files below <see cref="Folder"/> (data folder + "/Resources") in the
/// same formats as bundle assets, found by their path without extension, in any case. Each file and
/// type loads once; later loads give the same object until it is unloaded. A host may add source folders
/// (<see cref="AddFolder"/>) that serve the same way after the app's own: an author's content tree in live mode.
/// </summary>
public static class Resources
{
    public const string FolderName = "Resources";

    /// <summary>What each file has been decoded into (one asset per type asked for that no earlier asset fits).</summary>
    private static readonly Dictionary<string, List<object>> Loaded = new(StringComparer.Ordinal);
    private static Dictionary<string, List<string>>? _index;
    private static string? _indexedFolder;
    private static readonly List<string> ExtraFolders = new();
    private static readonly Dictionary<string, string> RootOf = new(StringComparer.Ordinal); // file -> the folder it was found below

    public static string Folder => Path.Combine(AppPaths.DataPath, FolderName);

    /// <summary>
    /// Changes whenever what a path finds may change: a folder added or rescanned, a file changed, a resource
    /// unloaded or forgotten. (A first load of a file adds to what is found, changing nothing found before.)
    /// </summary>
    public static int Version { get; private set; }

    /// <summary>
    /// Serves the files below <paramref name="folder"/> as built-in resources too, by their path inside it, after the
    /// app's own folder and earlier added ones. Reads a script sets off are judged by <see cref="ScriptAccess"/>, so
    /// the host adds the folder to the readable ones as well.
    /// </summary>
    public static void AddFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var full = Path.GetFullPath(folder);
        if (!ExtraFolders.Contains(full)) ExtraFolders.Add(full);
        _index = null;
        Version++;
    }

    /// <summary>
    /// Forgets what was decoded from <paramref name="file"/> (a file that changed on disk, was added or removed), so
    /// the next load reads it again; objects already handed out stay as they are.
    /// </summary>
    public static void FileChanged(string file)
    {
        Loaded.Remove(Path.GetFullPath(file));
        _index = null;
        Version++;
    }

    /// <summary>Resolves scene and template asset references against the built-in resources.</summary>
    public static IAssetResolver Resolver { get; } = new ResourcesResolver();

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The resource at <paramref name="path"/> with the type its file gives by default.</summary>
    public static EngineObject? Load(string path) => Load(path, typeof(EngineObject)) as EngineObject;

    /// <summary>The resource at <paramref name="path"/> (without extension) as <paramref name="type"/>, or null.</summary>
    public static object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var file in Candidates(path, type))
        {
            if (FindCached(file, type) is { } cached) return cached;
            var asset = Decode(file, s => AssetDecoders.Decode(s, type));
            if (asset is not null)
            {
                if (!Loaded.TryGetValue(file, out var decoded)) Loaded[file] = decoded = new List<object>(1);
                decoded.Add(asset);
                return asset;
            }
        }
        return null;
    }

    public static AssetLoadOperation LoadAsync<T>(string path) where T : class => LoadAsync(path, typeof(T));

    /// <summary>Loads the resource on the next frame.</summary>
    public static AssetLoadOperation LoadAsync(string path, Type type) => new(path, type, () => Load(path, type));

    public static T[] LoadAll<T>(string path) where T : class => LoadAll(path, typeof(T)).Cast<T>().ToArray();

    /// <summary>
    /// Every asset of <paramref name="type"/> at <paramref name="path"/>: all that the file there holds (every
    /// sprite of a sheet), or, for a folder, all that its files hold.
    /// </summary>
    public static object[] LoadAll(string path, Type type)
    {
        var result = new List<object>();
        var files = Candidates(path, type).ToList();
        if (files.Count == 0)
            files = FolderFiles(path);
        foreach (var file in files)
        {
            var all = Decode(file, s => AssetDecoders.DecodeAll(s, type));
            if (all is not null)
                result.AddRange(all);
        }
        return result.ToArray();
    }

    /// <summary>Destroys one loaded resource and forgets it; a later load reads the file again.</summary>
    public static void UnloadAsset(object? asset)
    {
        if (asset is null)
            return;
        foreach (var decoded in Loaded.Values)
            decoded.RemoveAll(a => ReferenceEquals(a, asset));
        Version++;
        if (asset is EngineObject obj)
            EngineObject.DestroyImmediate(obj);
    }

    /// <summary>
    /// Forgets every cached resource so that those nothing else holds are reclaimed; objects still in use
    /// stay alive. Done at once.
    /// </summary>
    public static AsyncOp UnloadUnusedAssets()
    {
        Loaded.Clear();
        Version++;
        GC.Collect();
        var op = new UnloadOperation();
        op.Finish();
        return op;
    }

    private sealed class UnloadOperation : AsyncOp
    {
        public void Finish() => Complete();
    }

    /// <summary>A live asset already decoded from <paramref name="file"/> that is a <paramref name="type"/>, whatever type it was asked for as.</summary>
    private static object? FindCached(string file, Type type)
    {
        if (!Loaded.TryGetValue(file, out var decoded)) return null;
        decoded.RemoveAll(a => a is EngineObject { IsDestroyed: true });
        foreach (var asset in decoded)
            if (type.IsInstanceOfType(asset)) return asset;
        return null;
    }

    private static T? Decode<T>(string file, Func<AssetSource, T?> decode) where T : class
    {
        var root = RootOf.GetValueOrDefault(file, Folder);
        var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
        try
        {
            var bytes = File.ReadAllBytes(root == Folder ? file : ScriptAccess.ForReadWhole(file));
            var source = new AssetSource(ContentPath.Normalize(relative), bytes, file, Resolver, ReadRelated,
                // Built-in files keep the case of their names; lookups by path ignore case.
                name: Path.GetFileNameWithoutExtension(file));
            return decode(source);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error($"built-in resource {file} cannot be loaded: {e.Message}");
            return null;
        }
    }

    private static byte[]? ReadRelated(string relative)
    {
        var key = ContentPath.Normalize(relative);
        if (!ContentPath.IsSafeRelative(key))
            return null;
        var file = Index().Values.SelectMany(f => f).FirstOrDefault(f => KeyOf(f) == key);
        if (file is null) return null;
        return File.ReadAllBytes(RootOf.GetValueOrDefault(file, Folder) == Folder ? file : ScriptAccess.ForReadWhole(file));
    }

    /// <summary>Files whose path without extension is <paramref name="path"/> (or whose path is it), best fit for the type first.</summary>
    private static IEnumerable<string> Candidates(string path, Type type)
    {
        if (string.IsNullOrEmpty(path))
            return Array.Empty<string>();
        var key = ContentPath.Normalize(path).Trim('/');
        if (!ContentPath.IsSafeRelative(key))
        {
            EngineLog.Error($"built-in resource path \"{path}\" is not a safe relative path");
            return Array.Empty<string>();
        }
        var files = Lookup(key);
        if (files.Count == 0)
        {
            _index = null; // files may have been added since the folder was scanned (the rescan moves Version)
            files = Lookup(key);
        }
        return files.OrderBy(f => type.IsAssignableFrom(AssetDecoders.DefaultTypeFor(f)) ? 0 : 1).ToList();
    }

    private static List<string> Lookup(string key)
    {
        var index = Index();
        if (index.TryGetValue(key, out var files))
            return files;
        // A path given with its extension names one file.
        var stem = StemOf(key);
        return index.TryGetValue(stem, out var withExt)
            ? withExt.Where(f => KeyOf(f) == key).ToList()
            : new List<string>();
    }

    private static List<string> FolderFiles(string path)
    {
        var prefix = ContentPath.Normalize(path).Trim('/') + "/";
        return Index().Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal)).SelectMany(kv => kv.Value).OrderBy(f => f, StringComparer.Ordinal).ToList();
    }

    private static Dictionary<string, List<string>> Index()
    {
        var folder = Folder;
        if (_index is not null && _indexedFolder == folder)
            return _index;
        var index = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        RootOf.Clear();
        foreach (var root in new[] { folder }.Concat(ExtraFolders))
        {
            if (!Directory.Exists(root)) continue;
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            {
                if (!RootOf.TryAdd(file, root)) continue;
                var key = StemOf(ContentPath.Normalize(Path.GetRelativePath(root, file)));
                if (!index.TryGetValue(key, out var list))
                    index[key] = list = new List<string>();
                list.Add(file);
            }
        }
        _indexedFolder = folder;
        Version++;
        return _index = index;
    }

    /// <summary>The path of an indexed file inside the folder it was found below, as lookups spell it.</summary>
    private static string KeyOf(string file) => ContentPath.Normalize(Path.GetRelativePath(RootOf.GetValueOrDefault(file, Folder), file));

    /// <summary>
    /// The file of the scene <paramref name="name"/> among the added folders ("&lt;name&gt;.scene.json", the content
    /// source form), or null.
    /// </summary>
    internal static string? SceneFileInAddedFolders(string name)
    {
        if (ExtraFolders.Count == 0) return null;
        var wanted = name + ".scene.json";
        return Index().Values.SelectMany(f => f)
            .FirstOrDefault(f => RootOf.GetValueOrDefault(f) != Folder && string.Equals(Path.GetFileName(f), wanted, StringComparison.Ordinal));
    }

    /// <summary>The path without the extension of its file name ("ui/main.lua.txt" gives "ui/main.lua").</summary>
    private static string StemOf(string path)
    {
        var slash = path.LastIndexOf('/');
        var dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }

    internal static void ResetState()
    {
        Version++;
        Loaded.Clear();
        _index = null;
        _indexedFolder = null;
        ExtraFolders.Clear();
        RootOf.Clear();
    }

    private sealed class ResourcesResolver : IAssetResolver
    {
        public object? Resolve(string path, Type type) => Load(path, type);
    }
}
