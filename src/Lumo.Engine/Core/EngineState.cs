namespace Lumo.Engine;

/// <summary>Process-wide state of the engine and the one reset that returns it to a fresh start.</summary>
public static class EngineState
{
    private static readonly List<Action> ResetHandlers = new();

    /// <summary>
    /// Registers an action that <see cref="Reset"/> runs after the engine's own state is cleared.
    /// Registrations survive resets, so a subsystem registers once (for example from a static constructor).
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
    /// paths, preferences cache, input, backend and log sinks.
    /// </summary>
    public static void Reset()
    {
        PlayerLoop.ResetState();
        ObjectRegistry.DestroyEverything();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        StoredPrefs.Reset();
        AppPaths.Reset();
        EngineLog.ResetSinks();
        Action[] handlers;
        lock (ResetHandlers) handlers = ResetHandlers.ToArray();
        foreach (var h in handlers) h();
    }
}
