namespace Lumo.Engine;

/// <summary>
/// A backend's read-only look at a mesh's geometry without copying it (<see cref="Mesh"/>'s own getters
/// copy). Draws already carry the mesh as device vertices; a device that keeps meshes on the GPU keys them
/// by <see cref="DrawCommand.Mesh"/> and <see cref="Version"/>.
/// </summary>
public readonly struct MeshView
{
    private readonly Mesh _mesh;

    public MeshView(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        _mesh = mesh;
    }

    public Mesh Mesh => _mesh;

    /// <summary>Grows with every change of the geometry.</summary>
    public int Version => _mesh.Version;

    /// <summary>The mesh changes often (a hint).</summary>
    public bool IsDynamic => _mesh.IsDynamic;

    public ReadOnlySpan<Vector3> Positions => _mesh.RawVertices;
    public ReadOnlySpan<Vector2> Uv => _mesh.RawUv;

    /// <summary>Float vertex colours; empty when the mesh has 32-bit colours or none.</summary>
    public ReadOnlySpan<Color> Colors => _mesh.RawColors;

    /// <summary>32-bit vertex colours; empty when the mesh has float colours or none.</summary>
    public ReadOnlySpan<Color32> Colors32 => _mesh.RawColors32;

    public ReadOnlySpan<Vector3> Normals => _mesh.RawNormals;

    /// <summary>Three indices per triangle.</summary>
    public ReadOnlySpan<int> Triangles => _mesh.RawTriangles;

    /// <summary>False when the vertices shrank below what the triangles index: the mesh is not drawn.</summary>
    public bool IndicesFit => _mesh.IndicesFit;
}
