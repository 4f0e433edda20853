namespace Lumo.Engine;

/// <summary>A rectangle of <see cref="Size"/> around the collider's offset, in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [StoredField] private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set => _size = value;
    }

    internal override bool TryGetWorldShape(out Shape2D shape)
    {
        float hx = _size.X * 0.5f, hy = _size.Y * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[] { new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy) };
        return Shape2D.TryPolygon(ToWorld(corners), out shape);
    }
}
