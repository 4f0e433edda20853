/*
 * Covers four small interaction helpers with the simulated pointer of InteractionTest. Each test
 * builds a sprite or a UI canvas, steps frames so the components can react, and then reads
 * recorded events, material values or log lines. World positions map to the screen at 72 pixels a
 * unit with the origin at (640, 360), while UI rectangles are given in pixels.
 */
using System.Globalization;
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Interaction;

/// <summary>The sprite touch, the UI clip mask, the pointer-over-UI tests and the skeleton click diagnostic.</summary>
public sealed class HelperComponentTests : InteractionTest
{
    private readonly List<string> _touches = new();

    private SpriteTouch Touchable()
    {
        var touch = Sprite("button", 0f, 0f).AddComponent<SpriteTouch>();
        // Needed for a press to register at all, because the default mask searches no layer.
        touch.layerMask = Physics2D.AllLayers;
        touch.onDown += () => _touches.Add("down");
        touch.onClick += () => _touches.Add("click");
        touch.onUp += () => _touches.Add("up");
        // Gives the component a frame before a test presses or changes its collider.
        Pointer.Step();
        return touch;
    }

    [Theory]
    // released on it in time: a click, and the press stays pending
    [InlineData(0.2f, 0f, "down click", true)]
    // released outside in time: an up that ends the press
    [InlineData(0.2f, 3f, "down up", false)]
    // held too long: nothing on release, wherever it is
    [InlineData(0.5f, 0f, "down", true)]
    [InlineData(0.5f, 3f, "down", true)]
    public void A_press_on_the_sprite_gives_down_then_click_or_up_by_where_and_when_it_ends(float hold, float releaseX, string expected, bool pending)
    {
        var touch = Touchable();

        Pointer.Down(0f, 0f);
        // Up adds a frame of its own: a hold of 0.2 is 12 waiting frames, so the release comes 13
        // frames or about 0.217 s after the press. A hold of 0.5 gives 31 frames, about 0.517 s,
        // so the click limit lies between the two.
        Pointer.Wait(hold);
        Pointer.Up(releaseX, 0f);

        Assert.Equal(expected, string.Join(" ", _touches));
        // Only a timely release outside clears the flag; after a click or an overlong hold it
        // stays set.
        Assert.Equal(pending, touch.m_isDown);
    }

    [Theory]
    [InlineData("cover")]   // another collider of the searched layers lies in front
    [InlineData("mask")]    // the default mask searches no layer
    [InlineData("ui")]      // the press lands on the UI
    [InlineData("off")]     // the collider is disabled
    public void A_press_the_sprite_does_not_own_gives_nothing(string why)
    {
        var touch = Touchable();
        switch (why)
        {
            // The camera stands at z = -10, so z = -1 puts the cover in front of the button at z =
            // 0.
            case "cover": Sprite("cover", 0f, 0f, size: 2f, z: -1f); break;
            case "mask": touch.layerMask = 0; break;
            case "ui": InputUtil.isOnUI = true; break;
            case "off": touch.m_col!.Enabled = false; break;
        }

        Pointer.Down(0f, 0f);
        Pointer.Up(0f, 0f);

        Assert.Empty(_touches);
    }

    [Fact]
    public void A_tap_with_the_first_finger_counts_like_the_mouse()
    {
        Touchable();
        var at = Pointer.ScreenOf(0f, 0f);

        // The finger has id 3, so the first touch in the list counts and not the one with id 0.
        // Press and release are one frame apart, well inside the click time.
        Input.SetTouches([(3, at)]);
        Pointer.Step();
        Input.SetTouches([]);
        Pointer.Step();

        Assert.Equal("down click", string.Join(" ", _touches));
    }

    [Fact]
    public void The_clip_rectangle_is_the_mask_size_scaled_by_the_world_scale_and_moved_to_the_world_position()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var obj = new SceneObject("masked");
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        obj.Transform.Position = new Vector3(10f, 20f, 0f);
        var mask = obj.AddComponent<UIMask>();
        mask.maskSize = new Rect(-5f, -4f, 10f, 8f);
        var material = new Material(Shader.UI);
        // The null entry must be skipped without stopping the update of the real material.
        mask.maskMaterials = [material, null];

        Pointer.Step();
        // The parent's scale of 2 gives x = 10 - 5 * 2 = 0, y = 20 - 4 * 2 = 12, width 10 * 2 = 20
        // and height 8 * 2 = 16.
        Assert.Equal(new Vector4(0f, 12f, 20f, 16f), material.GetVector(UIMask.ClipRectProperty));

