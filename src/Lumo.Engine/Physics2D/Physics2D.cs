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
/// Contacts are found at each fixed step (<see cref="FramePhase.FixedStep"/>, after fixed-step handlers)
/// and reported through <see cref="ITriggerHandler2D"/> and <see cref="ICollisionHandler2D"/>. A pair is
/// considered only when at least one side has a body: a trigger pair needs a dynamic or kinematic body on
/// one side, a collision pair a dynamic one; colliders of one body never touch each other.
/// </para>
/// </summary>
public static class Physics2D
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    private static readonly List<Collider2D> Live = new();
    private static readonly ContactTracker<Collider2D, ContactPoint2D[]> Tracker = new();
    private static bool _hooked;

    static Physics2D() => EngineState.RegisterReset(ResetState);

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

    internal static void Register(Collider2D collider)
    {
        Live.Add(collider);
        if (_hooked) return;
        _hooked = true;
        PlayerLoop.AddHook(FramePhase.FixedStep, 0, Step);
    }

    internal static void Unregister(Collider2D collider) => Live.Remove(collider);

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
        foreach (var collider in Live.ToArray())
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

    /// <summary>One contact step: find touching pairs, then report what began, went on and ended.</summary>
    private static void Step()
    {
        var entries = new List<(Collider2D Collider, Shape2D Shape, Rigidbody2D? Body)>();
        foreach (var collider in Live.ToArray())
        {
            if (collider.IsDestroyed || !collider.IsActiveAndEnabled) continue;
            var body = collider.AttachedRigidbody;
            if (body is { Simulated: false }) continue;
            if (collider.TryGetWorldShape(out var shape)) entries.Add((collider, shape, body));
        }
        for (int i = 0; i < entries.Count; i++)
        {
            var (a, sa, ba) = entries[i];
            for (int j = i + 1; j < entries.Count; j++)
            {
                var (b, sb, bb) = entries[j];
                if (ba is not null && ba == bb) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                bool eligible = trigger
                    ? ba is { Moves: true } || bb is { Moves: true }
                    : ba is { BodyType: RigidbodyType2D.Dynamic } || bb is { BodyType: RigidbodyType2D.Dynamic };
                if (!eligible || !sa.Overlaps(sb)) continue;
                Tracker.Add(a, b, trigger, trigger ? Array.Empty<ContactPoint2D>() : ContactsFor(sa, sb));
            }
        }
        Tracker.Finish(Deliver);
    }

    private static ContactPoint2D[] ContactsFor(in Shape2D a, in Shape2D b)
    {
        var normal = (a.Center - b.Center).Normalized;
        if (normal == Vector2.Zero) normal = Vector2.Up;
        return a.ContactPoints(b).Select(p => new ContactPoint2D(p, normal)).ToArray();
    }

    private static void Deliver(ContactPhase phase, ContactTracker<Collider2D, ContactPoint2D[]>.Contact contact)
    {
        var (a, b) = (contact.A, contact.B);
        if (contact.IsTrigger)
        {
            SendTrigger(a, b, phase);
            SendTrigger(b, a, phase);
            return;
        }
        var points = phase == ContactPhase.Exit ? Array.Empty<ContactPoint2D>() : contact.Data;
        SendCollision(a, b, phase, points);
        SendCollision(b, a, phase, points.Select(p => p with { Normal = -p.Normal }).ToArray());
    }

    private static readonly ContactDelivery.Reports TriggerReports = new("OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D");
    private static readonly ContactDelivery.Reports CollisionReports = new("OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D");

    private static void SendTrigger(Collider2D self, Collider2D other, ContactPhase phase) =>
        ContactDelivery.Send<ITriggerHandler2D>(self, self.AttachedRigidbody?.SceneObject, phase, TriggerReports,
            h => h.OnTriggerEnter2D(other), h => h.OnTriggerStay2D(other), h => h.OnTriggerExit2D(other));

    private static void SendCollision(Collider2D self, Collider2D other, ContactPhase phase, ContactPoint2D[] points)
    {
        var collision = new Collision2D(other, self, points);
        ContactDelivery.Send<ICollisionHandler2D>(self, self.AttachedRigidbody?.SceneObject, phase, CollisionReports,
            h => h.OnCollisionEnter2D(collision), h => h.OnCollisionStay2D(collision), h => h.OnCollisionExit2D(collision));
    }

    private static void ResetState()
    {
        Live.Clear();
        Tracker.Clear();
        _hooked = false;
    }
}
