namespace Lumo.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>UI units are screen pixels times <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,
    /// <summary>The UI is laid out for <see cref="CanvasScaler.ReferenceResolution"/> and scaled to the screen.</summary>
    ScaleWithScreenSize,
}
