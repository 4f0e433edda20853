/*
 * Checks the static 2D queries (point, circle, box and ray) against single shapes, layers, depth
 * ranges, and degenerate or disabled colliders. The tests run no frame: they create colliders with
 * Make, change them and query at once, so results have to follow the current transforms and flags.
 * The alias is needed because the bare name Physics2D would otherwise mean the enclosing namespace
 * instead of the engine type.
 */
namespace Lumo.Engine.Tests.Physics2D;

using Physics2D = Lumo.Engine.Physics2D;

[Collection("Engine")]
public sealed class Physics2DQueryTests
{
    /// <summary>
    /// Queries search every live collider, so one left over from another test would show up in the
    /// results.
    /// </summary>
    public Physics2DQueryTests() => EngineState.Reset();

    /// <summary>
    /// Returns the collider itself, as that is what the queries return. Its Name is the object's
    /// name, which some tests compare instead of the reference.
    /// </summary>
    private static T Make<T>(string name, Vector3 position, Action<T>? setup = null, int layer = 0) where T : Collider2D
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var c = obj.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }

    /// <summary>
    /// The corner (1, 0.5) of the box counts as inside. For the circle, (0.35, 0.35) lies 0.495
    /// from the centre and (0.4, 0.4) lies 0.566 away. The point (1.5, 1.5) falls in the notch of
    /// the L, so a test against its convex hull would wrongly match.
    /// </summary>
    public static TheoryData<string, float, float, bool> PointCases => new()
    {
        // A 2 x 1 box, a circle of radius 0.5 and a concave L, all at the origin.
        { "box", 0.9f, 0.4f, true }, { "box", 1.1f, 0f, false }, { "box", 0f, 0.6f, false }, { "box", 1f, 0.5f, true },
        { "circle", 0.35f, 0.35f, true }, { "circle", 0.4f, 0.4f, false },
        { "polygon", 0.5f, 0.5f, true }, { "polygon", 1.5f, 0.5f, true }, { "polygon", 1.5f, 1.5f, false }, { "polygon", 0.5f, 1.5f, true },
    };

    /// <summary>
    /// Any other kind gives the L, whose corner, not its middle, is at the origin: it fills 0 to 2
    /// on both axes except the upper right square.
    /// </summary>
    private static Collider2D MakeShape(string kind) => kind switch
    {
        "box" => Make<BoxCollider2D>("box", Vector3.Zero, b => b.Size = new Vector2(2f, 1f)),
        "circle" => Make<CircleCollider2D>("circle", Vector3.Zero, c => c.Radius = 0.5f),
        _ => Make<PolygonCollider2D>("polygon", Vector3.Zero, p => p.Points = new Vector2[] { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) }),
    };

    [Theory]
    [MemberData(nameof(PointCases))]
    public void PointQueryFollowsEachShape(string kind, float x, float y, bool inside)
    {
        var c = MakeShape(kind);
        // The scene holds one collider, so a miss returns null and the comparison with c covers
        // hits and misses alike. The three forms of the query must agree.
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) == c);
        Assert.Equal(inside, Physics2D.OverlapPointAll(new Vector2(x, y)).Contains(c));
        Assert.Equal(inside, c.OverlapPoint(new Vector2(x, y)));
    }

    /// <summary>
    /// Box: 1 + 0.5 = 1.5 lies between 1.4 and 1.6. Circle: the centres are 0.99 and 1.13 apart
    /// against a sum of radii of 1. Polygon: (1.8, 1.8) is 0.8 from the nearest edges of the notch,
    /// too far for 0.5, while (1.5, 1.5) is 0.5 away and within 0.75 though its centre is outside
    /// the shape.
    /// </summary>
    [Theory]
    [InlineData("box", 1.4f, 0f, 0.5f, true)]
    [InlineData("box", 1.6f, 0f, 0.5f, false)]
    [InlineData("circle", 0.7f, 0.7f, 0.5f, true)]
    [InlineData("circle", 0.8f, 0.8f, 0.5f, false)]
    [InlineData("polygon", 1.8f, 1.8f, 0.5f, false)]
    [InlineData("polygon", 1.5f, 1.5f, 0.75f, true)]
    public void CircleQueryTouchesEdges(string kind, float x, float y, float radius, bool hit)
    {
        var c = MakeShape(kind);
        Assert.Equal(hit, Physics2D.OverlapCircleAll(new Vector2(x, y), radius).Contains(c));
        Assert.Equal(hit, Physics2D.OverlapCircle(new Vector2(x, y), radius) == c);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(45f, true)]
    [InlineData(-45f, false)]
    public void BoxQueryTurnsByItsAngle(float angle, bool hit)
    {
        // A long thin box centred at the origin reaches the circle at (1.5, 1.5) only when turned by +45 degrees.
        var target = Make<CircleCollider2D>("target", new Vector3(1.5f, 1.5f, 0f), c => c.Radius = 0.3f);
        // The target's centre is 2.12 from the origin along the diagonal, within the half length
        // of 2.2. Positive angles therefore turn counterclockwise, in degrees.
        var found = Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(4.4f, 0.2f), angle);
        Assert.Equal(hit, found.Contains(target));
    }

    [Fact]
    public void RotatedAndScaledBoxColliderMovesItsCorners()
    {
        var box = Make<BoxCollider2D>("rotated", new Vector3(1f, 1f, 0f), b => { b.Size = new Vector2(2f, 0.2f); b.Offset = new Vector2(0.5f, 0f); });
        // The transform changes after the collider was made, so its world corners can't be fixed
        // at creation.
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // Local x now runs along world y with twice the length: the box spans y from 1 - 1 to 1 + 3, x within 1 +- 0.1.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(1f, 3.9f)));
        // The scale applies to the offset too: the centre moves 0.5 * 2 = 1 up to y = 2, and the
        // half length is 1 * 2 = 2, which gives 0 to 4. The point (2, 1) would be inside only if
        // the rotation were ignored.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(1.05f, 0.1f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 1f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1f, -0.1f)));
        var bounds = box.WorldBounds;
        // X is the lower edge, 1 - 0.1. Four decimals allow for the rounding of the rotation.
        Assert.Equal(0.9f, bounds.X, 4);
        Assert.Equal(4f, bounds.Height, 4);
    }

    [Fact]
    public void ChildColliderFollowsParentRotation()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var circle = child.AddComponent<CircleCollider2D>();
        // Turning the local position (2, 0) by 45 degrees gives (1.414, 1.414); the circle must be
        // there and no longer at (2, 0).
        float d = 2f / MathF.Sqrt(2f);
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(d, d)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f)));
    }

    [Fact]
    public void LayerMaskSelectsObjectsByLayer()
    {
        var onThree = Make<CircleCollider2D>("three", Vector3.Zero, layer: 3);
        var onFive = Make<CircleCollider2D>("five", Vector3.Zero, layer: 5);
        // A mask has one bit per layer, so 1 << 3 selects layer 3 alone, and masks are joined with
        // a bitwise or.
        Assert.Equal(new Collider2D[] { onThree }, Physics2D.OverlapPointAll(Vector2.Zero, 1 << 3));
        Assert.Equal(new Collider2D[] { onFive }, Physics2D.OverlapCircleAll(Vector2.Zero, 1f, 1 << 5));
        Assert.Equal(2, Physics2D.OverlapBoxAll(Vector2.Zero, Vector2.One, 0f, (1 << 3) | (1 << 5)).Length);
        // A ray without direction or length tests its origin; it would hit both circles if the
        // mask, which names a layer neither is on, were ignored.
        Assert.Empty(Physics2D.RaycastAll(Vector2.Zero, Vector2.Zero, 0f, 1 << 4));
    }

    [Fact]
    public void ResultsComeNearestFirstThenInCreationOrder()
    {
        // Depth is z, with the smallest value nearest. The creation order differs from the
        // expected one, so only sorting by z, with ties in creation order, gives the right list.
        var far = Make<BoxCollider2D>("far", new Vector3(0f, 0f, 5f));
        var sameDepthFirst = Make<BoxCollider2D>("first", Vector3.Zero);
        var near = Make<BoxCollider2D>("near", new Vector3(0f, 0f, -5f));
        var sameDepthSecond = Make<CircleCollider2D>("second", Vector3.Zero);
        var expected = new Collider2D[] { near, sameDepthFirst, sameDepthSecond, far };
        Assert.Equal(expected, Physics2D.OverlapPointAll(Vector2.Zero));
        Assert.Equal(expected, Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f));
        Assert.Equal(expected, Physics2D.OverlapBoxAll(Vector2.Zero, Vector2.One, 30f));
        // The ray has no direction, so all hits are at distance 0 and depth decides their order.
        Assert.Equal(expected, Physics2D.RaycastAll(Vector2.Zero, Vector2.Zero).Select(h => h.Collider));
        Assert.Same(near, Physics2D.OverlapPoint(Vector2.Zero));
    }

    /// <summary>
    /// Both ends of the range are included: -5 to 0 keeps the colliders at exactly -5 and 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, new[] { "mid" })]
    [InlineData(-5f, 0f, new[] { "near", "mid" })]
    [InlineData(0.5f, 10f, new[] { "far" })]
    [InlineData(-100f, 100f, new[] { "near", "mid", "far" })]
    [InlineData(6f, 10f, new string[0])]
    public void DepthRangeKeepsCollidersWithin(float min, float max, string[] expected)
    {
        Make<CircleCollider2D>("far", new Vector3(0f, 0f, 5f));
        Make<CircleCollider2D>("mid", Vector3.Zero);
        Make<CircleCollider2D>("near", new Vector3(0f, 0f, -5f));
        Assert.Equal(expected, Physics2D.OverlapPointAll(Vector2.Zero, Physics2D.AllLayers, min, max).Select(c => c.Name));
        // This query and the next have centres outside the circles and reach them with their
        // edges: 0.6 - 0.2 = 0.4 and 0.7 - 0.25 = 0.45, both under the radius of 0.5.
        Assert.Equal(expected, Physics2D.OverlapCircleAll(new Vector2(0.6f, 0f), 0.2f, Physics2D.AllLayers, min, max).Select(c => c.Name));
        Assert.Equal(expected, Physics2D.OverlapBoxAll(new Vector2(0f, 0.7f), new Vector2(0.2f, 0.5f), 0f, Physics2D.AllLayers, min, max).Select(c => c.Name));
    }

    [Fact]
    public void RaycastAllOrdersByDistanceAndStopsAtTheGivenLength()
    {
        var second = Make<BoxCollider2D>("second", new Vector3(5f, 0f, 0f));
        // Created later and deeper in z than the other target, yet expected first: for rays,
        // distance along the ray comes before depth and creation order.
        var first = Make<CircleCollider2D>("first", new Vector3(2f, 0f, 10f));
        Make<BoxCollider2D>("beside", new Vector3(3f, 3f, 0f));
        // The direction has length 2, but distances come back in world units: 2 - 0.5 = 1.5 and 5
        // - 0.5 = 4.5.
        var hits = Physics2D.RaycastAll(Vector2.Zero, new Vector2(2f, 0f));
        Assert.Equal(new Collider2D[] { first, second }, hits.Select(h => h.Collider));
        Assert.Equal(1.5f, hits[0].Distance, 4);
        Assert.Equal(new Vector2(1.5f, 0f), hits[0].Point);
        Assert.Equal(new Vector2(-1f, 0f), hits[0].Normal);
        Assert.Equal(4.5f, hits[1].Distance, 4);
        Assert.Equal(new Vector2(-1f, 0f), hits[1].Normal);
        // A length of 3 ends the ray before the second box at 4.5.
        Assert.Equal(new Collider2D[] { first }, Physics2D.RaycastAll(Vector2.Zero, Vector2.Right, 3f).Select(h => h.Collider));
        Assert.Same(first, Physics2D.Raycast(Vector2.Zero, Vector2.Right)!.Collider);
        Assert.Null(Physics2D.Raycast(Vector2.Zero, Vector2.Left));
    }

    [Fact]
    public void RayStartingInsideHitsAtZeroDistance()
    {
        var box = Make<BoxCollider2D>("box", Vector3.Zero, b => b.Size = new Vector2(4f, 4f));
        var hit = Assert.Single(Physics2D.RaycastAll(new Vector2(0.5f, 0.5f), Vector2.Up));
        Assert.Same(box, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        // A length of zero still reports the collider around the origin of the ray; just outside,
        // at 2.1, nothing is found.
        var zeroLength = Assert.Single(Physics2D.RaycastAll(new Vector2(1.9f, -1.9f), Vector2.Up, 0f));
        Assert.Same(box, zeroLength.Collider);
        Assert.Empty(Physics2D.RaycastAll(new Vector2(2.1f, 0f), Vector2.Zero));
    }

    /// <summary>
    /// Shapes without area, or with a NaN in their geometry. Each must be ignored by the queries
    /// rather than match or throw.
    /// </summary>
    public static TheoryData<string> DegenerateCases => new() { "zero box", "flat box", "zero circle", "negative circle", "two points", "collinear points", "zero scale", "nan offset" };

    [Theory]
    [MemberData(nameof(DegenerateCases))]
    public void DegenerateGeometryNeverMatches(string kind)
    {
        Collider2D c = kind switch
        {
            "zero box" => Make<BoxCollider2D>(kind, Vector3.Zero, b => b.Size = Vector2.Zero),
            "flat box" => Make<BoxCollider2D>(kind, Vector3.Zero, b => b.Size = new Vector2(3f, 0f)),
            "zero circle" => Make<CircleCollider2D>(kind, Vector3.Zero, b => b.Radius = 0f),
            "negative circle" => Make<CircleCollider2D>(kind, Vector3.Zero, b => b.Radius = -1f),
            "two points" => Make<PolygonCollider2D>(kind, Vector3.Zero, p => p.Points = new Vector2[] { new(-1, -1), new(1, 1) }),
            "collinear points" => Make<PolygonCollider2D>(kind, Vector3.Zero, p => p.Points = new Vector2[] { new(-1, -1), new(0, 0), new(1, 1) }),
            "nan offset" => Make<BoxCollider2D>(kind, Vector3.Zero, b => b.Offset = new Vector2(float.NaN, 0f)),
            _ => Make<BoxCollider2D>(kind, Vector3.Zero),
        };
        // This kind falls to the default arm above as an ordinary box and becomes degenerate only
        // here.
        if (kind == "zero scale") c.Transform.LocalScale = Vector3.Zero;
        // The queries all cover or cross the origin, where a normal shape would be hit; the
        // negative radius must not act as its absolute value.
        Assert.Empty(Physics2D.OverlapPointAll(Vector2.Zero));
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, 2f));
        Assert.Empty(Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(3f, 3f), 10f));
        Assert.Empty(Physics2D.RaycastAll(new Vector2(-5f, 0f), Vector2.Right));
        Assert.False(c.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void DisabledInactiveAndUnsimulatedCollidersAreNotFound()
    {
        var disabled = Make<CircleCollider2D>("disabled", Vector3.Zero);
        var inactive = Make<CircleCollider2D>("inactive", Vector3.Zero);
        var unsimulated = Make<CircleCollider2D>("unsimulated", Vector3.Zero);
        var kept = Make<CircleCollider2D>("kept", Vector3.Zero);
        disabled.Enabled = false;
        inactive.SceneObject.SetActive(false);
        // Turning off simulation on the body takes the collider on its object out of the queries,
        // though the collider itself stays enabled.
        unsimulated.SceneObject.AddComponent<Rigidbody2D>().Simulated = false;
        EngineObject.DestroyImmediate(Make<CircleCollider2D>("destroyed", Vector3.Zero).SceneObject);
        Assert.Equal(new Collider2D[] { kept }, Physics2D.OverlapPointAll(Vector2.Zero));
        disabled.Enabled = true;
        // Enabling it again restores its old place before "kept": the order follows creation, not
        // the moment of enabling.
        Assert.Equal(new Collider2D[] { disabled, kept }, Physics2D.OverlapPointAll(Vector2.Zero));
    }

    [Fact]
    public void DegenerateQueriesFindNothingOrActAsPoints()
    {
        var c = Make<CircleCollider2D>("c", Vector3.Zero);
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, -1f));
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(float.NaN, 0f)));
        // A zero radius or a zero size is a valid query that acts as a point, unlike the negative
        // radius and the NaN above. At 0.6 that point is outside the circle's radius of 0.5.
        Assert.Equal(new Collider2D[] { c }, Physics2D.OverlapCircleAll(Vector2.Zero, 0f));
        Assert.Equal(new Collider2D[] { c }, Physics2D.OverlapBoxAll(Vector2.Zero, Vector2.Zero, 0f));
        Assert.Empty(Physics2D.OverlapBoxAll(new Vector2(0.6f, 0f), Vector2.Zero, 0f));
    }
}
