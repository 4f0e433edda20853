using System.Collections;
using AssetBundlePacker;
using Lumo.Container;
using Lumo.Engine;
using Lumo.Lua;

/// <summary>
/// Owns the container's one Lua environment: creates it with the script loader, starts the entry module
/// "UnityMain", ticks it every frame, forwards scene and app events to the entry module, runs Lua text on
/// behalf of the bridge and scripts, and rebuilds it on restart. Lives on "Bridge", added by the bridge.
/// </summary>
public class XLuaManager : AssetBundlePacker.MonoSingleton<XLuaManager>
{
    /// <summary>The entry module.</summary>
    public const string gameMainScriptName = "UnityMain";

    /// <summary>The chunk name of Lua text run by the manager.</summary>
    public const string ChunkName = "chunk";

    /// <summary>Full collections run on frames whose count is a multiple of this.</summary>
    public const int FullGcInterval = 100;

    /// <summary>The second folder the script loader searches; scripts may change it.</summary>
    public static string frameworkPathFolder = DefaultFrameworkPathFolder;

    /// <summary>The game folder the environment was built for.</summary>
    public static string? CurrentGameFolder;

    /// <summary>"UnityMain.Start()" has run for the current environment.</summary>
    public static bool HasGameStart;

    private const string DefaultFrameworkPathFolder = "Assets/Game/Share/Script/";

    // Environments a script asked to close while it was running inside them (a restart, or the manager
    // destroyed from Lua). Kept process-wide, not on the manager: a destroyed manager gets no more frames.
    private static readonly List<LuaEnv> s_retired = new();
    private static bool s_closingRetired;

    // The thread the environments run on (they belong to the thread that made them).
    private static int s_luaThread;

    private LuaEnv? luaEnv;
    private LuaUpdater? luaUpdater;
    private bool _sceneLoadedSubscribed;

    // The environment that scene objects and components ended are released from (see ScriptExports).
    private static LuaEnv? s_releasing;

    static XLuaManager()
    {
        ObjectLifetime.Ended += static obj => s_releasing?.Release(obj);
        EngineState.RegisterReset(static () =>
        {
            frameworkPathFolder = DefaultFrameworkPathFolder;
            CurrentGameFolder = null;
            HasGameStart = false;
            CloseRetired();
            s_retired.Clear();
            s_closingRetired = false;
            s_releasing = null;
        });
    }

    /// <summary>The first folder the script loader searches.</summary>
    public static string gamePathFolder => "Assets/Game/Template/";

    public override void Init()
    {
        CurrentGameFolder = ResourcesManager.GAME_FOLDER;
        base.Init();
        InitLuaEnv();
        OnInit();
        StartGame();
        SceneManager.SceneLoaded += OnSceneLoaded;
        _sceneLoadedSubscribed = true;
    }

    /// <summary>Creates a new environment with the script loader.</summary>
    public void InitLuaEnv()
    {
        ScriptExports.Register();
        // What a script sets off (file reads and writes, fetches) is judged by the engine's access rules.
        ScriptAccess.ScriptRunning = ScriptIsRunning;
        if (luaEnv is not null) Dispose();
        luaEnv = new LuaEnv(ScriptLimits.EnvironmentOptions());
        LuaBehaviourFactory.For(luaEnv); // before any script runs: it gives the environment its getmetatable
        s_releasing = luaEnv;
        s_luaThread = Environment.CurrentManagedThreadId;
        HasGameStart = false;
        luaEnv.AddLoader(CustomLoader);
    }

    /// <summary>Loads the entry module and binds the per-frame forwarder to the Lua globals as they are now.</summary>
    public void OnInit()
    {
        if (luaEnv is null) return;
        LoadScript(gameMainScriptName);
        luaUpdater = SceneObject.GetComponent<LuaUpdater>() ?? SceneObject.AddComponent<LuaUpdater>();
        luaUpdater.OnInit(luaEnv);
    }

