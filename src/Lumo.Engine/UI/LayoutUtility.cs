namespace Lumo.Engine.UI;

/// <summary>
/// The sizes the layout elements of one object ask for, combined: among enabled elements the highest
/// <see cref="ILayoutElement.LayoutPriority"/> that has an opinion (a value of 0 or more) wins, and the
/// largest of its values counts. The preferred size is never below the minimum size.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, e => e.MinWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, e => e.MinHeight, 0f);
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, e => e.PreferredWidth, 0f));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, e => e.PreferredHeight, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, e => e.FlexibleWidth, 0f);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, e => e.FlexibleHeight, 0f);

    /// <summary>Whether a layout group should leave the object out.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        foreach (var c in rect.SceneObject.Components)
            if (c is ILayoutIgnorer { IgnoreLayout: true } && (c is not Behaviour b || b.IsActiveAndEnabled)) return true;
        return false;
    }

    private static float Get(RectTransform rect, Func<ILayoutElement, float> value, float fallback)
    {
        float result = fallback;
        int priority = int.MinValue;
        foreach (var c in rect.SceneObject.Components)
        {
            if (c is not ILayoutElement e || (c is Behaviour b && !b.IsActiveAndEnabled)) continue;
            if (c is ILayoutIgnorer { IgnoreLayout: true }) continue;
            float v = value(e);
            if (v < 0f) continue;
            if (e.LayoutPriority > priority) { priority = e.LayoutPriority; result = v; }
            else if (e.LayoutPriority == priority && v > result) result = v;
        }
        return result;
    }
}
