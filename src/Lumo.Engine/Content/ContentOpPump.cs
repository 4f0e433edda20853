namespace Lumo.Engine;

/// <summary>
/// Advances the content operations (asset loads, URL fetches) once per frame, after resumed routines, so
/// their completion handlers always run on the main thread.
/// </summary>
internal static class ContentOpPump
{
    private static readonly List<Func<bool>> Pending = new();

    /// <summary>Adds a step run every frame until it returns true (done).</summary>
    public static void Add(Func<bool> step) => Pending.Add(step);

    internal static void Run()
    {
        if (Pending.Count == 0) return;
        foreach (var step in Pending.ToArray())
        {
            bool done;
            try { done = step(); }
            catch (Exception e)
            {
                EngineLog.Error($"content operation failed: {e}");
                done = true;
            }
            if (done)
                Pending.Remove(step);
        }
    }

    internal static void ResetState() => Pending.Clear();
}
