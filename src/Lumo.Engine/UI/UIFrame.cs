namespace Lumo.Engine.UI;

/// <summary>
/// Where the UI runs in a frame: pointer events are dispatched in the <see cref="FramePhase.Input"/> phase (so
/// per-frame handlers see this frame's clicks), canvases are rebuilt after the late handlers
/// (<see cref="FramePhase.LateUpdate"/>) and submitted to the draw queue at <see cref="FramePhase.Render"/>.
/// The hooks are added when the first canvas or event system appears and again after an engine reset.
/// </summary>
internal static class UIFrame
{
    private static bool _installed;

    static UIFrame()
    {
        EngineState.RegisterReset(() => _installed = false);
    }

    public static void EnsureHooks()
    {
        if (_installed) return;
        _installed = true;
        PlayerLoop.AddHook(FramePhase.Input, 100, EventSystem.ProcessCurrent);
        PlayerLoop.AddHook(FramePhase.LateUpdate, 1000, CanvasUpdateRegistry.PerformUpdate);
        PlayerLoop.AddHook(FramePhase.Render, -1000, Canvas.SubmitAll);
    }
}
