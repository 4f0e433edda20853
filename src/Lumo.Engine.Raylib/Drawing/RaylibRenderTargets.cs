using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lumo.Engine.Raylib;

/// <summary>
/// Render textures as GL framebuffers (row 0 is the bottom row, as in the engine), the binding of the
/// current target (a render texture or the window's back buffer) and read-back from it. A framebuffer is
/// made on first use and made anew when the texture's content version moves (a resize or a
/// <see cref="RenderTexture.Create"/> after a release); a new one starts transparent black.
/// </summary>
internal sealed unsafe class RaylibRenderTargets
{
    private sealed class Framebuffer
    {
        public RenderTexture2D Target;
        public int ContentVersion;
        public int SamplerVersion;
    }

    private readonly RaylibDrawBatch _batch;
    private readonly Dictionary<RenderTexture, Framebuffer> _framebuffers = new();
    private readonly HashSet<int> _reported = new();
    private RenderTexture? _current;
    private bool _bound;

    public RaylibRenderTargets(RaylibDrawBatch batch) => _batch = batch;

    public int Count => _framebuffers.Count;

    /// <summary>True once a target is bound; until then the first draw binds the screen.</summary>
    public bool IsBound => _bound;

    /// <summary>The bound target; null is the screen.</summary>
    public RenderTexture? Current => _current;

    public void Bind(RenderTexture? target)
    {
        if (_bound && ReferenceEquals(target, _current)) return;
        _batch.FlushAll();
        _batch.Invalidate();
        if (target is null)
        {
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        }
        else
        {
            var fb = Ensure(target);
            Rlgl.EnableFramebuffer(fb.Target.Id);
            Rlgl.Viewport(0, 0, target.Width, target.Height);
        }
        _current = target;
        _bound = true;
        ResetMatrices();
    }

    /// <summary>Forgets the binding, so the next <see cref="Bind"/> binds again whatever it is given.</summary>
    public void Unbind() => _bound = false;

    /// <summary>The GL texture of <paramref name="target"/>'s colour buffer, for sampling.</summary>
    public uint TextureId(RenderTexture target)
    {
        if (ReferenceEquals(target, _current))
            Report(target, $"render texture '{target.Name}' is sampled while it is the draw target; the result is undefined");
        return Ensure(target).Target.Texture.Id;
    }

    /// <summary>Reads a rectangle of the bound target, rows bottom-up.</summary>
    public Color32[] ReadPixels(int x, int y, int width, int height)
    {
        if (!_bound) Bind(null);
        _batch.FlushAll();
        var result = new Color32[width * height];
        int fullW, fullH;
        byte* data;
        bool topDown;
        if (_current is null)
        {
            fullW = Rl.GetRenderWidth();
            fullH = Rl.GetRenderHeight();
            data = Rlgl.ReadScreenPixels(fullW, fullH);
            topDown = true;
        }
        else
        {
            var fb = Ensure(_current);
            fullW = _current.Width;
            fullH = _current.Height;
            data = (byte*)Rlgl.ReadTexturePixels(fb.Target.Texture.Id, fullW, fullH, PixelFormat.UncompressedR8G8B8A8);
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

    /// <summary>Frees the framebuffer of <paramref name="target"/>; false when it had none.</summary>
    public bool Release(RenderTexture target)
    {
        if (!_framebuffers.Remove(target, out var fb)) return false;
        _batch.FlushAll();
        _batch.Invalidate();
        if (ReferenceEquals(_current, target)) { _bound = false; Bind(null); }
        Rl.UnloadRenderTexture(fb.Target);
        return true;
    }

    public void ReleaseAll()
    {
        foreach (var target in _framebuffers.Keys.ToList()) Release(target);
        _bound = false;
    }

    private Framebuffer Ensure(RenderTexture rt)
    {
        var view = new TextureView(rt);
        if (_framebuffers.TryGetValue(rt, out var fb) && fb.ContentVersion == view.ContentVersion)
        {
            if (fb.SamplerVersion != view.SamplerVersion)
            {
                RaylibTextureCache.ApplySampler(view, fb.Target.Texture.Id);
                fb.SamplerVersion = view.SamplerVersion;
            }
            return fb;
        }
        _batch.Flush();
        _batch.Invalidate();
        if (fb is not null) Rl.UnloadRenderTexture(fb.Target);
        fb ??= new Framebuffer();
        var created = Rl.LoadRenderTexture(rt.Width, rt.Height);
        fb.Target = created;
        fb.ContentVersion = view.ContentVersion;
        _framebuffers[rt] = fb;
        RaylibTextureCache.ApplySampler(view, created.Texture.Id);
        fb.SamplerVersion = view.SamplerVersion;

        // a new target starts transparent black; then the current binding is restored
        Rlgl.EnableFramebuffer(created.Id);
        Rlgl.Viewport(0, 0, rt.Width, rt.Height);
        Rlgl.DisableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        if (_bound && _current is not null && !ReferenceEquals(_current, rt) && _framebuffers.TryGetValue(_current, out var current))
        {
            Rlgl.EnableFramebuffer(current.Target.Id);
            Rlgl.Viewport(0, 0, _current.Width, _current.Height);
        }
        else if (!ReferenceEquals(_current, rt))
        {
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        }
        return fb;
    }

    /// <summary>The device carries vertices into clip space itself: rlgl's matrices stay identity.</summary>
    public static void ResetMatrices()
    {
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
    }

    private void Report(EngineObject obj, string message)
    {
        if (_reported.Add(obj.InstanceId)) EngineLog.Error(message);
    }
}