    /// <summary>Runs "UnityMain.Start()"; the game counts as started whatever the outcome.</summary>
    public void StartGame()
    {
        if (luaEnv is null) return;
        SafeDoString(gameMainScriptName + ".Start()", true);
        HasGameStart = true;
    }

    public void LoadScript(string scriptName) => SafeDoString(string.Format("require('{0}')", scriptName), true);

    /// <summary>
    /// Forgets the module and requires it again, so its source runs anew. The name goes to Lua as a value: a name
    /// holding a quote must not change the code that runs.
    /// </summary>
    public void ReloadScript(string scriptName) =>
        SafeCall("(function(name) package.loaded[name] = nil; require(name) end)", scriptName);

    /// <summary>
    /// Runs Lua text as the chunk "chunk". A Lua error goes to the host as a "[Lua Error]" journal message and,
    /// when <paramref name="isLoggingError"/> is true, to the log; it is never raised.
    /// </summary>
    public void SafeDoString(string scriptContent, bool isLoggingError = true)
    {
        if (luaEnv is null) return;
        try
        {
            luaEnv.DoString(scriptContent, ChunkName);
        }
        catch (LuaScriptException e)
        {
            ReportLuaError(e, isLoggingError);
        }
        finally
        {
            CloseRetired();
        }
    }

    /// <summary>
    /// Calls the Lua function that <paramref name="functionExpression"/> names with <paramref name="args"/> passed as
    /// values, never spliced into source; errors are reported as <see cref="SafeDoString"/> reports them.
    /// </summary>
    internal void SafeCall(string functionExpression, params object?[] args)
    {
        if (luaEnv is null) return;
        try
        {
            var made = luaEnv.DoString("return function(...) " + functionExpression + "(...) end", ChunkName);
            using var call = (LuaFunction)made[0]!;
            call.Call(args);
        }
        catch (LuaScriptException e)
        {
            ReportLuaError(e, true);
        }
        finally
        {
            CloseRetired();
        }
    }

    /// <summary>Disposes the environment and builds it again at once; the scene-loaded subscription stays as it is.</summary>
    public void Restart()
    {
        Dispose();
        InitLuaEnv();
        OnInit();
        StartGame();
    }

    /// <summary>
    /// Rebuilds the environment for the resources manager's game folder once the sub-game bundle manager has
    /// finished launching; with an unchanged folder it does nothing.
    /// </summary>
    public IEnumerator RestartGame()
    {
        var folder = ResourcesManager.GAME_FOLDER;
        if (CurrentGameFolder == folder) yield break;
        CurrentGameFolder = folder;
        Dispose();
        while (!SubGameLaunchEnded()) yield return null;
        InitLuaEnv();
        OnInit();
        StartGame();
        yield return null;
    }

    public void QuitGame() => CurrentGameFolder = string.Empty;

    public LuaEnv? GetLuaEnv() => luaEnv;

    /// <summary>
    /// Drops the per-frame handlers and closes the environment. An environment that is running the caller
    /// (a script restarting the game or destroying the manager) is closed once that call returns: at the
    /// end of the manager's own call into Lua, else in the frame's routines, whether or not the manager
    /// still exists.
    /// </summary>
    public override void Dispose()
    {
        if (luaUpdater.IsAlive()) luaUpdater.OnDispose();
        if (luaEnv is null) return;
        if (s_releasing == luaEnv) s_releasing = null;
        if (luaEnv.IsRunning)
        {
            Retire(luaEnv);
            luaEnv = null;
            return;
        }
        try
        {
            luaEnv.Dispose();
            luaEnv = null;
        }
        catch (InvalidOperationException)
        {
            // Closing from another thread is refused; the environment stays as it was.
        }
    }

