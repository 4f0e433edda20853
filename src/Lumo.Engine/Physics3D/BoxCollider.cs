namespace Lumo.Engine;

/// <summary>A box of <see cref="Size"/> around the collider's centre, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    [StoredField] private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => _size = value;
    }

    internal override bool TryGetWorldShape(out Shape3D shape)
    {
        var m = Transform.LocalToWorld;
        return Shape3D.TryBox(m.MultiplyPoint3x4(Center),
            m.MultiplyVector(new Vector3(_size.X * 0.5f, 0f, 0f)),
            m.MultiplyVector(new Vector3(0f, _size.Y * 0.5f, 0f)),
            m.MultiplyVector(new Vector3(0f, 0f, _size.Z * 0.5f)), out shape);
    }
}
