using System.Collections;
using System.Runtime.CompilerServices;
using Lumo.Lua.Binding;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua;

public sealed unsafe partial class LuaEnv
{
    // One delegate per (Lua function, delegate type) for as long as the delegate lives: timers and events are keyed
    // by delegates, so a script that passes the same function twice must hand .NET the same delegate.
    private readonly Dictionary<(IntPtr Function, Type Type), WeakReference<Delegate>> _delegates = [];
    private readonly ConditionalWeakTable<Delegate, LuaDelegateTarget> _delegateTargets = new();
    private int _pruneAt = 256;

    /// <summary>The delegate of <paramref name="delegateType"/> that calls the Lua function at <paramref name="idx"/>.</summary>
    internal Delegate DelegateFor(IntPtr L, int idx, Type delegateType)
    {
        var key = (lua_topointer(L, idx), delegateType);
        if (_delegates.TryGetValue(key, out var weak) && weak.TryGetTarget(out var existing)) return existing;
        lua_pushvalue(L, idx);
        var target = new LuaDelegateTarget(this, luaL_ref(L, RegistryIndex));
        var created = target.Create(delegateType);
        _delegates[key] = new WeakReference<Delegate>(created);
        _delegateTargets.AddOrUpdate(created, target);
        return created;
    }

    internal Delegate DelegateFor(LuaFunction function, Type delegateType)
    {
        var L = _current;
        function.PushTo(L);
        try { return DelegateFor(L, -1, delegateType); }
        finally { Pop(L, 1); }
    }

    /// <summary>A value Lua handed over as an event handler: a Lua function or a .NET delegate of the right type.</summary>
    internal Delegate HandlerFor(object? handler, Type delegateType) => handler switch
    {
        LuaFunction f => DelegateFor(f, delegateType),
        Delegate d when delegateType.IsInstanceOfType(d) => d,
        _ => throw new LuaBindingException($"bad handler ({FriendlyName(delegateType)} or function expected)"),
    };

    private void PruneDelegates()
    {
        if (_delegates.Count < _pruneAt) return;
        foreach (var key in _delegates.Where(kv => !kv.Value.TryGetTarget(out _)).Select(kv => kv.Key).ToList())
            _delegates.Remove(key);
        _pruneAt = Math.Max(256, _delegates.Count * 2);
    }

    /// <summary>A frame routine over a Lua function (run as a new coroutine) or a coroutine at <paramref name="idx"/>.</summary>
    internal IEnumerator NewRoutine(IntPtr L, int idx)
    {
        idx = lua_absindex(L, idx);
        if (lua_type(L, idx) == TThread)
        {
            lua_pushvalue(L, idx);
            return new LuaCoroutineRoutine(this, lua_tothread(L, idx), luaL_ref(L, RegistryIndex));
        }
        var thread = lua_newthread(L);
        int reference = luaL_ref(L, RegistryIndex);
        lua_pushvalue(L, idx);
        lua_xmove(L, thread, 1);
        return new LuaCoroutineRoutine(this, thread, reference);
    }

    /// <summary>Resumes a coroutine, protected; the heap limit holds inside it.</summary>
    internal int Resume(IntPtr thread, int nargs, out int nresults)
    {
        int savedFail = _alloc->MayFail;
        _alloc->MayFail = 1;
        _depth++;
        int n;
        int status = lua_resume(thread, _current, nargs, &n);
        _depth--;
        _alloc->MayFail = savedFail;
        nresults = n;
        return status;
    }

    internal LuaScriptException CoroutineError(IntPtr thread)
    {
        var message = ErrorText(thread, -1);
        var L = _current;
        luaL_traceback(L, thread, null, 0);
        var traceback = ReadString(L, -1) ?? "";
        Pop(L, 1);
        var inner = _lastClrError;
        _lastClrError = null;
        if (inner != null && !message.Contains(inner.Message, StringComparison.Ordinal)) inner = null;
        return new LuaScriptException(message, traceback, inner);
    }
}
