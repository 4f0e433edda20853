using System.Net.Http.Headers;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// Fetches one file over HTTP into a folder, asynchronously, resuming an interrupted transfer.
/// </summary>
/// <remarks>
/// The body goes into a temporary file next to the target (<see cref="DownloadContent"/>), which replaces
/// the target when the body is complete. A failure after the server answered keeps the bytes received with
/// a trailer holding the response's Last-Modified time; the next transfer of the file asks whether the file
/// changed since then (If-Modified-Since) and, on 304, asks for the missing tail only (Range). A failure
/// before any answer (no connection, time-out, a server error, an abort) keeps such a file as it was, so a
/// server that goes away loses no progress; the file is deleted only when it is known to be of no use (the
/// server has no such file or refuses its tail, the body is too long or too short, the check refuses it).
/// <para>
/// Threads: <see cref="Start"/>, <see cref="Cancel"/> and <see cref="Abort"/> run on the caller's thread;
/// the response, read, write and time-out handlers on thread-pool threads. All of them change the transfer
/// under one re-entrant lock, and the notices are sent with it held; only the body reads run outside it. Every
/// request carries its own identity: a handler of a dropped request (timed out, aborted, restarted) finds it is
/// no longer current and returns.
/// The main thread may poll <see cref="IsDone"/>, <see cref="ErrorCode"/>, <see cref="Length"/> and
/// <see cref="CompletedLength"/> without the lock; the code is written before the flag.
/// </para>
/// </remarks>
public sealed class HttpAsyDownload
{
    public enum emErrorCode
    {
        None = 0,
        Cancel = 1,
        NoResponse = 2,
        DownloadError = 3,
        TimeOut = 4,
        Abort = 5,
        NotFound = 6,
        UnmatchedLength = 7,
    }

    /// <summary>Time-out of a request and of the watch on its response, and the longest a body read may stall.</summary>
    public const int TIMEOUT_TIME = 240000;

    private readonly object lock_obj_ = new();
    private long _targetLength;
    private long _length;
    private long _completedLength;
    private volatile bool _isDone;
    private Action<HttpAsyDownload, long>? notify_callback_;
    private Action<HttpAsyDownload>? error_callback_;
    private Func<string, bool>? accept_file_;
    private DownloadContent? content_;
    private HttpRequestMessage? http_request_;
    private CancellationTokenSource? request_cancel_;
    private RegisteredWaitHandle? registered_wait_handle_;
    private WaitHandle? wait_handle_;

    static HttpAsyDownload()
    {
        EngineState.RegisterReset(static () => TimeoutMilliseconds = TIMEOUT_TIME);
    }

    public HttpAsyDownload(string url)
    {
        URL = url;
    }

    /// <summary>The time-out in force: <see cref="TIMEOUT_TIME"/>; only tests shorten it.</summary>
    internal static int TimeoutMilliseconds { get; set; } = TIMEOUT_TIME;

    /// <summary>Base URL; the request URL is this followed directly by <see cref="LocalName"/>.</summary>
    public string URL { get; }

    /// <summary>The transfer fetches for a script: its redirects may lead only to origins scripts may fetch from.</summary>
    internal bool ForScript { get; set; }

    /// <summary>
    /// Most bytes a file of unknown size may have (0: no bound); a longer body is refused as an unmatched length,
    /// so a server cannot fill the disk through a file whose size nothing states beforehand.
    /// </summary>
    public long MaxLength { get; init; }

    /// <summary>The bound a body is held to: the expected size when there is one, else <see cref="MaxLength"/>.</summary>
    private long Bound => TargetLength > 0 ? TargetLength : MaxLength;

    /// <summary>Expected size of the finished file in bytes; 0 disables the check.</summary>
    public long TargetLength
    {
        get => Interlocked.Read(ref _targetLength);
        private set => Interlocked.Exchange(ref _targetLength, value);
    }

    public string? Root { get; private set; }

    public string? LocalName { get; private set; }

    public string? FullName => string.IsNullOrEmpty(Root) || string.IsNullOrEmpty(LocalName) ? null : Path.Join(Root, LocalName);

    /// <summary>The transfer has ended, either way (or a cancel found nothing to cancel).</summary>
    public bool IsDone
    {
        get => _isDone;
        private set => _isDone = value;
    }

    /// <summary>Why the transfer ended; <see cref="emErrorCode.None"/> on success. Written before <see cref="IsDone"/>.</summary>
    public volatile emErrorCode ErrorCode;

