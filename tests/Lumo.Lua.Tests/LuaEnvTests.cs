/*
 * Tests the Lua environment as a host uses it: loading chunks and modules, tables and functions
 * held from C#, errors, limits, threads, disposal and logging. Most tests run a snippet through
 * DoString or Eval on the fresh Env of the base class and compare the converted results. Failures
 * inside Lua arrive as LuaScriptException, while misuse by the host, such as a call from another
 * thread or on a disposed handle, arrives as an ordinary .NET exception. Tests that need other
 * options create an environment of their own.
 */
using System.Text;

namespace Lumo.Lua.Tests;

[Collection(LuaCollection.Name)]
public sealed class LuaEnvTests : LuaTestBase
{
    [Fact]
    public void Require_AsksCustomLoadersInOrder_BeforePreload_AndNamesTheChunkWithTheRewrittenPath()
    {
        var asked = new List<string>();
        // Returning null passes the request on to the next loader.
        Env.AddLoader((ref string path) => { asked.Add("first:" + path); return null; });
        Env.AddLoader((ref string path) =>
        {
            asked.Add("second:" + path);
            // The path is a ref parameter: the rewritten value reaches the module as its second
            // argument and becomes its chunk name.
            path = path.Replace('.', '/') + ".lua.txt";
            return Encoding.UTF8.GetBytes("local name, where = ...; return { name = name, where = where, src = debug.getinfo(1, 'S').source }");
        });
        Env.AddLoader((ref string path) => { asked.Add("third:" + path); return null; });
        // A preload entry for the same name would win if the standard searchers were asked first,
        // and m.name would be 'preload'.
        Env.DoString("package.preload['game.main'] = function() return { name = 'preload' } end");

        var src = Env.DoString("local m = require('game.main'); return m.name, m.where, m.src");

        // The third loader is missing from the list because the search stops at the first one that
        // returns source.
        Assert.Equal(["first:game.main", "second:game.main"], asked);
        Assert.Equal(["game.main", "game/main.lua.txt", "@game/main.lua.txt"], src.Select(v => (string?)v));
    }

    /// <summary>
    /// The bytes EF BB BF are the UTF-8 byte order mark, which is not Lua syntax and has to be
    /// skipped before parsing; the é checks that text after it still decodes.
    /// </summary>
    [Fact]
    public void Chunk_WithAUtf8Mark_Runs() => Assert.Equal(["é"], Env.DoString([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("return 'é'")]));

    [Fact]
    public void Require_WhenNoLoaderHasTheModule_FailsWithRequiresOwnError_AndASyntaxErrorNamesTheRewrittenPath()
    {
        // This loader leaves the path as it is, so the syntax error is reported under the plain
        // module name.
        Env.AddLoader((ref string path) => path == "broken" ? Encoding.UTF8.GetBytes("local = 1") : null);
        var missing = Assert.Throws<LuaScriptException>(() => Env.DoString("require('nowhere')"));
        Assert.Contains("module 'nowhere' not found", missing.Message);
        Assert.Contains("no custom loader found 'nowhere'", missing.Message);
        var broken = Assert.Throws<LuaScriptException>(() => Env.DoString("require('broken')"));
        Assert.Contains("error loading module 'broken'", broken.Message);
        Assert.Contains("broken:1:", broken.Message);
    }

    [Fact]
    public void Chunk_RunInATable_ReadsGlobalsThroughIndex_AndKeepsItsOwnGlobals()
    {
        Env.DoString("shared = 'from _G'");
        using var scriptEnv = Env.NewTable();
        using var meta = Env.NewTable();
        // Only __index is set, so missing names are read from the globals while assignments stay
        // in scriptEnv.
        meta.Set("__index", Env.Global);
        scriptEnv.SetMetatable(meta);
        scriptEnv.Set("this", 42L);

        // The rawget returns nil, which shows that shared was found through the metatable and not
        // copied into the table.
        var results = Env.DoString("mine = shared .. '!'; return this, mine, rawget(_ENV, 'shared')", "behaviour", scriptEnv);

        Assert.Equal([42L, "from _G!", null], results);
        Assert.Equal("from _G!", scriptEnv.Get<string>("mine"));
        Assert.False(Env.Global.ContainsKey("mine"));
        Assert.Equal("from _G", scriptEnv.Get<string>("shared")); // a read through the metatable
    }

