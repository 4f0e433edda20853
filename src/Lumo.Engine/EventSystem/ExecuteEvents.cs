namespace Lumo.Engine.UI;

/// <summary>
/// Delivers a UI event to the handler components of an object. A component handles an event when it
/// implements the handler interface and, for behaviours, is active and enabled. An exception thrown by a
/// handler ends that handler's call; it is logged and the other handlers still run.
/// </summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDownHandler = (h, d) => h.OnPointerDown(Pointer(d));
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUpHandler = (h, d) => h.OnPointerUp(Pointer(d));
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClickHandler = (h, d) => h.OnPointerClick(Pointer(d));
    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnterHandler = (h, d) => h.OnPointerEnter(Pointer(d));
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExitHandler = (h, d) => h.OnPointerExit(Pointer(d));
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> InitializePotentialDragHandler = (h, d) => h.OnInitializePotentialDrag(Pointer(d));
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDragHandler = (h, d) => h.OnBeginDrag(Pointer(d));
    public static readonly Action<IDragHandler, BaseEventData> DragHandler = (h, d) => h.OnDrag(Pointer(d));
    public static readonly Action<IEndDragHandler, BaseEventData> EndDragHandler = (h, d) => h.OnEndDrag(Pointer(d));
    public static readonly Action<IDropHandler, BaseEventData> DropHandler = (h, d) => h.OnDrop(Pointer(d));
    public static readonly Action<IScrollHandler, BaseEventData> ScrollHandler = (h, d) => h.OnScroll(Pointer(d));
    public static readonly Action<ICancelHandler, BaseEventData> CancelHandler = (h, d) => h.OnCancel(d);
    public static readonly Action<IMoveHandler, BaseEventData> MoveHandler = (h, d) => h.OnMove(d as AxisEventData ?? throw new ArgumentException("a move event needs axis event data"));

    private static PointerEventData Pointer(BaseEventData d) => d as PointerEventData ?? throw new ArgumentException("a pointer event needs pointer event data");

    /// <summary>Calls every handler of <typeparamref name="T"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, Action<T, BaseEventData> functor) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed) return false;
        bool any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !IsLive(c)) continue;
            any = true;
            try { functor(handler, eventData); }
            catch (Exception e) { EngineLog.Error($"{c.GetType().Name}.{typeof(T).Name.Substring(1).Replace("Handler", "")} on '{target.Name}': {e}"); }
        }
        return any;
    }

    /// <summary>Delivers the event to the first object at or above <paramref name="root"/> that handles it; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, Action<T, BaseEventData> functor) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(root);
        if (target is null) return null;
        Execute(target, eventData, functor);
        return target;
    }

    /// <summary>The first object at or above <paramref name="root"/> with a live handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || root.IsDestroyed) return null;
        for (Transform? t = root.Transform; t is not null; t = t.Parent)
            if (CanHandleEvent<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    public static bool CanHandleEvent<T>(SceneObject obj) where T : class, IEventSystemHandler
    {
        foreach (var c in obj.Components)
            if (c is T && IsLive(c)) return true;
        return false;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b ? c.SceneObject.ActiveInHierarchy : b.IsActiveAndEnabled);
}
