namespace Lumo.Engine.UI;

/// <summary>
/// Turns the pointer model into UI events. Each frame, at the end of the input phase (after input was
/// polled and the <see cref="FramePhase.Input"/> hooks ran, before fixed steps and per-frame handlers; see
/// <see cref="PlayerLoop"/>), the current event system raycasts every
/// pointer — each finger while touches are down, otherwise the mouse buttons (ids -1, -2, -3) — and
/// delivers pointer enter and exit, down, up, click, initialize-potential-drag, begin drag (once the
/// pointer moved <see cref="PixelDragThreshold"/> pixels from the press), drag, drop, end drag and the
/// wheel as scroll to the handler interfaces, each bubbling up the hierarchy to the first object that
/// handles it. Navigation moves and cancels go to <see cref="SelectedObject"/>: sent by code, or from the
/// keyboard (the arrow keys move, repeating while held; Escape cancels).
/// </summary>
public sealed class EventSystem : UIBehaviour
{
    public const int MouseLeftId = -1, MouseRightId = -2, MouseMiddleId = -3;

    /// <summary>Presses on one object closer together than this (real seconds) count up the click count.</summary>
    public const float ClickInterval = 0.3f;

    private static readonly List<EventSystem> Live = new();
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<RaycastResult> _raycastScratch = new();
    private SceneObject? _selected;

    internal static void ResetState() => Live.Clear();

    /// <summary>The event system that processes input: the first enabled one (setting one moves it to the front).</summary>
    public static EventSystem? Current
    {
        get => Live.Count > 0 ? Live[0] : null;
        set
        {
            if (value is null || !Live.Remove(value)) return;
            Live.Insert(0, value);
        }
    }

    /// <summary>Real seconds an arrow key is held before its move repeats, and between repeats.</summary>
    public float MoveRepeatDelay { get; set; } = 0.5f;

    public float MoveRepeatInterval { get; set; } = 0.1f;

    private float _nextMoveAt;

    /// <summary>How far (pixels) a pressed pointer must move before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>The object navigation events go to.</summary>
    public SceneObject? SelectedObject => _selected is { IsDestroyed: false } s ? s : null;

    public void SetSelectedObject(SceneObject? obj) => _selected = obj;

    /// <summary>Whether the mouse (left button's pointer) is over a UI object.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(MouseLeftId);

    /// <summary>Whether the pointer with this id (a finger id, or a mouse id) is over a UI object.</summary>
    public bool IsPointerOverGameObject(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var data) && data.PointerEnter is { IsDestroyed: false };

    /// <summary>The tracked state of a pointer, or null when it is not tracked (a finger not on the screen).</summary>
    public PointerEventData? GetPointerData(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    /// <summary>Every raycaster's hits at the event's position, front first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var raycaster in BaseRaycaster.All.ToArray())
        {
            if (!raycaster.IsActiveAndEnabled) continue;
            try { raycaster.Raycast(eventData, results); }
            catch (Exception e) { EngineLog.Error($"{raycaster.GetType().Name}.Raycast on '{raycaster.Name}': {e}"); }
        }
        results.Sort(Compare);
        for (int i = 0; i < results.Count; i++)
        {
            var r = results[i];
            r.Index = i;
            results[i] = r;
        }
    }

    private static int Compare(RaycastResult a, RaycastResult b)
    {
        if (a.Module != b.Module && a.Module is not null && b.Module is not null)
        {
            var ca = a.Module.EventCamera;
            var cb = b.Module.EventCamera;
            if (ca is not null && cb is not null && ca.Depth != cb.Depth) return cb.Depth.CompareTo(ca.Depth);
            if (a.Module.SortOrderPriority != b.Module.SortOrderPriority) return b.Module.SortOrderPriority.CompareTo(a.Module.SortOrderPriority);
            if (a.Module.RenderOrderPriority != b.Module.RenderOrderPriority) return b.Module.RenderOrderPriority.CompareTo(a.Module.RenderOrderPriority);
        }
        if (a.SortingLayer != b.SortingLayer) return b.SortingLayer.CompareTo(a.SortingLayer);
        if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
        if (a.Module == b.Module && a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
        return a.Index.CompareTo(b.Index);
    }

    /// <summary>Sends a navigation move to the selected object.</summary>
    public bool SendMove(Vector2 moveVector)
    {
        var data = new AxisEventData(this) { MoveVector = moveVector, MoveDir = AxisEventData.DirectionOf(moveVector) };
        return ExecuteEvents.Execute(SelectedObject, data, ExecuteEvents.MoveHandler);
    }

    /// <summary>Sends a navigation cancel to the selected object.</summary>
    public bool SendCancel() => ExecuteEvents.Execute(SelectedObject, new BaseEventData(this), ExecuteEvents.CancelHandler);

    protected internal override void OnEnable()
    {
        Live.Add(this);
    }

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        // pointers that were over or pressing something leave it
        foreach (var data in _pointers.Values.ToArray()) Release(data, null, lifted: true);
        _pointers.Clear();
    }

