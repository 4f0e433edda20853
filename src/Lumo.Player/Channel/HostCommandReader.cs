using System.Collections.Concurrent;
using Lumo.Engine;

namespace Lumo.Player.Channel;

/// <summary>
/// Reads the inbound host channel on a background thread into a queue that the main thread drains
/// (<see cref="TryTake"/>). The end of the input stops the reading only: the app keeps running. A "quit" line is also
/// told at once, on the reading thread (<see cref="QuitRead"/>), so that a script that keeps the main thread busy can be
/// stopped before the line is delivered.
/// </summary>
public sealed class HostCommandReader
{
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly TextReader _input;
    private Thread? _thread;

    public HostCommandReader(TextReader input) => _input = input;

    /// <summary>Raised on the reading thread when a "quit" line arrives, before it is queued.</summary>
    public event Action? QuitRead;

    /// <summary>True once the input has ended (or failed).</summary>
    public bool Ended { get; private set; }

    public void Start()
    {
        if (_thread is not null) return;
        _thread = new Thread(ReadAll) { IsBackground = true, Name = "host channel" };
        _thread.Start();
    }

    public bool TryTake(out string line) => _lines.TryDequeue(out line!);

    private static bool IsQuit(string line)
    {
        try { return HostCommand.Parse(line)?.Kind == HostCommandKind.Quit; }
        catch (FormatException) { return false; }
    }

    private void ReadAll()
    {
        try
        {
            while (_input.ReadLine() is { } line)
            {
                if (IsQuit(line)) QuitRead?.Invoke();
                _lines.Enqueue(line);
            }
            EngineLog.Info("host channel: standard input ended; the player keeps running (send \"quit\" or close the window to stop)");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            EngineLog.Error($"host channel: standard input cannot be read any more: {e.Message}");
        }
        Ended = true;
    }
}
