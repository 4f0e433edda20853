using Lumo.Engine;
using Lumo.Lua;

/// <summary>
/// Base of the contact forwarders that <see cref="LuaBehaviour"/> adds to its scene object when its instance
/// table defines contact functions. Each forwarder reads its functions once, in <see cref="Setup"/>, and calls
/// them with the behaviour's instance table and the report's data; Lua errors reach the engine, which logs them.
/// </summary>
public abstract class LuaBehaviourMessageBase : Component
{
    public LuaBehaviour? mLuaBehaviour;

    public virtual void Setup(LuaBehaviour luaBehaviour) => mLuaBehaviour = luaBehaviour;

    /// <summary>The instance table's function <paramref name="name"/> as a handler; none when it is not a function.</summary>
    protected Action<LuaTable, T>? Bind<T>(string name) =>
        mLuaBehaviour?.GetTable()?[name] is LuaFunction f ? f.ToDelegate<Action<LuaTable, T>>() : null;

    /// <summary>
    /// Calls <paramref name="handler"/> with the instance table as it is now; nothing once the behaviour's environment
    /// is closed (a restart), as the behaviour's own handlers do.
    /// </summary>
    protected void Forward<T>(Action<LuaTable, T>? handler, T data)
    {
        if (handler is null || mLuaBehaviour is not { Live: true } behaviour || behaviour.GetTable() is not { } table) return;
        handler(table, data);
    }
}
