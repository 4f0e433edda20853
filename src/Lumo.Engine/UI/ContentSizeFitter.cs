/*
 * Marks its rectangle for a layout rebuild when enabled, resized or given a new fit mode; the
 * SetLayout methods then size each constrained axis from LayoutUtility.
 */
namespace Lumo.Engine.UI;

/// <summary>Sizes its own rectangle to what its layout elements ask for (the content of a scroll view, say).</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    [StoredField] private FitMode _horizontalFit;
    [StoredField] private FitMode _verticalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set { if (_horizontalFit != value) { _horizontalFit = value; SetDirty(); } } }
    public FitMode VerticalFit { get => _verticalFit; set { if (_verticalFit != value) { _verticalFit = value; SetDirty(); } } }

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);
    public void SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        // An unconstrained axis returns before any size is set, so it keeps its current size while
        // the other is fitted.
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    protected internal override void OnEnable() => SetDirty();
    protected override void OnRectTransformDimensionsChange() => SetDirty();

    private void SetDirty()
    {
        // A resize by Fit during the layout stages could otherwise mark this rectangle again and
        // repeat the rebuild every frame.
        if (IsDestroyed || !IsActiveAndEnabled || CanvasUpdateRegistry.IsRebuildingLayout) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
