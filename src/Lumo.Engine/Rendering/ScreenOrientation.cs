namespace Lumo.Engine;

public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    /// <summary>Follows the device among the orientations allowed by the auto-rotation switches.</summary>
    AutoRotation = 5,
}
