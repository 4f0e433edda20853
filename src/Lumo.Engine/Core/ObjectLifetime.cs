namespace Lumo.Engine;

/// <summary>
/// Tells the host when engine objects end, for what it keeps for them elsewhere (a script bridge holding an
/// object's handle while the object lives). Not for content scripts.
/// </summary>
public static class ObjectLifetime
{
    /// <summary>Raised once per object, after it was torn down and marked destroyed.</summary>
    public static event Action<EngineObject>? Ended;

    internal static void End(EngineObject obj) => Ended?.Invoke(obj);
}
