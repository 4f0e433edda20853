/*
 * Checks how anchors, pivot, size delta and anchored position resolve to a rectangle and a local
 * position. Most tests hang children under the 200 by 100 rectangle from Parent and compare
 * against numbers worked out by hand. No canvas or Step is involved: results are read directly
 * after the properties are set, so a change to a parent must already show in its descendants. A
 * rectangle's coordinates are relative to its own pivot, while local positions are relative to the
 * parent's pivot.
 */
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class RectTransformTests : UITest
{
    private static RectTransform Parent()
    {
        var parent = RectTransform.Create("parent");
        parent.SizeDelta = new Vector2(200, 100); // pivot (0.5, 0.5): rect (-100, -50)..(100, 50)
        return parent;
    }

    /// <summary>
    /// In the last row the anchors span the parent's bottom edge, so the width is 200 - 40 = 160
    /// and the height is just the delta, 30. The pivot at the bottom centre puts the rect's minimum
    /// at -80, 0, and 10 above the edge at -50 gives a local y of -40.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored, sizeDelta -> rect min, rect size, local position
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 20f, 10f, -10f, -5f, 20f, 10f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 5f, 5f, 20f, 10f, 0f, 0f, 20f, 10f, -95f, -45f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 20f, 10f, -20f, -10f, 20f, 10f, 95f, 45f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, -90f, -45f, 180f, 90f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -40f, 30f, -80f, 0f, 160f, 30f, 0f, -40f)]
    public void AnchorsPivotAndSizeGiveTheRectangleAndPlacement(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float ax, float ay, float sx, float sy, float rx, float ry, float rw, float rh, float lx, float ly)
    {
        var child = RectTransform.Create("child", Parent());
        child.AnchorMin = new Vector2(aminX, aminY);
        child.AnchorMax = new Vector2(amaxX, amaxY);
        child.Pivot = new Vector2(px, py);
        child.SizeDelta = new Vector2(sx, sy);
        child.AnchoredPosition = new Vector2(ax, ay);

        Near(new Vector2(rx, ry), child.Rect.Position, what: "rect min");
        Near(new Vector2(rw, rh), child.Rect.Size, what: "rect size");
        Near(new Vector3(lx, ly, 0), child.LocalPosition, what: "local position");
        // Reading the anchored position back guards the round trip, since the local position was
        // derived from it.
        Near(new Vector2(ax, ay), child.AnchoredPosition, what: "anchored position");
    }

    /// <summary>
    /// The parent grows to -200, -150..200, 150. The stretched child becomes 400 - 10 by 300 - 10,
    /// the corner child lands at 200 - 5, 150 - 5, and the grandchild sits on the stretched child's
    /// lower right corner at 390 / 2, -290 / 2.
    /// </summary>
    [Fact]
    public void ChildrenAreLaidOutAgainWhenTheParentsSizeChanges()
    {
        var parent = Parent();
        var stretched = RectTransform.Create("stretched", parent);
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = Vector2.One;
        stretched.SizeDelta = new Vector2(-10, -10);
        var corner = RectTransform.Create("corner", parent);
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.SizeDelta = new Vector2(10, 10);
        corner.AnchoredPosition = new Vector2(-5, -5);
        var grandchild = RectTransform.Create("grandchild", stretched);
        grandchild.AnchorMin = grandchild.AnchorMax = new Vector2(1, 0);
        grandchild.AnchoredPosition = Vector2.Zero;
        var resized = new List<Vector2>();
        // Subscribing after the setup means that only the parent's resize is recorded, and it must
        // raise exactly one event.
        stretched.RectChanged += r => resized.Add(r.Size);

        parent.SizeDelta = new Vector2(400, 300);

        Near(new Vector2(390, 290), stretched.Rect.Size, what: "stretched size");
        Near(new Vector3(195, 145, 0), corner.LocalPosition, what: "corner-anchored child");
        Near(new Vector2(-5, -5), corner.AnchoredPosition);
        Near(new Vector3(195, -145, 0), grandchild.LocalPosition, what: "grandchild of the stretched child");
        Assert.Equal([new Vector2(390, 290)], resized);
    }

    /// <summary>
    /// The scale of 2 applies to both offset and size: the child's centre is at 300 + 2 * 5 = 310,
    /// 200, and its 10 by 20 rectangle covers 20 by 40 in the world.
    /// </summary>
    [Fact]
    public void WorldCornersFollowTheParentsPlacementAndReparentingKeepsTheWorldPlace()
    {
        var parent = Parent();
        parent.Position = new Vector3(300, 200, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = RectTransform.Create("child", parent);
        child.SizeDelta = new Vector2(10, 20);
        child.AnchoredPosition = new Vector2(5, 0);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Near(new Vector3(300, 180, 0), corners[0], what: "bottom-left");
        Near(new Vector3(320, 220, 0), corners[2], what: "top-right");

        var other = RectTransform.Create("other");
        other.Position = new Vector3(100, 100, 0);
        // With the world place kept, the anchored position has to change: 310 - 100 = 210 and 200
        // - 100 = 100.
        child.SetParent(other, keepWorld: true);
        Near(new Vector3(310, 200, 0), child.Position, what: "world position kept");
        Near(new Vector2(210, 100), child.AnchoredPosition, what: "anchored position follows from the new parent");
    }

    /// <summary>
    /// With full stretch, the offsets are the distances of the lower left and upper right corners
    /// from the parent's: 200 - 10 - 20 = 170 wide and 100 - 5 = 95 high. Setting OffsetMax must
    /// leave OffsetMin as it was.
    /// </summary>
    [Fact]
    public void OffsetsMoveOneEdgeAndAPlainTransformBecomesARectangleInPlace()
    {
        var child = RectTransform.Create("child", Parent());
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.SizeDelta = Vector2.Zero;
        child.OffsetMin = new Vector2(10, 5);
        child.OffsetMax = new Vector2(-20, 0);
        Near(new Vector2(170, 95), child.Rect.Size);
        Near(new Vector2(10, 5), child.OffsetMin);
        Near(new Vector2(-20, 0), child.OffsetMax);

        var plain = new SceneObject("plain");
        plain.Transform.LocalPosition = new Vector3(7, 8, 9);
        var kid = new SceneObject("kid");
        kid.Transform.SetParent(plain.Transform, keepWorld: false);
        // Adding the component replaces the object's transform, so the position, the object's own
        // reference and the child's parent link must all carry over to the new one.
        var rt = plain.AddComponent<RectTransform>();
        Assert.Same(rt, plain.Transform);
        Near(new Vector3(7, 8, 9), rt.LocalPosition);
        Assert.Same(rt, kid.Transform.Parent);
    }
}
