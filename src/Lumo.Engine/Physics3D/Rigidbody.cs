namespace Lumo.Engine;

/// <summary>
/// Makes the 3D colliders on its object and below it one body for contacts. There is no force
/// simulation; a kinematic body enters triggers and collides only with non-kinematic bodies.
/// </summary>
public sealed class Rigidbody : Component
{
    [StoredField] private bool _isKinematic;
    [StoredField] private bool _detectCollisions = true;

    public bool IsKinematic
    {
        get => _isKinematic;
        set => _isKinematic = value;
    }

    /// <summary>When false, the body's colliders take no part in contacts (contacts in progress end).</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set => _detectCollisions = value;
    }
}
