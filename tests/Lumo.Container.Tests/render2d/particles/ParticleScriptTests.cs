/*
 * Drives the parser and the emitter from Lua, as a content script would, to show that their limits
 * also hold across the script bridge. The script leaves its results in Lua globals, which Eval
 * then reads back.
 */
using Lumo.Container.Tests.Lua;
using Lumo.Engine;

namespace Lumo.Container.Tests.Render2d.Particles;

public sealed class ParticleScriptTests : LuaTest
{
    [Fact]
    public void A_script_builds_an_effect_from_text_and_what_it_hands_the_emitter_is_bounded()
    {
        WriteUnityMain();
        var manager = StartManager();

        // The names are left global on purpose, since a local would be gone once the chunk ends.
        // Capacity, rate, step and count are far out of range, and the closing Stop(true) clears
        // the particles.
        Env(manager).DoString("""
            local text = '<particleEmitterConfig><maxParticles value="50"/><particleLifeSpan value="1"/></particleEmitterConfig>'
            config = CS.PexConfig.ParsePexConfig(text)
            config.texture = CS.Lumo.Engine.Texture2D(4, 4)
            emitter = CS.Particle2D()
            emitter:Init(nil, true)
            emitter:SetParticle2DConfigVO(config, false)
            emitter.capacity = 1000000
            emitter.emissionRate = 1e30
            emitter:AdvanceTime(1e9)
            emitter:Populate(-7)
            done = 0
            emitter.OnComplete = function() done = done + 1 end
            emitter:Stop(true)
            broken = CS.PlistConfig.ParsePlistConfig('<plist>')
            """);

        // The million asked for is cut to 16383, the same limit as from C#.
        Assert.Equal(16383L, Convert.ToInt64(Eval(manager, "emitter.capacity")));
        Assert.Equal(0L, Convert.ToInt64(Eval(manager, "emitter.numParticles")));
        // A failed parse arrives in Lua as nil, and the reason is found only in the log.
        Assert.Equal(true, Eval(manager, "broken == nil"));
        Assert.Contains(Errors, e => e.Contains("particle config") && e.Contains("not well-formed XML"));
    }
}
