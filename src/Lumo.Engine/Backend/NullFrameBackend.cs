namespace Lumo.Engine;

/// <summary>The headless backend: input comes only from simulation and nothing is drawn.</summary>
public sealed class NullFrameBackend : IFrameBackend
{
    public static readonly NullFrameBackend Instance = new();

    public void PollInput() { }
    public void Render() { }
    public void Present() { }
    public bool CloseRequested => false;
}
