/*
 * Draws into arrays of colours, so tests can check real pixels without a GPU. SetTarget picks the
 * buffer that clears, draws and reads use; Draw cuts the indices into triangles, Rasterise finds
 * the covered pixels, Sample fetches texels and Blend mixes the result into the buffer. Texture
 * copies and render target buffers are cached with the content version they were made from and are
 * renewed on the next use after it changes. Passes, Commands and UploadCounts are records for
 * tests and do not steer the drawing.
 */
namespace Lumo.Engine.Tests.Backend;

/// <summary>
/// A graphics device that rasterises on the CPU: pixel-centre sampling, nearest-texel textures, vertex
/// colour times texture times "_Color", the material's blend factors and the clip rectangle. It runs no
/// GLSL (a content shader is drawn as if it were the sprite shader with its values), which is enough to
/// prove what a backend learns through the contract: texture pixels and versions, material values and
/// blend state, passes per camera, render targets and read-back.
/// </summary>
public sealed class SoftwareDevice : IGraphicsDevice
{
    /// <summary>
    /// A private copy of a texture's pixels. Version is the content version at the time of copying,
    /// and a mismatch calls for a new copy.
    /// </summary>
    private sealed class Upload
    {
        public int Version;
        public int Width, Height;
        public Color32[] Pixels = [];
    }

    /// <summary>
    /// Holds float colours, so repeated blending does not round to bytes at each step; ReadPixels
    /// converts at the end.
    /// </summary>
    private sealed class Target
    {
        public int Version;
        public int Width, Height;
        public Color[] Pixels = [];
    }

    private readonly Dictionary<Texture2D, Upload> _uploads = new();
    private readonly Dictionary<RenderTexture, Target> _targets = new();
    private readonly Target _screen = new();
    /// <summary>
    /// Null stands for the screen. Only SetTarget changes it: beginning or ending a pass leaves it
    /// alone.
    /// </summary>
    private RenderTexture? _current;

    public bool HasGpu => true;

    /// <summary>How often each texture's pixels were copied in.</summary>
    public Dictionary<Texture2D, int> UploadCounts { get; } = new();

    /// <summary>Each pass begun, with the number of draws it held.</summary>
    public List<(RenderPass Pass, int Draws)> Passes { get; } = new();

    public List<DrawCommand> Commands { get; } = new();

    private bool _inPass;

    public void BeginPass(in RenderPass pass)
    {
        Passes.Add((pass, 0));
        _inPass = true;
    }

    public void EndPass() => _inPass = false;

    public void SetTarget(RenderTexture? target) => _current = target;

    public void Clear(bool clearDepth, bool clearColor, Color color)
    {
        // There is no depth buffer, so clearDepth has no effect and the order of draws decides
        // what ends up on top.
        if (clearColor) Array.Fill(CurrentTarget().Pixels, color);
    }

