using Raylib_cs;

namespace Lumo.Engine.Raylib;

/// <summary>
/// GL textures of the engine's textures: a <see cref="Texture2D"/> is uploaded on first use and again when
/// its content version moves (in place when the size stayed), its sampler state re-applied when wrap or
/// filter change; a render texture resolves to its framebuffer's colour buffer. No texture, or one that
/// cannot be used, binds rlgl's white texture.
/// </summary>
internal sealed unsafe class RaylibTextureCache
{
    private sealed class GpuTexture
    {
        public uint Id;
        public int Width, Height;
        public int ContentVersion = -1;
        public int SamplerVersion = -1;
    }

    private readonly RaylibDrawBatch _batch;
    private readonly RaylibRenderTargets _targets;
    private readonly Dictionary<Texture2D, GpuTexture> _textures = new();
    private readonly HashSet<int> _reported = new();

    public RaylibTextureCache(RaylibDrawBatch batch, RaylibRenderTargets targets)
    {
        _batch = batch;
        _targets = targets;
    }

    /// <summary>Textures and render targets on the GPU.</summary>
    public int Count => _textures.Count + _targets.Count;

    /// <summary>The GL texture to sample for <paramref name="texture"/>, uploading it first when needed.</summary>
    public uint Id(Texture? texture)
    {
        if (texture is null) return Rlgl.GetTextureIdDefault();
        var view = new TextureView(texture);
        if (!view.IsUsable) return Rlgl.GetTextureIdDefault();
        if (texture is RenderTexture rt) return _targets.TextureId(rt);
        var t2d = (Texture2D)texture;
        if (!_textures.TryGetValue(t2d, out var gpu)) { gpu = new GpuTexture(); _textures[t2d] = gpu; }
        if (gpu.ContentVersion != view.ContentVersion) Upload(t2d, view, gpu);
        if (gpu.SamplerVersion != view.SamplerVersion) ApplySampler(view, gpu.Id);
        gpu.SamplerVersion = view.SamplerVersion;
        return gpu.Id;
    }

    /// <summary>Frees the GPU copy of <paramref name="texture"/>; false when there was none.</summary>
    public bool Release(Texture texture)
    {
        if (texture is RenderTexture rt) return _targets.Release(rt);
        if (texture is not Texture2D t2d || !_textures.Remove(t2d, out var gpu)) return false;
        _batch.FlushAll();
        _batch.Invalidate();
        if (gpu.Id != 0 && gpu.Id != Rlgl.GetTextureIdDefault()) Rlgl.UnloadTexture(gpu.Id);
        return true;
    }

    public void ReleaseAll()
    {
        foreach (var t in _textures.Keys.ToList()) Release(t);
        _targets.ReleaseAll();
    }

    private void Upload(Texture2D texture, TextureView view, GpuTexture gpu)
    {
        gpu.ContentVersion = view.ContentVersion;
        if (!view.HasPixels)
        {
            Report(texture, $"texture '{texture.Name}' has no pixels to upload (made non-readable before this device saw it); drawing white");
            if (gpu.Id == 0) gpu.Id = Rlgl.GetTextureIdDefault();
            return;
        }
        // queued draws sample this texture as it was
        _batch.Flush();
        fixed (Color32* p = view.Pixels)
        {
            if (gpu.Id != 0 && gpu.Id != Rlgl.GetTextureIdDefault() && gpu.Width == view.Width && gpu.Height == view.Height)
                Rlgl.UpdateTexture(gpu.Id, 0, 0, view.Width, view.Height, PixelFormat.UncompressedR8G8B8A8, p);
            else
            {
                if (gpu.Id != 0 && gpu.Id != Rlgl.GetTextureIdDefault()) Rlgl.UnloadTexture(gpu.Id);
                gpu.Id = Rlgl.LoadTexture(p, view.Width, view.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                gpu.Width = view.Width;
                gpu.Height = view.Height;
                gpu.SamplerVersion = -1;
            }
        }
        BackendReports.TextureUploaded(texture);
    }

    /// <summary>Sets wrap and filter of the GL texture <paramref name="id"/> from the engine texture.</summary>
    public static void ApplySampler(TextureView texture, uint id)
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

    private void Report(EngineObject obj, string message)
    {
        if (_reported.Add(obj.InstanceId)) EngineLog.Error(message);
    }
}
