using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// A UI graphic that draws one sprite as a four-corner quad of its own, skewable along both axes
/// (<see cref="skewX"/>, <see cref="skewY"/>, each in [-2, 2]) and bent into a fake perspective by the object's own
/// rotation about x and y (<see cref="rotatePerspective"/>, <see cref="perspectiveRange"/>). The rectangle follows the
/// bounds of the quad.
/// </summary>
/// <remarks>
/// Every setting is held twice: as set (the <c>m_</c> field, which scene files and the property write) and as last
/// applied (the <c>__</c> field). A refresh compares the two, so a value stored without the property still takes effect.
/// </remarks>
public class USpriteUGUI : MaskableGraphic
{
    private const float MaxSkew = 2f;
    private const float Bend = 0.05f;

    private Sprite? __Sprite;
    [StoredField] protected Sprite? m_Sprite;
    private Vector2 __m_Pivot = new(0.5f, 0.5f);
    [StoredField] protected Vector2 m_Pivot = new(0.5f, 0.5f);
    private float __skiewX;
    [StoredField] protected float m_skewX;
    private float __skewY;
    [StoredField] protected float m_skewY;
    private bool __RotatePerspective = true;
    [StoredField] protected bool m_RotatePerspective = true;
    private float __PerspectiveRange = 1f;
    [StoredField] protected float m_PerspectiveRange = 1f;

    protected Mesh? m_Mesh;
    protected bool m_VertexIsDirty;
    protected float m_RotateX;
    protected float m_RotateY;

    /// <summary>The picture; setting another one sizes the rectangle to its pixels and rebuilds the quad.</summary>
    public Sprite? sprite
    {
        get => m_Sprite;
        set
        {
            if (value == m_Sprite && value == __Sprite) return;
            m_Sprite = __Sprite = value;
            if (value is not null) RectTransform.SizeDelta = value.Rect.Size;
            RebuildMesh();
            SetMaterialDirty();
        }
    }

    /// <summary>The point of the quad kept at the object's origin, as fractions of the sprite's size (clamped to [0, 1] when applied).</summary>
    public Vector2 pivot
    {
        get => m_Pivot;
        set
        {
            m_Pivot = Clamp01(m_Pivot);
            if (value == m_Pivot && value == __m_Pivot) return;
            m_Pivot = __m_Pivot = value;
            MarkVertices();
        }
    }

    /// <summary>Horizontal skew: each corner moves sideways by its height above the pivot times the sprite's width; outside [-2, 2] is ignored.</summary>
    public float skewX
    {
        get => m_skewX;
        set
        {
            if (!InSkewRange(value) || (value == m_skewX && value == __skiewX)) return;
            m_skewX = __skiewX = value;
            MarkVertices();
        }
    }

    /// <summary>Vertical skew, the same along the other axis.</summary>
    public float skewY
    {
        get => m_skewY;
        set
        {
            if (!InSkewRange(value) || (value == m_skewY && value == __skewY)) return;
            m_skewY = __skewY = value;
            MarkVertices();
        }
    }

    /// <summary>Whether the object's own rotation about x and y bends the quad.</summary>
    public bool rotatePerspective
    {
        get => m_RotatePerspective;
        set
        {
            if (value == m_RotatePerspective && value == __RotatePerspective) return;
            m_RotatePerspective = __RotatePerspective = value;
            MarkVertices();
        }
    }

    /// <summary>Strength of the bend.</summary>
    public float perspectiveRange
    {
        get => m_PerspectiveRange;
        set
        {
            if (value == m_PerspectiveRange && value == __PerspectiveRange) return;
            m_PerspectiveRange = __PerspectiveRange = value;
            MarkVertices();
        }
    }

    public override Texture MainTexture => m_Sprite?.Texture ?? WhiteTexture;

    /// <summary>The component's own quad (null until first needed).</summary>
    public Mesh? QuadMesh => m_Mesh;

    private static bool InSkewRange(float value) => value >= -MaxSkew && value <= MaxSkew;

    private static Vector2 Clamp01(Vector2 v) => new(Mathf.Clamp01(v.X), Mathf.Clamp01(v.Y));

    private void MarkVertices()
    {
        m_VertexIsDirty = true;
        SetVerticesDirty();
    }

    protected override void OnStart()
    {
        var angles = Transform.LocalEulerAngles;
        m_RotateX = angles.X;
        m_RotateY = angles.Y;
        Refresh();
    }

    /// <summary>The engine's own mesh for this graphic is empty: the quad replaces it at each refresh.</summary>
    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();