    /// <summary>Total length of the file as the server announced it: 0 before a response, -1 when it announced none.</summary>
    public long Length
    {
        get => Interlocked.Read(ref _length);
        private set => Interlocked.Exchange(ref _length, value);
    }

    /// <summary>Bytes written by this transfer (bytes resumed from an earlier one are not counted).</summary>
    public long CompletedLength
    {
        get => Interlocked.Read(ref _completedLength);
        private set => Interlocked.Exchange(ref _completedLength, value);
    }

    /// <summary>
    /// Aborts whatever runs, then fetches <paramref name="local_file_name"/> (relative to <paramref name="root"/>,
    /// may contain "/") from <see cref="URL"/>. Returns at once; <paramref name="notify"/> comes once per body
    /// piece written and once at the end of the body, <paramref name="error_cb"/> once per failure.
    /// </summary>
    public void Start(string root, string local_file_name, long fullLength, Action<HttpAsyDownload, long>? notify, Action<HttpAsyDownload>? error_cb) =>
        Start(root, local_file_name, fullLength, notify, error_cb, null);

    /// <summary>
    /// As <see cref="Start(string, string, long, Action{HttpAsyDownload, long}?, Action{HttpAsyDownload}?)"/>;
    /// <paramref name="accept_file"/> sees the complete temporary file before it replaces the target, and a
    /// false answer discards it and fails the transfer with <see cref="emErrorCode.DownloadError"/>.
    /// </summary>
    internal void Start(string root, string local_file_name, long fullLength, Action<HttpAsyDownload, long>? notify, Action<HttpAsyDownload>? error_cb, Func<string, bool>? accept_file)
    {
        lock (lock_obj_)
        {
            // Whatever runs ends here, a transfer being cancelled included (its file would stay open otherwise).
            if (content_ != null)
                Fail(emErrorCode.Abort);
            TargetLength = fullLength;
            Root = root;
            LocalName = local_file_name;
            IsDone = false;
            ErrorCode = emErrorCode.None;
            notify_callback_ = notify;
            error_callback_ = error_cb;
            accept_file_ = accept_file;
            Length = 0;
            CompletedLength = 0;
            if (string.IsNullOrEmpty(root) || !Common.IsSafeFileName(local_file_name))
            {
                EngineLog.Error("HttpAsyDownload - \"" + local_file_name + "\" download failed!\nMessage:the file name is not a relative path inside the folder (absolute paths and \"..\" are refused)");
                Fail(emErrorCode.NoResponse);
                return;
            }
            content_ = new DownloadContent(FullName!, false);
            SendFirstRequest();
        }
    }

    /// <summary>Asks the read loop to stop at its next step (ending with <see cref="emErrorCode.Cancel"/>).</summary>
    public void Cancel()
    {
        lock (lock_obj_)
        {
            if (content_ == null || content_.State != DownloadContent.emState.Downloading)
                IsDone = true;
            else
                content_.State = DownloadContent.emState.Canceling;
        }
    }

    /// <summary>Fails a running transfer at once with <see cref="emErrorCode.Abort"/>.</summary>
    public void Abort()
    {
        lock (lock_obj_)
        {
            if (content_ != null && content_.State == DownloadContent.emState.Downloading)
                Fail(emErrorCode.Abort);
        }
    }

    private void SendFirstRequest()
    {
        try
        {
            var request = NewRequest();
            request.Headers.IfModifiedSince = new DateTimeOffset(DateTime.SpecifyKind(content_!.LastModified, DateTimeKind.Utc));
            Send(request, OnResponse);
        }
        catch (Exception e)
        {
            LogFailure(e, withStackTrace: true);
            Fail(emErrorCode.NoResponse);
        }
    }

    private void SendResumeRequest()
    {
        try
        {
            var request = NewRequest();
            request.Headers.Range = new RangeHeaderValue(content_!.LastTimeCompletedLength, null);
            // The file may change between the check and this request: the tail is wanted only of the version the
            // kept bytes came from (else the server sends the whole file, which the resume refuses).
            request.Headers.IfRange = new RangeConditionHeaderValue(new DateTimeOffset(DateTime.SpecifyKind(content_.LastModified, DateTimeKind.Utc)));
            Send(request, OnResumeResponse);
        }
        catch (Exception e)
        {
            LogFailure(e, withStackTrace: true);
            Fail(emErrorCode.NoResponse);
        }
    }

    private HttpRequestMessage NewRequest()
    {
        var request = new HttpRequestMessage(HttpMethod.Get, new Uri(URL + EscapeSegments(LocalName!)));
        // One response per connection: the connection closes after it.
        request.Headers.ConnectionClose = true;
        request.Options.Set(RedirectRule.ForScript, ForScript);
        return request;
    }

