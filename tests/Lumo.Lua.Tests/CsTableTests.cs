/*
 * Tests what Lua scripts can do with .NET types through the CS table: use members, operators,
 * generic methods, delegates and events, pass errors both ways, and find nothing where the sandbox
 * hides something. Data-driven tests put the prefix G before a line of Lua and compare its result
 * or its error. Longer tests run several chunks in one Env, which share state only through Lua
 * globals, and read the .NET side from Gadget. Some of that is static, such as LastAction, so the
 * order of the chunks within a test matters.
 */
using System.Collections;

namespace Lumo.Lua.Tests;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other, which the static members
/// of Gadget rely on.
/// </summary>
[Collection(LuaCollection.Name)]
public sealed class CsTableTests : LuaTestBase
{
    private const string G = "local G = CS.Lumo.Lua.Tests.Gadget; local g = G('box'); ";

    /// <summary>
    /// Numbers go through tostring because it tells integers from floats: a float 4 would read
    /// "4.0". Arrays count from 0 as in .NET, so Numbers has its last element at n[2], a length of
    /// 3, and nil at n[3] instead of an error. Enum parameters take a name or a number, while an
    /// enum value reads as its number.
    /// </summary>
    [Theory]
    [InlineData("return g.Label", "box")]
    [InlineData("g.Label = 'lid'; return g.Label", "lid")]
    [InlineData("g.Count = 3; g.Count = g.Count + 1; return tostring(g.Count)", "4")]
    [InlineData("return tostring(g.Fixed + G.Limit)", "15")]
    [InlineData("return g:Describe(1)", "int:1")]
    [InlineData("return g:Describe(1.5)", "double:1.5")]
    [InlineData("return g:Describe('s')", "string:s")]
    [InlineData("return g:Describe(G('other'))", "gadget:other")]
    [InlineData("return tostring(g:Sum(1, 2, 3))", "6")]
    [InlineData("return g:Join({ 'a', 'b' }) .. g:Join({ 'c', 'd' }, '-')", "a,bc-d")]
    [InlineData("return tostring(g:Total({ 4, 5 }))", "9")]
    [InlineData("return g:Pairs({ b = 2, a = 1 })", "a=1;b=2")]
    [InlineData("local even, half = g:TryHalf(8); return tostring(even) .. half", "true4")]
    [InlineData("return g:MoodName('Grumpy') .. g:MoodName(2) .. tostring(CS.Lumo.Lua.Tests.Mood.Grumpy)", "GrumpyHappy7")]
    [InlineData("g.Mood = CS.Lumo.Lua.Tests.Mood.Happy; return tostring(g.Mood)", "2")]
    [InlineData("local n = g:Numbers(); return n[0] .. ',' .. n[2] .. ',' .. #n .. ',' .. tostring(n[3])", "10,30,3,nil")]
    [InlineData("return tostring(g.Nothing)", "nil")]
    public void Members_ReadWriteAndCall(string code, string expected) => Assert.Equal(expected, Eval(G + code));

    /// <summary>
    /// select('#', ...) counts nils as well, so a void method that pushed nil would show up as 1.
    /// In the last row pcall calls the member directly, with g passed as self, and the message
    /// comes back without a position.
    /// </summary>
    [Theory]
    [InlineData("return tostring(select('#', g:Raise(1)))", "0")] // void: nothing, not nil
    [InlineData("return tostring(select('#', G.Ping()))", "0")]
    [InlineData("return tostring(select('#', g:Describe(1)))", "1")]
    [InlineData("return tostring(select('#', g:TryHalf(8)))", "2")] // out parameters come back as extra results
    [InlineData("return tostring(select('#', g:Numbers()))", "1")]
    [InlineData("local ok, e = pcall(g.Fail, g, 'boom'); return tostring(ok) .. ' ' .. e", "false boom")]
    public void Calls_ReturnAsManyResultsAsTheMemberGives(string code, string expected) => Assert.Equal(expected, Eval(G + code));

