namespace Lumo.Engine;

/// <summary>A source of real (wall-clock) seconds, monotonic.</summary>
public interface IClock
{
    double Seconds { get; }
}
