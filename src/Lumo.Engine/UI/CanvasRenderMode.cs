namespace Lumo.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over all cameras; the canvas's world units are screen pixels.</summary>
    ScreenSpaceOverlay = 0,
    /// <summary>A rectangle in the scene, drawn by the cameras that see its layer.</summary>
    WorldSpace = 2,
}
