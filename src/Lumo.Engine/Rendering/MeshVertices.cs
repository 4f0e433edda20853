namespace Lumo.Engine;

/// <summary>Turns a mesh into device vertices in a reused buffer (main thread only).</summary>
internal static class MeshVertices
{
    private static DrawVertex[] _buffer = new DrawVertex[256];

    /// <summary>
    /// The mesh's vertices with texture coordinates (zero when missing) and colours (<paramref name="tint"/>
    /// times the vertex colour, or the tint when there are none). Empty when the mesh cannot be drawn.
    /// </summary>
    public static ReadOnlySpan<DrawVertex> Build(Mesh mesh, Color tint, out ReadOnlySpan<int> indices)
    {
        indices = default;
        var positions = mesh.RawVertices;
        int n = positions.Length;
        if (n == 0 || mesh.RawTriangles.Length == 0) return default;
        if (!mesh.IndicesFit)
        {
            EngineLog.Error($"Mesh '{mesh.Name}': its triangles refer to vertices it no longer has; it is not drawn");
            return default;
        }
        if (_buffer.Length < n) _buffer = new DrawVertex[Math.Max(n, _buffer.Length * 2)];
        var uv = mesh.RawUv;
        var colors = mesh.RawColors;
        var colors32 = mesh.RawColors32;
        bool white = tint.R == 1f && tint.G == 1f && tint.B == 1f && tint.A == 1f;
        Color32 tint32 = tint;
        for (int i = 0; i < n; i++)
        {
            ref var v = ref _buffer[i];
            v.Position = positions[i];
            v.Uv = i < uv.Length ? uv[i] : default;
            if (colors is not null && i < colors.Length) v.Color = white ? colors[i] : colors[i] * tint;
            else if (colors32 is not null && i < colors32.Length) v.Color = white ? colors32[i] : (Color)colors32[i] * tint;
            else v.Color = tint32;
        }
        indices = mesh.RawTriangles;
        return _buffer.AsSpan(0, n);
    }
}
