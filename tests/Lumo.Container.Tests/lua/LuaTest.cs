using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Container.Tests.Lua;

/// <summary>
/// Base of the Lua runtime tests: a recording host, scripts written as built-in resources (the loader's last
/// source) and a "Bridge" object carrying the Lua environment manager.
/// </summary>
public abstract class LuaTest : ContainerTest
{
    /// <summary>An entry module that records what reaches it in the global table "seen".</summary>
    protected const string RecordingUnityMain = """
        seen = { started = 0, scenes = {}, focus = {}, pause = {}, quit = 0 }
        UnityMain = {}
        function UnityMain.Start() seen.started = seen.started + 1 end
        function UnityMain.OnSceneLoaded(name) table.insert(seen.scenes, name) end
        function UnityMain.OnApplicationFocus(v) table.insert(seen.focus, v) end
        function UnityMain.OnApplicationPause(v) table.insert(seen.pause, v) end
        function UnityMain.OnApplicationQuit() seen.quit = seen.quit + 1 end
        return UnityMain
        """;

    internal RecordingHost Host { get; } = new();

    protected LuaTest()
    {
        NativeInterface.Host = Host;
    }

    /// <summary>Writes a file below the data folder's "Resources" at the project path <paramref name="assetPath"/>.</summary>
    protected void WriteScript(string assetPath, string lua)
    {
        var file = Path.Combine(DataDir, "Resources", assetPath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, lua);
    }

    protected void WriteUnityMain(string lua = RecordingUnityMain) => WriteScript("Assets/Game/Template/UnityMain.lua.txt", lua);

    /// <summary>A "Bridge" object with a started Lua environment manager.</summary>
    protected static XLuaManager StartManager()
    {
        var bridge = new SceneObject(CSBridge.BridgeObjectName);
        bridge.KeepAcrossSceneLoads();
        return bridge.AddComponent<XLuaManager>();
    }

    protected static LuaEnv Env(XLuaManager manager) => manager.GetLuaEnv() ?? throw new InvalidOperationException("no environment");

    /// <summary>Runs a Lua expression in the manager's environment and returns its value.</summary>
    protected static object? Eval(XLuaManager manager, string expression) => Env(manager).DoString("return " + expression)[0];

    protected IEnumerable<string> Errors => Logged.Messages(LogLevel.Error);
}
