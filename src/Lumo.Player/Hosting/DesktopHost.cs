using Lumo.Container;

namespace Lumo.Player.Hosting;

/// <summary>
/// The desktop host behind <see cref="NativeInterface"/>: the writable folder and the three switches come
/// from the command line, and every message the container sends goes to the host channel and the
/// on-screen strip.
/// </summary>
public sealed class DesktopHost(string writableFolder, bool testContent, bool localBundles, bool landscape, Action<string> onMessage)
    : IHostPlatform
{
    public string LauncherApiAuthority => NativeInterface.DefaultLauncherApiAuthority;

    public string GameHandlerAuthority => NativeInterface.DefaultGameHandlerAuthority;

    public string WritableFolder { get; } = Path.GetFullPath(writableFolder).TrimEnd('/', '\\');

    public string GetWritablePath() => WritableFolder;

    public bool IsCCBResTest() => testContent;

    public bool UseLocalAB() => localBundles;

    public bool IsLandScape() => landscape;

    public void HandleUri(string uri) => onMessage(uri);
}
