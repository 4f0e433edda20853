/*
 * Exercises LuaBehaviour, the component that runs a Lua script in an environment of its own, makes
 * an instance with the script's New and passes engine events to it. A test calls Start with its
 * scripts, adds the component to a scene object and calls SetScript, which runs the chunk, New,
 * Awake and the instance's Start before it returns. Results are read back through Lua globals, the
 * instance table, scriptEnv or the logged Errors. Scripts write to _G when the test must see a
 * value through the manager, because plain globals stay in the behaviour's environment.
 */
using AssetBundlePacker;
using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Container.Tests.Lua;

public class LuaBehaviourTests : LuaTest
{
    /// <summary>A class whose instances log each call into the global list "calls".</summary>
    private const string Recorder = """
        _G.calls = _G.calls or {}
        local C = {}
        C.__index = C
        function C.New() return setmetatable({}, C) end
        for _, n in ipairs({ "Awake", "Start", "OnEnable", "OnDisable", "OnDestroy", "Delete" }) do
            C[n] = function(self) table.insert(_G.calls, n) end
        end
        function C.OnApplicationFocus(self, focus) table.insert(_G.calls, "focus " .. tostring(focus)) end
        return C
        """;

    /// <summary>
    /// Null until Start has run, so a test has to call Start before it reads Calls or evaluates
    /// anything.
    /// </summary>
    private XLuaManager _manager = null!;

    /// <summary>
    /// Puts UnityMain and the given scripts in place before starting the manager. It may be called
    /// with no scripts when a test needs just the Lua environment.
    /// </summary>
    private void Start(params (string Path, string Lua)[] scripts)
    {
        WriteUnityMain();
        foreach (var (path, lua) in scripts) WriteScript(path, lua);
        _manager = StartManager();
    }

    /// <summary>
    /// Joins the global list that Recorder fills, in call order. The list is created when a
    /// Recorder chunk runs, so such a script must have been set first; otherwise table.concat gets
    /// nil and raises an error.
    /// </summary>
    private object? Calls => Eval(_manager, "table.concat(calls, ',')");

    [Fact]
    public void SetScript_calls_Awake_then_Start_at_once_and_the_engine_start_does_not_call_Start_again()
    {
        Start(("Assets/Game/Puzzle/Piece.lua.txt", Recorder));
        var behaviour = new SceneObject("piece").AddComponent<LuaBehaviour>();
        Assert.Null(behaviour.GetTable());

        behaviour.SetScript("Assets/Game/Puzzle/Piece.lua.txt");
        PlayerLoop.Step(0.02f);
        behaviour.Enabled = false;
        behaviour.Enabled = true;

        // Awake and Start come from SetScript itself, and the step that follows must not add a
        // second Start. OnEnable appears once, from the toggle, because the component was already
        // enabled when it got its script.
        Assert.Equal("Awake,Start,OnDisable,OnEnable", Calls);
        Assert.NotNull(behaviour.GetTable());
        Assert.Same(behaviour, behaviour.GetTable()!["this"]);
    }

    [Fact]
    public void A_second_SetScript_and_a_bad_path_are_refused_with_their_errors()
    {
        Start(("Assets/Game/Puzzle/Piece.lua.txt", Recorder));
        var behaviour = new SceneObject("piece").AddComponent<LuaBehaviour>();

        behaviour.SetScript("Assets/Game/Puzzle/Missing.lua.txt");
        behaviour.SetScript("Assets/Game/Puzzle/Piece.lua.txt");
        behaviour.SetScript("Assets/Game/Puzzle/Piece.lua.txt");

        // The missing path leaves the behaviour without a script, so the second call still
        // succeeds. The third is refused and logged, and the single Awake,Start shows that it ran
        // nothing.
        Assert.Equal(["your script path is error!please check filepath!", "the script was setup!Don't set again"], Errors);
        Assert.Equal("Awake,Start", Calls);
    }

