/*
 * Checks how EventSystem turns mouse, touch, wheel and key input into handler calls on UI objects.
 * Build lays out a panel, a card nested in it and a separate target, and gives them recorders that
 * write into the shared _log. A test then feeds input through the inherited helpers or through
 * Input, lets a frame run so that the events are delivered, and compares the logged order and
 * data. Build has to run first, since it fills _events and _canvas. Clearing _log.Events between
 * stages keeps earlier calls out of the next comparison.
 */
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class EventSystemTests : UITest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the log starts empty. It is
    /// separate from the inherited Log, which holds engine messages by level.
    /// </summary>
    private readonly EventLog _log = new();
    private Canvas _canvas = null!;
    private EventSystem _events = null!;

    /// <summary>
    /// panel (press handler) holds card (drag handler); target (drop handler) lies beside the panel.
    /// panel 100..300 x 100..300, card 150..250 x 150..250, target 400..600 x 100..300.
    /// </summary>
    private (Image Panel, Image Card, Image Target) Build()
    {
        _events = MakeEventSystem();
        _canvas = MakeCanvas();
        var panel = Make<Image>("panel", _canvas.Transform, 100, 100, 200, 200);
        panel.SceneObject.AddComponent<PressRecorder>().Log = _log;
        // Placed relative to the panel: 100 + 50 puts the card's lower edges at 150 on the canvas.
        var card = Make<Image>("card", panel.Transform, 50, 50, 100, 100);
        card.SceneObject.AddComponent<DragRecorder>().Log = _log;
        var target = Make<Image>("target", _canvas.Transform, 400, 100, 200, 200);
        target.SceneObject.AddComponent<DropRecorder>().Log = _log;
        Step();
        return (panel, card, target);
    }

    [Fact]
    public void PressDragAndReleaseOverNestedElementsCallTheHandlersInOrderWithTheirData()
    {
        Build();
        MouseTo(200, 200);
        Assert.Equal(["card.enter", "panel.enter"], _log.Kinds());
        _log.Events.Clear();

        MouseDown(200, 200);
        // the card handles no press: the down bubbles to the panel; the card is what would be dragged
        Assert.Equal(["panel.down", "card.init"], _log.Kinds());
        // Events[1] is card.init and Events[0] is panel.down: the panel takes the press while
        // PointerEnter still names the card, the object in front.
        Assert.Equal("card", _log.Events[1].Drag);
        Assert.Equal("card", _log.Events[0].Enter);
        _log.Events.Clear();

        MouseTo(205, 200); // under the 10 px threshold: no drag yet
        Assert.Empty(_log.Events);

        MouseTo(230, 210);
        Assert.Equal(["card.begin", "panel.up", "card.drag"], _log.Kinds());
        var drag = _log.Events[^1];
        // Delta counts from the previous frame's position, not from the press: 230 - 205 = 25 and
        // 210 - 200 = 10. The short move that began no drag still shifted that reference point.
        Assert.Equal(new Vector2(25, 10), drag.Delta);
        Assert.Equal(new Vector2(230, 210), drag.Position);
        Assert.Equal("card", drag.Enter);
        Assert.Null(drag.Press); // the drag took the press over
        _log.Events.Clear();

        // onto the drop target: the pointer leaves card and panel, enters target, and drags on
        MouseTo(450, 200);
        Assert.Equal(["card.exit", "panel.exit", "target.enter", "card.drag"], _log.Kinds());
        Assert.Equal("target", _log.Events[^1].Enter);
        // 450 - 230 = 220 and 200 - 210 = -10.
        Assert.Equal(new Vector2(220, -10), _log.Events[^1].Delta);
        _log.Events.Clear();

        // Drop comes before end, so the target can still read which object was dragged;
        // PointerDrag is null once the release is done.
        MouseUp(450, 200);
        Assert.Equal(["target.drop", "card.end"], _log.Kinds());
        Assert.Equal("card", _log.Events[0].Drag);
        Assert.Null(_events.GetPointerData(EventSystem.MouseLeftId)!.PointerDrag);
    }

    /// <summary>
    /// The point 120, 120 is inside the panel but outside the card, so no drag handler takes part.
    /// </summary>
    [Fact]
    public void PressAndReleaseOnOneObjectIsAClickAndQuickRepeatsCountUp()
    {
        Build();
        MouseDown(120, 120);
        MouseUp(120, 120);
        MouseDown(120, 120);
        // Released one pixel away from the press, which still counts as a click and as a quick
        // repeat.
        MouseUp(121, 120);
        Step(30); // half a second
        MouseDown(120, 120);
        MouseUp(120, 120);

        var clicks = _log.Events.Where(e => e.Kind == "click").Select(e => e.ClickCount).ToList();
        Assert.Equal([1, 2, 1], clicks);
        Assert.Equal(["panel.enter", "panel.down", "panel.up", "panel.click"], _log.Kinds().Take(4));

        // a release elsewhere is no click, but the pressed object still hears the pointer go up
        _log.Events.Clear();
        MouseDown(120, 120);
        // This point is clear of the three objects. The up goes to the object that took the press,
        // ahead of its exit.
        MouseUp(700, 500);
        Assert.Equal(["panel.down", "panel.up", "panel.exit"], _log.Kinds());
    }

    [Fact]
    public void RaycastsHitTargetsFrontToBackAndSkipNonTargetsAndBlockingGroups()
    {
        var (panel, card, target) = Build();
        var data = new PointerEventData(_events) { Position = new Vector2(200, 200) };
        var hits = new List<RaycastResult>();
        // RaycastAll replaces what hits held before, so one list serves the whole test.
        _events.RaycastAll(data, hits);
        Assert.Equal(["card", "panel"], hits.Select(h => h.SceneObject!.Name));
        Assert.True(hits[0].Depth > hits[1].Depth);

        // The card stays a non-target from here on, which is why the later lists lack it too.
        card.RaycastTarget = false;
        _events.RaycastAll(data, hits);
        Assert.Equal(["panel"], hits.Select(h => h.SceneObject!.Name));

        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        _events.RaycastAll(data, hits);
        Assert.Empty(hits);

        // an overlay canvas with a higher sorting order is hit first, wherever it is in the hierarchy
        group.BlocksRaycasts = true;
        var top = MakeCanvas("top");
        top.SortingOrder = 5;
        Make<Image>("cover", top.Transform, 0, 0, 1280, 720);
        _events.RaycastAll(data, hits);
        Assert.Equal(["cover", "panel"], hits.Select(h => h.SceneObject!.Name));
        Assert.NotNull(target);
    }

    [Fact]
    public void PointerOverUiIsKnownForTheMouseAndForEachTouch()
    {
        Build();
        MouseTo(700, 500);
        Assert.False(_events.IsPointerOverGameObject());
        MouseTo(200, 200);
        Assert.True(_events.IsPointerOverGameObject());

        // The touch ids double as pointer ids below. Finger 3 is on the target, finger 4 is beyond
        // all three objects.
        Input.SetTouches([(3, new Vector2(450, 150)), (4, new Vector2(900, 600))]);
        Step();
        Assert.True(_events.IsPointerOverGameObject(3));
        Assert.False(_events.IsPointerOverGameObject(4));
        // An empty list lifts both fingers; the object under finger 3 then gets its exit.
        Input.SetTouches([]);
        Step();
        Assert.False(_events.IsPointerOverGameObject(3));
        Assert.Contains("target.exit", _log.Kinds());
    }

    [Fact]
    public void AFingerDragsLikeTheMouseAndTheWheelScrollsWhatIsUnderTheMouse()
    {
        Build();
        Input.SetTouches([(7, new Vector2(200, 200))]);
        Step();
        // A 40 px move passes the threshold at once, so begin, the panel's up and the first drag
        // share this frame.
        Input.SetTouches([(7, new Vector2(240, 200))]);
        Step();
        Input.SetTouches([(7, new Vector2(450, 200))]);
        Step();
        Input.SetTouches([]);
        Step();
        // The order matches the mouse drag but ends with target.exit: a lifted finger leaves what
        // it was on, while a released mouse still hovers there.
        Assert.Equal(["card.enter", "panel.enter", "panel.down", "card.init", "card.begin", "panel.up", "card.drag",
            "card.exit", "panel.exit", "target.enter", "card.drag", "target.drop", "card.end", "target.exit"], _log.Kinds());

        _log.Events.Clear();
        Input.SetMousePosition(new Vector2(500, 200));
        Input.AddMouseScroll(new Vector2(0, 2));
        Step();
        // Moving the mouse onto the target logs an enter as well, so the scroll is picked out by
        // kind. DropRecorder stores ScrollDelta as the record's Delta.
        var scroll = Assert.Single(_log.Events, e => e.Kind == "scroll");
        Assert.Equal(new Vector2(0, 2), scroll.Delta);
    }

    /// <summary>
    /// Keeps moves and cancels in one list, so that their relative order can be compared.
    /// </summary>
    private sealed class Navigated : ScriptComponent, IMoveHandler, ICancelHandler
    {
        public readonly List<string> Seen = new();
        public void OnMove(AxisEventData d) => Seen.Add($"move {d.MoveDir}");
        public void OnCancel(BaseEventData d) => Seen.Add("cancel");
    }

    /// <summary>
    /// Sits beside the PressRecorder on the panel, so that one press reaches both a failing and a
    /// working handler.
    /// </summary>
    private sealed class Throwing : ScriptComponent, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData d) => throw new InvalidOperationException("broken handler");
    }

    [Fact]
    public void NavigationGoesToTheSelectedObjectAndAFailingHandlerIsLoggedWithoutStoppingOthers()
    {
        var (panel, _, _) = Build();
        var nav = panel.SceneObject.AddComponent<Navigated>();
        // Nothing is selected yet, so the cancel has no receiver and the call returns false.
        Assert.False(_events.SendCancel());
        _events.SetSelectedObject(panel.SceneObject);
        Assert.True(_events.SendMove(new Vector2(0, -1)));
        Assert.True(_events.SendCancel());
        Assert.Equal(["move Down", "cancel"], nav.Seen);

        panel.SceneObject.AddComponent<Throwing>();
        MouseDown(120, 120);
        Assert.Contains("panel.down", _log.Kinds());
        Assert.True(Log.Contains(LogLevel.Error, "broken handler"));
    }

    [Fact]
    public void ArrowKeysMoveTheSelectionRepeatingWhileHeldAndEscapeCancels()
    {
        var (panel, _, _) = Build();
        var nav = panel.SceneObject.AddComponent<Navigated>();
        _events.SetSelectedObject(panel.SceneObject);

        // With 60 frames a second, 31 frames are about 0.517 s and 8 more bring the hold to 0.65
        // s, short of a third repeat at 0.7 s. Longer steps would add moves to the list.
        Input.SetKey(Key.Right, true);
        Step();                      // at once
        Step(31);                    // past 0.5 s: one repeat
        Step(8);                     // 0.1 s later: one more
        Input.SetKey(Key.Right, false);
        Input.SetKey(Key.Up, true);
        // The key is already up again when the frame runs, so looking only at held keys would miss
        // this move.
        Input.SetKey(Key.Up, false); // tapped between two frames
        Step();
        Input.SetKey(Key.Escape, true);
        // Held for three frames, yet one cancel is expected: unlike the arrows, it does not repeat
        // here.
        Step(3);

        Assert.Equal(["move Right", "move Right", "move Right", "move Up", "cancel"], nav.Seen);
    }

    [Fact]
    public void ADraggedObjectDestroyedMidDragEndsTheDragAndTheTargetBelowGetsNoDrop()
    {
        var (_, card, _) = Build();
        MouseDown(200, 200);
        MouseTo(230, 200);
        MouseTo(450, 200);
        // The card vanishes while it is the dragged object. The next move runs a frame in that
        // state, and clearing the log afterwards leaves only what the release causes.
        EngineObject.Destroy(card.SceneObject);
        MouseTo(460, 200);
        _log.Events.Clear();
        MouseUp(460, 200);

        Assert.DoesNotContain("target.drop", _log.Kinds());
        Assert.Null(_events.GetPointerData(EventSystem.MouseLeftId)!.PointerDrag);
        Assert.Empty(Log.Messages(LogLevel.Error));
        // the next press starts afresh
        MouseDown(120, 120);
        MouseUp(120, 120);
        Assert.Contains("panel.click", _log.Kinds());
    }
}
