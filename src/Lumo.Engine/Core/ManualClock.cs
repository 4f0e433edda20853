namespace Lumo.Engine;

/// <summary>A clock that only moves when told to; tests use it for real-time waits.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "a clock cannot go back");
        Seconds += seconds;
    }
}
