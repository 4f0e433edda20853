/*
 * Checks how transforms place, parent and order objects, along with the Euler angles, matrices and
 * hash values of the engine. Tests create objects with new SceneObject and work on their
 * Transform; SetParent with keepWorld false carries the local values over, with true the world
 * position. The sibling tests compare the order of Children with the index each child reports,
 * because the two must agree after every change. Floating-point results are compared within a
 * tolerance, by Near or by an argument of the assertion.
 */
namespace Lumo.Engine.Tests.Core;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Judges the length of the difference vector, so small errors on several axes add up against
    /// the one tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True((expected - actual).Magnitude < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementFollowsTheParentsRotationAndScale()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalRotation = Quaternion.Euler(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // The local point (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about Z to (0, 2,
        // 0), then moved by the parent's position to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));
        // A direction takes the rotation but not the scale, so its length stays 1 and not 2.
        Near(new Vector3(0, 1, 0), parent.TransformDirection(Vector3.Right));
        Assert.Equal("p/c", child.HierarchyPath);
    }

    [Fact]
    public void AnObjectFlattenedAlongOneAxisStillConvertsTheOtherAxes()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(4, 1, 0);
        parent.LocalRotation = Quaternion.Euler(0, 0, 30);
        var flat = new SceneObject("flat").Transform;
        flat.SetParent(parent, keepWorld: false);
        flat.LocalPosition = new Vector3(1, 2, 0);
        // A zero scale has no reciprocal, so the object's full matrix cannot be inverted; X and Y
        // must still convert back.
        flat.LocalScale = new Vector3(2, 3, 0);

        var world = flat.TransformPoint(new Vector3(0.5f, -1, 0));
        // The test point has Z = 0, so nothing is lost on the flattened axis.
        Near(new Vector3(0.5f, -1, 0), flat.InverseTransformPoint(world));
        Near(parent.TransformPoint(new Vector3(1, 2, 0)), flat.Position);
    }

    [Fact]
    public void ReparentingKeepsOrResetsWorldPlacement()
    {
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(5, 5, 0);
        a.EulerAngles = new Vector3(0, 0, 45);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        b.SetParent(a, keepWorld: true);
        Near(new Vector3(1, 2, 3), b.Position);
        b.SetParent(null, keepWorld: true);
        Near(new Vector3(1, 2, 3), b.Position);
        // As a root, b has equal local and world positions. Kept as local values under a, (1, 2,
        // 3) now passes through a's turn and offset.
        b.SetParent(a, keepWorld: false);
        Near(a.TransformPoint(new Vector3(1, 2, 3)), b.Position);
        // b is already a child of a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var root = new SceneObject("root").Transform;
        var kids = Enumerable.Range(0, 3).Select(i => { var t = new SceneObject("k" + i).Transform; t.SetParent(root); return t; }).ToArray();
        // The order goes from k0 k1 k2 to k2 k0 k1 here, and to k2 k1 k0 with the next call.
        kids[2].SetAsFirstSibling();
        kids[0].SetAsLastSibling();
        Assert.Equal(new[] { "k2", "k1", "k0" }, root.Children.Select(c => c.Name));
        // k0 leaves the last place and goes in at index 1, which pushes k1 to index 2.
        kids[0].SetSiblingIndex(1);
        Assert.Equal(new[] { "k2", "k0", "k1" }, root.Children.Select(c => c.Name));
        Assert.Equal(1, kids[0].GetSiblingIndex());
    }

    /// <summary>
    /// The numbers are positions in the original "abcdef", destroyed in the order given. The rows
    /// take children from the front, the back, the middle, mixed places, and all of them.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, "b c d e f")]
    [InlineData(new[] { 5 }, "a b c d e")]
    [InlineData(new[] { 0, 1, 2 }, "d e f")]
    [InlineData(new[] { 5, 4, 3 }, "a b c")]
    [InlineData(new[] { 1, 3, 4 }, "a c f")]
    [InlineData(new[] { 0, 5, 2, 3 }, "b e")]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, "")]
    public void ChildrenKeepTheirOrderAndIndicesWhileOthersComeAndGo(int[] destroyed, string left)
    {
        var parent = new SceneObject("parent").Transform;
        var kids = "abcdef".Select(c => new SceneObject(c.ToString()).Transform).ToArray();
        foreach (var k in kids) k.SetParent(parent, keepWorld: false);
        // Indexing the fixed kids array keeps the numbers valid while the parent's own list
        // shrinks.
        foreach (var i in destroyed) EngineObject.DestroyImmediate(kids[i].SceneObject);
        // Dropping empty entries turns the "" of the last row into an empty list and not a list
        // with one empty name.
        var names = left.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        Assert.Equal(names, parent.Children.Select(c => c.Name));
        // Indices must close up after each removal: destroying 1, 3 and 4 leaves a, c and f at 0,
        // 1 and 2.
        Assert.Equal(Enumerable.Range(0, names.Count), parent.Children.Select(c => c.GetSiblingIndex()));

        // Children that come after others left (the room freed at the front is used again) go last, in order.
        foreach (var name in new[] { "g", "h", "i", "j", "k", "l", "m" })
        {
            new SceneObject(name).Transform.SetParent(parent, keepWorld: false);
            names.Add(name);
        }
        Assert.Equal(names, parent.Children.Select(c => c.Name));
        Assert.Equal(names, Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).Name));
        // The last child is m in each row, since it was the last one added above.
        parent.GetChild(names.Count - 1).SetAsFirstSibling();
        // The expected list briefly holds m twice; the next line removes the old entry at the end.
        names.Insert(0, "m");
        names.RemoveAt(names.Count - 1);
        Assert.Equal(names, parent.Children.Select(c => c.Name));
        Assert.Equal(names.Count - 1, parent.GetChild(names.Count - 1).GetSiblingIndex());
    }

    [Fact]
    public void ChildrenLeavingFromTheFrontWhileOthersArriveStayInOrder()
    {
        // A container used as a queue: the oldest child goes, a new one comes, many times over.
        var parent = new SceneObject("pool").Transform;
        var expected = new Queue<string>();
        for (int i = 0; i < 200; i++)
        {
            new SceneObject("n" + i).Transform.SetParent(parent, keepWorld: false);
            expected.Enqueue("n" + i);
            // The count reaches 6 at i = 5, and from there each pass adds one child and destroys
            // one. That makes 195 removals and leaves n195 to n199.
            if (parent.ChildCount <= 5) continue;
            EngineObject.DestroyImmediate(parent.GetChild(0).SceneObject);
            expected.Dequeue();
        }
        Assert.Equal(expected, parent.Children.Select(c => c.Name));
    }

    [Fact]
    public void ChangingTheChildrenWhileTheyAreWalkedThrows()
    {
        var parent = new SceneObject("parent").Transform;
        for (int i = 0; i < 3; i++) new SceneObject("k" + i).Transform.SetParent(parent);
        Assert.Throws<InvalidOperationException>(() =>
        {
            // The first SetParent succeeds; the exception comes when the loop asks for the next
            // child. That is why k0 is gone afterwards while k1 and k2 remain.
            foreach (var child in parent.Children) child.SetParent(null);
        });
        Assert.Equal(new[] { "k1", "k2" }, parent.Children.Select(c => c.Name));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 270)]
    [InlineData(10, 20, 30)]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 30, 40)]
    [InlineData(89.9f, 30, 40)]
    [InlineData(89.5f, -120, 10)]
    [InlineData(-89.8f, 200, 75)]
    [InlineData(270, 10, 350)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        // The angles need not match the input, since different triples can describe one rotation:
        // (90, 30, 40) reads back as (90, 350, 0). So the test rebuilds a rotation from them and
        // compares the two.
        var e = q.EulerAngles;
        var back = Quaternion.Euler(e);
        // Compare what the rotations do: the angle helper treats rotations closer than a few tenths of a degree as equal.
        foreach (var v in new[] { Vector3.Right, Vector3.Up, Vector3.Forward })
            Assert.True(Vector3.Distance(q * v, back * v) < 1e-5f, $"{x},{y},{z} -> {e}: {q * v} vs {back * v}");
    }

    /// <summary>
    /// Negative angles come back with 360 added, so -30 reads as 330. At X = 90 or -90, Y and Z
    /// turn about the same axis and only their combination is defined: 30 - 40 = -10 reads as 350
    /// at 90, and 30 + 40 = 70 at -90, with Z as 0.
    /// </summary>
    [Theory]
    [InlineData(30, 60, 90, 30, 60, 90)]
    [InlineData(-30, -60, -90, 330, 300, 270)]
    [InlineData(90, 30, 40, 90, 350, 0)]
    [InlineData(-90, 30, 40, 270, 70, 0)]
    public void EulerAnglesAreReadInTheRangeOfAFullTurnWithZFoldedIntoYAtThePoles(float x, float y, float z, float ex, float ey, float ez)
    {
        var e = Quaternion.Euler(x, y, z).EulerAngles;
        // A fractional third argument is a tolerance, not a number of decimal places.
        Assert.Equal(ex, e.X, 0.01f);
        Assert.Equal(ey, e.Y, 0.01f);
        Assert.Equal(ez, e.Z, 0.01f);
    }

    [Fact]
    public void MatrixInverseUndoesTheTransform()
    {
        var m = Matrix4x4.TRS(new Vector3(3, -2, 1), Quaternion.Euler(10, 20, 30), new Vector3(2, 3, 4));
        var p = new Vector3(0.5f, 7, -1);
        // The tolerance is ten times wider than the default because rounding builds up through the
        // inversion and two multiplications.
        Near(p, m.Inverse.MultiplyPoint3x4(m.MultiplyPoint3x4(p)), 1e-3f);
        // A matrix without an inverse yields the zero matrix and no exception.
        Assert.Equal(Matrix4x4.Zero, Matrix4x4.Scale(Vector3.Zero).Inverse);
    }

    [Fact]
    public void TrsEqualsTranslationTimesRotationTimesScale()
    {
        var t = new Vector3(3, -2, 1);
        var r = Quaternion.Euler(10, 20, 30);
        var s = new Vector3(2, 3, 4);
        // The product applies from right to left: scale, then rotation, then translation. With
        // unequal scales a different order would give a different matrix.
        var expected = Matrix4x4.Translate(t) * Matrix4x4.Rotate(r) * Matrix4x4.Scale(s);
        var trs = Matrix4x4.TRS(t, r, s);
        // Walks all 16 cells, so i = 6 compares [1, 2]; the 5 is decimal places.
        for (int i = 0; i < 16; i++) Assert.Equal(expected[i / 4, i % 4], trs[i / 4, i % 4], 5);
    }

    [Fact]
    public void HashHasA32HexDigitTextForm()
    {
        var h = Hash128.Compute(new byte[] { 1, 2, 3 });
        var text = h.ToString();
        Assert.Matches("^[0-9a-f]{32}$", text);
        Assert.Equal(h, Hash128.Parse(text));
        // Text that is not a hash gives a value whose IsValid is false, so callers must check it;
        // Parse does not throw.
        Assert.False(Hash128.Parse("not a hash").IsValid);
        Assert.NotEqual(h, Hash128.Compute(new byte[] { 1, 2, 4 }));
    }
}
