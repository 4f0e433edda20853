namespace Lumo.Engine;

/// <summary>
/// The device of headless runs: every call is accepted and recorded, no pixel is produced. Reading pixels
/// back throws <see cref="NotSupportedException"/> naming the missing GPU. The record is cleared at the
/// start of each frame by the null backend, or by <see cref="ClearRecord"/>.
/// </summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    private readonly List<RecordedOperation> _operations = new();
    private readonly List<RecordedPass> _passes = new();
    private RecordedPass? _pass;
    private RenderTexture? _target;

    public bool HasGpu => false;

    /// <summary>Every recorded call since the last clear.</summary>
    public IReadOnlyList<RecordedOperation> Operations => _operations;

    /// <summary>The recorded draws since the last clear, in draw order.</summary>
    public IEnumerable<RecordedDraw> Draws => _operations.Where(o => o.Draw is not null).Select(o => o.Draw!);

    /// <summary>The passes of the frames since the last clear (the draw list per camera, then the overlay's).</summary>
    public IReadOnlyList<RecordedPass> Passes => _passes;

    /// <summary>The target the next call goes to (null: the screen).</summary>
    public RenderTexture? Target => _target;

    /// <summary>When false nothing is recorded (long headless runs that nobody inspects).</summary>
    public bool Recording { get; set; } = true;

    public void ClearRecord()
    {
        _operations.Clear();
        _passes.Clear();
        _pass = null;
    }

    public void BeginPass(in RenderPass pass)
    {
        if (!Recording) return;
        _pass = new RecordedPass(pass);
        _passes.Add(_pass);
    }

    public void EndPass() => _pass = null;

    public void SetTarget(RenderTexture? target) => _target = target;

    public void Clear(bool clearDepth, bool clearColor, Color color)
    {
        if (Recording) _operations.Add(new RecordedOperation(RecordedOperationKind.Clear, _target, color, null, null));
    }

    public void Draw(in DrawCommand command, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        if (command.MainTexture is Texture2D t) BackendReports.TextureUploaded(t);
        if (!Recording) return;
        var clip = new DrawVertex[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            clip[i] = vertices[i];
            clip[i].Position = command.Transform.MultiplyPoint3x4(vertices[i].Position);
        }
        var draw = new RecordedDraw(_target, command.Material, command.MainTexture ?? command.Material.MainTexture, command.Clip, clip, indices.ToArray());
        _operations.Add(new RecordedOperation(RecordedOperationKind.Draw, _target, default, null, draw));
        _pass?.Add(draw);
    }

    public void Copy(Texture source, RenderTexture destination)
    {
        if (source is Texture2D t) BackendReports.TextureUploaded(t);
        if (Recording) _operations.Add(new RecordedOperation(RecordedOperationKind.Copy, destination, default, source, null));
    }

    public Color32[] ReadPixels(int x, int y, int width, int height) =>
        throw new NotSupportedException(
            $"cannot read {width}x{height} pixels of {(_target is null ? "the screen" : $"render texture '{_target.Name}'")}: " +
            "the null graphics device has no GPU and draws no pixels (attach a GPU backend such as the Raylib window)");

    public void ReleaseTexture(Texture texture) { }

    public void ReleaseShader(Shader shader) { }

    public void Flush() { }
}
