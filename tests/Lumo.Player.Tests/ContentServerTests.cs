/*
 * Runs a real ContentServer on the loopback address over a small temporary folder and asks it for
 * files with an HttpClient. xUnit calls InitializeAsync before each test and DisposeAsync after
 * it, so each test has its own folder and running server. Url builds addresses from that server's
 * BaseUri, so no test needs a fixed port.
 */
using System.Net;
using System.Net.Http.Headers;
using Lumo.Player.Server;

namespace Lumo.Player.Tests;

public sealed class ContentServerTests : IAsyncLifetime
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lumo-server-" + Guid.NewGuid().ToString("N"));
    private ContentServer? _server;
    private readonly HttpClient _http = new();
    /// <summary>
    /// The values wrap round after 255, so byte 600 is 88, and a range that starts a few bytes off
    /// fails the comparison.
    /// </summary>
    private readonly byte[] _bundle = Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray();

    public async Task InitializeAsync()
    {
        // The blank in the name makes requests carry %20, so the decoding of paths is tested too.
        Directory.CreateDirectory(Path.Combine(_root, "game a"));
        await File.WriteAllBytesAsync(Path.Combine(_root, "game a", "scene.ab"), _bundle);
        await File.WriteAllTextAsync(Path.Combine(_root, "game a", "ResourcesManifest.cfg"), "{}");
        _server = await ContentServer.StartAsync(_root);
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        // The server stops before the folder it serves is deleted.
        if (_server is not null) await _server.DisposeAsync();
        Directory.Delete(_root, recursive: true);
    }

    private Uri Url(string path) => new(_server!.BaseUri, path);

    [Fact]
    public async Task ServesFilesWithAnyExtensionAndAnswers404ForMissingOnes()
    {
        Assert.Equal("127.0.0.1", _server!.BaseUri.Host);
        Assert.Equal(_bundle, await _http.GetByteArrayAsync(Url("game%20a/scene.ab")));
        Assert.Equal("{}", await _http.GetStringAsync(Url("game%20a/ResourcesManifest.cfg")));
        var missing = await _http.GetAsync(Url("game%20a/nothing.ab"));
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        // The slashes are sent as %2F because Uri would fold plain ../ segments away before the
        // request is sent.
        var escape = await _http.GetAsync(Url("..%2F..%2Fetc%2Fpasswd"));
        Assert.Equal(HttpStatusCode.NotFound, escape.StatusCode);
    }

    [Fact]
    public async Task StartingGivesTheAddressAtOnceAndARequestMadeBeforeTheHostIsUpIsAnswered()
    {
        var early = ContentServer.Start(_root);
        Assert.Equal("127.0.0.1", early.BaseUri.Host);
        // No port was asked for, so each server has one of its own although both serve the same
        // folder.
        Assert.NotEqual(_server!.BaseUri.Port, early.BaseUri.Port);
        // Asked at once: the connection waits in the socket's queue until the web host takes it.
        var url = new Uri(early.BaseUri, "game%20a/scene.ab");
        Assert.Equal(_bundle, await _http.GetByteArrayAsync(url));
        // A request has been answered, so the host is up and Ready must have completed.
        Assert.True(early.Ready.IsCompletedSuccessfully);

        // Stopped, it lets go of the port: a connection is refused rather than left waiting.
        await early.DisposeAsync();
        // A new client has no pooled connection to the stopped server and must open one.
        using var fresh = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => fresh.GetAsync(url));
    }

    [Fact]
    public async Task APortInUseFailsWhenStartingAndARootThatIsMissingToo()
    {
        // The failure comes from Start itself, not later through Ready.
        var taken = Assert.Throws<IOException>(() => ContentServer.Start(_root, _server!.BaseUri.Port));
        Assert.Contains($"cannot listen on 127.0.0.1:{_server.BaseUri.Port}", taken.Message);
        Assert.Throws<DirectoryNotFoundException>(() => ContentServer.Start(Path.Combine(_root, "missing")));
        // The running server is untouched.
        Assert.Equal("{}", await _http.GetStringAsync(Url("game%20a/ResourcesManifest.cfg")));
    }

    [Fact]
    public async Task ResumesWithRangesAndAnswersConditionalRequests()
    {
        var ranged = new HttpRequestMessage(HttpMethod.Get, Url("game%20a/scene.ab"));
        // From byte 600 with no end, which asks for the last 400 of the 1000 bytes.
        ranged.Headers.Range = new RangeHeaderValue(600, null);
        var part = await _http.SendAsync(ranged);
        Assert.Equal(HttpStatusCode.PartialContent, part.StatusCode);
        Assert.Equal(_bundle[600..], await part.Content.ReadAsByteArrayAsync());

        var full = await _http.GetAsync(Url("game%20a/scene.ab"));
        var modified = full.Content.Headers.LastModified;
        Assert.NotNull(modified);
        var conditional = new HttpRequestMessage(HttpMethod.Get, Url("game%20a/scene.ab"));
        // Sends the server's own Last-Modified value back, so the client's copy counts as current
        // and the answer is 304. HTTP dates hold whole seconds, so a finer file time must not make
        // the file look newer.
        conditional.Headers.IfModifiedSince = modified;
        Assert.Equal(HttpStatusCode.NotModified, (await _http.SendAsync(conditional)).StatusCode);
    }
}