    [Fact]
    public void Tables_GetTyped_Set_Test_Length_Iterate_AndHonourMetatables()
    {
        var t = (LuaTable)Eval("return setmetatable({ 1, 2, 3, name = 'x', f = function(a, b) return a * b end }, { __index = function(_, k) return k .. '?' end, __len = function() return 99 end })")!;
        Assert.Equal("x", t.Get<string>("name"));
        Assert.Equal(2, t.Get<int>(2L));
        // The key is absent, so __index answers with the key and a question mark; ContainsKey
        // below is true for the same reason.
        Assert.Equal("other?", t.Get<string>("other"));
        // The __len metamethod wins over the three array items.
        Assert.Equal(99, t.Length);
        Assert.True(t.ContainsKey("anything"));
        Assert.Equal(12.0, t.Get<Func<double, double, double>>("f")!(3, 4));
        using var f = t.Get<LuaFunction>("f")!;
        Assert.Equal([20L], f.Call(4L, 5L));
        t.Set("name", "y");
        Assert.Equal("y", t["name"]);
        // Pairs sees the real entries only: 1, 2, 3, name and f. Setting name replaced a value and
        // added none.
        Assert.Equal(5, t.Pairs().Count);
        t.Dispose();
        Assert.Throws<ObjectDisposedException>(() => t.Get<string>("name"));
    }

    [Fact]
    public void LuaError_CarriesMessageWithChunkAndLine_AndTraceback()
    {
        var e = Assert.Throws<LuaScriptException>(() => Env.DoString("local function inner() error('boom') end\nlocal function outer() inner() end\nouter()", "level"));
        Assert.Equal("level:1: boom", e.Message);
        Assert.StartsWith("stack traceback:", e.LuaTraceback);
        Assert.True(e.LuaTraceback.Contains("inner"), e.LuaTraceback);
        Assert.Contains("level:2", e.LuaTraceback);
    }

