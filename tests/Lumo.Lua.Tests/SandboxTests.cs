/*
 * Runs scripts that try to get past the bridge's limits and checks that they end in a Lua error,
 * in nil or false, or in what the plain library answers. The attempts concern metatables,
 * arguments, reflection, compiled chunks, debug.getinfo, coroutines, and use across environments
 * and threads. Scripts run through the inherited Env, but a test that needs a memory limit or a
 * second environment creates its own LuaEnv. Some tests park values in Gadget's static members
 * Stash and LastAction, which are not tied to one environment, so they store the value just before
 * using it.
 */
namespace Lumo.Lua.Tests;

/// <summary>What a hostile script tries against the bridge, and what it gets.</summary>
[Collection(LuaCollection.Name)]
public sealed class SandboxTests : LuaTestBase
{
    /// <summary>
    /// Here G is the class itself, so static members are reached as G.Call and an instance has to
    /// be made with G().
    /// </summary>
    private const string G = "local G = CS.Lumo.Lua.Tests.Gadget; ";

    /// <summary>
    /// Lua's getmetatable returns the __metatable field when there is one, so anything other than a
    /// table is accepted here. A real metatable in a script's hands would let it replace the
    /// metamethods for every value that shares it.
    /// </summary>
    [Theory]
    [InlineData("getmetatable(G())")]
    [InlineData("getmetatable(G)")]
    [InlineData("getmetatable(CS)")]
    [InlineData("getmetatable(CS.Lumo.Lua)")]
    [InlineData("getmetatable(G():Numbers())")]
    public void BridgeMetatables_AreNotHandedToScripts(string expression) =>
        Assert.IsNotType<LuaTable>(Eval(G + "return " + expression));

    [Theory]
    [InlineData("setmetatable(G, nil)")]
    [InlineData("setmetatable(CS, {})")]
    [InlineData("setmetatable(CS.Lumo, {})")]
    public void BridgeMetatables_CannotBeReplaced(string code)
    {
        var e = Assert.Throws<LuaScriptException>(() => Env.DoString(G + code));
        Assert.Contains("protected metatable", e.Message);
        // The class must still construct objects and read their members after the refused attempt.
        Assert.Equal("gadget", Eval(G + "return G().Label"));
    }

    [Fact]
    public void ScriptFinalizers_AreRefused_SoNoScriptRunsInsideTheCollectorPastTheHeapLimit()
    {
        // The finalizer in the script would fill 4e6 array slots, which is 32 MB even at 8 bytes a
        // slot and so well above this limit of 16 MiB.
        const long limit = 16 * 1024 * 1024;
        using var env = new LuaEnv(new LuaEnvOptions { MemoryLimitBytes = limit });
        var results = env.DoString("""
            local ok, err = pcall(setmetatable, {}, { __gc = function() hog = {} for i = 1, 4e6 do hog[i] = i end end })
            return ok, err
            """);
        // A full collection and a tick come before the checks, because an accepted finalizer would
        // run only once its unreachable table is collected. Without them the memory check would
        // prove nothing.
        env.FullGc();
        env.Tick();
        Assert.True(env.MemoryInUse <= limit, $"{env.MemoryInUse} bytes in use");
        Assert.Equal(false, results[0]);
        Assert.Contains("__gc", (string)results[1]!);
        // Only __gc is refused: a metatable with other metamethods still has to work under the
        // same limit.
        Assert.Equal([5L], env.DoString("local t = setmetatable({}, { __index = function() return 5 end }); return t.x"));
    }

    [Fact]
    public void SparseTable_WithAFarBorder_IsNotTakenForAHugeSequence()
    {
        // The 27 keys are the powers of two from 2^26 down to 1. A border search that doubles its
        // index finds 1, 2, 4 and so on all present, so #t can come out as 67,108,864. Taking that
        // for the element count would mean a huge allocation, so Join has to refuse the table.
        var e = Assert.Throws<LuaScriptException>(() => Env.DoString(G + """
            local t = {}
            for k = 26, 0, -1 do t[1 << k] = "x" end -- descending: every key stays in the hash part
            return G():Join(t)
            """));
        Assert.Contains("sequence", e.Message);
        // A short list with a hole is still accepted, and its nil becomes an empty text between
        // two commas.
        Assert.Equal("a,b,,d", Eval(G + "return G():Join({ 'a', 'b', nil, 'd' })"));
    }