    [Theory]
    [InlineData("g.Fixed = 1", "cannot set 'Fixed'")]
    [InlineData("g:Describe(true)", "no overload of 'Describe' takes (boolean)")]
    [InlineData("g.Raise(1)", "bad self")]
    [InlineData("g:MoodName('Sleepy')", "'Sleepy' is not a name of")]
    [InlineData("g:TryHalf(1.5)", "number has no integer representation")]
    [InlineData("CS.Lumo.Lua.Tests.Tally()", "has no public constructor")]
    public void Misuse_IsALuaErrorAtTheScriptsLine(string code, string expected)
    {
        var e = Assert.Throws<LuaScriptException>(() => Env.DoString(G + "\n" + code, "misuse"));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("misuse:2:", e.Message);
    }

    [Fact]
    public void Operators_OfExportedStructs_AndTheirMutableFields()
    {
        var r = Env.DoString("""
            local V = CS.Lumo.Lua.Tests.Vec
            local a, b = V(1, 2), V(4, 5)
            local c = (a + b) * 2 - V.One
            local d = -a
            local e = 2 * a
            local z = V(); z.X = 9
            return c.X, c.Y, d.X, e.Y, V(1, 2) == a, a == b, a < b, z.X, V.Dot(a, b), V.Zero.X
            """);
        // c is ((1, 2) + (4, 5)) * 2 - (1, 1) = (9, 13), and Dot is 1 * 4 + 2 * 5 = 14. Numbers
        // become doubles first, so integer and float results compare alike, while booleans stay as
        // they are.
        Assert.Equal([9.0, 13.0, -1.0, 4.0, true, false, true, 9.0, 14.0, 0.0], r.Select(v => v is bool ? v : (object)Convert.ToDouble(v)));
    }

    [Fact]
    public void GenericMethods_TakeTypesAsLeadingArguments_AndExtensionMethodsAreMethods()
    {
        // The type argument comes first and may be the CS entry itself or typeof of it; both must
        // create the object.
        var r = Env.DoString(G + """
            local made = G.Make(CS.Lumo.Lua.Tests.Gadget, 'made')
            local typed = G.Make(typeof(CS.Lumo.Lua.Tests.Gadget), 'typed')
            return made.Label, typed.Label, g:Shout(), G.NameOf(CS.Lumo.Lua.Tests.Mood)
            """);
        Assert.Equal(["made", "typed", "BOX", "Mood"], r);
    }

    [Fact]
    public void Callbacks_TheSameLuaFunctionGivesTheSameDelegate_ForEveryDelegateType()
    {
        // G is a global here, unlike in the prefix, because the following chunks use it too.
        Env.DoString("G = CS.Lumo.Lua.Tests.Gadget; hits = 0; function hit() hits = hits + 1 end");
        Env.DoString("G.KeepAction(hit)");
        var first = Gadget.LastAction;
        Env.DoString("G.KeepAction(hit)");
        // Passing the same Lua function again must give the delegate made before, because .NET
        // code tells handlers apart by delegate equality, as when one is removed from an event.
        Assert.Same(first, Gadget.LastAction);
        Env.DoString("G.KeepAction(function() end)");
        Assert.NotSame(first, Gadget.LastAction);
        // hit is kept once more so that LastAction is its delegate again for the comparison in Lua
        // further down.
        Env.DoString("G.KeepAction(hit); G.KeepFunc(function(x) return x * 2 end); G.KeepFormatter(function(s, n) return s:rep(n) end)");
        ((Action)first!)();
        // Only the one call through the first delegate has run hit; passing it to KeepAction does
        // not call it.
        Assert.Equal(1L, Env.Global["hits"]);
        Assert.Equal(8.0, Gadget.LastFunc!(4));
        Assert.Equal("abab", Gadget.LastFormatter!("ab", 2));
        Assert.Equal(true, Eval("return G.LastAction == hit")); // a delegate returns to Lua as its function

        using var f = (LuaFunction)Eval("return function() end")!;
        Assert.Same(f.ToDelegate<Action>(), f.ToDelegate<Action>());
    }

