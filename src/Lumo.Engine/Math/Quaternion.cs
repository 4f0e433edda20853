namespace Lumo.Engine;

/// <summary>
/// A rotation. Euler angles are in degrees and applied z first, then x, then y; a positive z angle
/// turns counter-clockwise as the camera sees it (x right, y up).
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w) { X = x; Y = y; Z = z; W = w; }

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        axis = axis.Normalized;
        if (axis.SqrMagnitude == 0f) return Identity;
        float half = degrees * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, MathF.Cos(half));
    }

    public static Quaternion Euler(float x, float y, float z)
        => AngleAxis(y, Vector3.Up) * AngleAxis(x, Vector3.Right) * AngleAxis(z, Vector3.Forward);

    public static Quaternion Euler(Vector3 euler) => Euler(euler.X, euler.Y, euler.Z);

    /// <summary>Euler angles in degrees, each in [0, 360), the inverse of <see cref="Euler(float, float, float)"/>.</summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            // Matrix of q = Ry * Rx * Rz: m12 = -sin(x), (m10, m11) = cos(x) (sin z, cos z). Near the poles
            // z alone is ill-conditioned, so y is taken from y - z (or y + z below the equator), which the
            // matrix holds exactly at any x: whatever error z carries, y makes up for it. Doubles keep it tight.
            var n = Normalize(this);
            double x = n.X, y = n.Y, z = n.Z, w = n.W;
            double m00 = 1 - 2 * (y * y + z * z), m01 = 2 * (x * y - w * z);
            double m10 = 2 * (x * y + w * z), m11 = 1 - 2 * (x * x + z * z), m12 = 2 * (y * z - w * x);
            double m20 = 2 * (x * z - w * y), m21 = 2 * (y * z + w * x);
            double sinX = -m12, cosX = Math.Sqrt(m10 * m10 + m11 * m11);
            double ex = Math.Atan2(sinX, cosX);
            // At the pole itself y and z turn about the same axis: z is folded into y.
            double ez = cosX > 1e-6 ? Math.Atan2(m10, m11) : 0;
            double ey = sinX >= 0
                ? Math.Atan2(m01 - m20, m00 + m21) + ez
                : Math.Atan2(-(m01 + m20), m00 - m21) - ez;
            return new Vector3(Wrap((float)(ex * (180 / Math.PI))), Wrap((float)(ey * (180 / Math.PI))), Wrap((float)(ez * (180 / Math.PI))));
        }
    }

    private static float Wrap(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        if (r >= 359.9999f) r = 0f;
        return r;
    }

    public readonly Quaternion Inverse => Conjugate(Normalize(this));

    public static Quaternion Conjugate(Quaternion q) => new(-q.X, -q.Y, -q.Z, q.W);

    public static Quaternion Normalize(Quaternion q)
    {
        float m = MathF.Sqrt(Dot(q, q));
        return m < 1e-12f ? Identity : new Quaternion(q.X / m, q.Y / m, q.Z / m, q.W / m);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float d = MathF.Min(MathF.Abs(Dot(Normalize(a), Normalize(b))), 1f);
        return d > 0.999999f ? 0f : 2f * MathF.Acos(d) * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = Normalize(a); b = Normalize(b);
        float cos = Dot(a, b);
        if (cos < 0f) { b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W); cos = -cos; }
        if (cos > 0.9995f)
        {
            return Normalize(new Quaternion(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
        }
        float angle = MathF.Acos(cos);
        float sin = MathF.Sin(angle);
        float wa = MathF.Sin((1f - t) * angle) / sin, wb = MathF.Sin(t * angle) / sin;
        return new Quaternion(a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb);
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        if (Dot(a, b) < 0f) b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
        return Normalize(new Quaternion(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = from.Normalized; to = to.Normalized;
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Identity;
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.Right, from);
            if (axis.SqrMagnitude < 1e-6f) axis = Vector3.Cross(Vector3.Up, from);
            return AngleAxis(180f, axis);
        }
        var c = Vector3.Cross(from, to);
        return Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }

    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // v' = v + 2w(u x v) + 2u x (u x v)
        var u = new Vector3(q.X, q.Y, q.Z);
        var t = Vector3.Cross(u, v) * 2f;
        return v + t * q.W + Vector3.Cross(u, t);
    }

    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Dot(a, b)) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);
    public override readonly string ToString() => FormattableString.Invariant($"({X:0.#####}, {Y:0.#####}, {Z:0.#####}, {W:0.#####})");
}
