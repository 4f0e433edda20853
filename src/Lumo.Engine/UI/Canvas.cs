namespace Lumo.Engine.UI;

/// <summary>
/// The root of a piece of UI: it draws the graphics below it in hierarchy order (later ones on top) and
/// gives them their sorting. A root overlay canvas covers the screen: its rectangle is the screen divided
/// by <see cref="ScaleFactor"/> and its world units are screen pixels. A world-space canvas is a rectangle in
/// the scene. A canvas below another one draws inside its parent's order unless it overrides sorting.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private static readonly List<Canvas> Live = new();
    private static int _hierarchyVersion;

    [StoredField] private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    [StoredField] private int _sortingOrder;
    [StoredField] private bool _overrideSorting;
    [StoredField] private string _sortingLayerName = SortingLayer.DefaultName;
    [StoredField] private float _scaleFactor = 1f;
    [StoredField] private float _referencePixelsPerUnit = 100f;
    [StoredField] private Camera? _worldCamera;
    private readonly List<CanvasEntry> _entries = new();

    internal static void ResetState()
    {
        Live.Clear();
        _hierarchyVersion++;
    }

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set { if (_renderMode != value) { _renderMode = value; Changed(); } }
    }

    /// <summary>Order within the sorting layer; higher draws later (on top). Used by root canvases and those that override sorting.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>A nested canvas with its own sorting order and layer instead of its parent canvas's.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set { if (_overrideSorting != value) { _overrideSorting = value; Changed(); } }
    }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayer.DefaultName : value;
    }

    /// <summary>UI units to screen pixels of a root overlay canvas; the canvas scaler sets it.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "the scale factor must be positive");
            _scaleFactor = value;
        }
    }

    /// <summary>Sprite pixels per UI unit at a scale factor of 1 (images' native size uses it).</summary>
    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => _referencePixelsPerUnit = value > 0f ? value : 100f;
    }

    /// <summary>The camera that world-space canvases are seen and hit through; null means the main camera.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set => _worldCamera = value;
    }

    /// <summary>The nearest enabled canvas above this one, or null.</summary>
    public Canvas? ParentCanvas => FindCanvas(Transform.Parent);

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>The canvas whose sorting this one draws with: itself when root or overriding, else its parent's.</summary>
    public Canvas SortingCanvas
    {
        get
        {
            var c = this;
            while (!c._overrideSorting && c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>The render mode of the root canvas (nested canvases draw the way their root does).</summary>
    public CanvasRenderMode EffectiveRenderMode => RootCanvas._renderMode;

    /// <summary>The camera that sees this canvas: null for overlay canvases, else the root's world camera or the main camera.</summary>
    public Camera? EventCamera => EffectiveRenderMode == CanvasRenderMode.ScreenSpaceOverlay ? null : RootCanvas._worldCamera ?? Camera.Main;

    internal int SortingLayerValue => SortingLayer.GetLayerValue(SortingCanvas._sortingLayerName);
    internal int EffectiveSortingOrder => SortingCanvas._sortingOrder;

    internal static IReadOnlyList<Canvas> LiveCanvases => Live;

    /// <summary>The nearest enabled graphic raycaster on this canvas's object or above.</summary>
    internal GraphicRaycaster? GetComponentInParentRaycaster()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is GraphicRaycaster { IsActiveAndEnabled: true } r) return r;
        return null;
    }

    /// <summary>Grows whenever a canvas appears, goes, or changes how it nests; graphics re-find their canvas.</summary>
    internal static int HierarchyVersion => _hierarchyVersion;

    /// <summary>The nearest enabled canvas on <paramref name="t"/> or above it.</summary>
    internal static Canvas? FindCanvas(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is Canvas canvas && canvas.IsActiveAndEnabled) return canvas;
        return null;
    }

    protected internal override void OnCreated() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        Live.Add(this);
        _hierarchyVersion++;
        UpdateRootPlacement();
        MarkGraphicsDirty();
    }

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        _hierarchyVersion++;
        MarkGraphicsDirty();
    }

    protected override void OnTransformParentChanged()
    {
        _hierarchyVersion++;
        MarkGraphicsDirty();
    }

    private void Changed()
    {
        _hierarchyVersion++;
        if (IsActiveAndEnabled) UpdateRootPlacement();
    }

    private void MarkGraphicsDirty()
    {
        foreach (var g in SceneObject.GetComponentsInChildren<Graphic>())
            g.SetAllDirty();
    }

    /// <summary>A root overlay canvas takes the screen's size (in UI units) and is centred on it.</summary>
    internal void UpdateRootPlacement()
    {
        if (IsDestroyed || !IsActiveAndEnabled || _renderMode != CanvasRenderMode.ScreenSpaceOverlay || !IsRootCanvas) return;
        foreach (var c in SceneObject.Components)
            if (c is CanvasScaler { IsActiveAndEnabled: true } scaler) scaler.Apply(this);
        var rt = RectTransform;
        var size = new Vector2(Screen.Width / _scaleFactor, Screen.Height / _scaleFactor);
        if (rt.AnchorMin != Vector2.Zero) rt.AnchorMin = Vector2.Zero;
        if (rt.AnchorMax != Vector2.Zero) rt.AnchorMax = Vector2.Zero;
        if (!rt.Pivot.Equals(new Vector2(0.5f, 0.5f))) rt.Pivot = new Vector2(0.5f, 0.5f);
        if (!rt.SizeDelta.Equals(size)) rt.SizeDelta = size;
        var scale = new Vector3(_scaleFactor, _scaleFactor, 1f);
        if (!rt.LocalScale.Equals(scale)) rt.LocalScale = scale;
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
        var position = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        if (!rt.Position.Equals(position)) rt.Position = position;
    }

    /// <summary>
    /// The graphics this canvas draws with its own sorting, in drawing order (nested canvases that override
    /// sorting are left to themselves), with their clip rectangles, combined group alpha and raycast blocking.
    /// Walked afresh on every call, so raycasts see changes made earlier in the same frame.
    /// </summary>
    internal IReadOnlyList<CanvasEntry> Entries()
    {
        _entries.Clear();
        Walk(SceneObject, null, 1f, true, true, EventCamera);
        return _entries;
    }

    private void Walk(SceneObject obj, Rect? clip, float alpha, bool blocks, bool isRoot, Camera? cam)
    {
        if (!obj.ActiveSelf) return;
        Graphic? graphic = null;
        foreach (var c in obj.Components)
        {
            switch (c)
            {
                case Canvas nested when !isRoot && nested.IsActiveAndEnabled && nested._overrideSorting:
                    return; // draws with its own sorting
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case Graphic { IsActiveAndEnabled: true } g:
                    graphic ??= g;
                    break;
            }
        }
        if (graphic is not null)
        {
            var entryClip = graphic is MaskableGraphic { Maskable: false } ? null : clip;
            bool visible = obj.GetComponent<Mask>() is not { HidesGraphic: true };
            _entries.Add(new CanvasEntry(graphic, entryClip, alpha, blocks, visible, _entries.Count));
        }
        foreach (var c in obj.Components)
            if (c is IClipRegion { IsClipping: true } region && c is Behaviour { IsActiveAndEnabled: true })
            {
                var own = region.ScreenClipRect(cam);
                clip = clip is { } outer ? Intersect(outer, own) : own;
            }
        foreach (var child in obj.Transform.Children)
            Walk(child.SceneObject, clip, alpha, blocks, false, cam);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>Every canvas that draws with its own sorting, in drawing order.</summary>
    internal static List<Canvas> SortingCanvasesInOrder()
    {
        var list = new List<Canvas>();
        foreach (var c in Live)
            if (c.IsActiveAndEnabled && (c._overrideSorting || c.IsRootCanvas)) list.Add(c);
        var order = new Dictionary<Canvas, int>();
        int i = 0;
        foreach (var obj in SceneObject.AllActive())
            foreach (var comp in obj.Components)
                if (comp is Canvas c) order[c] = i++;
        list.Sort((a, b) =>
        {
            int la = a.SortingLayerValue, lb = b.SortingLayerValue;
            if (la != lb) return la.CompareTo(lb);
            if (a._sortingOrder != b._sortingOrder) return a._sortingOrder.CompareTo(b._sortingOrder);
            return order.GetValueOrDefault(a).CompareTo(order.GetValueOrDefault(b));
        });
        return list;
    }

    /// <summary>Hands every canvas's graphics to the draw queue (a render hook).</summary>
    internal static void SubmitAll()
    {
        if (Live.Count == 0) return;
        foreach (var canvas in SortingCanvasesInOrder())
        {
            try { canvas.Submit(); }
            catch (Exception e) { EngineLog.Error($"drawing canvas '{canvas.Name}' failed: {e}"); }
        }
    }

    private void Submit()
    {
        bool overlay = EffectiveRenderMode == CanvasRenderMode.ScreenSpaceOverlay;
        int layerValue = SortingLayerValue, order = EffectiveSortingOrder;
        foreach (var entry in Entries().ToArray())
        {
            var g = entry.Graphic;
            var cr = g.CanvasRenderer;
            g.Depth = entry.Depth;
            cr.Cull = entry.Clip is { } clip && !g.ScreenBounds(EventCamera).Overlaps(clip);
            if (cr.Cull || !entry.Visible || entry.Alpha <= 0f) continue;
            g.ResnapIfScaled();
            var mesh = cr.GetMesh();
            if (mesh is null || mesh.IsDestroyed || mesh.VertexCount == 0) continue;
            var tint = cr.GetColor();
            tint.A *= entry.Alpha;
            if (tint.A <= 0f) continue;
            var item = new DrawItem(mesh, cr.GetMaterial() ?? Graphic.DefaultGraphicMaterial, g.Transform.LocalToWorld)
            {
                Texture = cr.GetTexture(),
                Space = overlay ? DrawSpace.ScreenOverlay : DrawSpace.World,
                SortingLayer = layerValue,
                SortingOrder = order,
                ClipRect = entry.Clip,
                Tint = tint,
                Layer = g.SceneObject.Layer,
            };
            DrawQueue.Submit(item);
        }
    }
}
