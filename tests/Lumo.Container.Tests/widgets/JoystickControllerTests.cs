/*
 * Drives a JoystickController with simulated presses, drags and releases, and checks where the
 * handle goes, what coordinates are reported and which events are raised. Each test calls Build
 * first, which makes the area and the knob, optionally subscribes recorders that write into
 * _heard, and runs a frame so that the controller starts. The pointer helpers then advance the
 * player loop, and the asserts read the handle, the knob's image and _heard. Handle positions are
 * offsets from the area's centre, so an offset divided by the radius of 50 gives the expected
 * coordinates.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Widgets;

/// <summary>A joystick area 200 x 200 centred at (300, 300) on the screen, radius 50, with a 40-pixel handle.</summary>
public sealed class JoystickControllerTests : WidgetTest
{
    private static readonly Vector2 Centre = new(300f, 300f);
    private readonly List<string> _heard = new();
    private JoystickController _stick = null!;
    private Image _knob = null!;

    private RectTransform Handle => _stick.handle!;

    private void Build(bool listen = true)
    {
        _stick = At<Image>("area", Canvas.Transform, Vector2.Zero, new Vector2(0.5f, 0.5f), Centre.X, Centre.Y, 200f, 200f)
            .SceneObject.AddComponent<JoystickController>();
        _knob = At<Image>("knob", Canvas.Transform, Vector2.Zero, new Vector2(0.5f, 0.5f), 40f, 40f, 40f, 40f);
        _stick.handle = _knob.RectTransform;
        _stick.pressedColor = Color.Red;
        _stick.pressedScale = 1.5f;
        if (listen)
        {
            _stick.OnStartJoystickMovement += (s, v) => _heard.Add($"start {v.X:0.##},{v.Y:0.##}");
            _stick.OnJoystickMovement += (s, v) => _heard.Add($"move {v.X:0.##},{v.Y:0.##}");
            _stick.OnEndJoystickMovement += s => _heard.Add("end");
        }
        // The controller must start before the anchors are set below: it reparents the handle, and
        // anchors are relative to the parent.
        Pointer.Step();
        // at start the handle became the area's child; it sits on the area's centre
        Handle.AnchorMin = Handle.AnchorMax = new Vector2(0.5f, 0.5f);
        Handle.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Past the radius the offset keeps its direction and is shortened to 50: (-60, 80) is 100
    /// long, so the handle goes to (-30, 40) and the coordinates are (-0.6, 0.8). Within it the
    /// move value is length over radius, 25 / 50 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(80f, 0f, 50f, 0f, 1f, 0f, 1f)]
    [InlineData(25f, 0f, 25f, 0f, 0.5f, 0f, 0.5f)]
    [InlineData(0f, -80f, 0f, -50f, 0f, -1f, 1f)]
    [InlineData(30f, 40f, 30f, 40f, 0.6f, 0.8f, 1f)]
    [InlineData(-60f, 80f, -30f, 40f, -0.6f, 0.8f, 1f)]
    public void A_press_puts_the_handle_under_the_finger_held_within_the_radius(float dx, float dy, float hx, float hy, float cx, float cy, float move)
    {
        Build();

        Pointer.DownAt(Centre + new Vector2(dx, dy));

        Near(new Vector3(hx, hy, 0f), new Vector3(Handle.AnchoredPosition.X, Handle.AnchoredPosition.Y, 0f));
        Near(new Vector3(cx, cy, 0f), new Vector3(_stick.Coordinates.X, _stick.Coordinates.Y, 0f));
        Near(move, _stick.MoveValue, 1e-4f, "move value");
        Assert.Equal([$"start {cx:0.##},{cy:0.##}"], _heard);
        Assert.Equal(Color.Red, _knob.Color);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), Handle.LocalScale);
    }

    [Fact]
    public void A_drag_moves_the_handle_and_a_release_springs_it_back_to_the_centre_frame_by_frame()
    {
        Build();

        Pointer.DownAt(Centre);
        Pointer.MoveToScreen(Centre + new Vector2(20f, 0f));
        Pointer.MoveToScreen(Centre + new Vector2(100f, 0f));
        Assert.True(_stick.IsDragging);
        Assert.Equal(new Vector2(50f, 0f), Handle.AnchoredPosition);
        Pointer.UpAt(Centre + new Vector2(100f, 0f));

        // 20 / 50 gives 0.4, and 100 is held at 50, which gives 1. The release at the last
        // position adds no further move.
        Assert.Equal(["start 0,0", "move 0.4,0", "move 1,0", "end"], _heard);
        Assert.False(_stick.IsDragging);
        Assert.Equal(Color.White, _knob.Color);
        Assert.Equal(new Vector3(1f, 1f, 0f), Handle.LocalScale);
        var distances = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            distances.Add(Handle.AnchoredPosition.Magnitude);
            Pointer.Step();
        }
        // The distance must shrink from frame to frame until it is exactly zero, so overshooting
        // or stalling short of the centre fails.
        Assert.True(distances.Zip(distances.Skip(1)).All(p => p.Second < p.First || p.Second == 0f), string.Join(", ", distances.Take(10)));
        Assert.Equal(Vector2.Zero, Handle.AnchoredPosition);
        Assert.Equal(0f, _stick.MoveValue);
    }

    [Fact]
    public void A_new_press_stops_the_spring_back_at_once()
    {
        Build();
        Pointer.DownAt(Centre + new Vector2(40f, 0f));
        Pointer.UpAt(Centre + new Vector2(40f, 0f));
        Pointer.Step(2);
        Assert.True(Handle.AnchoredPosition.X < 40f);

        Pointer.DownAt(Centre + new Vector2(0f, 30f));
        // The finger is still down, so a spring that kept running would pull the handle off (0,
        // 30) during these ten frames.
        Pointer.Step(10);

        Assert.Equal(new Vector2(0f, 30f), Handle.AnchoredPosition);
    }

    [Fact]
    public void Without_listeners_and_after_a_long_frame_the_handle_returns_to_the_centre_and_no_further()
    {
        Build(listen: false);
        Pointer.DownAt(Centre + new Vector2(40f, 0f));
        Pointer.UpAt(Centre + new Vector2(40f, 0f));

        // 30 per second over a fifth of a second would carry it five times its distance past the centre
        PlayerLoop.Step(0.2f);

        Assert.Equal(Vector2.Zero, Handle.AnchoredPosition);
        // Nobody subscribed here, so the press and the release find no handler and must not log an
        // error.
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }
}
