using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumo.Lua.Tests;

/// <summary>
/// Callbacks from Lua while .NET collections keep coming: a callback that left the thread in cooperative mode makes the
/// runtime fail the whole process at the next one ("attempted to call a UnmanagedCallersOnly method from managed code").
/// The loops failed that way in an optimized build (the JIT's GC polls differ without optimization); the look at the
/// callbacks' code below holds in any build.
/// </summary>
[Collection(LuaCollection.Name)]
public sealed class CallbackTransitionTests : LuaTestBase
{
    public static TheoryData<string, string> Loops => new()
    {
        // struct values: a userdata with a finalizer each, so collections run the bridge's __gc too
        { "struct read and write", "local v = CS.Lumo.Lua.Tests.Vec.One; for i = 1, 3000 do v = v + CS.Lumo.Lua.Tests.Vec.One end; return v.X" },
        // the count hook (a coroutine carries it from birth) and the allocator's calls
        { "hooked coroutine", "local co = coroutine.wrap(function() local v = CS.Lumo.Lua.Tests.Vec.Zero; for i = 1, 3001 do v = v + CS.Lumo.Lua.Tests.Vec.One end; return v.X end); return co()" },
        // members that fail: the failure marker and its message pushed from the callback
        { "failing calls", "local n = 1; for i = 1, 3000 do if not pcall(CS.Lumo.Lua.Tests.Gadget.Describe, nil, nil) then n = n + 1 end end; return n" },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Callbacks_from_Lua_survive_collections_running_beside_them(string kind, string script)
    {
        using var stop = new CancellationTokenSource();
        var collector = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                GC.Collect();
                Thread.Sleep(1);
            }
        }) { IsBackground = true };
        collector.Start();
        try
        {
            using var loop = (LuaFunction)Env.DoString($"return function() {script} end")[0]!;
            for (int round = 0; round < 3; round++)
                Assert.True(Convert.ToDouble(loop.Call()[0]) == 3001, kind);
        }
        finally
        {
            stop.Cancel();
            collector.Join();
        }
    }

    /// <summary>
    /// No callback makes a SuppressGCTransition call in its own body (or in code inlined into it): the GC poll the JIT
    /// places after such a call is where the thread was left in cooperative mode.
    /// </summary>
    [Fact]
    public void No_callback_makes_a_call_without_GC_transition_in_its_own_body()
    {
        var callbacks = typeof(LuaEnv).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(UnmanagedCallersOnlyAttribute)))
            .ToList();
        Assert.True(callbacks.Count >= 5, "callbacks found: " + callbacks.Count);
        var offenders = callbacks
            .SelectMany(m => InlinedCalls(m, depth: 0).Where(c => c.IsDefined(typeof(SuppressGCTransitionAttribute))).Select(c => $"{m.DeclaringType!.Name}.{m.Name} -> {c.Name}"))
            .ToList();
        Assert.Empty(offenders);
    }

    /// <summary>The methods <paramref name="method"/> calls, and those called by any of them the JIT may inline into it.</summary>
    private static IEnumerable<MethodBase> InlinedCalls(MethodBase method, int depth)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null || depth > 4) yield break;
        foreach (var callee in Calls(method, il))
        {
            yield return callee;
            bool inlinable = callee.MethodImplementationFlags.HasFlag(MethodImplAttributes.AggressiveInlining)
                || (callee.GetMethodBody()?.GetILAsByteArray()?.Length ?? int.MaxValue) <= 16; // what the JIT inlines by itself
            if (inlinable && !callee.MethodImplementationFlags.HasFlag(MethodImplAttributes.NoInlining))
                foreach (var inner in InlinedCalls(callee, depth + 1)) yield return inner;
        }
    }

    private static readonly Dictionary<short, OpCode> s_opcodes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    private static IEnumerable<MethodBase> Calls(MethodBase method, byte[] il)
    {
        for (int i = 0; i < il.Length;)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            var op = s_opcodes[value];
            i += op.Size;
            if (op == OpCodes.Call || op == OpCodes.Callvirt)
            {
                MethodBase? callee = null;
                try { callee = method.Module.ResolveMethod(BitConverter.ToInt32(il, i), method.DeclaringType?.GetGenericArguments(), null); }
                catch (ArgumentException) { }
                if (callee != null) yield return callee;
            }
            i += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
        }
    }
}
