using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>The checks and steps the widget scroll views (<see cref="PageView"/>, <see cref="CenterView"/>, <see cref="LoopScrollView"/>) share.</summary>
internal static class PagedScroll
{
    /// <summary>The content's child at <paramref name="index"/> as a rectangle; a plain child (a script's) is turned into one in place.</summary>
    public static RectTransform Child(RectTransform content, int index)
    {
        var child = content.GetChild(index);
        return child as RectTransform ?? child.SceneObject.AddComponent<RectTransform>();
    }

    /// <summary>A drag counts only with at most one finger down and an active graphic on the view to catch it.</summary>
    public static bool SinglePointerOn(Component view) =>
        Input.TouchCount <= 1 && view.GetComponent<Graphic>() is { IsActiveAndEnabled: true };

    /// <summary>Stops the first layout group on or below the view from moving the pages it now places itself.</summary>
    public static void DisableLayoutGroup(Component view)
    {
        if (view.GetComponentInChildren<LayoutGroup>(includeInactive: true) is { } group) group.Enabled = false;
    }

    /// <summary>
    /// One step of easing towards <paramref name="end"/> on the scroll axis: a share <paramref name="damp"/> of the way,
    /// or the rest when within a unit. Returns the new position and whether it arrived.
    /// </summary>
    public static (Vector2 Position, bool Arrived) Ease(Vector2 position, Vector2 end, float damp, int axis)
    {
        if (MathF.Abs(position[axis] - end[axis]) > 1f) return (Vector2.LerpUnclamped(position, end, damp), false);
        return (end, true);
    }

    /// <summary>0 for a horizontal view, 1 for a vertical one, -1 for one that scrolls neither way.</summary>
    public static int Axis(ScrollRect view) => view.Horizontal ? 0 : view.Vertical ? 1 : -1;

    /// <summary>Content pivot of a paged view: the left edge's middle when horizontal, the top's middle when vertical.</summary>
    public static void PivotContent(ScrollRect view, RectTransform content)
    {
        if (view.Horizontal) content.Pivot = new Vector2(0f, 0.5f);
        else if (view.Vertical) content.Pivot = new Vector2(0.5f, 1f);
    }
}
