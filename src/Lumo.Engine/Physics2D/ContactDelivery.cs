namespace Lumo.Engine;

/// <summary>
/// Hands contact reports to the handler interfaces on scene objects (2D and 3D). Disabled behaviours
/// are skipped; a handler that throws is logged and the others still run.
/// </summary>
internal static class ContactDelivery
{
    /// <summary>Calls every handler on <paramref name="own"/> and, when it is another object, on <paramref name="bodyObject"/>.</summary>
    public static void Send<THandler>(SceneObject own, SceneObject? bodyObject, string report, Action<THandler> call) where THandler : class
    {
        SendTo(own, report, call);
        if (bodyObject is not null && bodyObject != own) SendTo(bodyObject, report, call);
    }

    /// <summary>The report names of one kind of contact, by phase (for handler error lines).</summary>
    public readonly record struct Reports(string Enter, string Stay, string Exit);

    /// <summary>Calls the handler method of <paramref name="phase"/> on the collider's object and its body's object.</summary>
    public static void Send<THandler>(Component collider, SceneObject? bodyObject, ContactPhase phase, in Reports reports,
        Action<THandler> enter, Action<THandler> stay, Action<THandler> exit) where THandler : class
    {
        if (collider.IsDestroyed) return;
        switch (phase)
        {
            case ContactPhase.Enter: Send(collider.SceneObject, bodyObject, reports.Enter, enter); break;
            case ContactPhase.Stay: Send(collider.SceneObject, bodyObject, reports.Stay, stay); break;
            default: Send(collider.SceneObject, bodyObject, reports.Exit, exit); break;
        }
    }

    private static void SendTo<THandler>(SceneObject obj, string report, Action<THandler> call) where THandler : class
    {
        if (obj.IsDestroyed) return;
        foreach (var handler in obj.GetComponents<THandler>())
        {
            if (handler is Component { IsDestroyed: true } or Behaviour { IsActiveAndEnabled: false }) continue;
            try { call(handler); }
            catch (Exception e) { EngineLog.Error($"{handler.GetType().Name}.{report} on '{obj.Name}': {e}"); }
        }
    }
}
