using System.Net.Http;
using System.Text;

namespace Lumo.Engine;

/// <summary>
/// A polled GET of one URL: "file://" URLs and plain paths (the app's shipped content in the streaming
/// assets folder is read this way), and "http://" or "https://" URLs. The transfer runs off the main
/// thread; the result is taken and <see cref="AsyncOp.Completed"/> raised on the main thread, on the next
/// frame or in <see cref="WaitForCompletion"/>. The caller releases it with <see cref="Dispose"/>.
/// A fetch a script starts obeys <see cref="ScriptAccess"/>: local files inside the app's folders, http and https
/// only from allowed origins (redirects included), bodies up to <see cref="ScriptAccess.MaxFetchBytes"/>; a
/// refused URL throws <see cref="ScriptAccessException"/> at once, a refused redirect ends the fetch with an error.
/// </summary>
public sealed class UrlFetch : AsyncOp, IDisposable
{
    private const int MaxRedirects = 10;

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(60) };

    // Scripts' fetches follow redirects one at a time, so every address is checked against the allowed origins.
    private static readonly HttpClient ConfinedHttp = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(60) };

    private readonly Task<byte[]> _transfer;
    private byte[]? _bytes;
    private string? _text;
    private bool _disposed;

    public UrlFetch(string url)
    {
        Url = url ?? "";
        _transfer = Start(Url, ScriptAccess.FromScript);
        ContentOpPump.Add(TryFinish);
    }

    public static UrlFetch Get(string url) => new(url);

    /// <summary>The streaming assets folder as a "file://" URL root, ending in "/".</summary>
    public static string StreamingAssetsUrl => FileUrl(AppPaths.StreamingAssetsPath) + "/";

    public string Url { get; }

    /// <summary>The error text; empty while running or after success.</summary>
    public string ErrorText => Error ?? "";

    /// <summary>The body once done without error.</summary>
    public byte[]? Bytes => _bytes;

    /// <summary>The body read as UTF-8 text once done without error.</summary>
    public string? Text => _bytes is null ? null : _text ??= TextAsset.DecodeText(_bytes);

    /// <summary>
    /// The body decoded as <typeparamref name="T"/> through <see cref="AssetDecoders"/> (a texture, readable
    /// or not, or an audio clip); null while running, after an error or when it does not decode.
    /// The caller owns the result.
    /// </summary>
    public T? GetAsset<T>(bool readable = true) where T : class => GetAsset(typeof(T), readable) as T;

    public object? GetAsset(Type type, bool readable = true)
    {
        if (_bytes is null)
            return null;
        var path = NameForDecoding(Url);
        try
        {
            return AssetDecoders.Decode(new AssetSource(path, _bytes, Url, readable: readable), type);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error($"{Url}: cannot be decoded as {type.Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Blocks the calling (main) thread until the transfer ends, then finishes the operation.</summary>
    public void WaitForCompletion()
    {
        try { _transfer.Wait(); } catch (AggregateException) { }
        TryFinish();
    }

    /// <summary>Releases the body. The operation stays done.</summary>
    public void Dispose()
    {
        _disposed = true;
        _bytes = null;
        _text = null;
    }

    /// <summary>"file://" URL of a local path; spaces and non-ASCII letters are kept as they are.</summary>
    public static string FileUrl(string path)
    {
        var full = Path.GetFullPath(path).Replace('\\', '/');
        return "file://" + (full.StartsWith('/') ? full : "/" + full);
    }

    private bool TryFinish()
    {
        if (IsDone)
            return true;
        if (!_transfer.IsCompleted)
        {
            Progress = 0.5f;
            return false;
        }
        if (_transfer.IsCompletedSuccessfully)
        {
            if (!_disposed)
                _bytes = _transfer.Result;
            Complete();
        }
        else
        {
            var e = _transfer.Exception?.GetBaseException();
            Complete(e switch
            {
                FileNotFoundException or DirectoryNotFoundException => $"file not found: {LocalPathOf(Url) ?? Url}",
                TaskCanceledException => "timed out",
                null => "cancelled",
                _ => e.Message,
            });
        }
        return true;
    }

    /// <summary>Starts the transfer; the checks for a script's fetch run here, on the calling thread.</summary>
    private static Task<byte[]> Start(string url, bool confined)
    {
        if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            if (!confined)
                return GetHttp(url);
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
                return Task.FromException<byte[]>(new NotSupportedException($"malformed URL: {url}"));
            ScriptAccess.ForFetch(uri, fromScript: true);
            return GetConfined(uri, ScriptAccess.MaxFetchBytes);
        }
        var local = LocalPathOf(url);
        if (local is null)
            return Task.FromException<byte[]>(new NotSupportedException($"unsupported URL: {url}"));
        local = ScriptAccess.ForReadWhole(local, confined);
        return Task.Run(() => Directory.Exists(local)
            ? throw new IOException($"{local} is a folder, not a file")
            : File.ReadAllBytes(local));
    }

    private static async Task<byte[]> GetHttp(string url)
    {
        using var response = await Http.GetAsync(url, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}", null, response.StatusCode);
        return await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
    }

    /// <summary>A script's GET: each redirect target is checked before it is asked, and the body is read up to <paramref name="limit"/>.</summary>
    private static async Task<byte[]> GetConfined(Uri url, long limit)
    {
        for (int hop = 0; ; hop++)
        {
            using var response = await ConfinedHttp.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if ((int)response.StatusCode is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                if (hop == MaxRedirects) throw new HttpRequestException($"more than {MaxRedirects} redirects");
                url = new Uri(url, location);
                ScriptAccess.ForFetch(url, fromScript: true);
                continue;
            }
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}", null, response.StatusCode);
            var tooLarge = $"the body is larger than the {limit} bytes a script may fetch";
            if (response.Content.Headers.ContentLength > limit) throw new InvalidDataException(tooLarge);
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var body = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(buffer).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > limit) throw new InvalidDataException(tooLarge);
                body.Write(buffer, 0, read);
            }
            return body.ToArray();
        }
    }

    /// <summary>The file a "file://" URL or a plain path names; null for other schemes.</summary>
    private static string? LocalPathOf(string url)
    {
        if (url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            var rest = url["file://".Length..];
            // "file:///a", "file:////a" and "file://a" all name /a; "file:///C:/a" names C:/a.
            rest = "/" + rest.TrimStart('/');
            if (rest.Length > 2 && rest[2] == ':')
                rest = rest[1..];
            if (File.Exists(rest))
                return rest;
            // Percent-escaped URLs (%20 for a blank, UTF-8 escapes for other letters).
            return Uri.UnescapeDataString(rest);
        }
        if (url.Contains("://", StringComparison.Ordinal) || url.Length == 0)
            return null;
        return url;
    }

    private static string NameForDecoding(string url)
    {
        var path = url;
        var cut = path.IndexOfAny(new[] { '?', '#' });
        if (cut >= 0 && !File.Exists(LocalPathOf(url) ?? ""))
            path = path[..cut];
        return Path.GetFileName(path.Replace('\\', '/')).ToLowerInvariant();
    }
}
