namespace AssetBundlePacker;

/// <summary>
/// Picks, on a thread of its own, the first URL of a group that <see cref="Verify"/> accepts. The owner
/// polls <see cref="IsDone"/> and then reads <see cref="URL"/>, which is written first.
/// </summary>
public sealed class URLVerifier
{
    private readonly object gate_ = new();
    private volatile bool _isDone;
    private volatile string? _url;
    private int run_;
    private Thread? thread_;

    public URLVerifier(List<string>? url_group)
    {
        url_group_ = url_group;
    }

    private readonly List<string>? url_group_;

    public bool IsDone => _isDone;

    public string? URL => _url;

    public void Start()
    {
        lock (gate_)
        {
            if (url_group_ == null || url_group_.Count == 0)
            {
                _url = null;
                _isDone = true;
                return;
            }
            if (thread_ != null)
                return;
            var run = ++run_;
            var candidates = url_group_.ToArray();
            _isDone = false;
            _url = null;
            thread_ = new Thread(() => Run(run, candidates)) { IsBackground = true, Name = "URLVerifier" };
            thread_.Start();
        }
    }

    /// <summary>Ends the verification at once: no URL; a check still running finds its run ended and writes nothing.</summary>
    public void Abort()
    {
        lock (gate_)
        {
            run_++;
            thread_ = null;
            _url = null;
            _isDone = true;
        }
    }

    /// <summary>The acceptance test for one candidate: every URL is accepted, without a request.</summary>
    public static bool Verify(string url) => true;

    private void Run(int run, string[] candidates)
    {
        string? chosen = null;
        foreach (var candidate in candidates)
        {
            if (Volatile.Read(ref run_) != run)
                return;
            if (Verify(candidate))
            {
                chosen = candidate;
                break;
            }
        }
        lock (gate_)
        {
            if (run_ != run)
                return;
            _url = chosen;
            _isDone = true;
        }
    }
}
