/*
 * Disturbs many engine subsystems at once, calls the reset, and checks that their defaults are
 * back and that nothing created before lives on. The base class also resets around each test, so
 * state missed here could leak from one test into the next. The last frames are stepped after the
 * reset to show that work still pending has been dropped, not just postponed.
 */
using Lumo.Engine.Tests.Audio;
using Lumo.Engine.Tests.UI;
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.Core;

/// <summary>The one reset: every subsystem the engine lists comes back fresh.</summary>
public sealed class EngineResetTests : UITest
{
    [Fact]
    public void ResetReturnsEverySubsystemToAFreshStart()
    {
        Screen.Orientation = ScreenOrientation.Portrait;
        SortingLayer.Configure(["Back", SortingLayer.DefaultName]);
        AudioListener.Volume = 0.25f;
        AudioSystem.Device = new FakeAudioDevice();
        Shader.Create("Test/Content", "void main(){}", "void main(){}");
        var device = HeadlessBackend.Attach();
        var target = new SceneObject("target");
        Tween.Float(() => 0f, _ => { }, 1f, 10f).SetTarget(target);
        DrawQueue.Submit(new DrawItem(new Mesh("m"), DefaultMaterials.Sprite, Matrix4x4.Identity));
        int loads = 0;
        // The request is left unfinished on purpose; its callback must not run once the engine has
        // been reset.
        Resources.LoadAsync<TextAsset>("missing").Completed += _ => loads++;
        MakeEventSystem();
        MakeCanvas();
        var collider = new SceneObject("c").AddComponent<BoxCollider2D>();
        // A scale of zero left in place would hold back scaled time in whatever runs next.
        Time.TimeScale = 0f;

        EngineState.Reset();

        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight, ScreenOrientation.AutoRotation), (Screen.Width, Screen.Height, Screen.Orientation));
        Assert.Equal([SortingLayer.DefaultName], SortingLayer.Names);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.IsType<NullAudioDevice>(AudioSystem.Device);
        Assert.Null(Shader.Find("Test/Content"));
        // Built-in shaders must be findable after the reset, so emptying the shader registry would
        // not be enough.
        Assert.NotNull(Shader.Find("Sprites/Default"));
        Assert.NotSame(device, Graphics.Device);
        Assert.Same(NullFrameBackend.Instance, PlayerLoop.Backend);
        Assert.False(Tween.IsTweening(target));
        Assert.Equal(0, DrawQueue.Count);
        Assert.Null(EventSystem.Current);
        Assert.True(collider.IsDestroyed);
        Assert.Empty(global::Lumo.Engine.Physics2D.OverlapPointAll(Vector2.Zero));
        Assert.Equal(1f, Time.TimeScale);

        // Frames have to run before the count means anything, since a surviving load could
        // complete only while the loop is stepped.
        Step(2);
        Assert.Equal(0, loads);
    }
}
