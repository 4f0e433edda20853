using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// A drop target for elements that carry a <see cref="UIDragComponent"/>: reports when one enters, leaves or is
/// dropped on it, while <see cref="canDrop"/> is true. Other dragged objects raise nothing.
/// </summary>
public class UIDropComponent : UIBehaviour, IDropHandler, IPointerEnterHandler, IPointerExitHandler
{
    public event Action<SceneObject>? OnDropAction;
    public event Action<SceneObject>? OnPoniterEnterAction;
    public event Action<SceneObject>? OnPoniterExitAction;

    public bool canDrop = true;

    public void SetDropState(bool canDrop) => this.canDrop = canDrop;

    /// <summary>Makes the target inert until <see cref="SetDropState"/> turns it on again.</summary>
    public void DeSpawn() => canDrop = false;

    public void OnDrop(PointerEventData eventData)
    {
        if (Accepted(eventData) is not { } dragged) return;
        Log.LogInfo(dragged.Name);
        Extension.TryInvoke(OnDropAction, dragged);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Accepted(eventData) is { } dragged) Extension.TryInvoke(OnPoniterEnterAction, dragged);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (Accepted(eventData) is { } dragged) Extension.TryInvoke(OnPoniterExitAction, dragged);
    }

    private SceneObject? Accepted(PointerEventData? data) =>
        canDrop && data?.PointerDrag is { IsDestroyed: false } dragged && dragged.GetComponent<UIDragComponent>() is not null
            ? dragged
            : null;
}
