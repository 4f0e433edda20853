namespace Lumo.Engine;

/// <summary>What a 3D collision report tells the receiving side: the other collider and where they touch.</summary>
public sealed class Collision3D
{
    private readonly ContactPoint3D[] _contacts;

    internal Collision3D(Collider collider, Collider thisCollider, ContactPoint3D[] contacts)
    {
        Collider = collider;
        ThisCollider = thisCollider;
        _contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The receiving side's own collider.</summary>
    public Collider ThisCollider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Touching points; empty in exit reports.</summary>
    public IReadOnlyList<ContactPoint3D> Contacts => _contacts;

    public int ContactCount => _contacts.Length;

    public ContactPoint3D GetContact(int index) => _contacts[index];
}