    [Fact]
    public void Namespaces_ResolveToOneTable_EvenWhenAScriptDropsTheCachedEntry()
    {
        Eval("first = CS.Lumo");
        // Taken after the first lookup of CS.Lumo, so the count already includes whatever that
        // lookup registered. An equal count after 1000 dropped entries shows that resolving the
        // name again adds no callables.
        int callables = Env.CallableCount;
        var same = Eval("for i = 1, 1000 do rawset(CS, 'Lumo', nil); assert(CS.Lumo == first) end return CS.Lumo == first");
        Assert.Equal(true, same);
        Assert.Equal(callables, Env.CallableCount);
    }

    /// <summary>
    /// 2^31 is 2147483648, one more than an int holds: it has an integer representation and fails
    /// only on range, while 0/0 fails the earlier step. Label is a Lua string, so .Describe is
    /// looked up in the string library, gives nil, and the call fails. In m(1) the number takes the
    /// place of the object.
    /// </summary>
    [Theory]
    [InlineData("G().Count = 0/0", "no integer representation")]
    [InlineData("G().Count = 2^31", "out of range")]
    [InlineData("G().Count = math.maxinteger", "out of range")]
    [InlineData("G().Count = nil", "expected, got nil")]
    [InlineData("G():Total({ 1, 'a' })", "expected")]
    [InlineData("G():Describe()", "no overload")]
    [InlineData("G().Label.Describe(G(), 1)", "attempt to call")]
    [InlineData("local m = G().Describe; m(1)", "no overload")]
    [InlineData("G():TryHalf(1.5)", "no integer representation")]
    [InlineData("CS.Lumo.Lua.Tests.Holder().Spot = CS.Lumo.Lua.Tests.Cell(1, 2)", "Lumo.Lua.Tests.Vec expected, got userdata")] // another struct's bytes
    [InlineData("CS.Lumo.Lua.Tests.Holder().Spot = G()", "Lumo.Lua.Tests.Vec expected, got userdata")] // an object's block
    [InlineData("CS.Lumo.Lua.Tests.Vec(1, 1).Scale(G(), 2)", "bad self (Lumo.Lua.Tests.Vec expected, got Lumo.Lua.Tests.Gadget)")]
    [InlineData("G():Describe(CS.Lumo.Lua.Tests.Vec(1, 1))", "no overload of 'Describe' takes (userdata)")] // a struct is no object
    public void BadArguments_AreLuaErrors(string code, string expected)
    {
        var e = Assert.Throws<LuaScriptException>(() => Env.DoString(G + code));
        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData("return G():KindOf()", true)]
    [InlineData("return G():HiddenKind()", false)]
    [InlineData("return G():Hidden().GetType", false)]
    [InlineData("return G().GetType", false)]
    [InlineData("return G():Numbers().GetType", false)]
    [InlineData("return G():Numbers():GetEnumerator().Current", false)]
    [InlineData("return G().Happened.GetType", false)]
    [InlineData("return G().Happened.info", false)]
    [InlineData("G.KeepAction(function() end); return G.LastAction.Method", false)]
    [InlineData("return select(2, pcall(G().Fail, G(), 'x')).TargetSite", false)]
    [InlineData("return type(select(2, pcall(G().Fail, G(), 'x'))) ~= 'string'", false)]
    [InlineData("return CS.System", false)]
    [InlineData("return luanet or import or io or loadfile or dofile or package.loadlib or string.dump or os.execute", false)]
    [InlineData("return debug.getregistry or debug.getupvalue or debug.setmetatable or debug.sethook", false)]
    public void NoPathToReflection(string code, bool present)
    {
        // An error inside the function also gives false, so for the cases marked false a raised
        // error and a missing member count alike. The case marked true is the control: it shows
        // that this wrapper does let a reachable value through.
        var value = Eval(G + "local ok, v = pcall(function() " + code + " end); return ok and v");
        if (present) Assert.NotNull(value);
        else Assert.True(value is null or false, $"got {value}");
    }

