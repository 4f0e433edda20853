/*
 * Lua chunks drive GameDownloaderManager through the CS table, and the tests check both what the
 * script observes and what happened on the C# side. StartLua brings up the environment. Each chunk
 * that follows a run keeps its findings in the global table "seen", which Eval reads back while
 * frames are stepped. Refused calls surface as exceptions from DoString, after which the tests
 * look for leftover downloaders or proxy requests.
 */
using AssetBundlePacker;
using Lumo.Container.Tests.Lua;
using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Container.Tests.Packer.Download.Update;

/// <summary>Scripts queue downloads, read progress and states and subscribe to the events with Lua functions.</summary>
public sealed class DownloadScriptTests : UpdateTest
{
    /// <summary>
    /// The entry module is written before the component is added, so it is there when the manager
    /// looks for it. Its Start function is empty, which leaves the test's own chunk as the only
    /// script that acts.
    /// </summary>
    private XLuaManager StartLua()
    {
        NativeInterface.Host = new RecordingHost();
        var file = Path.Combine(DataDir, "Resources", "Assets/Game/Template/UnityMain.lua.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "UnityMain = {} function UnityMain.Start() end return UnityMain");
        var bridge = new SceneObject(CSBridge.BridgeObjectName);
        bridge.KeepAcrossSceneLoads();
        return bridge.AddComponent<XLuaManager>();
    }

    /// <summary>
    /// Takes only the first returned value. A Lua nil arrives as null, which is what lets a test
    /// poll a field until a callback fills it.
    /// </summary>
    private static object? Eval(XLuaManager manager, string expression) => manager.GetLuaEnv()!.DoString("return " + expression)[0];

    [Fact]
    public void A_script_queues_a_download_follows_its_progress_through_Lua_functions_and_sees_it_complete()
    {
        Offer(2, 5);
        ScriptAccess.AllowOrigin(Url);
        var lua = StartLua();
        // With the $$ prefix only double braces are filled in by C#, so single ones stay Lua table
        // braces. "done" starts as nil and is set by OnDone alone, so it serves as the end signal
        // below.
        lua.GetLuaEnv()!.DoString($$"""
            seen = { updates = 0, progress = 0, done = nil, errors = 0 }
            local m = CS.AssetBundlePacker.GameDownloaderManager.Instance
            m.OnUpdate:Add(function(d) seen.updates = seen.updates + 1; seen.progress = d.CurrentProgress end)
            m.OnDone:Add(function(d)
                local completed = d.CurrentState == CS.AssetBundlePacker.GameDownloader.emState.Completed
                seen.done = (completed and "Completed " or "not completed ") .. d.GamePackName
            end)
            m.OnError:Add(function(d, code, msg) seen.errors = seen.errors + 1 end)
            m:StartDownload("{{Url}}{{Game}}", "{{Game}}")
            """);

        StepWhileTransfers(() => Eval(lua, "seen.done") != null, "the download");

        Assert.Equal("Completed " + Game, Eval(lua, "seen.done"));
        Assert.Equal(1.0, Convert.ToDouble(Eval(lua, "seen.progress")), 3);
        // More than six calls shows that the handler was called repeatedly during the run, not
        // just once at its end.
        Assert.True(Convert.ToInt64(Eval(lua, "seen.updates")) > 6);
        Assert.Equal(0L, Eval(lua, "seen.errors"));
        AssertInstalledEqualsServed(Game);
    }

    /// <summary>
    /// The names carry their own quotes because they are pasted into the chunk as Lua string
    /// literals.
    /// </summary>
    [Theory]
    [InlineData("\"../../etc\"", "game name \"../../etc\" is refused")]
    [InlineData("\"a/b\"", "game name \"a/b\" is refused")]
    public void A_script_s_hostile_game_name_is_a_Lua_error_and_nothing_is_queued(string name, string message)
    {
        var lua = StartLua();

        var e = Assert.ThrowsAny<Exception>(() => lua.GetLuaEnv()!.DoString(
            $"CS.AssetBundlePacker.GameDownloaderManager.Instance:StartDownload(\"{Url}x\", {name})"));

        Assert.Contains(message, e.Message);
        // Downloaders hang below the manager's transform, so no children means none was created.
        Assert.Empty(GameDownloaderManager.Instance!.Transform.Children);
    }

    [Fact]
    public void A_script_s_URL_of_an_origin_the_host_does_not_allow_is_a_Lua_error_and_nothing_is_queued()
    {
        ScriptAccess.AllowOrigin("http://127.0.0.1:1/");
        var lua = StartLua();

        var e = Assert.ThrowsAny<Exception>(() => lua.GetLuaEnv()!.DoString(
            $"CS.AssetBundlePacker.GameDownloaderManager.Instance:StartDownload(\"{Url}{Game}\", \"{Game}\")"));

        Assert.Contains($"a script may not fetch \"{Url}{Game}\"", e.Message);
        Assert.Contains("is not allowed", e.Message);
        Assert.Null(GameDownloaderManager.Instance!.GetDownloader(Game));
        // Frames are stepped first so that a task queued by mistake would have had its chance to
        // send a request.
        StepFrames(2);
        Assert.Empty(Proxy.Requests);
    }

    [Fact]
    public void A_redirect_to_an_origin_the_host_does_not_allow_fails_the_run_without_a_request_there()
    {
        Offer(2, 5);
        ScriptAccess.AllowOrigin(Url);
        // This second proxy fronts the same content server, so a followed redirect would succeed
        // there and show up in its request list.
        var elsewhere = new FaultProxy(Server.BaseUri);
        try
        {
            Proxy.Rule = r => ProxyFault.Answer(302, [], extraHeaders: $"Location: {elsewhere.BaseUri}{Game}/ResourcesManifest.cfg\r\n");
            var lua = StartLua();
            lua.GetLuaEnv()!.DoString($$"""
                seen = { done = false, errors = {} }
                local m = CS.AssetBundlePacker.GameDownloaderManager.Instance
                m.OnDone:Add(function(d) seen.done = true end)
                m.OnError:Add(function(d, code, msg) table.insert(seen.errors, msg) end)
                m:StartDownload("{{Url}}{{Game}}", "{{Game}}")
                """);

            // OnDone also fires for a run that failed, so it marks the end here although no
            // download succeeds.
            StepWhileTransfers(() => Eval(lua, "seen.done") is true, "the run");

            // Lua tables count from 1. The script's message names the URL first asked for, while
            // the refusal of the redirect target is found in the log.
            Assert.Equal($"{Url}{Game}/ResourcesManifest.cfg download failed!", Eval(lua, "seen.errors[1]"));
            Assert.Empty(elsewhere.Requests);
            Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains("is not allowed"));
        }
        finally
        {
            // The base class disposes only its own proxy, so this one has to be released here.
            elsewhere.Dispose();
        }
    }

    [Fact]
    public void A_script_s_URL_that_is_not_http_is_a_Lua_error()
    {
        var lua = StartLua();

        var e = Assert.ThrowsAny<Exception>(() => lua.GetLuaEnv()!.DoString(
            "CS.AssetBundlePacker.GameDownloaderManager.Instance:StartDownload(\"file:///etc/\", \"puzzle\")"));

        Assert.Contains("URL \"file:///etc/\" is refused", e.Message);
    }
}
