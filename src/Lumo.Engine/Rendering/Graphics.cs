namespace Lumo.Engine;

/// <summary>
/// Immediate drawing and the graphics device. Scripts set a target (<see cref="SetRenderTarget"/>; null is
/// the screen), clear it, set up a matrix (<see cref="LoadPixelMatrix(float, float, float, float)"/>),
/// choose a material (<see cref="Material.SetPass"/>) and draw textures, triangles, strips and quads; the
/// device executes each call at once. Scene rendering (cameras, renderers, <see cref="DrawQueue"/>) uses
/// the same device once per frame. Drawing into or with a released or destroyed texture is refused with
/// an error line (once per texture) and draws nothing.
/// </summary>
public static class Graphics
{
    private static IGraphicsDevice _device = UnattachedDevice();
    private static RenderTexture? _activeTarget;
    private static Matrix4x4 _projection = Matrix4x4.Identity;
    private static Matrix4x4 _modelView = Matrix4x4.Identity;
    private static readonly Stack<(Matrix4x4 Projection, Matrix4x4 ModelView)> MatrixStack = new();
    private static Material? _pass;
    private static bool _inPrimitive;
    private static PrimitiveType _mode;
    private static Vector2 _uv;
    private static Color32 _color = new(255, 255, 255, 255);
    private static readonly List<DrawVertex> Pending = new();
    private static readonly List<int> PendingIndices = new();
    private static readonly HashSet<int> ReportedUnusable = new();
    private static Material? _copyMaterial;

    /// <summary>The device drawing goes to; a null device unless a backend installed its own.</summary>
    public static IGraphicsDevice Device => _device;

    /// <summary>Installs a backend's device (null returns to a fresh null device that records nothing).</summary>
    public static void SetDevice(IGraphicsDevice? device)
    {
        _device = device ?? UnattachedDevice();
        _activeTarget = null;
    }

    /// <summary>The target immediate drawing goes to; null is the screen.</summary>
    public static RenderTexture? ActiveTarget => _activeTarget;

    public static void SetRenderTarget(RenderTexture? target)
    {
        _activeTarget = target;
        if (target is not null && !target.IsUsable) Report(target);
    }

    /// <summary>Width and height of the active target in pixels.</summary>
    public static (int Width, int Height) TargetSize => _activeTarget is { } rt ? (rt.Width, rt.Height) : (Screen.Width, Screen.Height);

    public static void Clear(bool clearDepth, bool clearColor, Color color)
    {
        if (!BindActiveTarget()) return;
        _device.Clear(clearDepth, clearColor, color);
    }

    public static void PushMatrix()
    {
        if (MatrixStack.Count >= 64) { EngineLog.Error("Graphics.PushMatrix: the matrix stack is full (64); pop what you push"); return; }
        MatrixStack.Push((_projection, _modelView));
    }

    public static void PopMatrix()
    {
        if (MatrixStack.Count == 0) { EngineLog.Error("Graphics.PopMatrix without a matching PushMatrix"); return; }
        (_projection, _modelView) = MatrixStack.Pop();
    }

    /// <summary>Pixels of the active target: (0, 0) bottom-left to (width, height) top-right.</summary>
    public static void LoadPixelMatrix()
    {
        var (w, h) = TargetSize;
        LoadPixelMatrix(0f, w, 0f, h);
    }

    /// <summary>
    /// A pixel projection: x from <paramref name="left"/> to <paramref name="right"/> across the target, y from
    /// <paramref name="bottom"/> at the bottom edge to <paramref name="top"/> at the top edge (bottom greater
    /// than top gives y growing downwards). The model-view matrix becomes identity.
    /// </summary>
    public static void LoadPixelMatrix(float left, float right, float bottom, float top)
    {
        _projection = Ortho2D(left, right, bottom, top);
        _modelView = Matrix4x4.Identity;
    }

    public static void LoadProjectionMatrix(Matrix4x4 projection) => _projection = projection;

    public static void LoadIdentity() => _modelView = Matrix4x4.Identity;

    public static void MultMatrix(Matrix4x4 matrix) => _modelView = _modelView * matrix;

    /// <summary>The projection times the model-view matrix: object space to clip space.</summary>
    public static Matrix4x4 CurrentTransform => _projection * _modelView;

