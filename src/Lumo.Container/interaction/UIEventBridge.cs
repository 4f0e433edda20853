using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// Passes the UI event system's notifications for its element on to scripts, each with the event system's own
/// event data, as events. Pointer-up is not among them. Because it answers the drag notifications, the event system
/// treats its element as draggable and as a drop target. What a handler throws passes on to the event system.
/// </summary>
public class UIEventBridge : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IScrollHandler,
    IPointerEnterHandler, IPointerExitHandler, IDropHandler, ICancelHandler, IMoveHandler, IPointerDownHandler
{
    public event Action<BaseEventData>? OnCancelAction;
    public event Action<AxisEventData>? OnMoveAction;
    public event Action<PointerEventData>? OnDragAction;
    public event Action<PointerEventData>? OnBeginDragAction;
    public event Action<PointerEventData>? OnEndDragAction;
    public event Action<PointerEventData>? OnDropAction;
    public event Action<PointerEventData>? OnPointerClickAction;
    public event Action<PointerEventData>? OnPointerExitAction;
    public event Action<PointerEventData>? OnPointerEnterAction;
    public event Action<PointerEventData>? OnPointerDownAction;
    public event Action<PointerEventData>? OnScrollAction;

    public void OnBeginDrag(PointerEventData eventData) => Extension.TryInvoke(OnBeginDragAction, eventData);

    public void OnDrag(PointerEventData eventData) => Extension.TryInvoke(OnDragAction, eventData);

    public void OnEndDrag(PointerEventData eventData) => Extension.TryInvoke(OnEndDragAction, eventData);

    public void OnPointerClick(PointerEventData eventData) => Extension.TryInvoke(OnPointerClickAction, eventData);

    public void OnScroll(PointerEventData eventData) => Extension.TryInvoke(OnScrollAction, eventData);

    public void OnPointerEnter(PointerEventData eventData) => Extension.TryInvoke(OnPointerEnterAction, eventData);

    public void OnPointerExit(PointerEventData eventData) => Extension.TryInvoke(OnPointerExitAction, eventData);

    public void OnDrop(PointerEventData eventData) => Extension.TryInvoke(OnDropAction, eventData);

    public void OnCancel(BaseEventData eventData) => Extension.TryInvoke(OnCancelAction, eventData);

    public void OnMove(AxisEventData eventData) => Extension.TryInvoke(OnMoveAction, eventData);

    public void OnPointerDown(PointerEventData eventData) => Extension.TryInvoke(OnPointerDownAction, eventData);
}
