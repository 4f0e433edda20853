using Lumo.Lua.Binding;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua;

/// <summary>
/// Calls a run of Lua callbacks (argument-less <see cref="Action"/>s made from Lua functions) in one call into Lua, for
/// a host that calls thousands of them a frame (timers), where a crossing into Lua of their own costs more than the
/// callbacks. They are called in the order queued, each as its delegate would be. A run ends early after the call that
/// raised an error, and after the call during which the host's halt check, asked after every C# member a callback
/// uses, said the host's state changed; the host then goes on from there, as it would between calls of their own.
/// </summary>
/// <remarks>
/// The Lua side keeps the callbacks of the last round in slots, so a host that queues the same callbacks in the same
/// order round after round hands nothing over again. The run is one call for the time budgets: the call budget
/// bounds the queued callbacks together, and after a stop the host runs the rest as a new batch. The dispatcher is
/// the bridge's own: no script can reach it, its slots or its state (the sandbox's debug library gives no functions
/// or locals).
/// </remarks>
public sealed unsafe class LuaCallBatch : IDisposable
{
    // Calls the slots from..to in order and stops after a call during which the host asked for a halt (state[2]).
    // state[1] is the slot being called, so that a failed run tells which call raised.
    private const string Dispatcher = """
        local slots, state = {}, { 0, false }
        return function(from, to)
          local slots, state = slots, state
          state[2] = false
          for i = from, to do
            state[1] = i
            local callback = slots[i] -- named, so that tracebacks read "in local 'callback'"
            callback()
            if state[2] then return end
          end
        end, slots, state
        """;

    private const int FirstSlots = 64;

    private readonly LuaEnv _env;
    private readonly Func<bool> _halt;
    private readonly LuaFunction _run;
    private readonly LuaTable _slotTable, _state;
    private Action?[] _slots = new Action?[FirstSlots]; // the callback of each Lua slot, held now or at the next run
    private readonly List<int> _changed = []; // slots whose callback Lua does not hold yet
    private int _start; // the first slot of the queued calls
    private int _count; // the queued calls
    private int _reached; // the slots this round used
    private int _extent; // the slots that may hold a callback, here or in Lua
    private bool _halted, _running, _disposed;

    /// <summary>A batch for the callbacks of <paramref name="env"/>; <paramref name="halt"/> is the host's halt check.</summary>
    public LuaCallBatch(LuaEnv env, Func<bool> halt)
    {
        ArgumentNullException.ThrowIfNull(env);
        ArgumentNullException.ThrowIfNull(halt);
        _env = env;
        _halt = halt;
        var made = env.DoString(Dispatcher, "=[callbacks]");
        _run = (LuaFunction)made[0]!;
        _slotTable = (LuaTable)made[1]!;
        _state = (LuaTable)made[2]!;
    }

    /// <summary>The environment whose Lua function <paramref name="action"/> calls; null for any other delegate.</summary>
    public static LuaEnv? EnvOf(Action? action) => (action?.Target as LuaDelegateTarget)?.Env;

    public LuaEnv Env => _env;

    /// <summary>Whether the batch can run now: its environment is open and runs no batch.</summary>
    public bool IsReady => !_disposed && !_env.IsDisposed && _env.RunningBatch == null;

    /// <summary>The queued calls.</summary>
    public int Count => _count;

    /// <summary>Queues a call of <paramref name="action"/>; false (nothing queued) when it is not a Lua function of this
    /// environment, or the batch is disposed.</summary>
    public bool TryAdd(Action? action)
    {
        int slot = _start + _count;
        // The callback the slot held last round (checked then): the steady case touches nothing more.
        if (action != null && slot < _slots.Length && ReferenceEquals(_slots[slot], action))
        {
            _count++;
            if (slot >= _reached) _reached = slot + 1;
            return true;
        }
        return TryAddNew(action, slot);
    }

    private bool TryAddNew(Action? action, int slot)
    {
        // A delegate of type Action whose target is a Lua function's is bound to its argument-less call.
        if (_disposed || action?.Target is not LuaDelegateTarget target || target.Env != _env) return false;
        if (slot == _slots.Length) Array.Resize(ref _slots, slot * 2);
        _slots[slot] = action;
        _changed.Add(slot);
        _count++;
        if (slot >= _reached) _reached = slot + 1;
        if (slot >= _extent) _extent = slot + 1;
        return true;
    }

    /// <summary>Drops the queued calls that did not run.</summary>
    public void Clear() => _count = 0;

