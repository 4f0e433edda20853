/*
 * Exercises CSBridge, the link between the host app and the Lua scripts, from both sides. A test
 * sets what the host answers, writes the Lua entry module if it needs a special one, and only then
 * calls StartBridge, because the bridge reads both while it starts. Results are read from the
 * messages and Lua errors the host recorded, from the log, and from Lua globals through Eval.
 * Scene switches and screenshots finish in a later PlayerLoop.Step, so those tests step frames
 * before they look.
 */
using System.Text;
using Lumo.Container.Tests.Lua;
using Lumo.Content;
using Lumo.Engine;

namespace Lumo.Container.Tests.Host;

public class CSBridgeTests : LuaTest
{
    /// <summary>
    /// The message that the bridge lets through only when it is the first one sent.
    /// </summary>
    private const string Loaded = "lumo://launcher/onUnityLoaded";

    /// <summary>
    /// The bridge keeps the host's answers apart from the statics that scripts can write, so both
    /// sets have to be cleared. The host's path goes back to null, the scripts' path to an empty
    /// string.
    /// </summary>
    [Fact]
    public void The_script_statics_start_empty_and_a_reset_clears_them()
    {
        Assert.Equal(("", false, false), (CSBridge.writablePath, CSBridge.useLocalAB, CSBridge.useAssetBundle));
        CSBridge.writablePath = "/data/lumo";
        CSBridge.useLocalAB = true;
        CSBridge.useAssetBundle = true;
        CSBridge.TakeHostWritablePath("/data/host");
        CSBridge.TakeHostUseLocalAB(true);

        EngineState.Reset();

        Assert.Equal(("", false, false), (CSBridge.writablePath, CSBridge.useLocalAB, CSBridge.useAssetBundle));
        Assert.Equal((null, false), (CSBridge.HostWritablePath, CSBridge.HostUseLocalAB));
    }

