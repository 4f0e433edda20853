/*
 * Measures and places children along one axis at a time, for rows and columns alike. A derived
 * class passes isVertical, and each method works out from it whether the axis is the stacking one,
 * where sizes add up, or the cross one, where the largest child counts. CalcAlongAxis has to run
 * before SetChildrenAlongAxis on the same axis, because the latter divides the space using the
 * totals of the former. Both get their per-child figures from GetChildSizes with the same flags,
 * which keeps the totals in step with the sizes handed out.
 */
namespace Lumo.Engine.UI;

/// <summary>
/// Places children in a row or a column with <see cref="Spacing"/> between them. By default children keep
/// their sizes; with child control a group sizes them between their minimum and preferred sizes, and with
/// force expand they share the space left over.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [StoredField] private float _spacing;
    [StoredField] private bool _childForceExpandWidth;
    [StoredField] private bool _childForceExpandHeight;
    [StoredField] private bool _childControlWidth;
    [StoredField] private bool _childControlHeight;

    public float Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; SetDirty(); } } }
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set { if (_childForceExpandWidth != value) { _childForceExpandWidth = value; SetDirty(); } } }
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set { if (_childForceExpandHeight != value) { _childForceExpandHeight = value; SetDirty(); } } }
    public bool ChildControlWidth { get => _childControlWidth; set { if (_childControlWidth != value) { _childControlWidth = value; SetDirty(); } } }
    public bool ChildControlHeight { get => _childControlHeight; set { if (_childControlHeight != value) { _childControlHeight = value; SetDirty(); } } }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? _childControlWidth : _childControlHeight;
        bool expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True on the cross axis: for a column that is axis 0, for a row axis 1.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            // The loop added a spacing after every child, and the last has no neighbour: three
            // children of 50 with spacing 10 and padding 20 total 200 - 10 = 190.
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Children may report a preferred size below their minimum, so the preferred total is
        // raised to at least the minimum total.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = RectTransform.Rect.Size[axis];
        bool control = axis == 0 ? _childControlWidth : _childControlHeight;
        bool expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        if (alongOtherAxis)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in RectChildren)
            {
                GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                // A flexible child fills the inner size, while others stop at their preferred
                // size. With a size of 200 and padding 20, a child preferring 80 gets 80, or 180
                // if flexible; the minimum holds even when it exceeds the inner size.
                float required = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.SizeDelta[axis]) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0f;
        // The preferred total already includes padding and spacing, so the surplus is purely space
        // to give away.
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With no flexible child to take the surplus, the children are aligned as one block;
            // padding is subtracted because GetStartOffset is given content sizes without it.
            // Otherwise the surplus is split by weight: 100 left over for weights 1 and 3 gives 25
            // and 75.
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // How far children grow from minimum to preferred: a size of 150 between totals of 100 and
        // 200 gives 0.5. Below the minimum total it stays 0, so children keep their minimum and
        // run past the rectangle. Equal totals skip the division by zero.
        float minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.SizeDelta[axis]) * alignment);
            // Advances by the computed slot, not by the child's own size, so children that are not
            // controlled still spread out under force expand.
            pos += childSize + _spacing;
        }
    }

    /// <summary>
    /// Without control the child's SizeDelta serves as both minimum and preferred size, so it never
    /// shrinks or grows; with control the values come from LayoutUtility.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = child.SizeDelta[axis];
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies without control too, where it widens the slot rather than the child. A child
        // with a larger weight, such as 3, keeps it.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }
}
