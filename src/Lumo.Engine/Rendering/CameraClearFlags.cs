namespace Lumo.Engine;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClearFlags
{
    SolidColor = 0,
    Depth = 1,
    Nothing = 2,
}
