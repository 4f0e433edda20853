/*
 * Drives XLuaManager through its life: start-up, module loading, error reports, engine events,
 * restarts and destruction. A test usually writes its scripts, starts the manager, moves time with
 * PlayerLoop.Step or runs a chunk with SafeDoString, and then reads Lua globals back through Eval.
 * The seen table read by several tests belongs to the recording entry module. Script errors caught
 * by the manager end up in Host.LuaErrors or Errors rather than as exceptions, which is why many
 * tests finish by checking those.
 */
using AssetBundlePacker;
using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Container.Tests.Lua;

public class XLuaManagerTests : LuaTest
{
    [Fact]
    public void Start_up_requires_the_entry_module_runs_Start_once_and_binds_the_per_frame_globals()
    {
        // The per-frame functions are defined in the module body because the manager binds these
        // globals while starting; one defined later is not picked up.
        WriteUnityMain(RecordingUnityMain.Replace("return UnityMain", """
            frames = {}
            function Update(dt, unscaled) table.insert(frames, string.format("%.3f/%.3f", dt, unscaled)) end
            function FixedUpdate(step) fixedStep = step end
            """));

        var manager = StartManager();
        Time.TimeScale = 0.5f;
        PlayerLoop.Step(0.25f);
        Assert.Empty(Host.Uris);

        Assert.True(XLuaManager.HasGameStart);
        // Lua integers reach C# as long, hence 1L here and in the other counts.
        Assert.Equal(1L, Eval(manager, "seen.started"));
        // The first number is scaled time, 0.25 * 0.5 = 0.125, and the second is the unscaled
        // step.
        Assert.Equal("0.125/0.250", Eval(manager, "frames[1]"));
        Assert.Equal(Time.FixedDeltaTime, (double)Eval(manager, "fixedStep")!, 5);
        Assert.Same(manager, XLuaManager.Instance);
        Assert.NotNull(manager.SceneObject.GetComponent<LuaUpdater>());
    }

    [Fact]
    public void ReloadScript_runs_the_modules_current_source_again()
    {
        WriteUnityMain();
        // The counter is a global, so it outlives the module's own table and counts how often the
        // body ran.
        WriteScript("Assets/Game/Template/counter.lua.txt", "loads = (loads or 0) + 1; return { version = 1 }");
        var manager = StartManager();
        manager.LoadScript("counter");
        // The second load finds the module in package.loaded, so the body does not run again.
        manager.LoadScript("counter");
        Assert.Equal(1L, Eval(manager, "loads"));
        WriteScript("Assets/Game/Template/counter.lua.txt", "loads = (loads or 0) + 1; return { version = 2 }");
        // Resources is told of the rewritten file before the reload. Version 2 below then proves
        // that the new text ran, not merely that the body ran twice.
        Resources.FileChanged(Path.Combine(DataDir, "Resources", "Assets/Game/Template/counter.lua.txt"));
        manager.ReloadScript("counter");
        Assert.Equal(2L, Eval(manager, "loads"));
        Assert.Equal(2L, Eval(manager, "package.loaded.counter.version"));
    }

