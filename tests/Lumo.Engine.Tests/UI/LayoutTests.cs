/*
 * Checks where layout groups put their children and how they size them. Each test builds a group
 * under a canvas, fills it through Children, and runs Step to let the layout happen. Corners then
 * gives child positions measured from the group's lower left corner with y pointing up, so rows
 * that fill from the top have falling y values. Later changes to a group or its children are
 * followed by another Step before the result is read.
 */
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class LayoutTests : UITest
{
    /// <summary>
    /// Children are created in list order, which is the order the groups lay them out in. Numbering
    /// restarts at item0 on each call, so names repeat when a parent is filled twice.
    /// </summary>
    private static List<RectTransform> Children(Transform parent, int count, float w, float h)
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < count; i++) list.Add(Place(RectTransform.Create("item" + i, parent), 0, 0, w, h));
        return list;
    }

    /// <summary>Lower-left corners of the children relative to the parent's lower-left corner.</summary>
    private static List<Vector2> Corners(RectTransform parent, List<RectTransform> items)
    {
        var corners = new Vector3[4];
        var pc = new Vector3[4];
        parent.GetWorldCorners(pc);
        // The corner buffer is shared, which works because each item's difference is computed
        // before the next call overwrites it. ToList makes the result a snapshot that later steps
        // do not alter.
        return items.Select(i => { i.GetWorldCorners(corners); return (Vector2)(corners[0] - pc[0]); }).ToList();
    }

    /// <summary>
    /// The row is 3 * 60 + 2 * 5 = 190 wide inside 380 by 70 of padded space. Centred, x is 10 +
    /// (380 - 190) / 2 = 105 and y is 10 + (70 - 30) / 2 = 30. The preferred width adds the side
    /// padding: 190 + 20 = 210.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, 105f, 30f)]
    [InlineData(TextAnchor.LowerRight, 200f, 10f)]
    public void AHorizontalGroupPlacesChildrenInARowWithSpacingPaddingAndAlignment(TextAnchor alignment, float firstX, float y)
    {
        var canvas = MakeCanvas();
        var row = Make<HorizontalLayoutGroup>("row", canvas.Transform, 0, 0, 400, 100);
        row.Padding = new RectOffset(10, 10, 20, 10);
        row.Spacing = 5;
        row.ChildAlignment = alignment;
        var items = Children(row.Transform, 3, 60, 30);
        Step();
        Assert.Equal([new Vector2(firstX, y), new Vector2(firstX + 65, y), new Vector2(firstX + 130, y)], Corners(row.RectTransform, items));
        Near(210f, row.PreferredWidth, what: "preferred width");
    }

    /// <summary>
    /// The first child's bottom is 300 - 40 = 260 and the second's is 260 - 10 - 40 = 210.
    /// </summary>
    [Fact]
    public void AVerticalGroupStacksFromTheTopAndCanSizeItsChildren()
    {
        var canvas = MakeCanvas();
        var column = Make<VerticalLayoutGroup>("column", canvas.Transform, 0, 0, 100, 300);
        column.Spacing = 10;
        var items = Children(column.Transform, 2, 50, 40);
        Step();
        Assert.Equal([new Vector2(0, 260), new Vector2(0, 210)], Corners(column.RectTransform, items));

        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        // The ignored child keeps its width of 50 while the other is stretched to the column's
        // 100.
        items[1].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        Step();
        Assert.Equal(new Vector2(100, 40), items[0].Rect.Size);
        Assert.Equal(new Vector2(50, 40), items[1].Rect.Size);
    }

    [Fact]
    public void AGridFillsRowsOfCellsAndADisabledGroupStopsMovingChildren()
    {
        var canvas = MakeCanvas();
        var grid = Make<GridLayoutGroup>("grid", canvas.Transform, 0, 0, 250, 250);
        grid.CellSize = new Vector2(50, 40);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var items = Children(grid.Transform, 5, 10, 10);
        Step();
        Assert.Equal([new Vector2(0, 210), new Vector2(60, 210), new Vector2(120, 210), new Vector2(0, 160), new Vector2(60, 160)],
            Corners(grid.RectTransform, items));
        Assert.All(items, i => Assert.Equal(new Vector2(50, 40), i.Rect.Size));
        Near(100f - 10f + 0f, grid.PreferredHeight, what: "two rows of 40 and a gap");

        // Deactivating a child gives a live group cause to lay out again, so the 7 px nudge
        // surviving two steps shows that the disabled group leaves its children alone. Enabling it
        // again is enough to pull the item back.
        grid.Enabled = false;
        items[0].AnchoredPosition += new Vector2(7, 0);
        items[4].SceneObject.SetActive(false);
        Step(2);
        Assert.Equal(new Vector2(7, 210), Corners(grid.RectTransform, items)[0]);

        grid.Enabled = true;
        Step();
        Assert.Equal(new Vector2(0, 210), Corners(grid.RectTransform, items)[0]);
    }

    /// <summary>
    /// Heights are children plus gaps: 3 * 20 + 2 * 4 = 68, then 4 * 20 + 3 * 4 = 92 once a child
    /// is added.
    /// </summary>
    [Fact]
    public void AContentSizeFitterGrowsItsRectangleToTheGroupsPreferredSize()
    {
        var canvas = MakeCanvas();
        var column = Make<VerticalLayoutGroup>("list", canvas.Transform, 0, 0, 100, 10);
        column.Spacing = 4;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Children(column.Transform, 3, 100, 20);
        Step();
        Near(68f, column.RectTransform.Rect.Height);

        Children(column.Transform, 1, 100, 20);
        Step();
        Near(92f, column.RectTransform.Rect.Height);
    }
}
