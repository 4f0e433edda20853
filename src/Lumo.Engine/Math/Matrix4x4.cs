/*
 * Builds, combines, inverts and applies 4x4 transforms for column vectors. Because the vector
 * stands on the right, a * b applies b first and then a, and translation lives in the last column.
 * Translate, Scale, Rotate and TRS produce affine matrices whose bottom row is 0 0 0 1, for which
 * MultiplyPoint3x4 gives the same result as MultiplyPoint with less work. Determinant and Inverse
 * share one scheme of 2x2 minors. It is a mutable struct with public fields, so assigning it
 * copies all sixteen floats.
 */
namespace Lumo.Engine;

/// <summary>A 4x4 matrix acting on column vectors (p' = M * p). Field Mrc is row r, column c.</summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    public float M00, M01, M02, M03;
    public float M10, M11, M12, M13;
    public float M20, M21, M22, M23;
    public float M30, M31, M32, M33;

    public static Matrix4x4 Identity => new() { M00 = 1f, M11 = 1f, M22 = 1f, M33 = 1f };
    /// <summary>
    /// Also what default gives. It is not a neutral transform: it sends every point to the origin,
    /// so start from Identity when only some fields are to be set.
    /// </summary>
    public static Matrix4x4 Zero => new();

    public float this[int row, int column]
    {
        // Slots are numbered row by row: row 1, column 2 is slot 6, which is M12. The setter must
        // keep the same numbering, and Equals relies on it to visit all sixteen fields.
        readonly get => (row * 4 + column) switch
        {
            0 => M00, 1 => M01, 2 => M02, 3 => M03,
            4 => M10, 5 => M11, 6 => M12, 7 => M13,
            8 => M20, 9 => M21, 10 => M22, 11 => M23,
            12 => M30, 13 => M31, 14 => M32, 15 => M33,
            _ => throw new IndexOutOfRangeException("matrix index out of range"),
        };
        set
        {
            switch (row * 4 + column)
            {
                case 0: M00 = value; break; case 1: M01 = value; break; case 2: M02 = value; break; case 3: M03 = value; break;
                case 4: M10 = value; break; case 5: M11 = value; break; case 6: M12 = value; break; case 7: M13 = value; break;
                case 8: M20 = value; break; case 9: M21 = value; break; case 10: M22 = value; break; case 11: M23 = value; break;
                case 12: M30 = value; break; case 13: M31 = value; break; case 14: M32 = value; break; case 15: M33 = value; break;
                default: throw new IndexOutOfRangeException("matrix index out of range");
            }
        }
    }

    public static Matrix4x4 Translate(Vector3 t)
    {
        var m = Identity; m.M03 = t.X; m.M13 = t.Y; m.M23 = t.Z; return m;
    }

    public static Matrix4x4 Scale(Vector3 s) => new() { M00 = s.X, M11 = s.Y, M22 = s.Z, M33 = 1f };

    public static Matrix4x4 Rotate(Quaternion q)
    {
        // The formulas below hold only for a unit quaternion; any other length would mix scaling
        // or shear into the result. Normalize turns a near-zero quaternion into the identity, so a
        // default Quaternion gives no rotation here.
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // A turn of 90 degrees about z has z = w = 0.7071, so M00 = 1 - 2 * 0.5 = 0, M10 = 1 and
        // M01 = -1: the x axis lands on the y axis.
        return new Matrix4x4
        {
            M00 = 1f - 2f * (y * y + z * z), M01 = 2f * (x * y - w * z), M02 = 2f * (x * z + w * y),
            M10 = 2f * (x * y + w * z), M11 = 1f - 2f * (x * x + z * z), M12 = 2f * (y * z - w * x),
            M20 = 2f * (x * z - w * y), M21 = 2f * (y * z + w * x), M22 = 1f - 2f * (x * x + y * y),
            M33 = 1f,
        };
    }

    /// <summary>Translation * rotation * scale.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // The rotation's columns scaled, with the translation in the last column.
        var m = Rotate(rotation);
        // Scaling whole columns equals multiplying by Scale on the right, without two full matrix
        // products. Scale therefore acts along the object's own axes before the rotation. With
        // position (10, 0, 0), 90 degrees about z and scale 2, the point (1, 0, 0) becomes (2, 0,
        // 0), then (0, 2, 0), then (10, 2, 0).
        m.M00 *= scale.X; m.M10 *= scale.X; m.M20 *= scale.X;
        m.M01 *= scale.Y; m.M11 *= scale.Y; m.M21 *= scale.Y;
        m.M02 *= scale.Z; m.M12 *= scale.Z; m.M22 *= scale.Z;
        m.M03 = position.X; m.M13 = position.Y; m.M23 = position.Z;
        return m;
    }

    /// <summary>Orthographic projection onto normalized device coordinates (-1..1 on each axis).</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far)
    {
        var m = Identity;
        // Each axis is scaled to a span of 2 and then shifted to centre on 0. With left 0 and
        // right 200, M00 is 0.01 and M03 is -1, so x = 50 maps to -0.5. The two bounds of each
        // pair must differ, as their difference is a divisor.
        m.M00 = 2f / (right - left);
        m.M11 = 2f / (top - bottom);
        // The negative sign flips depth: z = -near maps to -1 and z = -far to 1. With near 0 and
        // far 10, z = -10 gives 2 - 1 = 1.
        m.M22 = -2f / (far - near);
        m.M03 = -(right + left) / (right - left);
        m.M13 = -(top + bottom) / (top - bottom);
        m.M23 = -(far + near) / (far - near);
        return m;
    }

    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        float x = M00 * p.X + M01 * p.Y + M02 * p.Z + M03;
        float y = M10 * p.X + M11 * p.Y + M12 * p.Z + M13;
        float z = M20 * p.X + M21 * p.Y + M22 * p.Z + M23;
        float w = M30 * p.X + M31 * p.Y + M32 * p.Z + M33;
        // The perspective divide is skipped for w = 1, the affine case, where it would change
        // nothing, and for w = 0, where it would give infinities or NaN; the undivided coordinates
        // are returned then.
        return w != 0f && w != 1f ? new Vector3(x / w, y / w, z / w) : new Vector3(x, y, z);
    }

    /// <summary>Affine transform of a point, ignoring the projective row.</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        M00 * p.X + M01 * p.Y + M02 * p.Z + M03,
        M10 * p.X + M11 * p.Y + M12 * p.Z + M13,
        M20 * p.X + M21 * p.Y + M22 * p.Z + M23);

    /// <summary>
    /// Leaves out the last column, so directions and offsets are rotated and scaled but not moved.
    /// The result is not normalized.
    /// </summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        M00 * v.X + M01 * v.Y + M02 * v.Z,
        M10 * v.X + M11 * v.Y + M12 * v.Z,
        M20 * v.X + M21 * v.Y + M22 * v.Z);

    /// <summary>
    /// For an affine matrix this is where the origin lands.
    /// </summary>
    public readonly Vector3 Position => new(M03, M13, M23);

    public readonly float Determinant
    {
        get
        {
            // Laplace expansion over row pairs: b00 to b05 are the 2x2 minors of rows 0 and 1, b06
            // to b11 those of rows 2 and 3. Each upper minor is multiplied by the lower one built
            // from the other two columns. For Scale(2, 3, 4), b00 = 6 and b11 = 4 are the only
            // pair that counts, giving 24.
            float b00 = M00 * M11 - M01 * M10, b01 = M00 * M12 - M02 * M10, b02 = M00 * M13 - M03 * M10;
            float b03 = M01 * M12 - M02 * M11, b04 = M01 * M13 - M03 * M11, b05 = M02 * M13 - M03 * M12;
            float b06 = M20 * M31 - M21 * M30, b07 = M20 * M32 - M22 * M30, b08 = M20 * M33 - M23 * M30;
            float b09 = M21 * M32 - M22 * M31, b10 = M21 * M33 - M23 * M31, b11 = M22 * M33 - M23 * M32;
            return b00 * b11 - b01 * b10 + b02 * b09 + b03 * b08 - b04 * b07 + b05 * b06;
        }
    }

    /// <summary>The inverse; a singular matrix gives <see cref="Zero"/>.</summary>
    public readonly Matrix4x4 Inverse
    {
        get
        {
            // The same minors as in Determinant, kept in locals because the sixteen cofactors
            // below reuse them; the names and signs must stay in step with those formulas.
            float b00 = M00 * M11 - M01 * M10, b01 = M00 * M12 - M02 * M10, b02 = M00 * M13 - M03 * M10;
            float b03 = M01 * M12 - M02 * M11, b04 = M01 * M13 - M03 * M11, b05 = M02 * M13 - M03 * M12;
            float b06 = M20 * M31 - M21 * M30, b07 = M20 * M32 - M22 * M30, b08 = M20 * M33 - M23 * M30;
            float b09 = M21 * M32 - M22 * M31, b10 = M21 * M33 - M23 * M31, b11 = M22 * M33 - M23 * M32;
            float det = b00 * b11 - b01 * b10 + b02 * b09 + b03 * b08 - b04 * b07 + b05 * b06;
            // The limit is absolute, so very small scales count as singular too: a uniform scale
            // of 1e-7 has a determinant of about 1e-21 and yields Zero. Callers that must tell
            // this case apart can compare the result with Zero.
            if (MathF.Abs(det) < 1e-20f) return Zero;
            float inv = 1f / det;
            // Transposed cofactors over the determinant. For Scale(2, 3, 4), M00 = M11 * b11 / 24
            // = 3 * 4 / 24 = 0.5.
            return new Matrix4x4
            {
                M00 = (M11 * b11 - M12 * b10 + M13 * b09) * inv,
                M01 = (-M01 * b11 + M02 * b10 - M03 * b09) * inv,
                M02 = (M31 * b05 - M32 * b04 + M33 * b03) * inv,
                M03 = (-M21 * b05 + M22 * b04 - M23 * b03) * inv,
                M10 = (-M10 * b11 + M12 * b08 - M13 * b07) * inv,
                M11 = (M00 * b11 - M02 * b08 + M03 * b07) * inv,
                M12 = (-M30 * b05 + M32 * b02 - M33 * b01) * inv,
                M13 = (M20 * b05 - M22 * b02 + M23 * b01) * inv,
                M20 = (M10 * b10 - M11 * b08 + M13 * b06) * inv,
                M21 = (-M00 * b10 + M01 * b08 - M03 * b06) * inv,
                M22 = (M30 * b04 - M31 * b02 + M33 * b00) * inv,
                M23 = (-M20 * b04 + M21 * b02 - M23 * b00) * inv,
                M30 = (-M10 * b09 + M11 * b07 - M12 * b06) * inv,
                M31 = (M00 * b09 - M01 * b07 + M02 * b06) * inv,
                M32 = (-M30 * b03 + M31 * b01 - M32 * b00) * inv,
                M33 = (M20 * b03 - M21 * b01 + M22 * b00) * inv,
            };
        }
    }

    // Written out: transforms and the renderer multiply matrices on every frame for every object.
    public static Matrix4x4 operator *(in Matrix4x4 a, in Matrix4x4 b) => new()
        {
            M00 = a.M00 * b.M00 + a.M01 * b.M10 + a.M02 * b.M20 + a.M03 * b.M30,
            M01 = a.M00 * b.M01 + a.M01 * b.M11 + a.M02 * b.M21 + a.M03 * b.M31,
            M02 = a.M00 * b.M02 + a.M01 * b.M12 + a.M02 * b.M22 + a.M03 * b.M32,
            M03 = a.M00 * b.M03 + a.M01 * b.M13 + a.M02 * b.M23 + a.M03 * b.M33,
            M10 = a.M10 * b.M00 + a.M11 * b.M10 + a.M12 * b.M20 + a.M13 * b.M30,
            M11 = a.M10 * b.M01 + a.M11 * b.M11 + a.M12 * b.M21 + a.M13 * b.M31,
            M12 = a.M10 * b.M02 + a.M11 * b.M12 + a.M12 * b.M22 + a.M13 * b.M32,
            M13 = a.M10 * b.M03 + a.M11 * b.M13 + a.M12 * b.M23 + a.M13 * b.M33,
            M20 = a.M20 * b.M00 + a.M21 * b.M10 + a.M22 * b.M20 + a.M23 * b.M30,
            M21 = a.M20 * b.M01 + a.M21 * b.M11 + a.M22 * b.M21 + a.M23 * b.M31,
            M22 = a.M20 * b.M02 + a.M21 * b.M12 + a.M22 * b.M22 + a.M23 * b.M32,
            M23 = a.M20 * b.M03 + a.M21 * b.M13 + a.M22 * b.M23 + a.M23 * b.M33,
            M30 = a.M30 * b.M00 + a.M31 * b.M10 + a.M32 * b.M20 + a.M33 * b.M30,
            M31 = a.M30 * b.M01 + a.M31 * b.M11 + a.M32 * b.M21 + a.M33 * b.M31,
            M32 = a.M30 * b.M02 + a.M31 * b.M12 + a.M32 * b.M22 + a.M33 * b.M32,
            M33 = a.M30 * b.M03 + a.M31 * b.M13 + a.M32 * b.M23 + a.M33 * b.M33,
        };

    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    public readonly bool Equals(Matrix4x4 o)
    {
        // Exact comparison without tolerance, unlike the == of the vectors and Quaternion. A
        // matrix holding NaN does not equal even itself.
        for (int i = 0; i < 16; i++) if (this[i / 4, i % 4] != o[i / 4, i % 4]) return false;
        return true;
    }
    public override readonly bool Equals(object? obj) => obj is Matrix4x4 m && Equals(m);
    /// <summary>
    /// HashCode.Combine takes at most eight values, hence two halves combined.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(HashCode.Combine(M00, M01, M02, M03, M10, M11, M12, M13), HashCode.Combine(M20, M21, M22, M23, M30, M31, M32, M33));
    public override readonly string ToString() => FormattableString.Invariant($"[{M00} {M01} {M02} {M03}; {M10} {M11} {M12} {M13}; {M20} {M21} {M22} {M23}; {M30} {M31} {M32} {M33}]");
}