    [Fact]
    public void A_module_name_holding_quotes_is_a_name_not_code()
    {
        WriteUnityMain();
        var manager = StartManager();
        // Pasted into a chunk such as package.loaded['...'] = nil, this name would close the quote
        // and set injected. Treated as a plain name, it only fails to be found.
        manager.ReloadScript("x'] = nil; injected = true; package.loaded['y");
        Assert.Null(Eval(manager, "injected"));
        Assert.Contains(Host.Uris, u => u.Contains("[Lua Error]", StringComparison.Ordinal) && u.Contains("not found", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same module, a.b, placed under the template folder, the framework folder and no folder
    /// prefix. Each case writes a single file, so the marker tells where it was found.
    /// </summary>
    public static TheoryData<string, string> ModulePlaces => new()
    {
        { "Assets/Game/Template/a/b.lua.txt", "template" },
        { "Assets/Game/Share/Script/a/b.lua.txt", "framework" },
        { "a/b.lua.txt", "bare" },
    };

    [Theory]
    [MemberData(nameof(ModulePlaces))]
    public void The_loader_finds_a_dotted_module_in_each_of_its_three_folders(string place, string marker)
    {
        WriteUnityMain();
        WriteScript(place, $"return '{marker}'");
        var manager = StartManager();

        Assert.Equal(marker, Eval(manager, "require('a.b')"));
    }

    [Fact]
    public void The_template_folder_wins_and_the_module_name_becomes_the_rewritten_path()
    {
        WriteUnityMain();
        // This copy fails on purpose: the error text exposes the chunk name, and the failure
        // itself shows that the framework copy was not chosen.
        WriteScript("Assets/Game/Template/a/b.lua.txt", "error('from template')");
        WriteScript("Assets/Game/Share/Script/a/b.lua.txt", "return 'framework'");
        WriteScript("Assets/Game/Template/x/lua.lua.txt", "return 'x/lua'");
        var manager = StartManager();

        // Eval lets a Lua error through as an exception, unlike SafeDoString.
        var e = Assert.Throws<LuaScriptException>(() => Eval(manager, "require('a.b')"));
        Assert.StartsWith("a/b.lua.txt:1: from template", e.Message);
        // The last part, "lua", is a module name and not a file extension, so x.lua has to resolve
        // to x/lua.lua.txt.
        Assert.Equal("x/lua", Eval(manager, "require('x.lua')"));

        var name = "a.b";
        // The loader takes the name by reference and overwrites it with the path, which Lua then
        // shows in error messages.
        Assert.NotNull(XLuaManager.CustomLoader(ref name));
        Assert.Equal("a/b.lua.txt", name);
    }

    [Fact]
    public void A_missing_module_is_reported_by_the_loader_and_then_by_the_failed_require()
    {
        WriteUnityMain();
        var manager = StartManager();
        // Drops anything sent during start-up, so that index 0 below is the loader's report.
        Host.Uris.Clear();

        manager.LoadScript("no.such");

        Assert.Contains("Load lua script error with all paths:no/such.lua.txt", Errors);
        Assert.Equal("lumo://launcher/journalGeneralLog?param=[Lua Error]Load lua script error with all paths:no/such.lua.txt&req_sn=sm_-1", Host.Uris[0]);
        // The first error is the loader's own; skipping it must leave exactly one, from the failed
        // require.
        var report = Assert.Single(Host.LuaErrors.Skip(1));
        Assert.StartsWith("[Lua Error]LumoLua exception : chunk:1: module 'no.such' not found", report);
    }

    [Fact]
    public void A_script_that_moves_the_framework_folder_changes_where_later_requires_look()
    {
        WriteUnityMain();
        WriteScript("Assets/Other/m.lua.txt", "return 'moved'");
        var manager = StartManager();

        // The module lies outside the default folders, so finding it shows that the field is read
        // at lookup and not fixed at start-up.
        manager.SafeDoString("CS.XLuaManager.frameworkPathFolder = 'Assets/Other/'");

        Assert.Equal("Assets/Other/", XLuaManager.frameworkPathFolder);
        Assert.Equal("moved", Eval(manager, "require('m')"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_Lua_error_goes_to_the_host_with_its_traceback_and_to_the_log_only_when_asked(bool isLoggingError)
    {
        WriteUnityMain();
        var manager = StartManager();
        // Clears what start-up logged, so the last assertion sees only this call.
        Logged.Clear();

        manager.SafeDoString("local x = nil; x.y = 1", isLoggingError);

        var report = Assert.Single(Host.LuaErrors);
        Assert.StartsWith("[Lua Error]LumoLua exception : chunk:1: attempt to index a nil value", report);
        Assert.Contains("\n stack traceback:", report);
        Assert.Equal(isLoggingError ? [report["[Lua Error]".Length..]] : Array.Empty<string>(), Errors);
    }

    [Fact]
    public void Scene_loads_reach_Lua_once_after_a_restart_and_names_with_quotes_arrive_as_they_are()
    {
        WriteUnityMain();
        var manager = StartManager();
        // A scene subscription left over from before the restart would deliver the scene twice;
        // the count of 1 below rules that out.
        manager.Restart();
        // The quotes would end a Lua string literal early if the name were spliced into a chunk.
        WriteScene("Kid's 'room'", """{ "objects": [] }""");

        SceneManager.LoadScene("Kid's 'room'");

        Assert.Equal(1L, Eval(manager, "#seen.scenes"));
        Assert.Equal("Kid's 'room'", Eval(manager, "seen.scenes[1]"));
        Assert.Empty(Host.LuaErrors);
    }

    [Fact]
    public void Scene_loads_before_Start_and_after_Dispose_are_not_forwarded()
    {
        WriteScene("Early", """{ "objects": [] }""");
        // The module body loads the scene, and the body runs before the module's Start.
        WriteUnityMain(RecordingUnityMain.Replace("return UnityMain", "CS.Lumo.Engine.SceneManager.LoadScene('Early')\nreturn UnityMain"));
        var manager = StartManager();
        manager.Restart(); // subscribed now; the module body loads a scene before Start runs

        Assert.Equal(0L, Eval(manager, "#seen.scenes"));

        manager.Dispose();
        // With the environment gone, a load that was still forwarded would have nothing to run in.
        LoadEmptyScene();

        Assert.Null(manager.GetLuaEnv());
        Assert.Empty(Host.LuaErrors);
    }

    [Fact]
    public void Focus_pause_and_quit_reach_the_entry_module_with_the_states_as_text()
    {
        WriteUnityMain();
        var manager = StartManager();
        PlayerLoop.Step(0.02f);

        PlayerLoop.NotifyFocus(false);
        PlayerLoop.NotifyPause(true);
        PlayerLoop.Quit();

        // The states arrive as .NET text with a capital letter, so a script that compares them
        // with Lua's "false" or "true" finds no match.
        Assert.Equal("False", Eval(manager, "seen.focus[1]"));
        Assert.Equal("True", Eval(manager, "seen.pause[1]"));
        Assert.Equal(1L, Eval(manager, "seen.quit"));
    }

    [Fact]
    public void A_failing_Update_is_logged_and_called_again_and_globals_are_read_only_when_bound()
    {
        WriteUnityMain(RecordingUnityMain.Replace("return UnityMain", """
            calls = 0
            function Update() calls = calls + 1; error('update broke') end
            return UnityMain
            """));
        var manager = StartManager();
        // Defined after the globals were bound, so neither frame below calls it and late stays
        // nil.
        manager.SafeDoString("function LateUpdate() late = true end");

        PlayerLoop.Step(0.02f);
        PlayerLoop.Step(0.02f);

        Assert.Equal(2L, Eval(manager, "calls"));
        Assert.Equal(2, Errors.Count(e => e.StartsWith("luaUpdate err : UnityMain.lua.txt:9: update broke\nstack traceback:", StringComparison.Ordinal)));
        Assert.Null(Eval(manager, "late"));
        // Errors from per-frame functions go to the log and not to the host, unlike those from
        // SafeDoString.
        Assert.Empty(Host.LuaErrors);
    }

    [Fact]
    public void Released_Lua_objects_that_the_per_frame_steps_leave_are_collected_on_the_100th_frame()
    {
        WriteUnityMain();
        var manager = StartManager();
        // In generational mode a step is a young collection: an object that has grown old is reclaimed only by a
        // full collection, so its weak entry shows when the full collection ran.
        manager.SafeDoString("""
            collectgarbage("generational")
            probe = setmetatable({}, { __mode = "k" })
            local old = {}
            probe[old] = true
            for _ = 1, 3 do collectgarbage("step") end
            old = nil
            """);
        Assert.Empty(Host.LuaErrors);

        while (Time.FrameCount < 99) PlayerLoop.Step(0.02f);
        // The probe table has weak keys, so its entry lasts only as long as the released object.
        // It was aged by three steps while still referenced, and the small per-frame steps up to
        // frame 99 must not have reclaimed it.
        Assert.Equal(true, Eval(manager, "next(probe) ~= nil"));

        PlayerLoop.Step(0.02f);
        Assert.Equal(true, Eval(manager, "next(probe) == nil"));
    }

    [Theory]
    [InlineData("LateUpdate", "luaLateUpdate err : ")]
    [InlineData("FixedUpdate", "luaFixedUpdate err : ")]
    public void A_failing_late_or_fixed_global_is_logged_with_its_own_prefix_and_called_again(string global, string prefix)
    {
        WriteUnityMain(RecordingUnityMain.Replace("return UnityMain", $"""
            calls = 0
            function {global}() calls = calls + 1; error('broke') end
            return UnityMain
            """));
        var manager = StartManager();

        // A step of exactly one fixed interval runs FixedUpdate once, so both globals are expected
        // twice after two steps.
        PlayerLoop.Step(Time.FixedDeltaTime);
        PlayerLoop.Step(Time.FixedDeltaTime);

        Assert.Equal(2L, Eval(manager, "calls"));
        Assert.Equal(2, Errors.Count(e => e.StartsWith(prefix + "UnityMain.lua.txt:9: broke\nstack traceback:", StringComparison.Ordinal)));
        Assert.Empty(Host.LuaErrors);
    }

    [Fact]
    public void RestartGame_with_an_unchanged_game_folder_does_nothing()
    {
        WriteUnityMain();
        var manager = StartManager();
        var env = manager.GetLuaEnv();

        var routine = manager.RestartGame();

        // The routine ends on its first move, without waiting a frame or replacing the
        // environment.
        Assert.False(routine.MoveNext());
        Assert.Same(env, manager.GetLuaEnv());
    }

    [Fact]
    public void RestartGame_for_a_new_game_waits_for_the_sub_game_launch_then_starts_a_new_environment()
    {
        WriteUnityMain();
        var manager = StartManager();
        var old = Env(manager);
        // The changed folder name is what makes RestartGame act; the manager then records it in
        // lower case.
        ResourcesManager.SetGameFolderName("Puzzle");

        manager.StartRoutine(manager.RestartGame());
        PlayerLoop.Step(0.02f);
        PlayerLoop.Step(0.02f);

        Assert.Equal("puzzle", XLuaManager.CurrentGameFolder);
        Assert.True(old.IsDisposed);
        // Between closing the old environment and the sub-game becoming ready there is none at
        // all, so callers of GetLuaEnv must expect null.
        Assert.Null(manager.GetLuaEnv());

        // Releases the waiting routine, which starts the new environment during the next frame.
        AssetBundleSubGameManager.Instance!.IsReady = true;
        PlayerLoop.Step(0.02f);

        Assert.Equal(1L, Eval(manager, "seen.started"));
        Assert.True(XLuaManager.HasGameStart);
    }

    [Fact]
    public void A_restart_asked_for_by_a_script_builds_a_new_environment_and_closes_the_old_one_after_the_call()
    {
        WriteUnityMain();
        var manager = StartManager();
        var old = Env(manager);

        // The old environment is still running this chunk when Restart is called, so it cannot be
        // closed on the spot.
        manager.SafeDoString("CS.XLuaManager.Instance:Restart()");

        Assert.Empty(Host.LuaErrors);
        Assert.NotSame(old, manager.GetLuaEnv());
        Assert.Equal(1L, Eval(manager, "seen.started"));
        // The new environment is there as soon as the call returns, but the old one is only
        // required to be closed after a frame.
        PlayerLoop.Step(0.02f);
        Assert.True(old.IsDisposed);
    }

    [Fact]
    public void A_manager_destroyed_by_a_script_it_runs_closes_its_environment_when_the_call_returns()
    {
        WriteUnityMain();
        var manager = StartManager();
        var env = Env(manager);

        // The assignment after DestroySelf still has to run, so the environment must stay open
        // until the chunk ends.
        manager.SafeDoString("CS.XLuaManager.Instance:DestroySelf(); after = 'still running'");

        Assert.Empty(Host.LuaErrors);
        Assert.True(manager.IsDestroyed);
        Assert.Null(manager.GetLuaEnv());
        // Closed without stepping a frame, since the outer call has already returned.
        Assert.True(env.IsDisposed);
    }

    [Fact]
    public void A_manager_destroyed_from_a_per_frame_call_closes_its_environment_by_the_next_frame()
    {
        WriteUnityMain(RecordingUnityMain.Replace("return UnityMain", """
            function Update() CS.XLuaManager.Instance:DestroySelf() end
            return UnityMain
            """));
        var manager = StartManager();
        var env = Env(manager);

        // Update destroys the manager from inside its own call. Disposal is therefore checked only
        // after a second frame, which must also pass without logging an error.
        PlayerLoop.Step(0.02f);
        Assert.True(manager.IsDestroyed);
        PlayerLoop.Step(0.02f);

        Assert.True(env.IsDisposed);
        Assert.Empty(Host.LuaErrors);
        Assert.Empty(Errors);
    }
}
