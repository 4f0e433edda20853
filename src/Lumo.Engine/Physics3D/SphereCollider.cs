namespace Lumo.Engine;

/// <summary>A sphere of <see cref="Radius"/> around the collider's centre; its radius follows the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    [StoredField] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => _radius = value;
    }

    internal override bool TryGetWorldShape(out Shape3D shape)
    {
        var s = Transform.LossyScale;
        float factor = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        return Shape3D.TrySphere(Transform.TransformPoint(Center), _radius * factor, out shape);
    }
}
