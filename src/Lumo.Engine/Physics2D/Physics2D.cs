namespace Lumo.Engine;

/// <summary>
/// 2D physics queries and contacts over the enabled colliders of active scene objects.
/// <para>
/// Result order, for every query that returns several colliders: nearest to the camera first, that is
/// by increasing world z (<see cref="Collider2D.Depth"/>); colliders at the same depth come in creation
/// order (older first). Ray casts order by distance along the ray first, then the same way, so a
/// zero-length ray at a point gives the colliders at that point in query order.
/// </para>
/// <para>
/// Layer masks select objects by <see cref="SceneObject.Layer"/> (bit <c>1 &lt;&lt; layer</c>). The depth
/// range keeps colliders whose z lies within [minDepth, maxDepth], ends included. Triggers are found
/// by queries like any collider; colliders of a body that is not simulated are not.
/// </para>
/// <para>
/// Contacts are found at each fixed step (after fixed-step handlers and the routines waiting for the step;
/// see <see cref="PlayerLoop"/>) and reported through <see cref="ITriggerHandler2D"/> and <see cref="ICollisionHandler2D"/>. A pair is
/// considered only when at least one side has a body: a trigger pair needs a dynamic or kinematic body on
/// one side, a collision pair a dynamic one; colliders of one body never touch each other.
/// </para>
/// </summary>
public static class Physics2D
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The nearest collider that contains <paramref name="point"/>, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
        => First(OverlapPointAll(point, layerMask, minDepth, maxDepth));

    /// <summary>Every collider that contains <paramref name="point"/>, nearest first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return Array.Empty<Collider2D>();
        return Collect(layerMask, minDepth, maxDepth, (in Shape2D s) => s.ContainsPoint(point));
    }

    /// <summary>The nearest collider that touches the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
        => First(OverlapCircleAll(center, radius, layerMask, minDepth, maxDepth));

    /// <summary>Every collider that touches the circle, nearest first. A negative radius finds nothing.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        if (!Shape2D.TryQueryCircle(center, radius, out var query)) return Array.Empty<Collider2D>();
        return Collect(layerMask, minDepth, maxDepth, (in Shape2D s) => s.Overlaps(query));
    }

    /// <summary>The nearest collider that touches the box, or null.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = AllLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
        => First(OverlapBoxAll(center, size, angle, layerMask, minDepth, maxDepth));

    /// <summary>
    /// Every collider that touches a box of <paramref name="size"/> centred on <paramref name="center"/> and
    /// turned counter-clockwise by <paramref name="angle"/> degrees, nearest first. A box without area is a
    /// point query at its centre.
    /// </summary>
    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle, int layerMask = AllLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        if (!float.IsFinite(angle)) return Array.Empty<Collider2D>();
        if (!Shape2D.TryPolygon(Shape2D.BoxCorners(center, size, angle), out var query))
            return size.X == 0f || size.Y == 0f ? OverlapPointAll(center, layerMask, minDepth, maxDepth) : Array.Empty<Collider2D>();
        return Collect(layerMask, minDepth, maxDepth, (in Shape2D s) => s.Overlaps(query));
    }

    /// <summary>The first collider along the ray, or null; see <see cref="RaycastAll"/>.</summary>
    public static RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = AllLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var hits = RaycastAll(origin, direction, distance, layerMask, minDepth, maxDepth);
        return hits.Length > 0 ? hits[0] : null;
    }

    /// <summary>
    /// Every collider along the ray from <paramref name="origin"/> up to <paramref name="distance"/>, by
    /// increasing distance; colliders that contain the origin are hit at distance zero. A zero direction or a
    /// distance of zero is a zero-length ray: it returns the colliders at the origin, nearest first.
    /// </summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = AllLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || float.IsNaN(distance) || distance < 0f)
            return Array.Empty<RaycastHit2D>();
        var dir = direction.Normalized;
        var hits = new List<(RaycastHit2D Hit, float Depth, int Id)>();
        foreach (var (collider, shape) in Candidates(layerMask, minDepth, maxDepth))
        {
            if (dir == Vector2.Zero || distance == 0f)
            {
                if (shape.ContainsPoint(origin))
                    hits.Add((new RaycastHit2D(collider, origin, Vector2.Zero, 0f), collider.Depth, collider.InstanceId));
            }
            else if (shape.Raycast(origin, dir, distance, out float d, out var normal))
                hits.Add((new RaycastHit2D(collider, origin + dir * d, normal, d), collider.Depth, collider.InstanceId));
        }
        hits.Sort(static (a, b) =>
        {
            int c = a.Hit.Distance.CompareTo(b.Hit.Distance);
            if (c != 0) return c;
            c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.Id.CompareTo(b.Id);
        });
        return hits.Select(h => h.Hit).ToArray();
    }

    private delegate bool ShapeTest(in Shape2D shape);

    private static Collider2D? First(Collider2D[] found) => found.Length > 0 ? found[0] : null;

    private static Collider2D[] Collect(int layerMask, float minDepth, float maxDepth, ShapeTest test)
    {
        var found = new List<Collider2D>();
        foreach (var (collider, shape) in Candidates(layerMask, minDepth, maxDepth))
            if (test(shape)) found.Add(collider);
        found.Sort(CompareNearestFirst);
        return found.ToArray();
    }

    private static IEnumerable<(Collider2D, Shape2D)> Candidates(int layerMask, float minDepth, float maxDepth)
    {
        foreach (var collider in Contacts2D.Instance.Live.ToArray())
        {
            if (collider.IsDestroyed || (layerMask & (1 << collider.SceneObject.Layer)) == 0) continue;
            float depth = collider.Depth;
            if (!(depth >= minDepth && depth <= maxDepth) || !collider.IsSimulated) continue;
            if (collider.TryGetWorldShape(out var shape)) yield return (collider, shape);
        }
    }

    private static int CompareNearestFirst(Collider2D a, Collider2D b)
    {
        int c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    }
}
