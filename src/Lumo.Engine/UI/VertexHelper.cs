namespace Lumo.Engine.UI;

/// <summary>
/// The vertex and triangle lists a graphic fills when its mesh is built; mesh effects then read and
/// change them; <see cref="FillMesh"/> writes them into a mesh.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Color32> _colors = new();
    private readonly List<Vector2> _uv0 = new();
    private readonly List<int> _indices = new();

    public int CurrentVertCount => _positions.Count;
    public int CurrentIndexCount => _indices.Count;

    public void Clear()
    {
        _positions.Clear();
        _colors.Clear();
        _uv0.Clear();
        _indices.Clear();
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0)
    {
        _positions.Add(position);
        _colors.Add(color);
        _uv0.Add(uv0);
    }

    public void AddVert(UIVertex v) => AddVert(v.Position, v.Color, v.Uv0);

    public void AddTriangle(int a, int b, int c)
    {
        int n = _positions.Count;
        if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n)
            throw new ArgumentOutOfRangeException(nameof(a), $"triangle ({a}, {b}, {c}) refers to a vertex outside the {n} added");
        _indices.Add(a); _indices.Add(b); _indices.Add(c);
    }

    /// <summary>Adds four vertices (in order around the quad) and the two triangles that cover them.</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        if (quad.Length != 4) throw new ArgumentException("a quad has four vertices", nameof(quad));
        int start = _positions.Count;
        foreach (var v in quad) AddVert(v);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds an axis-aligned rectangle in one colour, mapped onto <paramref name="uv"/>, as one quad.</summary>
    public void AddRect(Rect rect, Rect uv, Color32 color)
    {
        int start = _positions.Count;
        AddVert(new Vector3(rect.XMin, rect.YMin, 0f), color, new Vector2(uv.XMin, uv.YMin));
        AddVert(new Vector3(rect.XMin, rect.YMax, 0f), color, new Vector2(uv.XMin, uv.YMax));
        AddVert(new Vector3(rect.XMax, rect.YMax, 0f), color, new Vector2(uv.XMax, uv.YMax));
        AddVert(new Vector3(rect.XMax, rect.YMin, 0f), color, new Vector2(uv.XMax, uv.YMin));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds a list of vertices, three per triangle.</summary>
    public void AddUIVertexTriangleStream(IReadOnlyList<UIVertex> stream)
    {
        int start = _positions.Count;
        foreach (var v in stream) AddVert(v);
        for (int i = 0; i + 2 < stream.Count; i += 3) AddTriangle(start + i, start + i + 1, start + i + 2);
    }

    /// <summary>The triangles as a flat list, three vertices per triangle.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        foreach (int i in _indices) stream.Add(Vertex(i));
    }

    public UIVertex Vertex(int index) => new(_positions[index], _colors[index], _uv0[index]);

    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = Vertex(index);

    public void SetUIVertex(UIVertex vertex, int index)
    {
        _positions[index] = vertex.Position;
        _colors[index] = vertex.Color;
        _uv0[index] = vertex.Uv0;
    }

    public void FillMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        mesh.Vertices = _positions.ToArray();
        mesh.Colors32 = _colors.ToArray();
        mesh.Uv = _uv0.ToArray();
        mesh.Triangles = _indices.ToArray();
        mesh.RecalculateBounds();
    }
}
