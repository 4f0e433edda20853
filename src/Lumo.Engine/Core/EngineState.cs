using Lumo.Engine.UI;

namespace Lumo.Engine;

/// <summary>Process-wide state of the engine and the one reset that returns it to a fresh start.</summary>
public static class EngineState
{
    private static readonly List<Action> ResetHandlers = new();

    /// <summary>
    /// Registers an action that <see cref="Reset"/> runs after the engine's own state is cleared: the way
    /// layers above the engine (the container's singletons and statics) join the reset. Registrations
    /// survive resets, so a type registers once (for example from a static constructor).
    /// </summary>
    public static void RegisterReset(Action handler)
    {
        lock (ResetHandlers)
        {
            if (!ResetHandlers.Contains(handler)) ResetHandlers.Add(handler);
        }
    }

    /// <summary>
    /// Destroys every object, forgets all scenes, routines, hooks and time, and restores the default
    /// paths, preferences cache, input, backend and log sinks; then every subsystem's own state, listed
    /// here; then the registered handlers, in registration order.
    /// </summary>
    public static void Reset()
    {
        // the frame, the objects and what the process was started with
        PlayerLoop.ResetState();
        ObjectRegistry.DestroyEverything();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        StoredPrefs.Reset();
        AppPaths.Reset();
        EngineLog.ResetSinks();

        // content
        ContentBundle.ResetState();
        Resources.ResetState();
        ContentOpPump.ResetState();

        // physics, tweens, audio
        Contacts2D.Instance.Reset();
        Contacts3D.Instance.Reset();
        TweenRunner.ResetState();
        AudioSystem.ResetState();
        AudioListener.ResetState();

        // drawing
        Graphics.ResetState();
        Screen.ResetState();
        DrawQueue.Clear();
        Shader.ResetState();
        DefaultMaterials.ResetState();
        SortingLayer.ResetState();
        Renderer.ResetState();
        Camera.ResetState();

        // UI
        Canvas.ResetState();
        CanvasUpdateRegistry.ResetState();
        LayoutRebuilder.ResetState();
        Graphic.ResetWhiteTexture();
        Text.ResetState();
        Font.ResetState();
        FontFallback.ResetState();
        EventSystem.ResetState();
        BaseRaycaster.ResetState();

        Action[] handlers;
        lock (ResetHandlers) handlers = ResetHandlers.ToArray();
        foreach (var h in handlers) h();
    }
}
