namespace Lumo.Engine;

/// <summary>Frame time of the player loop. All values are read-only to content except the scales.</summary>
public static class Time
{
    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;
    private static IClock _clock = new SystemClock();

    /// <summary>Scaled seconds of the current frame (the fixed step length inside fixed steps).</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since start-up, as of the current frame.</summary>
    public static float Elapsed { get; internal set; }
    public static float UnscaledElapsed { get; internal set; }
    /// <summary>Scaled time of the last fixed step.</summary>
    public static float FixedElapsed { get; internal set; }
    public static int FrameCount { get; internal set; }
    /// <summary>True while the loop runs fixed steps.</summary>
    public static bool InFixedStep { get; internal set; }

    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be zero or positive");
            _timeScale = value;
        }
    }

    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "fixed step length must be positive");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Real seconds since start-up, read from <see cref="Clock"/>.</summary>
    public static float RealtimeSinceStartup => (float)_clock.Seconds;

    /// <summary>The real-time clock; tests install a <see cref="ManualClock"/>.</summary>
    public static IClock Clock
    {
        get => _clock;
        set => _clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        _clock = new SystemClock();
        DeltaTime = UnscaledDeltaTime = Elapsed = UnscaledElapsed = FixedElapsed = 0f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
