using AssetBundlePacker;

namespace Lumo.Container.Tests.Packer.Download;

/// <summary>The notices of one transfer run, recorded as they arrive on their threads.</summary>
public sealed class TransferRun
{
    private readonly Action<HttpAsyDownload, long>? _onNotify;
    private readonly List<long> _notices = new();
    private readonly List<(HttpAsyDownload.emErrorCode Code, int Thread)> _errors = new();
    private readonly ManualResetEventSlim _ended = new();

    public TransferRun(Action<HttpAsyDownload, long>? onNotify = null)
    {
        _onNotify = onNotify;
    }

    public HttpAsyDownload Transfer { get; private set; } = null!;

    public IReadOnlyList<long> Notices
    {
        get { lock (_notices) return _notices.ToArray(); }
    }

    public IReadOnlyList<(HttpAsyDownload.emErrorCode Code, int Thread)> Errors
    {
        get { lock (_notices) return _errors.ToArray(); }
    }

    /// <summary>The final notice (a byte count of 0 or less) came: the body ended and the transfer succeeded.</summary>
    public bool Completed => Notices.Any(n => n <= 0);

    public long BytesNotified => Notices.Where(n => n > 0).Sum();

    public void Start(HttpAsyDownload transfer, string root, string name, long targetLength)
    {
        Transfer = transfer;
        transfer.Start(root, name, targetLength, OnNotify, OnError);
    }

    /// <summary>Waits for the final notice or a failure notice.</summary>
    public void Wait(double seconds = 15) =>
        Assert.True(_ended.Wait(TimeSpan.FromSeconds(seconds)), "the transfer did not end in time");

    private void OnNotify(HttpAsyDownload d, long n)
    {
        lock (_notices) _notices.Add(n);
        _onNotify?.Invoke(d, n);
        if (n <= 0)
            _ended.Set();
    }

    private void OnError(HttpAsyDownload d)
    {
        lock (_notices) _errors.Add((d.ErrorCode, Environment.CurrentManagedThreadId));
        _ended.Set();
    }
}
