namespace AssetBundlePacker;

/// <summary>The whole content of "ResourcesManifest.cfg": a game's bundle set and its scenes.</summary>
public sealed class ResourcesManifestData
{
    /// <summary>One bundle of the game. Field order is the stored member order.</summary>
    public sealed class AssetBundle
    {
        public string AssetBundleName = "";
        public List<string> Assets = new();
        public List<string> Scenes = new();
        public long Size;
        public long CompressSize;
        public bool IsCompress;
        public bool IsNative;
        public bool IsPermanent;
    }

    /// <summary>One loadable scene of the game.</summary>
    public sealed class Scene
    {
        public string SceneLevelName = "";
        public string ScenePath = "";
        public string SceneConfigPath = "";
    }

    public uint Version;
    public OrderedDictionary<string, AssetBundle> AssetBundles = new();
    public OrderedDictionary<string, Scene> Scenes = new();
}
