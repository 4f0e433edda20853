namespace Lumo.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour without one) over its rectangle, stretched (<see cref="ImageType.Simple"/>,
/// optionally keeping the sprite's aspect), in nine slices (<see cref="ImageType.Sliced"/>), repeated
/// (<see cref="ImageType.Tiled"/>) or in part (<see cref="ImageType.Filled"/>: a bar or a clock face). Sprite pixels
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
    [StoredField] private FillMethod _fillMethod = FillMethod.Radial360;
    [StoredField] private float _fillAmount = 1f;
    [StoredField] private int _fillOrigin;
    [StoredField] private bool _fillClockwise = true;
    private Sprite? _overrideSprite;

    /// <summary>The most tiles a tiled image draws; past it the tiles are drawn larger, so a huge rectangle stays one bounded mesh.</summary>
    public const int MaxTiles = 16384;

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

    /// <summary>Sliced images: the slice borders in sprite pixels, as left, bottom, right, top; zero takes the sprite's own <see cref="Sprite.Border"/>.</summary>
    public Vector4 Border
    {
        get => _border;
        set { if (_border != value) { _border = value; SetVerticesDirty(); } }
    }

    /// <summary>The borders slicing uses: <see cref="Border"/> when set, else the sprite's.</summary>
    public Vector4 EffectiveBorder => _border != Vector4.Zero ? _border : OverrideSprite?.Border ?? Vector4.Zero;

    /// <summary>Filled images: how the sprite is cut.</summary>
    public FillMethod FillMethod
    {
        get => _fillMethod;
        set { if (_fillMethod != value) { _fillMethod = value; SetVerticesDirty(); } }
    }

    /// <summary>Filled images: how much is drawn, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set { float v = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f; if (v != _fillAmount) { _fillAmount = v; SetVerticesDirty(); } }
    }

    /// <summary>Filled images: where the fill starts, 0 to 3 (see <see cref="UI.FillMethod"/>); other values wrap round.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set { if (_fillOrigin != value) { _fillOrigin = value; SetVerticesDirty(); } }
    }

    /// <summary>Filled images, radial methods: whether the fill turns clockwise.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set { if (_fillClockwise != value) { _fillClockwise = value; SetVerticesDirty(); } }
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
        switch (_type)
        {
            case ImageType.Sliced when EffectiveBorder != Vector4.Zero: PopulateSliced(vh, sprite); break;
            case ImageType.Tiled: PopulateTiled(vh, sprite); break;
            case ImageType.Filled: PopulateFilled(vh, sprite); break;
            default: PopulateSimple(vh, sprite); break;
        }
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
        var border = EffectiveBorder;
        var r = GetPixelAdjustedRect();
        var uv = sprite.UvRect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        // borders in UI units, shrunk together when the rectangle is smaller than they are
        float ppu = PixelsPerUnit * _pixelsPerUnitMultiplier;
        float left = border.X / ppu, bottom = border.Y / ppu, right = border.Z / ppu, top = border.W / ppu;
        if (left + right > r.Width && left + right > 0f) { float k = r.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > r.Height && bottom + top > 0f) { float k = r.Height / (bottom + top); bottom *= k; top *= k; }

        Span<float> xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        Span<float> us = [uv.XMin, uv.XMin + border.X / tw, uv.XMax - border.Z / tw, uv.XMax];
        Span<float> vs = [uv.YMin, uv.YMin + border.Y / th, uv.YMax - border.W / th, uv.YMax];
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

    /// <summary>The sprite at its own size, repeated from the lower-left corner; the last row and column are cut to fit.</summary>
    private void PopulateTiled(VertexHelper vh, Sprite sprite)
    {
        var r = GetPixelAdjustedRect();
        var uv = sprite.UvRect;
        float ppu = PixelsPerUnit * _pixelsPerUnitMultiplier;
        float tw = sprite.Rect.Width / ppu, th = sprite.Rect.Height / ppu;
        if (!(tw > 0f && th > 0f) || r.Width <= 0f || r.Height <= 0f) { PopulateSimple(vh, sprite); return; }
        double columns = TileCount(r.Width, tw), rows = TileCount(r.Height, th);
        if (columns * rows > MaxTiles)
        {
            float grow = (float)Math.Sqrt(columns * rows / MaxTiles) * 1.01f;
            tw *= grow;
            th *= grow;
            columns = TileCount(r.Width, tw);
            rows = TileCount(r.Height, th);
            // A long thin rectangle is down to a tile or a few across by now: its length alone still holds too many.
            if (columns * rows > MaxTiles)
            {
                if (columns > rows) { tw = (float)(r.Width / Math.Floor(MaxTiles / rows)); columns = TileCount(r.Width, tw); }
                else { th = (float)(r.Height / Math.Floor(MaxTiles / columns)); rows = TileCount(r.Height, th); }
            }
        }
        Color32 c = Color;
        for (int row = 0; row < rows; row++)
        {
            float y0 = r.YMin + row * th, y1 = MathF.Min(y0 + th, r.YMax);
            float v1 = uv.YMin + uv.Height * (y1 - y0) / th;
            for (int column = 0; column < columns; column++)
            {
                float x0 = r.XMin + column * tw, x1 = MathF.Min(x0 + tw, r.XMax);
                float u1 = uv.XMin + uv.Width * (x1 - x0) / tw;
                vh.AddRect(Rect.MinMaxRect(x0, y0, x1, y1), Rect.MinMaxRect(uv.XMin, uv.YMin, u1, v1), c);
            }
        }
    }

    /// <summary>Tiles of side <paramref name="tile"/> along <paramref name="length"/>, the last one cut; at least 1.</summary>
    private static double TileCount(float length, float tile)
    {
        // tiles placed by index, not by summing, so that rounding does not pile up across a large rectangle
        double count = Math.Ceiling((double)length / tile - 1e-4);
        return double.IsNaN(count) || count < 1 ? 1 : count;
    }

    /// <summary>The part of the sprite <see cref="FillAmount"/> asks for: a strip for the straight methods, a fan for the radial ones.</summary>
    private void PopulateFilled(VertexHelper vh, Sprite sprite)
    {
        if (_fillAmount <= 0f) return;
        var r = DrawingRect(sprite);
        var uv = sprite.UvRect;
        Color32 c = Color;
        int origin = ((_fillOrigin % 4) + 4) % 4;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * _fillAmount, uw = uv.Width * _fillAmount;
                bool fromLeft = origin % 2 == 0;
                vh.AddRect(fromLeft ? new Rect(r.XMin, r.YMin, w, r.Height) : new Rect(r.XMax - w, r.YMin, w, r.Height),
                    fromLeft ? new Rect(uv.XMin, uv.YMin, uw, uv.Height) : new Rect(uv.XMax - uw, uv.YMin, uw, uv.Height), c);
                return;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * _fillAmount, uh = uv.Height * _fillAmount;
                bool fromBottom = origin % 2 == 0;
                vh.AddRect(fromBottom ? new Rect(r.XMin, r.YMin, r.Width, h) : new Rect(r.XMin, r.YMax - h, r.Width, h),
                    fromBottom ? new Rect(uv.XMin, uv.YMin, uv.Width, uh) : new Rect(uv.XMin, uv.YMax - uh, uv.Width, uh), c);
                return;
            }
        }
        // radial: a centre, the direction the fill starts in and the turn it covers (clockwise is negative)
        Vector2 centre;
        float start, turn;
        float sign = _fillClockwise ? -1f : 1f;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
            {
                Vector2[] corners = [new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin)];
                float[] inwards = [45f, -45f, -135f, 135f];
                centre = corners[origin];
                start = inwards[origin] - sign * 45f;
                turn = 90f;
                break;
            }
            case FillMethod.Radial180:
            {
                Vector2[] edges = [new(r.Center.X, r.YMin), new(r.XMin, r.Center.Y), new(r.Center.X, r.YMax), new(r.XMax, r.Center.Y)];
                float[] inwards = [90f, 0f, -90f, 180f];
                centre = edges[origin];
                start = inwards[origin] - sign * 90f;
                turn = 180f;
                break;
            }
            default:
                centre = r.Center;
                start = origin * 90f - 90f;
                turn = 360f;
                break;
        }
        AddFan(vh, r, uv, c, centre, start * Mathf.Deg2Rad, sign * turn * _fillAmount * Mathf.Deg2Rad);
    }

    /// <summary>The part of <paramref name="r"/> swept by a ray from <paramref name="centre"/> turning from <paramref name="start"/> by <paramref name="turn"/> (radians).</summary>
    private static void AddFan(VertexHelper vh, Rect r, Rect uv, Color32 c, Vector2 centre, float start, float turn)
    {
        var angles = new List<float> { 0f, MathF.Abs(turn) };
        Span<Vector2> corners = [new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin)];
        foreach (var corner in corners)
        {
            var d = corner - centre;
            if (d.SqrMagnitude < 1e-8f) continue;
            float along = (MathF.Atan2(d.Y, d.X) - start) * MathF.Sign(turn);
            along = ((along % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (along > 1e-5f && along < MathF.Abs(turn) - 1e-5f) angles.Add(along);
        }
        angles.Sort();
        int first = vh.CurrentVertCount;
        vh.AddVert(new Vector3(centre.X, centre.Y, 0f), c, UvAt(centre));
        foreach (float a in angles)
        {
            var p = Edge(start + a * MathF.Sign(turn));
            vh.AddVert(new Vector3(p.X, p.Y, 0f), c, UvAt(p));
        }
        for (int i = 1; i < angles.Count; i++) vh.AddTriangle(first, first + i, first + i + 1);

        Vector2 UvAt(Vector2 p) => new(uv.XMin + uv.Width * (p.X - r.XMin) / r.Width, uv.YMin + uv.Height * (p.Y - r.YMin) / r.Height);

        // where a ray from the centre leaves the rectangle
        Vector2 Edge(float angle)
        {
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float t = float.MaxValue;
            if (d.X > 1e-6f) t = MathF.Min(t, (r.XMax - centre.X) / d.X);
            else if (d.X < -1e-6f) t = MathF.Min(t, (r.XMin - centre.X) / d.X);
            if (d.Y > 1e-6f) t = MathF.Min(t, (r.YMax - centre.Y) / d.Y);
            else if (d.Y < -1e-6f) t = MathF.Min(t, (r.YMin - centre.Y) / d.Y);
            if (t == float.MaxValue || t < 0f) t = 0f;
            return centre + d * t;
        }
    }

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float MinWidth => 0f;
    public virtual float PreferredWidth => OverrideSprite is { } s ? (_type == ImageType.Sliced ? (EffectiveBorder.X + EffectiveBorder.Z) : s.Rect.Width) / PixelsPerUnit : 0f;
    public virtual float FlexibleWidth => -1f;
    public virtual float MinHeight => 0f;
    public virtual float PreferredHeight => OverrideSprite is { } s ? (_type == ImageType.Sliced ? (EffectiveBorder.Y + EffectiveBorder.W) : s.Rect.Height) / PixelsPerUnit : 0f;
    public virtual float FlexibleHeight => -1f;
    public virtual int LayoutPriority => 0;
}