    public void Draw(in DrawCommand command, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        Commands.Add(command);
        // The list holds value tuples, so the last entry is replaced by one with a raised count. A
        // draw outside a pass is still rasterised and kept in Commands, but no pass counts it.
        if (_inPass) Passes[^1] = (Passes[^1].Pass, Passes[^1].Draws + 1);
        var target = CurrentTarget();
        var material = command.MaterialView;
        var texture = command.ResolvedMainTexture;
        var tint = TintOf(material);
        var (src, dst) = material.Blend;
        // Leftover indices that do not fill a triangle are ignored: 7 indices give 2 triangles.
        for (int t = 0; t + 2 < indices.Length; t += 3)
            Rasterise(target, command, vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]], texture, tint, src, dst);
    }

    public void Copy(Texture source, RenderTexture destination)
    {
        // Sampling at destination pixel centres lets the sizes differ: from 10 wide into 20, x = 3
        // gives u = 0.175 and texel 1.
        var into = TargetOf(destination);
        for (int y = 0; y < into.Height; y++)
            for (int x = 0; x < into.Width; x++)
                into.Pixels[y * into.Width + x] = Sample(source, (x + 0.5f) / into.Width, (y + 0.5f) / into.Height);
    }

    public Color32[] ReadPixels(int x, int y, int width, int height)
    {
        var from = CurrentTarget();
        var result = new Color32[width * height];
        for (int row = 0; row < height; row++)
            for (int col = 0; col < width; col++)
            {
                int sx = x + col, sy = y + row;
                // The cast turns a negative coordinate into a huge number, so one comparison
                // covers both ends. Pixels outside the target keep the default Color32.
                if ((uint)sx < (uint)from.Width && (uint)sy < (uint)from.Height) result[row * width + col] = from.Pixels[sy * from.Width + sx];
            }
        return result;
    }

    public void ReleaseTexture(Texture texture)
    {
        // Only the cached pixels go. UploadCounts keeps its number, so using the texture again
        // shows up as a further upload.
        if (texture is Texture2D t) _uploads.Remove(t);
        else if (texture is RenderTexture rt) _targets.Remove(rt);
    }

    public void ReleaseShader(Shader shader) { }

    public void Flush() { }

    private Target CurrentTarget() => _current is null ? ScreenTarget() : TargetOf(_current);

    private Target ScreenTarget()
    {
        // The engine may report a new screen size at any time, so the check runs on each access. A
        // resize starts with a blank buffer.
        if (_screen.Width != Screen.Width || _screen.Height != Screen.Height)
        {
            _screen.Width = Screen.Width;
            _screen.Height = Screen.Height;
            _screen.Pixels = new Color[Screen.Width * Screen.Height];
        }
        return _screen;
    }

    private Target TargetOf(RenderTexture rt)
    {
        var view = new TextureView(rt);
        // A moved content version, as after a resize, discards the old buffer even if the texture
        // object is the same.
        if (_targets.TryGetValue(rt, out var target) && target.Version == view.ContentVersion) return target;
        // made anew: transparent black
        target = new Target { Version = view.ContentVersion, Width = view.Width, Height = view.Height, Pixels = new Color[view.Width * view.Height] };
        _targets[rt] = target;
        return target;
    }

    private static Color TintOf(in MaterialView material)
    {
        // A shader without this property gets white, which changes nothing when multiplied in.
        foreach (var p in material.Shader.Properties)
            if (p.Name == Shader.ColorProperty) return (Color)material.ValueFor(p).Vector;
        return Color.White;
    }

    private Color Sample(Texture? texture, float u, float v)
    {
        // White for a missing or unusable texture leaves vertex colour and tint to show by
        // themselves.
        if (texture is null) return Color.White;
        var view = new TextureView(texture);
        if (!view.IsUsable) return Color.White;
        int w = view.Width, h = view.Height;
        // With a width of 10, u = 0.55 gives texel 5. At u = 1 the index is 10, one too far, and
        // Wrap turns it into 9 when clamping or 0 when repeating.
        int x = Wrap((int)MathF.Floor(u * w), w, view.WrapMode), y = Wrap((int)MathF.Floor(v * h), h, view.WrapMode);
        if (texture is RenderTexture rt) return TargetOf(rt).Pixels[y * w + x];
        var upload = UploadOf((Texture2D)texture, view);
        return upload.Pixels.Length == 0 ? Color.White : upload.Pixels[y * upload.Width + x];
    }

    private Upload UploadOf(Texture2D texture, TextureView view)
    {
        if (_uploads.TryGetValue(texture, out var upload) && upload.Version == view.ContentVersion) return upload;
        // A stale entry is refilled in place; only a texture not seen before needs a new object.
        upload ??= new Upload();
        upload.Version = view.ContentVersion;
        upload.Width = view.Width;
        upload.Height = view.Height;
        upload.Pixels = view.Pixels.ToArray();
        _uploads[texture] = upload;
        UploadCounts[texture] = UploadCounts.GetValueOrDefault(texture) + 1;
        // This must come after the copy above, since a texture marked as no longer readable gives
        // up its pixels once the upload is reported.
        if (view.HasPixels) BackendReports.TextureUploaded(texture);
        return upload;
    }

    /// <summary>
    /// Modes other than Clamp repeat. The extra addition handles negative indices: for -1 and size
    /// 10, the remainder is -1, adding 10 gives 9, and 9 is the result.
    /// </summary>
    private static int Wrap(int i, int size, TextureWrapMode mode) =>
        mode == TextureWrapMode.Clamp ? Math.Clamp(i, 0, size - 1) : ((i % size) + size) % size;

    private void Rasterise(Target target, in DrawCommand command, DrawVertex a, DrawVertex b, DrawVertex c,
        Texture? texture, Color tint, BlendFactor src, BlendFactor dst)
    {
        var pa = ToPixels(command.Transform.MultiplyPoint3x4(a.Position), target);
        var pb = ToPixels(command.Transform.MultiplyPoint3x4(b.Position), target);
        var pc = ToPixels(command.Transform.MultiplyPoint3x4(c.Position), target);
        // Twice the triangle's signed area. Its sign follows the winding, and dividing by it below
        // cancels that, so both windings are drawn. Zero means a degenerate triangle and would be
        // a division by zero.
        float area = Edge(pa, pb, pc);
        if (area == 0f) return;
        // The bounding box is cut to the target, which keeps the pixel index below inside the
        // array.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        int x1 = Math.Min(target.Width - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        int y1 = Math.Min(target.Height - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The clip rectangle is in the target's pixels and is tested at the pixel's
                // centre.
                if (command.Clip is { } clip && !clip.Contains(p)) continue;
                // Each weight belongs to the corner opposite its edge, and the three add up to 1.
                // A negative weight means the centre lies outside; a weight of 0, on an edge,
                // counts as inside.
                float wa = Edge(pb, pc, p) / area, wb = Edge(pc, pa, p) / area, wc = Edge(pa, pb, p) / area;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                var uv = a.Uv * wa + b.Uv * wb + c.Uv * wc;
                Color vertex = (Color)a.Color * wa + (Color)b.Color * wb + (Color)c.Color * wc;
                var colour = Sample(texture, uv.X, uv.Y) * vertex * tint;
                // Taken by reference, so the assignment writes straight into the target's buffer.
                ref var d = ref target.Pixels[y * target.Width + x];
                d = Blend(colour, d, src, dst);
            }
    }

    /// <summary>
    /// Maps -1..1 to 0..size, so x = 0 on a 40-pixel target lands at 20. There is no perspective
    /// divide.
    /// </summary>
    private static Vector2 ToPixels(Vector3 clip, Target target) =>
        new((clip.X + 1f) * 0.5f * target.Width, (clip.Y + 1f) * 0.5f * target.Height);

    /// <summary>
    /// The cross product of a to b and a to p: (0,0), (10,0), (0,10) gives 100, twice the
    /// triangle's area, and swapping two corners flips the sign.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Color Blend(Color s, Color d, BlendFactor src, BlendFactor dst)
    {
        Color Factor(BlendFactor f) => f switch
        {
            BlendFactor.Zero => new Color(0f, 0f, 0f, 0f),
            BlendFactor.One => Color.White,
            BlendFactor.SrcColor => s,
            BlendFactor.OneMinusSrcColor => Color.White - s,
            BlendFactor.SrcAlpha => new Color(s.A, s.A, s.A, s.A),
            BlendFactor.OneMinusSrcAlpha => new Color(1f - s.A, 1f - s.A, 1f - s.A, 1f - s.A),
            BlendFactor.DstColor => d,
            BlendFactor.OneMinusDstColor => Color.White - d,
            BlendFactor.DstAlpha => new Color(d.A, d.A, d.A, d.A),
            BlendFactor.OneMinusDstAlpha => new Color(1f - d.A, 1f - d.A, 1f - d.A, 1f - d.A),
            _ => Color.White,
        };
        // The cap at 1 applies after each draw, so a later draw blends against the capped value
        // and not the full sum.
        var result = s * Factor(src) + d * Factor(dst);
        return new Color(Math.Min(result.R, 1f), Math.Min(result.G, 1f), Math.Min(result.B, 1f), Math.Min(result.A, 1f));
    }
}
