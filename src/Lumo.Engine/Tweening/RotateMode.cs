namespace Lumo.Engine;

/// <summary>How a rotation tween gets from its start to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round (never more than half a turn); the end angles only fix the end orientation.</summary>
    Fast = 0,
    /// <summary>Each Euler angle moves literally from its start value to its end value, so 0 to 720 spins twice.</summary>
    Full = 1,
}
