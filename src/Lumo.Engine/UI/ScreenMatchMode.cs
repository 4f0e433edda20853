namespace Lumo.Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>Blends between fitting the width (0) and the height (1) by <see cref="CanvasScaler.MatchWidthOrHeight"/>, logarithmically.</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference resolution stays visible (the canvas may be larger).</summary>
    Expand,
    /// <summary>The canvas never exceeds the reference resolution (parts of it may be cut off).</summary>
    Shrink,
}
