namespace Lumo.Player.Hosting;

/// <summary>The last few host messages, newest last, for the strip drawn over the game.</summary>
public sealed class MessageStrip(int capacity = MessageStrip.DefaultCapacity)
{
    public const int DefaultCapacity = 5;

    /// <summary>Longer messages are cut with an ellipsis: the strip is one line per message.</summary>
    public const int MaxLineLength = 160;

    private readonly object _gate = new();
    private readonly Queue<string> _lines = new();

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    /// <summary>Counts every message added, so the drawing knows when the strip changed.</summary>
    public long Version { get; private set; }

    public void Add(string uri)
    {
        string line = HostOutput.Escape(uri);
        if (line.Length > MaxLineLength) line = line[..(MaxLineLength - 3)] + "...";
        lock (_gate)
        {
            _lines.Enqueue(line);
            while (_lines.Count > Capacity) _lines.Dequeue();
            Version++;
        }
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate) return _lines.ToArray();
        }
    }
}
