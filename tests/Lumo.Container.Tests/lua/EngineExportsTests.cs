/*
 * Runs short Lua chunks against the engine types exported under CS.Lumo.Engine and checks on the
 * C# side what they return or change. The constructor writes the UnityMain script, starts the
 * manager and keeps its Lua environment in _env, which the tests share with the scripts through
 * DoString and Global. Chunk results come back as an object array in return order. Tests that
 * depend on time advance the engine themselves with PlayerLoop.Step, so nothing moves between
 * steps.
 */
using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Container.Tests.Lua;

/// <summary>Scripts using the engine's exported types in the manager's environment.</summary>
public sealed class EngineExportsTests : LuaTest
{
    private readonly LuaEnv _env;

    public EngineExportsTests()
    {
        WriteUnityMain();
        _env = Env(StartManager());
    }

    [Fact]
    public void PrintAndWarnings_GoToTheEngineLog()
    {
        _env.DoString("print('hello', 42); warn('mind the gap')");
        // Lua's print joins its arguments with a tab, and the engine log must receive them as one
        // message.
        Assert.Contains("hello\t42", Logged.Messages(LogLevel.Info));
        Assert.Contains("Lua warning: mind the gap", Logged.Messages(LogLevel.Warning));
    }

    [Fact]
    public void ScriptsTweenQueryCollidersAndPlaySoundThroughTheExportedEngineTypes()
    {
        // The overlap query runs straight after AddComponent, without a step between, so a new
        // collider must be found at once. The last result is a closure over the local done, which
        // lets the test read the flag after the tween has ended.
        var results = _env.DoString("""
            local E = CS.Lumo.Engine
            local go = E.SceneObject('piece')
            go:AddComponent(typeof(E.BoxCollider2D))
            local hit = E.Physics2D.OverlapPoint(E.Vector2(0.2, 0.2))
            local done = false
            E.Tween.Move(go.Transform, E.Vector3(2, 0, 0), 0.5):SetEase(E.Ease.OutQuad):OnComplete(function() done = true end)
            local source = go:AddComponent(typeof(E.AudioSource))
            source.Clip = E.AudioClip.Create('beep', {0, 0, 0, 0}, 1, 4)
            source:Play()
            return hit ~= nil, go, source.IsPlaying, function() return done end
            """);
        Assert.Equal(true, results[0]);
        Assert.Equal(true, results[2]);
        var go = (SceneObject)results[1]!;
        // 40 steps of 1/30 s make about 1.33 s, past the 0.5 s tween and long enough for the short
        // clip to stop playing.
        for (int i = 0; i < 40; i++) PlayerLoop.Step(1f / 30f);
        Assert.Equal(new Vector3(2, 0, 0), go.Transform.Position);
        Assert.Equal(true, ((LuaFunction)results[3]!).Call()[0]);
        Assert.False(go.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Vectors_AndColours_HaveArithmeticEqualityAndMutableFields()
    {
        // Worked through: c = (5,7,9) * 2 - (1,1,1) = (9,13,17), and the dot product is 4 + 10 +
        // 18 = 32. Having 2 * a beside (a + b) * 2 covers the scalar on either side.
        var r = _env.DoString("""
            local V = CS.Lumo.Engine.Vector3
            local a, b = V(1, 2, 3), V(4, 5, 6)
            local c = (a + b) * 2 - V.One
            local d = -a
            local e = 2 * a
            local z = V(); z.X = 9
            local col = CS.Lumo.Engine.Color(1, 0.5, 0, 1) * 0.5
            return c.X, c.Y, c.Z, d.X, e.Z, V(1, 2, 3) == a, a == b, z.X, col.R, V.Dot(a, b), V.Zero.Magnitude
            """);
        // Numbers can arrive as different boxed types, and boxed values of different types are not
        // equal, so all but the booleans are turned into double first.
        Assert.Equal([9.0, 13.0, 17.0, -1.0, 6.0, true, false, 9.0, 0.5, 32.0, 0.0], r.Select(v => v is bool ? v : (object)Convert.ToDouble(v)));
    }

    [Fact]
    public void SceneObjects_ComponentsByType_AndGenericMethodsTakeTypesAsLeadingArguments()
    {
        // A component type may be passed as typeof(E.Transform) or as the bare exported type, and
        // both must give the same object. The result of GetComponents is indexed from 0, unlike a
        // Lua table.
        var r = _env.DoString("""
            local E = CS.Lumo.Engine
            local go = E.SceneObject('hero')
            local t1 = go:GetComponent(typeof(E.Transform))
            local t2 = go:GetComponent(E.Transform)
            local found = E.SceneObject.Find('hero')
            go.Transform.LocalPosition = E.Vector3(1, 2, 0)
            return t1 == go.Transform, t2 == t1, found == go, go.Transform.LocalPosition.Y, go:GetComponents(E.Transform)[0] == t1, go:IsAlive()
            """);
        Assert.Equal([true, true, true, 2.0, true, true], r.Select(v => v is bool ? v : (object)Convert.ToDouble(v)));
    }

    [Fact]
    public void A_transforms_children_are_a_list_scripts_can_count_and_index()
    {
        // Indexes start at 0, so with two children kids[2] is past the end and must read as nil
        // instead of raising an error. The write runs inside pcall, so its refusal shows as
        // written = false, and kids[0] is compared afterwards to show that it did not change.
        var r = _env.DoString("""
            local E = CS.Lumo.Engine
            local box = E.SceneObject('box')
            local a, b = E.SceneObject('a'), E.SceneObject('b')
            a.Transform:SetParent(box.Transform)
            b.Transform:SetParent(box.Transform)
            local kids = box.Transform.Children
            local written = pcall(function() kids[0] = b.Transform end)
            return kids.Count, #kids, kids[0] == a.Transform, kids[1] == b.Transform, kids[2], written, box.Transform:GetChild(0) == a.Transform
            """);
        // read-only: only SetParent and the sibling index change the children
        Assert.Equal([2.0, 2.0, true, true, null, false, true], r.Select(v => v is bool or null ? v : (object)Convert.ToDouble(v)));
    }

    [Theory]
    [InlineData("CS.Lumo.Engine.SceneObject('x').GetType")]
    [InlineData("CS.Lumo.Engine.Time()")]
    public void Misuse_OfEngineTypes_IsNilOrALuaError(string expression)
    {
        // Either outcome passes: pcall reports false for a raised error, or the expression yields
        // nil.
        var r = _env.DoString($"local ok, v = pcall(function() return {expression} end); return ok, v");
        Assert.True(r[0] is false || r[1] is null, $"got {r[1]}");
    }

    [Fact]
    public void CoroutineFunction_IsAFrameRoutine_YieldingEngineWaits()
    {
        using var steps = (LuaFunction)_env.DoString("""
            return function()
              coroutine.yield(CS.Lumo.Engine.WaitSeconds(0.5))
              coroutine.yield(nil)
            end
            """)[0]!;
        // Each MoveNext resumes the Lua function up to its next yield and puts the yielded value
        // in Current. A yielded nil still counts as a step with a null Current; MoveNext is false
        // once the function returns.
        var routine = steps.ToRoutine();
        Assert.True(routine.MoveNext());
        Assert.Equal(0.5f, Assert.IsType<WaitSeconds>(routine.Current).Seconds);
        Assert.True(routine.MoveNext());
        Assert.Null(routine.Current);
        Assert.False(routine.MoveNext());
    }

    [Fact]
    public void CoroutineFunction_RunsOnTheEnginesRoutineScheduler()
    {
        var host = new SceneObject("host").AddComponent<RoutineHost>();
        _env.Global.Set("host", host);
        // StartRoutine is given a plain Lua function, which has to be converted to a routine on
        // the way. The endless loop is harmless because it yields after each increment.
        _env.DoString("frames = 0; host:StartRoutine(function() while true do frames = frames + 1; coroutine.yield() end end)");
        for (int i = 0; i < 3; i++) PlayerLoop.Step(1f / 60);
        // The check is a lower bound, as a pass made when the routine starts would add to the
        // three from the steps. The cast needs a boxed long, the form in which a Lua integer
        // arrives.
        Assert.True((long)_env.Global["frames"]! >= 3);
    }

    [Fact]
    public void ScriptsAddFontsToTheFallbackChainUpToItsBound()
    {
        // a game's font, where scripts may read it
        var file = Path.Combine(AppPaths.PersistentDataPath, "bold.ttf");
        // The test needs this font installed at this path; File.Copy throws where it is missing.
        File.Copy("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", file, overwrite: true);
        _env.Global.Set("fontFile", file);
        var results = _env.DoString("""
            local UI = CS.Lumo.Engine.UI
            local added, refused = 0, nil
            for i = 1, UI.FontFallback.MaxAdded + 2 do
                local font = UI.Font.FromFile(fontFile)
                local ok, e = pcall(function() UI.FontFallback.Add(font) end)
                if ok then added = added + 1 else refused = tostring(e) end
            end
            return added, refused, UI.FontFallback.Find(UI.Font.Default, 20013) == UI.FontFallback.Cjk
            """);
        // The loop tries MaxAdded + 2 fonts, so 8 are accepted and the last two refused, with
        // refused keeping the latest message. The lookup for 20013 must still end at the Cjk font
        // with the chain full.
        Assert.Equal(8L, results[0]);
        Assert.Contains("holds 8 fonts already", (string)results[1]!);
        Assert.Equal(true, results[2]);
    }
}

/// <summary>A plain script component, to start frame routines on.</summary>
public sealed class RoutineHost : ScriptComponent;
