/*
 * Checks how two components hand UI events on to subscribers: UIEventBridge passes just the event
 * data, EventTriggerListener also passes its object. Element builds the target and runs a frame,
 * then a test subscribes, plays pointer or key input and compares the names collected in _heard
 * with the expected sequence. The order in that list is the main assertion, so adding a gesture
 * step shifts everything after it.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Interaction;

/// <summary>The UI event bridge and the event trigger listener on a 200 x 200 element at (100, 100) of an overlay canvas.</summary>
public sealed class UIEventForwardingTests : InteractionTest
{
    private readonly List<string> _heard = new();

    private SceneObject Element()
    {
        var element = Ui<Image>("element", UiCanvas().Transform, 100f, 100f, 200f, 200f).SceneObject;
        Pointer.Step();
        return element;
    }

    [Fact]
    public void The_bridge_passes_each_notification_on_with_the_event_system_s_own_data_and_no_pointer_up()
    {
        var element = Element();
        var bridge = element.AddComponent<UIEventBridge>();
        var data = new List<BaseEventData>();
        // Appends to both lists at once, so data[i] belongs to _heard[i]; the checks by index
        // below rely on that.
        void On<T>(string name, T d) where T : BaseEventData { _heard.Add(name); data.Add(d); }
        bridge.OnPointerEnterAction += d => On("enter", d);
        bridge.OnPointerExitAction += d => On("exit", d);
        bridge.OnPointerDownAction += d => On("down", d);
        bridge.OnPointerClickAction += d => On("click", d);
        bridge.OnBeginDragAction += d => On("begin", d);
        bridge.OnDragAction += d => On("drag", d);
        bridge.OnEndDragAction += d => On("end", d);
        bridge.OnDropAction += d => On("drop", d);
        bridge.OnScrollAction += d => On("scroll", d);
        bridge.OnMoveAction += d => On("move " + d.MoveDir, d);
        bridge.OnCancelAction += d => On("cancel", d);

        Pointer.MoveToScreen(new Vector2(150f, 150f));
        Pointer.DownAt(new Vector2(150f, 150f));
        Pointer.UpAt(new Vector2(150f, 150f));
        // Both ends lie inside the element, which spans x 100 to 300, so it receives the drop of
        // its own drag as well.
        Pointer.DragOnScreen(new Vector2(150f, 150f), new Vector2(250f, 150f), steps: 1);
        Input.AddMouseScroll(new Vector2(0f, 1f));
        Pointer.Step();
        var events = EventSystem.Current!;
        // Keyboard move and cancel go to the selected object, not to the one under the pointer, so
        // the element must be selected first.
        events.SetSelectedObject(element);
        // navigation from the keyboard
        Input.SetKey(Key.Left, true);
        Pointer.Step();
        Input.SetKey(Key.Left, false);
        Input.SetKey(Key.Escape, true);
        Pointer.Step();
        Pointer.MoveToScreen(new Vector2(600f, 600f));

        // a drag that stays on the pressed element still ends in a click there
        Assert.Equal(["enter", "down", "click", "down", "begin", "drag", "click", "drop", "end", "scroll", "move Left", "cancel", "exit"], _heard);
        var mouse = events.GetPointerData(EventSystem.MouseLeftId);
        // The first ten entries, enter to scroll, are pointer events and share the mouse's one
        // data object; entry 10 is the move, which carries axis data.
        Assert.All(data.Take(10), d => Assert.Same(mouse, d));
        Assert.IsType<AxisEventData>(data[10]);
    }

    /// <summary>
    /// Without a bridge the click climbs from the element to the panel's listener. With one it
    /// stops at the element, though nobody is subscribed, and the missing handler causes no error.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "panel click")]
    public void A_click_on_a_bridge_without_handlers_is_consumed_silently(bool bridge, string expected)
    {
        var panel = Ui<Image>("panel", UiCanvas().Transform, 0f, 0f, 600f, 600f).SceneObject;
        EventTriggerListener.Get(panel).OnClick += (go, _) => _heard.Add(go.Name + " click");
        var element = Ui<Image>("element", panel.Transform, 100f, 100f, 200f, 200f).SceneObject;
        if (bridge) element.AddComponent<UIEventBridge>();
        Pointer.Step();

        Pointer.DownAt(new Vector2(150f, 150f));
        Pointer.UpAt(new Vector2(150f, 150f));

        Assert.Equal(expected, string.Join("|", _heard));
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_listener_calls_back_with_its_object_and_the_data_and_Get_returns_the_one_there_is()
    {
        var element = Element();
        var listener = EventTriggerListener.Get(element);
        Assert.Same(listener, EventTriggerListener.Get(element));
        Assert.Single(element.GetComponents<EventTriggerListener>());
        EventTriggerListener.VoidDelegate1 record(string name) => (go, d) => _heard.Add($"{name} {go.Name} {d.PointerId}");
        listener.OnEnter += record("enter");
        listener.OnDown += record("down");
        listener.OnUp += record("up");
        listener.OnClick += record("click");
        listener.OnDragging += record("drag");
        listener.OnExit += record("exit");

        Pointer.DragOnScreen(new Vector2(150f, 150f), new Vector2(400f, 150f), steps: 2);

        // The element ends at x = 300, so the second of the two steps leaves it: exit comes before
        // that drag. The pressed element still hears the drag and the release outside, but gets no
        // click.
        Assert.Equal(["enter element -1", "down element -1", "drag element -1", "exit element -1", "drag element -1", "up element -1"], _heard);
    }
}
