namespace Lumo.Engine.UI;

/// <summary>Sets the scale factor of the root overlay canvas on its object every frame, from the screen size.</summary>
public sealed class CanvasScaler : UIBehaviour
{
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ConstantPixelSize;

    /// <summary>The scale factor in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor = 1f;

    public Vector2 ReferenceResolution = new(800f, 600f);
    public ScreenMatchMode ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 fits the width, 1 the height, in between a logarithmic blend.</summary>
    public float MatchWidthOrHeight;

    public float ReferencePixelsPerUnit = 100f;

    /// <summary>The scale factor for a screen of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor > 0f ? ScaleFactor : 1f;
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float sx = screenWidth / ReferenceResolution.X, sy = screenHeight / ReferenceResolution.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), Mathf.Clamp01(MatchWidthOrHeight))),
        };
    }

    internal void Apply(Canvas canvas)
    {
        float factor = ComputeScaleFactor(Screen.Width, Screen.Height);
        if (factor > 0f && !float.IsInfinity(factor) && canvas.ScaleFactor != factor) canvas.ScaleFactor = factor;
        canvas.ReferencePixelsPerUnit = ReferencePixelsPerUnit;
    }
}
