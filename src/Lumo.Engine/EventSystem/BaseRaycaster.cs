namespace Lumo.Engine.UI;

/// <summary>Finds the objects under a screen point for the event system; every enabled raycaster takes part.</summary>
public abstract class BaseRaycaster : UIBehaviour
{
    private static readonly List<BaseRaycaster> Live = new();

    internal static void ResetState() => Live.Clear();

    internal static IReadOnlyList<BaseRaycaster> All => Live;

    /// <summary>Adds the hits at the pointer's position to <paramref name="results"/>.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> results);

    /// <summary>The camera the hits are seen through; null for overlay canvases.</summary>
    public abstract Camera? EventCamera { get; }

    /// <summary>Raycasters with a higher priority come first (overlay canvases by sorting order).</summary>
    public virtual int SortOrderPriority => int.MinValue;

    /// <summary>Ties of <see cref="SortOrderPriority"/>: later drawn first.</summary>
    public virtual int RenderOrderPriority => int.MinValue;

    protected internal override void OnEnable() => Live.Add(this);
    protected internal override void OnDisable() => Live.Remove(this);
}
