using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua;

/// <summary>
/// A handle that keeps one Lua value alive in the registry of its environment. Dispose releases it; a handle the
/// .NET collector finds unreachable is released at the environment's next <see cref="LuaEnv.Tick"/>.
/// </summary>
public abstract class LuaReference : IDisposable
{
    private readonly bool _owned;
    private int _ref;

    private protected LuaReference(LuaEnv env, int reference, bool owned)
    {
        Env = env;
        _ref = reference;
        _owned = owned;
        if (!owned) GC.SuppressFinalize(this);
    }

    ~LuaReference() => Env.ReleaseLater(_ref);

    internal LuaEnv Env { get; }

    /// <summary>True once released (or when its environment is gone).</summary>
    public bool IsReleased => _ref == 0 || Env.IsDisposed;

    internal void PushTo(IntPtr L)
    {
        if (_ref == 0) throw new ObjectDisposedException(GetType().Name, "The Lua handle has been released.");
        lua_rawgeti(L, RegistryIndex, _ref);
    }

    /// <summary>Checks the environment and pushes the value; returns the state to use.</summary>
    private protected IntPtr Enter()
    {
        Env.CheckAccess();
        var L = Env.CurrentState;
        lua_checkstack(L, 8);
        return L;
    }

    public void Dispose()
    {
        if (_ref == 0 || !_owned) return;
        if (!Env.IsDisposed) Env.CheckAccess();
        Env.Release(_ref);
        _ref = 0;
        GC.SuppressFinalize(this);
    }
}
