namespace Lumo.Engine.UI;

/// <summary>
/// Base of everything a canvas draws. A graphic builds its mesh through a <see cref="VertexHelper"/> in
/// <see cref="OnPopulateMesh"/>, lets the mesh effects beside it change the result, and hands the mesh,
/// its material and its texture to its <see cref="CanvasRenderer"/>. Changes only mark it dirty; the
/// canvas update rebuilds dirty graphics once per frame at the pre-render stage.
/// </summary>
public abstract class Graphic : UIBehaviour, ICanvasElement, IFadeTarget
{
    private static Texture2D? _whiteTexture;
    private static readonly VertexHelper SharedVertexHelper = new();

    [StoredField] private Color _color = Color.White;
    [StoredField] private Material? _material;
    [StoredField] private bool _raycastTarget = true;
    private Canvas? _canvas;
    private int _canvasVersion = -1;
    private Transform? _canvasSearchedFrom;
    private Mesh? _mesh;
    private bool _verticesDirty = true;
    private bool _materialDirty = true;
    private bool _snapped;
    private float _snappedScaleX, _snappedScaleY;

    internal static void ResetWhiteTexture() => _whiteTexture = null;

    /// <summary>The material graphics draw with when they have none of their own ("UI/Default").</summary>
    public static Material DefaultGraphicMaterial => DefaultMaterials.UI;

    /// <summary>A small white texture, drawn by graphics without a picture.</summary>
    public static Texture2D WhiteTexture
    {
        get
        {
            if (_whiteTexture is null || _whiteTexture.IsDestroyed)
            {
                _whiteTexture = new Texture2D(4, 4, TextureFormat.RGBA32, "UI-White");
                _whiteTexture.Fill(Color.White);
            }
            return _whiteTexture;
        }
    }

