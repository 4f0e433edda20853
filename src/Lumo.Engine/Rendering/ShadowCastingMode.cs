namespace Lumo.Engine;

/// <summary>Kept as renderer data for content; the 2D renderer draws no shadows.</summary>
public enum ShadowCastingMode
{
    Off = 0,
    On = 1,
    TwoSided = 2,
    ShadowsOnly = 3,
}
