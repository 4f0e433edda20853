/*
 * Holds fixed size values that LayoutUtility reads when a parent group measures this object. Each
 * setter that changes a value goes through SetDirty, which asks LayoutRebuilder to queue the
 * outermost layout group above for the next pass.
 */
namespace Lumo.Engine.UI;

/// <summary>Overrides the sizes an object offers layout groups (values below 0 leave them to the other elements), or takes it out of layout.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    [StoredField] private bool _ignoreLayout;
    /// <summary>
    /// -1 means no opinion, while 0 is a real answer: a minimum width of 0 here beats a
    /// LayoutGroup's 50 on the same object, because priority 1 outranks its 0.
    /// </summary>
    [StoredField] private float _minWidth = -1f, _minHeight = -1f, _preferredWidth = -1f, _preferredHeight = -1f, _flexibleWidth = -1f, _flexibleHeight = -1f;
    [StoredField] private int _layoutPriority = 1;

    public bool IgnoreLayout { get => _ignoreLayout; set { if (_ignoreLayout != value) { _ignoreLayout = value; SetDirty(); } } }
    public float MinWidth { get => _minWidth; set { if (_minWidth != value) { _minWidth = value; SetDirty(); } } }
    public float MinHeight { get => _minHeight; set { if (_minHeight != value) { _minHeight = value; SetDirty(); } } }
    public float PreferredWidth { get => _preferredWidth; set { if (_preferredWidth != value) { _preferredWidth = value; SetDirty(); } } }
    public float PreferredHeight { get => _preferredHeight; set { if (_preferredHeight != value) { _preferredHeight = value; SetDirty(); } } }
    public float FlexibleWidth { get => _flexibleWidth; set { if (_flexibleWidth != value) { _flexibleWidth = value; SetDirty(); } } }
    public float FlexibleHeight { get => _flexibleHeight; set { if (_flexibleHeight != value) { _flexibleHeight = value; SetDirty(); } } }
    public int LayoutPriority { get => _layoutPriority; set { if (_layoutPriority != value) { _layoutPriority = value; SetDirty(); } } }

    /// <summary>
    /// Nothing to measure: the sizes are stored, not derived from children.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected internal override void OnEnable() => SetDirty();
    protected internal override void OnDisable() => SetDirty();
    protected override void OnTransformParentChanged() => SetDirty();

    private void SetDirty()
    {
        // Does not test IsActiveAndEnabled, unlike LayoutGroup.SetDirty, so that OnDisable can
        // still queue the pass that drops these sizes.
        if (IsDestroyed || !CreatedRan) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
