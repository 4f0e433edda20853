using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// An image that takes pointer hits only inside the <see cref="PolygonCollider2D"/> on its object (a star, a country
/// on a map); without an enabled collider it takes none.
/// </summary>
public class UIPolygon : Image
{
    private PolygonCollider2D? _polygon;

    /// <summary>The collider on this object, found on first use and kept.</summary>
    public PolygonCollider2D? polygon => _polygon ??= GetComponent<PolygonCollider2D>();

    public override bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!IsActiveAndEnabled || polygon is not { IsActiveAndEnabled: true } collider) return false;
        if (!collider.OverlapPoint(WorldPoint(screenPoint, eventCamera))) return false;
        return base.Raycast(screenPoint, eventCamera);
    }

    /// <summary>
    /// Where the screen point lies in the collider's world. On an overlay canvas world units are screen pixels, so the
    /// point is already there; elsewhere the event camera (the main camera when the event has none) converts it.
    /// </summary>
    private Vector2 WorldPoint(Vector2 screenPoint, Camera? eventCamera)
    {
        var camera = eventCamera;
        if (camera is null)
        {
            if (Canvas is { EffectiveRenderMode: CanvasRenderMode.ScreenSpaceOverlay }) return screenPoint;
            camera = Camera.Main;
        }
        if (camera is null) return screenPoint;
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        return new Vector2(world.X, world.Y);
    }
}
