using Lumo.Engine;
using Lumo.Lua;

/// <summary>
/// Calls the Lua globals "Update" (scaled and unscaled delta time), "LateUpdate" and "FixedUpdate" (fixed step
/// length) each frame and fixed step. The globals are read when bound; a function defined later is seen only
/// after the next <see cref="Restart"/>. A failing function is logged and called again on the next frame.
/// </summary>
public class LuaUpdater : ScriptComponent
{
    private Action<float, float>? luaUpdate;
    private Action? luaLateUpdate;
    private Action<float>? luaFixedUpdate;

    public void OnInit(LuaEnv luaEnv) => Restart(luaEnv);

    /// <summary>Binds the three handlers to the environment's globals as they are now.</summary>
    public void Restart(LuaEnv luaEnv)
    {
        var globals = luaEnv.Global;
        luaUpdate = Bind<Action<float, float>>(globals, "Update");
        luaLateUpdate = Bind<Action>(globals, "LateUpdate");
        luaFixedUpdate = Bind<Action<float>>(globals, "FixedUpdate");
    }

    /// <summary>Drops the three handlers.</summary>
    public void OnDispose()
    {
        luaUpdate = null;
        luaLateUpdate = null;
        luaFixedUpdate = null;
    }

    protected override void OnUpdate()
    {
        if (luaUpdate is null) return;
        try { luaUpdate(Time.DeltaTime, Time.UnscaledDeltaTime); }
        catch (LuaScriptException e) { Report("luaUpdate err : ", e); }
    }

    protected override void OnLateUpdate()
    {
        if (luaLateUpdate is null) return;
        try { luaLateUpdate(); }
        catch (LuaScriptException e) { Report("luaLateUpdate err : ", e); }
    }

    protected override void OnFixedUpdate()
    {
        if (luaFixedUpdate is null) return;
        try { luaFixedUpdate(Time.FixedDeltaTime); }
        catch (LuaScriptException e) { Report("luaFixedUpdate err : ", e); }
    }

    protected override void OnDestroyed() => OnDispose();

    /// <summary>A global that is not a function leaves its handler empty, as a missing one does.</summary>
    private static T? Bind<T>(LuaTable globals, string name) where T : Delegate =>
        globals[name] is LuaFunction f ? f.ToDelegate<T>() : null;

    private static void Report(string prefix, LuaScriptException e) =>
        EngineLog.Error(prefix + e.Message + "\n" + e.LuaTraceback);
}
