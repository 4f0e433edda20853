using Lumo.Container;
using Lumo.Engine;

namespace Lumo.Bench.Lua;

/// <summary>
/// A started container for the Lua benchmarks: a data folder of its own with an entry module and the scripts
/// given, a host that answers nothing, and the "Bridge" object with its Lua environment manager.
/// </summary>
internal sealed class BenchContainer : IDisposable
{
    private readonly string _data;

    public BenchContainer(params (string AssetPath, string Lua)[] scripts)
    {
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        _data = Directory.CreateTempSubdirectory("lumo-bench-lua-").FullName;
        AppPaths.DataPath = _data;
        NativeInterface.Host = new QuietHost(_data);
        foreach (var (path, lua) in scripts.Append(("Assets/Game/Template/UnityMain.lua.txt", "UnityMain = { Start = function() end }\nreturn UnityMain")))
        {
            var file = Path.Combine(_data, "Resources", path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, lua);
        }
        var bridge = new SceneObject(CSBridge.BridgeObjectName);
        bridge.KeepAcrossSceneLoads();
        Manager = bridge.AddComponent<XLuaManager>();
    }

    public XLuaManager Manager { get; }

    public Lumo.Lua.LuaEnv Env => Manager.GetLuaEnv() ?? throw new InvalidOperationException("the container has no Lua environment");

    public void Dispose()
    {
        EngineState.Reset();
        NativeInterface.Host = null;
        Directory.Delete(_data, recursive: true);
    }

    private sealed class QuietHost(string writable) : IHostPlatform
    {
        public string LauncherApiAuthority => "launcher";
        public string GameHandlerAuthority => "gamehandler";
        public string GetWritablePath() => writable;
        public bool IsCCBResTest() => false;
        public bool UseLocalAB() => false;
        public bool IsLandScape() => true;
        public void HandleUri(string uri) { }
    }
}
