namespace Lumo.Engine.UI;

/// <summary>
/// The state of one pointer (a mouse button or a finger) as the event system tracks it between frames:
/// where it is and was pressed, what it pressed, drags and hovers, and what lies under it now.
/// </summary>
public class PointerEventData : BaseEventData
{
    private SceneObject? _pointerPress;

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    /// <summary>-1, -2, -3 for the left, right and middle mouse button; the finger id for touches.</summary>
    public int PointerId { get; set; }

    /// <summary>Screen position in pixels, origin bottom-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Mouse wheel movement this frame.</summary>
    public Vector2 ScrollDelta { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>Presses in a row on the same object, each within the click interval of the one before.</summary>
    public int ClickCount { get; set; }

    /// <summary>Real time of the last press, in seconds since start-up.</summary>
    public float ClickTime { get; set; }

    /// <summary>The object under the pointer now (the top hit), or null.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (a pointer-down handler, or a click handler), or null.</summary>
    public SceneObject? PointerPress
    {
        get => _pointerPress;
        set
        {
            if (_pointerPress == value) return;
            LastPress = _pointerPress;
            _pointerPress = value;
        }
    }

    /// <summary>The object that took the press before the current one.</summary>
    public SceneObject? LastPress { get; private set; }

    /// <summary>The object under the pointer at the press, whether or not it handles presses.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object that would get a click on release.</summary>
    public SceneObject? PointerClick { get; set; }

    /// <summary>The object being dragged (the first drag handler at or above the pressed object), or null.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The objects the pointer is over, from the top hit up to its ancestors.</summary>
    public List<SceneObject> Hovered { get; } = new();

    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The camera of the raycaster that saw the press (null for overlay canvases).</summary>
    public Camera? PressEventCamera => PointerPressRaycast.Module?.EventCamera;

    /// <summary>The camera of the raycaster that sees the pointer now.</summary>
    public Camera? EnterEventCamera => PointerCurrentRaycast.Module?.EventCamera;

    public bool EligibleForClick { get; set; }
    public bool Dragging { get; set; }
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving() => Delta.SqrMagnitude > 0f;
    public bool IsScrolling() => ScrollDelta.SqrMagnitude > 0f;

    public override string ToString() =>
        $"pointer {PointerId} at {Position} (delta {Delta}, pressed at {PressPosition}); press '{PointerPress?.Name}', drag '{PointerDrag?.Name}', enter '{PointerEnter?.Name}'";
}
