using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Interaction;

public sealed class SpriteLayerInputManagerTests : InteractionTest
{
    private static readonly Dictionary<string, Vector2> Places = new()
    {
        ["A"] = new Vector2(-2f, 0f),
        ["B"] = new Vector2(2f, 0f),
        ["nothing"] = new Vector2(0f, 3f),
    };

    private SpriteLayerInputManager _manager = null!;

    private void Build(bool receiver = false)
    {
        Sprite("A", -2f, 0f);
        Sprite("B", 2f, 0f);
        _manager = new SceneObject("input").AddComponent<SpriteLayerInputManager>();
        if (receiver) _manager.messageReceiver = Sprite("receiver", 0f, -4f, size: 0.2f);
        Pointer.Step();
    }

    /// <summary>Plays a gesture: "down A", "move B", "up B", "wait 0.6", "click A" (down and up between two frames).</summary>
    private void Play(string gesture)
    {
        foreach (var step in gesture.Split(';', StringSplitOptions.TrimEntries))
        {
            var (verb, arg) = (step.Split(' ')[0], step.Split(' ')[1]);
            if (verb == "wait") { Pointer.Wait(float.Parse(arg, System.Globalization.CultureInfo.InvariantCulture)); continue; }
            var p = Places[arg];
            switch (verb)
            {
                case "down": Pointer.Down(p.X, p.Y); break;
                case "move": Pointer.MoveTo(p.X, p.Y); break;
                case "up": Pointer.Up(p.X, p.Y); break;
                case "click": Pointer.ClickWithinFrame(p.X, p.Y); break;
                default: throw new ArgumentException(step);
            }
        }
    }

    [Theory]
    // a tap: down and a move in the press frame, then click and up, all to the sprite
    [InlineData(false, "down A; up A", "A.OnDown A.OnMove A.OnClick A.OnUp")]
    // press on A, release over B: both hear the moves over B and the up; no click
    [InlineData(false, "down A; move B; up B", "A.OnDown A.OnMove B.OnMove A.OnMove B.OnUp A.OnUp")]
    // a press on empty space reaches nobody without a receiver
    [InlineData(false, "down nothing; up nothing", "")]
    [InlineData(true, "down nothing; up nothing", "receiver.OnMove receiver.OnClickNone receiver.OnUp")]
    // with a receiver every message goes to it alone
    [InlineData(true, "down A; up A", "receiver.OnDown receiver.OnMove receiver.OnClick receiver.OnUp")]
    // held longer than clickDelta: no click
    [InlineData(false, "down A; wait 0.5; up A", "A.OnDown A.OnMove A.OnUp")]
    [InlineData(true, "down nothing; wait 0.5; up nothing", "receiver.OnMove receiver.OnUp")]
    // a release exactly at the press's time plus clickDelta would be no click; just before it still is
    [InlineData(false, "down A; wait 0.45; up A", "A.OnDown A.OnMove A.OnClick A.OnUp")]
    // down and up between two frames end in the press frame (no move: the button is no longer held)
    [InlineData(false, "click A", "A.OnDown A.OnClick A.OnUp")]
    public void A_gesture_sends_its_messages_in_order_to_the_touched_objects(bool receiver, string gesture, string expected)
    {
        Build(receiver);

        Play(gesture);

        Assert.Equal(expected, Runs(Heard));
    }

    [Fact]
    public void The_touch_event_follows_the_pointer_and_its_move_delta_is_zero_in_the_press_frame()
    {
        Build();
        var a = SceneObject.Find("A")!.GetComponent<MessageRecorder>()!;

        Pointer.Down(-2f, 0f);
        var first = (TouchEvent)a.Arguments[1]!;
        Assert.Equal("A.OnMove", a.Heard[1]);
        Near(Vector3.Zero, first.detal);
        Pointer.MoveTo(-1.5f, 0.25f);
        Near(new Vector3(0.5f, 0.25f, 0f), first.detal);
        Pointer.Up(-1.5f, 0.25f);

        Assert.Same(first, a.Arguments[^1]);
        Near(new Vector3(-2f, 0f, -10f), first.pressPosition);
        Near(new Vector3(-1.5f, 0.25f, -10f), first.position);
        Assert.Equal("A", first.pressObject!.Name);
        Assert.Equal("A", first.pointerOnObject!.Name);
    }

    [Theory]
    [InlineData(true, false, true)]   // scripts say the pointer is on the UI
    [InlineData(false, true, true)]   // a UI image lies under the pointer
    [InlineData(false, true, false)]  // the same, but the manager does not check the UI
    public void A_press_over_the_user_interface_starts_no_gesture_while_the_manager_checks(bool isOnUI, bool image, bool check)
    {
        Build();
        _manager.isCheckOnUGUI = check;
        InputUtil.isOnUI = isOnUI;
        if (image)
        {
            var screen = Pointer.ScreenOf(-2f, 0f);
            Ui<Image>("button", UiCanvas().Transform, screen.X - 20f, screen.Y - 20f, 40f, 40f);
        }
        Pointer.MoveTo(-2f, 0f);

        Pointer.Down(-2f, 0f);
        Pointer.Up(-2f, 0f);

        Assert.Equal(check ? "" : "A.OnDown A.OnMove A.OnClick A.OnUp", Runs(Heard));
    }

    [Fact]
    public void Frames_with_two_touches_are_skipped_and_a_release_in_one_of_them_is_not_seen()
    {
        Build();
        var a = Pointer.ScreenOf(-2f, 0f);
        Pointer.Down(-2f, 0f);
        Heard.Clear();

        Input.SetTouches([(0, a), (1, new Vector2(10f, 10f))]);
        Pointer.MoveTo(2f, 0f);
        Pointer.Up(2f, 0f);
        Input.SetTouches([]);
        Pointer.Step();
        Assert.Empty(Heard);

        // the next press starts a new gesture
        Pointer.Down(2f, 0f);
        Assert.Equal("B.OnDown B.OnMove", Runs(Heard));
    }
}