    /// <summary>A genuine compiled chunk of <c>return 42</c>, made by a Lua state outside the sandbox.</summary>
    private static byte[] CompiledChunk()
    {
        using var raw = new KeraLua.Lua();
        Assert.Equal(KeraLua.LuaStatus.OK, raw.LoadString("return 42"));
        var bytes = new List<byte>();
        // Lua may deliver the chunk in several pieces, and each pointer is good only during its
        // call, so the bytes are copied out and appended in order. Returning 0 tells Lua to
        // continue.
        KeraLua.LuaWriter writer = (_, p, size, _) =>
        {
            var piece = new byte[(int)size];
            System.Runtime.InteropServices.Marshal.Copy(p, piece, 0, piece.Length);
            bytes.AddRange(piece);
            return 0;
        };
        // Dumps the function that LoadString left on top of the stack; a status other than 0 would
        // mean an incomplete chunk.
        Assert.Equal(0, raw.Dump(writer, IntPtr.Zero, false));
        // Keeps the delegate reachable until the dump is over, since the garbage collector cannot
        // see that native code still holds a pointer to it.
        GC.KeepAlive(writer);
        return [.. bytes];
    }

    [Fact]
    public void RawLoad_CannotBeRecoveredFromTheStackOfAReaderFunction_SoBytecodeNeverRuns()
    {
        Env.Global.Set("chunk", CompiledChunk());
        // Inside the reader function, level 1 is the reader and level 2 is whatever called it,
        // which would be the unrestricted loader. If its func field were filled in, the script
        // could call that loader with mode 'b' and run the chunk, and the outcome would begin with
        // 'bytecode ran'.
        var outcome = Eval("""
            local raw
            load(function() raw = debug.getinfo(2, 'f').func end)
            if raw == nil then return 'no raw loader' end
            local f, err = raw(chunk, 'crafted', 'b')
            if f then return 'bytecode ran: ' .. tostring(f()) end
            return 'refused: ' .. tostring(err)
            """);
        Assert.Equal("no raw loader", outcome);
    }

    /// <summary>
    /// The last route hands over one byte at a time, so a check that needs the whole chunk in the
    /// first piece would miss it. Past the end chunk:sub gives an empty string, which ends the
    /// load.
    /// </summary>
    public static TheoryData<string> LoaderRoutes => new()
    {
        "return load(chunk)",
        "return load(chunk, 'x', 'b')",
        "return load(chunk, 'x', 'bt', {})",
        "local i = 0; return load(function() i = i + 1; if i == 1 then return chunk end end, 'x', 'b')",
        "local i = 0; return load(function() i = i + 1; return chunk:sub(i, i) end)",
    };

    [Theory]
    [MemberData(nameof(LoaderRoutes))]
    public void EveryLoaderRoute_RefusesACompiledChunk(string code)
    {
        // load reports a refusal as nil and a message and does not raise, so the results are
        // examined directly.
        Env.Global.Set("chunk", CompiledChunk());
        var r = Env.DoString(code);
        Assert.Null(r[0]);
        Assert.Contains("attempt to load a binary chunk", (string)r[1]!);
    }

    [Fact]
    public void CompiledChunks_FromTheHostOrAModuleLoader_AreRefused()
    {
        var chunk = CompiledChunk();
        // The loader answers with bytes only for the path "compiled" and null for others. Both
        // this route and DoString with a byte array raise the refusal, unlike a script's own load.
        Env.AddLoader((ref string path) => path == "compiled" ? chunk : null);
        Assert.Contains("attempt to load a binary chunk", Assert.Throws<LuaScriptException>(() => Env.DoString(chunk)).Message);
        Assert.Contains("attempt to load a binary chunk", Assert.Throws<LuaScriptException>(() => Env.DoString("require('compiled')")).Message);
    }

