using Lumo.Lua;
using Raw = KeraLua;

namespace Lumo.Bench.Lua;

/// <summary>
/// The sandbox's pattern functions (matched by the bridge, within the time budget) against the library's own in a
/// plain Lua state, in the same run, on the calls scripts make: a short find with captures, a gsub over a page of
/// text, a gmatch over its words. The limit is three times the library.
/// </summary>
public sealed class LuaPatternBenchmark : IBenchmark
{
    private const double Limit = 3.0;

    private static readonly (string Name, string Code)[] Workloads =
    [
        ("find with captures", "local s = 'width = 640' local n = 0 for i = 1, 200000 do local k, v = s:match('^(%w+)%s*=%s*(%w+)$') if k then n = n + 1 end end return n"),
        ("gsub over 10 KB", "local s = string.rep('the  quick\\tbrown fox ', 500) local n = 0 for i = 1, 200 do local r, c = s:gsub('%s+', ' ') n = n + c end return n"),
        ("gmatch over 10 KB", "local s = string.rep('the quick brown fox ', 500) local n = 0 for i = 1, 200 do for w in s:gmatch('%a+') do n = n + 1 end end return n"),
    ];

    public string Name => "lua-patterns";

    public void Run(TextWriter output)
    {
        foreach (var (name, code) in Workloads)
        {
            double ours = double.MaxValue, raw = double.MaxValue;
            for (int round = 0; round < 3; round++) // the best of three evens out the machine
            {
                ours = Math.Min(ours, Ours(code));
                raw = Math.Min(raw, Library(code));
            }
            output.WriteLine($"lua pattern {name}: ratio (ours/limit) = {ours / raw / Limit:F3}  [ours {ours * 1e3:F1} ms, raw {raw * 1e3:F1} ms]");
        }
    }

    private const string Timed = "local clock = os.clock local t = clock() local f = load(...) local r = f() return clock() - t, r";

    private static double Ours(string code)
    {
        using var env = new LuaEnv();
        var r = ((LuaFunction)env.DoString("return function(code) " + Timed.Replace("load(...)", "load(code)") + " end")[0]!).Call(code);
        return Convert.ToDouble(r[0]);
    }

    private static double Library(string code)
    {
        using var l = new Raw.Lua();
        l.OpenLibs();
        if (l.LoadString(Timed, "timed") != Raw.LuaStatus.OK) throw new InvalidOperationException(l.ToString(-1));
        l.PushString(code);
        if (l.PCall(1, 2, 0) != Raw.LuaStatus.OK) throw new InvalidOperationException(l.ToString(-1));
        return l.ToNumber(-2);
    }
}
