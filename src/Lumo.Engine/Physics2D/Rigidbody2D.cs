namespace Lumo.Engine;

/// <summary>
/// Makes the colliders on its object and below it one body for contacts. There is no force simulation:
/// objects move only when something moves their transforms; the body decides which contacts are reported.
/// </summary>
public sealed class Rigidbody2D : Component
{
    [StoredField] private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    [StoredField] private bool _simulated = true;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set => _bodyType = value;
    }

    /// <summary>When false, the body's colliders are left out of queries and contacts (contacts in progress end).</summary>
    public bool Simulated
    {
        get => _simulated;
        set => _simulated = value;
    }

    /// <summary>True for dynamic and kinematic bodies: those that can enter triggers.</summary>
    internal bool Moves => _bodyType != RigidbodyType2D.Static;
}
