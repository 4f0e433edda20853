/*
 * Measures what a call across the Lua bridge costs in time and managed memory, and prints one line
 * per kind of call. For Lua calling C#, Run feeds the same loop body to OursLuaLoop, which goes
 * through LuaEnv, and to RawLuaLoop, which goes through RawBinding, alternating them round by
 * round. For C# calling Lua, it times a typed delegate and a generic call against
 * LuaCallBenchmark.RawCSharpToLua. The best round of each side goes to Report. RawBinding keeps
 * its key pointers in static fields that each new instance overwrites, so only one raw state can
 * be in use at a time.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Lumo.Engine;
using Lumo.Lua;
using Raw = KeraLua;

namespace Lumo.Bench.Lua;

/// <summary>
/// lua-bridge: each kind of call across the bridge, a million times in a steady loop, against hand-written raw
/// KeraLua doing the same work in the same run (C functions reading the object from a handle in a userdata, a
/// Vector3 as a 12-byte userdata, interned key strings compared by pointer, a registry reference called with pcall).
/// Goal per kind: at most 1.5x raw and no managed bytes allocated per call (the thread's allocation counter).
/// </summary>
public sealed class LuaBridgeBenchmark : IBenchmark
{
    /// <summary>
    /// Also the loop bound inside the generated Lua text, the divisor for per-call figures and the
    /// sum the C#-to-Lua loops must reach, so all of these move together.
    /// </summary>
    private const int Calls = 1_000_000;
    private const double Limit = 1.5;

    // Each side's best of this many alternating rounds: on a shared machine a single round of either side can be
    // slowed by half by others' work.
    private const int Rounds = 9;

    public string Name => "lua-bridge";

    /// <summary>The Lua loops: name, the loop body (with "c" a BenchCounter, "t" a Transform, "s" a number).</summary>
    private static readonly (string Kind, string Body)[] LuaToCs =
    [
        ("static method (2 numbers)", "s = add(s, 1)"),
        ("instance method", "s = c:Add(1)"),
        ("property get and set", "c.Value = c.Value + 1"),
        ("struct read and write (Vector3 field)", "local p = c.Point; c.Point = p"),
        ("transform.Position read and write", "local p = t.Position; t.Position = p"),
    ];

    public void Run(TextWriter output)
    {
        EngineState.Reset();
        // The results go to the console when run from the command line, so engine log lines would
        // mix with them.
        EngineLog.WriteToConsole = false;
        // Done before the first LuaEnv is created: the loop bodies reach BenchMath through the CS
        // table and use the other types through the objects c and t.
        LuaExports.Register(typeof(BenchMath), typeof(BenchCounter), typeof(Vector3), typeof(Transform), typeof(SceneObject));
        var transform = new SceneObject("bench").Transform;
        foreach (var (kind, body) in LuaToCs)
        {
            double ours = double.MaxValue, raw = double.MaxValue;
            long allocated = 0;
            for (int round = 0; round < Rounds; round++)
            {
                var (seconds, bytes) = OursLuaLoop(body, transform);
                ours = Math.Min(ours, seconds);
                // The first round seeds the minimum. Taking the least bytes drops one-off
                // allocations that hit a single round, while anything allocated per call shows in
                // each round and survives.
                allocated = round == 0 ? bytes : Math.Min(allocated, bytes);
                raw = Math.Min(raw, RawLuaLoop(body, transform));
            }
            Report(output, "lua-to-cs " + kind, ours, raw, allocated);
        }

        {
            // One raw time serves as the reference for both typed forms, since all three call a
            // Lua function that adds two numbers.
            double ours = double.MaxValue, call = double.MaxValue, raw = double.MaxValue;
            long ownBytes = 0, callBytes = 0;
            for (int round = 0; round < Rounds; round++)
            {
                var (d, db) = OursDelegate();
                var (c, cb) = OursFunctionCall();
                ours = Math.Min(ours, d);
                call = Math.Min(call, c);
                ownBytes = round == 0 ? db : Math.Min(ownBytes, db);
                callBytes = round == 0 ? cb : Math.Min(callBytes, cb);
                raw = Math.Min(raw, LuaCallBenchmark.RawCSharpToLua(Calls));
            }
            Report(output, "cs-to-lua typed delegate (2 numbers)", ours, raw, ownBytes);
            Report(output, "cs-to-lua LuaFunction.Call<double, double, double> (2 numbers)", call, raw, callBytes);
            // Timed once and printed without a ratio, so it has no goal to meet and is noisier
            // than the lines above.
            var (untyped, untypedBytes) = OursUntypedCall();
            output.WriteLine(FormattableString.Invariant(
                $"cs-to-lua LuaFunction.Call(params object[]) for comparison: {untyped * 1e9 / Calls:0.0} ns, {(double)untypedBytes / Calls:0.##} B per call (arguments and results as objects)"));
        }
        EngineState.Reset();
    }

    private static void Report(TextWriter output, string name, double ours, double raw, long bytes)
    {
        // The cast keeps fractions: 500,000 bytes over 1,000,000 calls is 0.5 B, where integer
        // division would give 0.
        double perCall = (double)bytes / Calls;
        // The ratio is already divided by the limit, so 1 or less meets the time goal. With ours
        // at 0.06 s and raw at 0.05 s, the line shows 60 ns, 50 ns, 1.2x and a ratio of 0.8.
        output.WriteLine(FormattableString.Invariant(
            $"{name}: ratio (ours/limit) = {ours / raw / Limit:0.###}  [ours {ours * 1e9 / Calls:0.0} ns, raw {raw * 1e9 / Calls:0.0} ns, ours/raw {ours / raw:0.##}x, goal <= {Limit}x; allocated {perCall:0.##} B per call, goal 0]"));
    }

    private static (double Seconds, long Bytes) OursLuaLoop(string body, Transform transform)
    {
        using var env = new LuaEnv();
        env.Global.Set("c", new BenchCounter());
        env.Global.Set("t", transform);
        // The globals are copied to locals before the loop so that their lookup is not counted in
        // each pass. The names add, c, t and s must match those in RawLuaLoop, because both run
        // the same body.
        using var loop = (Lumo.Lua.LuaFunction)env.DoString(
            $"return function() local add = CS.Lumo.Bench.Lua.BenchMath.Add; local c, t, s = c, t, 0; for i = 1, {Calls} do {body} end; return s end")[0]!;
        loop.Call(); // warm: bindings built, code compiled
        // Read before the stopwatch is created, so its object and the call's own results are
        // counted too. Such fixed costs vanish in the division: 40 bytes over a million calls
        // prints as 0.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        loop.Call();
        sw.Stop();
        return (sw.Elapsed.TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (double Seconds, long Bytes) OursDelegate()
    {
        using var env = new LuaEnv();
        using var function = (Lumo.Lua.LuaFunction)env.DoString("return function(a, b) return a + b end")[0]!;
        var f = function.ToDelegate<Func<double, double, double>>();
        double s = 0;
        // Lets the delegate's path be compiled and set up before the clock starts; the sum is then
        // reset so that the check below counts only timed calls.
        for (int i = 0; i < 1000; i++) s = f(s, 1);
        s = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Calls; i++) s = f(s, 1);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // An exact comparison is valid here, because a double holds each whole number up to
        // 1,000,000 without rounding.
        if (s != Calls) throw new InvalidOperationException("wrong sum");
        return (sw.Elapsed.TotalSeconds, bytes);
    }

    private static (double Seconds, long Bytes) OursFunctionCall() => TimeFunctionCalls((f, s) => f.Call<double, double, double>(s, 1.0));

    /// <summary>
    /// The arguments travel as objects in an array, so both doubles are boxed, and the result is
    /// unboxed by a cast that throws if it is not a double.
    /// </summary>
    private static (double Seconds, long Bytes) OursUntypedCall() => TimeFunctionCalls((f, s) => (double)f.Call(s, 1.0)[0]!);

    /// <summary>A million calls of a Lua function of two numbers through <paramref name="call"/>: seconds and managed bytes.</summary>
    private static (double Seconds, long Bytes) TimeFunctionCalls(Func<Lumo.Lua.LuaFunction, double, double> call)
    {
        using var env = new LuaEnv();
        using var f = (Lumo.Lua.LuaFunction)env.DoString("return function(a, b) return a + b end")[0]!;
        double s = 0;
        for (int i = 0; i < 1000; i++) s = call(f, s);
        s = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        // The time includes invoking the wrapper delegate passed in as call, a small extra cost
        // the raw side does not have.
        for (int i = 0; i < Calls; i++) s = call(f, s);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (s != Calls) throw new InvalidOperationException("wrong sum");
        return (sw.Elapsed.TotalSeconds, bytes);
    }

    // ---- the raw side: what a careful hand-written KeraLua binding of the same members does ----

    private static double RawLuaLoop(string body, Transform transform)
    {
        using var l = new Raw.Lua();
        // Must come before the PushObject calls, which attach metatables by name that this
        // constructor creates.
        var raw = new RawBinding(l);
        var counter = new BenchCounter();
        raw.PushObject(counter, "BenchCounter");
        l.SetGlobal("c");
        raw.PushObject(transform, "Transform");
        l.SetGlobal("t");
        l.Register("add", RawBinding.AddFn);
        if (l.LoadString($"local add, c, t, s = add, c, t, 0; for i = 1, {Calls} do {body} end; return s") != Raw.LuaStatus.OK)
            throw new InvalidOperationException(l.ToString(-1));
        // PCall removes the function it runs, so the chunk is duplicated: the copy does the warm
        // run, its result is popped, and the chunk left on the stack is the one timed.
        l.PushCopy(-1);
        if (l.PCall(0, 1, 0) != Raw.LuaStatus.OK) throw new InvalidOperationException(l.ToString(-1)); // warm
        l.Pop(1);
        var sw = Stopwatch.StartNew();
        if (l.PCall(0, 1, 0) != Raw.LuaStatus.OK) throw new InvalidOperationException(l.ToString(-1));
        sw.Stop();
        raw.Dispose();
        return sw.Elapsed.TotalSeconds;
    }

    /// <summary>Objects as userdata holding a GC handle; members found by comparing interned key strings by pointer.</summary>
    private sealed class RawBinding : IDisposable
    {
        /// <summary>
        /// Held in a static field, like the other callbacks, so the delegate stays reachable while
        /// Lua holds its native function pointer; a collected delegate would crash the call.
        /// </summary>
        public static readonly Raw.LuaFunction AddFn = state =>
        {
            var l = Raw.Lua.FromIntPtr(state);
            l.PushNumber(l.ToNumber(1) + l.ToNumber(2));
            return 1;
        };

        /// <summary>
        /// Frees the handle made in PushObject. Lua runs it when the userdata is collected or, at
        /// the latest, when the state is closed, so each handle is freed once.
        /// </summary>
        private static readonly Raw.LuaFunction Gc = state =>
        {
            var l = Raw.Lua.FromIntPtr(state);
            GCHandle.FromIntPtr(Marshal.ReadIntPtr(l.ToUserData(1))).Free();
            return 0;
        };

        /// <summary>
        /// Lua's c:Add(1) passes the object as argument 1 and the amount as argument 2.
        /// </summary>
        private static readonly Raw.LuaFunction CounterAdd = state =>
        {
            var l = Raw.Lua.FromIntPtr(state);
            l.PushNumber(Target<BenchCounter>(l, 1).Add(l.ToNumber(2)));
            return 1;
        };

        private static readonly Raw.LuaFunction Vector3Index = state =>
        {
            var l = Raw.Lua.FromIntPtr(state);
            var v = Marshal.PtrToStructure<Vector3>(l.ToUserData(1));
            var key = l.ToPointer(2);
            l.PushNumber(key == s_x ? v.X : key == s_y ? v.Y : key == s_z ? v.Z : double.NaN);
            return 1;
        };

        /// <summary>
        /// Runs for each read of a field on the counter. A method call comes through here too:
        /// c:Add(1) first gets CounterAdd from this handler and then calls it.
        /// </summary>
        private static readonly Raw.LuaFunction CounterIndex = state =>
        {
            var l = Raw.Lua.FromIntPtr(state);
            var counter = Target<BenchCounter>(l, 1);
            var key = l.ToPointer(2);
            if (key == s_value) l.PushNumber(counter.Value);
            else if (key == s_point) PushVector3(l, counter.Point);
            else if (key == s_add) l.PushCFunction(CounterAdd);
            else l.PushNil();
            return 1;
        };

        /// <summary>
        /// The arguments are object, key and new value. A key that matches neither property is
        /// ignored, with no Lua error.
        /// </summary>
        private static readonly Raw.LuaFunction CounterNewIndex = state =>
        {
            var l = Raw.Lua.FromIntPtr(state);
            var counter = Target<BenchCounter>(l, 1);
            var key = l.ToPointer(2);
            if (key == s_value) counter.Value = l.ToNumber(3);
            else if (key == s_point) counter.Point = Marshal.PtrToStructure<Vector3>(l.ToUserData(3));
            return 0;
        };

        private static readonly Raw.LuaFunction TransformIndex = state =>
        {
            var l = Raw.Lua.FromIntPtr(state);
            if (l.ToPointer(2) == s_position) PushVector3(l, Target<Transform>(l, 1).Position);
            else l.PushNil();
            return 1;
        };

        private static readonly Raw.LuaFunction TransformNewIndex = state =>
        {
            var l = Raw.Lua.FromIntPtr(state);
            if (l.ToPointer(2) == s_position) Target<Transform>(l, 1).Position = Marshal.PtrToStructure<Vector3>(l.ToUserData(3));
            return 0;
        };

        /// <summary>
        /// Static because the callbacks are static and have no instance to read from. The addresses
        /// are valid only for the state whose constructor last ran.
        /// </summary>
        private static IntPtr s_x, s_y, s_z, s_value, s_point, s_add, s_position;
        private readonly Raw.Lua _l;

        public RawBinding(Raw.Lua l)
        {
            _l = l;
            // Short strings are interned: a key read from Lua is the same string object as these.
            IntPtr Intern(string text)
            {
                l.PushString(text);
                // Read before SetField, which pops the string. The registry entry then stops Lua
                // from collecting it, which could let another string take the same address.
                var p = l.ToPointer(-1);
                l.SetField((int)Raw.LuaRegistry.Index, "key:" + text); // keeps it alive
                return p;
            }
            s_x = Intern("X"); s_y = Intern("Y"); s_z = Intern("Z");
            s_value = Intern("Value"); s_point = Intern("Point"); s_add = Intern("Add"); s_position = Intern("Position");
            Meta("Vector3", Vector3Index, null, gc: false);
            Meta("BenchCounter", CounterIndex, CounterNewIndex, gc: true);
            Meta("Transform", TransformIndex, TransformNewIndex, gc: true);
        }

        private void Meta(string name, Raw.LuaFunction index, Raw.LuaFunction? newIndex, bool gc)
        {
            // Leaves the new table on top of the stack and files it in the registry under this
            // name. Each value pushed next sits at -1, so the table is at -2 for SetField, and the
            // final Pop restores the stack.
            _l.NewMetaTable(name);
            _l.PushCFunction(index);
            _l.SetField(-2, "__index");
            if (newIndex is not null)
            {
                _l.PushCFunction(newIndex);
                _l.SetField(-2, "__newindex");
            }
            // Lua marks an object for finalization only if its metatable already has __gc when it
            // is attached, so this has to be set before any object is pushed. Vector3 blocks hold
            // plain numbers and no handle, so they need none.
            if (gc)
            {
                _l.PushCFunction(Gc);
                _l.SetField(-2, "__gc");
            }
            _l.Pop(1);
        }

        public void PushObject(object target, string meta)
        {
            // The block holds one pointer-sized value, a strong GC handle that keeps the target
            // alive until Gc frees it. The userdata is left on the stack for the caller.
            var block = _l.NewUserData(IntPtr.Size);
            Marshal.WriteIntPtr(block, GCHandle.ToIntPtr(GCHandle.Alloc(target)));
            _l.SetMetaTable(meta);
        }

        private static void PushVector3(Raw.Lua l, Vector3 v)
        {
            var block = l.NewUserData(Marshal.SizeOf<Vector3>());
            // Copies the value, so the userdata is a snapshot and does not follow later changes to
            // the object. False means no old structure is freed, as the block is newly made.
            Marshal.StructureToPtr(v, block, false);
            l.SetMetaTable("Vector3");
        }

        /// <summary>
        /// Follows userdata to handle to object; the cast throws if the object is not a T.
        /// </summary>
        private static T Target<T>(Raw.Lua l, int index) => (T)GCHandle.FromIntPtr(Marshal.ReadIntPtr(l.ToUserData(index))).Target!;

        public void Dispose() { }
    }
}

/// <summary>The object whose members the bridge benchmark calls from Lua.</summary>
public sealed class BenchCounter
{
    public double Value { get; set; }
    public Vector3 Point { get; set; } = new(1, 2, 3);
    /// <summary>
    /// Returns the new total, not the amount: with Value at 4, Add(1) gives 5.
    /// </summary>
    public double Add(double amount) => Value += amount;
}
