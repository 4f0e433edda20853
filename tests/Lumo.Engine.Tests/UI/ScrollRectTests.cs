/*
 * Drives a scroll view with simulated mouse input and checks the content's movement, velocity,
 * normalized position and events. Build sets up the event system, canvas, view and content, and
 * its closing Step lays them out before any pointer input arrives. The content hangs from the
 * view's top edge, so a y of 0 means the top and larger values mean scrolled further down, up to
 * 600 - 200 = 400. The tests press, move and release the mouse, then step frames to let inertia,
 * the spring or a subclass act.
 */
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class ScrollRectTests : UITest
{
    /// <summary>A 200x200 view at (100, 100) over a 200x600 content whose top starts at the view's top.</summary>
    private (T Scroll, RectTransform Content) Build<T>(MovementType movement = MovementType.Elastic) where T : ScrollRect
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var scroll = Make<T>("scroll", canvas.Transform, 100, 100, 200, 200);
        scroll.SceneObject.AddComponent<Image>(); // a raycast target for the whole view
        var content = RectTransform.Create("content", scroll.Transform);
        // Anchors and pivot on the top edge make the anchored y read directly as the scrolled
        // distance; the zero width delta keeps the content as wide as the view.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 600);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        Step();
        return (scroll, content);
    }

    [Fact]
    public void TheContentFollowsADragAndKeepsItsInertiaAfterRelease()
    {
        var (scroll, content) = Build<ScrollRect>();
        MouseDown(200, 200);
        // The first move stays at the press point; the next five go up 20 px each, for 100 px in
        // total.
        for (int y = 200; y <= 300; y += 20) MouseTo(200, y);
        // 10 px of threshold are not lost: the content follows the pointer from the press
        Near(100f, content.AnchoredPosition.Y, what: "content after a 100 px drag");
        Assert.True(scroll.Velocity.Y > 500f, $"drag velocity {scroll.Velocity}");
        MouseUp(200, 300);

        float released = content.AnchoredPosition.Y;
        var positions = new List<float>();
        var speeds = new List<float>();
        // Positions must rise and speeds fall on each frame, so both a stop at release and a coast
        // without damping would fail.
        for (int i = 0; i < 10; i++)
        {
            Step();
            positions.Add(content.AnchoredPosition.Y);
            speeds.Add(scroll.Velocity.Y);
        }
        Assert.True(positions[0] > released, "it coasts on after the release");
        Assert.True(positions.Zip(positions.Skip(1)).All(p => p.Second > p.First), "it keeps moving the same way");
        Assert.True(speeds.Zip(speeds.Skip(1)).All(p => p.Second < p.First), "and slows down");
        // Horizontal scrolling is off in Build, so no sideways speed may build up.
        Assert.Equal(0f, scroll.Velocity.X);
    }

    /// <summary>
    /// Dragging down from the top has nothing to reveal, so the elastic view follows only part of
    /// the way: y ends between 0 and -100.
    /// </summary>
    [Fact]
    public void DraggingPastTheEdgeStretchesAndTheContentSnapsBackAfterRelease()
    {
        var (scroll, content) = Build<ScrollRect>();
        MouseDown(200, 250);
        MouseTo(200, 230);
        MouseTo(200, 150); // 100 px down: past the top edge
        float stretched = content.AnchoredPosition.Y;
        Assert.True(stretched < 0f && stretched > -100f, $"rubber band: {stretched} lies between the edge and the pointer's -100");
        MouseUp(200, 150);

        // The position may be half a pixel off after 60 frames, but the velocity must be exactly
        // zero, which shows that the spring comes to rest.
        Step(60);
        Near(0f, content.AnchoredPosition.Y, 0.5f, "sprung back to the edge");
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Near(1f, scroll.VerticalNormalizedPosition, 1e-3f, "at the top");
    }

    [Fact]
    public void ClampedContentStopsAtTheEdgeAndNormalizedPositionMovesIt()
    {
        var (scroll, content) = Build<ScrollRect>(MovementType.Clamped);
        var changes = new List<Vector2>();
        scroll.ValueChanged += changes.Add;
        MouseDown(200, 250);
        MouseTo(200, 230);
        MouseTo(200, 150);
        Near(0f, content.AnchoredPosition.Y, what: "clamped at the top");
        MouseUp(200, 150);

        // The setter moves the content at once, before any Step; the event is checked after one.
        // Normalized y runs from 1 at the top to 0 at the bottom.
        scroll.VerticalNormalizedPosition = 0f;
        Near(400f, content.AnchoredPosition.Y, what: "bottom of 600 in a 200 view");
        Step();
        Near(0f, changes[^1].Y, what: "value changed to the bottom");

        // Clearing the list makes the final check count only changes caused by the wheel.
        changes.Clear();
        // The pointer must be over the view, which covers 100 to 300 on both axes, for the wheel
        // to reach it.
        Input.SetMousePosition(new Vector2(200, 200));
        Input.AddMouseScroll(new Vector2(0, 1)); // away from the user: towards the top
        Step();
        Near(400f - scroll.ScrollSensitivity, content.AnchoredPosition.Y, what: "one wheel step up");
        Assert.NotEmpty(changes);
    }

    /// <summary>A paged view in the way content builds them: the drag handlers extend the base behaviour.</summary>
    private sealed class Paged : ScrollRect
    {
        public readonly List<string> Calls = new();
        public override void OnBeginDrag(PointerEventData e) { Calls.Add("begin"); base.OnBeginDrag(e); }
        public override void OnDrag(PointerEventData e) { Calls.Add("drag"); base.OnDrag(e); }
        public override void OnEndDrag(PointerEventData e) { Calls.Add("end"); base.OnEndDrag(e); }
        /// <summary>
        /// Outside a drag this pins the content at 200 and skips the base update, so no inertia or
        /// spring runs; during a drag the base takes over.
        /// </summary>
        protected override void OnLateUpdate() { if (!IsDragging) Content!.AnchoredPosition = new Vector2(0, 200); else base.OnLateUpdate(); }
        /// <summary>
        /// Rebuild is called with a stage, and logging only PostLayout gives one entry per full
        /// rebuild.
        /// </summary>
        public override void Rebuild(CanvasUpdate stage) { base.Rebuild(stage); if (stage == CanvasUpdate.PostLayout) Calls.Add("rebuilt"); }
    }

    /// <summary>
    /// The one 40 px move both begins the drag and delivers it, hence a single "begin" and "drag".
    /// The list also shows that moving the content causes no second rebuild.
    /// </summary>
    [Fact]
    public void SubclassesExtendTheDragHandlersLateUpdateAndRebuild()
    {
        var (scroll, content) = Build<Paged>();
        Assert.Equal(["rebuilt"], scroll.Calls);
        MouseDown(200, 200);
        MouseTo(200, 240);
        Near(240f, content.AnchoredPosition.Y, what: "the base drag moved the content 40 from where the subclass held it");
        MouseUp(200, 240);
        Step();
        Assert.Equal(["rebuilt", "begin", "drag", "end"], scroll.Calls);
        Near(200f, content.AnchoredPosition.Y, what: "the subclass's own late update placed it");
    }

    /// <summary>
    /// The 100 px content fits inside the 300 px view, so there is no scroll range. A drag may
    /// stretch it only in elastic mode, and it must come back to 0, 0 in both.
    /// </summary>
    [Theory]
    [InlineData(MovementType.Elastic)]
    [InlineData(MovementType.Clamped)]
    public void ContentSmallerThanTheViewReturnsToItsPlaceAndReadsAStablePosition(MovementType movement)
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var scroll = Make<ScrollRect>("scroll", canvas.Transform, 100, 100, 300, 300);
        scroll.SceneObject.AddComponent<Image>();
        var content = RectTransform.Create("content", scroll.Transform);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(100, 100);
        scroll.Content = content;
        scroll.MovementType = movement;
        Step();

        MouseDown(200, 200);
        for (int y = 200; y >= 100; y -= 20) MouseTo(200, y);
        if (movement == MovementType.Elastic) Assert.True(content.AnchoredPosition.Y < -10f, $"stretched to {content.AnchoredPosition}");
        else Near(Vector2.Zero, content.AnchoredPosition, what: "clamped content");
        MouseUp(200, 100);
        Step(120);
        // Position gets a small tolerance but the normalized reading is compared exactly: with no
        // range to scroll it is 0 on both axes, even at the top, where scrollable content reads 1.
        Near(Vector2.Zero, content.AnchoredPosition, 0.01f, "content at rest");
        // nothing is hidden, so the reading does not flip on what the spring left over
        Assert.Equal(Vector2.Zero, scroll.NormalizedPosition);
    }
}
