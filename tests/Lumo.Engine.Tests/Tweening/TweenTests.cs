/*
 * Checks tweens by stepping the player loop in fixed frames and reading the tweened values between
 * steps. Each test creates its tweens, calls Run for a stretch of time and compares the result
 * with a value worked out by hand. Engine state and time are static, so the constructor resets
 * them before each test and tests that change Time.TimeScale need no clean-up of their own. The
 * chosen times are multiples of the frame length, so delays and ends fall exactly on a frame.
 */
namespace Lumo.Engine.Tests.Tweening;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which the shared static engine state
/// requires.
/// </summary>
[Collection("Engine")]
public sealed class TweenTests
{
    /// <summary>
    /// A quarter is exact in binary, so adding up frames brings no rounding error and a one-second
    /// tween ends on the fourth frame.
    /// </summary>
    private const float Frame = 0.25f;

    public TweenTests() => EngineState.Reset();

    private static void Run(float seconds)
    {
        // The small margin prevents an extra frame from rounding: Run(0.75f) steps at t = 0, 0.25
        // and 0.5, three frames in all. A time that is no multiple of the frame is rounded up, so
        // 0.3 would take two.
        for (float t = 0f; t < seconds - 1e-6f; t += Frame) PlayerLoop.Step(Frame);
    }

