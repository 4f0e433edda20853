/*
 * Covers the normal behaviour of routines: when each kind of wait resumes, how nested routines and
 * operations are waited for, and what ends a routine. Tests start iterators on a host component,
 * advance time with Step, and judge by trace entries and IsRunning.
 */
using System.Collections;

namespace Lumo.Engine.Tests.Core;

public sealed class RoutineTests : EngineTest
{
    private sealed class Host : ScriptComponent
    {
    }

    private sealed class ManualOp : AsyncOp
    {
        /// <summary>
        /// Lets a test choose the moment at which the operation completes.
        /// </summary>
        public void Finish() => Complete();
    }

    private readonly List<string> _trace = new();
    private readonly Host _host;

    public RoutineTests()
    {
        Time.FixedDeltaTime = 1f / 60f;
        _host = new SceneObject("host").AddComponent<Host>();
    }

    private IEnumerator Waits(object wait)
    {
        // This entry is written inside StartRoutine, the one after the yield on resuming, so the
        // two frame numbers show how long the wait lasted.
        _trace.Add($"before@{Time.FrameCount}");
        yield return wait;
        _trace.Add($"after@{Time.FrameCount}");
    }

    [Fact]
    public void NextFrameRunsUpToTheFirstYieldAtOnceAndResumesOnTheNextFrame()
    {
        // Brings the frame count to 1, so the numbers expected below are 1 for the start and 2 for
        // the resume.
        Step();
        _host.StartRoutine(Waits(Wait.NextFrame));
        Assert.Equal(new[] { "before@1" }, _trace);
        Step();
        Assert.Equal(new[] { "before@1", "after@2" }, _trace);
    }

    [Fact]
    public void ScaledSecondsFollowTheTimeScaleAndRealSecondsDoNot()
    {
        Time.TimeScale = 0.5f;
        var scaled = _host.StartRoutine(Waits(new WaitSeconds(0.5f)));
        // At half speed, 0.5 scaled seconds take one second, or about 60 frames of 1/60. Checking
        // after 59 and after 61 leaves room for rounding.
        Step(59);
        Assert.True(scaled.IsRunning);
        Step(2);
        Assert.False(scaled.IsRunning);

        _trace.Clear();
        var real = _host.StartRoutine(Waits(new WaitRealSeconds(0.25f)));
        // The time scale is still one half, yet 0.25 real seconds take about 15 frames, so the
        // checks stand at 14 and 16.
        Step(14);
        Assert.True(real.IsRunning);
        Step(2);
        Assert.False(real.IsRunning);
    }

    [Fact]
    public void FrameEndResumesAfterLateHandlersInTheSameFrame()
    {
        var order = new List<string>();
        IEnumerator AtEnd()
        {
            yield return Wait.FrameEnd;
            order.Add("end");
        }
        // Disposing both hooks when the test ends keeps them from running in later frames.
        using var late = PlayerLoop.AddHook(FramePhase.LateUpdate, 0, () => order.Add("late"));
        using var endHook = PlayerLoop.AddHook(FramePhase.EndOfFrame, 0, () => order.Add("end-hook"));
        _host.StartRoutine(AtEnd());
        Step();
        // The routine resumes between the two phases: after the LateUpdate hook, but before the
        // EndOfFrame hook.
        Assert.Equal(new[] { "late", "end", "end-hook" }, order);
    }

    [Fact]
    public void FixedStepResumesInsideTheNextFixedStep()
    {
        bool resumedInFixed = false;
        IEnumerator Fixed()
        {
            yield return Wait.FixedStep;
            // Has to be read inside the routine, as the flag describes the moment of resuming.
            resumedInFixed = Time.InFixedStep;
        }
        _host.StartRoutine(Fixed());
        Step();
        Assert.True(resumedInFixed);
    }

    [Fact]
    public void PredicatesOperationsAndNestedRoutinesAreWaitedFor()
    {
        bool flag = false;
        var op = new ManualOp();
        IEnumerator Inner()
        {
            yield return null;
            yield return null;
            _trace.Add("inner-done");
        }
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => flag);
            _trace.Add("until");
            yield return new WaitWhile(() => flag);
            _trace.Add("while");
            yield return op;
            _trace.Add("op");
            yield return Inner();
            _trace.Add("outer-done");
        }
        var r = _host.StartRoutine(Outer());
        Step(3);
        Assert.Empty(_trace);
        flag = true;
        Step();
        Assert.Equal(new[] { "until" }, _trace);
        flag = false;
        Step();
        // The extra frames show that the unfinished operation really holds the routine back.
        Step(3);
        Assert.Equal(new[] { "until", "while" }, _trace);
        op.Finish();
        Step();
        Assert.Equal("op", _trace[^1]);
        // Inner yields twice before its entry, and Outer goes on only after Inner has ended; four
        // frames are enough for both.
        Step(4);
        Assert.Equal(new[] { "until", "while", "op", "inner-done", "outer-done" }, _trace);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void AnExceptionEndsOnlyThatRoutineAndIsLogged()
    {
        IEnumerator Bad()
        {
            // Moves the exception out of StartRoutine, which runs the first part directly, and
            // into a later frame.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var bad = _host.StartRoutine(Bad());
        var good = _host.StartRoutine(Waits(new WaitSeconds(0.1f)));
        Step(10);
        Assert.False(bad.IsRunning);
        Assert.False(good.IsRunning);
        // IsRunning is also false for a routine that was stopped; this entry proves that the good
        // one reached its end.
        Assert.Contains("after@", string.Join(",", _trace));
        Assert.True(Log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void StoppingOneOrAllRoutinesAndDeactivatingTheOwnerEndThem()
    {
        var a = _host.StartRoutine(Waits(new WaitSeconds(10)));
        var b = _host.StartRoutine(Waits(new WaitSeconds(10)));
        _host.StopRoutine(a);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        _host.StopAllRoutines();
        Assert.False(b.IsRunning);

        var c = _host.StartRoutine(Waits(new WaitSeconds(10)));
        _host.SceneObject.SetActive(false);
        Assert.False(c.IsRunning);
        // Starting is refused because the owner's object is inactive.
        Assert.Throws<InvalidOperationException>(() => _host.StartRoutine(Waits(null!)));
    }
}
