namespace Lumo.Engine;

/// <summary>
/// The matrices the engine feeds to shaders by name, besides material values: vertices reach shaders already in
/// clip space (the engine transforms them on the CPU so that 2D draws batch), so a shader that needs where a
/// fragment lies in the world or in its object (clipping masks) declares one of these and multiplies the clip
/// position by it.
/// </summary>
public static class ClipSpace
{
    /// <summary>mat4: clip space to world space (<see cref="DrawCommand.ClipToWorld"/>).</summary>
    public const string ClipToWorldProperty = "_ClipToWorld";

    /// <summary>mat4: clip space to the draw's object space (<see cref="DrawCommand.ClipToObject"/>).</summary>
    public const string ClipToObjectProperty = "_ClipToObject";

    /// <summary>True when <paramref name="name"/> is one of the matrices the device feeds itself.</summary>
    public static bool IsBuiltin(string name) => name is ClipToWorldProperty or ClipToObjectProperty;

    /// <summary>
    /// The inverse of <paramref name="m"/>'s action on x and y, for points at z = 0 (2D geometry; a 2D projection
    /// drops z, so the full matrix has no inverse). Rows and columns of z pass through unchanged; a matrix that
    /// collapses the plane gives zero x and y.
    /// </summary>
    public static Matrix4x4 InverseXY(in Matrix4x4 m)
    {
        float det = m.M00 * m.M11 - m.M01 * m.M10;
        var r = Matrix4x4.Identity;
        if (det == 0f || !float.IsFinite(det))
        {
            r.M00 = r.M11 = 0f;
            return r;
        }
        float inv = 1f / det;
        r.M00 = m.M11 * inv;
        r.M01 = -m.M01 * inv;
        r.M10 = -m.M10 * inv;
        r.M11 = m.M00 * inv;
        r.M03 = -(r.M00 * m.M03 + r.M01 * m.M13);
        r.M13 = -(r.M10 * m.M03 + r.M11 * m.M13);
        return r;
    }
}
