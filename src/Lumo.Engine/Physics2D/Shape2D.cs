/*
 * Answers geometric questions about 2D shapes: whether two overlap, whether a point lies inside,
 * where a ray enters and roughly where two shapes touch. Shapes are built by the Try methods,
 * which refuse unusable input, so the queries do not check it again. A null Points array marks a
 * circle, and each query branches on it. Overlaps compares bounding boxes before the exact test;
 * the polygon paths then rest on shared segment and point-in-polygon helpers. Call ContactPoints
 * only after an overlap is known, because it returns at least one point even for shapes that are
 * apart.
 */
namespace Lumo.Engine;

/// <summary>
/// A collider's or a query's geometry in world space: a circle, or a polygon given by its corners in
/// order. Degenerate shapes (no area, non-finite values) are never built; see <see cref="TryPolygon"/>.
/// </summary>
internal readonly struct Shape2D
{
    /// <summary>
    /// Slack that lets touching shapes count as overlapping despite rounding. Its unit depends on
    /// the use: a length in the bounds checks, an addition to a squared radius in the circle tests,
    /// and a fraction of an edge in Raycast.
    /// </summary>
    private const float Tolerance = 1e-5f;

    private Shape2D(Vector2 center, float radius, Vector2[]? points, Vector2 min, Vector2 max)
    {
        Center = center;
        Radius = radius;
        Points = points;
        Min = min;
        Max = max;
    }

    /// <summary>The circle's centre, or the polygon's vertex average.</summary>
    public Vector2 Center { get; }
    public float Radius { get; }
    /// <summary>Corners of a polygon; null for a circle.</summary>
    public Vector2[]? Points { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public bool IsCircle => Points is null;

    public static bool TryCircle(Vector2 center, float radius, out Shape2D shape)
    {
        // A failed build leaves the default value, which reads as a circle of radius zero at the
        // origin, so callers must go by the returned bool.
        shape = default;
        // The negated comparison also refuses NaN, for which every ordered comparison is false.
        if (!(radius > 0f) || !float.IsFinite(radius) || !Finite(center)) return false;
        var r = new Vector2(radius, radius);
        shape = new Shape2D(center, radius, null, center - r, center + r);
        return true;
    }

    /// <summary>A circle of radius zero or more, for queries (a zero radius is a point).</summary>
    public static bool TryQueryCircle(Vector2 center, float radius, out Shape2D shape)
    {
        shape = default;
        if (!(radius >= 0f) || !float.IsFinite(radius) || !Finite(center)) return false;
        var r = new Vector2(radius, radius);
        shape = new Shape2D(center, radius, null, center - r, center + r);
        return true;
    }

    /// <summary>Builds a polygon; fails for fewer than three corners, no enclosed area or non-finite corners.</summary>
    public static bool TryPolygon(Vector2[] points, out Shape2D shape)
    {
        shape = default;
        if (points.Length < 3) return false;
        var min = new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity, float.NegativeInfinity);
        var sum = Vector2.Zero;
        foreach (var p in points)
        {
            if (!Finite(p)) return false;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            sum += p;
        }
        float area = 0f;
        // Shoelace sum: twice the signed area, positive or negative by winding. The unit square
        // gives 2 or -2. An outline that crosses itself can cancel to zero and be refused.
        for (int i = 0; i < points.Length; i++) area += Vector2.Cross(points[i], points[(i + 1) % points.Length]);
        float extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        // The least area grows with the square of the longer side, so slivers are refused at any
        // scale: an extent of 10 needs more than 1e-4. The inner floor keeps the limit at 1e-12
        // for extents below 0.001. An area that became NaN fails too.
        if (!(MathF.Abs(area) * 0.5f > 1e-6f * MathF.Max(extent * extent, 1e-6f))) return false;
        // The array is kept, not copied, so changing a corner afterwards would leave Min, Max and
        // Center out of date.
        shape = new Shape2D(sum / points.Length, 0f, points, min, max);
        return true;
    }

    /// <summary>A rectangle of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="degrees"/>.</summary>
    public static Vector2[] BoxCorners(Vector2 center, Vector2 size, float degrees)
    {
        // The half-axes ax and ay are the turned x and y directions scaled by half the size. Size
        // (2, 1) at 90 degrees gives about (0, 1) and (-0.5, 0), a box 1 wide and 2 high. Corners
        // go round the outline, as TryPolygon needs; a zero size is left for it to refuse.
        float rad = degrees * Mathf.Deg2Rad, c = MathF.Cos(rad), s = MathF.Sin(rad);
        var ax = new Vector2(c, s) * (size.X * 0.5f);
        var ay = new Vector2(-s, c) * (size.Y * 0.5f);
        return new[] { center - ax - ay, center + ax - ay, center + ax + ay, center - ax + ay };
    }

    public bool BoundsOverlap(in Shape2D other) =>
        Min.X <= other.Max.X + Tolerance && other.Min.X <= Max.X + Tolerance &&
        Min.Y <= other.Max.Y + Tolerance && other.Min.Y <= Max.Y + Tolerance;

    public bool ContainsPoint(Vector2 p)
    {
        // Cheap rejection by bounds, widened by the tolerance so that points on the outline still
        // reach the exact test.
        if (p.X < Min.X - Tolerance || p.X > Max.X + Tolerance || p.Y < Min.Y - Tolerance || p.Y > Max.Y + Tolerance) return false;
        if (Points is null) return (p - Center).SqrMagnitude <= Radius * Radius + Tolerance;
        return PointInPolygon(p, Points);
    }

    public bool Overlaps(in Shape2D other)
    {
        if (!BoundsOverlap(other)) return false;
        if (Points is null && other.Points is null)
        {
            // Circles overlap when their centres are no further apart than the radii together.
            // Comparing squares avoids a root; for r = 1 the added tolerance amounts to about 5e-6
            // of distance.
            float r = Radius + other.Radius;
            return (Center - other.Center).SqrMagnitude <= r * r + Tolerance;
        }
        if (Points is null) return CircleTouchesPolygon(Center, Radius, other.Points!);
        if (other.Points is null) return CircleTouchesPolygon(other.Center, other.Radius, Points);
        return PolygonsOverlap(Points, other.Points);
    }

    /// <summary>
    /// Where a ray first meets the shape: the distance along the unit <paramref name="direction"/> and the
    /// surface normal there. A ray that starts inside meets it at distance zero.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -direction;
        // Starting inside is settled first, with the distance and normal set above, so the code
        // below only looks for an entry from outside.
        if (ContainsPoint(origin)) return true;
        if (Points is null)
        {
            var m = origin - Center;
            // Solves |m + t * direction| = Radius, a quadratic whose leading factor is 1 only
            // because direction has unit length.
            float b = Vector2.Dot(m, direction);
            float c = m.SqrMagnitude - Radius * Radius;
            float disc = b * b - c;
            // With c above zero the origin is outside, and b above zero means the ray heads away
            // from the centre. A negative discriminant means its line misses the circle.
            if (c > 0f && b > 0f || disc < 0f) return false;
            // The smaller root is the entry point. From (0, 0) along (1, 0) to a circle of radius
            // 1 at (5, 0): b = -5, c = 24, disc = 1, so t = 4.
            float t = -b - MathF.Sqrt(disc);
            if (t < 0f || t > maxDistance) return false;
            distance = t;
            normal = (origin + direction * t - Center).Normalized;
            return true;
        }
        float best = float.PositiveInfinity;
        var pts = Points;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var e = pts[(i + 1) % pts.Length] - a;
            float denom = Vector2.Cross(direction, e);
            // A ray parallel to the edge has no single crossing, and dividing by this value would
            // blow up; the neighbouring edges supply the hit.
            if (MathF.Abs(denom) < 1e-12f) continue;
            var w = a - origin;
            // t is the distance along the ray and u the fraction along the edge. From (0, 0) along
            // (1, 0) to the edge (2, -1)-(2, 1), t = 2 and u = 0.5.
            float t = Vector2.Cross(w, e) / denom;
            float u = Vector2.Cross(w, direction) / denom;
            if (t < 0f || t > maxDistance || u < -Tolerance || u > 1f + Tolerance || t >= best) continue;
            best = t;
            var n = new Vector2(e.Y, -e.X).Normalized;
            // Corners may wind either way, so the perpendicular is turned to face against the ray
            // instead of relying on their order.
            normal = Vector2.Dot(n, direction) > 0f ? -n : n;
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }

    /// <summary>Approximate touching points of two overlapping shapes.</summary>
    public Vector2[] ContactPoints(in Shape2D other)
    {
        if (Points is null && other.Points is null)
        {
            var d = (other.Center - Center).Normalized;
            return new[] { Center + d * Radius };
        }
        if (Points is null) return new[] { ClosestOnBoundary(Center, other.Points!) };
        if (other.Points is null) return new[] { ClosestOnBoundary(other.Center, Points) };
        var result = new List<Vector2>();
        var a = Points;
        var b = other.Points;
        // Edge crossings come first, then the corners of each polygon inside the other. Squares
        // (0, 0)-(2, 2) and (1, 1)-(3, 3) give crossings (2, 1) and (1, 2) plus corners (2, 2) and
        // (1, 1).
        for (int i = 0; i < a.Length; i++)
            for (int j = 0; j < b.Length; j++)
                if (SegmentIntersection(a[i], a[(i + 1) % a.Length], b[j], b[(j + 1) % b.Length], out var p)) AddDistinct(result, p);
        foreach (var p in a) if (PointInPolygon(p, b)) AddDistinct(result, p);
        foreach (var p in b) if (PointInPolygon(p, a)) AddDistinct(result, p);
        // Keeps the result from being empty when neither crossings nor enclosed corners were
        // found.
        if (result.Count == 0) result.Add((Center + other.Center) * 0.5f);
        return result.ToArray();

        static void AddDistinct(List<Vector2> list, Vector2 p)
        {
            // A corner lying on the other outline is found by several edge pairs and again by the
            // corner tests, so near-equal points are kept once.
            foreach (var q in list)
                if ((q - p).SqrMagnitude < Tolerance * Tolerance) return;
            list.Add(p);
        }
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>Even-odd test; points on an edge count as inside.</summary>
    private static bool PointInPolygon(Vector2 p, Vector2[] pts)
    {
        bool inside = false;
        // j trails i by one and starts at the last corner, so the closing edge is included.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            if (SegmentDistanceSq(p, a, b) <= Tolerance * Tolerance) return true;
            // Counts edges crossed by a horizontal ray from p towards +x. Comparing both ends with
            // the same strict test counts a shared corner properly and skips level edges, so a.Y -
            // b.Y is not zero in the division.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside;
    }

    private static bool CircleTouchesPolygon(Vector2 center, float radius, Vector2[] pts)
    {
        // Needed before the edge distances: a small circle deep inside a large polygon comes near
        // no edge.
        if (PointInPolygon(center, pts)) return true;
        float r2 = radius * radius + Tolerance;
        for (int i = 0; i < pts.Length; i++)
            if (SegmentDistanceSq(center, pts[i], pts[(i + 1) % pts.Length]) <= r2) return true;
        return false;
    }

    private static bool PolygonsOverlap(Vector2[] a, Vector2[] b)
    {
        for (int i = 0; i < a.Length; i++)
            for (int j = 0; j < b.Length; j++)
                if (SegmentIntersection(a[i], a[(i + 1) % a.Length], b[j], b[(j + 1) % b.Length], out _)) return true;
        // No edges cross: either one lies wholly inside the other or they are apart.
        return PointInPolygon(a[0], b) || PointInPolygon(b[0], a);
    }

    private static Vector2 ClosestOnBoundary(Vector2 p, Vector2[] pts)
    {
        var best = pts[0];
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < pts.Length; i++)
        {
            var q = ClosestOnSegment(p, pts[i], pts[(i + 1) % pts.Length]);
            float d = (q - p).SqrMagnitude;
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    private static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.SqrMagnitude;
        // An edge of practically no length is treated as its start point, which avoids dividing by
        // zero.
        if (len2 < 1e-20f) return a;
        // Projects p onto the line as a fraction of ab; clamping picks an end when the projection
        // falls outside. For a = (0, 0), b = (4, 0), p = (6, 3), 24 / 16 = 1.5 becomes 1, giving
        // b.
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / len2);
        return a + ab * t;
    }

    private static float SegmentDistanceSq(Vector2 p, Vector2 a, Vector2 b) => (ClosestOnSegment(p, a, b) - p).SqrMagnitude;

    /// <summary>True when segments ab and cd touch; <paramref name="point"/> is one common point.</summary>
    private static bool SegmentIntersection(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out Vector2 point)
    {
        var r = b - a;
        var s = d - c;
        float denom = Vector2.Cross(r, s);
        var w = c - a;
        if (MathF.Abs(denom) > 1e-12f)
        {
            // t and u are the fractions along ab and cd where their lines meet; both must lie in
            // 0..1, give or take e, for the segments themselves to meet.
            float t = Vector2.Cross(w, s) / denom;
            float u = Vector2.Cross(w, r) / denom;
            const float e = 1e-6f;
            if (t >= -e && t <= 1f + e && u >= -e && u <= 1f + e)
            {
                point = a + r * t;
                return true;
            }
            point = default;
            return false;
        }
        // Parallel: they touch only when collinear and overlapping.
        point = default;
        if (MathF.Abs(Vector2.Cross(w, r)) > 1e-9f) return false;
        // Three ends are enough: if b lies on cd and a does not, then c or d must lie on ab.
        if (SegmentDistanceSq(c, a, b) <= Tolerance * Tolerance) { point = c; return true; }
        if (SegmentDistanceSq(d, a, b) <= Tolerance * Tolerance) { point = d; return true; }
        if (SegmentDistanceSq(a, c, d) <= Tolerance * Tolerance) { point = a; return true; }
        return false;
    }
}