    /// <summary>
    /// The cases ask for the function openly with 'f', or by leaving the options out, since the
    /// default set includes it, and they name the target by level, by function and by coroutine.
    /// The type "table" shows that the call itself succeeded and only func is missing.
    /// </summary>
    [Theory]
    [InlineData("debug.getinfo(1, 'f')")]
    [InlineData("debug.getinfo(1, 'Sf')")]
    [InlineData("(function() local i = debug.getinfo(2, 'f'); return i end)()")]
    [InlineData("debug.getinfo(1)")]
    [InlineData("debug.getinfo(print, 'f')")]
    [InlineData("debug.getinfo(coroutine.running(), 1, 'f')")]
    [InlineData("debug.getinfo(coroutine.create(function() end), print, 'fL')")]
    public void GetInfo_NeverHandsOutAFunction(string call)
    {
        var r = Env.DoString($"local info = {call}; return type(info), info.func");
        Assert.Equal(["table", null], r);
    }

    /// <summary>
    /// Bad arguments give nil and a message here, where the standard debug.getinfo raises an error.
    /// In the C API a leading '&gt;' makes Lua take a function from the stack, so it must not be
    /// passed on from a script.
    /// </summary>
    [Theory]
    [InlineData("debug.getinfo()", "bad argument #1 to 'getinfo'")]
    [InlineData("debug.getinfo(1, '>S')", "invalid option")]
    [InlineData("debug.getinfo(1, 'z')", "invalid option")]
    [InlineData("debug.getinfo(1, {})", "string expected")]
    public void GetInfo_WithBadArguments_GivesNilAndTheMessage(string call, string expected)
    {
        var r = Env.DoString($"return {call}");
        Assert.Null(r[0]);
        Assert.Contains(expected, (string)r[1]!);
    }

    /// <summary>
    /// Each script returns a single string, because PlainLua.Run hands back one result. The first
    /// gives "4,3": true, 1, nil and 3 are four results, so the nil in the middle must not cut the
    /// list. The yielding case gives "1true2", which requires a yield to pass through xpcall and
    /// the call to finish after the resume.
    /// </summary>
    [Theory]
    [InlineData("return table.concat({ tostring(select('#', xpcall(function(...) return ... end, print, 1, nil, 3))), tostring(select(4, xpcall(function(...) return ... end, print, 1, nil, 3))) }, ',')")]
    [InlineData("local ok, e = pcall(function() xpcall(function() end) end) return e")]
    [InlineData("local ok, e = pcall(function() xpcall(print, 5) end) return e")]
    [InlineData("return tostring(select(2, xpcall(function() error({}) end, function(e) return type(e) end)))")]
    [InlineData("return tostring(select(2, xpcall(function() error('x') end, function(e) error('y') end)))")]
    [InlineData("return tostring(select(2, xpcall(function() error('x') end, function(e) return e .. '!', 'more' end)))")]
    [InlineData("local co = coroutine.wrap(function() return xpcall(function() coroutine.yield(1) return 2 end, print) end); local a = co(); local b, c = co(); return tostring(a) .. tostring(b) .. tostring(c)")]
    [InlineData("return tostring(select(2, xpcall(function() local t = nil; return t.x end, function(e) return debug.traceback(e, 2):match('^[^\\n]*') end)))")]
    public void Xpcall_AnswersAsTheLibrarysDoes(string script)
    {
        Assert.Equal(PlainLua.Run(script), (string)Env.DoString(script, "=t")[0]!);
    }

    [Fact]
    public void GetInfo_KeepsLinesSourcesNamesAndLevels_AndTracebackWorks()
    {
        var r = Env.DoString("""
            local function here() return debug.getinfo(1, 'Sl') end
            local function named() local i = debug.getinfo(1, 'n'); return i.name end
            local function outer() local i = debug.getinfo(2, 'l'); return i.currentline end
            local all = debug.getinfo(1)
            local co = coroutine.create(function() coroutine.yield() end)
            coroutine.resume(co)
            local h = here()
            return h.currentline, h.source, named(), outer(), all.func, all.currentline, debug.getinfo(co, 1, 'l').currentline,
              debug.traceback('where'):match('^where\nstack traceback:') ~= nil, debug.getinfo(math.floor).what
            """, "info");
        Assert.Equal([1L, "@info", "named", 8L, null, 4L, 5L, true, "C"], r);
    }

    [Fact]
    public void Load_CompilesOnlyText()
    {
        // The signature of a compiled chunk is split over two pieces and the third call returns
        // nil, which ends the input. Mode 'b' asks for binary explicitly, and the refusal has to
        // hold all the same.
        var r = Env.DoString("""
            local pieces = { '\27Lua', 'T\0' }
            local i = 0
            local f, err = load(function() i = i + 1; return pieces[i] end, 'x', 'b')
            return f, err
            """);
        Assert.Null(r[0]);
        Assert.Contains("binary", (string)r[1]!);
    }

