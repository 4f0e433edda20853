using Raylib_cs;
using EngineShader = Lumo.Engine.Shader;

namespace Lumo.Engine.Raylib;

/// <summary>
/// The engine's graphics device over rlgl, a thin front over its four jobs: the vertex batch
/// (<see cref="RaylibDrawBatch"/>: vertices carried into clip space on the CPU, so consecutive draws with the
/// same shader, values, blend, clip and texture merge into one GL draw call), the texture cache
/// (<see cref="RaylibTextureCache"/>), the shader and material cache (<see cref="RaylibShaderCache"/>) and the
/// render targets (<see cref="RaylibRenderTargets"/>). It reads the engine only through the public backend
/// contract.
/// </summary>
public sealed class RaylibGraphicsDevice : IGraphicsDevice
{
    private static readonly int[] QuadIndices = [0, 1, 2, 2, 3, 0];
    private readonly RaylibDrawBatch _batch = new();
    private readonly RaylibRenderTargets _targets;
    private readonly RaylibTextureCache _textures;
    private readonly RaylibShaderCache _shaders;

    internal RaylibGraphicsDevice()
    {
        _targets = new RaylibRenderTargets(_batch);
        _textures = new RaylibTextureCache(_batch, _targets);
        _shaders = new RaylibShaderCache(_batch, _textures);
        // 2D geometry comes in either winding (flipped sprites, y-down pixel matrices); nothing is culled
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        RaylibRenderTargets.ResetMatrices();
    }

    public bool HasGpu => true;

    /// <summary>GL draw calls issued so far (batches).</summary>
    public long DrawCalls => _batch.DrawCalls;

    /// <summary>Textures and render targets currently on the GPU.</summary>
    public int TexturesResident => _textures.Count;

    public void SetTarget(RenderTexture? target) => _targets.Bind(target);

    public void Clear(bool clearDepth, bool clearColor, Color color)
    {
        if (!clearColor && !clearDepth) return;
        _batch.FlushAll();
        Rlgl.DisableScissorTest();
        _batch.Invalidate();
        Color32 c = color;
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        // rlgl clears colour and depth together; the 2D renderer never tests depth, so a depth-only clear
        // has nothing to do
        if (clearColor) Rlgl.ClearScreenBuffers();
    }

    public void Draw(in DrawCommand command, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        if (vertices.IsEmpty || indices.IsEmpty) return;
        if (!_targets.IsBound) _targets.Bind(null);
        var mainTexture = command.ResolvedMainTexture;
        if (!_batch.Matches(command, mainTexture))
        {
            var material = command.MaterialView;
            var program = _shaders.For(material.Shader);
            var blend = material.Blend;
            uint textureId = _textures.Id(mainTexture);
            _batch.Flush();
            _batch.ResetSamplers(textureId);
            _shaders.Apply(program, command);
            _batch.SetState(command, mainTexture, program.Id, blend, program.PerDrawMatrices, program.WorldMatrix);
        }
        _batch.Append(command.Transform, vertices, indices);
    }

    public void Copy(Texture source, RenderTexture destination)
    {
        var saved = _targets.Current;
        bool wasBound = _targets.IsBound;
        SetTarget(destination);
        Span<DrawVertex> quad =
        [
            new(new Vector3(-1f, -1f, 0f), new Vector2(0f, 0f), new Color32(255, 255, 255, 255)),
            new(new Vector3(-1f, 1f, 0f), new Vector2(0f, 1f), new Color32(255, 255, 255, 255)),
            new(new Vector3(1f, 1f, 0f), new Vector2(1f, 1f), new Color32(255, 255, 255, 255)),
            new(new Vector3(1f, -1f, 0f), new Vector2(1f, 0f), new Color32(255, 255, 255, 255)),
        ];
        Draw(new DrawCommand(Graphics.CopyMaterial, source, null, Matrix4x4.Identity, null), quad, QuadIndices);
        _batch.Flush();
        if (wasBound) SetTarget(saved);
    }

    public Color32[] ReadPixels(int x, int y, int width, int height) => _targets.ReadPixels(x, y, width, height);

    public void ReleaseTexture(Texture texture) => _textures.Release(texture);

    public void ReleaseShader(EngineShader shader) => _shaders.Release(shader);

    public void Flush() => _batch.FlushAll();

    /// <summary>Frees every GPU object this device made (before the window closes).</summary>
    internal void ReleaseAll()
    {
        _batch.Flush();
        _textures.ReleaseAll();
        _shaders.ReleaseAll();
        _batch.ReleaseBuffers();
        _targets.Unbind();
    }
}