    /// <summary>The vertex colour of the graphic's mesh.</summary>
    public virtual Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetVerticesDirty(); } }
    }

    /// <summary>The alpha of <see cref="Color"/> (what fade tweens drive).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Mathf.Clamp01(value));
    }

    /// <summary>The material set on this graphic, or <see cref="DefaultMaterial"/>.</summary>
    public virtual Material Material
    {
        get => _material is { IsDestroyed: false } m ? m : DefaultMaterial;
        set { if (_material != value) { _material = value; SetMaterialDirty(); } }
    }

    public virtual Material DefaultMaterial => DefaultGraphicMaterial;

    /// <summary>The material handed to the canvas renderer.</summary>
    public virtual Material MaterialForRendering => Material;

    /// <summary>The texture the graphic samples; white for plain graphics.</summary>
    public virtual Texture MainTexture => WhiteTexture;

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The drawing index within its canvas's sorting at the last draw or walk; -1 before the first.</summary>
    public int Depth { get; internal set; } = -1;

    /// <summary>The nearest enabled canvas on this object or above.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_canvasVersion != Canvas.HierarchyVersion || _canvasSearchedFrom != Transform.Parent || _canvas is { IsDestroyed: true })
            {
                _canvas = Canvas.FindCanvas(Transform);
                _canvasVersion = Canvas.HierarchyVersion;
                _canvasSearchedFrom = Transform.Parent;
            }
            return _canvas;
        }
    }

    public CanvasRenderer CanvasRenderer => GetComponent<CanvasRenderer>() ?? SceneObject.AddComponent<CanvasRenderer>();

    /// <summary>The graphic's own mesh, which the base rebuild fills and hands to the canvas renderer.</summary>
    protected Mesh WorkerMesh => _mesh is { IsDestroyed: false } m ? m : _mesh = new Mesh(Name + " (UI)") { DontSave = true };

    Transform ICanvasElement.Transform => Transform;

    public virtual void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
        SetMaterialDirty();
    }

    public virtual void SetLayoutDirty()
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    public virtual void SetVerticesDirty()
    {
        if (IsDestroyed) return;
        _verticesDirty = true;
        if (IsActiveAndEnabled) CanvasUpdateRegistry.RegisterCanvasElementForGraphicRebuild(this);
    }

    public virtual void SetMaterialDirty()
    {
        if (IsDestroyed) return;
        _materialDirty = true;
        if (IsActiveAndEnabled) CanvasUpdateRegistry.RegisterCanvasElementForGraphicRebuild(this);
    }

    /// <summary>At the pre-render stage: rebuilds the mesh and the material when they are dirty.</summary>
    public virtual void Rebuild(CanvasUpdate update)
    {
        if (update != CanvasUpdate.PreRender) return;
        if (_verticesDirty)
        {
            _verticesDirty = false;
            UpdateGeometry();
        }
        if (_materialDirty)
        {
            _materialDirty = false;
            UpdateMaterial();
        }
    }

    /// <summary>Builds the mesh through <see cref="OnPopulateMesh"/> and the mesh effects, and hands it to the canvas renderer.</summary>
    protected virtual void UpdateGeometry()
    {
        var vh = SharedVertexHelper;
        vh.Clear();
        if (RectTransform.Rect.Width >= 0f && RectTransform.Rect.Height >= 0f) OnPopulateMesh(vh);
        foreach (var c in SceneObject.Components)
            if (c is IMeshModifier modifier && (c is not Behaviour b || b.IsActiveAndEnabled))
            {
                try { modifier.ModifyMesh(vh); }
                catch (Exception e) { EngineLog.Error($"{c.GetType().Name}.ModifyMesh on '{Name}': {e}"); }
            }
        var mesh = WorkerMesh;
        vh.FillMesh(mesh);
        vh.Clear();
        CanvasRenderer.SetMesh(mesh);
    }

    /// <summary>Hands the material and the main texture to the canvas renderer.</summary>
    protected virtual void UpdateMaterial()
    {
        var cr = CanvasRenderer;
        cr.MaterialCount = 1;
        cr.SetMaterial(MaterialForRendering, 0);
        cr.SetTexture(MainTexture);
    }

    /// <summary>Fills the vertex lists; the base graphic draws its rectangle in its colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        vh.AddRect(GetPixelAdjustedRect(), new Rect(0f, 0f, 1f, 1f), Color);
    }

    /// <summary>
    /// The rectangle the mesh is built in. On an overlay canvas whose UI units are whole screen pixels the
    /// corners are snapped to pixels (so edges stay sharp); elsewhere it is the rectangle itself.
    /// </summary>
    public Rect GetPixelAdjustedRect()
    {
        _snapped = false;
        var rect = RectTransform.Rect;
        var canvas = Canvas;
        if (canvas is null || canvas.EffectiveRenderMode != CanvasRenderMode.ScreenSpaceOverlay) return rect;
        var m = Transform.LocalToWorld;
        if (!IsAxisAligned(m)) return rect;
        var min = m.MultiplyPoint3x4(new Vector3(rect.XMin, rect.YMin, 0f));
        var max = m.MultiplyPoint3x4(new Vector3(rect.XMax, rect.YMax, 0f));
        // axis-aligned: x and y map back on their own, even when the object is flattened along z
        if (m.M00 == 0f || m.M11 == 0f || !float.IsFinite(min.X + min.Y + max.X + max.Y)) return rect;
        _snapped = true;
        _snappedScaleX = m.M00;
        _snappedScaleY = m.M11;
        float ax = (MathF.Round(min.X) - m.M03) / m.M00, bx = (MathF.Round(max.X) - m.M03) / m.M00;
        float ay = (MathF.Round(min.Y) - m.M13) / m.M11, by = (MathF.Round(max.Y) - m.M13) / m.M11;
        return Rect.MinMaxRect(MathF.Min(ax, bx), MathF.Min(ay, by), MathF.Max(ax, bx), MathF.Max(ay, by));
    }

    private static bool IsAxisAligned(Matrix4x4 m) => m.M01 == 0f && m.M10 == 0f;

    /// <summary>
    /// Rebuilds the mesh now when it was snapped to pixels at another scale than the object has now: the snapped
    /// corners are kept in local units, so after a scale change (a carousel, a pop-in tween) they would be off by the
    /// rounding times the change. A move alone keeps the size and needs no rebuild.
    /// </summary>
    internal void ResnapIfScaled()
    {
        if (!_snapped) return;
        var m = Transform.LocalToWorld;
        if (m.M00 == _snappedScaleX && m.M11 == _snappedScaleY) return;
        UpdateGeometry();
    }

    /// <summary>Sizes the rectangle to the graphic's natural size (images: the sprite's pixels); nothing for plain graphics.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>
    /// Whether a pointer at <paramref name="screenPoint"/> hits this graphic, given that it lies inside the
    /// rectangle: every raycast filter on the object and above (up to a canvas that overrides sorting) must agree.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!IsActiveAndEnabled) return false;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            bool stop = false;
            foreach (var c in t.SceneObject.Components)
            {
                if (c is Canvas { IsActiveAndEnabled: true, OverrideSorting: true }) stop = true;
                if (c is ICanvasRaycastFilter filter && (c is not Behaviour b || b.IsActiveAndEnabled)
                    && !filter.IsRaycastLocationValid(screenPoint, eventCamera)) return false;
            }
            if (stop) break;
        }
        return true;
    }

    /// <summary>The bounding rectangle of the graphic's rectangle in screen pixels, seen through <paramref name="camera"/> (null: overlay).</summary>
    internal Rect ScreenBounds(Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var r = RectTransform.Rect;
        var m = Transform.LocalToWorld;
        corners[0] = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMin, 0f));
        return RectTransformUtility.ScreenBoundsOf(corners, camera);
    }

    protected internal override void OnCreated()
    {
        _ = RectTransform;
        _ = CanvasRenderer;
    }

    protected internal override void OnEnable()
    {
        SetAllDirty();
    }

    protected internal override void OnDisable()
    {
        CanvasUpdateRegistry.UnregisterCanvasElementForRebuild(this);
        if (SceneObject.Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected internal override void OnDestroyed()
    {
        CanvasUpdateRegistry.UnregisterCanvasElementForRebuild(this);
        if (_mesh is not null) EngineObject.DestroyImmediate(_mesh);
        _mesh = null;
    }

    protected override void OnRectTransformDimensionsChange()
    {
        if (!IsActiveAndEnabled) return;
        SetVerticesDirty();
        SetLayoutDirty();
    }

    protected override void OnTransformParentChanged()
    {
        if (IsActiveAndEnabled) SetAllDirty();
    }
}
