using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// One transfer with its progress and completion in the form the downloaders poll every frame. The fields
/// are written by the transfer's notices on worker threads; the error code is written before the flag.
/// </summary>
public sealed class FileDownload
{
    private volatile bool _isDone;
    private volatile int _errorCode;
    private long _completedSize;
    private long _totalSize;

    /// <summary>
    /// Most bytes a fetched file may have: description files state no size beforehand; the record reader refuses
    /// files over 16 MiB anyway, and the bundle manifest is a small bundle of its own.
    /// </summary>
    public const long MAX_FILE_LENGTH = 64L * 1024 * 1024;

    public FileDownload(string url, string root, string file_name)
    {
        Reset(url, root, file_name);
    }

    public string URL { get; private set; } = "";

    public string RootPath { get; private set; } = "";

    public string FileName { get; private set; } = "";

    public bool IsDone => _isDone;

    /// <summary>An <see cref="HttpAsyDownload.emErrorCode"/> value.</summary>
    public int ErrorCode => _errorCode;

    public bool IsFailed => ErrorCode != (int)HttpAsyDownload.emErrorCode.None;

    public long CompletedSize => Interlocked.Read(ref _completedSize);

    public long TotalSize => Interlocked.Read(ref _totalSize);

    private HttpAsyDownload? download_;

    /// <summary>The file is fetched for a script (see <see cref="HttpAsyDownload.ForScript"/>).</summary>
    internal bool ForScript { get; set; }

    public void Reset(string url, string root, string file_name)
    {
        URL = url;
        RootPath = root;
        FileName = file_name;
        _errorCode = 0;
        _isDone = false;
        Interlocked.Exchange(ref _completedSize, 0);
        Interlocked.Exchange(ref _totalSize, 0);
    }

    public bool Start()
    {
        Interlocked.Exchange(ref _completedSize, 0);
        Interlocked.Exchange(ref _totalSize, 0);
        Begin(FileName);
        return true;
    }

    /// <summary>Fetches <paramref name="file_name"/> from <see cref="URL"/> into <see cref="RootPath"/>, keeping the sizes.</summary>
    public bool Download(string file_name)
    {
        Begin(file_name);
        return true;
    }

    public void Cancel() => download_?.Cancel();

    public void Abort() => download_?.Abort();

    /// <summary>
    /// Follows the transfer's end. With a declared length that is once the transfer is done; a body without
    /// one (<see cref="TotalSize"/> -1) ends at its final notice too, so a poller never waits forever.
    /// </summary>
    public void UpdateState()
    {
        var d = download_;
        if (TotalSize > 0 || d is { IsDone: true })
            _isDone = d?.IsDone ?? false;
    }

    private void Begin(string file_name)
    {
        // A second fetch with the same object must not look finished before it has begun.
        _errorCode = 0;
        _isDone = false;
        // The file before this one stops here; its late notices are told apart by the transfer object.
        download_?.Abort();
        var d = new HttpAsyDownload(URL) { ForScript = ForScript, MaxLength = MAX_FILE_LENGTH };
        download_ = d;
        d.Start(RootPath, file_name, 0, OnNotify, OnError);
        EngineLog.Info(string.Format("<color=blue>FILE</color>:\n{0}{1} \n=>\n{2}{1}", URL, file_name, RootPath));
    }

    private void OnNotify(HttpAsyDownload d, long size)
    {
        if (!ReferenceEquals(d, download_))
            return;
        Interlocked.Exchange(ref _completedSize, d.CompletedLength);
        Interlocked.Exchange(ref _totalSize, d.Length);
        UpdateState();
    }

    private void OnError(HttpAsyDownload d)
    {
        if (!ReferenceEquals(d, download_))
            return;
        _errorCode = (int)d.ErrorCode;
        _isDone = true;
    }
}
