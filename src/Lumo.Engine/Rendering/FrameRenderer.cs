/*
 * Turns the live renderers and the queued draw items into ordered device calls, once per frame.
 * For each camera, Render culls both sources into one array of sort keys, sorts it and replays it
 * through a shared Pass, which builds the commands. The overlay reuses the same key array and Pass
 * with a pixel projection. Because these buffers are static and overwritten by each camera, a
 * frame must run start to finish without overlapping another, and the queue may be emptied only
 * after the overlay has read it.
 */
namespace Lumo.Engine;

/// <summary>
/// Draws one frame through <see cref="Graphics.Device"/>: the screen is cleared, every enabled camera
/// (in depth order) clears its target and draws the renderers and world draw items it sees, sorted by
/// sorting layer, sorting order, distance (farther first) and enable/submission order; then screen
/// overlay items are drawn in screen pixels. Backends call <see cref="Render"/> from their frame.
/// </summary>
public static class FrameRenderer
{
    /// <summary>
    /// Scratch space kept between frames to avoid allocating; only the first n entries of the
    /// current pass mean anything.
    /// </summary>
    private static SortEntry[] _entries = new SortEntry[1024];
    /// <summary>
    /// Indexed by position in the renderer list, not by sorted position, so slots of culled
    /// renderers hold stale values.
    /// </summary>
    private static Matrix4x4[] _matrices = new Matrix4x4[1024];
    private static readonly Pass CurrentPass = new();
    private static readonly List<Camera> Cameras = new();

    public static void Render()
    {
        var device = Graphics.Device;
        var cameras = Cameras;
        Camera.GetAllCameras(cameras);
        Camera? firstScreen = null;
        foreach (var c in cameras)
            if (c.TargetTexture is null) { firstScreen = c; break; }
        // A first screen camera that clears to a solid colour wipes the screen itself, so this
        // clear would be redundant; in other cases old pixels would remain.
        if (firstScreen is null || firstScreen.ClearFlags != CameraClearFlags.SolidColor)
        {
            device.SetTarget(null);
            device.Clear(true, true, Color.Black);
        }
        foreach (var camera in cameras)
        {
            // Caught per camera, so one failure is logged and the remaining cameras still draw.
            try { RenderCamera(camera); }
            catch (Exception e) { EngineLog.Error($"rendering camera '{camera.Name}' failed: {e}"); }
        }
        // Drops the references so the static list does not keep cameras alive until the next
        // frame.
        cameras.Clear();
        try { RenderOverlay(); }
        catch (Exception e) { EngineLog.Error($"rendering screen overlay failed: {e}"); }
        DrawQueue.Clear();
        device.Flush();
    }

    private static void RenderCamera(Camera camera)
    {
        var device = Graphics.Device;
        var target = camera.TargetTexture;
        // Returns before BeginPass, so a skipped camera leaves no pass open.
        if (target is not null && !Graphics.CheckUsable(target)) return;
        device.BeginPass(new RenderPass(camera, target, camera.ViewProjection));
        try { DrawCamera(device, camera, target); }
        finally { device.EndPass(); }
    }

    private static void DrawCamera(IGraphicsDevice device, Camera camera, RenderTexture? target)
    {
        device.SetTarget(target);
        // CameraClearFlags.Nothing matches no case, so the target keeps its colour and depth.
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor: device.Clear(true, true, camera.BackgroundColor); break;
            case CameraClearFlags.Depth: device.Clear(true, false, default); break;
        }

