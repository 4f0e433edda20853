namespace Lumo.Lua;

/// <summary>
/// A request to stop scripts, made from any thread (a signal handler, the reader of an input channel) and shared by
/// the environments that take it in their options. Once requested, the script running then and every script started
/// later may run for <see cref="Grace"/> at most; past it the script raises at its next check, as one that runs past
/// its time budget does. Scripts that finish within the grace (a quick call queued before a quit) are not disturbed.
/// </summary>
public sealed class LuaInterrupt
{
    private long _requestedAt; // Environment.TickCount64 of the request; 0 while none

    /// <summary>How long a script may still run once the stop is requested.</summary>
    public TimeSpan Grace { get; init; } = TimeSpan.FromSeconds(0.5);

    public bool IsRequested => Volatile.Read(ref _requestedAt) != 0;

    /// <summary>Requests the stop; safe from any thread, and later requests keep the first one's time.</summary>
    public void Request() => Interlocked.CompareExchange(ref _requestedAt, Math.Max(1, Environment.TickCount64), 0);

    /// <summary>When the stop was requested (<see cref="Environment.TickCount64"/>), or 0.</summary>
    internal long RequestedAt => Volatile.Read(ref _requestedAt);
}
