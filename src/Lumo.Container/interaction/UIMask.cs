using Lumo.Engine;

/// <summary>
/// Writes a world-space clip rectangle into UI materials (their 4-vector "_UIClipRect": x, y, width, height), so
/// that their shader can cut off what lies outside. The rectangle is <see cref="maskSize"/> in the object's local
/// units, scaled by its world scale and moved to its world position; it is written at start and late in every frame.
/// </summary>
public class UIMask : ScriptComponent
{
    public const string ClipRectProperty = "_UIClipRect";

    public Rect maskSize;
    public Material?[]? maskMaterials;

    /// <summary>The last clip rectangle written.</summary>
    public Rect m_rect;

    public void Clip()
    {
        if (maskMaterials is null) return;
        var scale = Transform.LossyScale;
        var position = Transform.Position;
        m_rect = new Rect(maskSize.X * scale.X + position.X, maskSize.Y * scale.Y + position.Y, maskSize.Width * scale.X, maskSize.Height * scale.Y);
        var value = new Vector4(m_rect.X, m_rect.Y, m_rect.Width, m_rect.Height);
        foreach (var material in maskMaterials)
            if (material.IsAlive()) material.SetVector(ClipRectProperty, value);
    }

    protected override void OnStart() => Clip();

    protected override void OnLateUpdate() => Clip();
}
