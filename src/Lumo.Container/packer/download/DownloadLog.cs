using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// How the transfers report a failure: an error while the app runs, an information line once it is quitting. The
/// app's own exit cuts off whatever is in flight (its embedded content server stops with it), and that is no fault
/// to report as an error. Called from the transfers' worker threads too.
/// </summary>
internal static class DownloadLog
{
    public const string QUITTING_SUFFIX = " (cut off: the app is quitting)";

    public static void Failure(string text)
    {
        if (PlayerLoop.QuitRequested)
            EngineLog.Info(text + QUITTING_SUFFIX);
        else
            EngineLog.Error(text);
    }
}
