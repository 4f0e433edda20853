/*
 * Checks how a LoopScrollView recycles its items when the strip is dragged, and that a single item
 * is left alone. Build makes a masked view with a row of items and runs a frame for the first
 * layout. The tests then either drag with the pointer or call UpdateLoop directly, and read the
 * items' positions in the content.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Widgets;

/// <summary>A horizontal strip 300 x 100 at (100, 100) on the screen with items 100 apart.</summary>
public sealed class LoopScrollViewTests : WidgetTest
{
    private LoopScrollView _view = null!;

    private RectTransform Content => _view.Content!;

    private void Build(int items)
    {
        var viewImage = Ui<Image>("strip", Canvas.Transform, 100f, 100f, 300f, 100f);
        viewImage.SceneObject.AddComponent<RectMask2D>();
        _view = viewImage.SceneObject.AddComponent<LoopScrollView>();
        _view.Vertical = false;
        var middle = new Vector2(0.5f, 0.5f);
        _view.Content = At<RectTransform>("content", viewImage.Transform, middle, middle, 0f, 0f, 100f * items, 100f);
        for (int i = 0; i < items; i++)
            At<Image>("item" + i, Content, middle, middle, 100f * i, 0f, 90f, 90f);
        Pointer.Step();
    }

    private float X(string item) => ((RectTransform)Content.Find(item)!).AnchoredPosition.X;

    [Fact]
    public void After_the_first_layout_the_strip_moves_freely_and_refills_the_end_the_content_moves_away_from()
    {
        Build(5);
        // Build does not set the movement type, so the view itself must have switched it during
        // the first frame.
        Assert.Equal(MovementType.Unrestricted, _view.MovementType);

        // dragged left far past the last item: the first items go round behind the last one, one per move
        Drag(new Vector2(250f, 150f), new Vector2(-300f, 0f), 30);
        Pointer.Step(120);

        var xs = Enumerable.Range(0, Content.ChildCount).Select(i => ((RectTransform)Content.GetChild(i)).AnchoredPosition.X).ToList();
        // Child order has to match left-to-right order, so an item sent round must also become the
        // last sibling.
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.All(xs.Zip(xs.Skip(1)), pair => Near(100f, pair.Second - pair.First, 1e-3f, "gap"));
        Assert.True(X("item0") > X("item4"), $"item0 at {X("item0")} should have gone round behind item4 at {X("item4")}");
        // Content and items are anchored at the middle, so the sum is the offset from the view's
        // centre. The right edge is at 150.
        float last = xs[^1] + Content.AnchoredPosition.X;
        Assert.True(last >= 200f, $"the strip must reach past the view's right edge; its last item is at {last}");
    }

    [Fact]
    public void One_item_keeps_no_gap_and_stays_where_it_is()
    {
        Build(1);
        float before = X("item0");

        _view.UpdateLoop(new Vector2(-10f, 0f));
        // Both directions are tried, since a lone item has no neighbour to measure a gap from.
        _view.UpdateLoop(new Vector2(10f, 0f));

        Assert.Equal(before, X("item0"));
    }
}
