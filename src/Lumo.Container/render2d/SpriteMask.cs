using Lumo.Engine;

/// <summary>
/// Clips 2D sprites to a rectangle by writing a world-space clip rectangle ("_MaskClip": xMin, yMin, xMax,
/// yMax) and the mask mode ("_MaskType") into shared materials, so every renderer drawing with them is
/// clipped alike. The rectangle is taken from two transformed corners, so a turned mask gives its turned
/// corners, not a bounding box.
/// </summary>
public class SpriteMask : ScriptComponent
{
    public const string MaskTypeProperty = "_MaskType";
    public const string MaskClipProperty = "_MaskClip";

    public MaskType maskType = MaskType.MaskedCanRotate;
    /// <summary>The mask rectangle in this object's local space.</summary>
    public Rect maskSize = new(0f, 0f, 1f, 1f);
    public Material?[]? maskMaterials;
    /// <summary>Recompute after every frame's updates.</summary>
    public bool updateAlways = true;
    public Vector4 m_ClipRect;

    protected override void OnStart() => UpdateClip();

    protected override void OnLateUpdate()
    {
        if (updateAlways) UpdateClip();
    }

    public void UpdateClip()
    {
        if (maskMaterials is null) return;
        var (lower, upper) = WorldCorners(Transform, maskSize);
        m_ClipRect = new Vector4(lower.X, lower.Y, upper.X, upper.Y);
        foreach (var material in maskMaterials)
        {
            if (material is null || material.IsDestroyed) continue;
            material.SetFloat(MaskTypeProperty, (float)maskType);
            material.SetVector(MaskClipProperty, m_ClipRect);
        }
    }

    /// <summary>The rectangle's lower and upper corners carried from <paramref name="transform"/>'s space to the world.</summary>
    internal static (Vector3 Lower, Vector3 Upper) WorldCorners(Transform transform, Rect size) => (
        transform.TransformPoint(new Vector3(size.X, size.Y, 0f)),
        transform.TransformPoint(new Vector3(size.X + size.Width, size.Y + size.Height, 0f)));
}
