namespace Lumo.Container;

/// <summary>
/// The app that embeds the container. The player installs one as <see cref="NativeInterface.Host"/>;
/// every member may throw, and <see cref="NativeInterface"/> turns any failure into its fallback.
/// </summary>
public interface IHostPlatform
{
    /// <summary>The authority of launcher messages ("lumo://" + authority + "/" + method).</summary>
    string LauncherApiAuthority { get; }

    /// <summary>The authority of the exit-game message.</summary>
    string GameHandlerAuthority { get; }

    /// <summary>The writable folder: an absolute path without a trailing "/".</summary>
    string GetWritablePath();

    /// <summary>The test-content switch: content comes from the test root.</summary>
    bool IsCCBResTest();

    /// <summary>The local-bundle switch: search-path bundles come from the app's streaming folder.</summary>
    bool UseLocalAB();

    /// <summary>The landscape switch.</summary>
    bool IsLandScape();

    /// <summary>Receives one message URI.</summary>
    void HandleUri(string uri);
}
