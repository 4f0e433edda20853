using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

/// <summary>
/// UI rectangles placed in their parent's units, for the test projects that build canvases by hand (linked into
/// each of them, so every base class and test places rectangles the same way).
/// </summary>
internal static class UiRects
{
    /// <summary>Anchors <paramref name="rt"/> at <paramref name="anchor"/> of its parent, pivots it at <paramref name="pivot"/>, and puts it at (x, y) from there with size (w, h).</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 pivot, float x, float y, float w, float h)
    {
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>A new rectangle under <paramref name="parent"/>, placed as by <see cref="Place"/>, with a <typeparamref name="T"/> on it.</summary>
    public static T Add<T>(string name, Transform parent, Vector2 anchor, Vector2 pivot, float x, float y, float w, float h) where T : Component =>
        Place(RectTransform.Create(name, parent), anchor, pivot, x, y, w, h).SceneObject.AddComponent<T>();

    /// <summary><see cref="Add"/> anchored and pivoted at the parent's lower-left corner.</summary>
    public static T AddLowerLeft<T>(string name, Transform parent, float x, float y, float w, float h) where T : Component =>
        Add<T>(name, parent, Vector2.Zero, Vector2.Zero, x, y, w, h);
}
