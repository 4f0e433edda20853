using System.Collections;
using System.Globalization;
using System.Xml;
using Lumo.Container;
using Lumo.Engine;

/// <summary>
/// The shared cache of loose assets (textures, sprites, atlas sprite sets, audio clips, texts, bytes), keyed by
/// storage location and path. Loads run as frame routines on the manager's own scene object, at most
/// <see cref="maxLoadingCount"/> at a time; failures are remembered so a missing file is not fetched again and
/// again; records not marked <see cref="Asset.cached"/> are released when a scene replaces the open ones.
/// </summary>
/// <remarks>
/// A file may also be stored byte-reversed under its name + ".txt"; URL loads try both names. Every URL is
/// checked by <see cref="LooseFileAccess"/>: a load that would read outside the app's folders fails unread.
/// </remarks>
public sealed class ResManager : ScriptComponent
{
    public const string ObjectName = "[ResManager]";

    /// <summary>The bounds of <see cref="maxLoadingCount"/>.</summary>
    public const int MinLoadingCount = 1, MaxLoadingCount = 20;

    private const string EncryptedSuffix = ".txt";
    private const string AtlasSuffix = ".xml";
    private const float SpritePixelsPerUnit = 100f;

    private static ResManager? m_instance;

    /// <summary>Prefix inserted after the streaming and persistent roots.</summary>
    public string searchPath = "";

    /// <summary>Release uncached records when a scene replaces the open ones.</summary>
    public bool disposeAssetsOnSceneLoad = true;

    /// <summary>Try the byte-reversed ".txt" name first.</summary>
    public bool priorityLoadEncrypted;

    /// <summary>Loads allowed at once; clamped to 1..20.</summary>
    public int maxLoadingCount = 5;

    /// <summary>Write progress logs.</summary>
    public bool debug = true;

    private static readonly Dictionary<string, Asset> m_LoadedKV = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Asset> m_LoadFailedKV = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Asset> m_LoadingAssets = new(StringComparer.Ordinal);

    private int m_CurrentCount;

    /// <summary>Grows with every <see cref="DisposeAll"/>: loads cut off by it no longer count.</summary>
    private int m_Generation;

    private bool m_Subscribed;

    static ResManager()
    {
        EngineState.RegisterReset(static () =>
        {
            m_instance = null;
            m_LoadedKV.Clear();
            m_LoadFailedKV.Clear();
            m_LoadingAssets.Clear();
        });
    }

    /// <summary>The manager; created on a new scene object when there is none.</summary>
    public static ResManager Instance
    {
        get
        {
            if (m_instance.IsAlive())
                return m_instance;
            new SceneObject(ObjectName).AddComponent<ResManager>();
            return m_instance!;
        }
    }

    /// <summary>Whether a manager exists.</summary>
    public static bool IsInited() => m_instance.IsAlive();

    public static string streamingAssetPath => PathUtil.streamingAssetPath;

    public static string persistentDataPath => PathUtil.persistentDataPath;

    public static string temporaryCachePath => PathUtil.temporaryCachePath;

    /// <summary>Loads in flight past the concurrency gate.</summary>
    public int CurrentCount => m_CurrentCount;

    /// <summary>The limit the gate applies: <see cref="maxLoadingCount"/> within 1..20, whatever a script set it to later.</summary>
    private int LoadingLimit => Math.Clamp(maxLoadingCount, MinLoadingCount, MaxLoadingCount);

