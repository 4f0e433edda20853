using System.Net;
using System.Net.Security;

namespace AssetBundlePacker;

/// <summary>
/// The one HTTP client of the download layer, over <see cref="SocketsHttpHandler"/>: no automatic
/// decompression (bodies are written byte for byte and resumed by offset), no client-side time-out (each
/// transfer watches its own), redirects followed by <see cref="RedirectRule"/>, the certificate rule of <see cref="CertificateRule"/>, and the process-wide
/// limit of simultaneous connections per host.
/// </summary>
internal static class DownloadHttpClient
{
    private static readonly object Gate = new();
    private static HttpClient? _client;
    private static int _maxConnectionsPerServer = AssetBundleDownloader.CONCURRENCE_DOWNLOAD_NUMBER;

    /// <summary>Simultaneous connections per host; a new value applies to requests sent from then on.</summary>
    public static int MaxConnectionsPerServer
    {
        get { lock (Gate) return _maxConnectionsPerServer; }
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            lock (Gate)
            {
                if (value == _maxConnectionsPerServer)
                    return;
                _maxConnectionsPerServer = value;
                // Requests in flight keep the old client; it is left to close its connections as they end.
                _client = null;
            }
        }
    }

    public static HttpClient Client
    {
        get
        {
            lock (Gate)
                return _client ??= Create(_maxConnectionsPerServer);
        }
    }

    private static HttpClient Create(int connections)
    {
        var handler = new SocketsHttpHandler
        {
            MaxConnectionsPerServer = connections,
            AutomaticDecompression = DecompressionMethods.None,
            // RedirectRule follows them, judging every address first.
            AllowAutoRedirect = false,
            UseCookies = false,
            SslOptions = new SslClientAuthenticationOptions
            {
                RemoteCertificateValidationCallback = CertificateRule.Validate,
                // Revocation is looked up; a status that cannot be determined is tolerated by the rule.
                CertificateRevocationCheckMode = System.Security.Cryptography.X509Certificates.X509RevocationMode.Online,
            },
        };
        return new HttpClient(new RedirectRule(handler), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
