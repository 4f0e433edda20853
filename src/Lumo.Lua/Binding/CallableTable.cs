using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua.Binding;

/// <summary>
/// The C# functions one environment has handed to Lua: each is a C closure whose upvalue is its slot here.
/// A failure inside one never raises (that would unwind through managed frames): it returns the failure marker and
/// the message, which the Lua wrapper of the function raises.
/// </summary>
internal sealed unsafe class CallableTable
{
    /// <summary>The light userdata that flags a C# failure to the Lua wrappers.</summary>
    public static readonly IntPtr ErrorMarker = (IntPtr)0x4C4552;

    private Callable[] _callables = new Callable[256]; // an array, not a list: one bounds check on every call from Lua
    private int _count;
    private Exception? _lastClrError;

    public int Count => _count;

    public Callable this[int id]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)] get => _callables[id];
    }

    /// <summary>Pushes a C closure that runs <paramref name="callable"/> when Lua calls it.</summary>
    public void Push(IntPtr L, Callable callable)
    {
        Register(callable);
        lua_pushinteger(L, callable.Id);
        lua_pushcclosure(L, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int>)&Dispatch, 1);
    }

    /// <summary>As <see cref="Push"/>, the closure also holding the value on top of the stack (popped) as its second upvalue.</summary>
    public void PushWithUpvalue(IntPtr L, Callable callable)
    {
        Register(callable);
        lua_pushinteger(L, callable.Id);
        lua_rotate(L, -2, 1);
        lua_pushcclosure(L, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int>)&Dispatch, 2);
    }

    private void Register(Callable callable)
    {
        if (callable.Id >= 0) return;
        if (_count == _callables.Length) Array.Resize(ref _callables, _count * 2);
        callable.Id = _count;
        _callables[_count++] = callable;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Dispatch(IntPtr L) => Run(L);

    // Out of line: a callback from native code must not itself make a SuppressGCTransition call (see LuaNative).
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Run(IntPtr L)
    {
        var env = LuaEnv.FromState(L);
        int id = (int)lua_tointegerx(L, UpvalueIndex(1), null);
        return env.RunCallable(id, L);
    }

    /// <summary>Reports a failure to the Lua wrapper: the marker and the message.</summary>
    public int Fail(IntPtr L, Exception e)
    {
        var message = Note(e);
        lua_settop(L, 0);
        lua_checkstack(L, 2);
        lua_pushlightuserdata(L, ErrorMarker);
        StackValues.PushString(L, message);
        return 2;
    }

    /// <summary>
    /// For a function Lua called directly (a metamethod): leaves nil as its result and gives the message its thread
    /// raises after it returns, placed as <c>error(message, 2)</c> in a Lua wrapper would have placed it (the caller's line).
    /// </summary>
    public string FailLater(IntPtr L, Exception e)
    {
        var message = Note(e);
        lua_settop(L, 0);
        lua_checkstack(L, 2);
        luaL_where(L, 1);
        var where = StackValues.ReadString(L, -1) ?? "";
        lua_settop(L, 0);
        lua_pushnil(L);
        return where + message;
    }

    private string Note(Exception e)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        _lastClrError = e is LuaScriptException or LuaBindingException ? null : e;
        return e is LuaScriptException lua ? lua.Message : e.Message;
    }

    /// <summary>
    /// The .NET exception that started the Lua error <paramref name="message"/>, if the last failure was one; taking
    /// it forgets it.
    /// </summary>
    public Exception? TakeClrError(string message)
    {
        var inner = _lastClrError;
        _lastClrError = null;
        return inner != null && message.Contains(inner.Message, StringComparison.Ordinal) ? inner : null;
    }

    public void Clear()
    {
        Array.Clear(_callables);
        _count = 0;
    }
}
