using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumo.Lua.Binding;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua.Sandbox;

/// <summary>
/// The time budgets of one environment. A count hook looks at the clock every <see cref="HookCount"/> instructions;
/// the C# side looks too where Lua's hook cannot (long C# calls, pattern matching). Past the deadline the running
/// thread is stopped: its hook becomes the debug library's, which calls a Lua function that raises the stop message
/// before every instruction, so no <c>pcall</c> can keep the script going and the error never unwinds through a
/// managed frame. Nested calls into Lua are refused until the outermost call has returned; then every stopped thread
/// gets its hook back.
/// </summary>
/// <remarks>
/// A count hook slows every Lua instruction (Lua 5.4 checks hooks per instruction, whatever the count), so the main
/// thread, where the host's calls run, has none while a call is short: the <see cref="LuaWatchdog"/> asks for it once a
/// call has run for a while, and the thread sets it at its next allocation or C# call. A call that does neither (a
/// bare loop) cannot be freeing Lua's call records, so the watchdog then sets the hook itself, which Lua allows from
/// outside the running thread (it is how the stand-alone interpreter stops a script on a signal). The hook is wanted
/// halfway to the deadline, so a call well within its budget never runs hooked. Coroutines are few and carry the hook
/// from birth. The clock is read lazily: a short call reads none, and the budget of a long call is counted from when
/// the watchdog first saw it. The frame's time in Lua is sampled by the watchdog too: each period it finds a call
/// running counts for the frame, so many short calls count as well as one long one.
/// </remarks>
internal sealed unsafe class TimeBudget
{
    /// <summary>Lua instructions between two looks at the clock, where the hook is on.</summary>
    public const int HookCount = 1000;

    /// <summary>C# calls from Lua between two looks at the clock.</summary>
    private const int CallCheckMask = 63;

    private const string HookTableKey = "_HOOKKEY"; // where the debug library finds each thread's Lua hook function

    private static IntPtr CountHook => (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)&Hook;

    private readonly LuaEnv _env;
    private readonly LuaHeap _heap;
    private readonly long _callBudget, _frameBudget; // ms; _frameBudget <= 0: none
    private readonly string _callMessage, _frameMessage;
    private readonly LuaInterrupt? _interrupt;
    private readonly long _grace;
    private readonly object _hookGate = new(); // the watchdog and the owner thread set the main thread's hook one at a time
    private IntPtr _main;
    private IntPtr _raiseHook; // the debug library's hook
    private int _stoppedRef; // registry table of the threads switched to raising, kept alive until restored

    private volatile bool _active; // a call from C# into Lua is running
    private int _serial; // counts the outermost calls, so the watchdog can tell one from the next
    private long _start; // when the running call was first seen; 0: not yet
    private long _deadline;
    private long _frameSpent; // sampled by the watchdog: the time calls ran since the last tick
    private string? _stop; // why the running call was stopped
    private bool _switched;
    private int _calls;

    // the watchdog's notes
    private int _seenSerial = -1;
    private bool _wasActive;
    private long _seenAt, _requestedAt, _requestedAllocations;

    public TimeBudget(LuaEnv env, LuaHeap heap, LuaEnvOptions options)
    {
        if (options.CallBudget <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(options), "CallBudget must be positive.");
        if (options.FrameBudget is { } f && f <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(options), "FrameBudget must be positive.");
        _env = env;
        _heap = heap;
        _callBudget = Milliseconds(options.CallBudget);
        _frameBudget = options.FrameBudget is { } frame ? Milliseconds(frame) : 0;
        _callMessage = $"script stopped: it ran past its time budget of {Seconds(options.CallBudget)} per call";
        _frameMessage = options.FrameBudget is { } fb
            ? $"script stopped: the scripts of this frame ran past their time budget of {Seconds(fb)} per frame" : "";
        _interrupt = options.Interrupt;
        _grace = _interrupt is null ? 0 : Math.Max(0, Milliseconds(_interrupt.Grace));
    }

    private static long Milliseconds(TimeSpan t) => (long)Math.Ceiling(Math.Min(t.TotalMilliseconds, long.MaxValue / 4));

    private static string Seconds(TimeSpan t) => t.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";

    /// <summary>Why the running call was stopped, or null while it may run.</summary>
    public string? StopMessage => _stop;

