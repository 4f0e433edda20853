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
    private const int RlTriangles = 0x0004;
    private const int RlQuads = 0x0007;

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
    private bool _stateValid;
    private bool _extraSamplers;

    internal RaylibGraphicsDevice()
    {
        // 2D geometry comes in either winding (flipped sprites, y-down pixel matrices); nothing is culled
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        ResetMatrices();
    }

    public bool HasGpu => true;

    /// <summary>Textures and render targets currently on the GPU.</summary>
    public int TexturesResident => _textures.Count;

    public void SetTarget(RenderTexture? target)
    {
        if (_targetBound && ReferenceEquals(target, _target)) return;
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
        var shader = ShaderFor(material.Shader);
        var blend = material.Blend(block);
        if (!_stateValid || !ReferenceEquals(material, _material) || material.Version != _materialVersion
            || !ReferenceEquals(block, _block) || (block is not null && block.Properties.Version != _blockVersion)
            || !ReferenceEquals(shader, _shader) || blend != _blend || command.Clip != _clip)
        {
            Rlgl.DrawRenderBatchActive();
            ApplyState(material, block, shader, blend, command.Clip);
        }

        uint textureId = TextureId(command.MainTexture ?? block?.GetTexture(EngineShader.MainTextureProperty) ?? material.MainTexture);
        Rlgl.SetTexture(textureId);
        if (Rlgl.CheckRenderBatchLimit(indices.Length + 4))
        {
            // rlgl flushed: extra samplers are unbound after every flush
            if (_extraSamplers) ApplyState(material, block, shader, blend, command.Clip);
            Rlgl.SetTexture(textureId);
        }

        var m = command.Transform;
        if (vertices.Length == 4 && indices.Length == 6 && IsQuad(indices))
        {
            Rlgl.Begin(RlQuads);
            for (int i = 0; i < 4; i++) Emit(m, vertices[i]);
            Rlgl.End();
        }
        else
        {
            Rlgl.Begin(RlTriangles);
            int n = indices.Length - indices.Length % 3;
            for (int i = 0; i < n; i++)
            {
                int index = indices[i];
                if ((uint)index >= (uint)vertices.Length) continue;
                Emit(m, vertices[index]);
            }
            Rlgl.End();
        }
        if (_extraSamplers)
        {
            Rlgl.DrawRenderBatchActive();
            _stateValid = false;
        }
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
        Rlgl.DrawRenderBatchActive();
        if (wasBound) SetTarget(saved);
    }

    public Color32[] ReadPixels(int x, int y, int width, int height)
    {
        if (!_targetBound) SetTarget(null);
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
        if (!_textures.Remove(texture, out var gpu)) return;
        Rlgl.DrawRenderBatchActive();
        _stateValid = false;
        if (ReferenceEquals(_target, texture)) { _targetBound = false; SetTarget(null); }
        if (gpu.Target is { } rt) Rl.UnloadRenderTexture(rt);
        else Rlgl.UnloadTexture(gpu.Id);
    }

    public void ReleaseShader(EngineShader shader)
    {
        if (!_shaders.Remove(shader, out var gpu)) return;
        Rlgl.DrawRenderBatchActive();
        _stateValid = false;
        // a shader that failed shares its fallback's program: only the last entry frees it
        if (!gpu.Failed && !_shaders.Values.Contains(gpu)) Rl.UnloadShader(gpu.Program);
    }

    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Frees every GPU object this device made (before the window closes).</summary>
    internal void ReleaseAll()
    {
        Rlgl.DrawRenderBatchActive();
        foreach (var t in _textures.Keys.ToList()) ReleaseTexture(t);
        foreach (var s in _shaders.Keys.ToList()) ReleaseShader(s);
        _targetBound = false;
    }

    private static bool IsQuad(ReadOnlySpan<int> i) => i[0] == 0 && i[1] == 1 && i[2] == 2 && i[3] == 2 && i[4] == 3 && i[5] == 0;

    private static void Emit(in Matrix4x4 m, in DrawVertex v)
    {
        var p = v.Position;
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.Vertex3f(
            m.M00 * p.X + m.M01 * p.Y + m.M02 * p.Z + m.M03,
            m.M10 * p.X + m.M11 * p.Y + m.M12 * p.Z + m.M13,
            m.M20 * p.X + m.M21 * p.Y + m.M22 * p.Z + m.M23);
    }

    private static void ResetMatrices()
    {
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
    }

    private void ApplyState(Material material, MaterialPropertyBlock? block, GpuShader shader, (BlendFactor Src, BlendFactor Dst) blend, Rect? clip)
    {
        Rlgl.SetShader(shader.Program.Id, shader.Program.Locs);
        _extraSamplers = false;
        if (!shader.Failed)
        {
            Rlgl.EnableShader(shader.Program.Id);
            foreach (var (property, location) in shader.Uniforms) SetUniform(property, location, material, block);
            Rlgl.DisableShader();
        }
        if (blend == (BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha))
        {
            // keep destination alpha meaningful in render targets: alpha adds up instead of being squared
            Rlgl.SetBlendFactorsSeparate(GlBlend.Of(BlendFactor.SrcAlpha), GlBlend.Of(BlendFactor.OneMinusSrcAlpha),
                GlBlend.Of(BlendFactor.One), GlBlend.Of(BlendFactor.OneMinusSrcAlpha), GlBlend.FuncAdd, GlBlend.FuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        }
        else
        {
            Rlgl.SetBlendFactors(GlBlend.Of(blend.Src), GlBlend.Of(blend.Dst), GlBlend.FuncAdd);
            Rlgl.SetBlendMode(BlendMode.Custom);
        }
        if (clip is { } r)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
        }
        else Rlgl.DisableScissorTest();
        _material = material;
        _materialVersion = material.Version;
        _block = block;
        _blockVersion = block?.Properties.Version ?? 0;
        _shader = shader;
        _blend = blend;
        _clip = clip;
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
                uint id = TextureId(found ? value.Texture : null);
                Rlgl.SetUniformSampler(location, id);
                _extraSamplers = true;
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
        Rlgl.DrawRenderBatchActive();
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
        Rlgl.DrawRenderBatchActive();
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
