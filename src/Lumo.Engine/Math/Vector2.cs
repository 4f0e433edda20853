/*
 * Provides 2D vector arithmetic as a small mutable value type. Lengths, distances and angles are
 * derived from Magnitude, SqrMagnitude, Dot and Cross, and near-zero lengths get a fixed result
 * instead of a division by zero. Two notions of equality exist: the == operator tolerates small
 * differences, while Equals and GetHashCode work on exact components. Implicit conversions let it
 * mix with Vector3.
 */
namespace Lumo.Engine;

/// <summary>A 2D vector or point.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float X;
    public float Y;

    public Vector2(float x, float y) { X = x; Y = y; }

    public static Vector2 Zero => new(0f, 0f);
    public static Vector2 One => new(1f, 1f);
    public static Vector2 Up => new(0f, 1f);
    public static Vector2 Down => new(0f, -1f);
    public static Vector2 Left => new(-1f, 0f);
    public static Vector2 Right => new(1f, 0f);

    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y);
    public readonly float SqrMagnitude => X * X + Y * Y;
    public readonly Vector2 Normalized
    {
        // Vectors of length 1e-5 or less become Zero, so the result has length 1 or 0; callers
        // needing a direction must allow for zero.
        get { float m = Magnitude; return m > 1e-5f ? new Vector2(X / m, Y / m) : Zero; }
    }

    public float this[int index]
    {
        readonly get => index switch { 0 => X, 1 => Y, _ => throw new IndexOutOfRangeException("Vector2 index must be 0 or 1") };
        set { switch (index) { case 0: X = value; break; case 1: Y = value; break; default: throw new IndexOutOfRangeException("Vector2 index must be 0 or 1"); } }
    }

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;
    /// <summary>The z component of the 3D cross product: positive when b is counter-clockwise from a.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;
    /// <summary>
    /// t is clamped, so the result stays between a and b; LerpUnclamped extrapolates.
    /// </summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) { t = Mathf.Clamp01(t); return a + (b - a) * t; }
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var d = target - current; float m = d.Magnitude;
        // Returns the target itself when it is in reach, so movement ends exactly there. From (0,
        // 0) to (3, 4) with 2.5, m is 5 and the result is (1.5, 2). The zero test avoids 0 / 0
        // when maxDistance is negative.
        return m <= maxDistance || m == 0f ? target : current + d / m * maxDistance;
    }
    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        // One root of the product replaces two separate lengths. If either vector is about zero
        // there is no angle, and 0 is returned.
        float denom = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine slightly past 1, where Acos would give NaN, hence the
        // clamp.
        return MathF.Acos(Mathf.Clamp(Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }
    /// <summary>
    /// Counter-clockwise is positive: Right to Down has cross product -1 and gives -90. A zero
    /// cross product counts as positive, otherwise opposite directions would yield 0 instead of
    /// 180.
    /// </summary>
    public static float SignedAngle(Vector2 from, Vector2 to) => Angle(from, to) * MathF.Sign(Cross(from, to) == 0f ? 1f : Cross(from, to));

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);
    public static Vector2 operator *(Vector2 a, float d) => new(a.X * d, a.Y * d);
    public static Vector2 operator *(float d, Vector2 a) => new(a.X * d, a.Y * d);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);
    public static Vector2 operator /(Vector2 a, float d) => new(a.X / d, a.Y / d);
    /// <summary>
    /// True when the points are less than about 1e-5 apart, compared squared to avoid a root.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).SqrMagnitude < 1e-10f;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);
    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0f);
    /// <summary>
    /// Drops z silently, so passing a Vector3 through a Vector2 loses its depth.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Exact, so that equal values share a hash code, as dictionaries and sets need.
    /// </summary>
    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public override readonly string ToString() => FormattableString.Invariant($"({X:0.###}, {Y:0.###})");
}
