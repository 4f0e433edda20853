using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// Pointer-over-UI tests that the sprite input components use to leave presses that belong to the UI alone.
/// </summary>
public static class InputUtil
{
    /// <summary>When set (by scripts; the container never sets it), every UI test answers true.</summary>
    public static bool isOnUI;

    private static readonly List<RaycastResult> m_results = new();

    static InputUtil()
    {
        EngineState.RegisterReset(static () => isOnUI = false);
    }

    /// <summary>True when <see cref="isOnUI"/> is set or the pointer is over a UI object.</summary>
    public static bool CheckMouseOnUI() => isOnUI || IsPointerOverUIObject();

    /// <summary>
    /// Whether the mouse, or any finger while touches are down, is over a UI object of the current event system.
    /// While fingers are down and none is over the UI, a raycast of every raycaster at the mouse position answers.
    /// </summary>
    public static bool IsPointerOverUIObject()
    {
        var events = EventSystem.Current;
        if (events is null) return false;
        if (Input.TouchCount == 0) return events.IsPointerOverGameObject();
        foreach (var touch in Input.Touches)
            if (events.IsPointerOverGameObject(touch.FingerId)) return true;
        var data = new PointerEventData(events) { Position = Input.MousePosition, PressPosition = Input.MousePosition };
        return HitsAnything(() => events.RaycastAll(data, m_results));
    }

    /// <summary>Whether <paramref name="canvas"/>'s own raycaster hits anything at <paramref name="screenPosition"/>.</summary>
    public static bool IsPointerOverUIObject(Canvas? canvas, Vector2 screenPosition)
    {
        if (isOnUI) return true;
        var events = EventSystem.Current;
        if (events is null || !canvas.IsAlive()) return false;
        var raycaster = canvas.GetComponent<GraphicRaycaster>();
        if (raycaster is null) return false;
        var data = new PointerEventData(events) { Position = screenPosition, PressPosition = screenPosition };
        return HitsAnything(() => raycaster.Raycast(data, m_results));
    }

    private static bool HitsAnything(Action raycast)
    {
        m_results.Clear();
        try
        {
            raycast();
            return m_results.Count > 0;
        }
        finally
        {
            m_results.Clear();
        }
    }
}
