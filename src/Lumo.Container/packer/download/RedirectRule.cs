using System.Net;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// Follows the redirects of the download layer itself, so that every address is judged before a request goes
/// there: at most <see cref="MAX_REDIRECTS"/> hops, never from https to http, and for a transfer a script set
/// off (<see cref="ForScript"/> on the request) only to origins scripts may fetch from, so an allowed server
/// cannot send a download elsewhere. A refused hop fails the send with <see cref="HttpRequestException"/>.
/// </summary>
internal sealed class RedirectRule : DelegatingHandler
{
    public const int MAX_REDIRECTS = 10;

    /// <summary>Marks a request sent for a script.</summary>
    public static readonly HttpRequestOptionsKey<bool> ForScript = new("Lumo.Download.ForScript");

    public RedirectRule(HttpMessageHandler inner) : base(inner)
    {
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var current = request;
        for (var hop = 0; ; hop++)
        {
            var response = await base.SendAsync(current, cancellationToken).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location)
                return response;
            var next = location.IsAbsoluteUri ? location : new Uri(current.RequestUri!, location);
            response.Dispose();
            if (hop + 1 > MAX_REDIRECTS)
                throw new HttpRequestException($"{request.RequestUri} was redirected more than {MAX_REDIRECTS} times");
            if (current.RequestUri!.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps)
                throw new HttpRequestException($"{current.RequestUri} redirected to {next}, which is not https");
            if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
                throw new HttpRequestException($"{current.RequestUri} redirected to {next}, which is not an http or https URL");
            if (request.Options.TryGetValue(ForScript, out var forScript) && forScript)
            {
                try
                {
                    DownloadRequest.CheckRedirect(next);
                }
                catch (ScriptAccessException e)
                {
                    throw new HttpRequestException($"{current.RequestUri} redirected to {next}: {e.Message}", e);
                }
            }
            current = Follow(current, next);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>The same GET to <paramref name="next"/>, with its headers (range and condition included) and options.</summary>
    private static HttpRequestMessage Follow(HttpRequestMessage request, Uri next)
    {
        var copy = new HttpRequestMessage(HttpMethod.Get, next) { Version = request.Version, VersionPolicy = request.VersionPolicy };
        foreach (var (name, values) in request.Headers)
            copy.Headers.TryAddWithoutValidation(name, values);
        // The host header names the first server.
        copy.Headers.Host = null;
        foreach (var (key, value) in request.Options)
            ((IDictionary<string, object?>)copy.Options)[key] = value;
        return copy;
    }
}
