namespace Lumo.Engine;

/// <summary>
/// Base of components that draw. Enabled renderers on active scene objects are drawn by every camera
/// whose culling mask has their layer, ordered by sorting layer, then sorting order, then distance
/// (farther first), then the order in which they were enabled.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer> Live = new();
    private static long _nextSeq;

    private Material?[] _materials = [];
    private bool[] _ownsMaterial = [];
    private MaterialPropertyBlock? _block;
    private string _sortingLayerName = SortingLayer.DefaultName;
    private int _layerValue;
    private int _layerVersion = -1;

    internal static void ResetState() => Live.Clear();

    /// <summary>The enabled renderers, in enable order (a snapshot is not taken: do not change it while iterating).</summary>
    internal static List<Renderer> LiveRenderers => Live;

    internal long Seq { get; private set; }
    internal int LiveIndex { get; set; } = -1;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayer.DefaultName : value;
            _layerVersion = -1;
        }
    }

    /// <summary>The position of <see cref="SortingLayerName"/> in the configured layer order.</summary>
    public int SortingLayerValue
    {
        get
        {
            // looked up once per name and layer configuration: every frame sorts every renderer by it
            if (_layerVersion != SortingLayer.Version)
            {
                _layerValue = SortingLayer.GetLayerValue(_sortingLayerName);
                _layerVersion = SortingLayer.Version;
            }
            return _layerValue;
        }
    }

    public int SortingOrder { get; set; }

    public bool ReceiveShadows { get; set; } = true;
    public ShadowCastingMode ShadowCastingMode { get; set; } = ShadowCastingMode.On;

    /// <summary>The first shared material; setting it replaces the first slot.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) { _materials = new Material?[1]; _ownsMaterial = new bool[1]; }
            ReleaseOwned(0);
            _materials[0] = value;
        }
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            for (int i = 0; i < _materials.Length; i++) ReleaseOwned(i);
            _materials = (Material?[])(value ?? []).Clone();
            _ownsMaterial = new bool[_materials.Length];
        }
    }

    /// <summary>
    /// This renderer's own copy of the first material, made from the shared one on first use; changing it
    /// changes no other renderer. It is destroyed with the renderer.
    /// </summary>
    public Material? Material
    {
        get => InstanceAt(0);
        set => SharedMaterial = value;
    }

    /// <summary>Per-renderer copies of every material slot (see <see cref="Material"/>).</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) InstanceAt(i);
            return (Material?[])_materials.Clone();
        }
        set => SharedMaterials = value;
    }

    public bool HasPropertyBlock => _block is not null && !_block.IsEmpty;

    /// <summary>Copies this renderer's values into <paramref name="destination"/> (cleared first).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (_block is null) destination.Clear();
        else destination.Properties.CopyFrom(_block.Properties);
    }

    /// <summary>Copies <paramref name="block"/> in as this renderer's values over its materials; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null) { _block = null; return; }
        _block ??= new MaterialPropertyBlock();
        _block.Properties.CopyFrom(block.Properties);
    }

    internal MaterialPropertyBlock? PropertyBlock => _block is { IsEmpty: false } b ? b : null;

    /// <summary>The world-space bounds of what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    internal Material? MaterialAt(int index) => index < _materials.Length ? _materials[index] : null;
    internal int MaterialCount => _materials.Length;

    /// <summary>Adds this renderer's draws (with the object-to-world matrix given) to the frame.</summary>
    internal abstract void Draw(FrameRenderer.Pass pass, in Matrix4x4 localToWorld);

    private Material? InstanceAt(int index)
    {
        if (index >= _materials.Length) return null;
        var m = _materials[index];
        if (m is null || _ownsMaterial[index]) return m;
        var copy = new Material(m) { Name = m.Name + " (Instance)" };
        _materials[index] = copy;
        _ownsMaterial[index] = true;
        return copy;
    }

    private void ReleaseOwned(int index)
    {
        if (index < _ownsMaterial.Length && _ownsMaterial[index])
        {
            _ownsMaterial[index] = false;
            if (_materials[index] is { } m) EngineObject.DestroyImmediate(m);
        }
    }

    private protected override void AfterEnabled()
    {
        base.AfterEnabled();
        Seq = ++_nextSeq;
        LiveIndex = Live.Count;
        Live.Add(this);
    }

    private protected override void BeforeDisabled()
    {
        // swap-remove keeps disabling O(1); drawing order does not depend on the list position
        int i = LiveIndex;
        if (i >= 0 && i < Live.Count && ReferenceEquals(Live[i], this))
        {
            var last = Live[^1];
            Live[i] = last;
            last.LiveIndex = i;
            Live.RemoveAt(Live.Count - 1);
        }
        LiveIndex = -1;
        base.BeforeDisabled();
    }

    protected internal override void OnDestroyed()
    {
        base.OnDestroyed();
        for (int i = 0; i < _materials.Length; i++) ReleaseOwned(i);
    }
}
