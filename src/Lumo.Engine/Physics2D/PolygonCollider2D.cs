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

    /// <summary>The most points an outline may have: every point query walks them all.</summary>
    public const int MaxPoints = 4096;

    /// <summary>A copy of the outline; setting copies the given array (null means no points; more than <see cref="MaxPoints"/> is refused).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            if (value is { Length: > MaxPoints })
                throw new ArgumentException($"a polygon collider takes at most {MaxPoints} points, not {value.Length}", nameof(value));
            _points = value is null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
        }
    }

    public int PointCount => _points.Length;

    internal override bool TryGetWorldShape(out Shape2D shape)
    {
        // a stored outline past the limit (a scene file sets the field directly) matches nothing
        if (_points.Length < 3 || _points.Length > MaxPoints)
        {
            shape = default;
            return false;
        }
        return Shape2D.TryPolygon(ToWorld(_points), out shape);
    }
}
