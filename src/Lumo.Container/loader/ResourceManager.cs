using AssetBundlePacker;
using Lumo.Engine;

/// <summary>
/// Loads what scripts ask for by asset path: from the bundles the search-path loader holds first, then
/// from the app's built-in resources; also reads loose files of the device.
/// </summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    public const string RESOURCES_LOCAL_DIRECTORY = "Assets/Resources/";

    /// <summary>The folder prefix of loose textures.</summary>
    public string searchPath = string.Empty;

    /// <summary>
    /// The asset from the open search-path bundles, else the built-in resource; null when neither has it. A host that
    /// installs the built-in-only load pattern (live mode over an author's content tree) skips the bundles.
    /// </summary>
    public static object? Load(Type type, string assetNameOrPath) =>
        (BuiltInOnly ? null : AssetBundleManager.getInstance().LoadAsset(type, assetNameOrPath)) ?? LoadResources(type, assetNameOrPath);

    public static T? Load<T>(string assetNameOrPath) where T : class => Load(typeof(T), assetNameOrPath) as T;

    private static bool BuiltInOnly => ResourcesManager.LoadPattern.ResourcesLoadPattern == emLoadPattern.Original;

    /// <summary>The built-in resource at the asset's path without extension, relative to "Assets/Resources/".</summary>
    public static object? LoadResources(Type type, string asset) => ResourcesManager.LoadResources(type, asset);

    public static T? LoadResources<T>(string asset) where T : class => LoadResources(typeof(T), asset) as T;

    /// <summary>There is no editor asset database in the container: always null.</summary>
    public static object? LoadAssetAtPath(Type type, string asset) => null;

    public static T? LoadAssetAtPath<T>(string asset) where T : class => null;

    /// <summary>The whole text of a device file; null when the name is empty, the file is missing or cannot be read (logged).</summary>
    public string? LoadTextFile(string file_name) => ResourcesManager.LoadTextFile(file_name);

    /// <summary>The bytes of a device file, with the rules of <see cref="LoadTextFile"/>.</summary>
    public byte[]? LoadByteFile(string file_name) => ResourcesManager.LoadByteFile(file_name);

    /// <summary>
    /// The picture at <see cref="searchPath"/> + <paramref name="path"/> as a texture of the image's size;
    /// null, with an error logged, when the file is missing or is not a PNG or JPEG image.
    /// </summary>
    public Texture2D? LoadTexture2D(string path)
    {
        var full = searchPath + path;
        EngineLog.Info("texturePath: " + full);
        var bytes = LoadByteFile(full);
        if (bytes is null)
        {
            EngineLog.Error("texture file not found: " + full);
            return null;
        }
        var texture = new Texture2D(1, 1, TextureFormat.RGBA32, Path.GetFileNameWithoutExtension(path));
        if (texture.LoadImage(bytes)) return texture;
        EngineObject.DestroyImmediate(texture);
        return null;
    }

    /// <summary>
    /// A whole-picture sprite, centred, at the default pixels per unit, from a file of the writable folder
    /// the host reported at start-up (which stays the search path); null when the picture cannot be loaded.
    /// </summary>
    public Sprite? LoadSprite(string path)
    {
        searchPath = CSBridge.HostWritablePath ?? string.Empty;
        var texture = LoadTexture2D(path);
        if (texture is null) return null;
        return Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Points the audio manager at the writable folder the host reported: clips by path are then read from that
    /// device folder.
    /// </summary>
    public void SetStreamingAssetsAudioSearchPath()
    {
        var audio = AudioManager.Instance;
        audio.loadPath = LoadPath.DeviceDiskPath;
        audio.searchPath = CSBridge.HostWritablePath ?? string.Empty;
    }

    /// <summary>A new copy of the object template at <paramref name="path"/>, or null (logged) when none loads.</summary>
    public SceneObject? LoadObj(string path)
    {
        var template = Load<ObjectTemplate>(path);
        if (template is null)
        {
            Log.LogError("Load " + path + "  fail !!!!!!");
            return null;
        }
        return template.Instantiate();
    }
}
