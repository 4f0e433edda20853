namespace Lumo.Engine;

/// <summary>
/// A 3D volume on a scene object for contact reports, around <see cref="Center"/> in the object's local
/// space and placed through its transform. Degenerate geometry (no volume) never touches anything.
/// </summary>
public abstract class Collider : Behaviour
{
    [StoredField] private Vector3 _center;
    [StoredField] private bool _isTrigger;

    public Vector3 Center
    {
        get => _center;
        set => _center = value;
    }

    /// <summary>A trigger reports enter, stay and exit but no collisions.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The body on this object or the nearest ancestor that has one, if any.</summary>
    public Rigidbody? AttachedRigidbody => IsDestroyed ? null : SceneObject.GetComponentInParent<Rigidbody>();

    internal abstract bool TryGetWorldShape(out Shape3D shape);

    private protected override void AfterEnabled() => Contacts3D.Instance.Register(this);

    private protected override void BeforeDisabled() => Contacts3D.Instance.Unregister(this);
}