    /// <summary>
    /// The script loader: "a.b" is looked for as "a/b.lua.txt" under <see cref="gamePathFolder"/>, then under
    /// <see cref="frameworkPathFolder"/>, then on its own, through <c>ResourceManager.Load</c>.
    /// </summary>
    public static byte[]? CustomLoader(ref string filepath)
    {
        filepath = filepath.Replace('.', '/') + ".lua.txt";
        foreach (var path in new[] { gamePathFolder + filepath, frameworkPathFolder + filepath, filepath })
        {
            if (ResourceManager.Load(typeof(TextAsset), path) is TextAsset script) return script.Bytes;
        }
        EngineLog.Error("Load lua script error with all paths:" + filepath);
        CSBridge.CatchLog("[Lua Error]Load lua script error with all paths:" + filepath);
        return null;
    }

    public void StartHotfix(bool restart)
    {
    }

    public void StopHotfix()
    {
    }

    protected override void OnUpdate()
    {
        if (luaEnv is null) return;
        luaEnv.Tick();
        if (Time.FrameCount % FullGcInterval == 0) luaEnv.FullGc();
    }

    protected override void OnAppQuit()
    {
        if (luaEnv is null || !HasGameStart) return;
        UnsubscribeSceneLoaded();
        SafeDoString(gameMainScriptName + ".OnApplicationQuit()", true);
    }

    protected override void OnAppFocus(bool hasFocus)
    {
        if (luaEnv is null || !HasGameStart) return;
        SafeDoString(string.Format(gameMainScriptName + ".OnApplicationFocus('{0}')", hasFocus ? "True" : "False"), true);
    }

    protected override void OnAppPause(bool paused)
    {
        if (luaEnv is null || !HasGameStart) return;
        SafeDoString(string.Format(gameMainScriptName + ".OnApplicationPause('{0}')", paused ? "True" : "False"), true);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        UnsubscribeSceneLoaded();
        Dispose();
        CloseRetired();
    }

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (luaEnv is null || !HasGameStart) return;
        // The name goes to Lua as a value: a name holding a quote must not change the code that runs.
        SafeCall(gameMainScriptName + ".OnSceneLoaded", scene.Name);
    }

    /// <summary>True while an environment of the manager runs a script on the calling thread (a retired one included).</summary>
    private static bool ScriptIsRunning()
    {
        if (Environment.CurrentManagedThreadId != s_luaThread) return false;
        if (mInstance is { luaEnv.IsRunning: true }) return true;
        foreach (var env in s_retired)
            if (env.IsRunning) return true;
        return false;
    }

    // A manager that no longer exists will not launch: nothing to wait for.
    private static bool SubGameLaunchEnded() => AssetBundleSubGameManager.Instance is not { } manager || manager.WaitForLaunch();

    private void UnsubscribeSceneLoaded()
    {
        if (!_sceneLoadedSubscribed) return;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        _sceneLoadedSubscribed = false;
    }

    private static void Retire(LuaEnv env)
    {
        s_retired.Add(env);
        if (s_closingRetired) return;
        s_closingRetired = true;
        PlayerLoop.StartRoutine(CloseRetiredOncePerFrame());
    }

    private static IEnumerator CloseRetiredOncePerFrame()
    {
        while (true)
        {
            CloseRetired();
            if (s_retired.Count == 0) break;
            yield return null;
        }
        s_closingRetired = false;
    }

    private static void CloseRetired()
    {
        for (int i = s_retired.Count - 1; i >= 0; i--)
        {
            if (s_retired[i].IsRunning) continue;
            try { s_retired[i].Dispose(); }
            catch (InvalidOperationException) { continue; }
            s_retired.RemoveAt(i);
        }
    }

    /// <summary>
    /// Reports a Lua error raised outside the manager's own calls (a timer or listener callback) the way the
    /// manager reports its own: a "[Lua Error]" journal message to the host and an error line in the log.
    /// </summary>
    public static void ReportScriptError(LuaScriptException e) => ReportLuaError(e, true);

    private static void ReportLuaError(LuaScriptException e, bool isLoggingError)
    {
        var report = LuaEnv.BridgeName + " exception : " + e.Message + "\n " + e.LuaTraceback;
        CSBridge.CatchLog("[Lua Error]" + report);
        if (isLoggingError) EngineLog.Error(report);
    }
}
