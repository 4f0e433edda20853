namespace Lumo.Engine.UI;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle. The anchors are fractions of the
/// parent's rectangle; the pivot is the fraction of this rectangle that sits at the local origin; the
/// anchored position is the pivot's offset from the anchor reference point (the anchors' rectangle at the
/// pivot fraction); the size delta is the size beyond the anchors' rectangle. When the parent's rectangle
/// changes, children keep their anchored position and size delta and are laid out again.
/// A parent without a rectangle counts as a rectangle of size zero at its origin.
/// </summary>
public sealed class RectTransform : Transform
{
    [StoredField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [StoredField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [StoredField] private Vector2 _pivot = new(0.5f, 0.5f);
    [StoredField] private Vector2 _sizeDelta = new(100f, 100f);
    private Rect _parentRect;
    private Rect _rect;
    private bool _applying;

    /// <summary>Creates a scene object with a rectangle transform, under <paramref name="parent"/> when given (local placement kept).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rt = new SceneObject(name).AddComponent<RectTransform>();
        if (parent is not null)
        {
            rt.SetParent(parent, keepWorld: false);
            rt.SceneObject.Layer = parent.SceneObject.Layer;
        }
        return rt;
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(() => _anchorMin = value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(() => _anchorMax = value);
    }

    /// <summary>Changing the pivot keeps the anchored position, so the rectangle moves around the new pivot.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(() => _pivot = value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(() => _sizeDelta = value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            var local = LocalPosition;
            var reference = AnchorReference(_parentRect);
            return new Vector2(local.X - reference.X, local.Y - reference.Y);
        }
        set
        {
            var reference = AnchorReference(_parentRect);
            LocalPosition = new Vector3(reference.X + value.X, reference.Y + value.Y, LocalPosition.Z);
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get { var a = AnchoredPosition; return new Vector3(a.X, a.Y, LocalPosition.Z); }
        set
        {
            var reference = AnchorReference(_parentRect);
            LocalPosition = new Vector3(reference.X + value.X, reference.Y + value.Y, value.Z);
        }
    }

    /// <summary>The lower-left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition;
            Change(() => _sizeDelta -= offset, anchored + Vector2.Scale(offset, Vector2.One - _pivot));
        }
    }

    /// <summary>The upper-right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Vector2.Scale(_sizeDelta, Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition;
            Change(() => _sizeDelta += offset, anchored + Vector2.Scale(offset, _pivot));
        }
    }

    /// <summary>The rectangle in local space: its origin is the pivot.</summary>
    public Rect Rect => _rect;

    /// <summary>The size of <see cref="Rect"/>.</summary>
    public Vector2 Size => _rect.Size;

    /// <summary>Raised after the rectangle's size or position in local space changed.</summary>
    public event Action<RectTransform>? RectChanged;

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = (int)axis;
        var delta = _sizeDelta;
        delta[i] = size - _parentRect.Size[i] * (_anchorMax[i] - _anchorMin[i]);
        SizeDelta = delta;
    }

    /// <summary>
    /// Places the rectangle at <paramref name="inset"/> from one edge of the parent with <paramref name="size"/>
    /// along that axis; both anchors move to that edge.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Left or RectEdge.Right ? 0 : 1;
        bool end = edge is RectEdge.Right or RectEdge.Top;
        float anchor = end ? 1f : 0f;
        var min = _anchorMin; var max = _anchorMax; var delta = _sizeDelta;
        var anchored = AnchoredPosition; // the other axis keeps its placement
        min[axis] = anchor; max[axis] = anchor; delta[axis] = size;
        anchored[axis] = end ? -inset - size * (1f - _pivot[axis]) : inset + size * _pivot[axis];
        Change(() => { _anchorMin = min; _anchorMax = max; _sizeDelta = delta; }, anchored);
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("corners needs four entries", nameof(corners));
        var r = _rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorld;
        for (int i = 0; i < 4; i++) corners[i] = m.MultiplyPoint3x4(corners[i]);
    }

    /// <summary>The parent's rectangle this one was last laid out in (zero when the parent has none).</summary>
    internal Rect ParentRect => _parentRect;

    private Vector2 AnchorReference(Rect parent)
    {
        var span = _anchorMax - _anchorMin;
        return new Vector2(
            parent.X + parent.Width * (_anchorMin.X + span.X * _pivot.X),
            parent.Y + parent.Height * (_anchorMin.Y + span.Y * _pivot.Y));
    }

    private Rect ComputeRect(Rect parent)
    {
        var size = new Vector2(
            parent.Width * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X,
            parent.Height * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y);
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Applies a change of the layout values with the anchored position kept (or replaced).</summary>
    private void Change(Action apply, Vector2? anchored = null)
    {
        var keep = anchored ?? AnchoredPosition;
        apply();
        Relayout(keep);
    }

    private void Relayout(Vector2 anchored)
    {
        var reference = AnchorReference(_parentRect);
        var local = LocalPosition;
        var wanted = new Vector3(reference.X + anchored.X, reference.Y + anchored.Y, local.Z);
        if (!wanted.Equals(local)) LocalPosition = wanted;
        UpdateRect();
    }

    private void UpdateRect()
    {
        var rect = ComputeRect(_parentRect);
        if (rect.Equals(_rect)) return;
        bool sizeChanged = !rect.Size.Equals(_rect.Size);
        _rect = rect;
        if (_applying) return;
        _applying = true;
        try
        {
            foreach (var child in Children)
                if (child is RectTransform rt) rt.ParentRectChanged(rect);
            if (sizeChanged) NotifyDimensions();
            RectChanged?.Invoke(this);
        }
        finally { _applying = false; }
    }

    private void ParentRectChanged(Rect parentRect)
    {
        var anchored = AnchoredPosition;
        _parentRect = parentRect;
        Relayout(anchored);
    }

    private void NotifyDimensions()
    {
        if (IsDestroyed) return;
        foreach (var c in SceneObject.Components)
            if (c is UIBehaviour ui && !ui.IsDestroyed) ui.RunRectTransformDimensionsChange();
    }

    protected override void OnParentChanged()
    {
        // The local position is already where the reparenting put it; the anchored position follows from it.
        _parentRect = Parent is RectTransform p ? p.Rect : default;
        UpdateRect();
        if (IsDestroyed) return;
        foreach (var c in SceneObject.Components)
            if (c is UIBehaviour ui && !ui.IsDestroyed) ui.RunTransformParentChanged();
    }

    protected override void OnChildrenChanged()
    {
        if (IsDestroyed) return;
        foreach (var c in SceneObject.Components)
            if (c is UIBehaviour ui && !ui.IsDestroyed) ui.RunTransformChildrenChanged();
    }

    internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);
        _parentRect = Parent is RectTransform p ? p.Rect : default;
        _rect = ComputeRect(_parentRect);
        foreach (var child in Children)
            if (child is RectTransform rt) rt.ParentRectChanged(_rect);
    }
}
