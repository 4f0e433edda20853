using Lumo.Engine;

/// <summary>
/// The component through which the host and the container's scripts meet. It lives on the root scene
/// object "Bridge" of the first scene.
/// </summary>
public class CSBridge : MonoSingleton<CSBridge>
{
    /// <summary>A switch scripts read and write; the container itself never reads it.</summary>
    public static bool useAssetBundle;

    /// <summary>The host's local-bundle switch: search-path bundles come from the app's streaming folder.</summary>
    public static bool useLocalAB;

    /// <summary>The host's writable folder.</summary>
    public static string writablePath = string.Empty;

    static CSBridge()
    {
        EngineState.RegisterReset(static () =>
        {
            useAssetBundle = false;
            useLocalAB = false;
            writablePath = string.Empty;
        });
    }
}
