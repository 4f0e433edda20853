using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineShader = Lumo.Engine.Shader;

namespace Lumo.Engine.Raylib;

/// <summary>
/// Draws through rlgl's batch. Vertices are carried into clip space on the CPU and the rlgl matrices stay
/// identity, so consecutive draws with the same shader, values, blend, clip and texture merge into one GL
/// draw call. Textures upload on first use and again when their content version moves; render targets
/// are GL framebuffers whose row 0 is the bottom row, as in the engine.
/// </summary>
public sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice
{

    private sealed class GpuTexture
    {
        public uint Id;
        public int Width, Height;
        public int ContentVersion = -1;
        public int SamplerVersion = -1;
        public RenderTexture2D? Target;
    }

    private sealed class GpuShader
    {
        public Raylib_cs.Shader Program;
        public bool Failed;
        public readonly List<(ShaderProperty Property, int Location)> Uniforms = new();
    }

    private readonly Dictionary<Texture, GpuTexture> _textures = new();
    private readonly Dictionary<Shader, GpuShader> _shaders = new();
    private readonly HashSet<int> _reported = new();

    private RenderTexture? _target;
    private bool _targetBound;
    private int _targetHeight;

    // the state the current batch was set up with
    private Material? _material;
    private int _materialVersion;
    private MaterialPropertyBlock? _block;
    private int _blockVersion;
    private GpuShader? _shader;
    private (BlendFactor, BlendFactor) _blend;
    private Rect? _clip;
    private uint _textureId;
    private Texture? _mainTexture;
    private int _mainContentVersion, _mainSamplerVersion;
    private bool _stateValid;
    private readonly uint[] _samplers = new uint[8];
    private int _samplerCount;

    // the managed batch: clip-space vertices and 16-bit indices, drawn in one GL call per state
    private const int MaxBatchVertices = 65536;
    private const int MaxBatchIndices = MaxBatchVertices * 3;
    private readonly GpuVertex[] _vertices = new GpuVertex[MaxBatchVertices];
    private readonly ushort[] _indices = new ushort[MaxBatchIndices];
    private int _vertexCount;
    private int _indexCount;
    private uint _vao, _vbo, _ebo;

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct GpuVertex
    {
        public float X, Y, Z, U, V;
        public Color32 Color;
    }

    internal RaylibGraphicsDevice()
    {
        // 2D geometry comes in either winding (flipped sprites, y-down pixel matrices); nothing is culled
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        ResetMatrices();
    }

    public bool HasGpu => true;

    /// <summary>GL draw calls issued so far (batches).</summary>
    public long DrawCalls { get; private set; }

    /// <summary>Textures and render targets currently on the GPU.</summary>
    public int TexturesResident => _textures.Count;

    public void SetTarget(RenderTexture? target)
    {
        if (_targetBound && ReferenceEquals(target, _target)) return;
        FlushBatch();
        Rlgl.DrawRenderBatchActive();
        _stateValid = false;
        if (target is null)
        {
            Rlgl.DisableFramebuffer();
            int w = Rl.GetRenderWidth(), h = Rl.GetRenderHeight();
            Rlgl.Viewport(0, 0, w, h);
            _targetHeight = h;
        }
        else
        {
            var gpu = EnsureTarget(target);
            Rlgl.EnableFramebuffer(gpu.Target!.Value.Id);
            Rlgl.Viewport(0, 0, target.Width, target.Height);
            _targetHeight = target.Height;
        }
        _target = target;
        _targetBound = true;
        ResetMatrices();
    }

    public void Clear(bool clearDepth, bool clearColor, Color color)
    {
        if (!clearColor && !clearDepth) return;
        FlushBatch();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _stateValid = false;
        Color32 c = color;
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        // rlgl clears colour and depth together; the 2D renderer never tests depth, so a depth-only clear
        // has nothing to do
        if (clearColor) Rlgl.ClearScreenBuffers();
    }

    public void Draw(in DrawCommand command, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        if (vertices.IsEmpty || indices.IsEmpty) return;
        if (!_targetBound) SetTarget(null);
        var material = command.Material;
        var block = command.Properties;
        var mainTexture = command.MainTexture ?? block?.GetTexture(EngineShader.MainTextureProperty) ?? material.MainTexture;
        // the common case, sprite after sprite of one atlas and material, compares references and versions only
        bool same = _stateValid && ReferenceEquals(material, _material) && material.Version == _materialVersion
            && ReferenceEquals(block, _block) && (block is null || block.Properties.Version == _blockVersion)
            && command.Clip == _clip && ReferenceEquals(mainTexture, _mainTexture)
            && (mainTexture is null || (mainTexture.ContentVersion == _mainContentVersion && mainTexture.SamplerVersion == _mainSamplerVersion));
        if (!same)
        {
            var shader = ShaderFor(material.Shader);
            var blend = material.Blend(block);
            uint textureId = TextureId(mainTexture);
            FlushBatch();
            ApplyState(material, block, shader, blend, command.Clip, textureId);
            _mainTexture = mainTexture;
            _mainContentVersion = mainTexture?.ContentVersion ?? 0;
            _mainSamplerVersion = mainTexture?.SamplerVersion ?? 0;
        }

        var m = command.Transform;
        if (vertices.Length > MaxBatchVertices || indices.Length > MaxBatchIndices)
        {
            // too big for one batch: emit triangle by triangle
            int n = indices.Length - indices.Length % 3;
            for (int t = 0; t < n; t += 3)
            {
                if (_vertexCount + 3 > MaxBatchVertices || _indexCount + 3 > MaxBatchIndices) FlushBatch();
                for (int k = 0; k < 3; k++)
                {
                    int index = indices[t + k];
                    _indices[_indexCount++] = (ushort)_vertexCount;
                    Emit(m, (uint)index < (uint)vertices.Length ? vertices[index] : default);
                }
            }
            return;
        }
        if (_vertexCount + vertices.Length > MaxBatchVertices || _indexCount + indices.Length > MaxBatchIndices) FlushBatch();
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

    public void Copy(Texture source, RenderTexture destination)
    {
        var saved = _target;
        bool wasBound = _targetBound;
        SetTarget(destination);
        Span<DrawVertex> quad =
        [
            new(new Vector3(-1f, -1f, 0f), new Vector2(0f, 0f), new Color32(255, 255, 255, 255)),
            new(new Vector3(-1f, 1f, 0f), new Vector2(0f, 1f), new Color32(255, 255, 255, 255)),
            new(new Vector3(1f, 1f, 0f), new Vector2(1f, 1f), new Color32(255, 255, 255, 255)),
            new(new Vector3(1f, -1f, 0f), new Vector2(1f, 0f), new Color32(255, 255, 255, 255)),
        ];
        Draw(new DrawCommand(Graphics.CopyMaterial, source, null, Matrix4x4.Identity, null), quad, Graphics.QuadIndices);
        FlushBatch();
        if (wasBound) SetTarget(saved);
    }

    public Color32[] ReadPixels(int x, int y, int width, int height)
    {
        if (!_targetBound) SetTarget(null);
        FlushBatch();
        Rlgl.DrawRenderBatchActive();
        var result = new Color32[width * height];
        int fullW, fullH;
        byte* data;
        bool topDown;
        if (_target is null)
        {
            fullW = Rl.GetRenderWidth();
            fullH = Rl.GetRenderHeight();
            data = Rlgl.ReadScreenPixels(fullW, fullH);
            topDown = true;
        }
        else
        {
            var gpu = EnsureTarget(_target);
            fullW = _target.Width;
            fullH = _target.Height;
            data = (byte*)Rlgl.ReadTexturePixels(gpu.Target!.Value.Texture.Id, fullW, fullH, PixelFormat.UncompressedR8G8B8A8);
            topDown = false;
        }
        if (data is null) throw new InvalidOperationException("the GPU returned no pixels");
        try
        {
            for (int row = 0; row < height; row++)
            {
                int sy = y + row;
                if ((uint)sy >= (uint)fullH) continue;
                int srcRow = topDown ? fullH - 1 - sy : sy;
                for (int col = 0; col < width; col++)
                {
                    int sx = x + col;
                    if ((uint)sx >= (uint)fullW) continue;
                    byte* p = data + (srcRow * fullW + sx) * 4;
                    result[row * width + col] = new Color32(p[0], p[1], p[2], p[3]);
                }
            }
        }
        finally { Rl.MemFree(data); }
        return result;
    }

    public void ReleaseTexture(Texture texture)
    {
        if (!_textures.TryGetValue(texture, out var gpu)) return;
        FlushBatch();
        _textures.Remove(texture);
        Rlgl.DrawRenderBatchActive();
        _stateValid = false;
        if (ReferenceEquals(_target, texture)) { _targetBound = false; SetTarget(null); }
        if (gpu.Target is { } rt) Rl.UnloadRenderTexture(rt);
        else if (gpu.Id != 0 && gpu.Id != Rlgl.GetTextureIdDefault()) Rlgl.UnloadTexture(gpu.Id);
    }

    public void ReleaseShader(EngineShader shader)
    {
        if (!_shaders.TryGetValue(shader, out var gpu)) return;
        FlushBatch();
        _shaders.Remove(shader);
        Rlgl.DrawRenderBatchActive();
        _stateValid = false;
        // a shader that failed shares its fallback's program: only the last entry frees it
        if (!gpu.Failed && !_shaders.Values.Contains(gpu)) Rl.UnloadShader(gpu.Program);
    }

    public void Flush()
    {
        FlushBatch();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Frees every GPU object this device made (before the window closes).</summary>
    internal void ReleaseAll()
    {
        FlushBatch();
        foreach (var t in _textures.Keys.ToList()) ReleaseTexture(t);
        foreach (var s in _shaders.Keys.ToList()) ReleaseShader(s);
        if (_vao != 0)
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vbo);
            Rlgl.UnloadVertexBuffer(_ebo);
            _vao = _vbo = _ebo = 0;
        }
        _targetBound = false;
    }

    private void Emit(in Matrix4x4 m, in DrawVertex v) => Transform(m, v, ref _vertices[_vertexCount++]);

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
    private void FlushBatch()
    {
        if (_indexCount == 0 || _shader is null) { _vertexCount = 0; _indexCount = 0; return; }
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
            Rlgl.SetBlendFactors(GlBlend.Of(_blend.Item1), GlBlend.Of(_blend.Item2), GlBlend.FuncAdd);
            Rlgl.SetBlendMode(BlendMode.Custom);
        }
        if (_clip is { } r)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
        }
        else Rlgl.DisableScissorTest();
        Rlgl.EnableShader(_shader.Program.Id);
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

    private static void ResetMatrices()
    {
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
    }

    private void ApplyState(Material material, MaterialPropertyBlock? block, GpuShader shader, (BlendFactor Src, BlendFactor Dst) blend, Rect? clip, uint textureId)
    {
        _samplers[0] = textureId;
        _samplerCount = 1;
        if (!shader.Failed)
        {
            // uniforms are set now, while the program is free: the batch is drawn with the values it was queued with
            Rlgl.EnableShader(shader.Program.Id);
            foreach (var (property, location) in shader.Uniforms) SetUniform(property, location, material, block);
            Rlgl.DisableShader();
        }
        _material = material;
        _materialVersion = material.Version;
        _block = block;
        _blockVersion = block?.Properties.Version ?? 0;
        _shader = shader;
        _blend = blend;
        _clip = clip;
        _textureId = textureId;
        _stateValid = true;
    }

    private void SetUniform(ShaderProperty property, int location, Material material, MaterialPropertyBlock? block)
    {
        if (location < 0 || property.Name == EngineShader.MainTextureProperty) return;
        MaterialValue value;
        bool found = (block is not null && block.Properties.TryGet(property.Name, out value)) || material.Properties.TryGet(property.Name, out value);
        switch (property.Type)
        {
            case ShaderPropertyType.Float:
            {
                float f = found ? value.Vector.X : 0f;
                Rlgl.SetUniform(location, &f, (int)ShaderUniformDataType.Float, 1);
                break;
            }
            case ShaderPropertyType.Int:
            {
                int i = found ? (int)value.Vector.X : 0;
                Rlgl.SetUniform(location, &i, (int)ShaderUniformDataType.Int, 1);
                break;
            }
            case ShaderPropertyType.Vector:
            {
                var v = found ? value.Vector : property.Name == EngineShader.ColorProperty ? new Vector4(1f, 1f, 1f, 1f) : default;
                float* f = stackalloc float[4] { v.X, v.Y, v.Z, v.W };
                var type = property.Components switch { 2 => ShaderUniformDataType.Vec2, 3 => ShaderUniformDataType.Vec3, _ => ShaderUniformDataType.Vec4 };
                Rlgl.SetUniform(location, f, (int)type, 1);
                break;
            }
            case ShaderPropertyType.Texture:
            {
                if (_samplerCount >= _samplers.Length) break;
                int slot = _samplerCount++;
                _samplers[slot] = TextureId(found ? value.Texture : null);
                Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
                break;
            }
        }
    }

    private GpuShader ShaderFor(EngineShader shader)
    {
        if (_shaders.TryGetValue(shader, out var gpu)) return gpu;
        gpu = new GpuShader();
        Raylib_cs.Shader program = default;
        string log = RaylibLog.Capture(() => program = Rl.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource));
        if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
        {
            var fallback = shader.Fallback;
            shader.CompileError = string.IsNullOrEmpty(log) ? "the GL driver rejected the program" : log;
            EngineLog.Error($"Shader '{shader.Name}' failed to compile; drawing with '{fallback.Name}' instead: {shader.CompileError}");
            if (!ReferenceEquals(fallback, shader))
            {
                var fb = ShaderFor(fallback);
                _shaders[shader] = fb;
                return fb;
            }
            gpu.Program = new Raylib_cs.Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            gpu.Failed = true;
        }
        else
        {
            gpu.Program = program;
            foreach (var p in shader.Properties)
                gpu.Uniforms.Add((p, Rl.GetShaderLocation(program, p.Name)));
        }
        _shaders[shader] = gpu;
        return gpu;
    }

    private uint TextureId(Texture? texture)
    {
        if (texture is null) return Rlgl.GetTextureIdDefault();
        if (!texture.IsUsable) return Rlgl.GetTextureIdDefault();
        if (texture is RenderTexture rt)
        {
            if (ReferenceEquals(rt, _target))
                Report(rt, $"render texture '{rt.Name}' is sampled while it is the draw target; the result is undefined");
            return EnsureTarget(rt).Target!.Value.Texture.Id;
        }
        var t2d = (Texture2D)texture;
        if (!_textures.TryGetValue(t2d, out var gpu)) { gpu = new GpuTexture(); _textures[t2d] = gpu; }
        if (gpu.ContentVersion != t2d.ContentVersion) Upload(t2d, gpu);
        if (gpu.SamplerVersion != t2d.SamplerVersion) ApplySampler(t2d, gpu.Id);
        gpu.SamplerVersion = t2d.SamplerVersion;
        return gpu.Id;
    }

    private void Upload(Texture2D texture, GpuTexture gpu)
    {
        var pixels = texture.PixelsForUpload;
        gpu.ContentVersion = texture.ContentVersion;
        if (pixels is null)
        {
            Report(texture, $"texture '{texture.Name}' has no pixels to upload (made non-readable before this device saw it); drawing white");
            if (gpu.Id == 0) gpu.Id = Rlgl.GetTextureIdDefault();
            return;
        }
        FlushBatch();
        fixed (Color32* p = pixels)
        {
            if (gpu.Id != 0 && gpu.Id != Rlgl.GetTextureIdDefault() && gpu.Width == texture.Width && gpu.Height == texture.Height)
                Rlgl.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            else
            {
                if (gpu.Id != 0 && gpu.Id != Rlgl.GetTextureIdDefault()) Rlgl.UnloadTexture(gpu.Id);
                gpu.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                gpu.Width = texture.Width;
                gpu.Height = texture.Height;
                gpu.SamplerVersion = -1;
            }
        }
        texture.MarkUploaded();
    }

    private static void ApplySampler(Texture texture, uint id)
    {
        if (id == Rlgl.GetTextureIdDefault()) return;
        int wrap = texture.WrapMode switch
        {
            TextureWrapMode.Clamp => Rlgl.TEXTURE_WRAP_CLAMP,
            TextureWrapMode.Mirror => Rlgl.TEXTURE_WRAP_MIRROR_REPEAT,
            _ => Rlgl.TEXTURE_WRAP_REPEAT,
        };
        int filter = texture.FilterMode == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
    }

    private GpuTexture EnsureTarget(RenderTexture rt)
    {
        if (_textures.TryGetValue(rt, out var gpu) && gpu.ContentVersion == rt.ContentVersion)
        {
            if (gpu.SamplerVersion != rt.SamplerVersion) { ApplySampler(rt, gpu.Target!.Value.Texture.Id); gpu.SamplerVersion = rt.SamplerVersion; }
            return gpu;
        }
        FlushBatch();
        _stateValid = false;
        if (gpu?.Target is { } old) Rl.UnloadRenderTexture(old);
        gpu ??= new GpuTexture();
        var created = Rl.LoadRenderTexture(rt.Width, rt.Height);
        gpu.Target = created;
        gpu.Id = created.Texture.Id;
        gpu.Width = rt.Width;
        gpu.Height = rt.Height;
        gpu.ContentVersion = rt.ContentVersion;
        _textures[rt] = gpu;
        ApplySampler(rt, created.Texture.Id);
        gpu.SamplerVersion = rt.SamplerVersion;

        // a new target starts transparent black; then the current binding is restored
        Rlgl.EnableFramebuffer(created.Id);
        Rlgl.Viewport(0, 0, rt.Width, rt.Height);
        Rlgl.DisableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        if (_targetBound && _target is not null && !ReferenceEquals(_target, rt) && _textures.TryGetValue(_target, out var cur) && cur.Target is { } curRt)
        {
            Rlgl.EnableFramebuffer(curRt.Id);
            Rlgl.Viewport(0, 0, _target.Width, _target.Height);
        }
        else if (!ReferenceEquals(_target, rt))
        {
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        }
        return gpu;
    }

    private void Report(EngineObject obj, string message)
    {
        if (_reported.Add(obj.InstanceId)) EngineLog.Error(message);
    }
}
