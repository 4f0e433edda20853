/// <summary>How particles move: away from the emitter under speed and accelerations, or circling it.</summary>
public enum EmitterType
{
    GRAVITY = 0,
    RADIAL = 1,
}