    /// <summary>Each "/"-separated part of the name as a URL path segment, so "#", "?" or "%" in a name stay part of it.</summary>
    private static string EscapeSegments(string name) => string.Join('/', name.Split('/').Select(Uri.EscapeDataString));

    private void Send(HttpRequestMessage request, Action<HttpRequestMessage, HttpClient, Task<HttpResponseMessage>> handler)
    {
        var client = DownloadHttpClient.Client;
        var cancel = new CancellationTokenSource();
        http_request_ = request;
        request_cancel_ = cancel;
        var pending = client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
        wait_handle_ = ((IAsyncResult)pending).AsyncWaitHandle;
        registered_wait_handle_ = ThreadPool.RegisterWaitForSingleObject(wait_handle_, OnWatch, request, TimeoutMilliseconds, executeOnlyOnce: true);
        pending.ContinueWith(t => handler(request, client, t), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void OnWatch(object? state, bool timedOut)
    {
        lock (lock_obj_)
        {
            if (!timedOut || !ReferenceEquals(http_request_, state))
                return;
            UnregisterWatch();
            if (content_ != null)
                Fail(emErrorCode.TimeOut);
        }
    }

    private void OnResponse(HttpRequestMessage request, HttpClient client, Task<HttpResponseMessage> pending) =>
        HandleResponse(request, client, pending, FirstResponse, withStackTrace: false);

    private void OnResumeResponse(HttpRequestMessage request, HttpClient client, Task<HttpResponseMessage> pending) =>
        HandleResponse(request, client, pending, ResumeResponse, withStackTrace: true);

    /// <summary>
    /// Runs on a worker thread when a send has ended: a dropped request's response is thrown away; the current
    /// one goes to <paramref name="byStatus"/>, and the body it accepts is then read outside the lock.
    /// </summary>
    private void HandleResponse(HttpRequestMessage request, HttpClient client, Task<HttpResponseMessage> pending,
        Func<HttpResponseMessage, DownloadContent?> byStatus, bool withStackTrace)
    {
        DownloadContent? read = null;
        lock (lock_obj_)
        {
            if (!ReferenceEquals(http_request_, request))
            {
                DisposeLate(pending);
                return;
            }
            UnregisterWatch();
            try
            {
                read = byStatus(client.BetterEndGetResponse(pending));
            }
            catch (Exception e)
            {
                LogFailure(e, withStackTrace);
                Fail(emErrorCode.DownloadError);
            }
        }
        if (read != null)
            _ = ReadLoopAsync(read, request);
    }

    /// <summary>The first request's answer; the content whose body is to be read, or null.</summary>
    private DownloadContent? FirstResponse(HttpResponseMessage response)
    {
        switch ((int)response.StatusCode)
        {
            case 200:
                Length = response.Content.Headers.ContentLength ?? -1;
                if (IsLongerThanTarget(Length, response))
                    return null;
                // The body is the whole file: whatever an earlier transfer left is dropped. Its length is reserved on
                // disk only when held to a bound, so an announcement alone cannot take all the space there is.
                content_!.Truncate(Bound > 0 ? Length : 0);
                content_.SetResponse(response, response.Content.ReadAsStream());
                return content_;
            case 304:
                response.Dispose();
                DropRequest();
                SendResumeRequest();
                return null;
            case 404:
                // The file is gone from the server: what was kept of it is of no use.
                response.Dispose();
                content_!.Discard = true;
                Fail(emErrorCode.NotFound);
                return null;
            default:
                response.Dispose();
                Fail(emErrorCode.NoResponse);
                return null;
        }
    }

    /// <summary>The resume request's answer; the content whose tail is to be read, or null.</summary>
    private DownloadContent? ResumeResponse(HttpResponseMessage response)
    {
        var offset = content_!.LastTimeCompletedLength;
        switch ((int)response.StatusCode)
        {
            case 206:
                // Bytes that do not start where the file stops would be written in the wrong place.
                if (response.Content.Headers.ContentRange is { From: { } from } && from != offset)
                {
                    EngineLog.Error($"HttpAsyDownload - \"{LocalName}\" download failed!\nMessage:asked for bytes from {offset}, the server sent bytes from {from}");
                    response.Dispose();
                    content_.Discard = true;
                    Fail(emErrorCode.NoResponse);
                    return null;
                }
                Length = response.Content.Headers.ContentLength is { } tail ? tail + offset : -1;
                if (IsLongerThanTarget(Length, response))
                    return null;
                content_.SetResponse(response, response.Content.ReadAsStream());
                return content_;
            case 304:
            case 200:
            case 416:
                // The server will not send the tail of this file: the kept bytes cannot be completed.
                response.Dispose();
                content_.Discard = true;
                Fail((int)response.StatusCode == 304 ? emErrorCode.Abort : emErrorCode.NoResponse);
                return null;
            default:
                response.Dispose();
                Fail(emErrorCode.NoResponse);
                return null;
        }
    }

    /// <summary>
    /// A body announced longer than the expected file is refused before a byte is written: it is another
    /// file than the one asked for, and its bytes are not kept.
    /// </summary>
    private bool IsLongerThanTarget(long announced, HttpResponseMessage response)
    {
        var target = Bound;
        if (target <= 0 || announced <= target)
            return false;
        EngineLog.Error($"HttpAsyDownload - \"{LocalName}\" download failed!\nMessage:the server announced {announced} bytes, {target} were expected");
        response.Dispose();
        content_!.Discard = true;
        Fail(emErrorCode.UnmatchedLength);
        return true;
    }

    /// <summary>
    /// Reads the body in pieces of <see cref="DownloadContent.BUFFER_SIZE"/> bytes into the content's two buffers in
    /// turn. While one piece is written and flushed (<see cref="WriteStep"/>, on a worker thread), the next is read
    /// into the other buffer, so the network and the disk are busy side by side instead of in turn. A piece is
    /// written only after the one before it, a buffer is read into again only after its piece is in the file, and
    /// each step (a read ended and the piece before it written) checks for a cancel or a transfer that is over.
    /// </summary>
    private async Task ReadLoopAsync(DownloadContent content, HttpRequestMessage request)
    {
        CancellationToken requestToken;
        lock (lock_obj_)
        {
            if (!IsCurrent(content, request))
                return;
            if (content.State == DownloadContent.emState.Canceling)
            {
                Fail(emErrorCode.Cancel);
                return;
            }
            requestToken = request_cancel_!.Token;
        }
        var stream = content.ResponseStream!;
        var timeout = TimeoutMilliseconds;
        using var readCancel = CancellationTokenSource.CreateLinkedTokenSource(requestToken);
        var buffer = content.Buffer;
        var spare = content.SpareBuffer;
        // The piece before this one: true once it is in the file, false when the transfer ended instead.
        var written = Task.FromResult(true);
        while (true)
        {
            int n;
            try
            {
                // Outside the lock: a failure meanwhile closes the stream, and whatever this read then does is
                // dropped below, since the transfer is no longer current.
                var pending = stream.ReadAsync(buffer.AsMemory(0, DownloadContent.BUFFER_SIZE), readCancel.Token);
                if (pending.IsCompleted)
                {
                    n = pending.GetAwaiter().GetResult();
                }
                else
                {
                    // A body that stops arriving ends the transfer like a response that never comes.
                    readCancel.CancelAfter(timeout);
                    n = await pending.ConfigureAwait(false);
                    readCancel.CancelAfter(Timeout.Infinite);
                }
            }
            catch (Exception e)
            {
                // What arrived before goes into the file ahead of the failure's trailer.
                if (!await written.ConfigureAwait(false))
                    return;
                lock (lock_obj_)
                {
                    if (!IsCurrent(content, request))
                        return;
                    if (e is OperationCanceledException && !requestToken.IsCancellationRequested)
                    {
                        Fail(emErrorCode.TimeOut);
                    }
                    else
                    {
                        LogFailure(e, withStackTrace: true);
                        Fail(emErrorCode.DownloadError);
                    }
                }
                return;
            }
            if (!await written.ConfigureAwait(false))
                return;
            lock (lock_obj_)
            {
                if (!IsCurrent(content, request))
                    return;
                if (content.State == DownloadContent.emState.Canceling)
                {
                    // The piece just read was asked for before the cancel was seen: it is not written.
                    Fail(emErrorCode.Cancel);
                    return;
                }
                if (n < 1)
                {
                    try
                    {
                        if (Finish(content))
                            notify_callback_?.Invoke(this, n);
                    }
                    catch (Exception e)
                    {
                        if (IsCurrent(content, request))
                        {
                            LogFailure(e, withStackTrace: true);
                            Fail(emErrorCode.DownloadError);
                        }
                    }
                    return;
                }
            }
            var piece = buffer;
            written = Task.Run(() => WriteStep(content, request, piece, n));
            (buffer, spare) = (spare, buffer);
        }
    }

    /// <summary>
    /// Writes one piece and sends its notice, under the lock (so a failure elsewhere never closes the file in the
    /// middle of a write); false when the transfer is over, by this piece or otherwise.
    /// </summary>
    private bool WriteStep(DownloadContent content, HttpRequestMessage request, byte[] piece, int n)
    {
        lock (lock_obj_)
        {
            if (!IsCurrent(content, request))
                return false;
            try
            {
                if (!WritePiece(content, piece, n))
                    return false;
                notify_callback_?.Invoke(this, n);
                // The notice may have started, aborted or cancelled the transfer.
                return IsCurrent(content, request);
            }
            catch (Exception e)
            {
                if (!IsCurrent(content, request))
                    return false;
                LogFailure(e, withStackTrace: true);
                Fail(emErrorCode.DownloadError);
                return false;
            }
        }
    }

    /// <summary>Writes one piece; false when the transfer failed instead (the body ran past the expected length).</summary>
    private bool WritePiece(DownloadContent content, byte[] piece, int n)
    {
        if (content.FS == null)
        {
            EngineLog.Error("HttpAsyDownload - rs.FS==null  " + LocalName);
            throw new IOException("the temporary file could not be opened");
        }
        var target = Bound;
        if (target > 0 && content.FS.Position + n > target)
        {
            EngineLog.Error($"HttpAsyDownload - \"{LocalName}\" download failed!\nMessage:the body runs past the {target} bytes expected");
            content.Discard = true;
            Fail(emErrorCode.UnmatchedLength);
            return false;
        }
        content.FS.Write(piece, 0, n);
        content.FS.Flush();
        CompletedLength += n;
        return true;
    }

    /// <summary>
    /// Ends a complete body: the temporary file replaces the target unless it is shorter than expected or
    /// refused by the check given to <see cref="Start"/>; such a file is discarded and the target left as it
    /// was. True when the transfer succeeded.
    /// </summary>
    private bool Finish(DownloadContent content)
    {
        if (content.FS != null)
        {
            // A tail shorter than the trailer it was written over leaves trailer digits behind the body.
            content.FS.SetLength(content.FS.Position);
            content.FS.Flush();
        }
        var length = content.FS?.Length ?? 0;
        var target = TargetLength;
        if (target > 0 && length < target)
        {
            DownloadLog.Failure($"HttpAsyDownload - \"{LocalName}\" download failed!\nMessage:the body ended after {length} of {target} bytes");
            content.Discard = true;
            Fail(emErrorCode.UnmatchedLength);
            return false;
        }
        if (accept_file_ != null && !accept_file_(content.TempFileFullName))
        {
            content.Discard = true;
            Fail(emErrorCode.DownloadError);
            return false;
        }
        content.State = DownloadContent.emState.Completed;
        content.Close();
        content_ = null;
        DropRequest();
        IsDone = true;
        return true;
    }

    private void Fail(emErrorCode code)
    {
        DownloadLog.Failure(URL + LocalName + "\n==>ERROR_CODE:" + ErrorCode);
        lock (lock_obj_)
        {
            var content = content_;
            content_ = null;
            if (content != null)
            {
                content.State = DownloadContent.emState.Failed;
                try
                {
                    content.Close();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    EngineLog.Error("HttpAsyDownload - \"" + LocalName + "\" could not close its temporary file: " + e.Message);
                }
            }
            DropRequest();
            ErrorCode = code;
            IsDone = true;
            error_callback_?.Invoke(this);
        }
    }

    private bool IsCurrent(DownloadContent content, HttpRequestMessage request) =>
        ReferenceEquals(content_, content) && ReferenceEquals(http_request_, request);

    private void DropRequest()
    {
        UnregisterWatch();
        var cancel = request_cancel_;
        http_request_ = null;
        request_cancel_ = null;
        cancel?.Cancel();
    }

    private void UnregisterWatch()
    {
        registered_wait_handle_?.Unregister(null);
        registered_wait_handle_ = null;
        wait_handle_ = null;
    }

    private static void DisposeLate(Task<HttpResponseMessage> pending)
    {
        if (pending.IsCompletedSuccessfully)
            pending.Result.Dispose();
        else
            _ = pending.Exception;
    }

    /// <summary>The exception's message followed by those of its causes ("see inner exception" says nothing by itself).</summary>
    private static string Describe(Exception e)
    {
        var text = e.Message;
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
            text += " <- " + inner.Message;
        return text;
    }

    private void LogFailure(Exception e, bool withStackTrace)
    {
        var text = "HttpAsyDownload - \"" + LocalName + "\" download failed!\nMessage:" + Describe(e);
        DownloadLog.Failure(withStackTrace ? text + "\n" + e.StackTrace : text);
    }
}