    /// <summary>
    /// The inputs are verbatim strings, so their backslashes reach Unescape as typed. Octal 101 is
    /// 65, "A"; octal 401 is 257, which leaves 1, and the last "1" stays an ordinary character. A
    /// control escape takes the upper-case character's code less 64: "A" is 65 and gives 1, "_" is
    /// 95 and gives 31. A backslash before punctuation yields the punctuation itself.
    /// </summary>
    public static TheoryData<string, string> Escapes => new()
    {
        { @"a\tb\nc", "a\tb\nc" },
        { @"\a\b\v\f\r\e", "\a\b\v\f\r\u001b" },
        { @"\101\0\7", "A\0\a" },
        { @"\4011", "\u0001" + "1" },     // three octal digits at most, taken modulo 256
        { @"\x41\u00e9", "Aé" },
        { @"\cA\ca\c@\c_\c[", "\u0001\u0001\0\u001f\u001b" },
        { @"\'\""\\\.", "'\"\\." },
        { "plain", "plain" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Host_code_escapes_unescape_as_the_table_says(string text, string expected) =>
        Assert.Equal(expected, HostCodeEscapes.Unescape(text));

    /// <summary>
    /// The cases are a backslash with nothing after it, characters that name no escape (the
    /// underscore is not taken as punctuation), too few hex digits after x or u, and a control
    /// escape with no character or one outside its range.
    /// </summary>
    [Theory]
    [InlineData(@"ends in \")]
    [InlineData(@"\q")]
    [InlineData(@"\8")]
    [InlineData(@"\_")]
    [InlineData(@"\x4")]
    [InlineData(@"\u12g4")]
    [InlineData(@"\c1")]
    [InlineData(@"\c")]
    public void A_malformed_escape_is_an_error(string text) =>
        Assert.Throws<FormatException>(() => HostCodeEscapes.Unescape(text));

    [Fact]
    public void CallLuaCode_runs_unescaped_code_without_any_backslash_and_runs_nothing_on_a_bad_escape()
    {
        var bridge = StartBridge();

        // Unescaping turns the last literal into a backslash and an "n"; removing the backslashes
        // left over then makes it a plain "n", hence "itsn".
        bridge.CallLuaCode(@"got = \'it\' .. \'s\' .. '\\n'");
        Assert.Equal("itsn", Eval(bridge.xLuaMgr!, "got"));

        // The backslash at the end makes unescaping fail before Lua sees the code, so the
        // assignment in front of it does not run and the old value remains.
        Assert.Throws<FormatException>(() => bridge.CallLuaCode(@"got = 'changed' \"));
        Assert.Equal("itsn", Eval(bridge.xLuaMgr!, "got"));
    }

    /// <summary>
    /// The second call has no query and is still held back, so the guard goes by the message and
    /// not by the whole URI.
    /// </summary>
    [Fact]
    public void OnUnityLoaded_reaches_the_host_only_as_the_first_message()
    {
        CSBridge.CallNative(Loaded + "?param=null&req_sn=sm_-1");
        CSBridge.CallNative(Loaded);
        Assert.Equal([Loaded + "?param=null&req_sn=sm_-1"], Host.Uris);
        Assert.Contains("调用原生：" + Loaded, Logged.Messages(LogLevel.Info));

        // The reset opens the guard again. This time a different message goes first, which is
        // enough to hold back the later loaded message.
        EngineState.Reset();
        NativeInterface.Host = Host;
        Host.Uris.Clear();
        CSBridge.CallNative("lumo://launcher/onQuestionStart?param=1&req_sn=2");
        CSBridge.CallNative(Loaded);
        Assert.Equal(["lumo://launcher/onQuestionStart?param=1&req_sn=2"], Host.Uris);
    }

    /// <summary>
    /// Null is tried from C# and nil from Lua, and each logs the error once, which makes the count
    /// of two.
    /// </summary>
    [Fact]
    public void A_missing_message_uri_is_a_logged_error_and_reaches_neither_the_host_nor_the_loaded_guard()
    {
        var bridge = StartBridge();
        // This empties only the test's record, not the bridge's guard. The last assertion
        // therefore also relies on start-up having sent nothing.
        Host.Uris.Clear();

        CSBridge.CallNative(null);
        bridge.CallLuaCode("CS.CSBridge.CallNative(nil)");

        Assert.Empty(Host.Uris);
        Assert.Equal(2, Errors.Count(e => e == "CSBridge.CallNative: no message URI was given (nil); nothing is sent to the host"));
        // Nothing was sent, so an "onUnityLoaded" message is still the first.
        CSBridge.CallNative(Loaded);
        Assert.Equal([Loaded], Host.Uris);
    }

    [Fact]
    public void A_refresh_sends_one_message_on_the_next_frame_and_a_clear_sends_none()
    {
        // Both scenes must exist: a refresh whose scene cannot be loaded announces nothing.
        WriteScene(CSBridge.GameSceneName, """{ "objects": [] }""");
        WriteScene(CSBridge.EmptySceneName, """{ "objects": [] }""");
        var bridge = StartBridge();
        Host.Uris.Clear();

        // Two requests within one frame end in one message, and none is sent before the frame
        // runs. The second step shows that the message is not repeated.
        bridge.RefreshScene();
        bridge.RefreshScene();
        Assert.Empty(Host.Uris);
        PlayerLoop.Step(0.02f);
        PlayerLoop.Step(0.02f);
        bridge.ClearScene();
        PlayerLoop.Step(0.02f);

        Assert.Equal(["lumo://launcher/onUnityRefresh?param=null&req_sn=sm_-1"], Host.Uris);
        Assert.Equal(CSBridge.EmptySceneName, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Neither scene file is written, so both switches fail. The scene that was active must stay
    /// the same object, and each missing name is logged once.
    /// </summary>
    [Fact]
    public void A_scene_switch_to_a_missing_scene_is_logged_not_raised_and_no_refresh_is_announced()
    {
        var bridge = StartBridge();
        Host.Uris.Clear();
        var active = SceneManager.ActiveScene;

        bridge.RefreshScene();
        bridge.ClearScene();
        PlayerLoop.Step(0.02f);

        Assert.Empty(Host.Uris);
        Assert.Same(active, SceneManager.ActiveScene);
        Assert.Single(Errors, e => e.Contains($"\"{CSBridge.GameSceneName}\""));
        Assert.Single(Errors, e => e.Contains($"\"{CSBridge.EmptySceneName}\""));
    }

    [Fact]
    public void A_callback_with_quotes_reaches_Lua_as_JSON_passed_as_a_value()
    {
        // Written before StartBridge, which keeps an entry module that is already there. The added
        // function stores its argument in a global that Eval can read.
        WriteUnityMain(RecordingUnityMain.Replace("return UnityMain", "LuaBridge = { InvokeCallback = function(json) got = json end }"));
        var bridge = StartBridge();

        // The quotes, the bracket and the comment dashes would end a Lua string and change the
        // code if the data were pasted into a chunk. Arriving unchanged shows that it travels as a
        // value.
        bridge.CallbackWithId("7", "say \"hi\" ') os.exit() --\\");

        Assert.Equal("""{"res_sn":"7","value":"say \"hi\" ') os.exit() --\\"}""", Eval(bridge.xLuaMgr!, "got"));
        Assert.Empty(Host.LuaErrors);
    }

    /// <summary>
    /// The default entry module leaves LuaBridge undefined, so the call fails inside Lua. The error
    /// must reach the caller as a report, not as an exception.
    /// </summary>
    [Fact]
    public void A_callback_without_LuaBridge_is_reported_to_the_host_and_logged()
    {
        var bridge = StartBridge();

        bridge.CallbackWithId("7", "hello");

        var report = Assert.Single(Host.LuaErrors);
        Assert.StartsWith("[Lua Error]LumoLua exception : chunk:1: attempt to index a nil value (global 'LuaBridge')", report);
        // The host's copy carries the prefix and the logged one does not, so the prefix is cut off
        // before comparing.
        Assert.Contains(report["[Lua Error]".Length..], Errors);
    }

    [Fact]
    public void Start_up_reads_the_host_opens_the_share_bundles_and_starts_Lua_on_Bridge()
    {
        // Set before the bridge exists, since it asks the host while starting. Without test
        // content the root is "ccbres"; with it, "ccbres_test".
        Host.TestContent = false;
        Host.LocalBundles = true;
        Host.WritablePath = DataDir;
        var bridge = StartBridge();

        Assert.Equal((DataDir, "ccbres", true), (CSBridge.writablePath, bridge.ccbresRoot, CSBridge.useLocalAB));
        Assert.Contains("是否使用本地AB包：True", Logged.Messages(LogLevel.Info));
        Assert.Contains("当前ccbres路径：ccbres", Logged.Messages(LogLevel.Info));
        var loader = AssetBundleManager.getInstance();
        Assert.All(bridge.ShareBundlePaths, p => Assert.NotNull(loader.GetLoadedAssetBundle(loader.GetBundleDir() + p)));
        Assert.Same(bridge.SceneObject.GetComponent<XLuaManager>(), bridge.xLuaMgr);
        // Lua integers come back as long, so the expected value has to be 1L; an int would not
        // compare equal.
        Assert.Equal(1L, Eval(bridge.xLuaMgr!, "seen.started"));

        // The same paths that were open above must now be gone from the loader.
        bridge.UnLoadShareAB();
        Assert.All(bridge.ShareBundlePaths, p => Assert.Null(loader.GetLoadedAssetBundle(loader.GetBundleDir() + p)));
    }

    /// <summary>
    /// The first bridge and its Lua manager outlive the scene change. The second bridge restarts
    /// Lua on that manager and is destroyed when the frame ends, so its fields have to be read
    /// before the next step.
    /// </summary>
    [Fact]
    public void A_second_bridge_asks_the_host_again_restarts_Lua_on_Bridge_and_goes_at_the_end_of_the_frame()
    {
        const string scene = """{ "objects": [ { "name": "Bridge", "components": [ { "type": "CSBridge" } ] } ] }""";
        WriteUnityMain();
        WriteScene("First", scene);
        WriteScene("Second", scene);
        SceneManager.LoadScene("First");
        var bridge = CSBridge.instance!;
        var manager = bridge.xLuaMgr!;
        var firstEnv = manager.GetLuaEnv();
        PlayerLoop.Step(0.02f);

        // A changed answer shows whether the second bridge asks the host itself or takes over the
        // first one's root. The log is cleared so that the line found later can only come from the
        // second start.
        Host.TestContent = true;
        Logged.Clear();
        SceneManager.LoadScene("Second");
        var second = Assert.Single(SceneObject.FindComponents<CSBridge>(), b => b != bridge);

        Assert.Equal("ccbres_test", second.ccbresRoot);
        Assert.Contains("当前ccbres路径：ccbres_test", Logged.Messages(LogLevel.Info));
        Assert.Same(manager, second.xLuaMgr);
        // The manager is the same but its environment is new, which is why the start count below
        // is 1 again and not 2.
        Assert.NotSame(firstEnv, manager.GetLuaEnv());
        Assert.Equal(1L, Eval(manager, "seen.started"));
        PlayerLoop.Step(0.02f);

        Assert.True(second.IsDestroyed);
        Assert.Same(bridge, CSBridge.instance);
        Assert.Same(manager, Assert.Single(SceneObject.FindComponents<XLuaManager>()));
    }

    /// <summary>
    /// Lua is attached to the object named "Bridge", not to whichever object carries the component.
    /// With none by that name the manager stays null and no other one is created.
    /// </summary>
    [Fact]
    public void Without_a_Bridge_object_the_error_is_logged_and_no_Lua_starts()
    {
        var bridge = new SceneObject("Elsewhere").AddComponent<CSBridge>();

        Assert.Null(bridge.xLuaMgr);
        Assert.Single(Errors, e => e.Contains("\"Bridge\""));
        Assert.Null(SceneObject.FindComponent<XLuaManager>());
    }

    [Fact]
    public void The_first_scene_starts_the_sample_entry_module_which_announces_itself_and_echoes_callbacks()
    {
        // the sample share scripts: the entry module and the modules it requires
        var template = Path.Combine(RepoRoot(), "content/share/script/Assets/Game/Template");
        // Copies the real sample scripts into the test's content. The separators are turned into
        // "/" so that the script paths come out alike on Windows.
        foreach (var file in Directory.EnumerateFiles(template, "*.lua.txt", SearchOption.AllDirectories))
            WriteScript("Assets/Game/Template/" + Path.GetRelativePath(template, file).Replace('\\', '/'), File.ReadAllText(file));
        WriteScene("First", """{ "objects": [ { "name": "Bridge", "components": [ { "type": "CSBridge" } ] } ] }""");

        SceneManager.LoadScene("First");
        var bridge = CSBridge.instance!;
        // without main-app content there is no launcher to show: the entry module announces itself once the
        // main app's launch has ended
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Host.Uris.Count == 0 && DateTime.UtcNow < deadline) PlayerLoop.Step(0.02f);
        // If the wait above ran out, the first message is missing and the comparison below fails,
        // since it checks both messages and their order.
        bridge.CallbackWithId("12", "ok");

        Assert.Equal(
            ["lumo://launcher/onUnityLoaded?param=null&req_sn=sm_-1", """lumo://launcher/onLuaCallback?param={"res_sn":"12","value":"ok"}&req_sn=sm_-1"""],
            Host.Uris);
        Assert.Equal("Bridge", bridge.xLuaMgr!.SceneObject.Name);
    }

    /// <summary>
    /// The name is day, hour, minute, second and millisecond run together, without year or month.
    /// Day 1 at 11:00:00.005 gives 1, 11, 0, 0, 5 and day 11 at 01:00:00.005 gives 11, 1, 0, 0, 5:
    /// both read 111005.
    /// </summary>
    public static TheoryData<DateTime, string> ShotTimes => new()
    {
        { new DateTime(2024, 3, 1, 11, 0, 0, 5), "image111005.png" },
        { new DateTime(2024, 3, 11, 1, 0, 0, 5), "image111005.png" },
        { new DateTime(2024, 12, 31, 23, 59, 58, 999), "image31235958999.png" },
    };

    [Theory]
    [MemberData(nameof(ShotTimes))]
    public void Screenshot_names_write_each_number_unpadded(DateTime time, string name) =>
        Assert.Equal(name, CSBridge.ScreenShotFileName(time));

    [Fact]
    public void A_screenshot_is_taken_at_the_end_of_the_frame_saved_as_PNG_and_its_path_given_to_Lua()
    {
        // The apostrophe would end a quoted Lua string, so the path arrives whole only if it is
        // passed as a value. The test does not create this folder itself.
        Host.WritablePath = DataDir + "/it's";
        WriteUnityMain(RecordingUnityMain.Replace("return UnityMain", "function Shot(path) shots = (shots or 0) + 1; shot = path end"));
        var bridge = StartBridge();
        var device = new PixelDevice();
        Graphics.SetDevice(device);
        var clock = new FixedClock();

        CSBridge.Clock = clock.At(new DateTime(2024, 3, 1, 11, 0, 0, 5));
        CSBridge.DoScreenShot("Shot");
        // Asking for a picture reads no pixels yet; that waits for the end of the frame, when the
        // picture is complete.
        Assert.Equal(0, device.Reads);
        PlayerLoop.Step(0.02f);
        // A different moment with the same file name: the second picture replaces the first, so
        // Lua is called twice but one file remains.
        CSBridge.Clock = clock.At(new DateTime(2024, 3, 11, 1, 0, 0, 5));
        CSBridge.DoScreenShot("Shot");
        PlayerLoop.Step(0.02f);

        var path = DataDir + "/it's/errorScreenShot/image111005.png";
        Assert.Equal(2L, Eval(bridge.xLuaMgr!, "shots"));
        Assert.Equal(path, Eval(bridge.xLuaMgr!, "shot"));
        Assert.Equal(2, device.Reads);
        var png = File.ReadAllBytes(path);
        // The first four bytes of the PNG signature.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
        Assert.Empty(Host.LuaErrors);
    }

    /// <summary>
    /// The script's write does change the static, as the first assertion shows, yet the picture
    /// still goes to the folder the host named and the other folder is never created.
    /// </summary>
    [Fact]
    public void A_script_that_rewrites_the_writable_path_does_not_move_where_screenshots_are_written()
    {
        Host.WritablePath = DataDir + "/host";
        WriteUnityMain(RecordingUnityMain.Replace("return UnityMain", "function Shot(path) shot = path end"));
        var bridge = StartBridge();
        Graphics.SetDevice(new PixelDevice());
        var elsewhere = DataDir + "/elsewhere";

        bridge.CallLuaCode($"CS.CSBridge.writablePath = '{elsewhere}'; CS.CSBridge.DoScreenShot('Shot')");
        PlayerLoop.Step(0.02f);

        Assert.Equal(elsewhere, CSBridge.writablePath);
        Assert.StartsWith(DataDir + "/host/errorScreenShot/", (string)Eval(bridge.xLuaMgr!, "shot")!);
        Assert.False(Directory.Exists(elsewhere));
    }

    /// <summary>
    /// The script flips the bundle switch and moves the path in both cases, so a loader that
    /// followed the statics would look in the wrong folder.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_script_that_rewrites_the_host_statics_does_not_move_where_bundles_and_pictures_are_read(bool localBundles)
    {
        Host.WritablePath = DataDir + "/host";
        Host.LocalBundles = localBundles;
        AppPaths.StreamingAssetsPath = DataDir + "/streaming";
        var elsewhere = DataDir + "/elsewhere";
        // Bundles come from the streaming assets when the host asks for local ones, otherwise from
        // its writable folder.
        var hostFolder = localBundles ? AppPaths.StreamingAssetsPath : Host.WritablePath;
        // The three folders hold a bundle of the same name with a different text inside, so the
        // text that Lua reads back tells which folder was used.
        foreach (var (folder, text) in new[] { (Host.WritablePath, "writable"), (AppPaths.StreamingAssetsPath, "streaming"), (elsewhere, "elsewhere") })
        {
            Directory.CreateDirectory(Path.Combine(folder, "extra"));
            File.WriteAllBytes(Path.Combine(folder, "extra/where"), BundleWriter.Write("extra/where", new Dictionary<string, byte[]> { ["where.txt"] = Encoding.UTF8.GetBytes(text) }));
            var picture = new Texture2D(2, 2);
            picture.Fill(Color.Green);
            File.WriteAllBytes(Path.Combine(folder, "face.png"), picture.EncodeToPng());
        }
        var bridge = StartBridge();

        bridge.CallLuaCode($"""
            CS.CSBridge.writablePath = '{elsewhere}'; CS.CSBridge.useLocalAB = {(localBundles ? "false" : "true")}
            local loader = CS.AssetBundleManager.getInstance()
            dir = loader:GetBundleDir()
            loader:LoadAssetBundleAtPath('extra/where')
            where = CS.ResourceManager.Load(typeof(CS.Lumo.Engine.TextAsset), 'where.txt').Text
            """);

        Assert.Empty(Host.LuaErrors);
        Assert.Equal((elsewhere, !localBundles), (CSBridge.writablePath, CSBridge.useLocalAB));
        Assert.Equal(hostFolder + "/", Eval(bridge.xLuaMgr!, "dir"));
        Assert.Equal(localBundles ? "streaming" : "writable", Eval(bridge.xLuaMgr!, "where"));
        Assert.DoesNotContain(ContentBundle.AllOpen, b => b.FilePath.StartsWith(elsewhere, StringComparison.Ordinal));
        Assert.NotNull(ResourceManager.instance.LoadSprite("/face.png"));
        // Pictures come from the host's writable folder in both cases, even when the bundles are
        // local.
        Assert.Equal(Host.WritablePath, ResourceManager.instance.searchPath);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gaining_focus_allows_only_the_orientations_the_host_asks_for(bool landscape)
    {
        Host.Landscape = landscape;
        StartBridge();
        // Starts from a fixed portrait, so that both the change to auto-rotation and the landscape
        // result must come from gaining focus.
        Screen.Orientation = ScreenOrientation.Portrait;
        PlayerLoop.Step(0.02f);

        PlayerLoop.NotifyFocus(true);

        Assert.Equal((!landscape, !landscape, landscape, landscape),
            (Screen.AutorotateToPortrait, Screen.AutorotateToPortraitUpsideDown, Screen.AutorotateToLandscapeLeft, Screen.AutorotateToLandscapeRight));
        Assert.Equal(ScreenOrientation.AutoRotation, Screen.Orientation);
        Assert.Equal(landscape, Screen.IsLandscape);
    }

    [Fact]
    public void The_game_config_is_its_lines_joined_and_a_missing_file_is_a_Lua_error()
    {
        var bridge = StartBridge();
        // The file does not exist yet; pcall turns the error raised into Lua into false.
        Assert.Equal(false, Eval(bridge.xLuaMgr!, "pcall(CS.CSBridge.ReadGameConfig)"));

        // Three lines with mixed line endings and a final break. They are joined with nothing in
        // between, so no break is left in the result.
        File.WriteAllText(Path.Combine(DataDir, "Config.txt"), "{\"a\":\r\n1,\n\"b\":2}\n");

        Assert.Equal("{\"a\":1,\"b\":2}", Eval(bridge.xLuaMgr!, "CS.CSBridge.ReadGameConfig()"));
    }

    /// <summary>
    /// Writes the default entry module unless the test has put its own in place. The bridge starts
    /// inside AddComponent, so callers can use xLuaMgr without stepping a frame, and anything it
    /// reads at start-up must be set before this call.
    /// </summary>
    private CSBridge StartBridge()
    {
        if (!File.Exists(Path.Combine(DataDir, "Resources/Assets/Game/Template/UnityMain.lua.txt"))) WriteUnityMain();
        return new SceneObject(CSBridge.BridgeObjectName).AddComponent<CSBridge>();
    }

    /// <summary>
    /// Climbs from the test binaries to the folder holding the solution file. If there is none, the
    /// parent of the root is null and Path.Combine throws, so the search cannot go on for ever.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Lumo.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return dir;
    }

    /// <summary>
    /// A clock that stands still until At moves it. At returns the same instance, so a clock handed
    /// out earlier moves as well.
    /// </summary>
    private sealed class FixedClock : TimeProvider
    {
        private DateTimeOffset _now;

        public FixedClock At(DateTime local)
        {
            // Uses the local offset valid at that moment, daylight saving included, so converting
            // back to local time gives the hour the test wrote on a machine in any zone.
            _now = new DateTimeOffset(local, TimeZoneInfo.Local.GetUtcOffset(local));
            return this;
        }

        /// <summary>
        /// TimeProvider adds the local offset to this value itself, so it must be in UTC.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => _now.ToUniversalTime();
    }

    /// <summary>A device whose screen reads back as one colour.</summary>
    private sealed class PixelDevice : IGraphicsDevice
    {
        /// <summary>
        /// Counts the read-backs, which lets a test tell when a picture is really taken.
        /// </summary>
        public int Reads;
        public bool HasGpu => true;
        public void SetTarget(RenderTexture? target) { }
        public void Clear(bool clearDepth, bool clearColor, Color color) { }
        public void Draw(in DrawCommand command, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices) { }
        public void Copy(Texture source, RenderTexture destination) { }
        public Color32[] ReadPixels(int x, int y, int width, int height)
        {
            Reads++;
            // One opaque colour for each pixel asked for, so the array has the length the PNG
            // encoder needs for that size.
            return Enumerable.Repeat(new Color32(10, 20, 30, 255), width * height).ToArray();
        }
        public void ReleaseTexture(Texture texture) { }
        public void ReleaseShader(Shader shader) { }
        public void Flush() { }
    }
}
