namespace Lumo.Engine;

/// <summary>Deferred destruction and the bookkeeping that lets a reset destroy everything.</summary>
internal static class ObjectRegistry
{
    // Two lists that trade places each frame: the one taken is destroyed while teardown handlers schedule into
    // the other, for the next frame. Entries are structs, so moving them never reads the objects themselves.
    private static List<(EngineObject Obj, float DueTime)> _pending = new();
    private static List<(EngineObject Obj, float DueTime)> _taken = new();
    private static int _delayed; // entries in _pending that wait for a time

    public static void ScheduleDestroy(EngineObject obj, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            _pending.Add((obj, Time.Elapsed + delaySeconds));
            _delayed++;
        }
        else _pending.Add((obj, float.NegativeInfinity));
    }

    /// <summary>Destroys what is due, in scheduling order; runs at the very end of each frame.</summary>
    public static void ProcessPending()
    {
        if (_pending.Count == 0) return;
        var due = _pending;
        _pending = _taken;
        _taken = due;
        if (_delayed > 0)
        {
            // What waits for a later time goes back in order, before any handler can schedule more; the rest closes up.
            _delayed = 0;
            float now = Time.Elapsed;
            int keep = 0;
            for (int i = 0; i < due.Count; i++)
            {
                if (due[i].DueTime <= now) due[keep++] = due[i];
                else
                {
                    _pending.Add(due[i]);
                    _delayed++;
                }
            }
            due.RemoveRange(keep, due.Count - keep);
        }
        try
        {
            for (int i = 0; i < due.Count; i++)
            {
                var obj = due[i].Obj;
                if (obj.IsDestroyed) continue;
                try { obj.DestroyNow(); }
                catch (Exception e) { EngineLog.Error($"destroying {obj}: {e}"); }
            }
        }
        finally { due.Clear(); }
    }

    public static void DestroyEverything()
    {
        _pending.Clear();
        _delayed = 0;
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
