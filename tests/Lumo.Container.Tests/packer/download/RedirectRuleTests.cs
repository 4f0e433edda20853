/*
 * Checks how a transfer treats redirect answers, using a proxy whose Rule decides the reply to
 * each request and whose Requests list shows what was really asked for. The cases cover a redirect
 * that is followed, a chain that exceeds the limit, and targets with a scheme that is refused.
 */
using AssetBundlePacker;
using Lumo.Engine;
using Code = AssetBundlePacker.HttpAsyDownload.emErrorCode;

namespace Lumo.Container.Tests.Packer.Download;

/// <summary>The download layer follows redirects itself, judging every address before a request goes there.</summary>
public sealed class RedirectRuleTests : DownloadTest
{
    /// <summary>
    /// The header text must end with its own line break, as it is passed on as a raw header line.
    /// </summary>
    private static ProxyFault RedirectTo(string location, int status = 302) =>
        ProxyFault.Answer(status, [], extraHeaders: $"Location: {location}\r\n");

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public void A_redirect_on_the_same_server_is_followed_with_the_request_s_headers(int status)
    {
        var bytes = Serve("moved/a.bin", 9_000);
        Proxy.Rule = r => r.Path == "/a.bin" ? RedirectTo("/moved/a.bin", status) : ProxyFault.None;

        var run = Run("a.bin");

        Assert.True(run.Completed);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("a.bin")));
        Assert.Equal(new[] { "/a.bin", "/moved/a.bin" }, Proxy.Requests.Select(r => r.Path));
        Assert.NotNull(Proxy.Requests[1].Header("If-Modified-Since"));
    }

    [Fact]
    public void A_redirect_loop_ends_after_ten_hops_as_a_failed_transfer()
    {
        // Each answer names a new path: request 0 for /loop0 is sent to /loop1, request 1 to
        // /loop2, so only the hop count can end the chain.
        Proxy.Rule = r => RedirectTo("/loop" + (r.Index + 1));

        var run = Run("loop0");

        Assert.Equal(Code.DownloadError, Assert.Single(run.Errors).Code);
        // The first request is not a redirect, hence one more than the limit.
        Assert.Equal(RedirectRule.MAX_REDIRECTS + 1, Proxy.Requests.Count);
        Assert.True(Logged.Contains(LogLevel.Error, $"was redirected more than {RedirectRule.MAX_REDIRECTS} times"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/a.bin")]
    public void A_redirect_to_another_scheme_is_refused_before_any_request(string location)
    {
        Proxy.Rule = _ => RedirectTo(location);

        var run = Run("a.bin");

        Assert.Equal(Code.DownloadError, Assert.Single(run.Errors).Code);
        // The single request is the one that was answered with the redirect.
        Assert.Single(Proxy.Requests);
        Assert.True(Logged.Contains(LogLevel.Error, "which is not an http or https URL"));
    }
}
