namespace Lumo.Lua.Binding;

/// <summary>
/// Something Lua can call: a method group, an accessor, a helper of the bridge. Runs with its arguments on the Lua
/// stack and returns how many results it pushed. It throws to fail; the bridge turns that into a Lua error.
/// </summary>
internal abstract class Callable
{
    /// <summary>Slot in its environment's table of callables; -1 until first pushed.</summary>
    public int Id = -1;

    public abstract int Invoke(LuaEnv env, IntPtr L);

    /// <summary>
    /// Called by Lua directly, without a Lua wrapper to raise its failures (an object's <c>__index</c>): a failure is
    /// raised by its thread right after it returns (<see cref="Sandbox.TimeBudget.RaiseAfterReturn"/>).
    /// </summary>
    public virtual bool RaisesLater => false;
}
