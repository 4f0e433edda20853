namespace Lumo.Engine.UI;

/// <summary>Draws a texture (a render texture, say) over its rectangle, showing the part <see cref="UvRect"/> of it.</summary>
public class RawImage : MaskableGraphic
{
    [StoredField] private Texture? _texture;
    [StoredField] private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture
    {
        get => _texture;
        set { if (_texture != value) { _texture = value; SetVerticesDirty(); SetMaterialDirty(); } }
    }

    /// <summary>The texture coordinates drawn, (0, 0, 1, 1) for the whole texture.</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set { if (_uvRect != value) { _uvRect = value; SetVerticesDirty(); } }
    }

    public override Texture MainTexture => _texture is { IsDestroyed: false } t ? t : WhiteTexture;

    /// <summary>Sizes the rectangle to the shown part of the texture in pixels.</summary>
    public override void SetNativeSize()
    {
        if (_texture is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        var uv = _uvRect;
        vh.AddRect(r, uv, Color);
    }
}
