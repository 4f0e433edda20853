namespace Lumo.Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children of its rectangle (those that do not ignore
/// layout) inside the padding, aligned by <see cref="ChildAlignment"/>, and reports the size it needs as a
/// layout element. Children it places are anchored to its upper-left corner. A disabled group moves nothing.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    [StoredField] private RectOffset _padding;
    [StoredField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private readonly List<RectTransform> _rectChildren = new();
    private readonly float[] _totalMin = new float[2], _totalPreferred = new float[2], _totalFlexible = new float[2];
    private long _childSignature;

    public RectOffset Padding
    {
        get => _padding;
        set { if (_padding != value) { _padding = value; SetDirty(); } }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set { if (_childAlignment != value) { _childAlignment = value; SetDirty(); } }
    }

    /// <summary>The children being laid out, as of the last size calculation.</summary>
    protected List<RectTransform> RectChildren => _rectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        foreach (var child in RectTransform.Children)
            if (child is RectTransform rt && rt.SceneObject.ActiveInHierarchy && !LayoutUtility.IgnoresLayout(rt)) _rectChildren.Add(rt);
        _childSignature = Signature();
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => _totalMin[0];
    public float PreferredWidth => _totalPreferred[0];
    public float FlexibleWidth => _totalFlexible[0];
    public float MinHeight => _totalMin[1];
    public float PreferredHeight => _totalPreferred[1];
    public float FlexibleHeight => _totalFlexible[1];
    public int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => _totalMin[axis];
    protected float GetTotalPreferredSize(int axis) => _totalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => _totalFlexible[axis];

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        _totalMin[axis] = min;
        _totalPreferred[axis] = preferred;
        _totalFlexible[axis] = flexible;
    }

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, after padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float available = RectTransform.Rect.Size[axis];
        float surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>0, 0.5 or 1: how far along the axis the alignment puts content (x from the left, y from the top).</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Places a child at <paramref name="pos"/> from the left (axis 0) or top (axis 1) edge with <paramref name="size"/>.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);

    /// <summary>Places a child keeping its size along the axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, child.SizeDelta[axis]);

    protected void SetDirty()
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable()
    {
        if (SceneObject.Transform is RectTransform rt && rt.Parent is RectTransform parent) LayoutRebuilder.MarkLayoutForRebuild(parent);
    }

    protected override void OnRectTransformDimensionsChange() => SetDirty();
    protected override void OnTransformChildrenChanged() => SetDirty();

    /// <summary>Children switched on or off do not tell their parent; a cheap check each frame does.</summary>
    protected internal override void OnLateUpdate()
    {
        if (Signature() != _childSignature) SetDirty();
    }

    private long Signature()
    {
        long s = 17;
        foreach (var child in RectTransform.Children)
            if (child.SceneObject.ActiveSelf) s = s * 31 + child.InstanceId;
        return s;
    }
}