    [Fact]
    public void A_script_set_in_the_scene_starts_on_creation_sees_its_first_enable_and_Start_once()
    {
        // The scene names the asset without its .txt ending, while the file is written with it.
        Start(("Piece.lua.txt", Recorder));
        WriteScene("Level", """
            { "objects": [ { "name": "piece", "components": [
                { "type": "LuaBehaviour", "fields": { "luaScript": { "asset": "Piece.lua" } } } ] } ] }
            """);

        SceneManager.LoadScene("Level");
        PlayerLoop.Step(0.02f);
        PlayerLoop.Step(0.02f);
        PlayerLoop.NotifyFocus(false);
        EngineObject.DestroyImmediate(SceneObject.Find("piece")!);

        // Unlike SetScript on a live component, a script set in the scene sees OnEnable between
        // Awake and Start. Start appears once despite two steps, and destruction runs OnDisable,
        // then Delete, then OnDestroy.
        Assert.Equal("Awake,OnEnable,Start,focus false,OnDisable,Delete,OnDestroy", Calls);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_bundle_only_loading_a_script_started_before_the_sub_game_is_ready_logs_an_error_and_goes_on(bool ready, bool logged)
    {
        Start(("Assets/Game/Puzzle/Piece.lua.txt", Recorder));
        // Bundle-only loading is switched on after Start, so the manager itself starts under the
        // earlier pattern. Both this and IsReady must be set before SetScript, which checks them.
        ResourcesManager.LoadPattern = new AssetBundleLoadPattern();
        AssetBundleSubGameManager.Instance!.IsReady = ready;
        var behaviour = new SceneObject("piece").AddComponent<LuaBehaviour>();

        behaviour.SetScript("Assets/Game/Puzzle/Piece.lua.txt");

        // Not being ready costs one logged error naming the scene object; the script still loads
        // and runs Awake and Start in both cases.
        Assert.Equal(logged ? ["Error script started, as subapp's AssetBundle manager is not ready : piece"] : Array.Empty<string>(), Errors);
        Assert.Equal("Awake,Start", Calls);
    }

    [Fact]
    public void A_behaviour_without_Delete_is_destroyed_normally_and_its_OnDestroy_runs()
    {
        // Taking "Delete" out of the name list leaves C.Delete nil. The replacement relies on the
        // exact text in Recorder: if that list is reworded, Replace changes nothing and Delete
        // shows up in Calls.
        Start(("Assets/Game/Puzzle/Piece.lua.txt", Recorder.Replace("\"OnDestroy\", \"Delete\"", "\"OnDestroy\"")));
        var behaviour = new SceneObject("piece").AddComponent<LuaBehaviour>();
        behaviour.SetScript("Assets/Game/Puzzle/Piece.lua.txt");

        EngineObject.DestroyImmediate(behaviour.SceneObject);

        Assert.Equal("Awake,Start,OnDisable,OnDestroy", Calls);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Injections_are_published_after_this_and_shared_ones_replace_own_ones_of_the_same_name()
    {
        // The chunk copies this and speed into globals while it runs, which shows that the
        // injections are in the environment before the first line of the script. New returns an
        // empty table, so whatever the instance holds was put there by the behaviour.
        Start(("Assets/Game/Puzzle/Probe.lua.txt", """
            local C = {}
            function C.New() return {} end
            envThis, envName = this, (speed and speed.strValue)
            return C
            """));
        var obj = new SceneObject("probe");
        var shared = obj.AddComponent<SceneInjections>();
        shared.variables!.Add(new Injection { name = "speed", valueType = ValueType.StringValue, strValue = "shared" });
        var behaviour = obj.AddComponent<LuaBehaviour>();
        behaviour.sceneInjections = shared;
        // An injection named "this" replaces the behaviour that is normally found there. The own
        // "speed" clashes with the shared one, whose value must win in the instance table and in
        // the environment alike.
        behaviour.injections =
        [
            new Injection { name = "this", valueType = ValueType.IntValue, intValue = 3 },
            new Injection { name = "speed", valueType = ValueType.StringValue, strValue = "own" },
        ];

        behaviour.SetScript("Assets/Game/Puzzle/Probe.lua.txt");

        var instance = behaviour.GetTable()!;
        Assert.Equal(3, Assert.IsType<Injection>(instance["this"]).intValue);
        Assert.Equal("shared", Assert.IsType<Injection>(instance["speed"]).strValue);
        Assert.Equal("shared", behaviour.scriptEnv!.Get<string>("envName"));
        Assert.IsType<Injection>(behaviour.scriptEnv!["envThis"]);
        Assert.Null(Eval(_manager, "envName")); // the chunk's globals stay in its own environment
    }

    /// <summary>
    /// Pairs a comma-separated list of contact functions with the forwarder types expected on the
    /// object, in component order. That order does not follow the script: in the fourth row
    /// OnTriggerEnter is named last but its forwarder comes first. Collision stay has forwarder
    /// types of its own, while trigger stay shares the one for enter and exit. Update is no contact
    /// function and adds none.
    /// </summary>
    public static TheoryData<string, string[]> ContactFunctions => new()
    {
        { "OnTriggerStay", ["LuaTriggerBehaviour"] },
        { "OnCollisionStay2D", ["LuaCollisionStayBehaviour2D"] },
        { "OnTriggerExit2D,OnCollisionEnter", ["LuaTriggerBehaviour2D", "LuaCollisionBehaviour"] },
        { "OnCollisionExit2D,OnCollisionStay,OnTriggerEnter", ["LuaTriggerBehaviour", "LuaCollisionBehaviour2D", "LuaCollisionStayBehaviour"] },
        { "Update", [] },
    };

    [Theory]
    [MemberData(nameof(ContactFunctions))]
    public void Forwarders_are_added_only_for_the_contact_functions_the_instance_defines(string functions, string[] forwarders)
    {
        // Turns the list into empty Lua functions, so "OnTriggerExit2D,OnCollisionEnter" becomes
        // two lines, "function C.OnTriggerExit2D() end" and "function C.OnCollisionEnter() end".
        // New's instance finds them through __index, so functions inherited from the class must
        // count as defined.
        var defs = string.Join("\n", functions.Split(',').Select(f => $"function C.{f}() end"));
        Start(("Assets/Game/Puzzle/Contact.lua.txt", $"local C = {{}}\nC.__index = C\n{defs}\nfunction C.New() return setmetatable({{}}, C) end\nreturn C"));
        var behaviour = new SceneObject("contact").AddComponent<LuaBehaviour>();

        behaviour.SetScript("Assets/Game/Puzzle/Contact.lua.txt");

        Assert.Equal(forwarders, behaviour.SceneObject.GetComponents<LuaBehaviourMessageBase>().Select(f => f.GetType().Name));
        Assert.All(behaviour.SceneObject.GetComponents<LuaBehaviourMessageBase>(), f => Assert.Same(behaviour, f.mLuaBehaviour));
    }

    [Fact]
    public void A_trigger_forwarder_calls_only_the_functions_defined_at_setup_with_the_instance_and_the_collider()
    {
        Start(("Assets/Game/Puzzle/Exit.lua.txt", """
            local C = {}
            C.__index = C
            function C.New() return setmetatable({ name = "me" }, C) end
            function C.OnTriggerExit2D(self, other) _G.left = self.name .. " left " .. other.SceneObject.Name end
            return C
            """));
        var behaviour = new SceneObject("door").AddComponent<LuaBehaviour>();
        behaviour.SetScript("Assets/Game/Puzzle/Exit.lua.txt");
        var other = new SceneObject("ball").AddComponent<CircleCollider2D>();
        // The handler is called through its interface, so no physics step is needed to produce a
        // contact.
        ITriggerHandler2D forwarder = behaviour.SceneObject.GetComponent<LuaTriggerBehaviour2D>()!;
        _manager.SafeDoString("function lateEnter() _G.entered = true end");
        // Added to the instance after SetScript, when the forwarder has already picked its
        // functions, so OnTriggerEnter2D must not reach it.
        behaviour.GetTable()!.Set("OnTriggerEnter2D", Eval(_manager, "lateEnter"));

        forwarder.OnTriggerEnter2D(other);
        // The script has no OnTriggerStay2D, so this call must pass without an error.
        forwarder.OnTriggerStay2D(other);
        forwarder.OnTriggerExit2D(other);

        Assert.Null(Eval(_manager, "entered"));
        Assert.Equal("me left ball", Eval(_manager, "left"));
    }

    [Fact]
    public void Contact_reports_after_a_restart_of_the_Lua_environment_call_nothing_and_raise_nothing()
    {
        Start(("Assets/Game/Puzzle/Touch.lua.txt", """
            local C = {}
            C.__index = C
            function C.New() return setmetatable({}, C) end
            function C.OnTriggerStay2D(self, other) _G.stayed = true end
            return C
            """));
        var behaviour = new SceneObject("pad").AddComponent<LuaBehaviour>();
        behaviour.SetScript("Assets/Game/Puzzle/Touch.lua.txt");
        var other = new SceneObject("ball").AddComponent<CircleCollider2D>();
        ITriggerHandler2D trigger = behaviour.SceneObject.GetComponent<LuaTriggerBehaviour2D>()!;

        // The scene object and its forwarder outlive the restart, but the function the forwarder
        // picked belongs to the earlier Lua environment. The next report must therefore return
        // without throwing and without calling it.
        _manager.Restart();
        trigger.OnTriggerStay2D(other);

        Assert.Null(Eval(_manager, "stayed"));
    }

    [Fact]
    public void A_chunk_that_returns_nothing_leaves_no_instance_and_a_class_without_New_is_an_error()
    {
        // A chunk without a return value is accepted and gives no instance. One that returns a
        // table lacking New makes SetScript throw; this goes to the caller and is not logged,
        // which is why Errors stays empty.
        Start(("Assets/Game/Puzzle/Nothing.lua.txt", "x = 1"), ("Assets/Game/Puzzle/NoNew.lua.txt", "return {}"));
        var quiet = new SceneObject("quiet").AddComponent<LuaBehaviour>();
        var broken = new SceneObject("broken").AddComponent<LuaBehaviour>();

        quiet.SetScript("Assets/Game/Puzzle/Nothing.lua.txt");
        Assert.Throws<InvalidOperationException>(() => broken.SetScript("Assets/Game/Puzzle/NoNew.lua.txt"));
        // Destroying a behaviour that has no instance must pass quietly too, since there is no
        // table to call OnDisable or OnDestroy on.
        EngineObject.DestroyImmediate(quiet.SceneObject);

        Assert.Null(quiet.GetTable());
        Assert.Null(broken.GetTable());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Behaviours_of_one_script_each_run_it_in_their_own_environment_and_keep_what_they_defined()
    {
        // The file starts with a UTF-8 mark, as text assets may.
        Start(("Assets/Game/Puzzle/Own.lua.txt", "\uFEFF" + """
            local me = this.SceneObject.Name
            count = (count or 0) + 1
            local args = select("#", ...)
            local C = {}
            function C.New() return { Who = function() return me .. " " .. count .. " " .. args end } end
            return C
            """));
        // Both behaviours load the same file. Were the environment shared, the second run would
        // find count at 1 and raise it to 2.
        var a = new SceneObject("a").AddComponent<LuaBehaviour>();
        var b = new SceneObject("b").AddComponent<LuaBehaviour>();
        a.SetScript("Assets/Game/Puzzle/Own.lua.txt");
        b.SetScript("Assets/Game/Puzzle/Own.lua.txt");

        // The text is object name, count and number of chunk arguments; the closing 0 means the
        // chunk is called without any.
        Assert.Equal("a 1 0", ((LuaFunction)a.GetTable()!["Who"]!).Call()[0]);
        Assert.Equal("b 1 0", ((LuaFunction)b.GetTable()!["Who"]!).Call()[0]);
        Assert.NotSame(a.scriptEnv, b.scriptEnv);
        Assert.Equal(1L, b.scriptEnv!["count"]);
        Assert.Null(Eval(_manager, "count")); // the script's globals stay in its behaviour's environment
    }

    /// <summary>
    /// The expected text starts at the colon because the script name is put in front below, giving
    /// "Lines.lua:2: attempt to perform...". Line numbers must match the script's own, so nothing
    /// may be placed on lines ahead of it. The last row ends in a comment with no line break after
    /// it and must still load, with no instance as the result.
    /// </summary>
    [Theory]
    [InlineData("local C = {}\nlocal x = nil + 1\nreturn C", ":2: attempt to perform arithmetic on a nil value")]
    [InlineData("local C = {}\n\nlocal = 3\nreturn C", ":3: <name> expected near '='")]
    [InlineData("-- the last line is a comment", null)]
    public void Errors_in_a_behaviours_script_name_the_script_and_its_own_line(string lua, string? error)
    {
        Start(("Assets/Game/Puzzle/Lines.lua.txt", lua));
        var behaviour = new SceneObject("lines").AddComponent<LuaBehaviour>();
        if (error is null)
        {
            behaviour.SetScript("Assets/Game/Puzzle/Lines.lua.txt");
            Assert.Null(behaviour.GetTable());
            return;
        }
        var e = Assert.Throws<LuaScriptException>(() => behaviour.SetScript("Assets/Game/Puzzle/Lines.lua.txt"));
        Assert.Contains("Lines.lua" + error, e.Message);
    }

    [Fact]
    public void Lua_errors_in_a_behaviour_reach_the_caller_and_not_the_host()
    {
        Start(("Assets/Game/Puzzle/Bad.lua.txt", """
            local C = {}
            function C.New() return { Awake = function() error("awake failed") end } end
            return C
            """));
        var behaviour = new SceneObject("bad").AddComponent<LuaBehaviour>();

        // An error in Awake leaves SetScript as an exception, so the caller handles it and the
        // host's error list stays empty.
        var e = Assert.Throws<LuaScriptException>(() => behaviour.SetScript("Assets/Game/Puzzle/Bad.lua.txt"));

        Assert.Contains("awake failed", e.Message);
        Assert.Empty(Host.LuaErrors);
    }

    /// <summary>
    /// firstRead packs four checks made inside the chunk: the metatable is a table, its __index is
    /// _G, a second read gives the very same table, and it has exactly one key, as next after the
    /// first key is nil.
    /// </summary>
    [Fact]
    public void A_behaviours_environment_metatable_is_its_own_and_reads_globals_as_before()
    {
        // Each behaviour sees a metatable of its own: changing it (or replacing it) changes no other behaviour.
        Start(("Assets/Game/Puzzle/Meta.lua.txt", """
            local mt = getmetatable(_ENV)
            local again = getmetatable(_ENV)
            firstRead = type(mt) == "table" and mt.__index == _G and rawequal(mt, again) and next(mt, next(mt)) == nil
            local C = {}
            function C.New() return { Meta = function() return getmetatable(_ENV) end } end
            return C
            """));
        // Set in the manager's globals, so a behaviour can read shared only through the __index of
        // its environment.
        _manager.SafeDoString("shared = 'from _G'");
        var a = new SceneObject("a").AddComponent<LuaBehaviour>();
        var b = new SceneObject("b").AddComponent<LuaBehaviour>();
        var c = new SceneObject("c").AddComponent<LuaBehaviour>();
        a.SetScript("Assets/Game/Puzzle/Meta.lua.txt");
        b.SetScript("Assets/Game/Puzzle/Meta.lua.txt");
        c.SetScript("Assets/Game/Puzzle/Meta.lua.txt");

        var metaA = (LuaTable)((LuaFunction)a.GetTable()!["Meta"]!).Call()[0]!;
        var metaB = (LuaTable)((LuaFunction)b.GetTable()!["Meta"]!).Call()[0]!;
        // The three behaviours are changed in different ways: a loses its __index, b gains a
        // __newindex, and c has its whole metatable removed. Each change must show in its own
        // environment alone.
        metaA.Set("__index", null);
        // __newindex runs for keys the table does not have yet, so setting late to "x" stores
        // "caught x". The function uses rawset because a plain assignment would call it again
        // without end.
        metaB.Set("__newindex", Env(_manager).DoString("return function(t, k, v) rawset(t, k, 'caught ' .. v) end")[0]);
        b.scriptEnv!.Set("late", "x");
        c.scriptEnv!.SetMetatable(null);

        Assert.Equal(true, a.scriptEnv!["firstRead"]);
        Assert.NotSame(metaA, metaB);
        Assert.Null(a.scriptEnv!["shared"]);                 // its own metatable lost its __index
        Assert.Equal("from _G", b.scriptEnv!["shared"]);    // the others still read globals
        Assert.Equal("caught x", b.scriptEnv!["late"]);
        Assert.Null(c.scriptEnv!["shared"]);
        Assert.Null(c.scriptEnv!.GetMetatable());
        // Created after all the changes, d must still get a fresh metatable that reads globals.
        var d = new SceneObject("d").AddComponent<LuaBehaviour>();
        d.SetScript("Assets/Game/Puzzle/Meta.lua.txt");
        Assert.Equal("from _G", d.scriptEnv!["shared"]);
        Assert.Equal(true, d.scriptEnv!["firstRead"]);
    }

    /// <summary>
    /// Covers values other than a behaviour's environment. A __metatable field is returned in place
    /// of the real metatable, and a plain table gives an explicit nil, which select('#') counts as
    /// 1 result. In the last row pcall catches the missing-argument error and select(2) picks its
    /// message.
    /// </summary>
    [Theory]
    [InlineData("getmetatable('')", "table")]
    [InlineData("getmetatable({})", "nil")]
    [InlineData("getmetatable(setmetatable({}, { __metatable = 'locked' }))", "locked")]
    [InlineData("getmetatable(CS.CSBridge)", "false")]
    [InlineData("select('#', getmetatable({}))", "1")]
    [InlineData("select(2, pcall(getmetatable))", "bad argument #1 to 'getmetatable' (value expected)")]
    public void Getmetatable_answers_every_other_value_as_the_library_does(string expression, string expected)
    {
        Start();
        // Tables are reduced to the word "table" because tostring would give an address that
        // differs from run to run. The wrapping function turns the statements into one expression
        // for Eval.
        Assert.Equal(expected, Eval(_manager, $"(function() local v = {expression}; return type(v) == 'table' and 'table' or tostring(v) end)()"));
    }

    /// <summary>
    /// The instance must be stored before Awake is called: only then does this:GetTable() return
    /// self, does SendMessage find Ping, and do the Enabled changes reach OnDisable and OnEnable.
    /// </summary>
    [Fact]
    public void While_Awake_runs_the_behaviour_already_answers_for_its_table_and_messages()
    {
        Start(("Assets/Game/Puzzle/Early.lua.txt", """
            local C = {}
            C.__index = C
            function C.New() return setmetatable({ heard = {} }, C) end
            function C:Awake()
              _G.sameTable = this:GetTable() == self
              this.SceneObject:SendMessage("Ping", "during Awake")
              this.Enabled = false
              this.Enabled = true
            end
            function C:Ping(arg) table.insert(self.heard, arg) end
            function C:OnDisable() table.insert(self.heard, "disabled") end
            function C:OnEnable() table.insert(self.heard, "enabled") end
            function C:Start() table.insert(self.heard, "started") end
            return C
            """));
        var behaviour = new SceneObject("early").AddComponent<LuaBehaviour>();

        behaviour.SetScript("Assets/Game/Puzzle/Early.lua.txt");

        Assert.Equal(true, Eval(_manager, "sameTable"));
        var heard = (LuaTable)behaviour.GetTable()!["heard"]!;
        // Sorting by key restores the order of insertion without relying on the order in which
        // Pairs walks the table. "started" comes last because Start waits until Awake has
        // returned.
        Assert.Equal(["during Awake", "disabled", "enabled", "started"], heard.Pairs().OrderBy(kv => (long)kv.Key).Select(kv => (string)kv.Value!));
    }

    [Fact]
    public void A_behaviour_destroyed_by_its_own_Awake_runs_Delete_and_OnDestroy_and_never_Start()
    {
        // The added C.Awake stands after Recorder's loop and so overrides the one made there. It
        // logs first and then destroys its own object while SetScript is still running.
        Start(("Assets/Game/Puzzle/Piece.lua.txt", Recorder.Replace(
            "function C.OnApplicationFocus", "function C.Awake(self) table.insert(_G.calls, 'Awake') CS.Lumo.Engine.EngineObject.DestroyImmediate(this.SceneObject) end\nfunction C.OnApplicationFocus")));
        var behaviour = new SceneObject("piece").AddComponent<LuaBehaviour>();

        behaviour.SetScript("Assets/Game/Puzzle/Piece.lua.txt");
        // SetScript must notice the destruction and skip Start; the step shows that the engine
        // does not call it later either.
        PlayerLoop.Step(0.02f);

        Assert.Equal("Awake,OnDisable,Delete,OnDestroy", Calls);
        Assert.True(behaviour.IsDestroyed);
    }

    /// <summary>
    /// The rows fail ever earlier: in Awake, in New, and in the chunk itself. Only in the first
    /// does an instance exist by then, which is what hasTable states.
    /// </summary>
    [Theory]
    [InlineData("local C = {}\nfunction C.New() return { Awake = function() error('awake failed') end, OnDestroy = function() _G.destroyed = true end } end\nreturn C", true)]
    [InlineData("local C = {}\nfunction C.New() error('new failed') end\nreturn C", false)]
    [InlineData("error('chunk failed')", false)]
    public void After_a_Lua_error_the_behaviour_keeps_what_was_made_before_it(string lua, bool hasTable)
    {
        Start(("Assets/Game/Puzzle/Fails.lua.txt", lua));
        var behaviour = new SceneObject("fails").AddComponent<LuaBehaviour>();

        Assert.Throws<LuaScriptException>(() => behaviour.SetScript("Assets/Game/Puzzle/Fails.lua.txt"));
        // The environment and its this are set up before the chunk runs, so they remain even when
        // the chunk's first statement fails.
        Assert.Same(behaviour, behaviour.scriptEnv!["this"]);
        Assert.Equal(hasTable, behaviour.GetTable() is not null);
        EngineObject.DestroyImmediate(behaviour.SceneObject);

        // With an instance, OnDestroy still runs although Awake failed. Without one there is
        // nothing to call and the global stays nil.
        Assert.Equal(hasTable ? true : null, Eval(_manager, "destroyed"));
        // the next behaviour starts as if nothing had failed
        WriteScript("Assets/Game/Puzzle/Fine.lua.txt", Recorder);
        // Recorder creates the calls list here for the first time, so Calls shows this behaviour
        // alone.
        new SceneObject("fine").AddComponent<LuaBehaviour>().SetScript("Assets/Game/Puzzle/Fine.lua.txt");
        Assert.Equal("Awake,Start", Calls);
    }

    /// <summary>
    /// Runs one SetScript inside another. What the outer call has set up so far, its instance and
    /// its this, must survive the inner call, so outerName is read after the inner behaviour has
    /// been started.
    /// </summary>
    [Fact]
    public void A_behaviour_started_from_another_ones_Awake_gets_its_own_parts_and_both_run_in_order()
    {
        Start(("Assets/Game/Puzzle/Outer.lua.txt", """
            local C = {}
            C.__index = C
            function C.New() return setmetatable({ name = "outer" }, C) end
            function C:Awake()
              table.insert(_G.order, "outer Awake")
              local inner = CS.Lumo.Engine.SceneObject("inner"):AddComponent(typeof(CS.LuaBehaviour))
              inner:SetScript("Assets/Game/Puzzle/Inner.lua.txt")
              _G.innerName = inner:GetTable().name
              _G.outerName = this:GetTable().name
            end
            function C:Start() table.insert(_G.order, "outer Start") end
            return C
            """), ("Assets/Game/Puzzle/Inner.lua.txt", """
            local C = {}
            C.__index = C
            function C.New() return setmetatable({ name = "inner" }, C) end
            function C:Awake() table.insert(_G.order, "inner Awake") end
            function C:Start() table.insert(_G.order, "inner Start") end
            return C
            """));
        // Both scripts insert into this list from Awake, so it has to exist before SetScript.
        _manager.SafeDoString("order = {}");
        var outer = new SceneObject("outer").AddComponent<LuaBehaviour>();

        outer.SetScript("Assets/Game/Puzzle/Outer.lua.txt");

        // The inner SetScript finishes completely, Start included, before the outer Awake returns;
        // the outer Start follows last.
        Assert.Equal("outer Awake,inner Awake,inner Start,outer Start", Eval(_manager, "table.concat(order, ',')"));
        Assert.Equal("inner", Eval(_manager, "innerName"));
        Assert.Equal("outer", Eval(_manager, "outerName"));
        Assert.Equal("outer", outer.GetTable()!["name"]);
    }

    [Fact]
    public void SetScript_reads_a_script_again_once_the_file_changed_or_a_bundle_holds_it()
    {
        Start(("Assets/Game/Puzzle/Version.lua.txt", "local C = {}\nfunction C.New() return { v = 1 } end\nreturn C"));
        // Uses a new behaviour for each call because a script can be set just once on each. The v
        // in the returned table tells which text of the script was run.
        LuaTable Made()
        {
            var behaviour = new SceneObject("v").AddComponent<LuaBehaviour>();
            behaviour.SetScript("Assets/Game/Puzzle/Version.lua.txt");
            return behaviour.GetTable()!;
        }
        Assert.Equal(1L, Made()["v"]);
        Assert.Equal(1L, Made()["v"]);

        WriteScript("Assets/Game/Puzzle/Version.lua.txt", "local C = {}\nfunction C.New() return { v = 2 } end\nreturn C");
        // Reports the rewritten file to the engine's resources, after which the next SetScript
        // must run the new text and give 2.
        Lumo.Engine.Resources.FileChanged(Path.Combine(DataDir, "Resources", "Assets/Game/Puzzle/Version.lua.txt"));
        Assert.Equal(2L, Made()["v"]);

        var writable = Path.Combine(DataDir, "writable");
        CSBridge.TakeHostWritablePath(writable);
        var bundle = Path.Combine(writable, "puzzle");
        Directory.CreateDirectory(writable);
        // The bundle holds the script under its path in lower case, while SetScript asks with
        // capitals, so the lookup must match the two.
        File.WriteAllBytes(bundle, Lumo.Content.BundleWriter.Write("puzzle", new Dictionary<string, byte[]>
        {
            ["assets/game/puzzle/version.lua.txt"] = "local C = {}\nfunction C.New() return { v = 3 } end\nreturn C"u8.ToArray(),
        }));
        AssetBundleManager.getInstance().LoadAssetBundleAtPath("puzzle");
        // The open bundle comes before the file in Resources, which still says 2.
        Assert.Equal(3L, Made()["v"]);

        AssetBundleManager.getInstance().UnloadAllAssetBundle();
        // With the bundles unloaded the file is used again, and in its changed form: 2, neither
        // the bundle's 3 nor the first text's 1.
        Assert.Equal(2L, Made()["v"]);
    }

    [Fact]
    public void A_behaviour_whose_Awake_ran_past_its_budget_keeps_its_table_and_is_destroyed_normally()
    {
        // Keeps the endless loop in Awake down to about 200 ms; without a limit SetScript would
        // not return.
        ScriptLimits.CallBudget = TimeSpan.FromMilliseconds(200);
        Start(("Assets/Game/Puzzle/Runaway.lua.txt", """
            local C = {}
            C.__index = C
            function C.New() return setmetatable({ name = "runaway" }, C) end
            function C:Awake() while true do end end
            function C:OnDestroy() _G.destroyed = self.name end
            return C
            """));
        var behaviour = new SceneObject("runaway").AddComponent<LuaBehaviour>();

        var e = Assert.Throws<LuaScriptException>(() => behaviour.SetScript("Assets/Game/Puzzle/Runaway.lua.txt"));
        Assert.Contains("time budget", e.Message);
        // The instance was stored before Awake was cut off, so it is still there. The OnDestroy
        // call after it must run normally, untouched by the budget that Awake used up.
        Assert.Equal("runaway", behaviour.GetTable()!["name"]);
        EngineObject.DestroyImmediate(behaviour.SceneObject);
        Assert.Equal("runaway", Eval(_manager, "destroyed"));
    }

    [Fact]
    public void With_contact_functions_the_forwarders_are_there_before_Awake_and_Start_follows_it()
    {
        // Adds a contact function and a new Awake ahead of OnApplicationFocus. The inserted text
        // has to end with the words it replaced, so that the rest of that function's line still
        // follows them.
        Start(("Assets/Game/Puzzle/Pad.lua.txt", Recorder.Replace("function C.OnApplicationFocus", """
            function C.OnTriggerEnter2D() end
            function C.Awake() table.insert(_G.calls, "Awake " .. this.SceneObject:GetComponents(CS.Lumo.Engine.Component).Length) end
            function C.OnApplicationFocus
            """)));
        var behaviour = new SceneObject("pad").AddComponent<LuaBehaviour>();

        behaviour.SetScript("Assets/Game/Puzzle/Pad.lua.txt");
        PlayerLoop.Step(0.02f);

        Assert.Equal("Awake 3,Start", Calls); // the transform, the behaviour and its trigger forwarder
    }
}
