using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using Lumo.Container;
using Lumo.Content;
using Lumo.Engine;

/// <summary>
/// The component through which the host and the container's scripts meet. It lives on the root scene
/// object "Bridge" of the first scene: its start-up reads the host's folder and switches, opens the share
/// bundles and starts (or restarts) the Lua environment manager on "Bridge".
/// </summary>
/// <remarks>
/// Host entry points (<see cref="CallLuaCode"/>, <see cref="CallbackWithId"/>, <see cref="RefreshScene"/>,
/// <see cref="ClearScene"/>) are called by the host on the main thread; scripts use the static calls.
/// </remarks>
public class CSBridge : MonoSingleton<CSBridge>
{
    /// <summary>The name of the first scene's root object that carries the bridge and the Lua manager.</summary>
    public const string BridgeObjectName = "Bridge";

    public const string DefaultCcbresRoot = ContentLayout.TestShareRoot;
    public const string ReleaseCcbresRoot = ContentLayout.ReleaseShareRoot;
    public const string GameSceneName = "UnityGameScene";
    public const string EmptySceneName = "EmptyScene";
    public const string ScreenShotFolderName = "errorScreenShot";

    private static readonly JsonSerializerOptions CallbackJson = new()
    {
        IncludeFields = true,
        // Plain JSON string escaping (quotes, backslashes, control characters); the text stays readable in Lua.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>A switch scripts read and write; the container itself never reads it.</summary>
    public static bool useAssetBundle;

    /// <summary>The host's local-bundle switch: search-path bundles come from the app's streaming folder.</summary>
    public static bool useLocalAB;

    /// <summary>The host's writable folder.</summary>
    public static string writablePath = string.Empty;

    /// <summary>
    /// The writable folder and the local-bundle switch as the host reported them at start-up. Scripts may
    /// rewrite <see cref="writablePath"/> and <see cref="useLocalAB"/>; what the container reads and writes
    /// on its own account (search-path bundles, screenshots) goes by these instead, never where a script points.
    /// </summary>
    private static string? s_hostWritablePath;
    private static bool s_hostUseLocalAB;

    /// <summary>Set by the first <see cref="CallNative"/>: an "onUnityLoaded" message after it is dropped.</summary>
    public static bool onUnityLoaded;

    /// <summary>The local time screenshots are named after.</summary>
    internal static TimeProvider Clock = TimeProvider.System;

    /// <summary>The Lua environment manager on "Bridge".</summary>
    public XLuaManager? xLuaMgr;

    /// <summary>The folder, relative to the bundle folder, that holds the container's content bundles.</summary>
    public string ccbresRoot = DefaultCcbresRoot;

    /// <summary>A refresh message is due on the next frame.</summary>
    public bool onUnityRefresh;

    static CSBridge()
    {
        EngineState.RegisterReset(static () =>
        {
            useAssetBundle = false;
            useLocalAB = false;
            writablePath = string.Empty;
            s_hostWritablePath = null;
            s_hostUseLocalAB = false;
            onUnityLoaded = false;
            Clock = TimeProvider.System;
        });
    }

    /// <summary>The writable folder the host reported at start-up; null before it did.</summary>
    internal static string? HostWritablePath => s_hostWritablePath;

    /// <summary>The local-bundle switch the host reported at start-up.</summary>
    internal static bool HostUseLocalAB => s_hostUseLocalAB;

    /// <summary>Records the host's writable folder; scripts get their own copy in <see cref="writablePath"/>.</summary>
    internal static void TakeHostWritablePath(string path) => writablePath = s_hostWritablePath = path;

    /// <summary>Records the host's local-bundle switch; scripts get their own copy in <see cref="useLocalAB"/>.</summary>
    internal static void TakeHostUseLocalAB(bool on) => useLocalAB = s_hostUseLocalAB = on;

    /// <summary>The share bundles of the current content root, root-relative, in load order.</summary>
    public IEnumerable<string> ShareBundlePaths => ContentLayout.ShareBundles.Select(b => ccbresRoot + "/" + b);

    public override void Init()
    {
        base.Init();
        TakeHostWritablePath(NativeInterface.GetWritablePathCall());
        // Scripts read and write below the host's folder (where the content lives), even when it is not the
        // engine's persistent data folder.
        if (!string.IsNullOrEmpty(s_hostWritablePath)) ScriptAccess.AddWritableFolder(s_hostWritablePath);
        UnLoadShareAB();
        UpdateEnv();
        LoadShareAB();

        var bridge = SceneObject.Find(BridgeObjectName);
        if (bridge is null)
        {
            EngineLog.Error($"CSBridge: there is no scene object \"{BridgeObjectName}\"; the Lua environment is not started");
            return;
        }
        var manager = bridge.GetComponent<XLuaManager>();
        if (manager is not null)
        {
            xLuaMgr = manager;
            manager.Restart();
        }
        else
        {
            xLuaMgr = bridge.AddComponent<XLuaManager>();
        }
    }

    /// <summary>Takes the content root and the local-bundle switch from the host.</summary>
    public void UpdateEnv()
    {
        ccbresRoot = NativeInterface.IsCCBResTestCall() ? DefaultCcbresRoot : ReleaseCcbresRoot;
        TakeHostUseLocalAB(NativeInterface.UseLocalABCall());
        EngineLog.Info(string.Format("是否使用本地AB包：{0}", useLocalAB ? "True" : "False"));
        EngineLog.Info("当前ccbres路径：" + ccbresRoot);
    }

    /// <summary>Opens the four share bundles of the content root (an open one only gains a reference).</summary>
    public void LoadShareAB()
    {
        var loader = AssetBundleManager.getInstance();
        foreach (var path in ShareBundlePaths) loader.LoadAssetBundleAtPath(path);
    }

    /// <summary>Releases the four share bundles of the content root, by the keys their loads were registered under.</summary>
    public void UnLoadShareAB()
    {
        var loader = AssetBundleManager.getInstance();
        foreach (var path in ShareBundlePaths) loader.UnloadAssetBundle(loader.GetBundleDir() + path);
    }

    /// <summary>Host entry point: runs Lua code. Errors are reported to the host and logged, never raised.</summary>
    /// <exception cref="FormatException">The code holds a malformed escape; nothing was run.</exception>
    public void CallLuaCode(string code)
    {
        var text = HostCodeEscapes.Unescape(code).Replace("\\", string.Empty);
        CurrentManager()?.SafeDoString(text, true);
    }

    /// <summary>
    /// Host entry point: hands Lua's <c>LuaBridge.InvokeCallback</c> the JSON text {"res_sn":id,"value":data}
    /// as a value. Errors are reported to the host and logged, never raised.
    /// </summary>
    public void CallbackWithId(string id, string data)
    {
        var json = JsonSerializer.Serialize(new CallbackData { res_sn = id, value = data }, CallbackJson);
        var manager = CurrentManager();
        if (manager?.GetLuaEnv() is null) return;
        manager.SafeCall("LuaBridge.InvokeCallback", json);
    }

    /// <summary>
    /// Host entry point: reloads the game scene; the host hears "onUnityRefresh" on the next frame. A scene
    /// that cannot be loaded is logged, and no refresh is announced.
    /// </summary>
    public void RefreshScene()
    {
        if (SwitchScene(GameSceneName)) onUnityRefresh = true;
    }

    /// <summary>Host entry point: switches to the empty scene; a scene that cannot be loaded is logged.</summary>
    public void ClearScene() => SwitchScene(EmptySceneName);

    // The host's call is not the place for a content fault: it is logged, and the open scenes stay as they are.
    private static bool SwitchScene(string name)
    {
        try
        {
            SceneManager.LoadScene(name, SceneLoadMode.Replace);
            return true;
        }
        catch (SceneLoadException e)
        {
            EngineLog.Error($"CSBridge: the scene \"{name}\" cannot be loaded: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Sends the host a message URI. An "onUnityLoaded" message goes out only as the first message of the
    /// bridge's life; any later one is dropped. A missing URI (a script passing nil) is logged as an error
    /// and nothing reaches the host.
    /// </summary>
    public static void CallNative(string? apiURL)
    {
        if (apiURL is null)
        {
            EngineLog.Error("CSBridge.CallNative: no message URI was given (nil); nothing is sent to the host");
            return;
        }
        EngineLog.Info("调用原生：" + apiURL);
        int query = apiURL.IndexOf('?');
        var target = query < 0 ? apiURL : apiURL[..query];
        if (target == GameString.LauncherUri("onUnityLoaded") && onUnityLoaded) return;
        onUnityLoaded = true;
        NativeInterface.GameLogicCall(apiURL);
    }

    /// <summary>Sends log text to the host's journal; the text goes into the URI as it is.</summary>
    public static void CatchLog(string msg) =>
        NativeInterface.GameLogicCall(GameString.WithQuery(GameString.API_JOUNRNAL_GENERAL_LOG, msg, GameString.ContainerSerial));

    /// <summary>
    /// At the end of this frame saves the screen as a PNG under <see cref="writablePath"/>/"errorScreenShot",
    /// then calls the Lua function that <paramref name="callbackCode"/> names with the file's path.
    /// </summary>
    public static void DoScreenShot(string callbackCode)
    {
        var bridge = HasInstance() ? instance! : throw new InvalidOperationException("DoScreenShot needs the bridge, and there is none");
        // The path goes to Lua as a value: a folder name holding a quote or a backslash must not change the code.
        bridge.StartRoutine(bridge.GetScreenShot(path => bridge.CurrentManager()?.SafeCall(callbackCode, path)));
    }

    /// <summary>The app's "Config.txt" from the data folder, its lines joined without line breaks.</summary>
    public static string ReadGameConfig() => string.Concat(File.ReadLines(AppPaths.DataPath + "/Config.txt"));

    /// <summary>The screenshot routine: waits for the end of the frame, writes the PNG, then calls <paramref name="callback"/>.</summary>
    public IEnumerator GetScreenShot(Action<string> callback)
    {
        yield return Wait.FrameEnd;
        int width = Screen.Width, height = Screen.Height;
        var texture = new Texture2D(width, height, TextureFormat.RGB24);
        byte[] png;
        try
        {
            texture.ReadPixels(new Rect(0, 0, width, height), 0, 0);
            texture.Apply();
            png = texture.EncodeToPng();
        }
        finally
        {
            EngineObject.DestroyImmediate(texture);
        }
        var folder = (s_hostWritablePath ?? writablePath) + "/" + ScreenShotFolderName;
        Directory.CreateDirectory(folder);
        var path = folder + "/" + ScreenShotFileName(Clock.GetLocalNow().DateTime);
        File.WriteAllBytes(path, png);
        callback(path);
    }

    /// <summary>"image" + day, hour, minute, second, millisecond, each unpadded, + ".png".</summary>
    public static string ScreenShotFileName(DateTime localTime) =>
        string.Format("image{0}{1}{2}{3}{4}.png", localTime.Day, localTime.Hour, localTime.Minute, localTime.Second, localTime.Millisecond);

    /// <summary>Allows the portrait or the landscape orientations, as the host says, and turns auto-rotation on.</summary>
    public void ToggleAutoRotation()
    {
        bool landscape = NativeInterface.IsLandScapeCall();
        Screen.AutorotateToPortrait = !landscape;
        Screen.AutorotateToPortraitUpsideDown = !landscape;
        Screen.AutorotateToLandscapeLeft = landscape;
        Screen.AutorotateToLandscapeRight = landscape;
        Screen.Orientation = ScreenOrientation.AutoRotation;
    }

    protected override void OnUpdate()
    {
        if (!onUnityRefresh) return;
        NativeInterface.GameLogicCall(GameString.WithQuery(GameString.LauncherUri("onUnityRefresh"), "null", GameString.ContainerSerial));
        onUnityRefresh = false;
    }

    protected override void OnAppFocus(bool hasFocus)
    {
        if (hasFocus) ToggleAutoRotation();
    }

    private XLuaManager? CurrentManager() => xLuaMgr.IsAlive() ? xLuaMgr : SceneObject.GetComponent<XLuaManager>();
}
