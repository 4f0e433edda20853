namespace Lumo.Engine;

/// <summary>Deferred destruction and the bookkeeping that lets a reset destroy everything.</summary>
internal static class ObjectRegistry
{
    private static readonly List<(EngineObject Obj, float DueTime)> Pending = new();
    private static readonly List<EngineObject> Due = new();

    public static void ScheduleDestroy(EngineObject obj, float delaySeconds)
    {
        Pending.Add((obj, delaySeconds > 0f ? Time.Elapsed + delaySeconds : float.NegativeInfinity));
    }

    /// <summary>Destroys what is due; runs at the very end of each frame.</summary>
    public static void ProcessPending()
    {
        if (Pending.Count == 0) return;
        Due.Clear();
        float now = Time.Elapsed;
        for (int i = Pending.Count - 1; i >= 0; i--)
        {
            if (Pending[i].DueTime <= now)
            {
                Due.Add(Pending[i].Obj);
                Pending.RemoveAt(i);
            }
        }
        for (int i = Due.Count - 1; i >= 0; i--)
        {
            var obj = Due[i];
            if (obj.IsDestroyed) continue;
            try { obj.DestroyNow(); }
            catch (Exception e) { EngineLog.Error($"destroying {obj}: {e}"); }
        }
        Due.Clear();
    }

    public static void DestroyEverything()
    {
        Pending.Clear();
        foreach (var scene in SceneManager.AllScenesIncludingKept())
        {
            foreach (var root in scene.RootList.ToArray())
            {
                try { root.DestroyNow(); }
                catch (Exception e) { EngineLog.Error($"destroying {root} during reset: {e.Message}"); }
            }
        }
        foreach (var obj in SceneObject.Detached.ToArray()) obj.DestroyNow();
        SceneObject.Detached.Clear();
        ScriptComponent.ClearRunLists();
    }
}
