/*
 * Begin turns the duration into a deadline on Time.Elapsed, which KeepWaiting then polls, so Begin
 * must run first.
 */
namespace Lumo.Engine;

/// <summary>Waits for seconds of scaled time.</summary>
public sealed class WaitSeconds(float seconds) : WaitCondition
{
    private float _until;

    public float Seconds { get; } = seconds;

    protected internal override void Begin() => _until = Time.Elapsed + Seconds;

    public override bool KeepWaiting => Time.Elapsed < _until - 1e-6f;
}
