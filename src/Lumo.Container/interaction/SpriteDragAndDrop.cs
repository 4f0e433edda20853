using Lumo.Container;
using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// Lets the player drag a 2D sprite object with the mouse or one finger, and tells the game what it was dragged
/// over and where it was dropped. A press is taken by a point query on the object's own colliders; while dragged,
/// <see cref="dragTarget"/> moves towards the pointer with a growing smoothing factor, lifted in depth and in drawing
/// order; drop queries at the pointer (point, circle or rotated box) send hover, hover-out and drop messages by
/// method name; on release the object can go back with one of the <see cref="DragBackEffect"/>s.
/// </summary>
/// <remarks>
/// It polls the pointer in its own per-frame update, not through the UI event system. Frames with two or more
/// touches are left alone. There is no distance or time threshold: the drag begins in the first held frame after
/// the press.
/// </remarks>
public class SpriteDragAndDrop : ScriptComponent
{
    private const float BeginDamp = 0.3f, DampStep = 0.01f;
    private const float LiftScaleSeconds = 0.25f, LiftRotateSeconds = 0.4f, SettleSeconds = 0.25f;

    private float m_dragMoveDamp;
    private Vector3 m_cachePosition, m_cacheScale, m_cacheRotation;
    private Vector3 m_defaultPosition, m_defaultScale, m_defaultRotation;
    private Vector3 m_dragOffset;
    private Vector3 m_screenPosition;
    private Vector3 m_currentPosition;
    private Vector3 m_mousePressPosition;
    private float m_downTime;
    private bool m_isDown, m_isDragging;
    private bool m_canDrag = true;
    private string m_sortLayerName = SortingLayer.DefaultName;

    /// <summary>What moves; the component's own transform when empty at start.</summary>
    public Transform? dragTarget;

    /// <summary>Converts between screen and world; the main camera when empty at start.</summary>
    public Camera? rayCastCamera;

    /// <summary>Colliders that can take the press.</summary>
    public int dragRayCastMask = Physics2D.AllLayers;

    /// <summary>Colliders that can be drop targets.</summary>
    public int dropRayCastMask = Physics2D.AllLayers;

    /// <summary>Drop queries consider depths from -raycastDepth to +raycastDepth.</summary>
    public float raycastDepth = 100f;

    /// <summary>Refuse a press that lies over the user interface.</summary>
    public bool dragCheckUGUI = true;

    /// <summary>Only the first collider found at the press point may be the object.</summary>
    public bool dragIgnoreTop = true;

    /// <summary>Only the first collider found by a drop query is messaged.</summary>
    public bool dropIgnoreBottom = true;

    /// <summary>True: the object's origin goes to the pointer plus <see cref="dragOffset"/>; false: it keeps its grab offset.</summary>
    public bool isDragOriginPoint;

    public Vector2 dragOffset;

    /// <summary>Depth added to the position while dragged.</summary>
    public float dragOffsetZ;

    /// <summary>Scale factor while dragged.</summary>
    public float dragChangeScale = 1f;

    /// <summary>Degrees added to the local z rotation while dragged.</summary>
    public float dragChangeRotate;

    /// <summary>Sorting layer while dragged; when empty at start, the layer the object had.</summary>
    public string dragSortLayerName = "";

    /// <summary>Added to each sprite renderer's sorting order while dragged.</summary>
    public int dragChangeOrder;

    /// <summary>Gives the drop box its angle and the trigger offset; <see cref="dragTarget"/> when empty at start.</summary>
    public Transform? triggerPos;

    public TriggerType triggerType = TriggerType.Point;
    public float triggerRadius = 0.5f;

    /// <summary>Half size of the <see cref="TriggerType.Range"/> box.</summary>
    public Vector2 triggerRange = new(0.5f, 0.5f);

    /// <summary>Enables the drop queries and their messages.</summary>
    public bool sendHoverEvent;

    public string onHoverMethodName = "OnHover";
    public string onHoverOutMethodName = "OnHoverOut";
    public string onDropMethodName = "OnDrop";

    /// <summary>Send the object back on release.</summary>
    public bool releaseAutoBack;

    public DragBackEffect backEffect = DragBackEffect.None;

    /// <summary>Duration of the back tweens in seconds.</summary>
    public float backDuring = 0.5f;

    public Ease tweenEase = Ease.Linear;

