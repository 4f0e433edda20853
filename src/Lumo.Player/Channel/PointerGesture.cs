using Lumo.Engine;

namespace Lumo.Player.Channel;

/// <summary>
/// A press of the pointer from <see cref="From"/> to <see cref="To"/> over <see cref="Seconds"/> (a tap: the
/// same point, no time), in window pixels counted from the top-left corner, as screenshots and desktop tools
/// count them.
/// </summary>
public sealed record PointerGesture(Vector2 From, Vector2 To, float Seconds)
{
    /// <summary>The longest drag a host line may ask for.</summary>
    public const int MaxMilliseconds = 60_000;

    public bool IsTap => Seconds <= 0f && From == To;
}