    protected internal override void OnAppFocus(bool hasFocus)
    {
        if (hasFocus) return;
        // a drag in progress ends where the pointer last was
        foreach (var data in _pointers.Values.ToArray())
            if (data.PointerPress is not null || data.PointerDrag is not null) Release(data, data.PointerCurrentRaycast.SceneObject, lifted: false);
    }

    internal static void ProcessCurrent() => Current?.Process();

    /// <summary>Processes this frame's pointers now (the frame does it in the input phase).</summary>
    public void Process()
    {
        if (!IsActiveAndEnabled) return;
        if (Input.TouchSupported && Input.TouchCount > 0) ProcessTouches();
        else if (Input.MousePresent) ProcessMouse();
        ProcessKeys();
    }

    /// <summary>Arrow keys move the selection (at once, then repeating while held); Escape cancels.</summary>
    private void ProcessKeys()
    {
        var move = new Vector2(Axis(Key.Left, Key.Right), Axis(Key.Down, Key.Up));
        if (move != Vector2.Zero)
        {
            float now = Time.RealtimeSinceStartup;
            bool pressed = Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Down);
            if (pressed || now >= _nextMoveAt)
            {
                _nextMoveAt = now + (pressed ? MoveRepeatDelay : MoveRepeatInterval);
                SendMove(move);
            }
        }
        if (Input.GetKeyDown(Key.Escape)) SendCancel();

