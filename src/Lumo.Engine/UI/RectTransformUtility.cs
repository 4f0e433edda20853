namespace Lumo.Engine.UI;

/// <summary>
/// Conversions between screen points and rectangles. A null camera stands for an overlay canvas, whose
/// world units are screen pixels and which is seen straight along +z; with a camera, the pointer's ray
/// runs from the camera along its forward direction (the cameras are orthographic).
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The ray through a screen point: origin and (unit) direction.</summary>
    public static (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Camera? camera, Vector2 screenPoint)
    {
        if (camera is null) return (new Vector3(screenPoint.X, screenPoint.Y, 0f), Vector3.Forward);
        var origin = camera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        return (origin, camera.Transform.Forward);
    }

    /// <summary>The screen point (pixels, origin bottom-left) where a world point is seen.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera is null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The world point on the plane of <paramref name="rect"/> that the pointer at <paramref name="screenPoint"/>
    /// is over; false (and the point left at zero) when the ray runs along the plane or, with a camera, the plane
    /// lies behind it.
    /// </summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        worldPoint = Vector3.Zero;
        var (origin, direction) = ScreenPointToRay(camera, screenPoint);
        var normal = rect.Rotation * Vector3.Back;
        float denom = Vector3.Dot(direction, normal);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float t = Vector3.Dot(rect.Position - origin, normal) / denom;
        if (camera is not null && t < 0f) return false;
        worldPoint = origin + direction * t;
        return true;
    }

    /// <summary>The point of <paramref name="rect"/>'s local space (pivot at the origin) under the pointer.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world)) return false;
        return WorldToPlane(rect, world, out localPoint);
    }

    /// <summary>
    /// The local x/y of a world point on the plane of <paramref name="t"/>'s rectangle. Solved in that plane
    /// alone, so an object flattened along z (scale z = 0, as carousels and knobs set) still maps points,
    /// where the full inverse matrix does not exist. False when the plane itself has collapsed.
    /// </summary>
    internal static bool WorldToPlane(Transform t, Vector3 world, out Vector2 local)
    {
        var m = t.LocalToWorld;
        var a = new Vector3(m.M00, m.M10, m.M20);
        var b = new Vector3(m.M01, m.M11, m.M21);
        var d = world - new Vector3(m.M03, m.M13, m.M23);
        float aa = Vector3.Dot(a, a), ab = Vector3.Dot(a, b), bb = Vector3.Dot(b, b);
        float det = aa * bb - ab * ab;
        if (!(MathF.Abs(det) > 1e-12f * MathF.Max(1f, aa * bb))) { local = Vector2.Zero; return false; }
        float ad = Vector3.Dot(a, d), bd = Vector3.Dot(b, d);
        local = new Vector2((ad * bb - bd * ab) / det, (bd * aa - ad * ab) / det);
        return true;
    }

    /// <summary>Whether the pointer at <paramref name="screenPoint"/> is over the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen rectangle covering a local rectangle of <paramref name="t"/>.</summary>
    internal static Rect ScreenBoundsOf(Transform t, Rect local, Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var m = t.LocalToWorld;
        corners[0] = m.MultiplyPoint3x4(new Vector3(local.XMin, local.YMin, 0f));
        corners[1] = m.MultiplyPoint3x4(new Vector3(local.XMin, local.YMax, 0f));
        corners[2] = m.MultiplyPoint3x4(new Vector3(local.XMax, local.YMax, 0f));
        corners[3] = m.MultiplyPoint3x4(new Vector3(local.XMax, local.YMin, 0f));
        return ScreenBoundsOf(corners, camera);
    }

    internal static Rect ScreenBoundsOf(ReadOnlySpan<Vector3> worldCorners, Camera? camera)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var w in worldCorners)
        {
            var s = WorldToScreenPoint(camera, w);
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
