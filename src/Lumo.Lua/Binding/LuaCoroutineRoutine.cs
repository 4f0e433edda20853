using System.Collections;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua.Binding;

/// <summary>
/// A Lua coroutine as a frame routine: each step resumes it, and what it yields (nil for the next frame, or an engine
/// wait object) becomes <see cref="Current"/>. A Lua error ends it with a <see cref="LuaScriptException"/>.
/// </summary>
internal sealed class LuaCoroutineRoutine : IEnumerator, IDisposable
{
    private readonly LuaEnv _env;
    private readonly IntPtr _thread;
    private int _ref;

    public LuaCoroutineRoutine(LuaEnv env, IntPtr thread, int reference)
    {
        _env = env;
        _thread = thread;
        _ref = reference;
    }

    ~LuaCoroutineRoutine() => _env.ReleaseLater(_ref);

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (_ref == 0) return false;
        _env.CheckAccess();
        int status = lua_status(_thread);
        if (status != Ok && status != Yield) { Finish(); return false; }
        if (status == Ok && lua_gettop(_thread) == 0) { Finish(); return false; } // finished before
        status = _env.Resume(_thread, 0, out int n, out var error);
        if (status == Yield)
        {
            Current = n > 0 ? _env.Values.ToObject(_thread, -n) : null;
            lua_settop(_thread, 0);
            return true;
        }
        if (status == Ok)
        {
            Finish();
            return false;
        }
        Finish();
        throw error!;
    }

    private void Finish()
    {
        Current = null;
        if (_ref == 0) return;
        _env.Release(_ref);
        _ref = 0;
        GC.SuppressFinalize(this);
    }

    public void Reset() => throw new NotSupportedException("A Lua coroutine cannot be restarted.");

    public void Dispose()
    {
        if (_ref != 0 && !_env.IsDisposed) _env.CheckAccess();
        Finish();
    }
}