        // a key tapped between two frames counts in the frame that sees it go down
        static bool On(Key key) => Input.GetKey(key) || Input.GetKeyDown(key);
        static float Axis(Key negative, Key positive) => (On(positive) ? 1f : 0f) - (On(negative) ? 1f : 0f);
    }

    private void ProcessTouches()
    {
        foreach (var touch in Input.Touches)
        {
            bool created = !_pointers.ContainsKey(touch.FingerId);
            var data = PointerAt(touch.FingerId, touch.Position, PointerButton.Left, Vector2.Zero, created);
            bool pressed = touch.Phase == TouchPhase.Began;
            bool released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (pressed) Press(data);
            if (released)
            {
                Release(data, data.PointerCurrentRaycast.SceneObject, lifted: true);
                _pointers.Remove(touch.FingerId);
                continue;
            }
            Move(data);
            Drag(data);
        }
    }

    private void ProcessMouse()
    {
        var position = Input.MousePosition;
        var left = PointerAt(MouseLeftId, position, PointerButton.Left, Input.MouseScrollDelta, !_pointers.ContainsKey(MouseLeftId));
        // the other buttons share the left button's raycast
        var right = Follow(MouseRightId, left, PointerButton.Right);
        var middle = Follow(MouseMiddleId, left, PointerButton.Middle);

        MouseButton(left, 0);
        Move(left);
        Drag(left);
        MouseButton(right, 1);
        Drag(right);
        MouseButton(middle, 2);
        Drag(middle);

        if (left.IsScrolling())
            ExecuteEvents.ExecuteHierarchy(left.PointerCurrentRaycast.SceneObject, left, ExecuteEvents.ScrollHandler);
    }

    private void MouseButton(PointerEventData data, int button)
    {
        if (Input.GetMouseButtonDown(button)) Press(data);
        if (Input.GetMouseButtonUp(button)) Release(data, data.PointerCurrentRaycast.SceneObject, lifted: false);
    }

    private PointerEventData PointerAt(int id, Vector2 position, PointerButton button, Vector2 scroll, bool created)
    {
        if (!_pointers.TryGetValue(id, out var data)) _pointers[id] = data = new PointerEventData(this) { PointerId = id };
        data.Reset();
        ForgetDestroyed(data);
        data.Delta = created ? Vector2.Zero : position - data.Position;
        data.Position = position;
        data.Button = button;
        data.ScrollDelta = scroll;
        RaycastAll(data, _raycastScratch);
        data.PointerCurrentRaycast = FirstValid(_raycastScratch);
        _raycastScratch.Clear();
        return data;
    }

    private PointerEventData Follow(int id, PointerEventData left, PointerButton button)
    {
        if (!_pointers.TryGetValue(id, out var data)) _pointers[id] = data = new PointerEventData(this) { PointerId = id };
        data.Reset();
        ForgetDestroyed(data);
        data.Delta = left.Delta;
        data.Position = left.Position;
        data.Button = button;
        data.ScrollDelta = Vector2.Zero;
        data.PointerCurrentRaycast = left.PointerCurrentRaycast;
        data.PointerEnter = left.PointerEnter;
        return data;
    }

    /// <summary>
    /// A pressed or dragged object destroyed since the last frame is let go: the drag ends without a drop or
    /// end-drag (there is nothing left to hear them), and the targets below never see a dead dragged object.
    /// </summary>
    private static void ForgetDestroyed(PointerEventData data)
    {
        if (data.PointerPress is { IsDestroyed: true }) data.PointerPress = null;
        if (data.RawPointerPress is { IsDestroyed: true }) data.RawPointerPress = null;
        if (data.PointerClick is { IsDestroyed: true }) { data.PointerClick = null; data.EligibleForClick = false; }
        if (data.PointerDrag is { IsDestroyed: true }) { data.PointerDrag = null; data.Dragging = false; }
    }

    private static RaycastResult FirstValid(List<RaycastResult> results)
    {
        foreach (var r in results)
            if (r.IsValid) return r;
        return default;
    }

    private void Press(PointerEventData data)
    {
        var over = data.PointerCurrentRaycast.SceneObject;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        if (data.PointerEnter != over && data.Button == PointerButton.Left) EnterAndExit(data, over);

        var pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDownHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        pressed ??= click;

        float now = Time.RealtimeSinceStartup;
        if (pressed is not null && pressed == data.LastPress && now - data.ClickTime < ClickInterval) data.ClickCount++;
        else data.ClickCount = 1;
        data.ClickTime = now;

        data.PointerPress = pressed;
        data.RawPointerPress = over;
        data.PointerClick = click;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag is not null)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
    }

    /// <summary>Ends a press: up, click, drop, end drag; a lifted finger also leaves what it was over.</summary>
    private void Release(PointerEventData data, SceneObject? over, bool lifted)
    {
        ForgetDestroyed(data);
        if (data.PointerPress is not null) ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.PointerClick is not null && data.PointerClick == click && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerClick, data, ExecuteEvents.PointerClickHandler);
        if (data.PointerDrag is not null && data.Dragging)
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.DropHandler);

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerClick = null;

        if (data.PointerDrag is not null && data.Dragging)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.Dragging = false;
        data.PointerDrag = null;

        if (data.Button != PointerButton.Left) return;
        if (lifted) EnterAndExit(data, null);
        else if (over != data.PointerEnter) { EnterAndExit(data, null); EnterAndExit(data, over); }
    }

    private void Move(PointerEventData data) => EnterAndExit(data, data.PointerCurrentRaycast.SceneObject);

    private void Drag(PointerEventData data)
    {
        ForgetDestroyed(data);
        if (data.PointerDrag is null || !data.IsPointerMoving()) return;
        if (!data.Dragging && (!data.UseDragThreshold
            || (data.PressPosition - data.Position).SqrMagnitude >= (float)PixelDragThreshold * PixelDragThreshold))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }
        if (!data.Dragging || data.PointerDrag is null) return;
        if (data.PointerPress != data.PointerDrag)
        {
            // a drag takes the press over: the pressed object hears the pointer go up and gets no click
            if (data.PointerPress is not null) ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    /// <summary>Exits the objects the pointer left and enters the ones it came over, stopping at their common ancestor.</summary>
    private static void EnterAndExit(PointerEventData data, SceneObject? newEnter)
    {
        if (newEnter is null || data.PointerEnter is null || data.PointerEnter.IsDestroyed)
        {
            foreach (var h in data.Hovered.ToArray()) ExecuteEvents.Execute(h, data, ExecuteEvents.PointerExitHandler);
            data.Hovered.Clear();
            if (newEnter is null) { data.PointerEnter = null; return; }
            data.PointerEnter = null;
        }
        if (data.PointerEnter == newEnter) return;

        var common = CommonRoot(data.PointerEnter, newEnter);
        if (data.PointerEnter is not null)
        {
            for (Transform? t = data.PointerEnter.Transform; t is not null; t = t.Parent)
            {
                if (common is not null && t == common.Transform) break;
                ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerExitHandler);
                data.Hovered.Remove(t.SceneObject);
            }
        }
        data.PointerEnter = newEnter;
        for (Transform? t = newEnter.Transform; t is not null && t.SceneObject != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerEnterHandler);
            data.Hovered.Add(t.SceneObject);
        }
    }

    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (Transform? t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.SceneObject;
        return null;
    }
}
