using Lumo.Container;
using Lumo.Engine;

/// <summary>
/// Everything the container asks of the host and tells it. No call ever fails: without a host, or when
/// the host throws, the call logs two information lines (what failed, then the error's message) and
/// answers its fallback, so the container also runs on its own.
/// </summary>
public static class NativeInterface
{
    /// <summary>The launcher authority while no host is installed.</summary>
    public const string DefaultLauncherApiAuthority = "launcher";

    /// <summary>The game-handler authority while no host is installed.</summary>
    public const string DefaultGameHandlerAuthority = "gamehandler";

    private const string NoHostMessage = "no host is installed";

    private static IHostPlatform? _host;

    static NativeInterface()
    {
        EngineState.RegisterReset(static () => Host = null);
    }

    /// <summary>
    /// The host; installing one takes its two authorities, which must be non-empty and free of "/",
    /// "?", "#" and white space, since they are put into every message URI as they are.
    /// </summary>
    public static IHostPlatform? Host
    {
        get => _host;
        set
        {
            string launcher = DefaultLauncherApiAuthority, handler = DefaultGameHandlerAuthority;
            if (value is not null)
            {
                launcher = CheckAuthority(value.LauncherApiAuthority, nameof(IHostPlatform.LauncherApiAuthority));
                handler = CheckAuthority(value.GameHandlerAuthority, nameof(IHostPlatform.GameHandlerAuthority));
            }
            _host = value;
            LauncherApiAuthority = launcher;
            GameHandlerAuthority = handler;
        }
    }

    /// <summary>The authority of launcher messages: the host's, or <see cref="DefaultLauncherApiAuthority"/>.</summary>
    public static string LauncherApiAuthority { get; private set; } = DefaultLauncherApiAuthority;

    /// <summary>The authority of the exit-game message: the host's, or <see cref="DefaultGameHandlerAuthority"/>.</summary>
    public static string GameHandlerAuthority { get; private set; } = DefaultGameHandlerAuthority;

    /// <summary>The host's writable folder; the app's streaming assets folder when the host cannot say.</summary>
    public static string GetWritablePathCall() =>
        Ask("Exception during getWritablePath", static h =>
        {
            var path = h.GetWritablePath();
            // A missing folder would only fail later, far from its cause.
            if (string.IsNullOrEmpty(path)) throw new InvalidOperationException("the host returned no writable folder");
            return path;
        }, static () => AppPaths.StreamingAssetsPath);

    /// <summary>The host's test-content switch; false when the host cannot say.</summary>
    public static bool IsCCBResTestCall() => Ask("Exception during IsCCBResTestCall", static h => h.IsCCBResTest(), static () => false);

    /// <summary>The host's local-bundle switch; false when the host cannot say.</summary>
    public static bool UseLocalABCall() => Ask("Exception during UseLocalABCall", static h => h.UseLocalAB(), static () => false);

    /// <summary>The host's landscape switch; true when the host cannot say.</summary>
    public static bool IsLandScapeCall() => Ask("Exception during isLandScapeCall", static h => h.IsLandScape(), static () => true);

    /// <summary>Hands the host one message URI; without a host it is dropped.</summary>
    public static void GameLogicCall(string apiURL)
    {
        Ask("Exception during GameLogicCall", h =>
        {
            h.HandleUri(apiURL);
            return true;
        }, static () => false);
    }

    /// <summary>Has no effect: the host learns of the game's end through its messages.</summary>
    public static void GameOver()
    {
    }

    private static TResult Ask<TResult>(string failureLine, Func<IHostPlatform, TResult> call, Func<TResult> fallback)
    {
        try
        {
            var host = _host ?? throw new InvalidOperationException(NoHostMessage);
            return call(host);
        }
        catch (Exception e)
        {
            EngineLog.Info(failureLine);
            EngineLog.Info(e.Message);
            return fallback();
        }
    }

    private static string CheckAuthority(string? authority, string what)
    {
        if (string.IsNullOrEmpty(authority) || authority.IndexOfAny(['/', '?', '#']) >= 0 || authority.Any(char.IsWhiteSpace))
            throw new ArgumentException($"the host's {what} \"{authority}\" cannot stand in a message URI: it must be non-empty without '/', '?', '#' or white space");
        return authority;
    }
}
