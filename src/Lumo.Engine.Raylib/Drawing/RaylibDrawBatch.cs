using Raylib_cs;

namespace Lumo.Engine.Raylib;

/// <summary>
/// The device's managed vertex batch: clip-space vertices and 16-bit indices queued under one GL state
/// (program, uniforms already set, texture units, blend, scissor) and drawn in one GL call when the state
/// changes or someone needs the GPU up to date. The rlgl matrices stay identity, so rlgl's own batch is
/// only flushed around it, never used for engine geometry.
/// </summary>
internal sealed unsafe class RaylibDrawBatch
{
    public const int MaxVertices = 65536;
    public const int MaxIndices = MaxVertices * 3;
    public const int MaxSamplers = 8;

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct GpuVertex
    {
        public float X, Y, Z, U, V;
        public Color32 Color;
    }

    private readonly GpuVertex[] _vertices = new GpuVertex[MaxVertices];
    private readonly ushort[] _indices = new ushort[MaxIndices];
    private int _vertexCount;
    private int _indexCount;
    private uint _vao, _vbo, _ebo;

    // the GL state the queued vertices are drawn with
    private bool _hasState;
    private uint _program;
    private (BlendFactor Source, BlendFactor Destination) _blend;
    private Rect? _clip;
    private readonly uint[] _samplers = new uint[MaxSamplers];
    private int _samplerCount;

    // what that state was made from: the common case, sprite after sprite of one atlas and material,
    // compares references and versions only
    private bool _valid;
    private Material? _material;
    private int _materialVersion;
    private MaterialPropertyBlock? _block;
    private int _blockVersion;
    private Texture? _mainTexture;
    private int _mainContentVersion, _mainSamplerVersion;
    // shaders that read the clip-space matrices: per draw ("_ClipToObject") or per world-to-clip matrix
    private bool _perDraw, _perWorld;
    private Matrix4x4 _worldToClip, _objectToClip;

    /// <summary>GL draw calls issued so far.</summary>
    public long DrawCalls { get; private set; }

    /// <summary>True when a draw of <paramref name="command"/> with <paramref name="mainTexture"/> can join the queued vertices.</summary>
    public bool Matches(in DrawCommand command, Texture? mainTexture)
    {
        if (!_valid) return false;
        var material = command.Material;
        var block = command.Properties;
        if (!ReferenceEquals(material, _material) || !ReferenceEquals(block, _block) || command.Clip != _clip
            || !ReferenceEquals(mainTexture, _mainTexture)) return false;
        var view = command.MaterialView;
        if (view.Version != _materialVersion || view.BlockVersion != _blockVersion) return false;
        if (_perDraw && command.Transform != _objectToClip) return false;
        if (_perWorld && (command.ViewProjection ?? command.Transform) != _worldToClip) return false;
        if (mainTexture is null) return true;
        var main = new TextureView(mainTexture);
        return main.ContentVersion == _mainContentVersion && main.SamplerVersion == _mainSamplerVersion;
    }

    /// <summary>Forces the next draw to set its state up again (after GL state changed under the batch).</summary>
    public void Invalidate() => _valid = false;

    /// <summary>Starts the texture units of a new state with the main texture on unit 0.</summary>
    public void ResetSamplers(uint mainTexture)
    {
        _samplers[0] = mainTexture;
        _samplerCount = 1;
    }

    public bool HasFreeSampler => _samplerCount < _samplers.Length;

    /// <summary>Binds <paramref name="texture"/> to the next free unit and returns the unit (check <see cref="HasFreeSampler"/> first).</summary>
    public int AddSampler(uint texture)
    {
        _samplers[_samplerCount] = texture;
        return _samplerCount++;
    }

    /// <summary>
    /// Makes the state set up for <paramref name="command"/> (uniforms set, units from <see cref="ResetSamplers"/>
    /// and <see cref="AddSampler"/>) the one following vertices are queued under. Flush first.
    /// </summary>
    public void SetState(in DrawCommand command, Texture? mainTexture, uint program, (BlendFactor, BlendFactor) blend,
        bool perDrawMatrices = false, bool worldMatrix = false)
    {
        _perDraw = perDrawMatrices;
        _perWorld = worldMatrix;
        _worldToClip = command.ViewProjection ?? command.Transform;
        _objectToClip = command.Transform;
        var view = command.MaterialView;
        _material = command.Material;
        _materialVersion = view.Version;
        _block = command.Properties;
        _blockVersion = view.BlockVersion;
        _mainTexture = mainTexture;
        if (mainTexture is null) { _mainContentVersion = 0; _mainSamplerVersion = 0; }
        else
        {
            var main = new TextureView(mainTexture);
            _mainContentVersion = main.ContentVersion;
            _mainSamplerVersion = main.SamplerVersion;
        }
        _program = program;
        _blend = blend;
        _clip = command.Clip;
        _hasState = true;
        _valid = true;
    }

