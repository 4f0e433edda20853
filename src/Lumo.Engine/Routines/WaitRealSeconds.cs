namespace Lumo.Engine;

/// <summary>Waits for seconds of real time, regardless of the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : WaitCondition
{
    private double _until;

    public float Seconds { get; } = seconds;

    protected internal override void Begin() => _until = Time.Clock.Seconds + Seconds;

    public override bool KeepWaiting => Time.Clock.Seconds < _until - 1e-9;
}
