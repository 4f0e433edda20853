using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// An image whose picture is drawn smaller than its rectangle by <see cref="extend"/> (total width and height), around
/// the pivot, so the touch area reaches beyond the visible picture. A margin larger than the rectangle draws the
/// picture at full size.
/// </summary>
public class ExtendImage : Image
{
    [StoredField] private Vector2 m_Extend;

    public Vector2 extend
    {
        get => m_Extend;
        set
        {
            if (m_Extend == value) return;
            m_Extend = value;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        base.OnPopulateMesh(vh);
        var r = GetPixelAdjustedRect();
        if (m_Extend.X > r.Width || m_Extend.Y > r.Height || r.Width <= 0f || r.Height <= 0f) return;
        float sx = (r.Width - m_Extend.X) / r.Width, sy = (r.Height - m_Extend.Y) / r.Height;
        for (int i = 0; i < vh.CurrentVertCount; i++)
        {
            var v = vh.Vertex(i);
            v.Position = new Vector3(v.Position.X * sx, v.Position.Y * sy, v.Position.Z);
            vh.SetUIVertex(v, i);
        }
    }

    /// <summary>Sizes the rectangle to the sprite plus the margin.</summary>
    public override void SetNativeSize()
    {
        var sprite = OverrideSprite;
        if (sprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(sprite.Rect.Width / PixelsPerUnit + m_Extend.X, sprite.Rect.Height / PixelsPerUnit + m_Extend.Y);
        SetAllDirty();
    }
}