    /// <summary>Queues a draw's vertices, carried into clip space by <paramref name="m"/>.</summary>
    public void Append(in Matrix4x4 m, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        if (vertices.Length > MaxVertices || indices.Length > MaxIndices)
        {
            // too big for one batch: emit triangle by triangle
            int n = indices.Length - indices.Length % 3;
            for (int t = 0; t < n; t += 3)
            {
                if (_vertexCount + 3 > MaxVertices || _indexCount + 3 > MaxIndices) Flush();
                for (int k = 0; k < 3; k++)
                {
                    int index = indices[t + k];
                    _indices[_indexCount++] = (ushort)_vertexCount;
                    Transform(m, (uint)index < (uint)vertices.Length ? vertices[index] : default, ref _vertices[_vertexCount++]);
                }
            }
            return;
        }
        if (_vertexCount + vertices.Length > MaxVertices || _indexCount + indices.Length > MaxIndices) Flush();
        int baseVertex = _vertexCount;
        // this runs once per sprite: write through spans with the counters in locals
        var vertexOut = _vertices.AsSpan(baseVertex, vertices.Length);
        for (int i = 0; i < vertexOut.Length; i++) Transform(m, vertices[i], ref vertexOut[i]);
        _vertexCount = baseVertex + vertices.Length;
        int count = indices.Length - indices.Length % 3;
        var indexOut = _indices.AsSpan(_indexCount, count);
        uint vertexCount = (uint)vertices.Length;
        for (int i = 0; i < indexOut.Length; i++)
        {
            int index = indices[i];
            indexOut[i] = (ushort)(baseVertex + ((uint)index < vertexCount ? index : 0));
        }
        _indexCount += count;
    }

    private static void Transform(in Matrix4x4 m, in DrawVertex v, ref GpuVertex g)
    {
        var p = v.Position;
        g.X = m.M00 * p.X + m.M01 * p.Y + m.M02 * p.Z + m.M03;
        g.Y = m.M10 * p.X + m.M11 * p.Y + m.M12 * p.Z + m.M13;
        g.Z = m.M20 * p.X + m.M21 * p.Y + m.M22 * p.Z + m.M23;
        g.U = v.Uv.X;
        g.V = v.Uv.Y;
        g.Color = v.Color;
    }

    /// <summary>Draws the queued vertices with the state they were queued under.</summary>
    public void Flush()
    {
        if (_indexCount == 0 || !_hasState) { _vertexCount = 0; _indexCount = 0; return; }
        EnsureBuffers();
        Rlgl.DrawRenderBatchActive();
        // blend changes make rlgl flush its own batch, which unbinds the program: set them first
        if (_blend == (BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha))
        {
            // keep destination alpha meaningful in render targets: alpha adds up instead of being squared
            Rlgl.SetBlendFactorsSeparate(GlBlend.Of(BlendFactor.SrcAlpha), GlBlend.Of(BlendFactor.OneMinusSrcAlpha),
                GlBlend.Of(BlendFactor.One), GlBlend.Of(BlendFactor.OneMinusSrcAlpha), GlBlend.FuncAdd, GlBlend.FuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        }
        else
        {
            Rlgl.SetBlendFactors(GlBlend.Of(_blend.Source), GlBlend.Of(_blend.Destination), GlBlend.FuncAdd);
            Rlgl.SetBlendMode(BlendMode.Custom);
        }
        if (_clip is { } r)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
        }
        else Rlgl.DisableScissorTest();
        Rlgl.EnableShader(_program);
        for (int i = 0; i < _samplerCount; i++)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.EnableTexture(_samplers[i]);
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(_vao);
        fixed (GpuVertex* v = _vertices)
            Rlgl.UpdateVertexBuffer(_vbo, v, _vertexCount * sizeof(GpuVertex), 0);
        fixed (ushort* ix = _indices)
            Rlgl.UpdateVertexBufferElements(_ebo, ix, _indexCount * sizeof(ushort), 0);
        Rlgl.DrawVertexArrayElements(0, _indexCount, null);
        Rlgl.DisableVertexArray();
        for (int i = _samplerCount - 1; i >= 1; i--) { Rlgl.ActiveTextureSlot(i); Rlgl.DisableTexture(); }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
        DrawCalls++;
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>Draws what is queued, then rlgl's own batch: the GPU is up to date.</summary>
    public void FlushAll()
    {
        Flush();
        Rlgl.DrawRenderBatchActive();
    }

    private void EnsureBuffers()
    {
        if (_vao != 0) return;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (GpuVertex* v = _vertices) _vbo = Rlgl.LoadVertexBuffer(v, _vertices.Length * sizeof(GpuVertex), true);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, sizeof(GpuVertex), 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, sizeof(GpuVertex), 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, sizeof(GpuVertex), 20);
        Rlgl.EnableVertexAttribute(3);
        fixed (ushort* ix = _indices) _ebo = Rlgl.LoadVertexBufferElement(ix, _indices.Length * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Frees the GL buffers (before the window closes).</summary>
    public void ReleaseBuffers()
    {
        Flush();
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _vao = _vbo = _ebo = 0;
    }
}
