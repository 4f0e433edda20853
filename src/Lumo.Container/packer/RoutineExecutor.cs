using System.Collections;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// Watches one asynchronous operation and calls back when it is done. It lives on a scene object of its
/// own that survives scene changes, so it outlives the scene change its operation causes, and destroys
/// that object afterwards.
/// </summary>
public sealed class RoutineExecutor : ScriptComponent
{
    /// <summary>Called once when the operation has ended without error.</summary>
    public Action? DoneCallback;

    /// <summary>Creates a watcher for <paramref name="ao"/> that calls <paramref name="callback"/> when it is done.</summary>
    public static RoutineExecutor Create(AsyncOp ao, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(ao);
        var obj = new SceneObject(nameof(RoutineExecutor));
        // Kept at once: a scene change started in this same frame must not take the watcher with it.
        obj.KeepAcrossSceneLoads();
        var executor = obj.AddComponent<RoutineExecutor>();
        executor.DoneCallback = callback;
        executor.StartRoutine(executor.WaitFor(ao));
        return executor;
    }

    private IEnumerator WaitFor(AsyncOp ao)
    {
        while (!ao.IsDone)
            yield return null;
        if (string.IsNullOrEmpty(ao.Error))
        {
            try
            {
                DoneCallback?.Invoke();
            }
            catch (Exception e)
            {
                EngineLog.Error($"scene load callback failed: {e}");
            }
        }
        Destroy(SceneObject);
    }
}
