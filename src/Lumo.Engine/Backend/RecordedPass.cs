namespace Lumo.Engine;

/// <summary>One pass of a frame as the null device saw it: the camera (null: the screen overlay) and its draws in order.</summary>
public sealed class RecordedPass
{
    private readonly List<RecordedDraw> _draws = new();

    internal RecordedPass(RenderPass pass) => Pass = pass;

    public RenderPass Pass { get; }

    public Camera? Camera => Pass.Camera;

    public IReadOnlyList<RecordedDraw> Draws => _draws;

    internal void Add(RecordedDraw draw) => _draws.Add(draw);
}
