using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Lumo.Lua.Binding;
using Lumo.Lua.Sandbox;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua;

/// <summary>
/// One Lua 5.4 environment: the sandboxed standard libraries, <c>require</c> through custom loaders, the <c>CS</c>
/// table of exported .NET types, and the conversions between Lua values and .NET values.
/// An environment belongs to the thread that created it; every call from another thread throws.
/// </summary>
/// <remarks>
/// No Lua error ever unwinds through managed frames (on Unix that corrupts the runtime): C# functions called from
/// Lua report failures as a marker value that a small Lua wrapper turns into the error, every call into Lua from C#
/// is protected, and the heap limit is only enforced where an allocation failure lands on a protected native frame.
/// The environment is the front of its parts: the heap (<see cref="LuaHeap"/>), the Lua half of the bridge
/// (<see cref="BridgeScript"/>), the values crossing the stack (<see cref="StackValues"/>), the CS tables and
/// object metatables (<see cref="TypeTables"/>), the delegates made from Lua functions (<see cref="DelegateCache"/>)
/// and the C# functions handed to Lua (<see cref="CallableTable"/>). It keeps what every call shares: whose thread
/// it is, which Lua thread runs, how deep the calls are.
/// </remarks>
public sealed unsafe class LuaEnv : IDisposable
{
    /// <summary>The bridge's short name, the opening of error reports.</summary>
    public const string BridgeName = "LumoLua";

    private readonly int _ownerThread = Environment.CurrentManagedThreadId;
    private readonly LuaHeap _heap;
    private readonly int _tickStepKb;
    private readonly LuaLogSink? _log;
    private GCHandle _self;
    private IntPtr _main;
    private IntPtr _current; // the thread whose C call is running, else the main thread
    private int _depth; // calls in progress (from C# into Lua, or from Lua into C#)
    private bool _disposed;

    private readonly List<LuaLoader> _loaders = [];
    private readonly ConcurrentQueue<int> _released = new();
    private LuaTable? _global;
    private StringBuilder? _warning;
    private string? _traceback; // what the message handler took of the last error
    private readonly int _messageHandlerRef;