    public event Action<SpriteDragAndDrop>? OnPrevBeginDragAction;
    public event Action<SpriteDragAndDrop>? OnBeginDragAction;
    public event Action<SpriteDragAndDrop>? OnDragAction;
    public event Action<SpriteDragAndDrop>? OnEndDragAction;
    public event Action<SpriteDragAndDrop>? OnTweenStartAction;
    public event Action<SpriteDragAndDrop>? OnTweenBackAction;

    /// <summary>Asked in every held frame before the drag begins; false leaves the object in place.</summary>
    public event DragValidCheck? DragValidCheckEvent;

    /// <summary>Real time since start-up at the press, in seconds.</summary>
    public float mouseDownTime => m_downTime;

    /// <summary>Pointer screen position at the press.</summary>
    public Vector3 mousePressPosition => m_mousePressPosition;

    public bool isDragging => m_isDragging && m_isDown;

    /// <summary>World position of <see cref="dragTarget"/> minus that of <see cref="triggerPos"/>.</summary>
    public Vector3 orginToTriggerOffset =>
        dragTarget.IsAlive() && triggerPos.IsAlive() ? dragTarget.Position - triggerPos.Position : Vector3.Zero;

    /// <summary>Writing false abandons a gesture in progress, without any end event or message.</summary>
    public bool canDrag
    {
        get => m_canDrag;
        set
        {
            m_canDrag = value;
            if (!value) m_isDown = m_isDragging = false;
        }
    }

    public void SetDefaultPosition()
    {
        if (dragTarget.IsAlive()) dragTarget.Position = m_defaultPosition;
    }

    public void SetDefaultRotation()
    {
        if (dragTarget.IsAlive()) dragTarget.LocalEulerAngles = m_defaultRotation;
    }

    public void SetDefaultScale()
    {
        if (dragTarget.IsAlive()) dragTarget.LocalScale = m_defaultScale;
    }

    /// <summary>Runs <see cref="backEffect"/> now.</summary>
    public void BackPosition() => BackPosition(backEffect);

    /// <summary>Runs <paramref name="effect"/> once; <see cref="backEffect"/> keeps its value.</summary>
    public void BackPosition(DragBackEffect effect)
    {
        OnTweenStartAction?.Invoke(this);
        var target = dragTarget;
        if (!target.IsAlive()) return;
        switch (effect)
        {
            case DragBackEffect.TweenPosition:
                PauseForTween();
                Tween.RotateLocal(target, m_cacheRotation, backDuring).SetEase(tweenEase);
                Tween.Scale(target, m_cacheScale, backDuring).SetEase(tweenEase);
                var flat = new Vector3(m_cachePosition.X, m_cachePosition.Y, target.Position.Z);
                Tween.Move(target, flat, backDuring).SetEase(tweenEase).OnComplete(() => Returned(() =>
                {
                    target.Position = m_cachePosition;
                    RestoreSorting();
                }));
                break;
            case DragBackEffect.TweenScale:
                PauseForTween();
                RestoreSorting();
                target.Position = m_cachePosition;
                target.LocalScale = Vector3.Zero;
                target.LocalEulerAngles = m_cacheRotation;
                Tween.Scale(target, m_cacheScale, backDuring).SetEase(tweenEase).OnComplete(() => Returned(null));
                break;
            case DragBackEffect.ScaleDestroy:
                PauseForTween();
                Tween.Scale(target, Vector3.Zero, backDuring).SetEase(tweenEase).OnComplete(() => Vanished(target));
                break;
            case DragBackEffect.FadeOutDestroy:
                PauseForTween();
                FadeOut(target);
                break;
            case DragBackEffect.Destroy:
                EngineObject.Destroy(target.SceneObject);
                break;
            default:
                RestoreSorting();
                target.Position = m_cachePosition;
                target.LocalEulerAngles = m_cacheRotation;
                target.LocalScale = m_cacheScale;
                break;
        }
    }

    protected override void OnStart()
    {
        if (!dragTarget.IsAlive()) dragTarget = Transform;
        if (!triggerPos.IsAlive()) triggerPos = dragTarget;
        if (!rayCastCamera.IsAlive()) rayCastCamera = Camera.Main;
        m_defaultScale = dragTarget.LocalScale;
        m_defaultRotation = dragTarget.LocalEulerAngles;
        m_defaultPosition = dragTarget.Position;
        // until a drag takes them, a back effect returns the object to where it started (not to the origin at zero scale)
        (m_cachePosition, m_cacheScale, m_cacheRotation) = (m_defaultPosition, m_defaultScale, m_defaultRotation);
        var first = dragTarget.SceneObject.GetComponentInChildren<SpriteRenderer>();
        if (first is not null) m_sortLayerName = first.SortingLayerName;
        if (string.IsNullOrEmpty(dragSortLayerName)) dragSortLayerName = m_sortLayerName;
    }

