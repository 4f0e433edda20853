using System.Globalization;
using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// A diagnostic for skeletal-animation graphics in the UI: a click logs the screen point, its world point through
/// the main camera, and the world position (times 100) of the bone of the slot "click_zone". It changes nothing.
/// </summary>
public class ClickUI : UIBehaviour, IPointerClickHandler
{
    public const string ClickZoneSlot = "click_zone";

    public void OnPointerClick(PointerEventData eventData)
    {
        var p = eventData.Position;
        EngineLog.Info(Format("OnPointerClick : x = {0}, y = {1}", p.X, p.Y));
        if (Camera.Main is { } camera)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0f));
            EngineLog.Info(Format("OnPointerClick : world x = {0}, world y = {1}", world.X, world.Y));
        }
        if (GetComponent<SkeletonGraphic>() is not { } graphic) return;
        var skeleton = graphic.Skeleton;
        skeleton.UpdateWorldTransform();
        if (skeleton.FindSlot(ClickZoneSlot)?.Bone is { } bone)
            EngineLog.Info(Format("slot click_zone: world x = {0}, world y = {1}", bone.WorldX * 100f, bone.WorldY * 100f));
    }

    private static string Format(string format, float x, float y) => string.Format(CultureInfo.InvariantCulture, format, x, y);
}