    /// <summary>
    /// Starts a new round: the next call queued goes to the first slot again. Slots the last round did not reach let
    /// go of their callbacks.
    /// </summary>
    public void Rewind()
    {
        _count = 0;
        _start = 0;
        if (_reached < _extent && !_env.IsDisposed)
        {
            _env.CheckAccess();
            var L = _env.CurrentState;
            lua_checkstack(L, 4);
            _slotTable.PushTo(L);
            for (int i = _reached; i < _extent; i++)
            {
                if (_slots[i] == null) continue;
                _slots[i] = null;
                lua_pushnil(L);
                lua_rawseti(L, -2, i + 1);
            }
            Pop(L, 1);
            _changed.RemoveAll(slot => slot >= _reached);
            _extent = _reached;
        }
        _reached = 0;
    }

    /// <summary>
    /// Calls the queued callbacks in order, protected, and returns how many returned. When one raised an error,
    /// <paramref name="error"/> is its error and it is the call after those that returned; when the host's halt check
    /// asked for a halt, the calls after the one that was running were not made. Either way the queue is empty after,
    /// and the next call queued takes the slot after the last one made.
    /// </summary>
    /// <exception cref="InvalidOperationException">The batch is not <see cref="IsReady"/> (another thread, or a batch
    /// of this environment is running); nothing was called.</exception>
    public int Run(out LuaScriptException? error)
    {
        error = null;
        if (_count == 0) return 0;
        ObjectDisposedException.ThrowIf(_disposed, this);
        _env.CheckAccess();
        if (_env.RunningBatch != null) throw new InvalidOperationException("A batch of this Lua environment is already running.");
        var L = _env.CurrentState;
        int handler = _env.BeginCall(L);
        _run.PushTo(L);
        if (_changed.Count > 0) HandOver(L);
        int from = _start + 1, to = _start + _count;
        // No call made yet: a run refused before the dispatcher starts is the first call's failure.
        _state.PushTo(L);
        lua_pushinteger(L, from - 1);
        lua_rawseti(L, -2, 1);
        Pop(L, 1);
        lua_pushinteger(L, from);
        lua_pushinteger(L, to);
        _halted = false;
        _running = true;
        _env.RunningBatch = this;
        int done;
        try
        {
            _env.ProtectedCall(L, handler, 2, 0);
            lua_settop(L, handler - 1);
            done = _halted ? Calling(L) - from + 1 : _count;
        }
        catch (LuaScriptException e)
        {
            error = e;
            done = Math.Max(Calling(L), from) - from;
        }
        finally
        {
            _env.RunningBatch = null;
            _running = false;
        }
        _start += done + (error != null ? 1 : 0);
        _count = 0;
        if (_disposed) Release();
        return done;
    }

    /// <summary>Gives Lua the callbacks of the slots that changed since the last run.</summary>
    private void HandOver(IntPtr L)
    {
        _slotTable.PushTo(L);
        foreach (int slot in _changed)
        {
            if (_slots[slot]?.Target is LuaDelegateTarget target) target.PushFunction(L);
            else lua_pushnil(L);
            lua_rawseti(L, -2, slot + 1);
        }
        Pop(L, 1);
        _changed.Clear();
    }

    /// <summary>The slot the dispatcher called last.</summary>
    private int Calling(IntPtr L)
    {
        _state.PushTo(L);
        lua_rawgeti(L, -1, 1);
        int slot = (int)lua_tointegerx(L, -1, null);
        Pop(L, 2);
        return slot;
    }

    /// <summary>After a C# member called from Lua returned, while this batch runs: asks the host whether to halt.</summary>
    internal void AfterMemberCall(IntPtr L)
    {
        if (_halted) return;
        try
        {
            if (!_halt()) return;
        }
        catch
        {
            // a failing check halts, to be safe; nothing may unwind into Lua
        }
        _halted = true;
        lua_checkstack(L, 2);
        _state.PushTo(L);
        lua_pushboolean(L, 1);
        lua_rawseti(L, -2, 2); // the slot exists: no allocation
        Pop(L, 1);
    }

    /// <summary>Lets go of the dispatcher and the callbacks it holds (after the run, when called during one).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_running) Release();
    }

    private void Release()
    {
        Array.Clear(_slots);
        _changed.Clear();
        if (_env.IsDisposed) return;
        _run.Dispose();
        _slotTable.Dispose();
        _state.Dispose();
    }
}
