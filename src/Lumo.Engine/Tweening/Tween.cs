namespace Lumo.Engine;

/// <summary>
/// A value that moves from where it is to a given end over a duration, once per frame after resumed routines
/// (see <see cref="PlayerLoop"/>) on scaled time unless <see cref="SetUnscaledTime"/> says otherwise.
/// The start value is read when the tween starts, after its delay. Make one with the static methods and
/// shape it fluently: <c>Tween.Move(t, to, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(done)</c>.
/// A tween whose target is destroyed ends quietly, without its completion callback. End values must be
/// finite numbers (<see cref="ArgumentException"/> otherwise).
/// </summary>
public sealed class Tween
{
    private readonly Func<Action<float>> _begin;
    private readonly Action _finish;
    private Action<float>? _apply;
    private Action? _onComplete;
    private float _delayLeft;
    private float _elapsed;
    private bool _unscaled;

    private Tween(object? target, float duration, Func<Action<float>> begin, Action finish)
    {
        Target = target;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        _begin = begin;
        _finish = finish;
        IsActive = true;
        TweenRunner.Add(this);
    }

    /// <summary>What <see cref="Kill(object, bool)"/> matches this tween by.</summary>
    public object? Target { get; private set; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.Linear;

    public float Delay { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True once the tween reached its end (by running out or by a completing kill).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds run since the delay ended.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Moves a transform's world position to <paramref name="to"/>.</summary>
    public static Tween Move(Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        RequireFinite(to);
        return new Tween(target, duration, () =>
        {
            var from = target.Position;
            return t => target.Position = Vector3.LerpUnclamped(from, to, t);
        }, () => target.Position = to);
    }

    /// <summary>Moves a transform's local position to <paramref name="to"/>.</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        RequireFinite(to);
        return new Tween(target, duration, () =>
        {
            var from = target.LocalPosition;
            return t => target.LocalPosition = Vector3.LerpUnclamped(from, to, t);
        }, () => target.LocalPosition = to);
    }

    /// <summary>Scales a transform's local scale to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        RequireFinite(to);
        return new Tween(target, duration, () =>
        {
            var from = target.LocalScale;
            return t => target.LocalScale = Vector3.LerpUnclamped(from, to, t);
        }, () => target.LocalScale = to);
    }

    /// <summary>Turns a transform's local rotation to the Euler angles <paramref name="eulerAngles"/> (degrees).</summary>
    public static Tween RotateLocal(Transform target, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(target);
        RequireFinite(eulerAngles, nameof(eulerAngles));
        return new Tween(target, duration, () =>
        {
            if (mode == RotateMode.Full)
            {
                var fromAngles = target.LocalEulerAngles;
                return t => target.LocalEulerAngles = Vector3.LerpUnclamped(fromAngles, eulerAngles, t);
            }
            var from = target.LocalRotation;
            var to = Quaternion.Euler(eulerAngles);
            return t => target.LocalRotation = Quaternion.SlerpUnclamped(from, to, t);
        }, () => target.LocalEulerAngles = eulerAngles);
    }

    /// <summary>Fades a target's alpha to <paramref name="to"/>.</summary>
    public static Tween Fade(IFadeTarget target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        RequireFinite(to);
        return new Tween(target, duration, () =>
        {
            float from = target.Alpha;
            return t => target.Alpha = Mathf.LerpUnclamped(from, to, t);
        }, () => target.Alpha = to);
    }

    /// <summary>
    /// Drives any float through a getter and a setter. It has no target until <see cref="SetTarget"/> gives
    /// one (the setter's owner, typically), by which it can be killed and which ends it when destroyed.
    /// </summary>
    public static Tween Float(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        RequireFinite(to);
        return new Tween(null, duration, () =>
        {
            float from = getter();
            return t => setter(Mathf.LerpUnclamped(from, to, t));
        }, () => setter(to));
    }

    /// <summary>
    /// Ends every live tween of <paramref name="target"/> (matched by reference); with
    /// <paramref name="complete"/> each first jumps to its end and runs its completion callback.
    /// Returns how many tweens were ended.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        if (target is null) return 0;
        var tweens = TweenRunner.Of(target);
        foreach (var t in tweens) t.Kill(complete);
        return tweens.Count;
    }

    /// <summary>True while <paramref name="target"/> has a live tween.</summary>
    public static bool IsTweening(object target) => target is not null && TweenRunner.Of(target).Count > 0;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before starting (and before reading the start value).</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        if (_apply is null && _elapsed == 0f) _delayLeft = Delay;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end; not when it is killed without completing or its target dies.</summary>
    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Runs on real time, unaffected by <see cref="Time.TimeScale"/>.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        _unscaled = unscaled;
        return this;
    }

    /// <summary>Ends the tween where it is, or with <paramref name="complete"/> at its end with its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete || TargetGone)
        {
            IsActive = false;
            return;
        }
        if (Guard(() => _apply ??= _begin())) Finish();
    }

    /// <summary>Jumps to the end now and runs the completion callback.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>A NaN or infinite end would be written into the target for good (and spread to children).</summary>
    private static void RequireFinite(Vector3 end, string name = "to")
    {
        if (!float.IsFinite(end.X) || !float.IsFinite(end.Y) || !float.IsFinite(end.Z)) throw NotFinite(end, name);
    }

    private static void RequireFinite(float end, string name = "to")
    {
        if (!float.IsFinite(end)) throw NotFinite(end, name);
    }

    private static ArgumentException NotFinite(object end, string name)
        => new($"a tween cannot end at {end}: the end must be a finite number", name);

    private bool TargetGone => Target is EngineObject { IsDestroyed: true };

    internal void Advance()
    {
        if (!IsActive) return;
        if (TargetGone)
        {
            IsActive = false;
            return;
        }
        float dt = _unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (_apply is null && !Guard(() => _apply = _begin())) return;
        _elapsed += dt;
        // A small tolerance so that frames adding up to the duration in floats end it on time.
        if (_elapsed >= Duration - 1e-5f * MathF.Max(Duration, 1f)) Finish();
        else Guard(() => _apply!(Easing.Evaluate(Ease, _elapsed / Duration)));
    }

    private void Finish()
    {
        if (!Guard(_finish)) return;
        IsActive = false;
        IsComplete = true;
        _elapsed = Duration;
        var callback = _onComplete;
        _onComplete = null;
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { EngineLog.Error($"tween completion callback of {Describe()} failed: {e}"); }
    }

    /// <summary>Runs a step that touches the target; a failure is logged and ends the tween.</summary>
    private bool Guard(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error($"tween of {Describe()} stopped: {e}");
            IsActive = false;
            return false;
        }
    }

    private string Describe() => Target switch
    {
        null => "a value",
        Component c when !c.IsDestroyed => $"'{c.Name}' ({c.GetType().Name})",
        _ => Target.GetType().Name,
    };
}
