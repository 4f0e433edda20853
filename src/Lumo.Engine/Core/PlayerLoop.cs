using System.Diagnostics;

using Lumo.Engine.UI;

namespace Lumo.Engine;

/// <summary>
/// Runs frames. The whole frame is stated here, in <see cref="RunFrame"/>, top to bottom:
/// <list type="number">
/// <item>input: the backend polls the platform into <see cref="Input"/>; <see cref="FramePhase.Input"/> hooks
/// (the player's host commands); the audio clock; UI pointer events;</item>
/// <item>as many fixed steps as the scaled time asks for, each: start handlers due, fixed-step handlers,
/// routines waiting for the fixed step, 2D then 3D contacts, <see cref="FramePhase.FixedStep"/> hooks;</item>
/// <item>per frame: start handlers due, then per-frame handlers;</item>
/// <item>routines resumed (next frame, seconds, predicates, async operations, nested routines), scene loads
/// in progress, content operations (asset loads, URL fetches), tweens, <see cref="FramePhase.Update"/> hooks;</item>
/// <item>late: late handlers, <see cref="FramePhase.LateUpdate"/> hooks, UI layout and graphic rebuilds;</item>
/// <item>render: canvases submitted to the draw queue, <see cref="FramePhase.Render"/> hooks, the backend draws;</item>
/// <item>end of frame: end-of-frame routines, <see cref="FramePhase.EndOfFrame"/> hooks (screenshots read the
/// finished frame here), the backend presents;</item>
/// <item>deferred destruction, then this frame's input edges are cleared.</item>
/// </list>
/// Hooks are the extension points for layers above the engine; the engine's own work is called here by
/// name. A step or hook that throws is logged and the frame goes on.
/// </summary>
public static class PlayerLoop
{
    private static readonly SortedDictionary<FramePhase, List<(int Order, long Seq, Action Action)>> Hooks = new();
    private static long _hookSeq;
    private static IFrameBackend _backend = NullFrameBackend.Instance;
    private static float _fixedAccumulator;
    private static bool _quitting;

    /// <summary>The longest scaled frame the fixed steps catch up on, so a stall does not spiral.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>True between the first frame and quit.</summary>
    public static bool IsPlaying { get; private set; }

    /// <summary>True while a frame is being run.</summary>
    public static bool InFrame { get; private set; }

    public static bool QuitRequested { get; private set; }

    public static IFrameBackend Backend
    {
        get => _backend;
        set => _backend = value ?? NullFrameBackend.Instance;
    }

    /// <summary>Raised once when the app quits, after the components' quit handlers.</summary>
    public static event Action? Quitting;

    /// <summary>Adds an action run every frame at <paramref name="phase"/>; lower order runs first. Dispose to remove.</summary>
    public static IDisposable AddHook(FramePhase phase, int order, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!Hooks.TryGetValue(phase, out var list)) Hooks[phase] = list = new();
        var entry = (order, ++_hookSeq, action);
        list.Add(entry);
        list.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
        return new HookHandle(phase, entry.Item2);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public static void Step(float deltaSeconds)
    {
        if (InFrame) throw new InvalidOperationException("a frame is already running; Step cannot be nested");
        if (deltaSeconds < 0f || float.IsNaN(deltaSeconds)) throw new ArgumentOutOfRangeException(nameof(deltaSeconds));
        InFrame = true;
        IsPlaying = true;
        try { RunFrame(deltaSeconds); }
        finally { InFrame = false; }
    }

