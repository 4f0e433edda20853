using System.Collections;
using Lumo.Container;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// The entry point of sub-game downloads: one <see cref="GameDownloader"/> per game name on a child scene
/// object, a queue of requests, at most <see cref="MAX_WORKER"/> download runs at a time, the downloaders'
/// events forwarded to this manager's subscribers, and finished downloaders removed.
/// </summary>
/// <remarks>
/// Requests start from a frame routine that runs while there is work: the first task of an idle manager starts
/// one frame after it was queued, and a pass that finds no active download run and an empty queue ends the
/// routine. Size checks do not count against the limit. Main thread only.
/// </remarks>
public sealed class GameDownloaderManager : MonoSingleton<GameDownloaderManager>
{
    /// <summary>The most download runs active at once.</summary>
    public const int MAX_WORKER = 5;

    /// <summary>A queued request.</summary>
    public struct TaskInfo
    {
        public List<string>? url_group;
        /// <summary>The URLs as checked when the request was made: what the run fetches from.</summary>
        public List<string>? checked_urls;
        public string gamePackName;
        public bool isCheckDownloadSize;
        public GameDownloader downloader;

        /// <summary>
        /// Starts the request's run; false (nothing starts) when its downloader was cancelled or aborted after
        /// the request was queued, or is already running another request's run.
        /// </summary>
        public readonly bool Start()
        {
            if (!downloader.IsAlive() || downloader.IsDone || downloader.IsRunning)
                return false;
            downloader.Reset();
            return downloader.StartQueued(url_group, checked_urls, gamePackName, download: !isCheckDownloadSize);
        }
    }

    private readonly OrderedDictionary<string, GameDownloader> _downloaders = new(StringComparer.Ordinal);
    private readonly Queue<TaskInfo> _taksQueue = new();
    private bool isRunning;

    /// <summary>Forwarded update events of all downloaders.</summary>
    public new event Action<GameDownloader>? OnUpdate;

    /// <summary>Forwarded done events.</summary>
    public event Action<GameDownloader>? OnDone;

    /// <summary>Forwarded error events.</summary>
    public event Action<GameDownloader, emErrorCode, string?>? OnError;

    /// <summary>Downloaders whose run is a download run (finished ones not yet removed included; size checks not).</summary>
    public int DownloadingCount => _downloaders.Values.Count(static d => d.IsDownload);

    /// <summary>
    /// Download runs in progress (size checks and finished runs not counted). Unlike <see cref="DownloadingCount"/>
    /// it drops to 0 when the last run ends, also when the checking routine stopped before it could remove the
    /// finished downloader.
    /// </summary>
    public int ActiveDownloadCount => _downloaders.Values.Count(static d => d.IsAlive() && d.IsDownload && d.IsRunning);

    /// <summary>Queues a download of <paramref name="gamePackName"/> from the first usable URL of <paramref name="url_group"/>.</summary>
    public void StartDownload(List<string>? url_group, string gamePackName) => AddTask(url_group, gamePackName, false);

    public void StartDownload(string url, string gamePackName) => AddTask(new List<string> { url }, gamePackName, false);

    /// <summary>Queues a size check: how many bytes a download of the game would fetch.</summary>
    public void StartCheckDownloadSize(List<string>? url_group, string gamePackName) => AddTask(url_group, gamePackName, true);

    public void StartCheckDownloadSize(string url, string gamePackName) => AddTask(new List<string> { url }, gamePackName, true);

    /// <summary>Cancels the game's run (a downloader is made when the game has none, and reports <see cref="GameDownloader.emState.Cancel"/>).</summary>
    public void CancelDownload(string gamePackName)
    {
        DownloadRequest.CheckGameName(gamePackName);
        CreateDownloader(gamePackName).CancelDownload();
    }

    /// <summary>As <see cref="CancelDownload"/> with an abort.</summary>
    public void AbortDownload(string gamePackName)
    {
        DownloadRequest.CheckGameName(gamePackName);
        CreateDownloader(gamePackName).AbortDownload();
    }

    /// <summary>The game's downloader, or null when it has none (also once a finished one was removed).</summary>
    public GameDownloader? GetDownloader(string gamePackName) =>
        gamePackName != null && _downloaders.TryGetValue(gamePackName, out var downloader) ? downloader : null;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        foreach (var downloader in _downloaders.Values.ToArray())
        {
            if (downloader.IsAlive())
                downloader.CancelDownload();
        }
    }

    private void AddTask(List<string>? url_group, string gamePackName, bool isCheckDownloadSize)
    {
        // Checked here, while the caller (a script) is still on the stack: the run starts in a later frame.
        DownloadRequest.CheckGameName(gamePackName);
        var urls = DownloadRequest.CheckUrls(url_group);
        StartChecking();
        var downloader = CreateDownloader(gamePackName);
        _taksQueue.Enqueue(new TaskInfo
        {
            url_group = url_group,
            checked_urls = urls,
            gamePackName = gamePackName,
            isCheckDownloadSize = isCheckDownloadSize,
            downloader = downloader,
        });
    }

    private GameDownloader CreateDownloader(string gamePackName)
    {
        if (_downloaders.TryGetValue(gamePackName, out var existing) && existing.IsAlive())
        {
            // A new request for the game ends whatever it was doing.
            existing.CancelDownload();
            existing.Reset();
            return existing;
        }
        var obj = new SceneObject(gamePackName);
        obj.Transform.SetParent(Transform, keepWorld: true);
        var downloader = obj.AddComponent<GameDownloader>();
        downloader.OnUpdate += OnDownloaderUpdate;
        downloader.OnDone += OnDownloaderDone;
        downloader.OnError += OnDownloaderError;
        _downloaders[gamePackName] = downloader;
        return downloader;
    }

    private void StartChecking()
    {
        if (isRunning)
            return;
        isRunning = true;
        StartRoutine(CheckTasks());
    }

    private IEnumerator CheckTasks()
    {
        while (true)
        {
            if (!isRunning)
            {
                yield return null;
                isRunning = false;
                yield break;
            }
            var count = DownloadingCount;
            if (count < MAX_WORKER)
            {
                for (var started = 0; started < MAX_WORKER - count && _taksQueue.Count > 0; started++)
                    _taksQueue.Dequeue().Start();
            }
            yield return null;
            RemoveFirstFinished();
            if (count == 0 && _taksQueue.Count == 0)
                isRunning = false;
        }
    }

    /// <summary>Removes the first finished downloader in map order, and destroys its scene object; one per pass.</summary>
    private void RemoveFirstFinished()
    {
        foreach (var (name, downloader) in _downloaders)
        {
            if (downloader.IsAlive() && !downloader.IsDone)
                continue;
            _downloaders.Remove(name);
            if (downloader.IsAlive())
                SceneObjectRelease.Now(downloader.SceneObject);
            return;
        }
    }

    private void OnDownloaderUpdate(GameDownloader downloader) => OnUpdate?.Invoke(downloader);

    private void OnDownloaderDone(GameDownloader downloader) => OnDone?.Invoke(downloader);

    private void OnDownloaderError(GameDownloader downloader, emErrorCode code, string? msg) => OnError?.Invoke(downloader, code, msg);
}
