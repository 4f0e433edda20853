/*
 * Plays screen gestures on a draggable card and a drop target and checks where the card ends up
 * and which events are raised. Each test calls Build first, since the fields and Card depend on
 * it. It then sets options on the two components and drives the shared Pointer, usually through
 * DragCardTo, which leaves the button held so that the state in mid-drag can be checked before a
 * release. Handlers attached in Build append to _events, so the list shows both the order of
 * events and the absence of one.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Interaction;

/// <summary>
/// On an overlay canvas (world units are screen pixels): a shelf at (100, 100) holding a spacer and the card
/// (60 x 60 at (20, 20) in the shelf, so its centre is at (150, 150) on the screen), a drop target at (700, 100)
/// and a panel turned by 30 degrees at (700, 400).
/// </summary>
public sealed class UIDragAndDropTests : InteractionTest
{
    private static readonly Vector2 CardCentre = new(150f, 150f);
    /// <summary>
    /// The target covers x 700 to 900 and y 100 to 300, so this is its centre.
    /// </summary>
    private static readonly Vector2 OnTarget = new(800f, 200f);
    /// <summary>
    /// Near the middle of the turned panel: undoing 30 degrees about its corner (700, 400) takes
    /// the offset (80, 160) to about (149, 99) of 300 x 200.
    /// </summary>
    private static readonly Vector2 OnTurnedPanel = new(780f, 560f);
    /// <summary>
    /// Between the shelf, which ends at x = 400, and the target, which starts at x = 700, so no
    /// element but the dragged card is here.
    /// </summary>
    private static readonly Vector2 OnNothing = new(500f, 300f);

    private readonly List<string> _events = new();
    private Canvas _canvas = null!;
    private RectTransform _shelf = null!;
    private UIDragComponent _drag = null!;
    private UIDropComponent _drop = null!;

    private RectTransform Card => (RectTransform)_drag.Transform;

    private void Build(bool remember = true)
    {
        _canvas = UiCanvas();
        _shelf = Ui<Image>("shelf", _canvas.Transform, 100f, 100f, 300f, 200f).RectTransform;
        // Created before the card, so the card is child 1 of the shelf and a return to the wrong
        // sibling index shows.
        Ui<Image>("spacer", _shelf, 200f, 20f, 60f, 60f);
        _drag = Ui<Image>("card", _shelf, 20f, 20f, 60f, 60f).SceneObject.AddComponent<UIDragComponent>();
        _drop = Ui<Image>("target", _canvas.Transform, 700f, 100f, 200f, 200f).SceneObject.AddComponent<UIDropComponent>();
        var turned = Ui<Image>("turned", _canvas.Transform, 700f, 400f, 300f, 200f);
        turned.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        _drag.OnBeginDragAction += o => _events.Add("begin " + o.Name);
        _drag.OnEndDragAction += o => _events.Add("end " + o.Name);
        _drop.OnDropAction += o => _events.Add("drop " + o.Name);
        _drop.OnPoniterEnterAction += o => _events.Add("enter " + o.Name);
        _drop.OnPoniterExitAction += o => _events.Add("exit " + o.Name);
        // Must come after the card is placed, because the parent, position and scale it has now
        // are what a back effect restores.
        if (remember) _drag.InitOriInfo(Card);
        Pointer.Step();
    }

    /// <summary>Presses on the card and moves past the drag threshold to <paramref name="to"/>, holding there.</summary>
    private void DragCardTo(Vector2 to, Vector2? from = null)
    {
        var start = from ?? CardCentre;
        Pointer.DownAt(start);
        // A first step of 15 pixels starts the drag while the pointer is still on the card: from x
        // = 150 to 165, with the card's edge at 180.
        Pointer.MoveToScreen(start + new Vector2(15f, 0f));
        Pointer.MoveToScreen(to);
    }

    [Fact]
    public void A_dragged_element_is_lifted_to_the_canvas_drawn_last_and_transparent_to_raycasts_until_released()
    {
        Build();

        DragCardTo(OnNothing);
        Assert.Same(_canvas.Transform, Card.Parent);
        Assert.Equal(_canvas.Transform.ChildCount - 1, Card.GetSiblingIndex());
        var group = _drag.GetComponent<CanvasGroup>()!;
        // Raycasts have to pass through the lifted card, or it would hide the drop target under
        // the pointer.
        Assert.True(group.Enabled && !group.BlocksRaycasts);
        // The card's corner goes to the pointer itself; the (30, 30) offset at which it was
        // grabbed is not kept.
        Near(new Vector3(OnNothing.X, OnNothing.Y, 0f), Card.Position);
        Assert.Same(_drag.SceneObject, _drag._curDrag);

        Pointer.UpAt(OnNothing);
        Assert.True(!group.Enabled && group.BlocksRaycasts);
        Assert.Same(_canvas.Transform, Card.Parent); // no back effect: it stays where it was dropped
        Near(new Vector3(OnNothing.X, OnNothing.Y, 0f), Card.Position);
        Assert.Null(_drag._curDrag);
        Assert.Equal(["begin card", "end card"], _events);
    }

    /// <summary>
    /// Both cases drag to the same point, so the angle depends on dragOnSurfaces alone, while the
    /// position follows the pointer either way.
    /// </summary>
    [Theory]
    [InlineData(true, 30f)]
    [InlineData(false, 0f)]
    public void On_surfaces_the_element_takes_the_turn_of_the_panel_under_the_pointer(bool surfaces, float angle)
    {
        Build();
        _drag.dragOnSurfaces = surfaces;

        DragCardTo(OnTurnedPanel);

        Assert.Equal(angle, Card.EulerAngles.Z, 3);
        Near(new Vector3(OnTurnedPanel.X, OnTurnedPanel.Y, 0f), Card.Position);
    }

    [Theory]
    [InlineData(true, true, "enter card|drop card")]
    [InlineData(false, true, "")]
    [InlineData(true, false, "")]
    public void A_drop_target_reports_only_elements_with_a_drag_component_while_it_accepts_drops(bool canDrop, bool dragComponent, string expected)
    {
        Build();
        _drop.SetDropState(canDrop);
        if (!dragComponent)
        {
            // a draggable element that is not a drag component
            EngineObject.DestroyImmediate(_drag);
            // It has the card's rectangle and is a later sibling, so the press at the card's
            // centre hits it and not the card image that remains below.
            Ui<Image>("sticker", _shelf, 20f, 20f, 60f, 60f).SceneObject.AddComponent<UIEventBridge>();
            Pointer.Step();
        }

        Pointer.DragOnScreen(CardCentre, OnTarget);

        // Begin and end come from the dragged card, so they are filtered out to leave what the
        // target reported.
        Assert.Equal(expected, string.Join("|", _events.Where(e => !e.StartsWith("begin") && !e.StartsWith("end"))));
        Assert.Equal(expected.Length > 0, Logged.Messages(LogLevel.Info).Contains("card"));
    }

    [Fact]
    public void DeSpawn_makes_a_target_inert_until_it_accepts_drops_again()
    {
        Build();
        _drop.DeSpawn();
        Pointer.DragOnScreen(CardCentre, OnTarget);
        Assert.DoesNotContain("drop card", _events);

        _drop.SetDropState(true);
        // The first drag left the card on the target; without putting it back, the second press at
        // CardCentre would find only the shelf.
        _drag.BackPosition(DragBackEffect.Immediately, Card);
        Pointer.DragOnScreen(CardCentre, OnTarget);
        Assert.Contains("drop card", _events);
    }

    [Theory]
    [MemberData(nameof(BackEffectCases.All), MemberType = typeof(BackEffectCases))]
    public void Every_back_effect_returns_the_element_to_its_place_or_destroys_it(DragBackEffect effect, bool destroyed, bool tweened)
    {
        Build();
        _drag.releaseAutoBack = true;
        _drag.backEffect = effect;
        _drag.dragChangeScale = 1.2f;

        DragCardTo(OnNothing);
        Pointer.Wait(0.5f);
        Near(new Vector3(1.2f, 1.2f, 1.2f), Card.LocalScale);
        Pointer.UpAt(OnNothing);
        // A tweened return locks the component until it arrives, so the card can't be grabbed on
        // its way; the other effects are done by now.
        Assert.Equal(tweened, !_drag.Enabled && !_drag.canDrag);
        if (effect == DragBackEffect.TweenPosition)
        {
            // on top of everything while it travels back
            var top = _drag.GetComponent<Canvas>()!;
            Assert.True(top.OverrideSorting);
            Assert.Equal(_canvas.SortingOrder + 1, top.SortingOrder);
        }

        // Long enough for a tweened return to finish, after which the lock and the temporary
        // canvas must be gone.
        Pointer.Wait(0.6f);

        Assert.Equal(destroyed, _drag.SceneObject.IsDestroyed);
        if (destroyed) return;
        Assert.True(_drag.Enabled && _drag.canDrag);
        Assert.Same(_shelf, Card.Parent);
        Assert.Equal(1, Card.GetSiblingIndex());
        Near(new Vector3(20f, 20f, 0f), Card.LocalPosition);
        Near(Vector3.One, Card.LocalScale);
        Assert.Null(_drag.GetComponent<Canvas>());
    }

    [Fact]
    public void Without_InitOriInfo_the_first_drag_remembers_the_element_so_it_neither_shrinks_nor_loses_its_place()
    {
        Build(remember: false);
        _drag.releaseAutoBack = true;
        _drag.backEffect = DragBackEffect.TweenPosition;

        DragCardTo(OnNothing);
        Pointer.Wait(0.5f);
        // The lift aims at the remembered scale times a factor, so a scale that was never recorded
        // would shrink the card here.
        Near(Vector3.One, Card.LocalScale);
        Pointer.UpAt(OnNothing);
        Pointer.Wait(0.6f);

        Assert.Same(_shelf, Card.Parent);
        Near(new Vector3(20f, 20f, 0f), Card.LocalPosition);
        Near(Vector3.One, Card.LocalScale);
    }

    /// <summary>
    /// Build remembers scale 1 before the card is set to 0.5. Factor 1 therefore tweens to 1 x 1 =
    /// 1, while factor 0 means no tween and leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]   // the lift still runs, to the remembered scale
    [InlineData(0f, 0.5f)] // no lift
    public void The_lift_scales_from_the_remembered_scale(float factor, float expected)
    {
        Build();
        Card.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        _drag.dragChangeScale = factor;

        DragCardTo(OnNothing, from: new Vector2(130f, 130f)); // on the shrunk card
        Pointer.Wait(0.5f);

        Assert.Equal(expected, Card.LocalScale.X, 3);
        Assert.Equal(["begin card"], _events);
    }

    [Fact]
    public void BackPosition_with_an_effect_keeps_backEffect_and_AutoEndDrag_ends_without_an_end_event()
    {
        Build();
        _drag.backEffect = DragBackEffect.TweenScale;

        DragCardTo(OnNothing);
        // Ends the drag while the button is still down; the later release must not add an end
        // event either.
        _drag.AutoEndDrag();
        Assert.Null(_drag._curDrag);
        Assert.True(_drag.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Pointer.UpAt(OnNothing);
        Assert.Equal(["begin card"], _events);

        // The effect passed in holds for this call alone, which is why backEffect still reads
        // TweenScale afterwards.
        _drag.BackPosition(DragBackEffect.Destroy, Card);
        Pointer.Step();
        Assert.True(_drag.SceneObject.IsDestroyed);
        Assert.Equal(DragBackEffect.TweenScale, _drag.backEffect);
    }

    [Fact]
    public void Losing_focus_ends_the_drag_and_a_begin_with_two_fingers_down_is_ignored()
    {
        Build();
        DragCardTo(OnNothing);
        // Unlike AutoEndDrag, a loss of focus does raise the end event.
        PlayerLoop.NotifyFocus(false);
        Assert.Equal(["begin card", "end card"], _events);
        Assert.Null(_drag._curDrag);
        Pointer.UpAt(OnNothing);

        Input.SetTouches([(0, OnNothing), (1, CardCentre)]);
        Pointer.Step();
        // Called directly, so that the refusal is known to come from the component's own check of
        // the touch count.
        _drag.OnBeginDrag(new PointerEventData(EventSystem.Current) { PointerDrag = _drag.SceneObject });
        Assert.Null(_drag._curDrag);
    }
}
