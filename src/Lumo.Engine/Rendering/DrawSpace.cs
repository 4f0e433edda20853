namespace Lumo.Engine;

/// <summary>Where a <see cref="DrawItem"/>'s matrix leads.</summary>
public enum DrawSpace
{
    /// <summary>World units: drawn by every camera whose culling mask has the item's layer, sorted with the renderers.</summary>
    World = 0,
    /// <summary>Screen pixels (origin bottom-left): drawn over all cameras, on the screen.</summary>
    ScreenOverlay = 1,
}
