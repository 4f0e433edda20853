/*
 * Drives a carousel with simulated pointer input and direct page calls, and checks which item ends
 * up centred, how items are scaled and which events are raised. Each test calls Build first, which
 * creates the view and its items, hooks the events up to a shared list and runs one frame. After a
 * gesture or an animated page change, Settle runs enough frames for the content to come to rest.
 * Only then are the current page, the content position and the topmost item read.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Widgets;

/// <summary>
/// A horizontal carousel 400 x 200 at (100, 100) on the screen, its content anchored at the view's centre (300, 200),
/// and five items 100 x 100 at x = 0, 120, 240, 360, 480 in the content: item i is centred when the content is at
/// x = -120 i.
/// </summary>
public sealed class CenterViewTests : WidgetTest
{
    private static readonly Vector2 ViewCentre = new(300f, 200f);
    /// <summary>
    /// Filled by the handlers that Build attaches, in the order the events are raised.
    /// </summary>
    private readonly List<string> _events = new();
    private CenterView _view = null!;

    private RectTransform Content => _view.Content!;

    /// <summary>
    /// Looks the item up by name because sibling order is no guide to its number: centring an item
    /// moves it to the last place.
    /// </summary>
    private RectTransform Item(int i) => (RectTransform)Content.Find("item" + i)!;

    private void Build(bool clickToCenter = false, float maxScale = 1f, int items = 5, PageIndicator? indicator = null)
    {
        var viewImage = Ui<Image>("view", Canvas.Transform, 100f, 100f, 400f, 200f);
        _view = viewImage.SceneObject.AddComponent<CenterView>();
        _view.Vertical = false;
        // Without limits on the movement the content can go as far as x = -480, where item 4 is
        // centred.
        _view.MovementType = MovementType.Unrestricted;
        _view.maxScale = maxScale;
        _view.clickItemToCenter = clickToCenter;
        var middle = new Vector2(0.5f, 0.5f);
        // The content hangs from the middle of the view by its left edge, and items are placed
        // from that edge by their centres. Content x = 0 therefore puts item 0 exactly at the
        // view's centre.
        _view.Content = At<RectTransform>("content", viewImage.Transform, middle, new Vector2(0f, 0.5f), 0f, 0f, 600f, 100f);
        for (int i = 0; i < items; i++)
            At<Image>("item" + i, Content, new Vector2(0f, 0.5f), middle, 120f * i, 0f, 100f, 100f);
        _view.onPageChange += () => _events.Add("change");
        _view.onSelect += () => _events.Add("select");
        _view.pageIndicator = indicator;
        // Gives the view a first frame to lay out and scale its items before the test acts.
        Pointer.Step();
    }

    private void Settle() => Pointer.Step(60);

    /// <summary>
    /// Item 0 lies at distance 0, so its scale is sin(400 / 100 / 4) = sin(1) = 0.8415, and
    /// maxScale 2 doubles that to 1.6829.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 0.8415f)]
    [InlineData(2f, 0, 1.6829f)]
    [InlineData(1f, 1, 0.6442f)] // sin((400 - 120) / 100 / 4)
    [InlineData(1f, 4, 0.2f)]    // 480 away: past one view width, the smallest scale
    public void Items_are_scaled_by_their_distance_from_the_centre(float maxScale, int item, float expected)
    {
        Build(maxScale: maxScale);

        Near(expected, Item(item).LocalScale.X, 1e-3f, "scale of item" + item);
    }

    [Fact]
    public void The_centred_item_is_drawn_last_and_on_top()
    {
        Build();
        // Without animation the page change is complete when the call returns, so no frame has to
        // run before the checks.
        _view.GotoPage(2, false);

        Assert.Equal("item2", Content.GetChild(Content.ChildCount - 1).Name);
        Assert.Equal("item2", TopHitAt(ViewCentre));
        Assert.Same(Item(2), _view.CenterItem);
    }

    /// <summary>
    /// The three rows differ only in how the drag ends, yet each must land on another item. A stop
    /// at 170 is 50 from item 1 and 70 from item 2, while 190 is 70 from item 1 and 50 from item 2.
    /// </summary>
    public static TheoryData<string, int, float, int> Releases => new()
    {
        // a flick (released within 0.4 s) goes on twice as far as it was dragged: 2 x -170 = -340, nearest item 3 (360)
        { "flick", 8, 0f, 3 },
        // a slow release whose last move was at most 5 pixels stops where the content is: -170, nearest item 1 (120)
        { "slow and still", 40, 0f, 1 },
        // a slow release still moving goes on by its last move: -170 - 20 = -190, nearest item 2 (240)
        { "slow and moving", 40, -20f, 2 },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_release_centres_the_item_nearest_to_where_the_content_is_headed(string what, int frames, float lastMove, int expected)
    {
        Build();

        Drag(ViewCentre, new Vector2(-170f, 0f), frames, new Vector2(lastMove, 0f));
        Settle();

        Assert.True(expected == _view.currentPage, $"{what}: expected item {expected}, got {_view.currentPage}");
        Near(-120f * expected, Content.AnchoredPosition.X, 1e-3f, what);
        Assert.Equal("item" + expected, TopHitAt(ViewCentre));
        // One page change and no select: a drag must not also count as a tap on the item under the
        // pointer.
        Assert.Equal(["change"], _events);
    }

    /// <summary>
    /// A tap on the centred item raises select whatever the flag says. A tap elsewhere moves the
    /// carousel only with clickToCenter on, and then raises change but not select.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "select", 0)]
    [InlineData(true, 0, "select", 0)]
    [InlineData(false, 1, "", 0)]
    [InlineData(true, 1, "change", 1)]
    public void A_tap_on_the_centred_item_selects_it_and_one_on_another_item_can_centre_it(bool clickToCenter, int tapped, string heard, int expected)
    {
        Build(clickToCenter);
        // The content starts at x = 0, so the centre of item i lies 120 i pixels to the right of
        // the view's centre.
        var at = ViewCentre + new Vector2(120f * tapped, 0f);

        Pointer.DownAt(at);
        Pointer.UpAt(at);
        Settle();

        Assert.Equal(heard, string.Join(" ", _events));
        Assert.Equal(expected, _view.currentPage);
        Assert.Equal("item" + expected, TopHitAt(ViewCentre));
    }

    [Fact]
    public void Going_to_an_index_no_item_carries_changes_the_current_page_but_not_the_centred_item()
    {
        Build();

        _view.GotoPage(9, true);
        Settle();

        // The requested index is stored as it is, without being limited to the five items, while
        // content and events stay untouched.
        Assert.Equal(9, _view.currentPage);
        Assert.Same(Item(0), _view.CenterItem);
        Near(0f, Content.AnchoredPosition.X, 1e-3f, "content x");
        Assert.False(_view.HasNextPage());
        Assert.Empty(_events);
    }

    [Fact]
    public void A_page_indicator_shows_the_centred_item_and_its_dots_drive_the_carousel()
    {
        var indicator = Ui<PageIndicator>("dots", Canvas.Transform, 300f, 50f, 10f, 10f);
        // Sprites and spacing are set before Build, because Build hands the indicator to the view
        // and runs the frame after which the dots are expected to exist.
        indicator.defaultState = SpriteOf(20, 20, Color.White);
        indicator.selectedState = SpriteOf(20, 20, Color.Red);
        indicator.space = 10f;
        Build(indicator: indicator);

        Assert.Same(_view, indicator.iPage);
        Assert.Equal(5, indicator.Transform.ChildCount);
        var dot3 = (RectTransform)indicator.Transform.GetChild(3);
        var screen = RectTransformUtility.WorldToScreenPoint(null, dot3.Position);
        Pointer.DownAt(screen);
        Pointer.UpAt(screen);
        Settle();

        Assert.Equal(3, _view.currentPage);
        Assert.Same(indicator.selectedState, dot3.SceneObject.GetComponent<Image>()!.Sprite);
        // Dot 0 was the selected one at the start, so it must have gone back to the default
        // sprite.
        Assert.Same(indicator.defaultState, indicator.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_plain_object_a_script_puts_among_the_items_becomes_an_item_without_errors()
    {
        Build();
        // This object has a plain Transform. The view must cope with it during the drag, and by
        // the end it carries a RectTransform.
        new SceneObject("plain").Transform.SetParent(Content, keepWorld: false);

        Drag(ViewCentre, new Vector2(-170f, 0f), 40);
        Settle();

        Assert.IsType<RectTransform>(Content.Find("plain"));
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(0)] // the centred item
    [InlineData(3)]
    public void An_item_of_no_width_takes_the_smallest_scale_instead_of_no_number(int item)
    {
        Build();
        Item(item).SizeDelta = new Vector2(0f, 100f);

        // Going to page 1 and back makes the view work the scales out again with the new width,
        // and leaves item 0 centred as before.
        _view.GotoPage(1, false);
        _view.GotoPage(0, false);

        // Dividing by a width of 0 gives infinity, whose sine is NaN. Exact equality shows that
        // the item gets minScale itself and not a computed value.
        Assert.Equal(_view.minScale, Item(item).LocalScale.X);
        Assert.True(float.IsFinite(Item(item).LocalScale.Y));
    }
}
