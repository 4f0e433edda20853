using System.Runtime.CompilerServices;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua.Binding;

/// <summary>
/// The delegates one environment made from Lua functions: one per (Lua function, delegate type) for as long as the
/// delegate lives. Timers and events are keyed by delegates, so a script that passes the same function twice must
/// hand .NET the same delegate; and a delegate handed back to Lua is its function again.
/// </summary>
internal sealed class DelegateCache(LuaEnv env)
{
    private readonly Dictionary<(IntPtr Function, Type Type), WeakReference<Delegate>> _delegates = [];
    private readonly ConditionalWeakTable<Delegate, LuaDelegateTarget> _targets = new();
    private int _pruneAt = 256;

    /// <summary>The delegate of <paramref name="delegateType"/> that calls the Lua function at <paramref name="idx"/>.</summary>
    public Delegate For(IntPtr L, int idx, Type delegateType)
    {
        var key = (lua_topointer(L, idx), delegateType);
        if (_delegates.TryGetValue(key, out var weak) && weak.TryGetTarget(out var existing)) return existing;
        lua_pushvalue(L, idx);
        var target = new LuaDelegateTarget(env, luaL_ref(L, RegistryIndex));
        var created = target.Create(delegateType);
        _delegates[key] = new WeakReference<Delegate>(created);
        _targets.AddOrUpdate(created, target);
        return created;
    }

    public Delegate For(LuaFunction function, Type delegateType)
    {
        var L = env.CurrentState;
        function.PushTo(L);
        try { return For(L, -1, delegateType); }
        finally { Pop(L, 1); }
    }

    /// <summary>A value Lua handed over as an event handler: a Lua function or a .NET delegate of the right type.</summary>
    public Delegate HandlerFor(object? handler, Type delegateType) => handler switch
    {
        LuaFunction f => For(f, delegateType),
        Delegate d when delegateType.IsInstanceOfType(d) => d,
        _ => throw new LuaBindingException($"bad handler ({StackValues.FriendlyName(delegateType)} or function expected)"),
    };

    /// <summary>Pushes the Lua function behind <paramref name="d"/> when this environment made it; false otherwise.</summary>
    public bool TryPushFunction(IntPtr L, Delegate d)
    {
        if (!_targets.TryGetValue(d, out var target) || target.Env != env) return false;
        target.PushFunction(L);
        return true;
    }

    /// <summary>Forgets the entries whose delegates the collector took, once there are many.</summary>
    public void Prune()
    {
        if (_delegates.Count < _pruneAt) return;
        foreach (var key in _delegates.Where(kv => !kv.Value.TryGetTarget(out _)).Select(kv => kv.Key).ToList())
            _delegates.Remove(key);
        _pruneAt = Math.Max(256, _delegates.Count * 2);
    }

    public void Clear() => _delegates.Clear();
}
