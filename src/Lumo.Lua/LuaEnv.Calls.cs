/*
 * Carries calls from Lua into C#. PushCallable gives a Callable an id and stores it in a C
 * closure; when Lua calls the closure, Dispatch finds the environment and Run invokes the Callable
 * with that id. An exception comes back as two results, marker and message, which the Lua wrappers
 * raise as an error.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumo.Lua.Binding;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua;

public sealed unsafe partial class LuaEnv
{
    /// <summary>
    /// A Callable's Id is its position here, so removing or reordering entries would redirect
    /// closures Lua already holds.
    /// </summary>
    private readonly List<Callable> _callables = [];
    private Exception? _lastClrError;

    /// <summary>Pushes a C closure that runs <paramref name="callable"/> when Lua calls it.</summary>
    internal void PushCallable(IntPtr L, Callable callable)
    {
        if (callable.Id < 0)
        {
            callable.Id = _callables.Count;
            _callables.Add(callable);
        }
        lua_pushinteger(L, callable.Id);
        lua_pushcclosure(L, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int>)&Dispatch, 1);
    }

    /// <summary>Pushes a Lua function that calls <paramref name="callable"/> and raises its failures as Lua errors.</summary>
    internal void PushWrapped(IntPtr L, Callable callable)
    {
        int handler = BeginCall(L);
        lua_rawgeti(L, RegistryIndex, _wrapRef);
        PushCallable(L, callable);
        ProtectedCall(L, handler, 1, 1);
        // The stack holds handler, then result; the rotation brings the handler to the top so that
        // Pop removes it and keeps the result.
        lua_rotate(L, handler, -1);
        Pop(L, 1);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Dispatch(IntPtr L)
    {
        var env = FromState(L);
        int id = (int)lua_tointegerx(L, UpvalueIndex(1), null);
        return env.Run(id, L);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Run(int id, IntPtr L)
    {
        var savedState = _current;
        int savedFail = _alloc->MayFail;
        _current = L;
        // A Lua memory error raised here would jump across managed frames, so allocations may not
        // fail while C# runs.
        _alloc->MayFail = 0;
        _depth++;
        try
        {
            return _callables[id].Invoke(this, L);
        }
        catch (Exception e)
        {
            // No exception may leave an UnmanagedCallersOnly method.
            return Fail(L, e);
        }
        finally
        {
            _depth--;
            _current = savedState;
            _alloc->MayFail = savedFail;
        }
    }

    /// <summary>Reports a failure to the Lua wrapper: the marker and the message.</summary>
    private int Fail(IntPtr L, Exception e)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        // CoroutineError later takes this as the inner exception.
        _lastClrError = e is LuaScriptException or LuaBindingException ? null : e;
        var message = e is LuaScriptException lua ? lua.Message : e.Message;
        // Drops arguments and half-built results, so the marker is the first result, where the
        // wrappers look for it.
        lua_settop(L, 0);
        lua_checkstack(L, 2);
        lua_pushlightuserdata(L, s_errMarker);
        PushString(L, message);
        return 2;
    }
}
