namespace Lumo.Engine.UI;

/// <summary>
/// Clips the graphics below it to its rectangle (as a screen rectangle: exact for rectangles that are not
/// rotated). Pointers outside the rectangle do not reach the graphics below. Graphics wholly outside are culled.
/// </summary>
public sealed class RectMask2D : UIBehaviour, IClipRegion, ICanvasRaycastFilter
{
    /// <summary>Shrinks the clip rectangle: left, bottom, right, top, in UI units.</summary>
    public Vector4 Padding;

    public bool IsClipping => IsActiveAndEnabled;

    public Rect ScreenClipRect(Camera? camera)
    {
        var r = RectTransform.Rect;
        r = Rect.MinMaxRect(r.XMin + Padding.X, r.YMin + Padding.Y, r.XMax - Padding.Z, r.YMax - Padding.W);
        return RectTransformUtility.ScreenBoundsOf(Transform, r, camera);
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => ScreenClipRect(eventCamera).Contains(screenPoint);
}
