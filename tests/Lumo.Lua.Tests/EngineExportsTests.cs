/*
 * Drives the exported engine types from a Lua script, then advances the engine from C# and checks
 * the result on both sides. Engine state is static, so it is reset before and after the test, and
 * the types are registered before the environment is created.
 */
using Lumo.Engine;

namespace Lumo.Lua.Tests;

[Collection("Lua")]
public sealed class EngineExportsTests : IDisposable
{
    private readonly LuaEnv _env;

    public EngineExportsTests()
    {
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        LuaExports.Register(LuaEngineExports.Types.ToArray());
        _env = new LuaEnv();
    }

    public void Dispose()
    {
        _env.Dispose();
        EngineState.Reset();
    }

    [Fact]
    public void ScriptsTweenQueryCollidersAndPlaySoundThroughTheExportedEngineTypes()
    {
        // The script returns a closure over done rather than its value, because the tween
        // completes only in the later steps.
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
        // Forty steps of 1/30 add up to about 1.33, well past the 0.5 given to Move.
        for (int i = 0; i < 40; i++) PlayerLoop.Step(1f / 30f);
        Assert.Equal(new Vector3(2, 0, 0), go.Transform.Position);
        Assert.Equal(true, ((LuaFunction)results[3]!).Call()[0]);
        Assert.False(go.GetComponent<AudioSource>()!.IsPlaying);
    }
}
