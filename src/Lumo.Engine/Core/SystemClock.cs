using System.Diagnostics;

namespace Lumo.Engine;

/// <summary>The machine's monotonic clock, counted from its creation.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
