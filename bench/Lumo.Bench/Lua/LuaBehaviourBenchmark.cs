using System.Diagnostics;
using Raw = KeraLua;

namespace Lumo.Bench.Lua;

/// <summary>
/// lua-behaviours: (1) creating 10,000 LuaBehaviours from one script (object, component, script start, "Awake"
/// and "Start") against raw Lua making 10,000 tables from the same class's constructor, goal at most 3x; (2) the
/// full Lua collection the runtime runs every 100th frame with those 10,000 behaviours alive, against a raw Lua
/// full collection over 10,000 plain tables holding the same fields, goal at most 1.5x. For scale it also prints what
/// the script's own work costs in raw Lua: a behaviour runs its script's top level in an environment of its own (the
/// class table and its functions are made anew for each), which the raw constructor loop does once.
/// </summary>
public sealed class LuaBehaviourBenchmark : IBenchmark
{
    private const int Count = 10_000;
    private const string ScriptPath = "Assets/Game/Bench/Piece.lua.txt";

    private const string Class = """
        local Piece = {}
        Piece.__index = Piece
        function Piece.New() return setmetatable({ x = 0, y = 0, speed = 1.5, name = "piece", hits = 0 }, Piece) end
        function Piece:Awake() self.hits = 0 end
        function Piece:Start() self.x = 1 end
        function Piece:Hit() self.hits = self.hits + 1 end
        return Piece
        """;

    public string Name => "lua-behaviours";

    public void Run(TextWriter output)
    {
        double ours = double.MaxValue, raw = double.MaxValue, oursGc = double.MaxValue, rawGc = double.MaxValue;
        double script = double.MaxValue, scriptGc = double.MaxValue;
        long heapPerBehaviour = 0, heapPerTable = 0, heapPerScript = 0;
        for (int round = 0; round < 5; round++)
        {
            using (var container = new BenchContainer((ScriptPath, Class)))
            {
                var env = container.Env;
                env.FullGc();
                long heap = env.MemoryInUse;
                var sw = Stopwatch.StartNew();
                for (int i = 0; i < Count; i++)
                    new Lumo.Engine.SceneObject("piece").AddComponent<LuaBehaviour>().SetScript(ScriptPath);
                ours = Math.Min(ours, sw.Elapsed.TotalSeconds);
                env.FullGc();
                heapPerBehaviour = (env.MemoryInUse - heap) / Count;
                oursGc = Math.Min(oursGc, Best(env.FullGc));
            }
            var plain = RawRun("Piece = (function() " + Class + " end)()",
                $"local New = Piece.New; local t = {{}}; for i = 1, {Count} do local p = New(); p:Awake(); p:Start(); t[i] = p end; pieces = t");
            (raw, rawGc, heapPerTable) = (Math.Min(raw, plain.Seconds), Math.Min(rawGc, plain.GcSeconds), plain.HeapPerTable);
            var own = RawRun("Chunk = load(" + Quoted("return function(_ENV, ...) " + Class + "\nend") + ")()",
                $"local chunk, meta = Chunk, {{ __index = _G }}; local t = {{}}; for i = 1, {Count} do local env = setmetatable({{ this = i }}, meta); local p = chunk(env).New(); p.this = i; p:Awake(); p:Start(); t[i] = p end; pieces = t");
            (script, scriptGc, heapPerScript) = (Math.Min(script, own.Seconds), Math.Min(scriptGc, own.GcSeconds), own.HeapPerTable);
        }
        Measure.Report(output, "lua-behaviours create 10k from one script vs raw Lua tables from its constructor", ours, raw, limit: 3.0);
        Measure.Report(output, "lua-behaviours full collection with 10k behaviours vs raw Lua over 10k plain tables", oursGc, rawGc, limit: 1.5);
        output.WriteLine($"lua-behaviours Lua heap: {heapPerBehaviour} bytes per behaviour, {heapPerTable} bytes per plain table, {heapPerScript} bytes per table made by the script run in its own environment");
        output.WriteLine(FormattableString.Invariant(
            $"lua-behaviours for scale, raw Lua running the script per table in its own environment: create {script * 1e6:0} us ({script / raw:0.#}x the constructor loop; ours {ours / script:0.#}x it), full collection {scriptGc * 1e6:0} us ({scriptGc / rawGc:0.#}x the plain tables; ours {oursGc / scriptGc:0.#}x it)"));
    }

    /// <summary>Raw KeraLua: runs <paramref name="setup"/>, then times <paramref name="loop"/> and the full collection after it.</summary>
    private static (double Seconds, double GcSeconds, long HeapPerTable) RawRun(string setup, string loop)
    {
        using var l = new Raw.Lua();
        l.DoString(setup);
        l.GarbageCollector(Raw.LuaGC.Collect, 0);
        long Heap() => l.GarbageCollector(Raw.LuaGC.Count, 0) * 1024L + l.GarbageCollector(Raw.LuaGC.Countb, 0);
        long heap = Heap();
        if (l.LoadString(loop) != Raw.LuaStatus.OK) throw new InvalidOperationException(l.ToString(-1));
        var sw = Stopwatch.StartNew();
        if (l.PCall(0, 0, 0) != Raw.LuaStatus.OK) throw new InvalidOperationException(l.ToString(-1));
        double seconds = sw.Elapsed.TotalSeconds;
        l.GarbageCollector(Raw.LuaGC.Collect, 0);
        return (seconds, Best(() => l.GarbageCollector(Raw.LuaGC.Collect, 0)), (Heap() - heap) / Count);
    }

    private static string Quoted(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n") + "\"";

    private static double Best(Action action)
    {
        double best = double.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            best = Math.Min(best, sw.Elapsed.TotalSeconds);
        }
        return best;
    }
}
