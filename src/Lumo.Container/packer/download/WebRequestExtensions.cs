namespace AssetBundlePacker;

/// <summary>
/// Completing a request so that an HTTP error status comes back as a response to look at (a 404 page is
/// an answer, not an exception); only a failure without any response (refused connection, broken
/// transport, bad certificate) is passed on as an exception.
/// </summary>
public static class WebRequestExtensions
{
    /// <summary>The response of a finished asynchronous send; rethrows the send's own failure unchanged.</summary>
    public static HttpResponseMessage BetterEndGetResponse(this HttpClient client, Task<HttpResponseMessage> asyncResult)
    {
        ArgumentNullException.ThrowIfNull(asyncResult);
        // HttpClient leaves error statuses to the caller; the await unwraps the send's exception as it was.
        return asyncResult.GetAwaiter().GetResult();
    }

    /// <summary>Sends <paramref name="request"/> and blocks until the response headers have arrived.</summary>
    public static HttpResponseMessage BetterGetResponse(this HttpClient client, HttpRequestMessage request) =>
        client.Send(request, HttpCompletionOption.ResponseHeadersRead);
}
