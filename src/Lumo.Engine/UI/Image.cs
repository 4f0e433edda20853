namespace Lumo.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour without one) over its rectangle, stretched (<see cref="ImageType.Simple"/>,
/// optionally keeping the sprite's aspect) or in nine slices (<see cref="ImageType.Sliced"/>). Sprite pixels
/// map to UI units by the sprite's pixels per unit against the canvas's reference pixels per unit.
/// </summary>
public class Image : MaskableGraphic, ILayoutElement
{
    [StoredField] private Sprite? _sprite;
    [StoredField] private ImageType _type = ImageType.Simple;
    [StoredField] private bool _preserveAspect;
    [StoredField] private bool _fillCenter = true;
    [StoredField] private Vector4 _border;
    [StoredField] private float _pixelsPerUnitMultiplier = 1f;
    private Sprite? _overrideSprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            var old = _sprite;
            _sprite = value;
            if (old is null || value is null || old.Rect.Size != value.Rect.Size) SetLayoutDirty();
            SetVerticesDirty();
            SetMaterialDirty();
        }
    }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a pressed or selected state, say).</summary>
    public Sprite? OverrideSprite
    {
        get => _overrideSprite ?? _sprite;
        set
        {
            if (_overrideSprite == value) return;
            _overrideSprite = value;
            SetAllDirty();
        }
    }

    public ImageType Type
    {
        get => _type;
        set { if (_type != value) { _type = value; SetVerticesDirty(); } }
    }

    /// <summary>Simple images: the sprite keeps its aspect inside the rectangle, centred on the pivot side.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set { if (_preserveAspect != value) { _preserveAspect = value; SetVerticesDirty(); } }
    }

    /// <summary>Sliced images: whether the centre slice is drawn.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set { if (_fillCenter != value) { _fillCenter = value; SetVerticesDirty(); } }
    }

    /// <summary>Sliced images: the slice borders in sprite pixels, as left, bottom, right, top.</summary>
    public Vector4 Border
    {
        get => _border;
        set { if (_border != value) { _border = value; SetVerticesDirty(); } }
    }

    /// <summary>Scales the size of the sliced borders.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set { float v = MathF.Max(0.01f, value); if (v != _pixelsPerUnitMultiplier) { _pixelsPerUnitMultiplier = v; SetVerticesDirty(); } }
    }

    public override Texture MainTexture => OverrideSprite?.Texture ?? WhiteTexture;

    /// <summary>Sprite pixels per UI unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var sprite = OverrideSprite;
            if (sprite is null) return 1f;
            float reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return sprite.PixelsPerUnit / reference;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixels (the upper anchor moves onto the lower one).</summary>
    public override void SetNativeSize()
    {
        var sprite = OverrideSprite;
        if (sprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.Rect.Size / PixelsPerUnit;
        SetAllDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var sprite = OverrideSprite;
        if (sprite is null) { base.OnPopulateMesh(vh); return; }
        vh.Clear();
        if (_type == ImageType.Sliced && _border != Vector4.Zero) PopulateSliced(vh, sprite);
        else PopulateSimple(vh, sprite);
    }

    private void PopulateSimple(VertexHelper vh, Sprite sprite)
    {
        var r = DrawingRect(sprite);
        var uv = sprite.UvRect;
        vh.AddRect(r, uv, Color);
    }

    /// <summary>The pixel-adjusted rectangle, narrowed to the sprite's aspect when <see cref="PreserveAspect"/>.</summary>
    private Rect DrawingRect(Sprite sprite)
    {
        var r = GetPixelAdjustedRect();
        if (!_preserveAspect || sprite.Rect.Width <= 0f || sprite.Rect.Height <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
        float spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
        float rectAspect = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteAspect > rectAspect)
        {
            float h = r.Width / spriteAspect;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteAspect;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    private void PopulateSliced(VertexHelper vh, Sprite sprite)
    {
        var r = GetPixelAdjustedRect();
        var uv = sprite.UvRect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        // borders in UI units, shrunk together when the rectangle is smaller than they are
        float ppu = PixelsPerUnit * _pixelsPerUnitMultiplier;
        float left = _border.X / ppu, bottom = _border.Y / ppu, right = _border.Z / ppu, top = _border.W / ppu;
        if (left + right > r.Width && left + right > 0f) { float k = r.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > r.Height && bottom + top > 0f) { float k = r.Height / (bottom + top); bottom *= k; top *= k; }

        Span<float> xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        Span<float> us = [uv.XMin, uv.XMin + _border.X / tw, uv.XMax - _border.Z / tw, uv.XMax];
        Span<float> vs = [uv.YMin, uv.YMin + _border.Y / th, uv.YMax - _border.W / th, uv.YMax];
        Color32 c = Color;
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
            {
                if (!_fillCenter && x == 1 && y == 1) continue;
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                int start = vh.CurrentVertCount;
                vh.AddVert(new Vector3(xs[x], ys[y], 0f), c, new Vector2(us[x], vs[y]));
                vh.AddVert(new Vector3(xs[x], ys[y + 1], 0f), c, new Vector2(us[x], vs[y + 1]));
                vh.AddVert(new Vector3(xs[x + 1], ys[y + 1], 0f), c, new Vector2(us[x + 1], vs[y + 1]));
                vh.AddVert(new Vector3(xs[x + 1], ys[y], 0f), c, new Vector2(us[x + 1], vs[y]));
                vh.AddTriangle(start, start + 1, start + 2);
                vh.AddTriangle(start + 2, start + 3, start);
            }
    }

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float MinWidth => 0f;
    public virtual float PreferredWidth => OverrideSprite is { } s ? (_type == ImageType.Sliced ? (_border.X + _border.Z) : s.Rect.Width) / PixelsPerUnit : 0f;
    public virtual float FlexibleWidth => -1f;
    public virtual float MinHeight => 0f;
    public virtual float PreferredHeight => OverrideSprite is { } s ? (_type == ImageType.Sliced ? (_border.Y + _border.W) : s.Rect.Height) / PixelsPerUnit : 0f;
    public virtual float FlexibleHeight => -1f;
    public virtual int LayoutPriority => 0;
}