    [Fact]
    public void CoroutineCreateAndWrap_BehaveAsTheLibrarys()
    {
        // Every step adds text to out, so the order of events is compared as well. g(1) yields 2,
        // g(5) fails with 'boom 5' and the next call finds a dead coroutine. tostring keeps only
        // the first result of the resume, giving "truedead". 'closed' is added before the line for
        // its error, because wrap closes the pending variable before passing the error on, and the
        // three yields of gen add up to 6.
        const string script = """
            local out = {}
            local function try(f) local ok, e = pcall(f); out[#out + 1] = tostring(ok) .. ':' .. (type(e) == 'string' and e or type(e)) end
            local g = coroutine.wrap(function(a) local b = coroutine.yield(a + 1); error('boom ' .. b) end)
            out[#out + 1] = tostring(g(1))
            try(function() g(5) end)
            try(function() g() end)
            try(function() coroutine.wrap(42) end)
            try(function() coroutine.create() end)
            local co = coroutine.create(function(...) return select('#', ...), ... end)
            out[#out + 1] = table.concat({ tostring(coroutine.resume(co, 'a', nil)) }, ',') .. coroutine.status(co)
            try(coroutine.wrap(function() error({}) end))
            local g3; g3 = coroutine.wrap(function() local again = g3(); return again end)
            try(function() g3() end)
            local closed = coroutine.wrap(function() local x <close> = setmetatable({}, { __close = function() out[#out + 1] = 'closed' end }); error('then') end)
            try(function() closed() end)
            local gen = coroutine.wrap(function() for i = 1, 3 do coroutine.yield(i) end end)
            out[#out + 1] = gen() + gen() + gen()
            return table.concat(out, '\n')
            """;
        Assert.Equal(PlainLua.Run(script), (string)Env.DoString(script, "=t")[0]!);
    }

    [Fact]
    public void Coroutines_ResumingTheRunningOrADeadOneFromCSharp_IsAnError_NotACrash()
    {
        var running = Assert.Throws<LuaScriptException>(() => Env.DoString(G + "return G.Step(coroutine.running())"));
        Assert.Contains("non-suspended", running.Message);
        var inside = Env.DoString(G + "local co = coroutine.create(function() return G.Step(coroutine.running()) end); return coroutine.resume(co)");
        Assert.Equal(false, inside[0]);
        Assert.Contains("non-suspended", (string)inside[1]!);
        // A coroutine that has already died gives false from Step and no error, unlike one that is
        // still running.
        var dead = Env.DoString(G + "local co = coroutine.create(function() error('boom') end); coroutine.resume(co); return G.Step(co)");
        Assert.Equal([false], dead);
        // The function passed to G.Call runs beneath a C# frame, which a Lua yield cannot suspend,
        // so the attempt has to end as an error.
        var across = Assert.Throws<LuaScriptException>(() => Env.DoString(G + """
            return G.Step(coroutine.create(function() G.Call(function() coroutine.yield() end) end))
            """));
        Assert.Contains("yield across", across.Message);
        Assert.Equal(3L, Eval("return 1 + 2"));
    }

    [Fact]
    public void Routine_YieldingAnything_GivesItsValue_AndErrorObjectsThatAreTables_StayContained()
    {
        // Only the first yielded value reaches Current, so the table appears and 1 and 2 are
        // dropped, while a yielded coroutine becomes null. The final error object raises again
        // when turned into text, so the message must name its type without letting 'nested'
        // escape. After that failure the routine is finished and MoveNext returns false.
        var routine = (System.Collections.IEnumerator)Env.DoString(G + """
            return G.Routine(coroutine.create(function()
              coroutine.yield({}, 1, 2)
              coroutine.yield(coroutine.running())
              error(setmetatable({}, { __tostring = function() error('nested') end }))
            end))
            """)[0]!;
        Assert.True(routine.MoveNext());
        Assert.IsType<LuaTable>(routine.Current);
        Assert.True(routine.MoveNext());
        Assert.Null(routine.Current);
        var e = Assert.Throws<LuaScriptException>(() => routine.MoveNext());
        Assert.Contains("table value", e.Message);
        Assert.False(routine.MoveNext());
    }

