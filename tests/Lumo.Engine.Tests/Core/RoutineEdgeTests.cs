/*
 * Exercises routines where their end or their owner's state is the difficulty: waits on finished
 * work, stops from inside or from outside, frozen time and owners that are switched off or being
 * destroyed. Most tests start the Waits iterator on the shared host component, run frames with
 * Step, and look at which labels reached the trace. The last test leaves routines aside and counts
 * fixed steps per frame.
 */
using System.Collections;

namespace Lumo.Engine.Tests.Core;

/// <summary>Routines at the edges: stopped from inside, waiting on what is already over, shared, on a switched-off owner.</summary>
public sealed class RoutineEdgeTests : EngineTest
{
    private sealed class Host : ScriptComponent
    {
    }

    private sealed class DoneOp : AsyncOp
    {
        /// <summary>
        /// Completes during construction, so a routine that waits on it finds it over from the
        /// start.
        /// </summary>
        public DoneOp() => Complete();
    }

    private readonly List<string> _trace = new();
    private readonly Host _host;

    public RoutineEdgeTests()
    {
        Time.FixedDeltaTime = 1f / 60f;
        _host = new SceneObject("host").AddComponent<Host>();
    }

    private IEnumerator Waits(object? wait, string label = "w")
    {
        yield return wait;
        // Written after the wait ends, so a missing entry means the routine was not resumed. The
        // frame number shows when it was.
        _trace.Add($"{label}@{Time.FrameCount}");
    }

    /// <summary>
    /// Cases are passed as names because building the waits needs the instance's host, which static
    /// data cannot reach.
    /// </summary>
    public static TheoryData<string> OverAlready => new() { "finished-op", "stopped-routine", "finished-routine" };

    [Theory]
    [MemberData(nameof(OverAlready))]
    public void WaitingOnSomethingAlreadyOverResumesOnTheNextResumePoint(string what)
    {
        object wait = what switch
        {
            "finished-op" => new DoneOp(),
            "stopped-routine" => Stopped(),
            _ => _host.StartRoutine(Waits(Wait.NextFrame, "inner")),
        };
        // The inner routine needs this frame to end; the clear below then removes its own entry.
        if (what == "finished-routine") Step();
        _trace.Clear();
        _host.StartRoutine(Waits(wait));
        Step();
        Assert.Equal(new[] { $"w@{Time.FrameCount}" }, _trace);

        FrameRoutine Stopped()
        {
            var r = _host.StartRoutine(Waits(new WaitSeconds(100)));
            r.Stop();
            return r;
        }
    }

    [Fact]
    public void ARoutineStoppedFromInsideItselfIsNeverResumed()
    {
        FrameRoutine? self = null;
        IEnumerator Body()
        {
            // StartRoutine runs the body up to its first yield before it returns. Without this
            // yield, self would still be null at the Stop below.
            yield return null;
            // Stop does not cut off code that is already running: the next line still executes,
            // and only the resume after the following yield is dropped.
            self!.Stop();
            _trace.Add("after-stop");
            yield return null;
            _trace.Add("resumed");
        }
        self = _host.StartRoutine(Body());
        Step(3);
        Assert.Equal(new[] { "after-stop" }, _trace);
        Assert.False(self.IsRunning);
    }

    [Fact]
    public void StoppingOneWaiterLeavesTheSharedRoutineItWaitsOnRunning()
    {
        var shared = _host.StartRoutine(Waits(new WaitSeconds(0.05f), "shared"));
        var first = _host.StartRoutine(Waits(shared, "first"));
        _host.StartRoutine(Waits(shared, "second"));
        first.Stop();
        Assert.True(shared.IsRunning);
        Step(5);
        // Cuts off the frame number and compares names in order: the shared routine ends first,
        // then the waiter that is left.
        Assert.Equal(new[] { "shared", "second" }, _trace.Select(t => t.Split('@')[0]));
    }

    [Fact]
    public void StoppingARoutineStopsTheNestedRoutineItStarted()
    {
        var inner = new List<string>();
        IEnumerator Inner() { yield return null; inner.Add("inner"); }
        var outer = _host.StartRoutine(Waits(Inner()));
        outer.Stop();
        Step(3);
        Assert.Empty(inner);
        Assert.Empty(_trace);
    }

    [Fact]
    public void ScaledWaitsHoldWhileTimeStandsStillAndRealWaitsDoNot()
    {
        Time.TimeScale = 0f;
        _host.StartRoutine(Waits(new WaitSeconds(0.1f), "scaled"));
        _host.StartRoutine(Waits(new WaitRealSeconds(0.1f), "real"));
        // Twenty frames are well over 0.1 seconds of real time, but at scale 0 the scaled wait
        // gains nothing.
        Step(20);
        Assert.Equal(new[] { "real" }, _trace.Select(t => t.Split('@')[0]));
        Time.TimeScale = 1f;
        Step(20);
        Assert.Equal(new[] { "real", "scaled" }, _trace.Select(t => t.Split('@')[0]));
    }

    [Fact]
    public void DeactivatingTheObjectEndsTheRoutinesOfADisabledComponentToo()
    {
        var r = _host.StartRoutine(Waits(new WaitSeconds(0.05f)));
        _host.Enabled = false;
        Assert.True(r.IsRunning);
        // The component was already disabled, so ending its routines cannot depend on a change in
        // its enabled state. Activating the object again must not bring them back.
        _host.SceneObject.SetActive(false);
        _host.SceneObject.SetActive(true);
        Step(10);
        Assert.False(r.IsRunning);
        Assert.Empty(_trace);
    }

    [Fact]
    public void StartingARoutineWhereItCannotRunIsAClearError()
    {
        var disabled = new List<string>();
        var probe = Probe.Add(new SceneObject("p"), "p");
        probe.OnDisableDo = p =>
        {
            try { p.StartRoutine(Waits(null)); }
            catch (InvalidOperationException e) { disabled.Add(e.Message); }
        };
        probe.SceneObject.SetActive(false);
        // The probe is already disabled, so its handler does not run again and p contributes one
        // message; the check below expects exactly two in total.
        EngineObject.DestroyImmediate(probe.SceneObject);
        probe = Probe.Add(new SceneObject("q"), "q");
        probe.OnDisableDo = p =>
        {
            try { p.StartRoutine(Waits(null)); }
            catch (InvalidOperationException e) { disabled.Add(e.Message); }
        };
        EngineObject.DestroyImmediate(probe.SceneObject);
        Assert.Collection(disabled,
            m => Assert.Contains("'p' is inactive", m),
            m => Assert.Contains("'q': it is being destroyed", m));
    }

    /// <summary>
    /// With steps of 1/60 second, a frame of 0.1 gives 6 steps. A frame of 2 seconds is cut to the
    /// maximum of 1/3, which gives 20 steps instead of 120.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(2f, 20)]
    public void FixedStepsCatchUpWithTheFrameButNoFurtherThanTheLongestFrame(float dt, int expectedSteps)
    {
        PlayerLoop.MaximumDeltaTime = 1f / 3f;
        Time.FixedDeltaTime = 1f / 60f;
        int steps = 0;
        PlayerLoop.AddHook(FramePhase.FixedStep, 0, () => steps++);
        Step(1, dt);
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(MathF.Min(dt, 1f / 3f), Time.DeltaTime, 5);
    }
}
