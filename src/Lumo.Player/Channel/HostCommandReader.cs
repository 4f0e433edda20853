using System.Collections.Concurrent;
using System.Text;
using Lumo.Engine;

namespace Lumo.Player.Channel;

/// <summary>
/// Reads the inbound host channel on a background thread into a queue that the main thread drains
/// (<see cref="TryTake"/>). The end of the input stops the reading only: the app keeps running.
/// A line ends at a line feed and nowhere else: a carriage return or other break inside a line (callback
/// data, Lua code) belongs to that line, so it can never start a second command. A carriage return right
/// before the line feed is dropped with it. A "quit" line is also told at once, on the reading thread
/// (<see cref="QuitRead"/>), so that a script that keeps the main thread busy can be stopped before the line is delivered.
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

    private void Queue(string line)
    {
        if (IsQuit(line)) QuitRead?.Invoke();
        _lines.Enqueue(line);
    }

    private static bool IsQuit(string line)
    {
        try { return HostCommand.Parse(line)?.Kind == HostCommandKind.Quit; }
        catch (FormatException) { return false; }
    }

    private void ReadAll()
    {
        try
        {
            var line = new StringBuilder();
            var buffer = new char[4096];
            int read;
            while ((read = _input.Read(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i < read; i++)
                {
                    if (buffer[i] != '\n')
                    {
                        line.Append(buffer[i]);
                        continue;
                    }
                    if (line.Length > 0 && line[^1] == '\r') line.Length--;
                    Queue(line.ToString());
                    line.Clear();
                }
            }
            if (line.Length > 0) Queue(line.ToString());
            EngineLog.Info("host channel: standard input ended; the player keeps running (send \"quit\" or close the window to stop)");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            EngineLog.Error($"host channel: standard input cannot be read any more: {e.Message}");
        }
        Ended = true;
    }
}
