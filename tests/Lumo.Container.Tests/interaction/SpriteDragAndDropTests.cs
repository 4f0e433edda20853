/*
 * Drives a draggable sprite with the simulated pointer and checks the whole course of a drag:
 * press, validation, movement, hover and drop messages, release and return. Draggable builds the
 * piece and logs its callbacks into _events, while the recorders on the sprites write the messages
 * they get into Heard. A press only arms the drag; it begins in a later held frame, where the grab
 * offset is taken. Tests therefore often hold the pointer still for one frame before moving it,
 * and then allow enough frames for the eased movement to arrive.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Interaction;

public sealed class SpriteDragAndDropTests : InteractionTest
{
    private const int DraggedLayer = 1;
    /// <summary>
    /// Has each bit set except that of the dragged layer, so a drop search passes over the piece
    /// itself unless a test widens the mask.
    /// </summary>
    private const int TargetsOnly = ~(1 << DraggedLayer);

    private readonly List<string> _events = new();

    /// <summary>A draggable sprite of size 1 at (x, y) on its own layer, its events written into <see cref="_events"/>.</summary>
    private SpriteDragAndDrop Draggable(float x = 0f, float y = 0f)
    {
        var obj = Sprite("piece", x, y, layer: DraggedLayer);
        var drag = obj.AddComponent<SpriteDragAndDrop>();
        drag.dropRayCastMask = TargetsOnly;
        drag.OnPrevBeginDragAction += _ => _events.Add("prev");
        drag.OnBeginDragAction += _ => _events.Add("begin");
        drag.OnEndDragAction += _ => _events.Add("end");
        drag.OnTweenStartAction += _ => _events.Add("tweenStart");
        drag.OnTweenBackAction += _ => _events.Add("tweenBack");
        // Lets the component start, so its start state is recorded here; what a test changes on
        // the transform afterwards is not part of it.
        Pointer.Step();
        return drag;
    }

    /// <summary>
    /// Reads the transform that the drag moves, as dragTarget names it.
    /// </summary>
    private static Vector3 At(SpriteDragAndDrop drag) => drag.dragTarget!.Position;

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_collider_found_before_the_object_s_own_blocks_the_press_only_while_dragIgnoreTop(bool ignoreTop, bool drags)
    {
        var drag = Draggable();
        drag.dragIgnoreTop = ignoreTop;
        Sprite("cover", 0f, 0f, size: 2f, z: -1f); // nearer the camera: found first

        Pointer.Down(0f, 0f);
        // Starts the drag with the pointer still at the grab point. Jumping straight to x = 2
        // would take the grab offset there and leave the piece behind.
        Pointer.MoveTo(0f, 0f);
        Pointer.MoveTo(2f, 0f, frames: 120);

        Assert.Equal(drags, drag.isDragging);
        Assert.Equal(drags ? 2f : 0f, At(drag).X, 3);
    }

    [Fact]
    public void The_first_drag_frame_moves_31_percent_of_the_way_and_the_factor_grows_by_one_hundredth_a_frame()
    {
        var drag = Draggable();
        drag.isDragOriginPoint = true;

        Pointer.Down(0.3f, 0.2f);
        Assert.Equal(Vector3.Zero, At(drag)); // the press frame does not move it
        Pointer.MoveTo(0.3f, 0.2f);
        // 31 percent of (0.3, 0.2) is (0.093, 0.062).
        Near(new Vector3(0.093f, 0.062f, 0f), At(drag));

        var x = At(drag).X;
        Pointer.MoveTo(2.3f, 0.2f);
        // From 0.093 the second drag frame covers 0.32 of the remaining 2.207 and reaches about
        // 0.799; the third covers 0.33 of what is left and reaches about 1.294.
        Assert.Equal(x + (2.3f - x) * 0.32f, At(drag).X, 4);
        x = At(drag).X;
        Pointer.MoveTo(2.3f, 0.2f);
        Assert.Equal(x + (2.3f - x) * 0.33f, At(drag).X, 4);

        // from the 70th drag frame on the factor is at least 1: the object sits on the pointer
        Pointer.MoveTo(3f, -1f, frames: 68);
        Near(new Vector3(3f, -1f, 0f), At(drag));
    }

    [Theory]
    // the grab offset is kept: the corner grabbed stays under the pointer
    [InlineData(false, 0f, 0f, 3f, 1f, 2.6f, 0.6f)]
    // the origin goes to the pointer plus dragOffset
    [InlineData(true, 0f, 0f, 3f, 1f, 3f, 1f)]
    [InlineData(true, 0.5f, -0.5f, 3f, 1f, 3.5f, 0.5f)]
    public void The_object_follows_the_pointer_with_its_grab_offset_or_its_origin(bool originPoint, float offsetX, float offsetY,
        float toX, float toY, float expectedX, float expectedY)
    {
        var drag = Draggable();
        drag.isDragOriginPoint = originPoint;
        drag.dragOffset = new Vector2(offsetX, offsetY);

        // Off centre but inside the sprite, which reaches 0.5 from its middle. With the offset
        // kept, a pointer at (3, 1) puts the object at (3 - 0.4, 1 - 0.4) = (2.6, 0.6).
        Pointer.Down(0.4f, 0.4f);
        Pointer.MoveTo(0.4f, 0.4f);
        Pointer.MoveTo(toX, toY, frames: 100);

        Near(new Vector3(expectedX, expectedY, 0f), At(drag));
    }

    [Fact]
    public void While_dragged_the_object_is_lifted_in_depth_and_drawing_order_and_put_back_on_release()
    {
        // Makes the layer name known before the drag switches the renderer to it.
        SortingLayer.Configure(["Default", "Top"]);
        var drag = Draggable();
        drag.dragOffsetZ = -1f;
        drag.dragSortLayerName = "Top";
        drag.dragChangeOrder = 5;
        var renderer = drag.GetComponent<SpriteRenderer>()!;
        // Not zero, to show that dragChangeOrder is added and does not replace the order: 2 + 5 =
        // 7.
        renderer.SortingOrder = 2;

        Pointer.Down(0f, 0f);
        Pointer.MoveTo(0f, 0f);
        Pointer.MoveTo(1f, 1f, frames: 100);
        Assert.Equal((-1f, "Top", 7), (At(drag).Z, renderer.SortingLayerName, renderer.SortingOrder));

        Pointer.Up(1f, 1f);
        Assert.Equal((0f, "Default", 2), (At(drag).Z, renderer.SortingLayerName, renderer.SortingOrder));
        // Only depth and drawing order are put back. Without releaseAutoBack the piece stays where
        // it was dropped, and no tween event is raised.
        Near(new Vector3(1f, 1f, 0f), At(drag));
        Assert.Equal(["prev", "begin", "end"], _events);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(0f, false)]
    public void A_range_query_is_a_box_twice_the_range_turned_like_triggerPos_around_the_pointer(float angle, bool rotated)
    {
        var drag = Draggable();
        drag.sendHoverEvent = true;
        drag.dropIgnoreBottom = false;
        drag.triggerType = TriggerType.Range;
        drag.triggerRange = new Vector2(1f, 0.5f);
        // The range gives half sizes, so the box is 2 by 1. At 30 degrees, (0.9, 0.4) in its axes
        // becomes (0.9 * 0.866 - 0.4 * 0.5, 0.9 * 0.5 + 0.4 * 0.866) = (0.579, 0.796), too high
        // for the plain box.
        drag.Transform.EulerAngles = new Vector3(0f, 0f, angle);
        // (0.9, 0.4) in the turned box's own axes lies outside the plain box; (0.95, -0.45) lies only in the plain box
        Sprite("turnedOnly", 3f + 0.579f, 0.796f, size: 0.01f);
        // Seen in the axes of the turned box this point is about (0.598, -0.865), beyond the half
        // height of 0.5, so just one of the two sprites is hit in each case.
        Sprite("plainOnly", 3f + 0.95f, -0.45f, size: 0.01f);

        Pointer.Down(0f, 0f);
        Pointer.MoveTo(3f, 0f, frames: 3);
        // Drops the hover messages of the drag itself, leaving those of the release. The piece has
        // not reached x = 3 after so few frames, so a hit there shows that the box surrounds the
        // pointer.
        Heard.Clear();
        Pointer.Up(3f, 0f);

        Assert.Equal(rotated ? "turnedOnly.OnHover piece.OnDrop" : "plainOnly.OnHover piece.OnDrop", Runs(Heard));
    }

    [Theory]
    [InlineData(true, "piece.OnHoverOut near.OnHover piece.OnHover near.OnHover piece.OnDrop")]
    [InlineData(false, "piece.OnHoverOut near.OnHover far.OnHover piece.OnHover near.OnHover far.OnHover piece.OnDrop")]
    public void Hover_and_drop_messages_reach_the_targets_found_and_the_dragged_object(bool ignoreBottom, string expected)
    {
        var drag = Draggable(-3f, 0f);
        drag.sendHoverEvent = true;
        drag.dropIgnoreBottom = ignoreBottom;
        var near = Sprite("near", 3f, 0f, size: 2f);
        // Behind the near sprite and therefore found second, which makes it the one that
        // dropIgnoreBottom leaves out.
        Sprite("far", 3f, 0f, size: 2f, z: 1f);

        Pointer.Down(-3f, 0f);
        Pointer.MoveTo(-3f, 0f);
        // Over the empty start the piece hears OnHoverOut. Here the targets hear OnHover before
        // the piece does, and the release sends OnHover to the targets once more before the piece
        // gets OnDrop.
        Pointer.MoveTo(3f, 0f);
        Pointer.Up(3f, 0f);

        Assert.Equal(expected, Runs(Heard));
        var recorder = drag.GetComponent<MessageRecorder>()!;
        var dropped = Assert.IsType<Collider2D[]>(recorder.Arguments[^1]);
        // The drop argument lists both colliders, nearest first, even when dropIgnoreBottom keeps
        // the far one from hearing OnHover.
        Assert.Equal(["near", "far"], dropped.Select(c => c.Name));
        // A target receives the dragged object as its argument, whereas the piece receives the
        // colliders.
        Assert.Same(drag.SceneObject, near.GetComponent<MessageRecorder>()!.Arguments[^1]);
    }

    [Fact]
    public void With_dropIgnoreBottom_a_dragged_object_s_own_collider_found_first_hides_the_targets_below()
    {
        var drag = Draggable(-3f, 0f);
        drag.sendHoverEvent = true;
        // Now includes the layer of the piece, so the drop search can find its own collider.
        drag.dropRayCastMask = Physics2D.AllLayers;
        drag.dragOffsetZ = -1f; // lifted: found before the target
        Sprite("target", 3f, 0f, size: 2f);

        Pointer.Down(-3f, 0f);
        Pointer.MoveTo(-3f, 0f);
        // The follow factor reaches 1 in the 70th drag frame, so after 80 frames the piece lies
        // right over the target.
        Pointer.MoveTo(3f, 0f, frames: 80);
        Heard.Clear();
        Pointer.Up(3f, 0f);

        Assert.Equal("piece.OnDrop", Runs(Heard));
        Assert.Equal("piece.OnDrop", Heard[^1]);
    }

    [Fact]
    public void A_refused_validation_keeps_the_object_in_place_and_is_asked_again_in_each_held_frame()
    {
        var drag = Draggable();
        bool valid = false;
        int asked = 0;
        drag.DragValidCheckEvent += () => { asked++; return valid; };

        Pointer.Down(0f, 0f);
        Pointer.MoveTo(2f, 0f, frames: 3);
        // Three held frames give three questions: the press frame itself does not ask. While
        // refused, canDrag reads false as well.
        Assert.Equal((3, false, false), (asked, drag.canDrag, drag.isDragging));
        Assert.Equal(Vector3.Zero, At(drag));
        Assert.Empty(_events);

        valid = true;
        Pointer.MoveTo(2f, 0f);
        Assert.Equal(["prev", "begin"], _events);
        Assert.True(drag.isDragging && drag.canDrag);
        // The drag began with the pointer at 2 and the piece at 0, an offset of -2, so a pointer
        // at 4 brings the piece to 2.
        Pointer.MoveTo(4f, 0f, frames: 100);
        Near(new Vector3(2f, 0f, 0f), At(drag)); // the grab offset was taken when the drag began
    }

    [Theory]
    [MemberData(nameof(BackEffectCases.All), MemberType = typeof(BackEffectCases))]
    public void Every_back_effect_ends_in_its_state_with_its_events(DragBackEffect effect, bool destroyed, bool tweened)
    {
        var drag = Draggable();
        drag.releaseAutoBack = true;
        drag.backEffect = effect;
        // Scale, rotation and order are changed during the drag so that the checks at the end can
        // show them restored.
        drag.dragChangeScale = 1.5f;
        drag.dragChangeRotate = 20f;
        drag.dragChangeOrder = 3;
        var renderer = drag.GetComponent<SpriteRenderer>()!;

        Pointer.Down(0f, 0f);
        Pointer.MoveTo(0f, 0f);
        Pointer.MoveTo(3f, 1f, frames: 60);
        Pointer.Up(3f, 1f);
        Pointer.Step();
        // A running tween disables the component and clears canDrag. The destroyed test comes
        // first because the Destroy effect has already removed the object by now.
        Assert.Equal(tweened, !drag.IsDestroyed && !drag.Enabled && !drag.canDrag);
        if (effect == DragBackEffect.FadeOutDestroy)
        {
            Pointer.Wait(0.25f);
            Assert.InRange(renderer.Color.A, 0.3f, 0.7f); // the sprite fades with the canvas group
        }

        // Long enough for the tweens to finish, including their final destruction.
        Pointer.Wait(0.6f);

        Assert.Equal(destroyed, drag.SceneObject.IsDestroyed);
        // The tweenStart event comes before end for each effect, even those without a tween;
        // tweenBack follows only when a tween has run.
        Assert.Equal(tweened ? ["prev", "begin", "tweenStart", "end", "tweenBack"] : ["prev", "begin", "tweenStart", "end"], _events);
        if (destroyed) return;
        Assert.True(drag.Enabled && drag.canDrag);
        // Holds for None too: with releaseAutoBack the piece returns to its start whichever
        // surviving effect is chosen.
        Near(Vector3.Zero, At(drag));
        Near(Vector3.One, drag.Transform.LocalScale);
        Near(Vector3.Zero, drag.Transform.LocalEulerAngles);
        Assert.Equal(0, renderer.SortingOrder);
    }

    [Fact]
    public void A_tweened_back_effect_takes_no_press_until_it_is_over_and_BackPosition_with_an_effect_keeps_backEffect()
    {
        var drag = Draggable();
        drag.backEffect = DragBackEffect.Destroy;
        drag.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f); // after start: the back effects restore the start scale

        // The effect passed in applies to this call only. If the stored Destroy were used, the
        // object would be gone at the end.
        drag.BackPosition(DragBackEffect.TweenScale);
        Assert.Equal(DragBackEffect.Destroy, drag.backEffect);
        Pointer.Down(0f, 0f);
        Pointer.MoveTo(2f, 0f, frames: 5);
        Assert.False(drag.isDragging);
        // The tween is about 0.1 s in, and the scale is well below both the 0.8 it had and the 1
        // it ends at.
        Assert.InRange(drag.Transform.LocalScale.X, 0.05f, 0.5f);
        // Released while the tween still runs, so the ignored press cannot turn into a drag once
        // the component takes input again.
        Pointer.Up(2f, 0f);

        Pointer.Wait(0.5f);
        // No prev, begin or end appears, because the return was asked for by a call and not by the
        // release of a drag.
        Assert.Equal(["tweenStart", "tweenBack"], _events);
        Near(Vector3.One, drag.Transform.LocalScale);
        Assert.False(drag.SceneObject.IsDestroyed);
        Pointer.Down(0f, 0f);
        Pointer.MoveTo(0f, 0f);
        Assert.True(drag.isDragging);
    }

    [Fact]
    public void Losing_focus_while_dragging_releases_and_writing_canDrag_false_abandons_without_an_end()
    {
        var drag = Draggable();
        drag.releaseAutoBack = true;

        Pointer.Down(0f, 0f);
        Pointer.MoveTo(2f, 0f, frames: 5);
        // Counts as a release although the button is still held, so the piece goes back and the
        // end event is raised.
        PlayerLoop.NotifyFocus(false);
        Assert.Equal(["prev", "begin", "tweenStart", "end"], _events);
        Near(Vector3.Zero, At(drag));
        // Lets go of the button, which is still down for the input system, so that the next Down
        // is a new press.
        Pointer.Up(2f, 0f);

        _events.Clear();
        Pointer.Down(0f, 0f);
        Pointer.MoveTo(2f, 0f, frames: 5);
        // Abandons the drag at once: neither tweenStart nor end follows, even though
        // releaseAutoBack is set.
        drag.canDrag = false;
        Pointer.MoveTo(3f, 0f, frames: 5);
        Pointer.Up(3f, 0f);
        Assert.Equal(["prev", "begin"], _events);
        Assert.False(drag.isDragging);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_with_two_fingers_down_or_a_click_within_one_frame_starts_no_drag(bool twoFingers)
    {
        var drag = Draggable();
        if (twoFingers)
        {
            // Two touches are present in the very frame of the press, which must keep the drag
            // from being armed.
            Input.SetTouches([(0, Pointer.ScreenOf(0f, 0f)), (1, new Vector2(5f, 5f))]);
            Pointer.Down(0f, 0f);
            Input.SetTouches([]);
            // The button is still held with the fingers gone, so these frames show that the
            // refused press does not start a drag late.
            Pointer.Step(2);
        }
        else Pointer.ClickWithinFrame(0f, 0f);

        // a later press elsewhere must not drag the sprite
        Pointer.Down(3f, 3f);
        // The pointer is far outside the sprite, so movement here could only come from a press
        // remembered from before.
        Pointer.MoveTo(4f, 3f, frames: 5);

        Assert.False(drag.isDragging);
        Assert.Equal(Vector3.Zero, At(drag));
    }
}
