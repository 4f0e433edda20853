namespace Lumo.Engine;

/// <summary>
/// The engine log. Every line goes to the registered sinks; by default lines are written to standard
/// error so that standard output stays free for the host channel, each as "HH:mm:ss.fff [level] message".
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    [ThreadStatic] private static bool _inSink;

    /// <summary>When true (the default) lines are also written to standard error.</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>The lowest level written to the console; sinks always receive every line.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        if (WriteToConsole && level >= ConsoleLevel)
        {
            var tag = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
            // the local time of day to the millisecond: enough to line a log up with what was seen on screen
            Console.Error.WriteLine($"{DateTime.Now.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture)} [{tag}] {message}");
        }
        // A line logged by a sink itself goes to the console only: handing it to the sinks again would recurse.
        if (_inSink) return;
        _inSink = true;
        try
        {
            foreach (var sink in sinks)
            {
                try { sink(level, message); }
                catch (System.Exception e) when (WriteToConsole) { Console.Error.WriteLine($"[error] log sink failed: {e.Message}"); }
                catch (System.Exception) { }
            }
        }
        finally { _inSink = false; }
    }

    /// <summary>Adds a sink; returns a handle that removes it again when disposed.</summary>
    public static IDisposable AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new Subscription(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    internal static void ResetSinks()
    {
        lock (Gate) Sinks.Clear();
    }

    private sealed class Subscription(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose() => RemoveSink(sink);
    }
}