    /// <summary>
    /// Takes the debug library's hook from <paramref name="main"/> (the bootstrap set it there), leaves the main thread
    /// without a hook, and starts being watched.
    /// </summary>
    public void Install(IntPtr main)
    {
        _raiseHook = lua_gethook(main);
        if (_raiseHook == IntPtr.Zero) throw new InvalidOperationException("The Lua bridge bootstrap did not set the debug hook.");
        lua_sethook(main, IntPtr.Zero, 0, 0);
        lua_createtable(main, 0, 0);
        _stoppedRef = luaL_ref(main, RegistryIndex);
        _main = main;
        LuaWatchdog.Watch(this);
    }

    /// <summary>Stops being watched; before the state closes.</summary>
    public void Uninstall()
    {
        LuaWatchdog.Forget(this);
        lock (_hookGate)
        {
            _heap.CancelHookRequest();
            _main = IntPtr.Zero;
        }
    }

    /// <summary>Gives <paramref name="thread"/> (a coroutine) the count hook, which it keeps for its life.</summary>
    public static void Adopt(IntPtr thread) => lua_sethook(thread, CountHook, MaskCount, HookCount);

    /// <summary>An outermost call into Lua begins. Returns why it is refused (the frame's budget is spent), or null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public string? Begin()
    {
        if (_frameBudget > 0 && Volatile.Read(ref _frameSpent) >= _frameBudget) return _frameMessage;
        _start = 0;
        _calls = 0;
        _serial++;
        _active = true;
        return null;
    }

    /// <summary>The outermost call has returned: its threads lose their hooks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void End()
    {
        _active = false;
        if (_pending.Count > 0) DropPending();
        if (_switched) Restore();
        if (_heap.HookSet || _heap.HookRequested) TakeMainHook();
        _stop = null;
    }

    /// <summary>A new frame: its calls have the whole frame budget again.</summary>
    public void NewFrame() => Interlocked.Exchange(ref _frameSpent, 0);

    /// <summary>Counts a call from Lua into C#; now and then looks at the clock, and throws when the budget is spent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void CountCall(IntPtr L)
    {
        if ((++_calls & CallCheckMask) == 0) Poll(L);
    }

    /// <summary>From C# code working for a script: stops it (and throws) when its time is up.</summary>
    public void Poll(IntPtr L)
    {
        if (!_active) return;
        if (_heap.HookRequested) SetMainHook();
        var due = _stop ?? Due();
        if (due == null) return;
        Stop(L, due);
        throw new LuaBindingException(due);
    }