        var view = camera.WorldToCameraMatrix;
        float near = camera.NearClipPlane, far = camera.FarClipPlane;
        int mask = camera.CullingMask;
        var renderers = Renderer.LiveRenderers;
        var items = DrawQueue.Pending;
        int n = 0;
        // Must come before the arrays are copied to locals, since growing replaces them. The count
        // is the upper bound before culling.
        EnsureCapacity(renderers.Count + items.Count);
        var entries = _entries;
        var matrices = _matrices;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << r.SceneObject.Layer)) == 0) continue;
            ref var world = ref matrices[i];
            world = r.Transform.LocalToWorld;
            // camera-space z of the object's origin
            float depth = view.M20 * world.M03 + view.M21 * world.M13 + view.M22 * world.M23 + view.M23;
            // Only the origin's depth is tested, so it decides for the whole object whatever its
            // extent.
            if (depth < near || depth > far) continue;
            entries[n++] = new SortEntry(r.SortingLayerValue, r.SortingOrder, depth, r.Seq, i);
        }
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Space != DrawSpace.World || (mask & (1 << item.Layer)) == 0) continue;
            float depth = view.MultiplyPoint3x4(item.Matrix.Position).Z;
            if (depth < near || depth > far) continue;
            // The large sequence base puts items after renderers with lower numbers when layer,
            // order and depth tie. The index is stored complemented to mark an item: item 0
            // becomes -1, item 2 becomes -3, and ~ restores it.
            entries[n++] = new SortEntry(item.SortingLayer, item.SortingOrder, depth, long.MaxValue / 2 + i, ~i);
        }
        Sort(entries, n);

        var pass = CurrentPass;
        pass.ViewProjection = camera.ViewProjection;
        for (int k = 0; k < n; k++)
        {
            int index = _entries[k].Index;
            if (index >= 0) renderers[index].Draw(pass, matrices[index]);
            else pass.EmitItem(items[~index]);
        }
    }

    private static void RenderOverlay()
    {
        var items = DrawQueue.Pending;
        int n = 0;
        EnsureCapacity(items.Count);
        // Depth is 0 for all overlay items, so ties in layer and order fall through to submission
        // order.
        for (int i = 0; i < items.Count; i++)
            if (items[i].Space == DrawSpace.ScreenOverlay)
                _entries[n++] = new SortEntry(items[i].SortingLayer, items[i].SortingOrder, 0f, i, ~i);
        if (n == 0) return;
        Sort(_entries, n);
        var device = Graphics.Device;
        var pass = CurrentPass;
        // Maps pixels to clip space: with a width of 800, x = 0 gives -1, 400 gives 0 and 800
        // gives 1.
        pass.ViewProjection = Graphics.Ortho2D(0f, Screen.Width, 0f, Screen.Height);
        device.BeginPass(new RenderPass(null, null, pass.ViewProjection));
        try
        {
            device.SetTarget(null);
            for (int k = 0; k < n; k++) pass.EmitItem(items[~_entries[k].Index]);
        }
        finally { device.EndPass(); }
    }

    /// <summary>
    /// Sorts the first <paramref name="count"/> entries. Scenes mostly keep their order from frame to frame and
    /// renderers are listed in enable order, so the entries often arrive sorted: one pass checks that first.
    /// Keys are unique (the sequence number breaks ties), so an unstable sort gives the one order.
    /// </summary>
    private static void Sort(SortEntry[] entries, int count)
    {
        for (int i = 1; i < count; i++)
        {
            if (entries[i - 1].CompareTo(entries[i]) > 0)
            {
                // Limited to count, because entries beyond it are left over from earlier passes.
                Array.Sort(entries, 0, count);
                return;
            }
        }
    }

    private static void EnsureCapacity(int count)
    {
        // Old contents are not copied, so call this before filling. From 1024, a need of 1500
        // grows to 2048 and a need of 5000 to exactly 5000.
        if (_entries.Length < count) _entries = new SortEntry[Math.Max(count, _entries.Length * 2)];
        if (_matrices.Length < count) _matrices = new Matrix4x4[Math.Max(count, _matrices.Length * 2)];
    }

    /// <summary>The state of one camera's (or the overlay's) drawing, handed to renderers.</summary>
    internal sealed class Pass
    {
        /// <summary>
        /// Instance ids already logged; the Pass outlives the frame, so a destroyed object is not
        /// reported again every frame.
        /// </summary>
        private readonly HashSet<int> _reported = new();

        public Matrix4x4 ViewProjection;

        public void Emit(Material material, Texture? mainTexture, MaterialPropertyBlock? block, in Matrix4x4 localToWorld,
            ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, Rect? clip, Mesh? mesh)
        {
            var command = new DrawCommand(material, mainTexture, block, ViewProjection * localToWorld, clip, mesh, ViewProjection);
            // Draws straight on the device instead of through Graphics.Submit, which would rebind
            // the immediate-mode target over the one set for this pass.
            if (!Graphics.CanDraw(command)) return;
            Graphics.Device.Draw(command, vertices, indices);
        }

        public void EmitItem(in DrawItem item)
        {
            if (item.Mesh.IsDestroyed) { ReportDestroyed(item.Mesh); return; }
            var vertices = MeshVertices.Build(item.Mesh, item.Tint, out var indices);
            if (vertices.IsEmpty) return;
            // The item's own texture wins, then the one in its property block, then the
            // material's.
            Emit(item.Material, item.Texture ?? item.Properties?.GetTexture(Shader.MainTextureProperty) ?? item.Material.MainTexture,
                item.Properties, item.Matrix, vertices, indices, item.ClipRect, item.Mesh);
        }

        public void ReportDestroyed(EngineObject obj)
        {
            if (_reported.Add(obj.InstanceId)) EngineLog.Error($"cannot draw {obj.GetType().Name} '{obj.Name}': it has been destroyed");
        }
    }

    private readonly record struct SortEntry(int Layer, int Order, float Depth, long Seq, int Index) : IComparable<SortEntry>
    {
        public int CompareTo(SortEntry other)
        {
            if (Layer != other.Layer) return Layer < other.Layer ? -1 : 1;
            if (Order != other.Order) return Order < other.Order ? -1 : 1;
            // Greater depth sorts first, so an object at 10 is drawn before one at 5 and the
            // nearer one lands on top when blending.
            if (Depth != other.Depth) return Depth > other.Depth ? -1 : 1;
            return Seq.CompareTo(other.Seq);
        }
    }
}
