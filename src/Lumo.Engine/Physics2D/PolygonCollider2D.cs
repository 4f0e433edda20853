namespace Lumo.Engine;

/// <summary>
/// A polygon through <see cref="Points"/> (local space, in order, around the collider's offset); concave
/// outlines are allowed. Fewer than three points, or points that enclose no area, never match.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [StoredField] private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>A copy of the outline; setting copies the given array (null means no points).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set => _points = value is null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
    }

    public int PointCount => _points.Length;

    internal override bool TryGetWorldShape(out Shape2D shape)
    {
        if (_points.Length < 3)
        {
            shape = default;
            return false;
        }
        return Shape2D.TryPolygon(ToWorld(_points), out shape);
    }
}
