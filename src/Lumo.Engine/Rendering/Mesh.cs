namespace Lumo.Engine;

/// <summary>
/// Triangle geometry: positions, texture coordinates, colours (float or 32-bit), normals and a triangle
/// index list. Arrays are copied in and out. The geometry is drawn as it stands each frame, so changing it
/// costs no upload.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] _vertices = [];
    private Vector2[] _uv = [];
    private Color[]? _colors;
    private Color32[]? _colors32;
    private Vector3[] _normals = [];
    private int[] _triangles = [];
    private int _maxIndex = -1;

    public Mesh(string name = "") { Name = name; }

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set { _vertices = Copy(value); Version++; }
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set { _uv = Copy(value); Version++; }
    }

    /// <summary>Vertex colours as floats; values above 1 are kept here and clamped when drawn.</summary>
    public Color[] Colors
    {
        get
        {
            if (_colors is not null) return (Color[])_colors.Clone();
            if (_colors32 is null) return [];
            var result = new Color[_colors32.Length];
            for (int i = 0; i < result.Length; i++) result[i] = _colors32[i];
            return result;
        }
        set { _colors = Copy(value); _colors32 = null; Version++; }
    }

    public Color32[] Colors32
    {
        get
        {
            if (_colors32 is not null) return (Color32[])_colors32.Clone();
            if (_colors is null) return [];
            var result = new Color32[_colors.Length];
            for (int i = 0; i < result.Length; i++) result[i] = _colors[i];
            return result;
        }
        set { _colors32 = Copy(value); _colors = null; Version++; }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set { _normals = Copy(value); Version++; }
    }

    /// <summary>
    /// Replaces the positions from <paramref name="vertices"/>, reusing the mesh's storage when the count is
    /// unchanged: geometry rewritten every frame (particles) costs one copy and no allocation.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        if (_vertices.Length != vertices.Length) _vertices = new Vector3[vertices.Length];
        vertices.CopyTo(_vertices);
        Version++;
    }

    /// <summary>Replaces the texture coordinates, reusing the storage when the count is unchanged.</summary>
    public void SetUv(ReadOnlySpan<Vector2> uv)
    {
        if (_uv.Length != uv.Length) _uv = new Vector2[uv.Length];
        uv.CopyTo(_uv);
        Version++;
    }

    /// <summary>Replaces the vertex colours with 32-bit ones, reusing the storage when the count is unchanged.</summary>
    public void SetColors32(ReadOnlySpan<Color32> colors)
    {
        _colors = null;
        if (_colors32 is null || _colors32.Length != colors.Length) _colors32 = new Color32[colors.Length];
        colors.CopyTo(_colors32);
        Version++;
    }

    /// <summary>Three indices per triangle. An index outside the vertices is refused with an error and the old list kept.</summary>
    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) { EngineLog.Error($"Mesh '{Name}': {value.Length} triangle indices are not a multiple of 3"); return; }
            int max = -1;
            foreach (int i in value)
            {
                if (i < 0 || i >= _vertices.Length) { EngineLog.Error($"Mesh '{Name}': triangle index {i} is outside the {_vertices.Length} vertices"); return; }
                if (i > max) max = i;
            }
            _triangles = (int[])value.Clone();
            _maxIndex = max;
            Version++;
        }
    }

    /// <summary>Bounds of the vertices in local space; kept until <see cref="RecalculateBounds"/> or set directly.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>The geometry changes often (a hint; every mesh is streamed each frame here).</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>The mesh is made at run time and never written into saved content.</summary>
    public bool DontSave { get; set; }

    /// <summary>Grows with every change.</summary>
    public int Version { get; private set; }

    public void MarkDynamic() => IsDynamic = true;

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        _vertices = [];
        _uv = [];
        _colors = null;
        _colors32 = null;
        _normals = [];
        _triangles = [];
        _maxIndex = -1;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        var b = new Bounds();
        b.SetMinMax(min, max);
        Bounds = b;
    }

    /// <summary>Area-weighted vertex normals from the triangles; vertices on no triangle get (0, 0, -1).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].SqrMagnitude > 0f ? normals[i].Normalized : new Vector3(0f, 0f, -1f);
        _normals = normals;
        Version++;
    }

    /// <summary>Whether the triangle list still fits the vertices (vertices may shrink after triangles were set).</summary>
    internal bool IndicesFit => _maxIndex < _vertices.Length;

    internal Vector3[] RawVertices => _vertices;
    internal Vector2[] RawUv => _uv;
    internal Color[]? RawColors => _colors;
    internal Color32[]? RawColors32 => _colors32;
    internal Vector3[] RawNormals => _normals;
    internal int[] RawTriangles => _triangles;

    private static T[] Copy<T>(T[]? source) => source is null ? [] : (T[])source.Clone();
}
