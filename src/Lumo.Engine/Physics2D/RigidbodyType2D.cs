namespace Lumo.Engine;

/// <summary>How a 2D body takes part in contacts.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by the game; collides with everything and enters triggers.</summary>
    Dynamic = 0,
    /// <summary>Moved by the game; enters triggers and collides with dynamic bodies only.</summary>
    Kinematic = 1,
    /// <summary>Does not move; takes part only when the other side is dynamic (or kinematic, for triggers).</summary>
    Static = 2,
}