    protected override void OnEnable() => m_isDown = m_isDragging = false;

    protected override void OnDisable() => m_isDown = m_isDragging = false;

    protected override void OnAppFocus(bool hasFocus)
    {
        if (!hasFocus && m_canDrag && m_isDragging) Release();
    }

    protected override void OnUpdate()
    {
        if (PointerInput.MultiTouch) return;
        if (!dragTarget.IsAlive() || PointerInput.CameraOr(rayCastCamera) is not { } camera)
        {
            // nothing left to move, or no camera to see it: the gesture cannot go on
            m_isDown = m_isDragging = false;
            return;
        }

        if (PointerInput.Down)
        {
            if (!m_isDown && !InputUtil.isOnUI && !(dragCheckUGUI && InputUtil.CheckMouseOnUI())) TryPress(camera);
            if (m_isDown && PointerInput.TappedWithinFrame) m_isDown = false;
        }
        else if (m_isDown)
        {
            // a press whose release was not seen (it came in a frame with two touches) ends here too
            if (PointerInput.Held) DragStep(camera);
            else Release();
        }
    }

    private void TryPress(Camera camera)
    {
        var point = PointerInput.WorldPoint(camera);
        foreach (var hit in Physics2D.RaycastAll(new Vector2(point.X, point.Y), Vector2.Zero, 0f, dragRayCastMask))
        {
            if (hit.SceneObject == SceneObject)
            {
                m_isDown = true;
                m_downTime = Time.RealtimeSinceStartup;
                var screen = Input.MousePosition;
                m_mousePressPosition = new Vector3(screen.X, screen.Y, 0f);
                return;
            }
            if (dragIgnoreTop) return;
        }
    }

    private void DragStep(Camera camera)
    {
        if (Enabled && !m_isDragging) DragBegin(camera);
        if (!Enabled || !m_isDragging || !dragTarget.IsAlive()) return;
        if (m_dragMoveDamp < 1f) m_dragMoveDamp += DampStep;
        m_screenPosition = camera.WorldToScreenPoint(dragTarget.Position);
        var offset = isDragOriginPoint ? new Vector3(dragOffset.X, dragOffset.Y, 0f) : m_dragOffset;
        m_currentPosition = PointerInput.WorldPoint(camera, m_screenPosition.Z) + offset;
        dragTarget.Position = Vector3.Lerp(dragTarget.Position, m_currentPosition, m_dragMoveDamp);
        DropQuery(camera, drop: false);
        OnDragAction?.Invoke(this);
    }

    private void DragBegin(Camera camera)
    {
        if (!Enabled || !m_isDown || dragTarget is not { } target) return;
        if (DragValidCheckEvent is { } check && !check())
        {
            m_canDrag = false;
            return;
        }
        OnPrevBeginDragAction?.Invoke(this);
        m_dragMoveDamp = BeginDamp;
        m_isDragging = true;
        m_canDrag = true;
        Tween.Kill(target);
        m_cachePosition = target.Position;
        m_cacheScale = target.LocalScale;
        m_cacheRotation = target.LocalEulerAngles;
        if (dragChangeScale != 1f) Tween.Scale(target, m_cacheScale * dragChangeScale, LiftScaleSeconds);
        if (dragChangeRotate != 0f)
            Tween.RotateLocal(target, m_cacheRotation + new Vector3(0f, 0f, dragChangeRotate), LiftRotateSeconds, RotateMode.Fast);
        target.Position += new Vector3(0f, 0f, dragOffsetZ);
        m_currentPosition = m_cachePosition;
        m_dragOffset = Vector3.Zero;
        foreach (var r in Renderers())
        {
            r.SortingLayerName = dragSortLayerName;
            r.SortingOrder += dragChangeOrder;
        }
        m_screenPosition = camera.WorldToScreenPoint(target.Position);
        if (!isDragOriginPoint) m_dragOffset = target.Position - PointerInput.WorldPoint(camera, m_screenPosition.Z);
        OnBeginDragAction?.Invoke(this);
    }

