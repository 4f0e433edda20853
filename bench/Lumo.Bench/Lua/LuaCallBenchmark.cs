using System.Diagnostics;
using Lumo.Lua;
using Raw = KeraLua;

namespace Lumo.Bench.Lua;

/// <summary>
/// Calls across the Lua bridge against the same calls through raw KeraLua in the same run: Lua calling a static C#
/// method of two numbers (raw: a registered C function), and C# calling a Lua function of two numbers (raw: pcall of
/// a registry reference). The limit is three times raw.
/// </summary>
public sealed class LuaCallBenchmark : IBenchmark
{
    private const int Calls = 2_000_000;
    private const double Limit = 3.0;

    public string Name => "lua";

    public void Run(TextWriter output)
    {
        LuaExports.Register(typeof(BenchMath));
        double ours = 0, raw = 0;
        for (int round = 0; round < 3; round++) // the best of three evens out the machine
        {
            var o = LuaToCSharp();
            var r = RawLuaToCSharp();
            ours = round == 0 ? o : Math.Min(ours, o);
            raw = round == 0 ? r : Math.Min(raw, r);
        }
        output.WriteLine($"lua-to-cs static call (2 numbers): ratio (ours/limit) = {ours / raw / Limit:F3}  [ours {ours * 1e9 / Calls:F1} ns, raw {raw * 1e9 / Calls:F1} ns]");

        for (int round = 0; round < 3; round++)
        {
            var o = CSharpToLua();
            var r = RawCSharpToLua();
            ours = round == 0 ? o : Math.Min(ours, o);
            raw = round == 0 ? r : Math.Min(raw, r);
        }
        output.WriteLine($"cs-to-lua function call (2 numbers): ratio (ours/limit) = {ours / raw / Limit:F3}  [ours {ours * 1e9 / Calls:F1} ns, raw {raw * 1e9 / Calls:F1} ns]");
    }

    private static double LuaToCSharp()
    {
        using var env = new LuaEnv();
        var loop = (Lumo.Lua.LuaFunction)env.DoString($"return function() local add = CS.Lumo.Bench.Lua.BenchMath.Add; local s = 0; for i = 1, {Calls} do s = add(s, 1) end; return s end")[0]!;
        var sw = Stopwatch.StartNew();
        var result = loop.Call();
        sw.Stop();
        if (Convert.ToDouble(result[0]) != Calls) throw new InvalidOperationException("wrong sum");
        return sw.Elapsed.TotalSeconds;
    }

    private static int RawAdd(IntPtr state)
    {
        var l = Raw.Lua.FromIntPtr(state);
        l.PushNumber(l.ToNumber(1) + l.ToNumber(2));
        return 1;
    }

    private static readonly Raw.LuaFunction s_rawAdd = RawAdd;

    private static double RawLuaToCSharp()
    {
        using var l = new Raw.Lua();
        l.Register("add", s_rawAdd);
        if (l.LoadString($"local add = add; local s = 0; for i = 1, {Calls} do s = add(s, 1) end; return s") != Raw.LuaStatus.OK)
            throw new InvalidOperationException(l.ToString(-1));
        var sw = Stopwatch.StartNew();
        if (l.PCall(0, 1, 0) != Raw.LuaStatus.OK) throw new InvalidOperationException(l.ToString(-1));
        sw.Stop();
        if (l.ToNumber(-1) != Calls) throw new InvalidOperationException("wrong sum");
        return sw.Elapsed.TotalSeconds;
    }

    private static double CSharpToLua()
    {
        using var env = new LuaEnv();
        var f = ((Lumo.Lua.LuaFunction)env.DoString("return function(a, b) return a + b end")[0]!).ToDelegate<Func<double, double, double>>();
        double s = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Calls; i++) s = f(s, 1);
        sw.Stop();
        if (s != Calls) throw new InvalidOperationException("wrong sum");
        return sw.Elapsed.TotalSeconds;
    }

    /// <summary>Seconds for <paramref name="calls"/> raw KeraLua calls of a Lua function of two numbers through a registry reference.</summary>
    internal static double RawCSharpToLua(int calls = Calls)
    {
        using var l = new Raw.Lua();
        l.DoString("function add(a, b) return a + b end");
        l.GetGlobal("add");
        int reference = l.Ref(Raw.LuaRegistry.Index);
        double s = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < calls; i++)
        {
            l.RawGetInteger(Raw.LuaRegistry.Index, reference);
            l.PushNumber(s);
            l.PushNumber(1);
            if (l.PCall(2, 1, 0) != Raw.LuaStatus.OK) throw new InvalidOperationException(l.ToString(-1));
            s = l.ToNumber(-1);
            l.Pop(1);
        }
        sw.Stop();
        if (s != calls) throw new InvalidOperationException("wrong sum");
        return sw.Elapsed.TotalSeconds;
    }
}

/// <summary>The static method the benchmark calls from Lua.</summary>
public static class BenchMath
{
    public static double Add(double a, double b) => a + b;
}