    [Fact]
    public void Events_AddAndRemoveFromLua()
    {
        var gadget = new Gadget();
        Env.Global.Set("g", gadget);
        // The handlers are globals so that the later chunk can hand the same functions to Remove.
        // That works only if a function maps to the same delegate each time.
        Env.DoString("""
            got = {}
            function onHappened(v) got[#got + 1] = v end
            g.Happened:Add(onHappened)
            pings = 0
            function onPing() pings = pings + 1 end
            CS.Lumo.Lua.Tests.Gadget.Pinged:Add(onPing)
            """);
        gadget.Raise(1);
        CS_Ping();
        // Pinged is static and outlives this test, so removing onPing also keeps it from staying
        // subscribed.
        Env.DoString("g.Happened:Remove(onHappened); CS.Lumo.Lua.Tests.Gadget.Pinged:Remove(onPing)");
        gadget.Raise(2);
        CS_Ping();

        // The second Raise and Ping come after the removal, so one entry with the value 1 and one
        // ping must remain.
        Assert.Equal(1L, Env.DoString("return #got")[0]);
        Assert.Equal(1L, Env.DoString("return got[1]")[0]);
        Assert.Equal(1L, Env.Global["pings"]);

        static void CS_Ping() => Gadget.Ping();
    }

    [Fact]
    public void Errors_CrossInBothDirections()
    {
        // C# to Lua: a .NET exception in a member is a Lua error that pcall catches
        var caught = Env.DoString("local ok, err = pcall(function() CS.Lumo.Lua.Tests.Gadget():Fail('kaput') end) return ok, err");
        Assert.Equal(false, caught[0]);
        // Only the end is compared, since a position may stand before the message.
        Assert.EndsWith("kaput", (string)caught[1]!);

        // uncaught, it reaches C# as a Lua error whose inner exception is the original
        var e = Assert.Throws<LuaScriptException>(() => Env.DoString("CS.Lumo.Lua.Tests.Gadget():Fail('kaput')", "cross"));
        Assert.Equal("cross:1: kaput", e.Message);
        Assert.IsType<InvalidOperationException>(e.InnerException);

        // Lua to C#: an error in a Lua callback throws at the .NET caller
        Env.DoString("CS.Lumo.Lua.Tests.Gadget.KeepAction(function() error('from lua') end)");
        // The delegate is called from .NET with no Lua code around it, so the error has to arrive
        // as an exception.
        var fromLua = Assert.Throws<LuaScriptException>(() => Gadget.LastAction!());
        Assert.Contains("from lua", fromLua.Message);

        // and through both: Lua -> C# -> Lua error -> C# -> caught in Lua
        var nested = Env.DoString("return pcall(CS.Lumo.Lua.Tests.Gadget.Call, function() error('deep') end)");
        // pcall returning false shows that the error went through the .NET frame of Call and was
        // still caught by the outer script.
        Assert.Equal(false, nested[0]);
        Assert.Contains("deep", (string)nested[1]!);
    }

