namespace Lumo.Engine.UI;

/// <summary>
/// Dirty layouts and the layout pass. Marking a rectangle dirty marks the outermost chain of layout groups
/// above it. At the canvas update each dirty root is laid out: sizes are gathered for the horizontal axis
/// (children first), then set (parents first, a rectangle's self controllers before its groups), then the
/// same for the vertical axis, so heights can depend on widths.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly HashSet<RectTransform> Dirty = new();

    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (rect.IsDestroyed) return;
        var root = rect;
        for (var p = rect.Parent as RectTransform; p is not null && HasActive<ILayoutGroup>(p); p = p.Parent as RectTransform)
            root = p;
        if (!HasActive<ILayoutController>(root) && !HasActive<ILayoutController>(rect)) return;
        Dirty.Add(root);
    }

    /// <summary>Lays out a rectangle and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Rebuild(root);
    }

    internal static bool HasDirty => Dirty.Count > 0;

    internal static void ResetState() => Dirty.Clear();

    internal static void FlushDirtyLayouts()
    {
        if (Dirty.Count == 0) return;
        var roots = Dirty.Where(r => !r.IsDestroyed && r.SceneObject.ActiveInHierarchy).ToList();
        Dirty.Clear();
        roots.Sort((a, b) => Depth(a).CompareTo(Depth(b)));
        foreach (var root in roots)
        {
            try { Rebuild(root); }
            catch (Exception e) { EngineLog.Error($"layout of '{root.Name}' failed: {e}"); }
        }
    }

    private static void Rebuild(RectTransform root)
    {
        Inputs(root, horizontal: true);
        Controllers(root, horizontal: true);
        Inputs(root, horizontal: false);
        Controllers(root, horizontal: false);
    }

    private static void Inputs(RectTransform rect, bool horizontal)
    {
        if (!rect.SceneObject.ActiveInHierarchy) return;
        foreach (var child in rect.Children)
            if (child is RectTransform rt) Inputs(rt, horizontal);
        foreach (var c in rect.SceneObject.Components)
            if (c is ILayoutElement e && (c is not Behaviour b || b.IsActiveAndEnabled))
            {
                if (horizontal) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
    }

    private static void Controllers(RectTransform rect, bool horizontal)
    {
        if (!rect.SceneObject.ActiveInHierarchy) return;
        var components = rect.SceneObject.Components.ToArray();
        foreach (var c in components)
            if (c is ILayoutSelfController self && c is Behaviour { IsActiveAndEnabled: true }) Set(self, horizontal);
        foreach (var c in components)
            if (c is ILayoutController ctl and not ILayoutSelfController && c is Behaviour { IsActiveAndEnabled: true }) Set(ctl, horizontal);
        foreach (var child in rect.Children.ToArray())
            if (child is RectTransform rt) Controllers(rt, horizontal);
    }

    private static void Set(ILayoutController controller, bool horizontal)
    {
        if (horizontal) controller.SetLayoutHorizontal();
        else controller.SetLayoutVertical();
    }

    private static bool HasActive<T>(RectTransform rect) where T : class
    {
        foreach (var c in rect.SceneObject.Components)
            if (c is T && c is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private static int Depth(Transform t)
    {
        int n = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) n++;
        return n;
    }
}