    [Theory]
    [InlineData("local x = ", "syntax:1:")]
    [InlineData("return 1 +* 2", "syntax:1:")]
    [InlineData("\n\nfor", "syntax:3:")]
    public void SyntaxError_NamesChunkAndLine(string code, string expected)
    {
        var e = Assert.Throws<LuaScriptException>(() => Env.DoString(code, "syntax"));
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void RunawayRecursion_IsALuaError_InLuaAndAcrossTheBridge()
    {
        // Adding 1 to the result keeps this from being a tail call; a tail call would reuse its
        // frame and loop without ever overflowing.
        var lua = Assert.Throws<LuaScriptException>(() => Env.DoString("local function f(n) return 1 + f(n + 1) end return f(1)"));
        Assert.Contains("stack overflow", lua.Message);
        // Each level goes from Lua into C# and back, so the recursion must be stopped before the
        // native stack runs out, which would end the whole process.
        var across = Assert.Throws<LuaScriptException>(() => Env.DoString(
            "local G = CS.Lumo.Lua.Tests.Gadget; local function f(n) return G.Recurse(f, n + 1) end return f(1)"));
        Assert.Contains("stack overflow", across.Message);
        Assert.Equal(3L, Eval("return 1 + 2")); // still usable
    }

    [Fact]
    public void OutOfMemory_IsALuaError_AndTheEnvironmentStaysUsable()
    {
        using var small = new LuaEnv(new LuaEnvOptions { MemoryLimitBytes = 4 * 1024 * 1024 });
        var e = Assert.Throws<LuaScriptException>(() => small.DoString("local t = {} for i = 1, 1e8 do t[i] = ('x'):rep(100) .. i end"));
        Assert.Contains("not enough memory", e.Message);
        // The table was local to the failed chunk, so a full collection can reclaim it and make
        // room for what follows.
        small.FullGc();
        // Here one allocation of about 100 MB fails inside pcall, so the script itself catches the
        // error, as a plain string.
        Assert.Equal([true, "not enough memory"], small.DoString("local ok, err = pcall(string.rep, 'x', 1e8); return not ok, err"));
        Assert.Equal(["ok"], small.DoString("return 'ok'"));
        Assert.True(small.MemoryInUse < 4 * 1024 * 1024);
    }

    [Fact]
    public void TypedCalls_ConvertArgumentsAndTheFirstResult_RaiseLuaErrors_AndRespectDisposal()
    {
        // The function returns two values, and the typed calls below yield the first and drop
        // 'more'.
        var add = (LuaFunction)Eval("return function(a, b) return a + b, 'more' end")!;
        Assert.Equal(5.5, add.Call<double, double, double>(2, 3.5));
        Assert.Equal(7, add.Call<int, int, int>(3, 4));
        Assert.Equal("ab", ((LuaFunction)Eval("return function(a, b) return a .. b end")!).Call<string, string, string>("a", "b"));
        Assert.Equal(3.0, ((LuaFunction)Eval("return function() return 3 end")!).Call<double>());
        Assert.True(((LuaFunction)Eval("return function(x) return x > 1 end")!).Call<double, bool>(2));
        // The same function called with another signature gets that signature's delegate.
        Assert.Equal(5.0, add.Call<double, double, double>(2, 3));
        Assert.Equal(9, add.Call<int, int, int>(4, 5));

        var fail = (LuaFunction)Eval("return function(a) error('bad ' .. a) end")!;
        Assert.Contains("bad 1", Assert.Throws<LuaScriptException>(() => fail.Call<int, int>(1)).Message);

        // This signature already worked above, so the call after disposal shows that a delegate
        // made earlier does not outlive its function.
        add.Dispose();
        Assert.Throws<ObjectDisposedException>(() => add.Call<double, double, double>(1, 2));
    }

    [Fact]
    public void Calls_FromAnotherThread_Throw_AndLeaveTheEnvironmentIntact()
    {
        var f = (LuaFunction)Eval("counter = 0; return function() counter = counter + 1; return counter end")!;
        var asDelegate = f.ToDelegate<Func<double>>();
        var errors = new List<Exception?>();
        var thread = new Thread(() =>
        {
            foreach (var call in new Action[] { () => Env.DoString("return 1"), () => f.Call(), () => asDelegate(), () => Env.Global.Get<int>("counter"), Env.Tick, Env.Dispose })
            {
                // Each exception is caught and stored, since one escaping the thread would end the
                // process; a call that succeeds stores null, which the type check below rejects.
                try { call(); errors.Add(null); }
                catch (Exception e) { errors.Add(e); }
            }
        });
        thread.Start();
        thread.Join();

        Assert.All(errors, e => Assert.Contains("belongs to thread", Assert.IsType<InvalidOperationException>(e).Message));
        // The result is 1 because neither the direct call nor the delegate call on the other
        // thread reached the function.
        Assert.Equal(1.0, asDelegate());
        Assert.Equal(1L, Env.Global["counter"]);
    }

    [Fact]
    public void Disposed_UseThrowsObjectDisposed_AndDisposingInsideACallIsRefused()
    {
        // The delegate closes the environment while Lua is still on the stack beneath it, and the
        // refusal comes back to the script as a Lua error.
        Env.Global.Set("dispose", new Action(() => Env.Dispose()));
        var inside = Assert.Throws<LuaScriptException>(() => Env.DoString("dispose()"));
        Assert.Contains("cannot be disposed while it is running", inside.Message);

        // These handles are made before the environment closes, to show that they stop working
        // with it.
        var f = (LuaFunction)Eval("return function() return 1 end")!;
        var d = f.ToDelegate<Func<int>>();
        var table = Env.NewTable();
        Env.Dispose();
        Env.Dispose(); // twice is fine

        Assert.Throws<ObjectDisposedException>(() => Env.DoString("return 1"));
        Assert.Throws<ObjectDisposedException>(() => Env.Global);
        Assert.Throws<ObjectDisposedException>(() => f.Call());
        Assert.Throws<ObjectDisposedException>(() => d());
        Assert.Throws<ObjectDisposedException>(() => table.Set("a", 1));
        Assert.Throws<ObjectDisposedException>(Env.Tick);
        table.Dispose(); // releasing a handle of a closed environment does nothing
    }

    [Fact]
    public void PrintAndWarn_WriteOneLineEachToTheLogSink()
    {
        Env.DoString("print('a', 1, nil, true, setmetatable({}, { __tostring = function() return 'T' end })); warn('care', 'ful'); warn('@on')");
        Assert.Equal([(LuaLogLevel.Info, "a\t1\tnil\ttrue\tT"), (LuaLogLevel.Warning, "Lua warning: careful")], Logged);
    }

    [Fact]
    public void Print_WithoutALogSink_IsDropped()
    {
        using var quiet = new LuaEnv();
        Assert.Equal([7L], quiet.DoString("print('nobody listens'); warn('nor here'); return 7"));
    }

    [Fact]
    public void HandlesTheCollectorDropped_AreReleasedAtTheNextTick()
    {
        // The tables are made in a separate method so that no local of this one can keep their
        // handles reachable.
        long holding = MakeAndDropTables(1000);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Finalizers only queue the releases, because they run on their own thread and the
        // environment accepts calls from its owner alone; Tick then carries them out.
        Assert.True(Env.PendingReleases >= 1000);

        Env.Tick();
        Env.FullGc();

        Assert.Equal(0, Env.PendingReleases);
        // The heap must shrink by more than 64 bytes per table, 64,000 in all.
        Assert.True(Env.MemoryInUse < holding - 1000 * 64, $"{Env.MemoryInUse} vs {holding}");
    }

    /// <summary>
    /// Inlining would merge the locals into the caller's frame, where a leftover reference could
    /// keep handles alive through GC.Collect.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private long MakeAndDropTables(int count)
    {
        var held = new List<object?>();
        for (int i = 0; i < count; i++) held.Add(Env.DoString("return { 1, 2, 3, 4 }")[0]);
        // Collecting first clears the leftovers of the thousand chunks, so the figure returned
        // reflects mainly the tables still held.
        Env.FullGc();
        return Env.MemoryInUse;
    }
}
