using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// Forwards the UI event system's click, down, enter, exit, up and drag notifications on its element to script
/// callbacks, with the element and the event data.
/// </summary>
public class EventTriggerListener : UIBehaviour, IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler,
    IPointerExitHandler, IPointerUpHandler, IDragHandler
{
    public delegate void VoidDelegate1(SceneObject go, PointerEventData eventData);

    public event VoidDelegate1? OnClick;
    public event VoidDelegate1? OnDown;
    public event VoidDelegate1? OnEnter;
    public event VoidDelegate1? OnExit;
    public event VoidDelegate1? OnUp;
    public event VoidDelegate1? OnDragging;

    /// <summary>The listener on <paramref name="go"/>, added when it has none.</summary>
    public static EventTriggerListener Get(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<EventTriggerListener>() ?? go.AddComponent<EventTriggerListener>();
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(SceneObject, eventData);

    public void OnPointerDown(PointerEventData eventData) => OnDown?.Invoke(SceneObject, eventData);

    public void OnPointerEnter(PointerEventData eventData) => OnEnter?.Invoke(SceneObject, eventData);

    public void OnPointerExit(PointerEventData eventData) => OnExit?.Invoke(SceneObject, eventData);

    public void OnPointerUp(PointerEventData eventData) => OnUp?.Invoke(SceneObject, eventData);

    public void OnDrag(PointerEventData eventData) => OnDragging?.Invoke(SceneObject, eventData);
}
