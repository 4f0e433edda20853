/*
 * Registers a sink with EngineLog on construction and appends what it receives to a locked list,
 * which the queries read through copies.
 */
namespace Lumo.Engine;

/// <summary>Collects log lines while alive; tests read what the engine logged.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly IDisposable _subscription;

    public LogCapture()
    {
        _subscription = EngineLog.AddSink((level, message) => { lock (_gate) _lines.Add((level, message)); });
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Copies under the lock, so a caller can enumerate the result while new lines arrive.
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public bool Contains(LogLevel level, string text) => Lines.Any(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    /// <summary>
    /// Ends the subscription only; lines already captured stay readable.
    /// </summary>
    public void Dispose() => _subscription.Dispose();
}