    private void Release()
    {
        m_isDown = false;
        if (!Enabled || !m_isDragging || dragTarget is not { } target) return;
        m_isDragging = false;
        Tween.Kill(target);
        if (dragChangeScale != 0f) Tween.Scale(target, m_cacheScale, SettleSeconds);
        if (dragChangeRotate != 0f) Tween.RotateLocal(target, m_cacheRotation, SettleSeconds, RotateMode.Fast);
        if (releaseAutoBack) BackPosition();
        else
        {
            if (target.IsAlive()) target.Position -= new Vector3(0f, 0f, dragOffsetZ);
            RestoreSorting();
        }
        if (PointerInput.CameraOr(rayCastCamera) is { } camera) DropQuery(camera, drop: true);
        OnEndDragAction?.Invoke(this);
    }

    /// <summary>Drop query at the pointer: hover messages to the targets found, then hover, drop or hover-out to this object.</summary>
    private void DropQuery(Camera camera, bool drop)
    {
        if (!sendHoverEvent) return;
        var p = PointerInput.WorldPoint(camera);
        var point = new Vector2(p.X, p.Y);
        var found = triggerType switch
        {
            TriggerType.Point => Physics2D.OverlapPointAll(point, dropRayCastMask, -raycastDepth, raycastDepth),
            TriggerType.Circle => Physics2D.OverlapCircleAll(point, triggerRadius, dropRayCastMask, -raycastDepth, raycastDepth),
            TriggerType.Range => Physics2D.OverlapBoxAll(point, triggerRange * 2f, TriggerAngle(), dropRayCastMask, -raycastDepth, raycastDepth),
            _ => Array.Empty<Collider2D>(),
        };
        if (found.Length == 0)
        {
            if (!drop) SceneObject.SendMessage(onHoverOutMethodName);
            return;
        }
        var dragged = dragTarget.IsAlive() ? dragTarget.SceneObject : null;
        foreach (var collider in found)
        {
            if (collider.IsAlive() && collider.SceneObject != SceneObject) collider.SceneObject.SendMessage(onHoverMethodName, dragged);
            if (dropIgnoreBottom) break;
        }
        SceneObject.SendMessage(drop ? onDropMethodName : onHoverMethodName, found);
    }

    private float TriggerAngle() => triggerPos.IsAlive() ? triggerPos.EulerAngles.Z : 0f;

    /// <summary>The active sprite renderers the drag lifts, and the back effects put back.</summary>
    private SpriteRenderer[] Renderers() =>
        dragTarget.IsAlive() ? dragTarget.SceneObject.GetComponentsInChildren<SpriteRenderer>() : Array.Empty<SpriteRenderer>();

    private void RestoreSorting()
    {
        foreach (var r in Renderers())
        {
            r.SortingLayerName = m_sortLayerName;
            r.SortingOrder -= dragChangeOrder;
        }
    }

    /// <summary>A tweened effect keeps the component off, so it takes no press until the tween is over.</summary>
    private void PauseForTween()
    {
        Enabled = false;
        m_canDrag = false;
    }

    private void Returned(Action? settle)
    {
        if (IsDestroyed) return;
        Enabled = true;
        m_canDrag = true;
        settle?.Invoke();
        OnTweenBackAction?.Invoke(this);
    }

    private void Vanished(Transform target)
    {
        if (target.IsAlive()) EngineObject.Destroy(target.SceneObject);
        if (!IsDestroyed) OnTweenBackAction?.Invoke(this);
    }

    /// <summary>
    /// Fades through a canvas group on the object. A canvas group tints only UI graphics, so the object's sprite
    /// renderers follow its alpha too; without that a sprite would stay opaque and vanish at the end.
    /// </summary>
    private void FadeOut(Transform target)
    {
        var group = target.SceneObject.AddComponent<CanvasGroup>();
        var sprites = target.SceneObject.GetComponentsInChildren<SpriteRenderer>().Select(r => (Renderer: r, r.Color)).ToArray();
        Tween.Float(() => group.Alpha, alpha =>
        {
            group.Alpha = alpha;
            foreach (var (renderer, color) in sprites)
                if (renderer.IsAlive()) renderer.Color = new Color(color.R, color.G, color.B, color.A * alpha);
        }, 0f, backDuring).SetTarget(group).SetEase(tweenEase).OnComplete(() => Vanished(target));
    }
}
