using Lumo.Engine;

/// <summary>
/// One loose asset: what to load (url, kind, location) and, once loaded, what it produced. The asset cache
/// and every requester share a record by reference; its engine objects belong to the cache until disposed.
/// </summary>
public class Asset
{
    /// <summary>Path relative to the location's root, or the built-in resource path for <see cref="AssetPath.Resources"/>.</summary>
    public string url = "";
    public AssetType type = AssetType.Sprite;
    public AssetPath path = AssetPath.StreamingAssets;
    /// <summary>For <see cref="AssetType.Sprites"/>: the sprites by name.</summary>
    public Dictionary<string, Sprite>? sprites;
    public Sprite? sprite;
    /// <summary>For sprites, textures and sprite sets (the atlas texture).</summary>
    public Texture2D? texture;
    public AudioClip? audioClip;
    public string? text;
    public byte[]? bytes;
    /// <summary>The mesh of sprites the loader makes.</summary>
    public SpriteMeshType meshType = SpriteMeshType.FullRect;
    /// <summary>True: textures are made without a CPU-readable copy.</summary>
    public bool textureReadonly = true;
    /// <summary>The wrap mode given to a <see cref="AssetType.Texture2D"/>.</summary>
    public TextureWrapMode warpMode = TextureWrapMode.Clamp;
    /// <summary>True: survives the cache's release of uncached records on a scene change.</summary>
    public bool cached;

    public Asset()
    {
    }

    public Asset(string url, AssetType type, AssetPath path, bool cached)
    {
        this.url = url ?? "";
        this.type = type;
        this.path = path;
        this.cached = cached;
    }

    /// <summary>The location's name, as used in cache keys and logs.</summary>
    public string pathName => ResManager.PathNameOf(path);

    /// <summary>The cache key: the location's name directly followed by the url.</summary>
    internal string Key => pathName + url;

    /// <summary>
    /// A new sprite over the whole texture (100 pixels per unit, no extrusion, full-rectangle mesh) with the
    /// given pivot, or null when there is no texture. The caller owns it: the cache does not keep it.
    /// </summary>
    public Sprite? CreateSprite(Vector2 pivot)
    {
        if (!texture.IsAlive())
            return null;
        return Sprite.Create(texture!, new Rect(0, 0, texture!.Width, texture.Height), pivot, 100f, 0, SpriteMeshType.FullRect, texture.Name);
    }

    /// <summary>Releases the record through the cache, for every holder at once.</summary>
    public void Dispose() => ResManager.Instance.DisposeAsset(this);

    public override string ToString() => pathName + "->" + url;
}