    public LuaEnv(LuaEnvOptions? options = null)
    {
        options ??= new LuaEnvOptions();
        if (options.MemoryLimitBytes <= 0) throw new ArgumentOutOfRangeException(nameof(options), "MemoryLimitBytes must be positive.");
        _tickStepKb = Math.Max(0, options.TickStepKb);
        _log = options.Log;
        _heap = new LuaHeap(options.MemoryLimitBytes);
        _main = lua_newstate(LuaHeap.Allocator, _heap.UserData);
        if (_main == IntPtr.Zero)
        {
            _heap.Dispose();
            throw new OutOfMemoryException("Could not create a Lua state.");
        }
        _current = _main;
        _self = GCHandle.Alloc(this, GCHandleType.Weak);
        ExtraSpace(_main) = GCHandle.ToIntPtr(_self);
        lua_setwarnf(_main, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, byte*, int, void>)&Warn, GCHandle.ToIntPtr(_self));
        try
        {
            lua_pushcclosure(_main, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int>)&MessageHandler, 0);
            _messageHandlerRef = luaL_ref(_main, RegistryIndex);
            Callables = new CallableTable();
            Delegates = new DelegateCache(this);
            Values = new StackValues(this, _heap, _main);
            Types = new TypeTables(this, _main);
            Budget = new TimeBudget(this, _heap, options);
            Script = new BridgeScript(this, _main);
            Budget.Install(_main);
        }
        catch
        {
            Budget?.Uninstall();
            lua_close(_main);
            _self.Free();
            _heap.Dispose();
            throw;
        }
    }

    /// <summary>The global table (<c>_G</c>).</summary>
    public LuaTable Global
    {
        get
        {
            CheckAccess();
            return _global ??= new LuaTable(this, Script.GlobalsRef, owned: false);
        }
    }

    /// <summary>Bytes the Lua heap holds now.</summary>
    public long MemoryInUse
    {
        get { CheckAccess(); return _heap.Used; }
    }

    /// <summary>True while Lua code or a C# member called from it is running.</summary>
    public bool IsRunning => _depth > 0;

    public bool IsDisposed => _disposed;

    // ---- the parts ---------------------------------------------------------------------------------------

    internal StackValues Values { get; }
    internal TypeTables Types { get; }
    internal DelegateCache Delegates { get; }
    internal CallableTable Callables { get; }
    internal BridgeScript Script { get; }
    internal TimeBudget Budget { get; }

    /// <summary>The batch of callbacks running now (<see cref="LuaCallBatch"/>), asked after each C# member call.</summary>
    internal LuaCallBatch? RunningBatch { get; set; }

    /// <summary>The loaders, in the order added (a copy: a loader may add another).</summary>
    internal LuaLoader[] Loaders => _loaders.ToArray();

    internal void Log(LuaLogLevel level, string message) => _log?.Invoke(level, message);

    // ---- the public operations ---------------------------------------------------------------------------

    /// <summary>Adds a loader that <c>require</c> consults, after the loaders added before it and before its standard searchers.</summary>
    public void AddLoader(LuaLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        CheckAccess();
        _loaders.Add(loader);
    }

    /// <summary>
    /// Compiles <paramref name="chunk"/> as text (binary chunks are refused) named <paramref name="chunkName"/> and runs
    /// it in the global environment or, when given, with <paramref name="env"/> as its environment (<c>_ENV</c>).
    /// Returns the chunk's results. A Lua error, a syntax error included, throws <see cref="LuaScriptException"/>.
    /// </summary>
    public object?[] DoString(string chunk, string chunkName = "chunk", LuaTable? env = null)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        return DoString(Encoding.UTF8.GetBytes(chunk), chunkName, env);
    }

    /// <inheritdoc cref="DoString(string,string,LuaTable?)"/>
    public object?[] DoString(byte[] chunk, string chunkName = "chunk", LuaTable? env = null)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        ArgumentNullException.ThrowIfNull(chunkName);
        CheckAccess();
        if (env != null) CheckOwned(env);
        var L = _current;
        lua_checkstack(L, 8);
        int top = lua_gettop(L);
        PushMessageHandler(L);
        int status = Load(L, chunk, chunkName);
        if (status != Ok)
        {
            var message = ErrorText(L, -1);
            lua_settop(L, top);
            throw new LuaScriptException(message, "");
        }
        if (env != null)
        {
            env.PushTo(L);
            lua_setupvalue(L, -2, 1);
        }
        return CallPrepared(L, top + 1, 0, MultRet);
    }

    /// <summary>A new empty table.</summary>
    public LuaTable NewTable()
    {
        CheckAccess();
        var L = _current;
        lua_createtable(L, 0, 0);
        return new LuaTable(this, luaL_ref(L, RegistryIndex), owned: true);
    }

    /// <summary>
    /// Per-frame housekeeping: releases handles dropped by the .NET collector, runs one incremental collection step,
    /// and starts a new frame for <see cref="LuaEnvOptions.FrameBudget"/>.
    /// </summary>
    public void Tick()
    {
        CheckAccess();
        Budget.NewFrame();
        DrainReleased();
        lua_gc(_main, GcStep, _tickStepKb, 0);
        if (++_ticks % SweepEveryTicks == 0) Values.SweepReleased(_main);
    }

    /// <summary>A full Lua garbage collection.</summary>
    public void FullGc()
    {
        CheckAccess();
        DrainReleased();
        lua_gc(_main, GcCollect, 0, 0);
        Values.SweepReleased(_main);
    }

    /// <summary>
    /// Tells the environment that the life of <paramref name="value"/>, an object of a type registered with
    /// <see cref="LuaExports.HoldWhileAlive"/>, has ended: its userdata is no longer held for it, and the object is
    /// forgotten once no script holds that userdata. Scripts that still hold it see the same object as before.
    /// Does nothing for other objects, on another thread or once the environment is closed.
    /// </summary>
    public void Release(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_disposed || Environment.CurrentManagedThreadId != _ownerThread) return;
        var L = _current;
        lua_checkstack(L, 4);
        Values.Release(L, value);
    }

    // Released objects' slots are looked at every this many ticks (and after every full collection).
    private const int SweepEveryTicks = 64;
    private int _ticks;

    /// <summary>
    /// Closes the environment. Throws <see cref="InvalidOperationException"/> while the environment is inside a call
    /// (it cannot be closed under its own feet); disposing twice does nothing.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        if (Environment.CurrentManagedThreadId != _ownerThread)
            throw new InvalidOperationException(ThreadMessage());
        if (_depth > 0)
            throw new InvalidOperationException("The Lua environment cannot be disposed while it is running a call.");
        Budget.Uninstall();
        _depth++; // the finalizers that closing runs call back into the bridge
        try { lua_close(_main); }
        finally { _depth--; }
        _disposed = true;
        _main = _current = IntPtr.Zero;
        Values.Clear();
        Delegates.Clear();
        Callables.Clear();
        _self.Free();
        _heap.Dispose();
    }

    // ---- access --------------------------------------------------------------------------------------------

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void CheckAccess()
    {
        if (_disposed) throw new ObjectDisposedException(nameof(LuaEnv), "The Lua environment has been disposed.");
        if (Environment.CurrentManagedThreadId != _ownerThread) throw new InvalidOperationException(ThreadMessage());
    }

    private string ThreadMessage() =>
        $"The Lua environment belongs to thread {_ownerThread}; it was called from thread {Environment.CurrentManagedThreadId}.";

    internal IntPtr CurrentState => _current;

    internal IntPtr MainState => _main;

    /// <summary>Bytes the heap may still grow by.</summary>
    internal long HeapRoom => Math.Max(0, _heap.Limit - _heap.Used);

    internal void CheckOwned(LuaReference r)
    {
        if (r.Env != this) throw new ArgumentException("The Lua value belongs to another environment.");
    }

    internal static LuaEnv FromState(IntPtr L) => (LuaEnv)GCHandle.FromIntPtr(ExtraSpace(L)).Target!;

    // ---- calls from C# into Lua ----------------------------------------------------------------------------

    /// <summary>Pushes the message handler; the function and its arguments follow it. Returns the handler's index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int BeginCall(IntPtr L)
    {
        lua_checkstack(L, 24);
        PushMessageHandler(L);
        return lua_gettop(L);
    }

    /// <summary>Pushes the message handler (kept in the registry: a registry read is the cheapest call into Lua's API).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PushMessageHandler(IntPtr L) => lua_rawgeti(L, RegistryIndex, _messageHandlerRef);

    /// <summary>
    /// Takes the traceback of an error on its way to a call from C#. A C function, not Lua: a stopped script raises
    /// before every Lua instruction, a Lua handler included.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int MessageHandler(IntPtr L) => TakeTraceback(L);

    // Out of line: a callback from native code must not itself make a SuppressGCTransition call (see LuaNative).
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int TakeTraceback(IntPtr L)
    {
        try
        {
            var env = FromState(L);
            bool mayFail = env._heap.MayFail;
            env._heap.MayFail = false;
            try
            {
                luaL_traceback(L, L, null, 1);
                env._traceback = StackValues.ReadString(L, -1);
                Pop(L, 1);
            }
            finally
            {
                env._heap.MayFail = mayFail;
            }
        }
        catch
        {
            // the handler must never unwind into Lua
        }
        return 1; // the error, unchanged
    }

    /// <summary>A protected call with the heap limit on; returns Lua's status and leaves the stack as Lua does.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int PCall(IntPtr L, int nargs, int nresults, int handler)
    {
        bool savedFail = _heap.MayFail;
        _heap.MayFail = true;
        _depth++;
        int status = lua_pcallk(L, nargs, nresults, handler, IntPtr.Zero, IntPtr.Zero);
        _depth--;
        _heap.MayFail = savedFail;
        return status;
    }

    /// <summary>
    /// Calls the function above the message handler at <paramref name="handler"/> with <paramref name="nargs"/>
    /// arguments, protected. On failure the stack is cut back below the handler and the error thrown.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int ProtectedCall(IntPtr L, int handler, int nargs, int nresults)
    {
        if (_heap.Used > _heap.Limit && OverLimit(L)) Refuse(L, handler, OutOfMemory);
        bool outermost = _depth == 0;
        if (outermost)
        {
            if (Budget.Begin() is { } refused) Refuse(L, handler, refused);
        }
        else if (Budget.StopMessage is { } stopped) Refuse(L, handler, stopped);
        int status = PCall(L, nargs, nresults, handler);
        if (status != Ok)
        {
            var error = TakeError(L, handler, status);
            if (outermost) Budget.End();
            throw error;
        }
        if (outermost) Budget.End();
        return status;
    }

    /// <summary>
    /// From a C# member working for a script: calls the function below <paramref name="nargs"/> arguments, protected
    /// but with no handler, so that a failure leaves the error as raised on top. Returns Lua's status.
    /// </summary>
    internal int CallScript(IntPtr L, int nargs, int nresults)
    {
        if (Budget.StopMessage is { } stopped) throw new LuaBindingException(stopped);
        if (_heap.Used > _heap.Limit && OverLimit(L)) throw new LuaBindingException(OutOfMemory);
        return PCall(L, nargs, nresults, 0);
    }

    private static void Refuse(IntPtr L, int handler, string message)
    {
        lua_settop(L, handler - 1);
        throw new LuaScriptException(message, "");
    }

    /// <summary>Runs a prepared call (<see cref="BeginCall"/>) and collects all its results.</summary>
    internal object?[] CallPrepared(IntPtr L, int handler, int nargs, int nresults)
    {
        ProtectedCall(L, handler, nargs, nresults);
        int n = lua_gettop(L) - handler;
        var results = n == 0 ? [] : new object?[n];
        for (int i = 0; i < n; i++) results[i] = Values.ToObject(L, handler + 1 + i);
        lua_settop(L, handler - 1);
        return results;
    }

    /// <summary>
    /// Resumes a coroutine, protected; the heap limit and the time budget hold inside it. On a Lua error the coroutine
    /// is dead and <paramref name="error"/> tells why.
    /// </summary>
    internal int Resume(IntPtr thread, int nargs, out int nresults, out LuaScriptException? error)
    {
        if (_heap.Used > _heap.Limit && OverLimit(thread)) throw new LuaScriptException(OutOfMemory, "");
        bool outermost = _depth == 0;
        if (outermost)
        {
            if (Budget.Begin() is { } refused) throw new LuaScriptException(refused, "");
        }
        else if (Budget.StopMessage is { } stopped) throw new LuaScriptException(stopped, "");
        bool savedFail = _heap.MayFail;
        _heap.MayFail = true;
        _depth++;
        int n;
        int status = lua_resume(thread, _current, nargs, &n);
        _depth--;
        _heap.MayFail = savedFail;
        nresults = n;
        error = status is Ok or Yield ? null : CoroutineError(thread, status);
        if (outermost) Budget.End();
        return status;
    }

    private LuaScriptException CoroutineError(IntPtr thread, int status)
    {
        var message = Explain(status == ErrMem ? OutOfMemory : ErrorText(thread, -1));
        var L = _current;
        luaL_traceback(L, thread, null, 0);
        var traceback = StackValues.ReadString(L, -1) ?? "";
        Pop(L, 1);
        return new LuaScriptException(message, traceback, Callables.TakeClrError(message));
    }

    /// <summary>The error of a failed call; the stack is cut back below its handler.</summary>
    private LuaScriptException TakeError(IntPtr L, int handler, int status)
    {
        var message = Explain(status == ErrMem ? OutOfMemory : ErrorText(L, -1));
        var traceback = _traceback ?? "";
        _traceback = null;
        lua_settop(L, handler - 1);
        return new LuaScriptException(message, traceback, Callables.TakeClrError(message));
    }

    /// <summary>A stopped call reports why it was stopped, whatever its script made of the error on the way out.</summary>
    private string Explain(string message) =>
        Budget.StopMessage is { } stop && !message.Contains(stop, StringComparison.Ordinal) ? stop : message;

    private const string OutOfMemory = "not enough memory";

    /// <summary>
    /// Whether the heap holds more than its limit even after a full collection. What C# pushes cannot be refused
    /// where it is pushed (the failure would unwind through managed frames): the limit is checked where control
    /// passes into Lua instead, before a call from C# and when a C# member returns its results.
    /// </summary>
    private bool OverLimit(IntPtr L)
    {
        lua_gc(L, GcCollect, 0, 0);
        return _heap.Used > _heap.Limit;
    }

    internal static string ErrorText(IntPtr L, int idx) => lua_type(L, idx) switch
    {
        TString or TNumber => StackValues.ReadString(L, idx)!,
        TNil => "nil",
        var t => $"(error object is a {StackValues.TypeName(t)} value)",
    };

    /// <summary>Compiles <paramref name="chunk"/> as text; a name without '@' or '=' gets '@' (messages read "name:line:").</summary>
    internal static int Load(IntPtr L, byte[] chunk, string chunkName)
    {
        var name = chunkName.Length > 0 && (chunkName[0] == '@' || chunkName[0] == '=') ? chunkName : "@" + chunkName;
        var nameBytes = StackValues.NullTerminated(name);
        int skip = chunk.Length >= 3 && chunk[0] == 0xEF && chunk[1] == 0xBB && chunk[2] == 0xBF ? 3 : 0; // text assets may carry a UTF-8 mark
        fixed (byte* start = chunk)
        fixed (byte* n = nameBytes)
        fixed (byte* mode = "t\0"u8)
            return luaL_loadbufferx(L, start + skip, (nuint)(chunk.Length - skip), n, mode);
    }

    // ---- calls from Lua into C# ----------------------------------------------------------------------------

    /// <summary>Runs the callable <paramref name="id"/> for Lua on thread <paramref name="L"/>; never throws.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int RunCallable(int id, IntPtr L)
    {
        var savedState = _current;
        bool savedFail = _heap.MayFail;
        _current = L;
        _heap.MayFail = false;
        _depth++;
        var callable = Callables[id];
        try
        {
            Budget.CountCall(L);
            int results = callable.Invoke(this, L);
            // What the member pushed could not be refused where it was pushed: past the limit, it is dropped here.
            if (_heap.Used > _heap.Limit && OverLimit(L)) return Fail(callable, L, new LuaBindingException(OutOfMemory));
            return results;
        }
        catch (Exception e)
        {
            return Fail(callable, L, e);
        }
        finally
        {
            RunningBatch?.AfterMemberCall(L);
            _depth--;
            _current = savedState;
            _heap.MayFail = savedFail;
        }
    }

    private int Fail(Callable callable, IntPtr L, Exception e)
    {
        if (!callable.RaisesLater) return Callables.Fail(L, e);
        Budget.RaiseAfterReturn(L, Callables.FailLater(L, e));
        return 1;
    }

    // ---- handles -------------------------------------------------------------------------------------------

    internal void Release(int reference)
    {
        if (_disposed || reference <= 0) return;
        if (Environment.CurrentManagedThreadId == _ownerThread) luaL_unref(_current, RegistryIndex, reference);
        else _released.Enqueue(reference);
    }

    /// <summary>From finalizers: the handle is released on the owner thread at the next tick.</summary>
    internal void ReleaseLater(int reference)
    {
        if (!_disposed && reference > 0) _released.Enqueue(reference);
    }

    private void DrainReleased()
    {
        while (_released.TryDequeue(out var r)) luaL_unref(_main, RegistryIndex, r);
        Delegates.Prune();
    }

    internal int PendingReleases => _released.Count;

    internal int CallableCount => Callables.Count;

    /// <summary>Slots of the object table in use (structs kept inline take none).</summary>
    internal int ObjectSlotsInUse => Values.ObjectSlotsInUse;

    // ---- warnings ------------------------------------------------------------------------------------------

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Warn(IntPtr ud, byte* message, int toContinue)
    {
        try
        {
            if (GCHandle.FromIntPtr(ud).Target is not LuaEnv env) return;
            var text = Marshal.PtrToStringUTF8((IntPtr)message) ?? "";
            env._warning ??= new StringBuilder();
            env._warning.Append(text);
            if (toContinue != 0) return;
            var line = env._warning.ToString();
            env._warning.Clear();
            if (!line.StartsWith('@')) env.Log(LuaLogLevel.Warning, "Lua warning: " + line);
        }
        catch
        {
            // a warning must never unwind into Lua
        }
    }
}
