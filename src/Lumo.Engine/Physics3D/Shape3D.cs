/*
 * Builds world-space spheres and boxes and tells whether two of them overlap and about where they
 * touch. TrySphere and TryBox refuse degenerate input, and the other methods rely on that when
 * they divide by a length. Overlaps and ContactPoint branch on IsBox: pairs with a sphere reduce
 * to distances, through ClosestPoint where a box is involved, while two boxes go through a
 * separating axis test. ContactPoint is meant for shapes already known to overlap.
 */
namespace Lumo.Engine;

/// <summary>
/// A 3D collider's world geometry: a sphere, or a box given by its centre and three half-edge vectors
/// (the transform's axes scaled by half the size). Degenerate shapes are never built.
/// </summary>
internal readonly struct Shape3D
{
    private const float Tolerance = 1e-5f;

    private Shape3D(Vector3 center, float radius, Vector3 ax, Vector3 ay, Vector3 az, bool isBox)
    {
        Center = center;
        Radius = radius;
        Ax = ax;
        Ay = ay;
        Az = az;
        IsBox = isBox;
    }

    public Vector3 Center { get; }
    /// <summary>
    /// Zero for a box, just as the three half-edge vectors are zero for a sphere; check IsBox
    /// before using either.
    /// </summary>
    public float Radius { get; }
    public Vector3 Ax { get; }
    public Vector3 Ay { get; }
    public Vector3 Az { get; }
    public bool IsBox { get; }

    public static bool TrySphere(Vector3 center, float radius, out Shape3D shape)
    {
        shape = default;
        if (!(radius > 0f) || !float.IsFinite(radius) || !Finite(center)) return false;
        shape = new Shape3D(center, radius, default, default, default, isBox: false);
        return true;
    }

    public static bool TryBox(Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, out Shape3D shape)
    {
        shape = default;
        if (!Finite(center) || !Finite(ax) || !Finite(ay) || !Finite(az)) return false;
        // The triple product of the half-edges is an eighth of the box's volume, and Abs lets
        // mirrored axes pass.
        float volume = MathF.Abs(Vector3.Dot(Vector3.Cross(ax, ay), az));
        float scale = MathF.Max(ax.SqrMagnitude, MathF.Max(ay.SqrMagnitude, az.SqrMagnitude));
        // The limit follows the cube of the longest half-edge, so flatness is judged relative to
        // size: half-edges 1, 1 and 1e-7 are refused. The negated comparison refuses NaN as well.
        if (!(volume > 1e-6f * MathF.Max(scale * MathF.Sqrt(scale), 1e-9f))) return false;
        shape = new Shape3D(center, 0f, ax, ay, az, isBox: true);
        return true;
    }

    public bool Overlaps(in Shape3D other)
    {
        if (!IsBox && !other.IsBox)
        {
            float r = Radius + other.Radius;
            return (Center - other.Center).SqrMagnitude <= r * r + Tolerance;
        }
        if (!IsBox) return (other.ClosestPoint(Center) - Center).SqrMagnitude <= Radius * Radius + Tolerance;
        if (!other.IsBox) return (ClosestPoint(other.Center) - other.Center).SqrMagnitude <= other.Radius * other.Radius + Tolerance;
        return BoxesOverlap(this, other);
    }

    /// <summary>An approximate touching point of two overlapping shapes.</summary>
    public Vector3 ContactPoint(in Shape3D other)
    {
        if (!IsBox && !other.IsBox) return Center + (other.Center - Center).Normalized * Radius;
        if (!IsBox) return other.ClosestPoint(Center);
        if (!other.IsBox) return ClosestPoint(other.Center);
        return (ClosestPoint(other.Center) + other.ClosestPoint(Center)) * 0.5f;
    }

    /// <summary>The point of the shape nearest to <paramref name="p"/> (exact for boxes with square corners).</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - Center;
        if (!IsBox)
        {
            float m = d.Magnitude;
            // A point inside is its own nearest point; this also keeps a zero m out of the
            // division.
            return m <= Radius ? p : Center + d * (Radius / m);
        }
        return Center + Ax * Along(d, Ax) + Ay * Along(d, Ay) + Az * Along(d, Az);

        // Position along one half-edge, where -1 and 1 are the faces. With axis (2, 0, 0) and d =
        // (3, 0, 0), 6 / 4 = 1.5 is clamped to 1.
        static float Along(Vector3 d, Vector3 axis) => Mathf.Clamp(Vector3.Dot(d, axis) / axis.SqrMagnitude, -1f, 1f);
    }

    private static bool BoxesOverlap(in Shape3D a, in Shape3D b)
    {
        Span<Vector3> ea = stackalloc Vector3[] { a.Ax, a.Ay, a.Az };
        Span<Vector3> eb = stackalloc Vector3[] { b.Ax, b.Ay, b.Az };
        var t = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            // Face normals come from cross products because a sheared box has half-edges that are
            // not normal to its faces.
            if (Separates(Vector3.Cross(ea[i], ea[(i + 1) % 3]), a, b, t)) return false;
            if (Separates(Vector3.Cross(eb[i], eb[(i + 1) % 3]), a, b, t)) return false;
        }
        // Boxes can also be apart with only edges facing each other, so the nine edge-pair
        // directions are needed besides the six normals.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                if (Separates(Vector3.Cross(ea[i], eb[j]), a, b, t)) return false;
        return true;
    }

    private static bool Separates(Vector3 axis, in Shape3D a, in Shape3D b, Vector3 t)
    {
        // Parallel edges give a near-zero cross product, which is no direction and cannot prove a
        // gap.
        if (axis.SqrMagnitude < 1e-12f) return false;
        float ra = MathF.Abs(Vector3.Dot(a.Ax, axis)) + MathF.Abs(Vector3.Dot(a.Ay, axis)) + MathF.Abs(Vector3.Dot(a.Az, axis));
        float rb = MathF.Abs(Vector3.Dot(b.Ax, axis)) + MathF.Abs(Vector3.Dot(b.Ay, axis)) + MathF.Abs(Vector3.Dot(b.Az, axis));
        // The axis is not normalised, so every projection carries its length and the tolerance is
        // scaled to match. For half-size 1 cubes along (1, 0, 0), centres 3 apart separate (3 >
        // 2); at 2 they count as touching.
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb + Tolerance * axis.Magnitude;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
