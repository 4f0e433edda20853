using Lumo.Engine;

/// <summary>
/// Clips listed renderers to a rectangle through their own property blocks, leaving shared materials as they
/// are: each renderer gets the rectangle in its own local space ("_MaskClip") and its turn against the mask
/// ("_Rotation", degrees), so turned sprites are clipped correctly.
/// </summary>
public class SpriteMask2 : ScriptComponent
{
    public const string RotationProperty = "_Rotation";

    /// <summary>The mask rectangle in this object's local space.</summary>
    public Rect maskSize = new(0f, 0f, 1f, 1f);
    public List<Renderer?>? maskRenderer;
    /// <summary>Recompute after every frame's updates.</summary>
    public bool updateAlways = true;
    public Vector4 m_ClipRect;
    // one block reused for every renderer: each renderer copies it in
    private MaterialPropertyBlock? _block;

    protected override void OnStart() => UpdateClip();

    protected override void OnLateUpdate()
    {
        if (updateAlways) UpdateClip();
    }

    public void UpdateClip()
    {
        if (maskRenderer is null) return;
        _block ??= new MaterialPropertyBlock();
        var mask = Transform;
        var (lower, upper) = SpriteMask.WorldCorners(mask, maskSize);
        var maskEuler = mask.EulerAngles;
        foreach (var renderer in maskRenderer)
        {
            if (renderer is null || renderer.IsDestroyed || renderer.SharedMaterial is null) continue;
            var space = renderer.Transform;
            var lowerLocal = space.InverseTransformPoint(lower);
            var upperLocal = space.InverseTransformPoint(upper);
            m_ClipRect = new Vector4(lowerLocal.X, lowerLocal.Y, upperLocal.X, upperLocal.Y);
            float angle = mask.InverseTransformDirection(space.EulerAngles - maskEuler).Z;
            renderer.GetPropertyBlock(_block);
            _block.SetFloat(RotationProperty, -angle);
            _block.SetVector(SpriteMask.MaskClipProperty, m_ClipRect);
            renderer.SetPropertyBlock(_block);
        }
    }
}
