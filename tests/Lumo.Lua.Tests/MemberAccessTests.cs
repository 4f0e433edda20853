/*
 * Runs short Lua scripts whose reads and writes of C# members fail, and checks the error text, the
 * chunk name and line in front of it, and that the environment goes on working. The scripts are
 * put behind H, which fills the locals h and g, and run through the inherited Env. The tests move
 * outwards from a bare statement to pcall, coroutines, message handlers and library functions, and
 * end with failures that surface in C# as a LuaScriptException or begin with a read made from C#.
 */
namespace Lumo.Lua.Tests;

/// <summary>
/// An object's member reads and writes run in C# functions that Lua calls directly: their failures are Lua errors
/// raised at the script's line all the same, catchable, in coroutines too, and nothing of them lingers afterwards.
/// </summary>
[Collection(LuaCollection.Name)]
public sealed class MemberAccessTests : LuaTestBase
{
    private const string H = "local h = CS.Lumo.Lua.Tests.Holder(); local g = CS.Lumo.Lua.Tests.Gadget(); ";

    [Theory]
    [InlineData("local x = h.Throws", "members:2: no value here")]
    [InlineData("return h.Throws", "members:2: no value here")]
    [InlineData("local x =\n  h.Throws\nreturn x", "members:3: no value here")] // the line of the read, not of the next instruction
    [InlineData("local t = { h.Spot, h.Throws, h.Spot }", "members:2: no value here")]
    [InlineData("h.Throws = 1", "members:2: cannot set 'Throws' on Lumo.Lua.Tests.Holder")]
    [InlineData("h.Nothing = 1", "members:2: cannot set 'Nothing' on Lumo.Lua.Tests.Holder")]
    [InlineData("h[true] = 1", "members:2: cannot set 'true' on Lumo.Lua.Tests.Holder")]
    [InlineData("h[1.5] = 1", "members:2: cannot set '1.5' on Lumo.Lua.Tests.Holder")]
    [InlineData("h[g] = 1", "members:2: cannot set 'Lumo.Lua.Tests.Gadget' on Lumo.Lua.Tests.Holder")] // tostring of the key, as before
    [InlineData("h.Spot = 'x'", "members:2: bad argument #2 (Lumo.Lua.Tests.Vec expected, got string)")]
    [InlineData("g.Count = 'x'", "members:2: bad argument #2 (integer expected, got string)")]
    [InlineData("local n = g:Numbers(); n[5] = 1", "members:2: index 5 out of range (count 3)")]
    public void Failures_AreLuaErrorsAtTheScriptsLine(string code, string expected)
    {
        var e = Assert.Throws<LuaScriptException>(() => Env.DoString(H + "\n" + code, "members"));
        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void Failures_AreCaught_InCoroutinesToo_AndTheScriptGoesOn()
    {
        var r = Env.DoString(H + """
            local ok, e = pcall(function() return h.Throws end)
            local co = coroutine.create(function() local x = h.Throws end)
            local cok, ce = coroutine.resume(co)
            local wrapped = pcall(coroutine.wrap(function() return h.Throws end))
            local n = 0
            for i = 1, 100 do if not pcall(function() h.Nothing = i end) then n = n + 1 end end
            return ok, e, cok, ce, wrapped, n, h.Spot.X, g.Label
            """, "caught");
        Assert.Equal([false, "caught:1: no value here", false, "caught:2: no value here", false, 100L, 1.0, "gadget"], r);
    }

    /// <summary>
    /// In the last two cases the handler itself reads h.Throws, so 'went on' would come back if
    /// that second failure were lost. The xpcall(error, ...) case starts from a plain Lua error, so
    /// there the handler's read is the first member failure.
    /// </summary>
    [Theory]
    [InlineData("return xpcall(function() return h.Throws end, function(e) return 'handled: ' .. e end)", "handled: handler:1: no value here")]
    [InlineData("return xpcall(function() h.Nothing = 1 end, function(e) return 'handled: ' .. e end)", "handled: handler:1: cannot set 'Nothing' on Lumo.Lua.Tests.Holder")]
    [InlineData("return xpcall(function() return h.Throws end, function(e) local x = h.Throws; return 'went on' end)", "error in error handling")]
    [InlineData("return xpcall(error, function(e) local x = h.Throws; return 'went on' end)", "error in error handling")]
    public void AMessageHandler_GetsAMembersFailure_AndItsOwnFailuresAreNotSwallowed(string code, string expected)
    {
        var r = Env.DoString(H + code, "handler");
        Assert.Equal([false, expected], r);
        Assert.Equal([1.0], Env.DoString(H + "return h.Spot.X")); // nothing is raised later
    }

    [Fact]
    public void ALibraryFunction_WritingACollectionsElements_StopsAtTheFirstFailure()
    {
        // With a length of 3, table.insert shifts from the top down and its first write goes to
        // index 4, which is refused. Had it carried on, 20 would have been copied to n[2] and 'x'
        // stored in n[1].
        var r = Env.DoString(H + "local n = g:Numbers(); local ok, e = pcall(table.insert, n, 1, 'x'); return ok, e, n[0], n[1], n[2]");
        Assert.Equal(false, r[0]);
        Assert.Contains("index 4 out of range (count 3)", (string)r[1]!);
        Assert.Equal([10L, 20L, 30L], r[2..]); // nothing shifted
    }

    /// <summary>
    /// Only the cases where a Lua function touches the member expect "lib:1:". The gsub and
    /// table.move cases, which reach h straight from the library function, give the bare message,
    /// and so the check is for a contained text.
    /// </summary>
    [Theory]
    [InlineData("string.gsub('Throws', '%w+', setmetatable({}, { __index = h }))", "no value here")] // read by the bridge's gsub, in C#
    [InlineData("table.move({ 1, 2 }, 1, 2, 1, h)", "cannot set '1' on Lumo.Lua.Tests.Holder")] // the first of two writes from C
    [InlineData("for i, v in ipairs(setmetatable({}, { __index = function(_, i) if i == 1 then return h.Throws end end })) do end", "lib:1: no value here")]
    [InlineData("table.move({ 1 }, 1, 1, 1, setmetatable({}, { __newindex = function(_, k, v) h[k] = v end }))", "lib:1: cannot set '1' on")]
    public void AFailure_ReachedFromALibraryFunction_IsCaughtWhereItHappened(string call, string expected)
    {
        var r = Env.DoString(H + $"local ok, e = pcall(function() {call} end); local after = h.Spot.X; return ok, e, after", "lib");
        Assert.Equal(false, r[0]);
        Assert.Contains(expected, (string)r[1]!);
        Assert.Equal(1.0, r[2]); // and nothing is raised later
    }

    [Fact]
    public void AFailure_ReachesCSharp_WithTheExceptionThatStartedIt()
    {
        // The C# exception has to survive the trip through Lua as InnerException, while the
        // traceback travels in its own property and stays out of Message.
        var e = Assert.Throws<LuaScriptException>(() => Env.DoString(H + "local x = h.Throws", "cs"));
        Assert.Equal("cs:1: no value here", e.Message);
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.StartsWith("stack traceback:", e.LuaTraceback);
    }

    [Fact]
    public void AFailure_InAReadFromCSharp_ThroughATableWhoseIndexIsAnObject()
    {
        Env.Global.Set("h", new Holder());
        // The table is empty, so each Get falls through to __index and reads the object's member.
        // The failure then starts from a C# call, with no script statement around it to catch it.
        using var t = (LuaTable)Env.DoString("return setmetatable({}, { __index = h })")[0]!;
        Assert.Equal(new Vec(1, 2), t.Get<Vec>("Spot"));
        var e = Assert.Throws<LuaScriptException>(() => t.Get<object>("Throws"));
        Assert.Contains("no value here", e.Message);
        Assert.Equal(2.0, t.Get<Vec>("Spot").Y); // and reads go on
    }
}
