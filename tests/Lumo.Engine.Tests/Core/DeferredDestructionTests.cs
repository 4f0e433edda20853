/*
 * Pins when scheduled destruction happens and in what order, by stepping frames of 1/60 s and
 * reading the teardown entries in a shared journal. Objects due in the same frame go in the order
 * they were scheduled, and a request made during teardown waits for a later pass.
 */
namespace Lumo.Engine.Tests.Core;

public sealed class DeferredDestructionTests : EngineTest
{
    /// <summary>
    /// The journal is static and outlives a test, so entries left by an earlier one would break the
    /// exact comparisons below.
    /// </summary>
    public DeferredDestructionTests() => Recorder.Journal.Clear();

    private static string[] Destroyed() => Recorder.Journal.Where(e => e.EndsWith(":destroyed")).ToArray();

    [Fact]
    public void WhatFallsDueInOneFrameIsDestroyedInSchedulingOrderAndWhatWaitsStaysScheduled()
    {
        var late = Probe.Add(new SceneObject("late"), "late");
        var early = Probe.Add(new SceneObject("early"), "early");
        var now = Probe.Add(new SceneObject("now"), "now");
        EngineObject.Destroy(late.SceneObject, 0.5f);
        // One frame is about 0.0167 s, so a delay of 0.02 s is not over after the first step but
        // is after the second, at 0.0333 s.
        EngineObject.Destroy(early.SceneObject, 0.02f);

        Step();
        Assert.Empty(Destroyed());

        // Scheduled after the delayed one, due in the same frame: it goes second.
        EngineObject.Destroy(now.SceneObject);
        Step();
        Assert.Equal(new[] { "early:destroyed", "now:destroyed" }, Destroyed());
        Assert.False(late.IsDestroyed);

        // This makes 27 frames, or 0.45 s, still short of the 0.5 s delay; ten more bring it to
        // about 0.617 s.
        Step(25);
        Assert.False(late.IsDestroyed);
        Step(10);
        Assert.Equal(new[] { "early:destroyed", "now:destroyed", "late:destroyed" }, Destroyed());
        Assert.Equal(0, SceneManager.ActiveScene.RootCount);
    }

    /// <summary>
    /// The second object's delay starts during the first frame. Without a delay it is gone by frame
    /// 2; with 0.02 s, one further frame gives only 0.0167 s, so it takes until frame 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.02f, 3)]
    public void WhatATeardownHandlerDestroysGoesInALaterPassNotTheOneRunning(float delay, int framesUntilGone)
    {
        var first = Probe.Add(new SceneObject("first"), "first");
        var second = Probe.Add(new SceneObject("second"), "second");
        first.OnDestroyedDo = _ => EngineObject.Destroy(second.SceneObject, delay);
        EngineObject.Destroy(first.SceneObject);

        Step();
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Step(framesUntilGone - 1);
        Assert.True(second.IsDestroyed);
        Assert.Equal(new[] { "first:destroyed", "second:destroyed" }, Destroyed());
    }

    [Fact]
    public void AnObjectScheduledTwiceOrDestroyedBeforeItsTurnIsTornDownOnce()
    {
        var probe = Probe.Add(new SceneObject("a"), "a");
        EngineObject.Destroy(probe.SceneObject);
        // Both requests for this object fall due in the first frame, yet its teardown may be
        // journalled only once.
        EngineObject.Destroy(probe.SceneObject, 0.01f);
        var gone = Probe.Add(new SceneObject("b"), "b");
        EngineObject.Destroy(gone.SceneObject);
        EngineObject.DestroyImmediate(gone.SceneObject);

        Step(3);
        // The immediate destruction ran before any step, so b precedes a although a was scheduled
        // first. The extra frames give b's leftover request time to come due without a second
        // entry.
        Assert.Equal(new[] { "b:destroyed", "a:destroyed" }, Destroyed());
    }
}
