namespace Lumo.Engine;

/// <summary>
/// Base of every polled long operation (scene loads, bundle loads, URL fetches). A frame routine that
/// yields one resumes on the first frame after it is done.
/// </summary>
public class AsyncOp
{
    private Action<AsyncOp>? _completed;

    public bool IsDone { get; private set; }

    /// <summary>0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Set when the operation ended in failure.</summary>
    public string? Error { get; protected set; }

    /// <summary>Runs when the operation is done; added after completion it runs at once.</summary>
    public event Action<AsyncOp> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Marks the operation done (with an error text on failure) and raises <see cref="Completed"/>.</summary>
    protected internal void Complete(string? error = null)
    {
        if (IsDone) return;
        Error = error;
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        try { handlers?.Invoke(this); }
        catch (Exception e) { EngineLog.Error($"{GetType().Name} completion handler failed: {e}"); }
    }
}
