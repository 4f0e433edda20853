namespace Lumo.Engine.UI;

/// <summary>
/// Clips the graphics below it to the rectangle of the graphic on its own object (the masking graphic is
/// drawn only when <see cref="ShowMaskGraphic"/> is set). The clip is a screen rectangle, as for
/// <see cref="RectMask2D"/>; the masking graphic's picture does not shape it.
/// </summary>
public sealed class Mask : UIBehaviour, IClipRegion, ICanvasRaycastFilter
{
    [StoredField] private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set
        {
            if (_showMaskGraphic == value) return;
            _showMaskGraphic = value;
            GetComponent<Graphic>()?.SetVerticesDirty();
        }
    }

    public bool IsClipping => IsActiveAndEnabled && GetComponent<Graphic>() is { IsActiveAndEnabled: true };

    public Rect ScreenClipRect(Camera? camera) => RectTransformUtility.ScreenBoundsOf(Transform, RectTransform.Rect, camera);

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        !IsClipping || ScreenClipRect(eventCamera).Contains(screenPoint);

    /// <summary>Hides the masking graphic's own mesh when it is not to be shown.</summary>
    internal bool HidesGraphic => IsActiveAndEnabled && !_showMaskGraphic;
}