    private static void RunFrame(float unscaledDelta)
    {
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaledDelta;
        float scaledDelta = MathF.Min(unscaledDelta, MaximumDeltaTime) * Time.TimeScale;
        Time.UnscaledElapsed += unscaledDelta;

        // 1. input
        _backend.PollInput();
        Input.BeginFrame();
        RunHooks(FramePhase.Input);
        RunStep("audio", AudioSystem.Advance);
        RunStep("UI events", EventSystem.ProcessCurrent);

        // 2. fixed steps catch up with scaled time
        _fixedAccumulator += scaledDelta;
        float fixedDt = Time.FixedDeltaTime;
        while (_fixedAccumulator >= fixedDt - 1e-6f)
        {
            _fixedAccumulator -= fixedDt;
            Time.InFixedStep = true;
            Time.DeltaTime = fixedDt;
            Time.FixedElapsed += fixedDt;
            ScriptComponent.RunPendingStarts();
            ScriptComponent.RunFixedUpdates();
            RoutineScheduler.ResumeFixedStep();
            RunStep("2D contacts", static () => Contacts2D.Instance.Step());
            RunStep("3D contacts", static () => Contacts3D.Instance.Step());
            RunHooks(FramePhase.FixedStep);
            Time.InFixedStep = false;
        }

        // 3. per frame
        Time.DeltaTime = scaledDelta;
        Time.Elapsed += scaledDelta;
        ScriptComponent.RunPendingStarts();
        ScriptComponent.RunUpdates();

        // 4. routines, loads, content operations, tweens
        RoutineScheduler.ResumeFrame();
        SceneManager.ProcessAsyncLoads();
        RunStep("content operations", ContentOpPump.Run);
        RunStep("tweens", TweenRunner.Update);
        RunHooks(FramePhase.Update);

        // 5. late, then the UI rebuilds what the frame changed
        ScriptComponent.RunLateUpdates();
        RunHooks(FramePhase.LateUpdate);
        RunStep("UI rebuild", CanvasUpdateRegistry.PerformUpdate);

        // 6. render
        RunStep("canvas drawing", Canvas.SubmitAll);
        RunHooks(FramePhase.Render);
        _backend.Render();

        // 7. end of frame
        RoutineScheduler.ResumeFrameEnd();
        RunHooks(FramePhase.EndOfFrame);
        _backend.Present();

        // 8. deferred destruction
        ObjectRegistry.ProcessPending();
        Input.EndFrame();

        if (_backend.CloseRequested) QuitRequested = true;
    }

    private static void RunStep(string name, Action step)
    {
        try { step(); }
        catch (Exception e) { EngineLog.Error($"{name} failed: {e}"); }
    }

    private static void RunHooks(FramePhase phase)
    {
        if (!Hooks.TryGetValue(phase, out var list) || list.Count == 0) return;
        foreach (var (_, _, action) in list.ToArray())
        {
            try { action(); }
            catch (Exception e) { EngineLog.Error($"{phase} hook failed: {e}"); }
        }
    }

    /// <summary>
    /// Runs frames in real time until quit is requested or <paramref name="maxFrames"/> frames have run,
    /// then quits. <paramref name="targetFrameRate"/> of 0 leaves pacing to the backend (v-sync).
    /// </summary>
    public static void Run(int maxFrames = 0, int targetFrameRate = 0)
    {
        var clock = new SystemClock();
        var pacer = targetFrameRate > 0 ? new FramePacer(targetFrameRate, clock) : null;
        double last = clock.Seconds;
        int frames = 0;
        // The first frame sees a nominal delta so that it does not count the start-up time.
        float delta = 1f / 60f;
        while (!QuitRequested && (maxFrames <= 0 || frames < maxFrames))
        {
            Step(delta);
            frames++;
            pacer?.WaitForNextFrame();
            double now = clock.Seconds;
            delta = (float)(now - last);
            last = now;
        }
        Quit();
    }

    /// <summary>Starts a frame routine that belongs to no component (engine-side operations).</summary>
    public static FrameRoutine StartRoutine(System.Collections.IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return RoutineScheduler.StartDetached(body);
    }

    /// <summary>Asks the real-time loop to stop after the current frame.</summary>
    public static void RequestQuit() => QuitRequested = true;

    /// <summary>Runs the quit handlers once and saves stored preferences.</summary>
    public static void Quit()
    {
        if (_quitting) return;
        _quitting = true;
        QuitRequested = true;
        ScriptComponent.BroadcastQuit();
        try { Quitting?.Invoke(); }
        catch (Exception e) { EngineLog.Error($"quit handler failed: {e}"); }
        try { StoredPrefs.Save(); }
        catch (Exception e) { EngineLog.Error($"saving stored preferences on quit failed: {e.Message}"); }
        IsPlaying = false;
    }

    /// <summary>Tells every script component that the app gained or lost focus.</summary>
    public static void NotifyFocus(bool hasFocus) => ScriptComponent.BroadcastFocus(hasFocus);

    /// <summary>Tells every script component that the app was paused or resumed.</summary>
    public static void NotifyPause(bool paused) => ScriptComponent.BroadcastPause(paused);

    internal static void ResetState()
    {
        Hooks.Clear();
        _backend = NullFrameBackend.Instance;
        _fixedAccumulator = 0f;
        _quitting = false;
        QuitRequested = false;
        IsPlaying = false;
        InFrame = false;
        Quitting = null;
        MaximumDeltaTime = 1f / 3f;
        RoutineScheduler.Reset();
    }

    private sealed class HookHandle(FramePhase phase, long seq) : IDisposable
    {
        public void Dispose()
        {
            if (Hooks.TryGetValue(phase, out var list)) list.RemoveAll(h => h.Seq == seq);
        }
    }
}
