/*
 * Checks the text of the messages that GameString builds for the host: scheme, authority, method
 * and query. The authority comes from whatever host is installed in the static
 * NativeInterface.Host, so the launcher theory reads each message twice, before and after
 * installing AuthorityHost. The tests count on starting with no host installed.
 */
namespace Lumo.Container.Tests.Host;

public class GameStringTests : ContainerTest
{
    /// <summary>
    /// Its two authorities differ from each other and from the defaults, so a message built from
    /// the wrong one fails its comparison. The other members only satisfy the interface.
    /// </summary>
    private sealed class AuthorityHost : IHostPlatform
    {
        public string LauncherApiAuthority => "host.launcher";
        public string GameHandlerAuthority => "host.handler";
        public string GetWritablePath() => "/w";
        public bool IsCCBResTest() => false;
        public bool UseLocalAB() => false;
        public bool IsLandScape() => true;
        public void HandleUri(string uri) { }
    }

    [Theory]
    [InlineData("API_ON_COCOS_LOADED", "onCocosLoaded")]
    [InlineData("API_JS_END_LAYER_REPLAY_ACTION", "JSEndLayerReplayAction")]
    [InlineData("API_JS_END_LAYER_NEXT_ACTION", "JSEndLayerNextAction")]
    [InlineData("API_JS_COMMIT_USER_DATA", "JSCommitUserData")]
    [InlineData("API_JS_COMMIT_USER_SCORE", "JSCommitUserScore")]
    [InlineData("API_JS_COMMIT_USER_SCORE_TOTAL", "JSCommitUserScoreTotal")]
    [InlineData("API_JS_COMMON_BACK_ACTION", "JSCommonBackAction")]
    [InlineData("API_JS_END_LAYER_BACK_ACTION", "JSEndLayerBackAction")]
    [InlineData("API_JS_END_LAYER_IS_NEED_SHOW_NEXT", "JSEndLayerIsNeedShowNext")]
    [InlineData("API_VERSION", "version")]
    [InlineData("API_JS_SHOW_NATIVE_END_VIEW", "ShowNativeEndView")]
    [InlineData("API_ON_QUESTION_START", "onQuestionStart")]
    [InlineData("API_ON_QUESTION_PAUSE", "onQuestionPause")]
    [InlineData("API_ON_QUESTION_RESUME", "onQuestionResume")]
    [InlineData("API_ON_QUESTION_OVER", "onQuestionOver")]
    [InlineData("API_JOUNRNAL_GENERAL_LOG", "journalGeneralLog")]
    [InlineData("API_ON_QUESTION_ERROR_IMAGE", "onQuestionErrorImagePath")]
    [InlineData("API_ON_CCB_OVER", "onCCBOver")]
    public void Launcher_messages_are_the_scheme_the_hosts_launcher_authority_and_the_method(string member, string method)
    {
        Assert.Equal("lumo://" + NativeInterface.DefaultLauncherApiAuthority + "/" + method, Read(member));

        NativeInterface.Host = new AuthorityHost();

        Assert.Equal("lumo://host.launcher/" + method, Read(member));
    }

    [Fact]
    public void Exit_game_uses_the_game_handler_authority()
    {
        NativeInterface.Host = new AuthorityHost();

        Assert.Equal("lumo://host.handler/JSGameHandler/exitGame", GameString.API_EXIT_GAME);
    }

    [Fact]
    public void The_table_has_exactly_the_nineteen_messages()
    {
        // Eighteen rows in the launcher theory plus API_EXIT_GAME make nineteen. A new API_
        // property therefore fails here until the count is raised, and it needs its own row above.
        var members = typeof(GameString).GetProperties().Where(p => p.Name.StartsWith("API_", StringComparison.Ordinal));

        Assert.Equal(19, members.Count());
    }

    [Theory]
    [InlineData("", "?param=")]
    [InlineData("lumo://launcher/onQuestionOver", "lumo://launcher/onQuestionOver?param=")]
    public void GetAPIString_appends_the_param_query(string api, string expected)
    {
        Assert.Equal(expected, GameString.GetAPIString(api));
    }

    [Fact]
    public void A_query_is_put_in_unencoded()
    {
        // The space and the inner & come out as they went in, so a caller that needs escaping has
        // to do it before the call.
        Assert.Equal("u?param=x y&z=1&req_sn=sm_-1", GameString.WithQuery("u", "x y&z=1", GameString.ContainerSerial));
    }

    /// <summary>
    /// Finds public properties by name; turning one into a field or const makes GetProperty return
    /// null and the read throw.
    /// </summary>
    private static string Read(string member) => (string)typeof(GameString).GetProperty(member)!.GetValue(null)!;
}