    /// <summary>
    /// The smallest possible fade target. It starts opaque, so a fade that was refused is
    /// recognised by Alpha still being 1.
    /// </summary>
    private sealed class Fader : Component, IFadeTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// The names select arms of the switches below. "float" has no arm of its own and falls to the
    /// default, as would a misspelt name.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "move", "moveLocal", "scale", "rotate", "fade", "float" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachTweenEndsExactlyAtItsTargetAndCallsBackOnce(string kind)
    {
        var parent = new SceneObject("parent");
        // The offset parent makes world and local position differ. A world move to x = 1.3 must
        // leave a local x of 1.3 - 10 = -8.7, whereas a local move must leave 1.3 itself.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var obj = new SceneObject("obj");
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        var fader = obj.AddComponent<Fader>();
        float value = 3f;
        var to = new Vector3(1.3f, -2.7f, 0.4f);
        var tween = kind switch
        {
            "move" => Tween.Move(obj.Transform, to, 1f),
            "moveLocal" => Tween.MoveLocal(obj.Transform, to, 1f),
            "scale" => Tween.Scale(obj.Transform, to, 1f),
            "rotate" => Tween.RotateLocal(obj.Transform, new Vector3(0f, 0f, 135f), 1f),
            "fade" => Tween.Fade(fader, 0.25f, 1f),
            _ => Tween.Float(() => value, v => value = v, -1.5f, 1f),
        };
        int calls = 0;
        // OutBack runs past the target and comes back, so an exact end value shows that the tween
        // finishes on the target and not near it.
        tween.SetEase(Ease.OutBack).OnComplete(() => calls++);
        Run(0.75f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, calls);
        Run(0.25f);
        // Runs a full second beyond the end, where a tween that was not removed would call back
        // again.
        Run(1f);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, calls);
        switch (kind)
        {
            case "move": Assert.True(to == obj.Transform.Position, $"{obj.Transform.Position}"); Assert.True(to - new Vector3(10f, 0f, 0f) == obj.Transform.LocalPosition); break;
            case "moveLocal": Assert.Equal(to, obj.Transform.LocalPosition); break;
            case "scale": Assert.Equal(to, obj.Transform.LocalScale); break;
            case "rotate": Assert.Equal(135f, obj.Transform.LocalEulerAngles.Z, 3); break;
            case "fade": Assert.Equal(0.25f, fader.Alpha); break;
            default: Assert.Equal(-1.5f, value); break;
        }
    }

    /// <summary>
    /// Pairs each ease with its value at half time, derived by hand from the curve's formula. An
    /// Out curve is one minus its In curve at this point, and the InOut curves pass through 0.5 by
    /// symmetry.
    /// </summary>
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f }, { Ease.OutQuad, 0.75f }, { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f }, { Ease.OutCubic, 0.875f }, { Ease.InOutCubic, 0.5f },
        { Ease.InSine, 1f - MathF.Sqrt(0.5f) }, { Ease.OutSine, MathF.Sqrt(0.5f) }, { Ease.InOutSine, 0.5f },
        // Back with overshoot s = 1.70158: at one half, (s + 1) / 8 - s / 4.
        { Ease.InBack, 2.70158f / 8f - 1.70158f / 4f }, { Ease.OutBack, 1f - (2.70158f / 8f - 1.70158f / 4f) }, { Ease.InOutBack, 0.5f },
        // Elastic: 2^-5 * sin(5 pi / 6) = 1/64 away from the end points.
        { Ease.InElastic, -1f / 64f }, { Ease.OutElastic, 1f + 1f / 64f }, { Ease.InOutElastic, 0.5f },
        // Bounce at one half lies on its second arc: 7.5625 * (0.5 - 1.5 / 2.75)^2 + 0.75.
        { Ease.InBounce, 1f - 0.765625f }, { Ease.OutBounce, 0.765625f }, { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void EasesPassThroughTheirMidpoints(Ease ease, float expected)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

        var obj = new SceneObject("obj");
        Tween.Move(obj.Transform, new Vector3(4f, 0f, 0f), 1f).SetEase(ease);
        Run(0.5f);
        // The same value must arrive through a real tween, without clamping: OutBack gives about
        // 1.0877 at half time, so x is about 4.35, beyond the target of 4.
        Assert.Equal(4f * expected, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadWhenTheTweenStarts()
    {
        var obj = new SceneObject("obj");
        var tween = Tween.Move(obj.Transform, new Vector3(2f, 0f, 0f), 1f).SetDelay(0.5f);
        Run(0.25f);
        // Moves the object during the delay. Had the start been read at creation, the tween would
        // run from 0 and stand at 1 halfway; read at the start, it runs from -2 to 2 and stands at
        // 0.
        obj.Transform.Position = new Vector3(-2f, 0f, 0f);
        Run(0.25f);
        // The delay is just used up after two frames, and the tween has not yet moved the object.
        Assert.Equal(-2f, obj.Transform.Position.X);
        Run(0.5f);
        Assert.Equal(0f, obj.Transform.Position.X, 4);
        Run(0.5f);
        Assert.False(tween.IsActive);
        Assert.Equal(2f, obj.Transform.Position.X);
    }

    [Theory]
    [InlineData(RotateMode.Fast, 0f)]
    [InlineData(RotateMode.Full, 180f)]
    public void RotationTakesTheShortWayOnlyInFastMode(RotateMode mode, float midway)
    {
        var obj = new SceneObject("obj");
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, 350f);
        Tween.RotateLocal(obj.Transform, new Vector3(0f, 0f, 10f), 1f, mode);
        Run(0.5f);
        // From 350 to 10 degrees the short way is 20 degrees up through 0, and the full way 340
        // degrees down through 180. DeltaAngle is used because an angle near 0 may read back as
        // just under 360.
        Assert.Equal(0f, Mathf.DeltaAngle(midway, obj.Transform.LocalEulerAngles.Z), 2);
        Run(0.5f);
        Assert.Equal(10f, obj.Transform.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillEndsEveryTweenOfATarget(bool complete)
    {
        var obj = new SceneObject("obj");
        var other = new SceneObject("other");
        int calls = 0;
        Tween.Move(obj.Transform, new Vector3(4f, 0f, 0f), 1f).OnComplete(() => calls++);
        Tween.Scale(obj.Transform, new Vector3(2f, 2f, 2f), 1f).OnComplete(() => calls++);
        var untouched = Tween.Move(other.Transform, new Vector3(1f, 0f, 0f), 1f);
        Run(0.5f);
        Assert.True(Tween.IsTweening(obj.Transform));
        // Kill returns how many tweens it ended, here the move and the scale. The tween on the
        // other object is not counted and must still run to its end.
        Assert.Equal(2, Tween.Kill(obj.Transform, complete));
        Assert.False(Tween.IsTweening(obj.Transform));
        Run(1f);
        Assert.Equal(complete ? 2 : 0, calls);
        // Killed at half time, the values stay where they were: x at 2 of 4, and scale at 1.5
        // between 1 and 2. With complete set they jump to their ends and both callbacks run.
        Assert.Equal(complete ? 4f : 2f, obj.Transform.Position.X, 4);
        Assert.Equal(complete ? 2f : 1.5f, obj.Transform.LocalScale.X, 4);
        Assert.True(untouched.IsComplete);
        Assert.Equal(0, Tween.Kill(obj.Transform));
    }

    [Fact]
    public void DestroyedTargetEndsTheTweenQuietly()
    {
        using var log = new LogCapture();
        var obj = new SceneObject("obj");
        var fader = new SceneObject("fader").AddComponent<Fader>();
        bool called = false;
        var move = Tween.Move(obj.Transform, Vector3.One, 1f).OnComplete(() => called = true);
        var fade = Tween.Fade(fader, 0f, 1f).OnComplete(() => called = true);
        float value = 0f;
        // A float tween is given just two delegates, so SetTarget is what ties its life to the
        // fader.
        var number = Tween.Float(() => value, v => value = v, 1f, 1f).SetTarget(fader).OnComplete(() => called = true);
        Run(0.25f);
        EngineObject.Destroy(obj);
        EngineObject.Destroy(fader.SceneObject);
        // Goes well past the one-second duration, so a surviving tween would have completed and
        // set the flag.
        Run(1.5f);
        Assert.False(called);
        Assert.False(move.IsActive || fade.IsActive || number.IsActive);
        // A tween that ended because its target went away is neither active nor complete, so
        // IsActive being false does not mean the end value was reached.
        Assert.False(move.IsComplete || fade.IsComplete || number.IsComplete);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TweensRunOnScaledTimeUnlessToldOtherwise()
    {
        var scaled = new SceneObject("scaled");
        var unscaled = new SceneObject("unscaled");
        Tween.Move(scaled.Transform, new Vector3(1f, 0f, 0f), 1f);
        Tween.Move(unscaled.Transform, new Vector3(1f, 0f, 0f), 1f).SetUnscaledTime();
        Time.TimeScale = 0f;
        // At time scale 0 the frames pass without moving the scaled tween, while the other covers
        // half its way.
        Run(0.5f);
        Assert.Equal(0f, scaled.Transform.Position.X);
        Assert.Equal(0.5f, unscaled.Transform.Position.X, 4);
        Time.TimeScale = 0.5f;
        Run(0.5f);
        // Half a second at scale 0.5 adds 0.25 seconds of scaled time, hence a quarter of the way.
        Assert.Equal(0.25f, scaled.Transform.Position.X, 4);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndOtherTweensGoOn()
    {
        using var log = new LogCapture();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        // Both tweens end in the same frame, so the exception must be caught per tween, or it
        // could stop the second one from finishing.
        Tween.Move(a.Transform, Vector3.One, 0.25f).OnComplete(() => throw new InvalidOperationException("kaput"));
        var second = Tween.Move(b.Transform, Vector3.One, 0.25f);
        Run(0.25f);
        Assert.True(second.IsComplete);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("kaput"));
    }

    [Fact]
    public void ZeroDurationCompletesOnTheNextFrameAndCompleteJumpsAhead()
    {
        var obj = new SceneObject("obj");
        var now = Tween.Scale(obj.Transform, Vector3.Zero, 0f);
        Run(0.25f);
        Assert.True(now.IsComplete);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        bool done = false;
        var later = Tween.MoveLocal(obj.Transform, new Vector3(5f, 0f, 0f), 10f).SetDelay(3f).OnComplete(() => done = true);
        // Skips the 3 s delay and the 10 s duration. No frame is run before the checks, so the
        // callback and the end value must both be done when Complete returns.
        later.Complete();
        Assert.True(done);
        Assert.Equal(5f, obj.Transform.LocalPosition.X);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void NonFiniteEndsAreRefusedAndTheTargetKeepsItsValue(string kind)
    {
        var obj = new SceneObject("obj");
        var fader = obj.AddComponent<Fader>();
        float value = 3f;
        var nan = new Vector3(1f, float.NaN, 0f);
        // Wrapping each call in an Action delays it until Assert.Throws runs it. The arms cover
        // NaN and both infinities.
        Action start = kind switch
        {
            "move" => () => Tween.Move(obj.Transform, nan, 1f),
            "moveLocal" => () => Tween.MoveLocal(obj.Transform, new Vector3(float.PositiveInfinity, 0f, 0f), 1f),
            "scale" => () => Tween.Scale(obj.Transform, nan, 1f),
            "rotate" => () => Tween.RotateLocal(obj.Transform, nan, 1f),
            "fade" => () => Tween.Fade(fader, float.NaN, 1f),
            _ => () => Tween.Float(() => value, v => value = v, float.NegativeInfinity, 1f),
        };
        Assert.Throws<ArgumentException>(start);
        // The refusal must come before anything is registered. Running on would reveal a
        // half-created tween through a changed value.
        Run(1f);
        Assert.False(Tween.IsTweening(obj.Transform) || Tween.IsTweening(fader));
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, obj.Transform.LocalRotation);
        Assert.Equal(1f, fader.Alpha);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void CompletionCallbacksMayKillAndStartTweensOfTheirOwnTarget()
    {
        using var log = new LogCapture();
        var obj = new SceneObject("obj");
        var other = new SceneObject("other");
        var calls = new List<string>();
        // Declared ahead of the assignment so that the lambda can refer to its own tween. It is
        // set by the time the callback runs, since that happens in a later step.
        Tween? first = null;
        // Lasts 1 s and is a quarter done when the other one ends, so its completion in that frame
        // can only come from the Kill in the callback.
        var victim = Tween.Move(other.Transform, new Vector3(8f, 0f, 0f), 1f).OnComplete(() => calls.Add("victim"));
        first = Tween.Move(obj.Transform, new Vector3(1f, 0f, 0f), 0.25f).OnComplete(() =>
        {
            calls.Add("first");
            // The tween is already completing, so this must not call the callback a second time,
            // which would add another "first" or recurse.
            first!.Kill(complete: true);
            // Kills, completing, a tween later in this frame's walk.
            Tween.Kill(other.Transform, complete: true);
            Tween.Move(obj.Transform, new Vector3(2f, 0f, 0f), 0.5f).OnComplete(() => calls.Add("second"));
        });
        Run(0.25f);
        Assert.Equal(new[] { "first", "victim" }, calls);
        Assert.True(victim.IsComplete);
        Assert.Equal(8f, other.Transform.Position.X);
        // The tween made in the callback starts from where the first one ended.
        Assert.True(Tween.IsTweening(obj.Transform));
        Run(0.25f);
        // One frame is half of the new tween's 0.5 s, so x lies midway between 1 and 2. The frame
        // that created the tween must not count, or it would already be at 2.
        Assert.Equal(1.5f, obj.Transform.Position.X, 4);
        Run(0.25f);
        Assert.Equal(new[] { "first", "victim", "second" }, calls);
        Assert.Equal(2f, obj.Transform.Position.X);
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
