/*
 * Exercises a PageView and its PageIndicator: jumping to pages, dragging, looping at the ends, the
 * events raised and the dots. Build lays out the pages, subscribes recorders that write into
 * _events, and runs one frame so that the view can number its pages. A test then moves the view by
 * GotoPage or by simulated input and calls Settle, which gives the easing time to finish. Results
 * are read from currentPage, from the content's position and from the topmost raycast target at
 * the view's centre, so a wrong number and a wrong picture are both caught.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Widgets;

/// <summary>
/// A horizontal page view 400 x 300 at (100, 100) on the screen, its pages 400 wide side by side in the content, so
/// that page i shows when the content is at x = -400 i.
/// </summary>
public sealed class PageViewTests : WidgetTest
{
    private static readonly Vector2 ViewCentre = new(300f, 250f);
    private readonly List<string> _events = new();
    private PageView _view = null!;

    private RectTransform Content => _view.Content!;

    private void Build(int pages, bool loop = false, bool horizontal = true, PageIndicator? indicator = null)
    {
        var viewImage = Ui<Image>("view", Canvas.Transform, 100f, 100f, 400f, 300f);
        viewImage.SceneObject.AddComponent<RectMask2D>();
        _view = viewImage.SceneObject.AddComponent<PageView>();
        _view.Horizontal = horizontal;
        _view.Vertical = !horizontal;
        _view.isLoop = loop;
        // pages brought round lie outside the content's rectangle: a looping view does not spring back to it
        if (loop) _view.MovementType = MovementType.Unrestricted;
        // Anchor and pivot sit where page 0 begins. A horizontal content moves left to show later
        // pages, while a vertical one hangs from the top and moves up, so its page i shows at y =
        // +300 i.
        var anchor = horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
        _view.Content = At<RectTransform>("content", viewImage.Transform, anchor, anchor, 0f, 0f,
            horizontal ? 400f * pages : 400f, horizontal ? 300f : 300f * pages);
        for (int i = 0; i < pages; i++)
            At<Image>("page" + i, Content, anchor, anchor, horizontal ? 400f * i : 0f, horizontal ? 0f : -300f * i, 400f, 300f);
        // The recorders are attached before the first frame, so an event raised during setup would
        // also show up in the lists the tests compare.
        _view.onPageChange += () => _events.Add("change");
        _view.onScrollOver += () => _events.Add("over");
        _view.pageIndicator = indicator;
        Pointer.Step();
    }

    /// <summary>
    /// Sixty frames are one second, which must be enough for the easing to end before positions are
    /// compared.
    /// </summary>
    private void Settle() => Pointer.Step(60);

    [Fact]
    public void After_the_first_layout_the_pages_are_numbered_and_the_first_one_shows()
    {
        Build(3);

        // totalPage holds the index of the last page, not the number of pages: 3 pages give 2.
        Assert.Equal(2, _view.totalPage);
        Assert.Equal(0, _view.currentPage);
        Assert.Equal([0, 1, 2], Enumerable.Range(0, 3).Select(i => Content.GetChild(i).SceneObject.GetComponent<PageItem>()!.index));
        Assert.Equal(new Vector2(0f, 0.5f), Content.Pivot);
        Assert.Equal("page0", TopHitAt(ViewCentre));
    }

    /// <summary>
    /// Wrapping goes to the opposite end and is not a remainder: with 3 looping pages a request for
    /// 5 shows page 0, where 5 mod 3 would be 2.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 2)]
    [InlineData(false, -1, 0)]
    [InlineData(true, 5, 0)]
    [InlineData(true, -1, 2)]
    public void Going_to_a_page_past_the_ends_clamps_or_wraps_round(bool loop, int requested, int expected)
    {
        Build(3, loop);
        // Starting from the middle page makes every expected result a real move, since none of
        // them is page 1.
        _view.GotoPage(1, false);

        _view.GotoPage(requested, true);
        Settle();

        Assert.Equal(expected, _view.currentPage);
        Near(-400f * expected, Content.AnchoredPosition.X, what: "content x");
        Assert.Equal("page" + expected, TopHitAt(ViewCentre));
    }

    /// <summary>
    /// The third value is a number of 1/60 s frames: 6 take 0.1 s, 18 take 0.3 s and 30 take 0.5 s.
    /// Half the view is 200 pixels, so 250 passes it and 60 does not. A negative distance drags
    /// left, towards the higher page.
    /// </summary>
    public static TheoryData<string, float, int, int> Drags => new()
    {
        // a quick swipe: more than 50 pixels within 0.2 s pages, however little the content moved
        { "quick swipe left", -60f, 6, 2 },
        { "quick swipe right", 60f, 6, 0 },
        // the same distance taking 0.3 s is judged by the content: less than half the view eases back
        { "slow short drag left", -60f, 18, 1 },
        // more than half the view pages whatever the time
        { "slow long drag left", -250f, 30, 2 },
        { "slow long drag right", 250f, 30, 0 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_release_goes_to_the_neighbouring_page_by_swipe_speed_or_by_how_far_the_content_moved(string what, float dx, int frames, int expected)
    {
        Build(3);
        // The middle page has a neighbour on both sides, so neither direction is stopped by an
        // end.
        _view.GotoPage(1, false);

        Drag(ViewCentre, new Vector2(dx, 0f), frames);
        Settle();

        Assert.True(expected == _view.currentPage, $"{what}: expected page {expected}, got {_view.currentPage}");
        Near(-400f * expected, Content.AnchoredPosition.X, what: what);
    }

    [Fact]
    public void A_vertical_view_pages_down_to_the_next_page()
    {
        Build(3, horizontal: false);

        // Over 0.5 s this is too slow for a swipe, so distance decides: 200 is more than half the
        // view's height of 300.
        Drag(ViewCentre, new Vector2(0f, 200f), 30);
        Settle();

        Assert.Equal(1, _view.currentPage);
        Near(300f, Content.AnchoredPosition.Y, what: "content y");
        Assert.Equal("page1", TopHitAt(ViewCentre));
    }

    /// <summary>
    /// The drags are long enough to page. From page 0 a left drag reaches page 1, but left from
    /// page 2 or right from page 0 has no page to go to and returns.
    /// </summary>
    [Theory]
    [InlineData(0, -250f, 1)]
    [InlineData(2, -250f, 2)]
    [InlineData(0, 250f, 0)]
    public void A_view_that_does_not_loop_stops_at_its_ends(int from, float dx, int expected)
    {
        Build(3);
        _view.GotoPage(from, false);

        Drag(ViewCentre, new Vector2(dx, 0f), 30);
        Settle();

        Assert.Equal(expected, _view.currentPage);
        Assert.Equal("page" + expected, TopHitAt(ViewCentre));
    }

    [Fact]
    public void A_looping_view_dragged_back_from_the_first_page_brings_the_last_page_round_in_front()
    {
        Build(3, loop: true);

        Drag(ViewCentre, new Vector2(250f, 0f), 30);
        Settle();

        // each drag step that shows the first page's left edge brings the last page round
        Near(-400f, ((RectTransform)Content.Find("page2")!).AnchoredPosition.X, what: "recycled page x");
        Assert.Equal("page2", TopHitAt(ViewCentre));
        // The lists are compared whole: one page turn raises one change, then one arrival, however
        // many drag steps there were.
        Assert.Equal(["change", "over"], _events);
    }

    [Fact]
    public void A_short_drag_eases_back_and_reports_only_the_arrival()
    {
        Build(3);

        Drag(ViewCentre, new Vector2(-100f, 0f), 30);
        // Without this check the test could pass on a drag that never reached the view, as the
        // content ends at 0 either way.
        Assert.NotEqual(0f, Content.AnchoredPosition.X);
        Settle();

        Assert.Equal(0, _view.currentPage);
        Near(0f, Content.AnchoredPosition.X, what: "content x");
        Assert.Equal(["over"], _events);
    }

    [Fact]
    public void With_two_fingers_down_drags_are_ignored()
    {
        Build(3);
        var second = new Vector2(450f, 350f);

        // The first finger travels 300 pixels, more than half the view, so alone it would have
        // turned the page. The second rests inside the view from the first frame.
        for (int i = 0; i <= 20; i++)
        {
            Input.SetTouches([(0, ViewCentre - new Vector2(15f * i, 0f)), (1, second)]);
            Pointer.Step();
        }
        Input.SetTouches([]);
        Pointer.Step();
        Settle();

        Assert.Equal(0, _view.currentPage);
        Near(0f, Content.AnchoredPosition.X, what: "content x");
        Assert.Empty(_events);
    }

    [Fact]
    public void Losing_the_app_s_focus_mid_drag_ends_the_drag_where_the_pointer_was()
    {
        Build(3);
        Pointer.DownAt(ViewCentre);
        for (int i = 1; i <= 30; i++) Pointer.MoveToScreen(ViewCentre - new Vector2(250f * i / 30, 0f));

        // No release is sent. The drag stood at 250 of 400 pixels, past the halfway mark, so
        // ending it there must turn to page 1.
        PlayerLoop.NotifyFocus(false);
        Settle();

        Assert.Equal(1, _view.currentPage);
        Near(-400f, Content.AnchoredPosition.X, what: "content x");
        Assert.Equal(["change", "over"], _events);
    }

    /// <summary>
    /// Two looping pages at the last one have no next page, since looping counts only from three
    /// pages up. With three, the last page does have a next one.
    /// </summary>
    [Theory]
    [InlineData(2, true, 1, false, true)]
    [InlineData(3, true, 2, true, true)]
    [InlineData(3, false, 2, false, true)]
    [InlineData(3, false, 0, true, false)]
    public void Next_and_previous_pages_exist_by_position_or_by_looping_over_more_than_two_pages(int pages, bool loop, int at, bool next, bool prev)
    {
        Build(pages, loop);
        _view.GotoPage(at, false);

        Assert.Equal(next, _view.HasNextPage());
        Assert.Equal(prev, _view.HasPrevPage());
    }

    [Fact]
    public void The_wheel_does_not_page()
    {
        Build(3);

        Input.SetMousePosition(ViewCentre);
        Input.AddMouseScroll(new Vector2(0f, -5f));
        Settle();

        Near(0f, Content.AnchoredPosition.X, what: "content x");
    }

    private PageIndicator Indicator()
    {
        var indicator = Ui<PageIndicator>("dots", Canvas.Transform, 300f, 50f, 0f, 0f);
        indicator.defaultState = SpriteOf(20, 20, Color.White);
        indicator.selectedState = SpriteOf(20, 20, Color.Red);
        indicator.space = 10f;
        return indicator;
    }

    [Fact]
    public void The_indicator_centres_one_dot_per_page_and_highlights_the_current_one()
    {
        var indicator = Indicator();
        Build(4, indicator: indicator);

        var dots = Enumerable.Range(0, indicator.Transform.ChildCount).Select(i => (RectTransform)indicator.Transform.GetChild(i)).ToList();
        // Dots 20 wide with a space of 10 are 30 apart. Four of them span 4 x 20 + 3 x 10 = 110,
        // so the first centre is at -55 + 10 = -45.
        Assert.Equal([-45f, -15f, 15f, 45f], dots.Select(d => d.AnchoredPosition.X));
        Assert.All(dots, d => Assert.Equal(new Vector2(20f, 20f), d.SizeDelta));
        Assert.All(dots, d => Assert.Equal("PageItem", d.Name));
        Assert.Same(indicator.selectedState, dots[0].SceneObject.GetComponent<Image>()!.Sprite);

        Drag(ViewCentre, new Vector2(-250f, 0f), 30);
        Settle();

        Assert.Equal([indicator.defaultState, indicator.selectedState, indicator.defaultState, indicator.defaultState],
            dots.Select(d => d.SceneObject.GetComponent<Image>()!.Sprite));
    }

    [Fact]
    public void Tapping_a_dot_shows_its_page_and_a_second_build_replaces_the_dots()
    {
        var indicator = Indicator();
        Build(4, indicator: indicator);

        var dot = (RectTransform)indicator.Transform.GetChild(3);
        // The canvas is an overlay, so no camera is passed for the conversion. Pressing and
        // releasing at the same point makes a tap.
        var screen = RectTransformUtility.WorldToScreenPoint(null, dot.Position);
        Pointer.DownAt(screen);
        Pointer.UpAt(screen);
        Settle();
        Assert.Equal(3, _view.currentPage);
        Assert.Equal("page3", TopHitAt(ViewCentre));

        indicator.Build(2);
        // No frame runs after the second build, so the four old dots must have left the child list
        // by the time Build returns.
        Assert.Equal(2, indicator.Transform.ChildCount);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(PageIndicator.MAX_PAGES + 1)]
    [InlineData(int.MaxValue)]
    public void A_page_count_a_script_passes_is_bounded(int count)
    {
        var indicator = Indicator();

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => indicator.Build(count));
        Assert.Contains($"0 to {PageIndicator.MAX_PAGES} pages", e.Message);
        // The count must be refused before any dot is made, so a failed call leaves no children
        // behind.
        Assert.Equal(0, indicator.Transform.ChildCount);
    }
}
