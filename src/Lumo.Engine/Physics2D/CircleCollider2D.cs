namespace Lumo.Engine;

/// <summary>
/// A circle of <see cref="Radius"/> around the collider's offset. Under a non-uniform scale it stays a
/// circle whose radius follows the larger of the x and y scales.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    [StoredField] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => _radius = value;
    }

    internal override bool TryGetWorldShape(out Shape2D shape)
    {
        var center = Transform.TransformPoint(new Vector3(Offset.X, Offset.Y, 0f));
        var scale = Transform.LossyScale;
        float factor = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return Shape2D.TryCircle(center, _radius * factor, out shape);
    }
}