    /// <summary>The stop message when the running call's time is up, else null.</summary>
    private string? Due()
    {
        long now = Environment.TickCount64;
        if (_start == 0)
        {
            _start = _seenSerial == _serial ? Math.Min(_seenAt, now) : now;
            _deadline = _start + _callBudget;
        }
        if (now >= _deadline) return _callMessage;
        if (_frameBudget > 0 && Volatile.Read(ref _frameSpent) >= _frameBudget) return _frameMessage;
        if (_interrupt != null)
        {
            long at = _interrupt.RequestedAt;
            if (at != 0 && now >= Math.Max(at, _start) + _grace) return "script stopped: interrupted by the host";
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Hook(IntPtr L, IntPtr ar) => Look(L);

    // Out of line: a callback from native code must not itself make a SuppressGCTransition call (see LuaNative).
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Look(IntPtr L)
    {
        try
        {
            var budget = LuaEnv.FromState(L).Budget;
            if (!budget._active) return;
            var due = budget._stop ?? budget.Due();
            if (due != null) budget.Stop(L, due);
        }
        catch
        {
            // a hook must never unwind into Lua
        }
    }

    /// <summary>
    /// The failures a C# metamethod could not raise itself on one thread, each with the height of the frame that made
    /// the access (levels from the thread's first), the hook the thread had before, and a registry reference that keeps
    /// the thread alive until its hook is given back.
    /// </summary>
    private sealed class PendingThread(IntPtr hook, int mask, int count, bool hookSet, int threadRef)
    {
        public readonly IntPtr Hook = hook;
        public readonly int Mask = mask, Count = count, ThreadRef = threadRef;
        public readonly bool HookSet = hookSet;
        public readonly List<(string Message, int Height)> Failures = [];
    }

    private readonly Dictionary<IntPtr, PendingThread> _pending = [];

    /// <summary>
    /// From a C# function Lua calls directly as a metamethod (no Lua wrapper to raise for it): <paramref name="L"/> raises
    /// <paramref name="message"/> (already placed, "chunk:line: ...") when the frame that made the access runs its next
    /// instruction, or once that frame is gone (its caller was a C function), never inside deeper code a C function
    /// runs meanwhile. Its hook is given back first. A stopped thread raises its stop message anyway.
    /// </summary>
    public void RaiseAfterReturn(IntPtr L, string message)
    {
        if (_stop != null) return;
        int height = Levels(L) - 2; // level 0 is the metamethod, level 1 its caller
        bool mayFail = _heap.MayFail;
        _heap.MayFail = false;
        try
        {
            lock (_hookGate)
            {
                if (!_pending.TryGetValue(L, out var thread))
                {
                    SetHookFunction(L, BridgeScript.Helper.RaisePending);
                    lua_pushthread(L);
                    int threadRef = luaL_ref(L, RegistryIndex);
                    thread = new PendingThread(lua_gethook(L), lua_gethookmask(L), lua_gethookcount(L), L == _main && _heap.HookSet, threadRef);
                    _pending[L] = thread;
                    lua_sethook(L, _raiseHook, MaskCount, 1);
                    if (L == _main)
                    {
                        _heap.CancelHookRequest(); // neither the allocator nor the watchdog may set another hook meanwhile
                        _heap.HookSet = true;
                    }
                }
                thread.Failures.Add((message, height));
            }
        }
        finally
        {
            _heap.MayFail = mayFail;
        }
    }

    /// <summary>
    /// From the raising hook, before an instruction of <paramref name="L"/>: the failure to raise now (the first of those
    /// whose frame this is or is gone), or null while deeper code runs. The thread gets its hook back once none is left.
    /// </summary>
    public string? TakePending(IntPtr L)
    {
        int height = Levels(L) - 3; // level 0 is this call, 1 the hook's Lua function, 2 the function it stopped
        lock (_hookGate)
        {
            if (!_pending.TryGetValue(L, out var thread)) return null;
            string? due = null;
            var failures = thread.Failures;
            for (int i = 0; i < failures.Count; i++)
            {
                if (failures[i].Height < height) continue;
                due ??= failures[i].Message;
                failures.RemoveAt(i--);
            }
            if (failures.Count == 0)
            {
                _pending.Remove(L);
                GiveBack(L, thread);
            }
            return due;
        }
    }

    private void GiveBack(IntPtr L, PendingThread thread)
    {
        lua_sethook(L, thread.Hook, thread.Mask, thread.Count);
        if (L == _main) _heap.HookSet = thread.HookSet;
        luaL_unref(L, RegistryIndex, thread.ThreadRef);
    }

    /// <summary>After the outermost call: failures that never met another instruction of their thread are dropped.</summary>
    private void DropPending()
    {
        lock (_hookGate)
        {
            foreach (var (L, thread) in _pending) GiveBack(L, thread);
            _pending.Clear();
        }
    }

    /// <summary>Makes <paramref name="helper"/> the Lua function the debug library's hook calls on <paramref name="L"/>.</summary>
    private void SetHookFunction(IntPtr L, BridgeScript.Helper helper)
    {
        lua_checkstack(L, 4);
        StackValues.PushString(L, HookTableKey);
        lua_rawget(L, RegistryIndex);
        lua_pushthread(L);
        _env.Script.Push(L, helper);
        lua_rawset(L, -3);
        Pop(L, 1);
    }

    /// <summary>How many call levels <paramref name="L"/> has (inside a call: at least one).</summary>
    private static int Levels(IntPtr L)
    {
        byte* ar = stackalloc byte[DebugSize];
        int low = 0, high = 1; // level 0 exists; find a level that does not by doubling, then halve the gap
        while (lua_getstack(L, high, ar) != 0)
        {
            low = high;
            high *= 2;
        }
        while (high - low > 1)
        {
            int mid = low + (high - low) / 2;
            if (lua_getstack(L, mid, ar) != 0) low = mid;
            else high = mid;
        }
        return low + 1;
    }

    /// <summary>Switches <paramref name="L"/> to raising <paramref name="message"/> before each of its instructions.</summary>
    private void Stop(IntPtr L, string message)
    {
        _stop ??= message;
        lock (_hookGate)
        {
            if (_pending.Remove(L, out var dropped)) luaL_unref(L, RegistryIndex, dropped.ThreadRef); // the stop is raised instead
        }
        bool mayFail = _heap.MayFail;
        _heap.MayFail = false; // inside a hook or a C# call: an allocation must not fail here
        try
        {
            SetHookFunction(L, BridgeScript.Helper.Raise);
            lua_rawgeti(L, RegistryIndex, _stoppedRef);
            lua_pushthread(L);
            lua_pushboolean(L, 1);
            lua_rawset(L, -3);
            Pop(L, 1);
            lock (_hookGate)
            {
                lua_sethook(L, _raiseHook, MaskCount, 1);
                if (L == _main)
                {
                    _heap.CancelHookRequest();
                    _heap.HookSet = true;
                }
            }
            _switched = true;
        }
        finally
        {
            _heap.MayFail = mayFail;
        }
    }

    /// <summary>Gives every stopped coroutine its count hook back (the main thread's is taken after).</summary>
    private void Restore()
    {
        _switched = false;
        var L = _main;
        lua_checkstack(L, 4);
        lua_rawgeti(L, RegistryIndex, _stoppedRef);
        int table = lua_gettop(L);
        lua_pushnil(L);
        while (lua_next(L, table) != 0)
        {
            Pop(L, 1);
            var thread = lua_tothread(L, -1);
            if (thread != L) Adopt(thread);
        }
        Pop(L, 1);
        luaL_unref(L, RegistryIndex, _stoppedRef);
        lua_createtable(L, 0, 0);
        _stoppedRef = luaL_ref(L, RegistryIndex);
    }

    /// <summary>On the owner thread: sets the main thread's count hook now, as the watchdog asked.</summary>
    private void SetMainHook()
    {
        lock (_hookGate)
        {
            if (!_heap.HookRequested || _main == IntPtr.Zero) return;
            _heap.CancelHookRequest();
            lua_sethook(_main, CountHook, MaskCount, HookCount);
            _heap.HookSet = true;
        }
    }

    /// <summary>On the owner thread, after a call: the main thread runs without a hook again.</summary>
    private void TakeMainHook()
    {
        lock (_hookGate)
        {
            _heap.CancelHookRequest();
            if (_main != IntPtr.Zero) lua_sethook(_main, IntPtr.Zero, 0, 0);
            _heap.HookSet = false;
        }
    }

    /// <summary>
    /// On the watchdog's thread, every period: once a call has run halfway to its deadline (or the host asked for a
    /// stop), asks for the main thread's hook; when the thread has not taken it a period later without allocating once, it is in a
    /// bare loop, and the watchdog sets the hook itself.
    /// </summary>
    internal void Watch(long now, long period)
    {
        // Under the gate: the environment cannot close (and free the heap's counters) while it is looked at.
        lock (_hookGate)
        {
            if (_main == IntPtr.Zero) return;
            if (!_active)
            {
                _seenSerial = -1;
                _wasActive = false;
                return;
            }
            // A period with calls running at both its ends counts for the frame: many short calls add up as one long one does.
            if (_wasActive && _frameBudget > 0) Interlocked.Add(ref _frameSpent, period);
            _wasActive = true;
            int serial = Volatile.Read(ref _serial);
            if (serial != _seenSerial)
            {
                _seenSerial = serial;
                _seenAt = now;
            }
            if (_heap.HookSet) return;
            // The hook is wanted halfway to the deadline, or at once for a stop the host asked for.
            long left = _callBudget;
            if (_frameBudget > 0) left = Math.Min(left, _frameBudget - Volatile.Read(ref _frameSpent));
            long wantedAfter = _interrupt is { IsRequested: true } ? 0 : Math.Max(period, left / 2);
            if (now - _seenAt < wantedAfter) return;
            if (!_heap.HookRequested)
            {
                _heap.RequestHook(_main, CountHook, HookCount);
                _requestedAt = now;
                _requestedAllocations = _heap.Allocations;
                return;
            }
            if (now - _requestedAt < period || _heap.Allocations != _requestedAllocations) return;
            _heap.CancelHookRequest();
            lua_sethook(_main, CountHook, MaskCount, HookCount);
            _heap.HookSet = true;
        }
    }
}
