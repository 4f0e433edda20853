/*
 * Builds a mesh with one textured quad per visible glyph of a string. Property setters store the
 * value and mark vertices or layout dirty; OnPopulateMesh then takes lines from TextLayout, places
 * glyphs in atlas pixels and converts them back to UI units. Each build records the atlas, its
 * version and the scale it used. OnLateUpdate and RebuildStaleTexts compare those records with
 * present values to find meshes that no longer fit, the latter by walking the static Live set that
 * the enable, disable and destroy callbacks maintain.
 */
namespace Lumo.Engine.UI;

/// <summary>
/// Draws a string in a TrueType font inside its rectangle: size in UI units, colour, alignment, word
/// wrapping and truncation. Glyphs are rasterised at the size they cover on screen (the font size times
/// the canvas's scale factor) into the font's atlas, so text stays sharp on scaled canvases.
/// </summary>
public class Text : MaskableGraphic, ILayoutElement
{
    private static readonly HashSet<Text> Live = new();

    [StoredField] private string _value = string.Empty;
    [StoredField] private Font? _font;
    [StoredField] private int _fontSize = 14;
    [StoredField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [StoredField] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [StoredField] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    [StoredField] private float _lineSpacing = 1f;
    /// <summary>
    /// What the last mesh was built from. The atlas is null until OnPopulateMesh has run once, and
    /// both staleness checks skip the text until then.
    /// </summary>
    private FontAtlas? _builtAtlas;
    private int _builtVersion;
    private float _builtScale;

    /// <summary>The string shown; line feeds start new lines.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (_value == value) return;
            _value = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    /// <summary>The font; null draws with <see cref="Font.Default"/>.</summary>
    public Font? Font
    {
        get => _font;
        set { if (_font != value) { _font = value; SetAllDirty(); } }
    }

    /// <summary>The size of an em in UI units (1 to 512).</summary>
    public int FontSize
    {
        get => _fontSize;
        // Clamping comes before the comparison, so assigning 600 to a text already at 512 dirties
        // nothing.
        set { int v = Math.Clamp(value, 1, 512); if (_fontSize != v) { _fontSize = v; SetVerticesDirty(); SetLayoutDirty(); } }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        // Alignment only moves lines inside the rectangle and enters neither preferred size, so
        // the layout is not marked dirty.
        set { if (_alignment != value) { _alignment = value; SetVerticesDirty(); } }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set { if (_horizontalOverflow != value) { _horizontalOverflow = value; SetVerticesDirty(); SetLayoutDirty(); } }
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        // PreferredHeight counts lines that truncation would hide, so this change does not affect
        // layout either.
        set { if (_verticalOverflow != value) { _verticalOverflow = value; SetVerticesDirty(); } }
    }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; SetVerticesDirty(); SetLayoutDirty(); } }
    }

    /// <summary>
    /// A font destroyed while still assigned also falls back to the default; the field keeps its
    /// reference.
    /// </summary>
    public Font ActiveFont => _font is { IsDestroyed: false } f ? f : Font.Default;

    public override Texture MainTexture => CurrentAtlas().Texture;

    /// <summary>Screen pixels per UI unit where the text is drawn.</summary>
    public float PixelScale => Canvas?.RootCanvas.ScaleFactor ?? 1f;

    /// <summary>
    /// Atlases are requested by whole pixel size: 14 units at scale 1.5 ask for 21, at scale 1.3
    /// for 18 (from 18.2). The minimum of 1 stops a tiny scale from asking for size 0.
    /// </summary>
    private FontAtlas CurrentAtlas() => ActiveFont.GetAtlas(Math.Max(1, (int)MathF.Round(_fontSize * PixelScale)));

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        float scale = PixelScale;
        var atlas = CurrentAtlas();
        var rect = GetPixelAdjustedRect();
        if (_value.Length > 0)
        {
            float unit = 1f / scale; // UI units per atlas pixel
            float maxWidth = _horizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width * scale : float.PositiveInfinity;
            var lines = TextLayout.BreakLines(_value, atlas, maxWidth);
            var font = ActiveFont;
            float lineHeight = font.LineHeight(atlas.PixelSize) * _lineSpacing;
            float ascent = font.Ascent(atlas.PixelSize);
            int shown = lines.Count;
            if (_verticalOverflow == VerticalWrapMode.Truncate)
            {
                float available = rect.Height * scale;
                // Counts the whole lines that fit, but keeps at least one even in a rectangle
                // shorter than a line. With 20-pixel lines, 50 pixels show two. The 0.01 keeps
                // float error from dropping the last line when the height is an exact multiple.
                shown = Math.Max(1, Math.Min(lines.Count, (int)MathF.Floor((available + 0.01f) / lineHeight)));
            }
            float block = shown * lineHeight;
            // Relies on the TextAnchor values running row by row from the upper left, three to a
            // row: value 5 gives column 2, row 1, which is right-aligned in the middle.
            int column = (int)_alignment % 3, row = (int)_alignment / 3;
            // The upper edge of the text block in pixels, with y pointing up; lines are then
            // placed downwards from it.
            float top = row switch
            {
                0 => rect.YMax * scale,
                1 => (rect.Center.Y * scale) + block * 0.5f,
                _ => rect.YMin * scale + block,
            };
            Color32 color = Color;
            // Read after BreakLines, which has already fetched the glyph of each character drawn
            // below. Taken earlier, these sizes could predate an atlas growth and give wrong
            // texture coordinates.
            float texW = atlas.Width, texH = atlas.Height;
            for (int l = 0; l < shown; l++)
            {
                var line = lines[l];
                float x = column switch
                {
                    0 => rect.XMin * scale,
                    1 => rect.Center.X * scale - line.Width * 0.5f,
                    _ => rect.XMax * scale - line.Width,
                };
                x = MathF.Round(x);
                float baseline = MathF.Round(top - l * lineHeight - ascent);
                int prev = -1;
                for (int i = line.Start; i < line.End; i++)
                {
                    char ch = _value[i];
                    if (ch == '\r') continue;
                    // A tab borrows the space glyph and advances four times as far.
                    // TextLayout.Measure does the same, and the two must agree or centred and
                    // right-aligned lines shift.
                    var g = atlas.Get(ch == '\t' ? ' ' : ch);
                    x += TextLayout.Kern(atlas, prev, g.Glyph);
                    prev = g.Glyph;
                    // Whitespace and empty glyphs add no quad but still move the pen and take part
                    // in kerning.
                    if (g.Width > 0 && !char.IsWhiteSpace(ch))
                    {
                        float x0 = (x + g.Left) * unit, x1 = (x + g.Left + g.Width) * unit;
                        // Top is measured upwards from the baseline: baseline 100, top 10 and
                        // height 13 span 97 to 110 pixels.
                        float y1 = (baseline + g.Top) * unit, y0 = (baseline + g.Top - g.Height) * unit;
                        float u0 = g.AtlasX / texW, u1 = (g.AtlasX + g.Width) / texW;
                        float v0 = g.AtlasY / texH, v1 = (g.AtlasY + g.Height) / texH;
                        // Taken before the corners are added, so the triangle indices point at
                        // this quad; its two triangles share the diagonal from start to start + 2.
                        int start = vh.CurrentVertCount;
                        vh.AddVert(new Vector3(x0, y0, 0f), color, new Vector2(u0, v0));
                        vh.AddVert(new Vector3(x0, y1, 0f), color, new Vector2(u0, v1));
                        vh.AddVert(new Vector3(x1, y1, 0f), color, new Vector2(u1, v1));
                        vh.AddVert(new Vector3(x1, y0, 0f), color, new Vector2(u1, v0));
                        vh.AddTriangle(start, start + 1, start + 2);
                        vh.AddTriangle(start + 2, start + 3, start);
                    }
                    x += (ch == '\t' ? 4f : 1f) * g.Advance;
                }
            }
        }
        // Recorded after the glyphs are fetched, since fetching can change the atlas version; an
        // earlier value would make this fresh mesh look stale. An empty string records them too.
        _builtAtlas = atlas;
        _builtVersion = atlas.Version;
        _builtScale = scale;
    }

    protected override void UpdateGeometry()
    {
        base.UpdateGeometry();
        // the atlas texture may have grown or been created while the glyphs were added
        SetMaterialDirtyNow();
    }

    private void SetMaterialDirtyNow() => CanvasRenderer.SetTexture(MainTexture);

    /// <summary>Rebuilds the texts whose atlas grew after their mesh was built.</summary>
    internal static bool AnyLive => Live.Count > 0;

    internal static void ResetState() => Live.Clear();

    internal static void RebuildStaleTexts()
    {
        // Iterates over a copy, so a rebuild that enables or disables a text cannot break the
        // enumeration.
        foreach (var t in Live.ToArray())
        {
            if (t.IsDestroyed || !t.IsActiveAndEnabled || t._builtAtlas is null) continue;
            if (t._builtAtlas.Version != t._builtVersion) t.Rebuild(CanvasUpdate.PreRender, force: true);
        }
    }

    private void Rebuild(CanvasUpdate stage, bool force)
    {
        // Marking the vertices dirty first gives Rebuild geometry to regenerate; unregistering
        // afterwards drops a pending request for work just done.
        if (force) SetVerticesDirty();
        Rebuild(stage);
        CanvasUpdateRegistry.UnregisterCanvasElementForRebuild(this);
    }

    protected internal override void OnLateUpdate()
    {
        // a canvas scale change makes the glyphs another pixel size
        if (_builtAtlas is not null && PixelScale != _builtScale) SetVerticesDirty();
    }

    protected internal override void OnEnable()
    {
        Live.Add(this);
        base.OnEnable();
    }

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        base.OnDisable();
    }

    protected internal override void OnDestroyed()
    {
        // Harmless if OnDisable has already removed the text.
        Live.Remove(this);
        base.OnDestroyed();
    }

    /// <summary>The width of the widest line without wrapping, in UI units.</summary>
    public float PreferredWidth
    {
        get
        {
            if (_value.Length == 0) return 0f;
            var atlas = CurrentAtlas();
            float widest = 0f;
            foreach (var line in TextLayout.BreakLines(_value, atlas, float.PositiveInfinity)) widest = MathF.Max(widest, line.Width);
            // Rounds up in pixels before dividing, so a rectangle given this width still holds the
            // widest line: 100.2 pixels at scale 2 become 101, or 50.5 units.
            return MathF.Ceiling(widest) / PixelScale;
        }
    }

    /// <summary>The height of all lines wrapped at the rectangle's current width, in UI units.</summary>
    public float PreferredHeight
    {
        get
        {
            var atlas = CurrentAtlas();
            float scale = PixelScale;
            float maxWidth = _horizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width * scale : float.PositiveInfinity;
            // An empty string counts as one line and so keeps its height. Otherwise the count
            // depends on the current rectangle width when wrapping, so the width must be settled
            // before this is read.
            int lines = _value.Length == 0 ? 1 : TextLayout.BreakLines(_value, atlas, maxWidth).Count;
            return MathF.Ceiling(lines * ActiveFont.LineHeight(atlas.PixelSize) * _lineSpacing) / scale;
        }
    }

    /// <summary>
    /// Nothing is computed ahead, because the preferred sizes are worked out on each read.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;
}
