/*
 * Provides 3D vector arithmetic for points, directions and scales as a mutable value type. The
 * matrix and quaternion code builds on its Cross, Normalized and axis constants. Near-zero lengths
 * lead to fixed results in Normalized, Project and Angle rather than to NaN. As with Vector2, ==
 * is tolerant while Equals and GetHashCode are exact.
 */
namespace Lumo.Engine;

/// <summary>A 3D vector or point. World space has y up; the camera looks along +z.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float X;
    public float Y;
    public float Z;

    public Vector3(float x, float y, float z) { X = x; Y = y; Z = z; }
    public Vector3(float x, float y) { X = x; Y = y; Z = 0f; }

    public static Vector3 Zero => new(0f, 0f, 0f);
    public static Vector3 One => new(1f, 1f, 1f);
    public static Vector3 Up => new(0f, 1f, 0f);
    public static Vector3 Down => new(0f, -1f, 0f);
    public static Vector3 Left => new(-1f, 0f, 0f);
    public static Vector3 Right => new(1f, 0f, 0f);
    /// <summary>
    /// The +z axis, about which Quaternion.Euler applies its z angle.
    /// </summary>
    public static Vector3 Forward => new(0f, 0f, 1f);
    public static Vector3 Back => new(0f, 0f, -1f);

    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y + Z * Z);
    /// <summary>
    /// Needs no root, so it is the cheaper choice for comparing lengths, provided the limit is
    /// squared too.
    /// </summary>
    public readonly float SqrMagnitude => X * X + Y * Y + Z * Z;
    public readonly Vector3 Normalized
    {
        // Returns Zero for a length of 1e-5 or less. Quaternion.AngleAxis relies on this to
        // recognise a missing axis and return the identity.
        get { float m = Magnitude; return m > 1e-5f ? new Vector3(X / m, Y / m, Z / m) : Zero; }
    }

    public float this[int index]
    {
        readonly get => index switch { 0 => X, 1 => Y, 2 => Z, _ => throw new IndexOutOfRangeException("Vector3 index must be 0 to 2") };
        set { switch (index) { case 0: X = value; break; case 1: Y = value; break; case 2: Z = value; break; default: throw new IndexOutOfRangeException("Vector3 index must be 0 to 2"); } }
    }

    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
    /// <summary>
    /// Perpendicular to both inputs, and zero when they are parallel. Order matters, since swapping
    /// the arguments flips the sign: Right cross Up is Forward, Up cross Right is Back.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);
    public static float Distance(Vector3 a, Vector3 b) => (a - b).Magnitude;
    /// <summary>
    /// Clamped to the segment from a to b, unlike LerpUnclamped.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) { t = Mathf.Clamp01(t); return a + (b - a) * t; }
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.SqrMagnitude;
        // Dividing by the squared length means onNormal need not be a unit vector: (3, 4, 0) onto
        // (2, 0, 0) is 6 / 4 = 1.5 times (2, 0, 0), or (3, 0, 0). An onNormal of almost no length
        // gives Zero.
        return sq < 1e-15f ? Zero : onNormal * (Dot(v, onNormal) / sq);
    }
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current; float m = d.Magnitude;
        // Stops exactly on the target when the remaining distance fits in the step; otherwise it
        // goes maxDistance along the unit direction d / m. A negative maxDistance moves away from
        // the target.
        return m <= maxDistance || m == 0f ? target : current + d / m * maxDistance;
    }
    public static float Angle(Vector3 from, Vector3 to)
    {
        // The inputs need not be normalized. The result is unsigned, from 0 to 180 degrees, and 0
        // if either vector is about zero.
        float denom = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (denom < 1e-15f) return 0f;
        // The clamp keeps a rounded cosine such as 1.0000001 within the domain of Acos.
        return MathF.Acos(Mathf.Clamp(Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3 operator -(Vector3 a) => new(-a.X, -a.Y, -a.Z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.X * d, a.Y * d, a.Z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.X * d, a.Y * d, a.Z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.X / d, a.Y / d, a.Z / d);
    /// <summary>
    /// The limit is on the squared distance, so points closer than about 1e-5 count as equal
    /// whatever their magnitude.
    /// </summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).SqrMagnitude < 1e-10f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>
    /// Compares exact components, so two vectors can be equal under == and still be different
    /// dictionary keys.
    /// </summary>
    public readonly bool Equals(Vector3 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z);
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);
    public override readonly string ToString() => FormattableString.Invariant($"({X:0.###}, {Y:0.###}, {Z:0.###})");
}