        obj.Transform.Position = new Vector3(0f, 0f, 0f);
        Pointer.Step(); // written again late in every frame
        Assert.Equal(new Rect(-10f, -8f, 20f, 16f), mask.m_rect);
        Assert.Equal(new Vector4(-10f, -8f, 20f, 16f), material.GetVector(UIMask.ClipRectProperty));
    }

    [Fact]
    public void The_pointer_over_UI_tests_answer_by_the_event_system_the_fingers_and_the_canvas_raycaster()
    {
        Assert.False(InputUtil.IsPointerOverUIObject()); // no event system
        var canvas = UiCanvas();
        // The button covers 100 to 200 pixels on both axes, so (150, 150) hits it and (500, 500)
        // misses.
        Ui<Image>("button", canvas.Transform, 100f, 100f, 100f, 100f);
        Pointer.MoveToScreen(new Vector2(150f, 150f));
        Assert.True(InputUtil.IsPointerOverUIObject());
        Assert.True(InputUtil.IsPointerOverUIObject(canvas, new Vector2(150f, 150f)));
        Assert.False(InputUtil.IsPointerOverUIObject(canvas, new Vector2(500f, 500f)));

        Pointer.MoveToScreen(new Vector2(500f, 500f));
        Assert.False(InputUtil.CheckMouseOnUI());
        // The static flag overrides the geometry: even the canvas test at an empty point now
        // answers true.
        InputUtil.isOnUI = true;
        Assert.True(InputUtil.CheckMouseOnUI());
        Assert.True(InputUtil.IsPointerOverUIObject(canvas, new Vector2(500f, 500f)));
        // Cleared so that the last check depends on the finger alone.
        InputUtil.isOnUI = false;

        // a finger on the button counts while the mouse is elsewhere
        Input.SetTouches([(0, new Vector2(500f, 500f)), (4, new Vector2(120f, 120f))]);
        // The first finger and the mouse are both at the empty point (500, 500), so a true answer
        // can only come from the second finger.
        Pointer.Step();
        Assert.True(InputUtil.IsPointerOverUIObject());
    }

    [Fact]
    public void A_click_on_a_skeleton_graphic_logs_the_screen_and_world_points_and_the_click_zone_bone()
    {
        var graphic = Ui<SkeletonGraphic>("hero", UiCanvas().Transform, 600f, 200f, 100f, 100f);
        graphic.SceneObject.AddComponent<ClickUI>();
        var skeleton = graphic.Skeleton;
        skeleton.X = 1f;
        skeleton.AddBone("root", null, 0f, 0f, 90f);
        skeleton.AddBone("hand", "root", 0.5f, 0f);
        skeleton.AddSlot("click_zone", "hand");
        // The graphic spans 600 to 700 by 200 to 300 pixels, so the click at (640, 216) lands on
        // it. In world units that is x = 0 and y = (216 - 360) / 72 = -2.
        Pointer.Step();

        Pointer.DownAt(new Vector2(640f, 216f));
        Pointer.UpAt(new Vector2(640f, 216f));

        // Other information lines may be logged too, so only those of the diagnostic are kept, in
        // their order.
        var lines = Logged.Messages(LogLevel.Info).Where(m => m.StartsWith("OnPointerClick") || m.StartsWith("slot")).ToList();
        // the hand hangs 0.5 along the root's x axis, which the root turns to point up, on a skeleton placed at x = 1
        var expected = new (string Format, float X, float Y)[]
        {
            ("OnPointerClick : x = {0}, y = {1}", 640f, 216f),
            ("OnPointerClick : world x = {0}, world y = {1}", 0f, -2f),
            ("slot click_zone: world x = {0}, world y = {1}", 100f, 50f),
        };
        // The bone lies at (1, 0.5) in skeleton units, 1 from the skeleton's X and 0.5 from the
        // turned root; the diagnostic reports it 100 times larger, as (100, 50).
        Assert.Equal(expected.Length, lines.Count);
        foreach (var ((format, x, y), line) in expected.Zip(lines))
        {
            var numbers = System.Text.RegularExpressions.Regex.Matches(line, @"-?[0-9.]+(E-?[0-9]+)?").Select(m => float.Parse(m.Value, CultureInfo.InvariantCulture)).ToArray();
            // Putting the parsed numbers back into the format checks the wording exactly, while
            // the values are compared to three decimals, which leaves room for float rounding.
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, format, numbers[0], numbers[1]), line);
            Assert.Equal(x, numbers[0], 3);
            Assert.Equal(y, numbers[1], 3);
        }
    }
}
