using Lumo.Engine;

namespace Lumo.Container;

/// <summary>
/// A URL fetch of a loose file for the asset cache and the audio manager. A URL that <see cref="LooseFileAccess"/>
/// refuses is never read: the operation is done at once with the refusal as its error text.
/// </summary>
internal sealed class LooseFileFetch : AsyncOp, IDisposable
{
    private readonly UrlFetch? _fetch;

    public LooseFileFetch(string url)
    {
        Url = url ?? "";
        if (!LooseFileAccess.TryResolve(Url, out var file, out var refusal))
        {
            EngineLog.Error("loose file " + refusal);
            Complete(refusal);
            return;
        }
        try
        {
            _fetch = UrlFetch.Get(file);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fetch that cannot even start is a failed fetch: its requester hears of it like of a missing file.
            EngineLog.Error($"loose file \"{Url}\" cannot be fetched: {e.Message}");
            Complete(e.Message);
            return;
        }
        _fetch.Completed += done => Complete(done.Error);
    }

    /// <summary>The URL as it was asked for.</summary>
    public string Url { get; }

    /// <summary>Empty while running and after success.</summary>
    public string ErrorText => Error ?? "";

    public byte[]? Bytes => _fetch?.Bytes;

    public string? Text => _fetch?.Text;

    /// <summary>The body decoded as <typeparamref name="T"/> (a texture, readable or not, or an audio clip); null when it does not decode.</summary>
    public T? GetAsset<T>(bool readable = true) where T : class => _fetch?.GetAsset<T>(readable);

    public void Dispose() => _fetch?.Dispose();
}
