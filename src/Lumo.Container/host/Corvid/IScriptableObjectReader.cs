using Lumo.Container;
using Lumo.Engine;

namespace Corvid;

/// <summary>
/// Finds and caches a data asset among the built-in resources: the sub-game's asset when it ships one,
/// else the main one. <typeparamref name="READER_T"/> names the two resources. State is per pair of types.
/// </summary>
public abstract class IScriptableObjectReader<READER_T, ASSET_T>
    where READER_T : IScriptableObjectReader<READER_T, ASSET_T>, new()
    where ASSET_T : EngineObject
{
    protected static readonly READER_T s_reader = new();
    protected static ASSET_T? s_asset;
    private static Func<string, ASSET_T?> s_loader = LoadBuiltin;

    static IScriptableObjectReader()
    {
        EngineState.RegisterReset(static () =>
        {
            s_asset = null;
            s_loader = LoadBuiltin;
        });
    }

    /// <summary>
    /// Loads a built-in asset by resource name, or gives null. The default reads the app's built-in
    /// resources; setting null restores it.
    /// </summary>
    public static Func<string, ASSET_T?> Loader
    {
        get => s_loader;
        set => s_loader = value ?? LoadBuiltin;
    }

    /// <summary>The cached asset, loaded on first read; null (with an error logged) when neither resource exists.</summary>
    public static ASSET_T? ScriptableObject
    {
        get
        {
            if (!s_asset.IsAlive()) s_asset = s_loader(s_reader.SubGameScriptableObjectAssetNameInResources());
            if (s_asset is null)
            {
                var name = s_reader.ScriptableObjectAssetNameInResources();
                s_asset = s_loader(name);
                if (s_asset is null) EngineLog.Error("Resources 资源目录中无法找到 配置文件 -> " + name);
            }
            return s_asset;
        }
    }

    private static ASSET_T? LoadBuiltin(string name) => Resources.Load<ASSET_T>(name);

    /// <summary>The resource name of the main asset.</summary>
    public abstract string ScriptableObjectAssetNameInResources();

    /// <summary>The resource name of the sub-game's asset, which wins when present.</summary>
    public abstract string SubGameScriptableObjectAssetNameInResources();
}