    /// <summary>
    /// Loads one record. <paramref name="onLoaded"/> receives the record in the cache (not necessarily the one passed
    /// in), <paramref name="onLoadFailed"/> the one passed in; answers from memory come during the call.
    /// </summary>
    public void LoadAsset(Asset asset, Action<Asset>? onLoaded = null, Action<Asset>? onLoadFailed = null)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var key = asset.Key;
        if (m_LoadFailedKV.ContainsKey(key))
        {
            onLoadFailed?.Invoke(asset);
            return;
        }
        if (m_LoadedKV.TryGetValue(key, out var loaded))
        {
            CheckReadonly(loaded, asset, "已加载:");
            onLoaded?.Invoke(loaded);
            return;
        }
        StartRoutine(m_LoadingAssets.ContainsKey(key)
            ? WaitLoad(asset, key, onLoaded, onLoadFailed)
            : LoadingAsset(asset, key, onLoaded, onLoadFailed));
    }

    /// <summary>
    /// Loads several records. Successes refill the array from the front in the order they arrive; each answer,
    /// success or failure, reports progress; <paramref name="onLoaded"/> comes once every request has answered.
    /// An empty group starts nothing and calls nothing.
    /// </summary>
    public void LoadGroup(Asset[] assetGroup, Action<Asset[]>? onLoaded = null, Action<Asset[], float>? onProgress = null)
    {
        if (assetGroup is null || assetGroup.Length == 0)
            return;
        var length = assetGroup.Length;
        var remaining = length;

        void Answer()
        {
            remaining--;
            onProgress?.Invoke(assetGroup, 1f - (float)remaining / length);
            if (remaining == 0)
                onLoaded?.Invoke(assetGroup);
        }

        void Loaded(Asset asset)
        {
            assetGroup[length - remaining] = asset;
            Answer();
        }

        foreach (var asset in assetGroup.ToArray())
        {
            if (asset is null)
                Answer(); // a hole in a script's table answers as a failure
            else
                LoadAsset(asset, Loaded, _ => Answer());
        }
    }

    /// <summary>The loaded record of that location and url, or null.</summary>
    public Asset? GetAsset(string url, AssetPath path) => m_LoadedKV.GetValueOrDefault(PathNameOf(path) + url);

    /// <summary>The URL root of a location.</summary>
    public string GetPath(AssetPath path)
    {
        var search = searchPath ?? "";
        return path switch
        {
            AssetPath.StreamingAssets => PathUtil.streamingAssetPath + search,
            AssetPath.PersistentData => PathUtil.persistentDataPath + search,
            AssetPath.TemporaryCache => PathUtil.temporaryCachePath,
            _ => search,
        };
    }

    /// <summary>The location's name, as used in cache keys and logs.</summary>
    public string GetPathName(AssetPath path) => PathNameOf(path);

    internal static string PathNameOf(AssetPath path) => path switch
    {
        AssetPath.StreamingAssets => "StreamingAssets",
        AssetPath.PersistentData => "PersistentData",
        AssetPath.TemporaryCache => "TemporaryCache",
        _ => "Resources",
    };

    /// <summary>
    /// Releases one record for every holder at once: its engine objects are destroyed (built-in ones unloaded),
    /// its text and bytes dropped, and its key leaves the cache.
    /// </summary>
    public void DisposeAsset(Asset asset)
    {
        if (asset is null)
            return;
        Release(asset, asset.Key);
    }

    public void DisposeAsset(string url, AssetPath path)
    {
        if (GetAsset(url, path) is { } asset)
            DisposeAsset(asset);
    }

    /// <summary>Releases the first loaded record whose texture is <paramref name="texture"/>.</summary>
    public void DisposeAsset(Texture texture)
    {
        if (texture is null)
            return;
        foreach (var (key, asset) in m_LoadedKV)
        {
            if (ReferenceEquals(asset.texture, texture))
            {
                Release(asset, key);
                return;
            }
        }
    }

    /// <summary>Releases the record of the sprite's texture; a sprite without a texture releases nothing.</summary>
    public void DisposeAsset(Sprite sprite)
    {
        if (sprite?.Texture is { } texture)
            DisposeAsset(texture);
    }

    /// <summary>
    /// Ends every load, wait and uncached fetch of the manager without callbacks, releases the loaded records
    /// (with <paramref name="containCache"/> false only those not marked cached) and forgets loads and failures.
    /// </summary>
    public void DisposeAll(bool containCache)
    {
        StopAllRoutines();
        m_Generation++;
        m_CurrentCount = 0;
        foreach (var (key, asset) in m_LoadedKV.ToArray())
        {
            if (containCache || !asset.cached)
                Release(asset, key);
        }
        m_LoadingAssets.Clear();
        m_LoadFailedKV.Clear();
    }

    /// <summary>Forgets the failure of one key, so the next request fetches again.</summary>
    public void RemoveFailedAsset(string url, AssetPath path) => m_LoadFailedKV.Remove(PathNameOf(path) + url);

    public void ClearFailedAssets() => m_LoadFailedKV.Clear();

    /// <summary>
    /// An uncached texture from the streaming root + <see cref="searchPath"/> + <paramref name="url"/>; the caller
    /// owns it. <paramref name="isAsyncInIOS"/> has no effect.
    /// </summary>
    public void LoadTexture2DFromStreamingAsset(string url, Action<Texture2D>? onLoaded, bool isAsyncInIOS, bool readOnly,
        Action<string>? onLoadFailed = null)
    {
        StartRoutine(FetchUncachedTexture(url ?? "", readOnly, onLoaded, onLoadFailed));
    }

    /// <summary>An uncached whole-texture sprite with the given pivot; the caller owns it and its texture.</summary>
    public void LoadSpriteFromStreamingAsset(string url, Action<Sprite>? onLoaded, Vector2 pivot, bool isAsyncInIOS,
        Action<string>? onLoadFailed = null)
    {
        StartRoutine(FetchUncachedTexture(url ?? "", false, texture =>
        {
            var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, SpritePixelsPerUnit, 0,
                SpriteMeshType.FullRect, texture.Name);
            onLoaded?.Invoke(sprite);
        }, onLoadFailed));
    }

    /// <summary>Reverses the array in place and returns it.</summary>
    public static byte[] ReverseBytes(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Array.Reverse(bytes);
        return bytes;
    }

    protected override void OnCreated()
    {
        if (m_instance.IsAlive() && m_instance != this)
        {
            SceneObjectRelease.Request(SceneObject);
            return;
        }
        m_instance = this;
        SceneObject.Name = ObjectName;
        SceneObject.KeepAcrossSceneLoads();
        SceneManager.SceneLoaded += OnSceneLoaded;
        m_Subscribed = true;
        maxLoadingCount = LoadingLimit;
    }

    protected override void OnDestroyed()
    {
        if (m_Subscribed)
            SceneManager.SceneLoaded -= OnSceneLoaded;
        m_Subscribed = false;
        if (m_instance == this)
            m_instance = null;
    }

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Replace && disposeAssetsOnSceneLoad)
            DisposeAll(false);
    }

    /// <summary>Waits, one fixed step at a time, for another request's load of the same key; failures are looked up first.</summary>
    private static IEnumerator WaitLoad(Asset asset, string key, Action<Asset>? onLoaded, Action<Asset>? onLoadFailed)
    {
        while (true)
        {
            yield return Wait.FixedStep;
            if (m_LoadFailedKV.ContainsKey(key))
            {
                onLoadFailed?.Invoke(asset);
                yield break;
            }
            if (m_LoadedKV.TryGetValue(key, out var loaded))
            {
                onLoaded?.Invoke(loaded);
                yield break;
            }
        }
    }

    /// <summary>The load of one request: the gate, then the fetch (or the built-in load), then the record.</summary>
    private IEnumerator LoadingAsset(Asset asset, string key, Action<Asset>? onLoaded, Action<Asset>? onLoadFailed)
    {
        if (m_LoadFailedKV.ContainsKey(key))
        {
            onLoadFailed?.Invoke(asset);
            yield break;
        }
        while (m_CurrentCount >= LoadingLimit)
            yield return null;
        if (m_LoadedKV.TryGetValue(key, out var loaded))
        {
            CheckReadonly(loaded, asset, "ResManager>>>>> 已加载:");
            onLoaded?.Invoke(loaded);
            yield break;
        }
        if (m_LoadingAssets.ContainsKey(key))
        {
            // Another request of this key passed the gate while this one waited: a second fetch would make a second
            // record whose textures the cache then forgets (the later success replaces the earlier key) and never
            // releases, so this one waits for that load instead.
            var wait = WaitLoad(asset, key, onLoaded, onLoadFailed);
            while (wait.MoveNext())
                yield return wait.Current;
            yield break;
        }

        var generation = m_Generation;
        m_CurrentCount++;
        LogCount();
        var body = asset.path == AssetPath.Resources
            ? LoadingBuiltIn(asset, key, onLoaded, onLoadFailed)
            : LoadingByUrl(asset, key, onLoaded, onLoadFailed);
        try
        {
            // Stepped inline rather than as a nested routine, so the count drops in the frame the answer comes.
            while (body.MoveNext())
                yield return body.Current;
        }
        finally
        {
            // A load cut off by DisposeAll was counted out there already.
            if (generation == m_Generation)
            {
                m_CurrentCount--;
                LogCount();
            }
        }
    }

    private IEnumerator LoadingByUrl(Asset asset, string key, Action<Asset>? onLoaded, Action<Asset>? onLoadFailed)
    {
        if (debug)
            EngineLog.Info("ResManager>>>>> Load Start :" + asset.pathName + "->" + asset.url);
        var baseUrl = GetPath(asset.path) + asset.url;
        m_LoadingAssets[key] = asset;

        // A description is always asked for under its plain name first.
        var stored = new StoredFetch();
        var steps = FetchStored(baseUrl, priorityLoadEncrypted && asset.type != AssetType.Sprites, !priorityLoadEncrypted, stored);
        while (steps.MoveNext())
            yield return steps.Current;
        var fetch = stored.Fetch!;
        var reversed = stored.Reversed;
        m_LoadingAssets.Remove(key);

        if (fetch.ErrorText.Length > 0)
        {
            HandleAssetFail(asset, key, onLoadFailed);
        }
        else
        {
            if (debug)
                EngineLog.Info("ResManager>>>>> Load Success :" + asset.pathName + "->" + asset.url);
            if (asset.type == AssetType.Sprites)
            {
                if (asset.url.EndsWith(AtlasSuffix, StringComparison.Ordinal))
                {
                    var atlas = LoadingSpritesByXML(asset, key, fetch.Text, onLoaded, onLoadFailed);
                    while (atlas.MoveNext())
                        yield return atlas.Current;
                }
                else
                    Fail(asset, key, onLoadFailed, "a sprite set is loaded from a \"TextureAtlas\" description ending in \".xml\"");
            }
            else
            {
                string? problem;
                try { problem = Produce(asset, fetch, reversed); }
                catch (Exception e) when (e is not OutOfMemoryException) { problem = e.Message; }
                if (problem is null)
                    HandleLoadedAsset(asset, key, onLoaded);
                else
                    Fail(asset, key, onLoadFailed, problem);
            }
        }
        fetch.Dispose();
    }

    /// <summary>Fills the record from a finished fetch, by kind; the reason when its content is not of that kind.</summary>
    private static string? Produce(Asset asset, LooseFileFetch fetch, bool reversed)
    {
        switch (asset.type)
        {
            case AssetType.Sprite:
            case AssetType.Texture2D:
            {
                var texture = MakeTexture(fetch, reversed, asset.textureReadonly);
                if (texture is null)
                    return "it is not a PNG or JPEG picture";
                texture.Name = FileNameOf(asset.url);
                asset.texture = texture;
                if (asset.type == AssetType.Texture2D)
                {
                    texture.WrapMode = asset.warpMode;
                    return null;
                }
                texture.WrapMode = TextureWrapMode.Clamp;
                asset.sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f),
                    SpritePixelsPerUnit, 1, asset.meshType, texture.Name);
                return null;
            }
            case AssetType.AudioClip:
            {
                var clip = fetch.GetAsset<AudioClip>();
                if (clip is null)
                    return "it is not a sound file";
                clip.Name = asset.url;
                asset.audioClip = clip;
                return null;
            }
            case AssetType.Text:
                asset.text = fetch.Text;
                return null;
            case AssetType.Bytes:
                asset.bytes = fetch.Bytes;
                return null;
            default:
                return $"{asset.type} is not a kind of asset";
        }
    }

    /// <summary>The picture of a fetch: decoded as fetched, or after undoing the byte reversal of its ".txt" form.</summary>
    private static Texture2D? MakeTexture(LooseFileFetch fetch, bool reversed, bool readOnly)
    {
        if (!reversed)
            return fetch.GetAsset<Texture2D>(readable: !readOnly);
        if (fetch.Bytes is not { } bytes)
            return null;
        var texture = new Texture2D(2, 2, TextureFormat.RGBA32);
        if (texture.LoadImage(ReverseBytes(bytes), markNonReadable: readOnly))
            return texture;
        EngineObject.DestroyImmediate(texture);
        return null;
    }

    /// <summary>The load of a built-in resource at <see cref="Asset.url"/>; <see cref="searchPath"/> and the roots play no part.</summary>
    private IEnumerator LoadingBuiltIn(Asset asset, string key, Action<Asset>? onLoaded, Action<Asset>? onLoadFailed)
    {
        m_LoadingAssets[key] = asset;
        bool found;
        if (asset.type == AssetType.Sprites)
        {
            found = FillFromBuiltIn(asset, Lumo.Engine.Resources.LoadAll<Sprite>(asset.url));
        }
        else
        {
            var op = Lumo.Engine.Resources.LoadAsync(asset.url, BuiltInTypeOf(asset.type));
            yield return op;
            found = FillFromBuiltIn(asset, op.Asset);
        }
        m_LoadingAssets.Remove(key);
        if (found)
            HandleLoadedAsset(asset, key, onLoaded);
        else
            HandleAssetFail(asset, key, onLoadFailed);
    }

    /// <summary>The type of built-in resource a kind is loaded as.</summary>
    private static Type BuiltInTypeOf(AssetType type) => type switch
    {
        AssetType.Sprite => typeof(Sprite),
        AssetType.Texture2D => typeof(Texture2D),
        AssetType.AudioClip => typeof(AudioClip),
        _ => typeof(TextAsset),
    };

    /// <summary>Fills the record from what the built-in load gave; false when it gave nothing of the record's kind.</summary>
    private static bool FillFromBuiltIn(Asset asset, object? loaded)
    {
        switch (asset.type, loaded)
        {
            case (AssetType.Sprite, Sprite sprite):
                asset.sprite = sprite;
                asset.texture = sprite.Texture as Texture2D;
                return true;
            case (AssetType.Texture2D, Texture2D texture):
                asset.texture = texture;
                return true;
            case (AssetType.Sprites, Sprite[] { Length: > 0 } all):
                // A later sprite of the same name replaces an earlier one.
                asset.sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
                foreach (var sprite in all)
                    asset.sprites[sprite.Name] = sprite;
                return true;
            case (AssetType.AudioClip, AudioClip clip):
                asset.audioClip = clip;
                return true;
            case (AssetType.Text, TextAsset text):
                asset.text = text.Text;
                return true;
            case (AssetType.Bytes, TextAsset text):
                asset.bytes = text.Bytes;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The atlas of a sprite set: the description is read first (a malformed one fails without fetching the
    /// picture), then the picture at the description's name with ".png" for ".xml", in either stored form.
    /// </summary>
    private IEnumerator LoadingSpritesByXML(Asset asset, string key, string? description, Action<Asset>? onLoaded, Action<Asset>? onLoadFailed)
    {
        var entries = ReadAtlas(description, out var problem);
        if (entries is null)
        {
            Fail(asset, key, onLoadFailed, problem);
            yield break;
        }
        var textureUrl = GetPath(asset.path) + asset.url[..asset.url.LastIndexOf(AtlasSuffix, StringComparison.Ordinal)] + ".png";
        var stored = new StoredFetch();
        var steps = FetchStored(textureUrl, priorityLoadEncrypted, !priorityLoadEncrypted, stored);
        while (steps.MoveNext())
            yield return steps.Current;
        var fetch = stored.Fetch!;
        var reversed = stored.Reversed;
        if (fetch.ErrorText.Length > 0)
        {
            HandleAssetFail(asset, key, onLoadFailed);
        }
        else if (MakeTexture(fetch, reversed, asset.textureReadonly) is not { } texture)
        {
            Fail(asset, key, onLoadFailed, "its atlas picture is not a PNG or JPEG picture");
        }
        else
        {
            if (reversed)
                texture.WrapMode = TextureWrapMode.Clamp;
            texture.Name = FileNameOf(textureUrl);
            asset.texture = texture;
            ReadSpritesByXML(asset, entries);
            HandleLoadedAsset(asset, key, onLoaded);
        }
        fetch.Dispose();
    }

    /// <summary>One sprite of a "TextureAtlas" description, in pixels from the picture's top-left corner.</summary>
    private readonly record struct AtlasEntry(string Name, float X, float Y, float Width, float Height);

    /// <summary>
    /// The sprites of a description whose root element "TextureAtlas" holds one element per sprite with the
    /// attributes "name", "x", "y", "width" and "height"; null (with the reason) when it is not such a document.
    /// An element whose numbers do not read is left out with an error.
    /// </summary>
    private static List<AtlasEntry>? ReadAtlas(string? description, out string problem)
    {
        problem = "";
        XmlDocument document;
        try
        {
            // No document type: entity expansion and external references have no place in an atlas.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(description ?? ""), settings);
            document = new XmlDocument { XmlResolver = null };
            document.Load(reader);
        }
        catch (XmlException e)
        {
            problem = "its atlas description is not valid XML: " + e.Message;
            return null;
        }
        if (document.DocumentElement is not { Name: "TextureAtlas" } atlas)
        {
            problem = "its atlas description has no \"TextureAtlas\" element";
            return null;
        }
        var entries = new List<AtlasEntry>();
        foreach (XmlNode node in atlas.ChildNodes)
        {
            if (node is not XmlElement element)
                continue;
            var name = element.GetAttribute("name").Replace('/', '_');
            if (TryNumber(element, "x", out var x) && TryNumber(element, "y", out var y)
                && TryNumber(element, "width", out var width) && TryNumber(element, "height", out var height))
                entries.Add(new AtlasEntry(name, x, y, width, height));
            else
                EngineLog.Error($"ResManager: atlas sprite \"{name}\" is left out: its x, y, width and height must be numbers");
        }
        return entries;
    }

    private static bool TryNumber(XmlElement element, string attribute, out float value) =>
        float.TryParse(element.GetAttribute(attribute), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Cuts the record's texture into its sprites. The description measures from the top-left corner, sprite
    /// rectangles from the bottom-left: y becomes texture height - height - y. A later name replaces an earlier one.
    /// </summary>
    private static void ReadSpritesByXML(Asset asset, List<AtlasEntry> entries)
    {
        var texture = asset.texture!;
        asset.sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            var rect = new Rect(e.X, texture.Height - e.Height - e.Y, e.Width, e.Height);
            try
            {
                asset.sprites[e.Name] = Sprite.Create(texture, rect, new Vector2(0.5f, 0.5f), SpritePixelsPerUnit, 1, asset.meshType, e.Name);
            }
            catch (ArgumentOutOfRangeException ex)
            {
                EngineLog.Error($"ResManager: atlas sprite \"{e.Name}\" of {asset.url} is left out: {ex.Message}");
            }
        }
    }

    private IEnumerator FetchUncachedTexture(string url, bool readOnly, Action<Texture2D>? onLoaded, Action<string>? onLoadFailed)
    {
        var full = PathUtil.streamingAssetPath + (searchPath ?? "") + url;
        var stored = new StoredFetch();
        var steps = FetchStored(full, priorityLoadEncrypted, !priorityLoadEncrypted, stored);
        while (steps.MoveNext())
            yield return steps.Current;
        var fetch = stored.Fetch!;
        var reversed = stored.Reversed;
        try
        {
            if (fetch.ErrorText.Length > 0)
            {
                if (debug)
                    EngineLog.Warning("ResManager>>>>> LoadTexture2DFromStreamingAsset Fail:" + full);
                onLoadFailed?.Invoke(full);
            }
            else if (onLoaded is not null)
            {
                if (MakeTexture(fetch, reversed, readOnly) is { } texture)
                {
                    texture.WrapMode = TextureWrapMode.Clamp;
                    texture.Name = FileNameOf(url);
                    onLoaded(texture);
                }
                else
                {
                    EngineLog.Warning("ResManager>>>>> LoadTexture2DFromStreamingAsset Fail:" + full);
                    onLoadFailed?.Invoke(full);
                }
            }
        }
        finally
        {
            fetch.Dispose();
        }
    }

    /// <summary>The fetch that answered (the last one tried when none did) and whether it was the byte-reversed form.</summary>
    private sealed class StoredFetch
    {
        public LooseFileFetch? Fetch;
        public bool Reversed;
    }

    /// <summary>
    /// Fetches <paramref name="url"/> in one stored form, then, only when that fails, in the other: the plain name
    /// or the byte-reversed one with ".txt" appended, as the two flags say.
    /// </summary>
    private static IEnumerator FetchStored(string url, bool firstReversed, bool secondReversed, StoredFetch into)
    {
        into.Reversed = firstReversed;
        into.Fetch = new LooseFileFetch(firstReversed ? url + EncryptedSuffix : url);
        yield return into.Fetch;
        if (into.Fetch.ErrorText.Length == 0)
            yield break;
        into.Fetch.Dispose();
        into.Reversed = secondReversed;
        into.Fetch = new LooseFileFetch(secondReversed ? url + EncryptedSuffix : url);
        yield return into.Fetch;
    }

    private static void HandleLoadedAsset(Asset asset, string key, Action<Asset>? onLoaded)
    {
        m_LoadedKV[key] = asset;
        m_LoadFailedKV.Remove(key);
        onLoaded?.Invoke(asset);
    }

    private void HandleAssetFail(Asset asset, string key, Action<Asset>? onLoadFailed)
    {
        if (debug)
            EngineLog.Warning("ResManager>>>>> Load error :" + asset.pathName + "->" + asset.url);
        m_LoadFailedKV[key] = asset;
        onLoadFailed?.Invoke(asset);
    }

    /// <summary>A fetch that arrived but cannot give the record's kind: said why, then a failure like a missing file.</summary>
    private void Fail(Asset asset, string key, Action<Asset>? onLoadFailed, string problem)
    {
        EngineLog.Error($"ResManager: {asset.pathName}->{asset.url} cannot be loaded as {asset.type}: {problem}");
        HandleAssetFail(asset, key, onLoadFailed);
    }

    /// <summary>Destroys (or unloads, for built-in ones) what a record's load made and drops its key.</summary>
    private static void Release(Asset asset, string key)
    {
        if (asset.path == AssetPath.Resources)
        {
            Lumo.Engine.Resources.UnloadAsset(asset.sprite);
            Lumo.Engine.Resources.UnloadAsset(asset.texture);
            DestroySprites(asset);
            Lumo.Engine.Resources.UnloadAsset(asset.audioClip);
        }
        else
        {
            EngineObject.DestroyImmediate(asset.sprite);
            DestroySprites(asset);
            EngineObject.DestroyImmediate(asset.texture);
            EngineObject.DestroyImmediate(asset.audioClip);
        }
        asset.text = null;
        asset.bytes = null;
        m_LoadedKV.Remove(key);
        EngineLog.Info("ResManager>>>>> Dispose Asset:" + asset.url);
    }

    private static void DestroySprites(Asset asset)
    {
        if (asset.sprites is null)
            return;
        foreach (var sprite in asset.sprites.Values)
            EngineObject.DestroyImmediate(sprite);
        asset.sprites = null;
    }

    private static void CheckReadonly(Asset loaded, Asset asked, string prefix)
    {
        if (loaded.textureReadonly != asked.textureReadonly)
            EngineLog.Error(prefix + asked.url + ",但textureReadonly不一致!");
    }

    private void LogCount()
    {
        if (debug)
            EngineLog.Info("ResManager>>>>> Load CurrentCount :" + m_CurrentCount);
    }

    /// <summary>The part of a url behind its last "/" (the whole url when there is none).</summary>
    private static string FileNameOf(string url) => url[(url.LastIndexOf('/') + 1)..];
}