    [Fact]
    public void CallbackErrors_WithTableObjects_ReachTheScriptAsText()
    {
        // Turning this error object into text raises a second error. The script must still receive
        // a string, neither the table nor a failure out of the conversion.
        var r = Env.DoString(G + """
            return pcall(G.Call, function() error(setmetatable({}, { __tostring = function() error('x') end })) end)
            """);
        Assert.Equal(false, r[0]);
        Assert.IsType<string>(r[1]);
    }

    [Fact]
    public void PingPongRecursion_ThroughCoroutinesAndTheBridge_IsALuaError()
    {
        // Each round starts a new coroutine and goes through C# again, so no single Lua stack
        // grows deep while the native stack does. The depth has to be stopped as a Lua error
        // first, since a real stack overflow in .NET ends the process.
        var e = Assert.Throws<LuaScriptException>(() => Env.DoString(G + """
            local function f(n) return coroutine.wrap(function() return G.Recurse(f, n + 1) end)() end
            return f(1)
            """));
        Assert.Contains("stack overflow", e.Message);
    }

    [Fact]
    public void Values_OfOneEnvironment_AreRefusedByAnother()
    {
        using var other = new LuaEnv();
        // Stash is static, so the table made in Env can be reached from the other environment,
        // where reading it must fail.
        Env.DoString(G + "G.Stash = {}");
        var e = Assert.Throws<LuaScriptException>(() => other.DoString(G + "return G.Stash"));
        Assert.Contains("another environment", e.Message);
        // A delegate, unlike a table, may be called from the other environment: its function runs
        // in the one it came from, so ran appears in Env's globals. Env is disposed last because
        // this step needs it alive, and the same delegate must then report that it is gone.
        Env.DoString(G + "G.KeepAction(function() ran = true end)");
        other.DoString(G + "G.LastAction()");
        Assert.Equal(true, Env.Global["ran"]);
        Env.Dispose();
        var gone = Assert.Throws<LuaScriptException>(() => other.DoString(G + "G.LastAction()"));
        Assert.Contains("disposed", gone.Message);
    }

    [Fact]
    public void DelegateOfALuaFunction_InvokedFromATask_Throws_AndChangesNothing()
    {
        Env.DoString(G + "count = 0; G.KeepAction(function() count = count + 1 end)");
        // LongRunning asks the default scheduler for a dedicated thread, so that the call does not
        // come from the test's own. GetAwaiter().GetResult() rethrows the original exception
        // without an AggregateException around it, which lets the message be checked directly.
        var e = Assert.ThrowsAny<Exception>(() => Task.Factory.StartNew(() => Gadget.LastAction!(), TaskCreationOptions.LongRunning).GetAwaiter().GetResult());
        Assert.Contains("belongs to thread", e.Message);
        // The same delegate works on the owning thread, and the count of 1 comes from this call
        // alone.
        Gadget.LastAction!();
        Assert.Equal(1L, Env.Global["count"]);
    }

    /// <summary>
    /// The doubled backslash leaves the \0 escape for Lua to read. A text cut off at its first zero
    /// byte would give "a,c".
    /// </summary>
    [Fact]
    public void Strings_WithEmbeddedZeros_CrossWhole() =>
        Assert.Equal("a\0b,c", Eval(G + "return G():Join({ 'a\\0b', 'c' })"));

    [Fact]
    public void CollectorStopped_ByAScript_TheHostsCollectionsStillFreeGarbage()
    {
        // The script stops the collector and raises its pause, so the 100,000 small tables stay in
        // memory as garbage.
        Env.DoString("collectgarbage('stop'); collectgarbage('setpause', 1000); for i = 1, 1e5 do local t = { i } end");
        long before = Env.MemoryInUse;
        // A collection asked for by the host has to run even though the script stopped the
        // collector, and it must free more than half of the memory measured before it.
        Env.FullGc();
        Assert.True(Env.MemoryInUse < before / 2, $"{Env.MemoryInUse} of {before}");
    }
}