    public override void Rebuild(CanvasUpdate update)
    {
        base.Rebuild(update);
        if (update == CanvasUpdate.PreRender && !CanvasRenderer.Cull) Refresh();
    }

    /// <summary>The rectangle follows the quad's bounds; a turn of the object about x or y asks for a refresh.</summary>
    protected override void OnLateUpdate()
    {
        if (m_RotatePerspective)
        {
            var angles = Transform.LocalEulerAngles;
            if (angles.X != m_RotateX || angles.Y != m_RotateY) SetVerticesDirty();
        }
        if (m_Mesh is null) return;
        var size = m_Mesh.Bounds.Size;
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    /// <summary>Applies what changed since the last refresh, recomputes the corners when needed and hands the quad to the renderer.</summary>
    public void Refresh()
    {
        sprite = m_Sprite;
        if (InSkewRange(m_skewX) && m_skewX != __skiewX) { __skiewX = m_skewX; m_VertexIsDirty = true; }
        if (InSkewRange(m_skewY) && m_skewY != __skewY) { __skewY = m_skewY; m_VertexIsDirty = true; }
        pivot = Clamp01(m_Pivot);
        if (m_RotatePerspective != __RotatePerspective) { __RotatePerspective = m_RotatePerspective; m_VertexIsDirty = true; }
        if (m_RotatePerspective)
        {
            if (m_PerspectiveRange != __PerspectiveRange) { __PerspectiveRange = m_PerspectiveRange; m_VertexIsDirty = true; }
            var angles = Transform.LocalEulerAngles;
            if (angles.X != m_RotateX || angles.Y != m_RotateY)
            {
                m_RotateX = angles.X;
                m_RotateY = angles.Y;
                m_VertexIsDirty = true;
            }
        }
        if (m_VertexIsDirty)
        {
            ComputeVertices();
            m_VertexIsDirty = false;
        }
        SetVertexColors();
        CanvasRenderer.SetMesh(m_Mesh);
    }

    private void RebuildMesh()
    {
        m_Mesh ??= new Mesh(Name + " (quad)") { DontSave = true };
        ComputeVertices();
        if (m_Sprite is { } s && s.Texture is { } texture && texture.Width > 0 && texture.Height > 0)
        {
            var r = s.Rect;
            float w = texture.Width, h = texture.Height;
            m_Mesh.Uv =
            [
                new Vector2(r.XMax / w, r.YMax / h), new Vector2(r.XMax / w, r.YMin / h),
                new Vector2(r.XMin / w, r.YMin / h), new Vector2(r.XMin / w, r.YMax / h),
            ];
        }
        else if (m_Mesh.Uv.Length != 4) m_Mesh.Uv = [Vector2.One, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 1f)];
        m_Mesh.Triangles = [0, 1, 2, 2, 3, 0];
        CanvasRenderer.SetMesh(m_Mesh);
    }

    /// <summary>The four corners (top right, bottom right, bottom left, top left) around the object's origin.</summary>
    private void ComputeVertices()
    {
        if (m_Mesh is null) return;
        float w = m_Sprite?.Rect.Width ?? 0f, h = m_Sprite?.Rect.Height ?? 0f;
        float px = m_Pivot.X, py = m_Pivot.Y, sx = m_skewX, sy = m_skewY;
        float left = -w * px, right = w * (1f - px), bottom = -h * py, top = h * (1f - py);
        float p = 0f, q = 0f;
        if (m_RotatePerspective)
        {
            var angles = Transform.LocalEulerAngles;
            p = m_PerspectiveRange * w * Bend * MathF.Sin(angles.X * 0.017453292f);
            q = m_PerspectiveRange * h * Bend * MathF.Sin(angles.Y * 0.017453292f);
        }
        m_Mesh.Vertices =
        [
            new Vector3(right + sx * w * (1f - py) - p, top + sy * h * (1f - px) + q, 0f),
            new Vector3(right - sx * w * py + p, bottom + sy * h * (1f - px) - q, 0f),
            new Vector3(left - sx * w * py - p, bottom - sy * h * px + q, 0f),
            new Vector3(left + sx * w * (1f - py) + p, top - sy * h * px - q, 0f),
        ];
        m_Mesh.RecalculateBounds();
    }

    private void SetVertexColors()
    {
        if (m_Mesh is null) return;
        Color32 white = new(255, 255, 255, 255);
        Color32 c = m_Mesh.Colors32.Length == 4 ? Color : white;
        m_Mesh.Colors32 = [c, c, c, c];
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (m_Mesh is not null) EngineObject.DestroyImmediate(m_Mesh);
        m_Mesh = null;
    }
}
