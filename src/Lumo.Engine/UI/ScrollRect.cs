namespace Lumo.Engine.UI;

/// <summary>
/// A scroll view: the <see cref="Content"/> rectangle moves inside the <see cref="Viewport"/> (this object's
/// rectangle when none) following drags and the mouse wheel, horizontally and/or vertically. After a drag
/// it keeps moving with its release velocity, slowed by <see cref="DecelerationRate"/> per second
/// (<see cref="Inertia"/>); past the edges it stretches and springs back (elastic), stops (clamped) or
/// goes on (unrestricted). The drag handlers, the late update and the layout rebuild are virtual so
/// paged and looping views can change them and still call the base behaviour.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ICanvasElement
{
    public RectTransform? Content;
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;
    public MovementType MovementType = MovementType.Elastic;

    /// <summary>Seconds the content takes (roughly) to spring back inside the edges.</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>The share of the velocity left after one second of coasting (0: stops at once, 1: never slows).</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>UI units the content moves per step of the mouse wheel.</summary>
    public float ScrollSensitivity = 20f;

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocalCursor;
    private Vector2 _contentStartPosition;
    private Bounds _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _hasPrevData;

    /// <summary>Raised with <see cref="NormalizedPosition"/> after the content moved or the bounds changed.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The content's speed in UI units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>The rectangle the content is seen through.</summary>
    protected RectTransform ViewRect => Viewport ?? RectTransform;

    /// <summary>The content's bounds in the view rectangle's space, widened to the view when smaller.</summary>
    protected Bounds ContentBounds => _contentBounds;

    protected Bounds ViewBounds => _viewBounds;

    /// <summary>0 to 1 on each axis: where the view is over the content (0 left/bottom, 1 right/top).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedOnAxis(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedOnAxis(1);
        set => SetNormalizedPosition(value, 1);
    }

    Transform ICanvasElement.Transform => Transform;

    /// <summary>Stops the coasting (the velocity becomes zero).</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    private bool Active => IsActiveAndEnabled && Content is { IsDestroyed: false };

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !Active) return;
        UpdateBounds();
        // measured from the press, so the content stays under the finger once the drag threshold is passed
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.PressPosition, eventData.PressEventCamera, out _pointerStartLocalCursor);
        _contentStartPosition = Content!.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Left || !Active) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var local)) return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocalCursor);
        var offset = CalculateOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Size.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        _dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!Active) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // the wheel turned away from the user scrolls towards the top: the content moves down
        delta.Y *= -1f;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content!.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>Each frame after the per-frame handlers: coasting, springing back, clamping and the value-changed event.</summary>
    protected internal override void OnLateUpdate()
    {
        if (!Active) return;
        var content = Content!;
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                if (MovementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    float speed = _velocity[axis];
                    position[axis] = SmoothDamp(content.AnchoredPosition[axis], content.AnchoredPosition[axis] + offset[axis], ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    _velocity[axis] = speed;
                }
                else if (Inertia)
                {
                    _velocity[axis] *= MathF.Pow(Mathf.Clamp01(DecelerationRate), dt);
                    if (MathF.Abs(_velocity[axis]) < 1f) _velocity[axis] = 0f;
                    position[axis] += _velocity[axis] * dt;
                }
                else _velocity[axis] = 0f;
            }
            if (MovementType == MovementType.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && dt > 0f)
        {
            var newVelocity = (content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, dt * 10f);
        }
        if (!_hasPrevData || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.AnchoredPosition != _prevPosition)
        {
            UpdatePrevData();
            ValueChanged?.Invoke(NormalizedPosition);
        }
    }

    /// <summary>At the post-layout stage the bounds are taken from the laid-out content.</summary>
    public virtual void Rebuild(CanvasUpdate stage)
    {
        if (stage != CanvasUpdate.PostLayout) return;
        UpdateBounds();
        UpdatePrevData();
    }

    /// <summary>Moves the content, on the axes that scroll only.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        var content = Content;
        if (content is null) return;
        if (!Horizontal) position.X = content.AnchoredPosition.X;
        if (!Vertical) position.Y = content.AnchoredPosition.Y;
        if (position != content.AnchoredPosition)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    protected void UpdatePrevData()
    {
        _prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
        _hasPrevData = true;
    }

    protected void UpdateBounds()
    {
        var view = ViewRect.Rect;
        _viewBounds = new Bounds(new Vector3(view.Center.X, view.Center.Y, 0f), new Vector3(view.Width, view.Height, 0f));
        if (Content is not { IsDestroyed: false } content) { _contentBounds = default; return; }
        var corners = new Vector3[4];
        content.GetWorldCorners(corners);
        var min = new Vector3(float.MaxValue, float.MaxValue, 0f);
        var max = new Vector3(float.MinValue, float.MinValue, 0f);
        foreach (var c in corners)
        {
            RectTransformUtility.WorldToPlane(ViewRect, c, out var p);
            min = Vector3.Min(min, new Vector3(p.X, p.Y, 0f));
            max = Vector3.Max(max, new Vector3(p.X, p.Y, 0f));
        }
        var bounds = new Bounds();
        bounds.SetMinMax(min, max);
        // content smaller than the view counts as view-sized, around the content's pivot
        var size = bounds.Size;
        var center = bounds.Center;
        var pivot = content.Pivot;
        var excess = _viewBounds.Size - size;
        if (excess.X > 0f) { center.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.Size.X; }
        if (excess.Y > 0f) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.Size.Y; }
        _contentBounds = new Bounds(center, size);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to lie within the view's edges.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min;
        var max = _contentBounds.Max;
        if (Horizontal)
        {
            min.X += delta.X; max.X += delta.X;
            float maxOffset = _viewBounds.Max.X - max.X, minOffset = _viewBounds.Min.X - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            min.Y += delta.Y; max.Y += delta.Y;
            float maxOffset = _viewBounds.Max.Y - max.Y, minOffset = _viewBounds.Min.Y - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    protected void SetNormalizedPosition(float value, int axis)
    {
        if (Content is not { IsDestroyed: false } content) return;
        UpdateBounds();
        float hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        float contentMin = _viewBounds.Min[axis] - value * hidden;
        float move = contentMin - _contentBounds.Min[axis];
        if (MathF.Abs(move) > 0.01f)
        {
            var anchored = content.AnchoredPosition;
            anchored[axis] += move;
            content.AnchoredPosition = anchored;
            _velocity[axis] = 0f;
            UpdateBounds();
        }
    }

    private float NormalizedOnAxis(int axis)
    {
        UpdateBounds();
        float hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        // nothing hidden: 1 only when the content really lies past the view's start, not by rounding left after springing back
        if (hidden <= 0.001f) return _viewBounds.Min[axis] - _contentBounds.Min[axis] > 0.001f ? 1f : 0f;
        return (_viewBounds.Min[axis] - _contentBounds.Min[axis]) / hidden;
    }

    /// <summary>The stretch of a drag <paramref name="overStretching"/> past the edge: less and less the farther it goes.</summary>
    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f) return overStretching;
        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    /// <summary>A critically damped spring from <paramref name="current"/> towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    protected internal override void OnEnable()
    {
        CanvasUpdateRegistry.RegisterCanvasElementForLayoutRebuild(this);
    }

    protected internal override void OnDisable()
    {
        CanvasUpdateRegistry.UnregisterCanvasElementForRebuild(this);
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void OnRectTransformDimensionsChange()
    {
        if (IsActiveAndEnabled) CanvasUpdateRegistry.RegisterCanvasElementForLayoutRebuild(this);
    }
}
