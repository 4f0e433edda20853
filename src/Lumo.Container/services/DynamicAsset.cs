using Lumo.Engine;
using Lumo.Engine.UI;
using Lumo.Lua;

/// <summary>
/// Shows a picture loaded from a loose file through the asset cache on the UI image or sprite renderer of its
/// scene object (or puts the texture into a material). Scripts set <see cref="url"/> and, for an atlas sprite
/// set, <see cref="frameName"/>; <see cref="Init"/> preloads many such components as one group first.
/// </summary>
public class DynamicAsset : ScriptComponent
{
    /// <summary>Load when the component starts.</summary>
    public bool autoLoad;

    /// <summary>Passed to the cache record: textures without a CPU-readable copy.</summary>
    public bool textureReadonly = true;

    [StoredField] private string _url = "";
    [StoredField] private string _frameName = "";

    /// <summary>Put the texture into <see cref="material"/> instead of showing a sprite.</summary>
    public bool replaceMatTexture;

    public Material? material;

    /// <summary>The material's texture property.</summary>
    public string nameId = "_MainTex";

    /// <summary>In material mode, put <see cref="prevTex"/> back when disabled or when the picture is removed.</summary>
    public bool restoreOnDisable;

    public Texture? prevTex;

    private static Sprite? m_TransparentSprite;

    private Image? m_Image;

    private Asset? _asset;

    /// <summary>Raised each time a sprite has been shown after a load.</summary>
    public event Action? onInited;

    /// <summary>Mark the record cached, so it survives the cache's scene-change release.</summary>
    public bool cacheAsset;

    /// <summary>Give the record back to the cache when the component is destroyed.</summary>
    public bool autoDisposeAsset;

    private bool _started;

    static DynamicAsset()
    {
        EngineState.RegisterReset(static () => m_TransparentSprite = null);
    }

    /// <summary>
    /// The file below the streaming-assets root. A value that begins with the cache's search path is stored without
    /// it. Setting a new value loads it (at once, or when the component starts with <see cref="autoLoad"/> on); the
    /// empty text removes the picture.
    /// </summary>
    public string url
    {
        get
        {
            _url = WithoutSearchPath(_url);
            return _url;
        }
        set
        {
            value ??= "";
            if (value == _url)
                return;
            _url = WithoutSearchPath(value);
            if (_started || !autoLoad)
            {
                if (_url.Length > 0) LoadSprite();
                else RemoveSprite(false);
            }
        }
    }

    /// <summary>The sprite to show out of a loaded sprite set; only the choice changes, nothing is loaded.</summary>
    public string frameName
    {
        get => _frameName;
        set
        {
            value ??= "";
            if (value == _frameName)
                return;
            _frameName = value;
            if (_frameName.Length == 0) RemoveSprite(false);
            else ShowSprite();
        }
    }

