namespace Lumo.Engine.UI;

/// <summary>
/// What a canvas draws for one graphic: a mesh (held by reference, so a graphic that rewrites its own
/// mesh each frame needs no copy), material slots, the main texture, a colour multiplied into the
/// vertices, and whether the graphic is culled (outside its clip rectangle, so not drawn).
/// </summary>
public sealed class CanvasRenderer : Component
{
    private Mesh? _mesh;
    private Material?[] _materials = new Material?[1];
    private Texture? _texture;
    private Color _color = Color.White;

    /// <summary>True when the graphic lies wholly outside its clip rectangle; the canvas then skips it.</summary>
    public bool Cull { get; set; }

    public bool HasMesh => _mesh is { IsDestroyed: false };

    /// <summary>The mesh to draw (null draws nothing). The renderer keeps the reference; it does not copy.</summary>
    public void SetMesh(Mesh? mesh) => _mesh = mesh;

    public Mesh? GetMesh() => _mesh;

    /// <summary>The number of material slots (at least one slot is kept).</summary>
    public int MaterialCount
    {
        get => _materials.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n != _materials.Length) Array.Resize(ref _materials, n);
        }
    }

    public void SetMaterial(Material? material, int index = 0)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        if (index >= _materials.Length) MaterialCount = index + 1;
        _materials[index] = material;
    }

    /// <summary>Sets the material of slot 0 and the main texture together.</summary>
    public void SetMaterial(Material? material, Texture? texture)
    {
        SetMaterial(material, 0);
        _texture = texture;
    }

    public Material? GetMaterial(int index = 0) => (uint)index < (uint)_materials.Length ? _materials[index] : null;

    /// <summary>The texture bound as "_MainTex" over the material's (null keeps the material's).</summary>
    public void SetTexture(Texture? texture) => _texture = texture;

    public Texture? GetTexture() => _texture;

    public void SetColor(Color color) => _color = color;
    public Color GetColor() => _color;
    public void SetAlpha(float alpha) => _color.A = alpha;
    public float GetAlpha() => _color.A;

    /// <summary>Forgets the mesh and the texture.</summary>
    public void Clear()
    {
        _mesh = null;
        _texture = null;
    }
}