    internal static bool SetPass(Material material, int pass)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (pass != 0) return false;
        if (material.IsDestroyed) { EngineLog.Error($"Material '{material.Name}' has been destroyed; it cannot be drawn with"); return false; }
        _pass = material;
        return true;
    }

    /// <summary>Starts a primitive; vertices follow with <see cref="Vertex3"/>, then <see cref="End"/>.</summary>
    public static void Begin(PrimitiveType mode)
    {
        if (_inPrimitive) EngineLog.Error("Graphics.Begin inside Begin/End: the open primitive is dropped");
        _inPrimitive = true;
        _mode = mode;
        Pending.Clear();
    }

    public static void TexCoord2(float u, float v) => _uv = new Vector2(u, v);
    public static void TexCoord(Vector2 uv) => _uv = uv;
    public static void Color(Color color) => _color = color;

    public static void Vertex3(float x, float y, float z) => Vertex(new Vector3(x, y, z));

    public static void Vertex(Vector3 position)
    {
        if (!_inPrimitive) { EngineLog.Error("Graphics.Vertex outside Begin/End"); return; }
        Pending.Add(new DrawVertex(position, _uv, _color));
    }

    /// <summary>Ends the primitive and draws it with the material of the last <see cref="Material.SetPass"/>.</summary>
    public static void End()
    {
        if (!_inPrimitive) { EngineLog.Error("Graphics.End without Begin"); return; }
        _inPrimitive = false;
        BuildIndices(_mode, Pending.Count, PendingIndices);
        if (PendingIndices.Count == 0) return;
        if (_pass is null) { EngineLog.Error("Graphics.End: no material pass was set (call Material.SetPass first)"); return; }
        var command = new DrawCommand(_pass, null, null, CurrentTransform, null, null, _projection);
        Submit(command, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Pending), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(PendingIndices));
    }

    /// <summary>
    /// Draws <paramref name="texture"/> into <paramref name="rect"/> (in the current matrix's units) with
    /// <paramref name="material"/> (the built-in sprite material when null). Texture coordinate (0, 0) lands on
    /// the rectangle's (xMin, yMin) corner and (1, 1) on (xMax, yMax).
    /// </summary>
    public static void DrawTexture(Rect rect, Texture texture, Material? material = null) =>
        DrawTexture(rect, texture, new Rect(0f, 0f, 1f, 1f), Lumo.Engine.Color.White, material);

    /// <summary>Draws the part <paramref name="sourceRect"/> (texture coordinates) of a texture, tinted by vertex colour.</summary>
    public static void DrawTexture(Rect rect, Texture texture, Rect sourceRect, Color color, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        material ??= DefaultMaterials.Sprite;
        Color32 c = color;
        Span<DrawVertex> quad =
        [
            new(new Vector3(rect.X, rect.Y, 0f), new Vector2(sourceRect.X, sourceRect.Y), c),
            new(new Vector3(rect.X, rect.Y + rect.Height, 0f), new Vector2(sourceRect.X, sourceRect.Y + sourceRect.Height), c),
            new(new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0f), new Vector2(sourceRect.X + sourceRect.Width, sourceRect.Y + sourceRect.Height), c),
            new(new Vector3(rect.X + rect.Width, rect.Y, 0f), new Vector2(sourceRect.X + sourceRect.Width, sourceRect.Y), c),
        ];
        Submit(new DrawCommand(material, texture, null, CurrentTransform, null, null, _projection), quad, QuadIndices);
    }

    /// <summary>Draws a mesh now with the current matrices times <paramref name="matrix"/>.</summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, MaterialPropertyBlock? properties = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        var vertices = MeshVertices.Build(mesh, new Color32(255, 255, 255, 255), out var indices);
        if (vertices.Length == 0) return;
        Submit(new DrawCommand(material, null, properties, CurrentTransform * matrix, null, mesh, _projection), vertices, indices);
    }

    /// <summary>
    /// Copies <paramref name="source"/> over the whole of <paramref name="destination"/>; with a material the
    /// source is drawn through it as "_MainTex" instead (blending as the material says). The active target is
    /// left as it was.
    /// </summary>
    public static void Blit(Texture source, RenderTexture destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (!CheckUsable(source) || !CheckUsable(destination)) return;
        if (material is null)
        {
            _device.SetTarget(destination);
            _device.Copy(source, destination);
            return;
        }
        var saved = _activeTarget;
        PushMatrix();
        _activeTarget = destination;
        LoadPixelMatrix(0f, 1f, 0f, 1f);
        DrawTexture(new Rect(0f, 0f, 1f, 1f), source, material);
        PopMatrix();
        _activeTarget = saved;
    }

    /// <summary>Reads a rectangle of the active target (rows bottom-up); throws <see cref="NotSupportedException"/> without a GPU.</summary>
    internal static Color32[] ReadTargetPixels(int x, int y, int width, int height)
    {
        if (_activeTarget is { } rt && !rt.IsUsable) throw new InvalidOperationException($"cannot read pixels: {rt.UnusableReason}");
        _device.SetTarget(_activeTarget);
        return _device.ReadPixels(x, y, width, height);
    }

    /// <summary>Hands one draw to the device after refusing unusable targets and textures.</summary>
    internal static void Submit(in DrawCommand command, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        if (!BindActiveTarget()) return;
        if (!CanDraw(command)) return;
        _device.Draw(command, vertices, indices);
    }

    /// <summary>Whether the textures and material of a draw are usable; reports the first unusable one.</summary>
    internal static bool CanDraw(in DrawCommand command)
    {
        var material = command.Material;
        if (material.IsDestroyed) { ReportMaterial(material); return false; }
        if (command.MainTexture is { } main && !CheckUsable(main)) return false;
        // consecutive draws mostly share one material: its textures were checked already
        if (!ReferenceEquals(material, _checkedMaterial) || material.Version != _checkedVersion || _checkedFrame != Time.FrameCount)
        {
            foreach (var kv in material.Properties.All)
                if (kv.Value.Texture is { } t && !CheckUsable(t)) return false;
            _checkedMaterial = material;
            _checkedVersion = material.Version;
            _checkedFrame = Time.FrameCount;
        }
        if (command.Properties is { } block)
            foreach (var kv in block.Properties.All)
                if (kv.Value.Texture is { } t && !CheckUsable(t)) return false;
        return true;
    }

    private static Material? _checkedMaterial;
    private static int _checkedVersion;
    private static int _checkedFrame = -1;

    internal static bool CheckUsable(Texture texture)
    {
        if (texture.IsUsable) return true;
        Report(texture);
        return false;
    }

    internal static readonly int[] QuadIndices = [0, 1, 2, 2, 3, 0];

    /// <summary>
    /// The material <see cref="Blit"/> copies with: "Unlit/Texture" blending one and zero, so the source
    /// replaces the destination unchanged. Devices that copy by drawing use it for <see cref="IGraphicsDevice.Copy"/>.
    /// </summary>
    public static Material CopyMaterial
    {
        get
        {
            if (_copyMaterial is null || _copyMaterial.IsDestroyed)
            {
                _copyMaterial = new Material(Shader.UnlitTexture) { Name = "Copy" };
                _copyMaterial.SetFloat(Shader.BlendSrcProperty, (float)BlendFactor.One);
                _copyMaterial.SetFloat(Shader.BlendDstProperty, (float)BlendFactor.Zero);
            }
            return _copyMaterial;
        }
    }

    internal static Matrix4x4 Ortho2D(float left, float right, float bottom, float top)
    {
        var m = Matrix4x4.Identity;
        m.M00 = 2f / (right - left);
        m.M11 = 2f / (top - bottom);
        m.M22 = 0f;
        m.M03 = -(right + left) / (right - left);
        m.M13 = -(top + bottom) / (top - bottom);
        return m;
    }

    internal static void BuildIndices(PrimitiveType mode, int count, List<int> indices)
    {
        indices.Clear();
        switch (mode)
        {
            case PrimitiveType.Triangles:
                for (int i = 0; i + 2 < count; i += 3) { indices.Add(i); indices.Add(i + 1); indices.Add(i + 2); }
                break;
            case PrimitiveType.TriangleStrip:
                for (int i = 2; i < count; i++)
                {
                    // alternate the winding so every triangle of the strip faces the same way
                    if ((i & 1) == 0) { indices.Add(i - 2); indices.Add(i - 1); indices.Add(i); }
                    else { indices.Add(i - 1); indices.Add(i - 2); indices.Add(i); }
                }
                break;
            case PrimitiveType.Quads:
                for (int i = 0; i + 3 < count; i += 4) { indices.Add(i); indices.Add(i + 1); indices.Add(i + 2); indices.Add(i + 2); indices.Add(i + 3); indices.Add(i); }
                break;
        }
    }

    private static bool BindActiveTarget()
    {
        if (_activeTarget is { } rt && !rt.IsUsable) { Report(rt); return false; }
        _device.SetTarget(_activeTarget);
        return true;
    }

    private static void Report(Texture texture)
    {
        if (ReportedUnusable.Add(texture.InstanceId))
            EngineLog.Error($"Graphics: cannot draw with {texture.UnusableReason}; the draw is skipped");
    }

    private static void ReportMaterial(Material material)
    {
        if (ReportedUnusable.Add(material.InstanceId))
            EngineLog.Error($"Graphics: material '{material.Name}' has been destroyed; the draw is skipped");
    }

    /// <summary>
    /// The device while no backend is attached. Nothing clears a record without the headless backend, so
    /// it keeps none: a long run drawing immediately (painters, blits) would otherwise grow without end.
    /// </summary>
    private static NullGraphicsDevice UnattachedDevice() => new() { Recording = false };

    internal static void ResetState()
    {
        _device = UnattachedDevice();
        _activeTarget = null;
        _projection = Matrix4x4.Identity;
        _modelView = Matrix4x4.Identity;
        MatrixStack.Clear();
        _pass = null;
        _inPrimitive = false;
        _uv = default;
        _color = new Color32(255, 255, 255, 255);
        Pending.Clear();
        ReportedUnusable.Clear();
        _copyMaterial = null;
        _checkedMaterial = null;
    }
}
