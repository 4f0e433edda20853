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
        // One pass: what is due moves out in scheduling order, the rest closes up (no shifting per removal).
        int keep = 0;
        for (int i = 0; i < Pending.Count; i++)
        {
            if (Pending[i].DueTime <= now) Due.Add(Pending[i].Obj);
            else Pending[keep++] = Pending[i];
        }
        Pending.RemoveRange(keep, Pending.Count - keep);
        for (int i = 0; i < Due.Count; i++)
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
            foreach (var root in scene.RootSnapshot())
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
