namespace Lumo.Engine.UI;

/// <summary>A component that clips the graphics below it to a rectangle.</summary>
public interface IClipRegion
{
    /// <summary>Whether it clips now.</summary>
    bool IsClipping { get; }

    /// <summary>The clip rectangle in screen pixels (origin bottom-left), seen through <paramref name="camera"/> (null: overlay).</summary>
    Rect ScreenClipRect(Camera? camera);
}
