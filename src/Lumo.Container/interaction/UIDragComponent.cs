using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// Makes a UI element draggable through the UI event system. While dragged the element is lifted to the root of
/// its canvas, drawn last, made transparent to raycasts (so drop targets underneath see the pointer) and kept under
/// the pointer on a plane: the surface under the pointer (<see cref="dragOnSurfaces"/>) or the canvas. On release it
/// can go back with one of the <see cref="DragBackEffect"/>s to what <see cref="InitOriInfo"/> remembered.
/// </summary>
/// <remarks>
/// Events are raised through <see cref="Extension.TryInvoke{T}"/>: what a handler throws passes on to the event
/// system and ends that step. While a tweened back effect runs, the component is disabled and <see cref="canDrag"/>
/// is false.
/// </remarks>
public class UIDragComponent : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float LiftScaleSeconds = 0.4f;

    /// <summary>Drag notifications are handled only while true.</summary>
    public bool canDrag = true;

    /// <summary>True: follow the pointer on the surface of the UI object under it; false: on the canvas's plane.</summary>
    public bool dragOnSurfaces = true;

    /// <summary>Scale factor while dragged, of the remembered scale.</summary>
    public float dragChangeScale = 1f;

    public bool releaseAutoBack;
    public DragBackEffect backEffect = DragBackEffect.None;
    public float backDuring = 0.5f;
    public Ease tweenEase = Ease.Linear;

    public Vector3 _cachePosition, _cacheScale, _cacheRotation;
    public int _cacheIndex;
    public Transform? _parent;
    public SceneObject? _curDrag;

    /// <summary>The canvas found at drag begin.</summary>
    public Canvas? canvas;

    public event Action<SceneObject>? OnBeginDragAction;
    public event Action<SceneObject>? OnDragAction;
    public event Action<SceneObject>? OnEndDragAction;

    private readonly Dictionary<int, RectTransform> m_DraggingPlanes = new();
    private bool m_remembered;

    /// <summary>Remembers <paramref name="trans"/>'s parent, local placement and sibling index for the back effects.</summary>
    public void InitOriInfo(Transform trans)
    {
        ArgumentNullException.ThrowIfNull(trans);
        _parent = trans.Parent;
        _cachePosition = trans.LocalPosition;
        _cacheScale = trans.LocalScale;
        _cacheRotation = trans.LocalEulerAngles;
        _cacheIndex = trans.GetSiblingIndex();
        m_remembered = true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!canDrag || Input.TouchCount >= 2 || eventData is null) return;
        canvas = SceneObject.FindInParents<Canvas>();
        if (canvas is null || eventData.PointerDrag is not { IsDestroyed: false } dragged) return;
        // Without a remembered place the lift would shrink the element to nothing and a back effect would leave it
        // with no parent: the first drag remembers where the element came from.
        if (!m_remembered) InitOriInfo(dragged.Transform);
        _curDrag = dragged;
        dragged.Transform.SetParent(canvas.Transform, keepWorld: false);
        dragged.Transform.SetAsLastSibling();
        var group = dragged.GetOrAddComponent<CanvasGroup>()!;
        group.Enabled = true;
        group.BlocksRaycasts = false;
        m_DraggingPlanes[eventData.PointerId] = dragOnSurfaces ? RectTransform : canvas.RectTransform;
        Extension.TryInvoke(OnBeginDragAction, dragged);
        if (dragChangeScale != 0f && _curDrag.IsAlive())
        {
            Tween.Kill(_curDrag.Transform);
            Tween.Scale(_curDrag.Transform, _cacheScale * dragChangeScale, LiftScaleSeconds);
        }
        SetDraggedPosition(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!canDrag || _curDrag is null || eventData is null) return;
        Extension.TryInvoke(OnDragAction, _curDrag);
        SetDraggedPosition(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!canDrag) return;
        EndDrag(raise: true);
        if (eventData is not null) m_DraggingPlanes.Remove(eventData.PointerId);
    }

    /// <summary>Ends the current drag from a script: as a release, without the <see cref="canDrag"/> test and without <see cref="OnEndDragAction"/>.</summary>
    public void AutoEndDrag() => EndDrag(raise: false);

    /// <summary>While a drag is in progress, gives the element back to the remembered parent (world position kept).</summary>
    public void ToOriParent()
    {
        if (_curDrag.IsAlive()) _curDrag.Transform.SetParent(_parent, keepWorld: true);
    }

    /// <summary>Runs <see cref="backEffect"/> on <paramref name="dragTarget"/>.</summary>
    public void BackPosition(RectTransform dragTarget) => BackPosition(backEffect, dragTarget);

    /// <summary>Runs <paramref name="effect"/> once on <paramref name="rect"/>; <see cref="backEffect"/> keeps its value.</summary>
    public void BackPosition(DragBackEffect effect, RectTransform rect)
    {
        if (!rect.IsAlive()) return;
        switch (effect)
        {
            case DragBackEffect.TweenPosition:
                PauseForTween();
                SetTopView(rect.SceneObject, false);
                rect.SetParent(_parent, keepWorld: true);
                Tween.RotateLocal(rect, _cacheRotation, backDuring).SetEase(tweenEase);
                Tween.Scale(rect, _cacheScale, backDuring).SetEase(tweenEase);
                Tween.MoveLocal(rect, _cachePosition, backDuring).SetEase(tweenEase).OnComplete(() =>
                {
                    Resume();
                    rect.SetSiblingIndex(_cacheIndex);
                    SetTopView(rect.SceneObject, true);
                });
                break;
            case DragBackEffect.TweenScale:
                PauseForTween();
                rect.SetParent(_parent, keepWorld: true);
                rect.LocalPosition = _cachePosition;
                rect.LocalScale = Vector3.Zero;
                rect.LocalEulerAngles = _cacheRotation;
                Tween.Scale(rect, _cacheScale, backDuring).SetEase(tweenEase).OnComplete(() =>
                {
                    Resume();
                    rect.SetSiblingIndex(_cacheIndex);
                });
                break;
            case DragBackEffect.ScaleDestroy:
                PauseForTween();
                Tween.Scale(rect, Vector3.Zero, backDuring).SetEase(tweenEase).OnComplete(() => EngineObject.Destroy(rect.SceneObject));
                break;
            case DragBackEffect.FadeOutDestroy:
                PauseForTween();
                var group = rect.SceneObject.GetOrAddComponent<CanvasGroup>()!;
                group.Enabled = true;
                group.BlocksRaycasts = false;
                Tween.Fade(group, 0f, backDuring).SetEase(tweenEase).OnComplete(() => EngineObject.Destroy(rect.SceneObject));
                break;
            case DragBackEffect.Destroy:
                EngineObject.Destroy(rect.SceneObject);
                break;
            default:
                rect.SetParent(_parent, keepWorld: true);
                rect.LocalPosition = _cachePosition;
                rect.LocalScale = _cacheScale;
                rect.LocalEulerAngles = _cacheRotation;
                rect.SetSiblingIndex(_cacheIndex);
                canDrag = true;
                break;
        }
    }

    /// <summary>
    /// False: gives <paramref name="obj"/> its own canvas (reused when present) that sorts above the drag canvas;
    /// true: removes <paramref name="obj"/>'s canvas.
    /// </summary>
    public void SetTopView(SceneObject obj, bool isDestroy)
    {
        if (!obj.IsAlive()) return;
        var own = obj.GetComponent<Canvas>();
        if (isDestroy)
        {
            if (own is not null) EngineObject.Destroy(own);
            return;
        }
        own ??= obj.AddComponent<Canvas>();
        own.OverrideSorting = true;
        var above = canvas.IsAlive() && canvas != own ? canvas : null;
        own.SortingLayerName = above?.SortingLayerName ?? SortingLayer.DefaultName;
        own.SortingOrder = (above?.SortingOrder ?? 0) + 1;
    }

    protected override void OnAppFocus(bool hasFocus)
    {
        if (!hasFocus && canDrag) EndDrag(raise: true);
    }

    private void EndDrag(bool raise)
    {
        var dragged = _curDrag;
        if (dragged.IsAlive())
        {
            if (dragged.GetComponent<CanvasGroup>() is { } group)
            {
                group.BlocksRaycasts = true;
                group.Enabled = false;
            }
            if (raise) Extension.TryInvoke(OnEndDragAction, dragged);
            if (releaseAutoBack && dragged.IsAlive() && dragged.Transform is RectTransform rect) BackPosition(rect);
        }
        _curDrag = null;
    }

    /// <summary>Puts the element where the pointer meets the drag plane, turned like the plane.</summary>
    private void SetDraggedPosition(PointerEventData data)
    {
        if (!_curDrag.IsAlive()) return;
        if (dragOnSurfaces && data.PointerEnter is { IsDestroyed: false } over && over.Transform is RectTransform surface)
            m_DraggingPlanes[data.PointerId] = surface;
        if (!m_DraggingPlanes.TryGetValue(data.PointerId, out var plane) || !plane.IsAlive()) return;
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(plane, data.Position, data.PressEventCamera, out var world)) return;
        _curDrag.Transform.Position = world;
        _curDrag.Transform.Rotation = plane.Rotation;
    }

    private void PauseForTween()
    {
        Enabled = false;
        canDrag = false;
    }

    private void Resume()
    {
        if (IsDestroyed) return;
        Enabled = true;
        canDrag = true;
    }
}