    /// <summary>
    /// Each expression must give nil and not raise an error. Indexing nil is an error in Lua, so a
    /// row such as os.execute also requires that the os table itself remains. Rows with
    /// package.loaded try a second way to the same library.
    /// </summary>
    [Theory]
    [InlineData("luanet")]
    [InlineData("import")]
    [InlineData("io")]
    [InlineData("loadfile")]
    [InlineData("dofile")]
    [InlineData("os.execute")]
    [InlineData("os.exit")]
    [InlineData("os.remove")]
    [InlineData("os.rename")]
    [InlineData("os.tmpname")]
    [InlineData("os.getenv")]
    [InlineData("package.loadlib")]
    [InlineData("package.searchpath")]
    [InlineData("package.loaded.io")]
    [InlineData("string.dump")]
    [InlineData("os.setlocale")]
    [InlineData("debug.getregistry")]
    [InlineData("debug.getupvalue")]
    [InlineData("debug.sethook")]
    [InlineData("debug.setmetatable")]
    [InlineData("package.loaded.debug.getlocal")]
    [InlineData("CS.System")]
    [InlineData("CS.Lumo.Engine")]
    [InlineData("CS.Lumo.Lua.LuaEnv")]
    [InlineData("CS.Lumo.Lua.Tests.Fixtures")]
    [InlineData("CS.Lumo.Lua.Tests.Gadget().Secret")]
    [InlineData("CS.Lumo.Lua.Tests.Gadget():HiddenKind()")]
    [InlineData("CS.Lumo.Lua.Tests.Gadget():Hidden().Length")]
    [InlineData("CS.Lumo.Lua.Tests.Gadget():Hidden().GetType")]
    [InlineData("CS.Lumo.Lua.Tests.Gadget('x').GetType")]
    public void Sandbox_RemovedEntriesAreNil(string expression) => Assert.Null(Eval("return " + expression));

    [Fact]
    public void Sandbox_KeepsWhatScriptsNeed_AndLoadsOnlyText()
    {
        // Two entries in package.searchers are expected, where stock Lua has four.
        var kept = Env.DoString("return type(os.time()), type(os.clock()), type(os.date('%Y')), type(print), type(require), #package.searchers, type(debug.traceback)");
        Assert.Equal(["number", "number", "string", "function", "function", 2L, "function"], kept);
        var binary = Env.DoString("return load('\\27Lua\\84\\0')");
        // load does not raise on a chunk it refuses; it returns nil and the message, hence the two
        // checks.
        Assert.Null(binary[0]);
        Assert.Contains("attempt to load a binary chunk", (string)binary[1]!);
        Assert.Equal(7L, Eval("return load('return 7')()"));
        // The fourth argument of load becomes the chunk's environment, so x is found there and not
        // among the globals.
        Assert.Equal("in env", Eval("return load('return x', 'c', 't', { x = 'in env' })()"));
        Assert.Equal(true, Eval("return CS.Lumo.Lua.Tests.Gadget():KindOf() == CS.Lumo.Lua.Tests.Gadget"));
    }

    [Fact]
    public void CoroutineFunction_IsAFrameRoutine_YieldingWhatItYields()
    {
        Env.DoString("""
            steps = 0
            routine = CS.Lumo.Lua.Tests.Gadget.Routine(function()
              steps = 1
              coroutine.yield(CS.Lumo.Lua.Tests.Gadget('wait'))
              steps = 2
              coroutine.yield(nil)
              steps = 3
            end)
            """);
        // Each MoveNext runs the Lua function up to its next yield, and the yielded value becomes
        // Current. A yielded nil is a step with a null Current, not the end; only returning from
        // the function makes MoveNext false.
        var routine = (IEnumerator)Env.Global["routine"]!;
        Assert.True(routine.MoveNext());
        Assert.Equal("wait", Assert.IsType<Gadget>(routine.Current).Label);
        Assert.True(routine.MoveNext());
        Assert.Null(routine.Current);
        Assert.False(routine.MoveNext());
        Assert.Equal(3L, Env.Global["steps"]);

        // The error comes after a yield, so the first MoveNext succeeds and the second, which
        // resumes the function, throws.
        using var failing = (LuaFunction)Eval("return function() coroutine.yield() error('in routine') end")!;
        var r = failing.ToRoutine();
        Assert.True(r.MoveNext());
        var e = Assert.Throws<LuaScriptException>(() => r.MoveNext());
        Assert.Contains("in routine", e.Message);
        Assert.Contains("stack traceback", e.LuaTraceback);
    }
}
