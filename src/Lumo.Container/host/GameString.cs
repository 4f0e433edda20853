/// <summary>
/// The message URIs the host understands: "lumo://" + authority + "/" + method, without a query. The
/// authorities are the host's (<see cref="NativeInterface.LauncherApiAuthority"/>,
/// <see cref="NativeInterface.GameHandlerAuthority"/>), so each member is built when read. Payloads
/// and serials are put in as they are: nothing is URL-encoded.
/// </summary>
public static class GameString
{
    public const string Scheme = "lumo";

    /// <summary>The request serial of the container's own messages.</summary>
    public const string ContainerSerial = "sm_-1";

    private const string ExitGamePath = "/JSGameHandler/exitGame";

    public static string API_EXIT_GAME => Scheme + "://" + NativeInterface.GameHandlerAuthority + ExitGamePath;
    public static string API_ON_COCOS_LOADED => LauncherUri("onCocosLoaded");
    public static string API_JS_END_LAYER_REPLAY_ACTION => LauncherUri("JSEndLayerReplayAction");
    public static string API_JS_END_LAYER_NEXT_ACTION => LauncherUri("JSEndLayerNextAction");
    public static string API_JS_COMMIT_USER_DATA => LauncherUri("JSCommitUserData");
    public static string API_JS_COMMIT_USER_SCORE => LauncherUri("JSCommitUserScore");
    public static string API_JS_COMMIT_USER_SCORE_TOTAL => LauncherUri("JSCommitUserScoreTotal");
    public static string API_JS_COMMON_BACK_ACTION => LauncherUri("JSCommonBackAction");
    public static string API_JS_END_LAYER_BACK_ACTION => LauncherUri("JSEndLayerBackAction");
    public static string API_JS_END_LAYER_IS_NEED_SHOW_NEXT => LauncherUri("JSEndLayerIsNeedShowNext");
    public static string API_VERSION => LauncherUri("version");
    public static string API_JS_SHOW_NATIVE_END_VIEW => LauncherUri("ShowNativeEndView");
    public static string API_ON_QUESTION_START => LauncherUri("onQuestionStart");
    public static string API_ON_QUESTION_PAUSE => LauncherUri("onQuestionPause");
    public static string API_ON_QUESTION_RESUME => LauncherUri("onQuestionResume");
    public static string API_ON_QUESTION_OVER => LauncherUri("onQuestionOver");
    /// <summary>Spelled as scripts call it.</summary>
    public static string API_JOUNRNAL_GENERAL_LOG => LauncherUri("journalGeneralLog");
    public static string API_ON_QUESTION_ERROR_IMAGE => LauncherUri("onQuestionErrorImagePath");
    public static string API_ON_CCB_OVER => LauncherUri("onCCBOver");

    /// <summary><paramref name="api"/> followed by "?param=", ready for a payload.</summary>
    public static string GetAPIString(string api) => api + "?param=";

    /// <summary>The launcher message URI of <paramref name="method"/>.</summary>
    public static string LauncherUri(string method) => Scheme + "://" + NativeInterface.LauncherApiAuthority + "/" + method;

    /// <summary><paramref name="uri"/> with the query "?param=" + payload + "&amp;req_sn=" + serial, unencoded.</summary>
    public static string WithQuery(string uri, string payload, string serial) => uri + "?param=" + payload + "&req_sn=" + serial;
}