    /// <summary>The shared transparent placeholder: 2x2 clear pixels, so an image waiting for its file draws nothing.</summary>
    public static Sprite transparentSprite
    {
        get
        {
            if (m_TransparentSprite.IsAlive())
                return m_TransparentSprite;
            var texture = new Texture2D(2, 2, TextureFormat.RGBA32, "DynamicAssetTransparent");
            texture.Fill(new Color(1f, 1f, 1f, 0f));
            m_TransparentSprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero, 100f, 0,
                SpriteMeshType.FullRect, texture.Name);
            return m_TransparentSprite;
        }
    }

    /// <summary>The record being shown.</summary>
    public Asset? asset => _asset;

    /// <summary>A record for a file below the streaming root: a sprite set when the url ends in ".xml", else a sprite.</summary>
    public static Asset CreateAsset(string url, bool textureReadonly)
    {
        url ??= "";
        return new Asset
        {
            url = url,
            type = url.LastIndexOf(".xml", StringComparison.Ordinal) > 0 ? AssetType.Sprites : AssetType.Sprite,
            path = AssetPath.StreamingAssets,
            meshType = SpriteMeshType.FullRect,
            warpMode = TextureWrapMode.Clamp,
            textureReadonly = textureReadonly,
        };
    }

    /// <summary>
    /// Preloads the pictures of <paramref name="dynamicAssets"/> as one group (one record per distinct url), reporting
    /// the group's progress, then lets every component show its picture and calls <paramref name="onInited"/> once.
    /// </summary>
    public static void Init(DynamicAsset[] dynamicAssets, Action? onInited, Action<float>? onProgress)
    {
        var components = (dynamicAssets ?? Array.Empty<DynamicAsset>()).Where(c => c is not null).ToArray();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var records = new List<Asset>();
        foreach (var component in components)
        {
            var u = component.url;
            if (u.Length > 0 && seen.Add(u))
                records.Add(CreateAsset(u, component.textureReadonly));
        }

        void Complete()
        {
            foreach (var component in components)
            {
                if (!component.IsAlive()) continue;
                // A failing script handler of one component's show must not leave the rest blank and the end unsaid.
                try { component.LoadSprite(); }
                catch (LuaScriptException e) { XLuaManager.ReportScriptError(e); }
            }
            onInited?.Invoke();
        }

        if (records.Count == 0)
        {
            // Nothing to fetch: the group would never answer, yet the caller waits for its end.
            Complete();
            return;
        }
        ResManager.Instance.LoadGroup(records.ToArray(), _ => Complete(), (_, progress) => onProgress?.Invoke(progress));
    }

    /// <summary>Shows the cached record of <see cref="url"/>, or requests it and shows it when it arrives.</summary>
    public virtual void LoadSprite()
    {
        if (url.Length == 0)
        {
            RemoveSprite(false);
            return;
        }
        if (!AppPaths.IsPlaying)
            return;
        var cache = ResManager.Instance;
        if (cache.GetAsset(url, AssetPath.StreamingAssets) is { } loaded)
        {
            Show(loaded);
            return;
        }
        var requested = CreateAsset(_url, textureReadonly);
        cache.LoadAsset(requested, received =>
        {
            if (IsDestroyed)
                return;
            if (_url.Length == 0)
            {
                RemoveSprite(false);
                return;
            }
            // The url changed while this file was loading: the newer request shows its own file.
            if (requested.url != _url)
                return;
            Show(received);
        }, null);
    }

    /// <summary>Shows the record: its texture in the material, or the chosen sprite on the image or sprite renderer.</summary>
    public virtual void ShowSprite()
    {
        if (_asset is null)
            return;
        if (replaceMatTexture)
        {
            if (material.IsAlive() && _asset.texture is not null)
                material.SetTexture(nameId, _asset.texture);
            return;
        }
        var sprite = _asset.sprites is { } set && _frameName.Length > 0 && set.TryGetValue(_frameName, out var frame)
            ? frame
            : _asset.sprite;
        if (m_Image.IsAlive())
            m_Image.Sprite = sprite;
        else if (GetComponent<SpriteRenderer>() is { } renderer && renderer.IsAlive())
            renderer.Sprite = sprite;
    }

    /// <summary>Removes the picture (the placeholder on an image); with <paramref name="disposeAsset"/> the record goes back to the cache.</summary>
    public virtual void RemoveSprite(bool disposeAsset)
    {
        if (replaceMatTexture)
        {
            if (material.IsAlive() && restoreOnDisable)
                material.SetTexture(nameId, prevTex);
        }
        else if (m_Image.IsAlive())
        {
            m_Image.Sprite = transparentSprite;
        }
        else if (GetComponent<SpriteRenderer>() is { } renderer && renderer.IsAlive())
        {
            renderer.Sprite = null;
        }
        if (disposeAsset && _asset is not null && ResManager.IsInited())
        {
            ResManager.Instance.DisposeAsset(_asset);
            _asset = null;
        }
    }

    protected override void OnCreated()
    {
        m_Image = GetComponent<Image>();
        if (m_Image is not null && m_Image.Sprite is null)
            m_Image.Sprite = transparentSprite;
    }

    protected override void OnStart()
    {
        _started = true;
        if (autoLoad)
            LoadSprite();
    }

    protected override void OnDisable()
    {
        if (replaceMatTexture && restoreOnDisable && material.IsAlive())
            material.SetTexture(nameId, prevTex);
    }

    protected override void OnDestroyed()
    {
        if (AppPaths.IsPlaying && !cacheAsset && autoDisposeAsset)
            RemoveSprite(true);
    }

    private void Show(Asset record)
    {
        _asset = record;
        if (cacheAsset)
            record.cached = true;
        ShowSprite();
        onInited?.Invoke();
    }

    /// <summary>The url without the cache's search path in front (only when the cache exists and the path is not empty).</summary>
    private static string WithoutSearchPath(string value)
    {
        if (!ResManager.IsInited())
            return value;
        var prefix = ResManager.Instance.searchPath ?? "";
        return prefix.Length > 0 && value.StartsWith(prefix, StringComparison.Ordinal) ? value[prefix.Length..] : value;
    }
}
