using AssetBundlePacker;
using Lumo.Content;
using Lumo.Packer;

namespace Lumo.Container.Tests.Packer.Download.Update;

/// <summary>
/// Base of the update-flow tests: versions of the sample games built by lumo-pack, the server layout of one
/// build served on loopback (through the fault proxy), the shipped layout of another installed in the writable
/// root, and checks that what is installed equals what the server offers, byte for byte.
/// </summary>
public abstract class UpdateTest : DownloadTest
{
    protected const string Game = "puzzle";

    /// <summary>The candidate URL list for a game's folder on the server.</summary>
    protected List<string> UrlsOf(string game) => new() { Url + game };

    /// <summary>Builds the sample with these versions and serves its server layout (replacing what was served).</summary>
    protected string Offer(uint mainVersion, uint puzzleVersion, Action<string>? edit = null)
    {
        var shipped = BuildSample(Path.Combine(DataDir, $"build-offer-{mainVersion}-{puzzleVersion}-{Guid.NewGuid():N}"), mainVersion, puzzleVersion, edit);
        var server = Path.Combine(Path.GetDirectoryName(shipped)!, ContentBuilder.ServerFolder);
        foreach (var entry in Directory.EnumerateFileSystemEntries(ServerRoot))
        {
            if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
            else File.Delete(entry);
        }
        CopyTree(server, ServerRoot);
        return server;
    }

    /// <summary>The bundle names the served bundle manifest of <paramref name="game"/> lists.</summary>
    protected string[] ServedBundles(string game) =>
        Common.LoadMainManifestByPath(Path.Combine(ServerRoot, game, Common.MAIN_MANIFEST_FILE_NAME))!.GetAllAssetBundles();

    /// <summary>Paths of the bundle requests the proxy saw, in order, from its request number <paramref name="since"/> on.</summary>
    protected string[] BundleRequests(string game, int since = 0) => Proxy.Requests.Skip(since).Select(r => r.Path)
        .Where(p => p.StartsWith($"/{game}/{game}/", StringComparison.Ordinal)).ToArray();

    /// <summary>The bundle names the download cache at <paramref name="file"/> records (it must load).</summary>
    protected static IReadOnlyCollection<string> CachedBundles(string file)
    {
        var cache = new DownloadCache();
        Assert.True(cache.Load(file));
        return cache.Data.AssetBundles!.Keys;
    }

    /// <summary>The installed description files and every served bundle equal the server's bytes.</summary>
    protected void AssertInstalledEqualsServed(string game)
    {
        foreach (var name in new[] { Common.RESOURCES_MANIFEST_FILE_NAME, Common.MAIN_MANIFEST_FILE_NAME })
            Assert.Equal(File.ReadAllBytes(Path.Combine(ServerRoot, game, name)), File.ReadAllBytes(Path.Combine(WritableGame(game), name)));
        foreach (var bundle in ServedBundles(game))
        {
            var installed = Path.Combine(WritableGame(game), bundle);
            Assert.True(File.Exists(installed), $"{bundle} is installed");
            Assert.Equal(File.ReadAllBytes(Path.Combine(ServerRoot, game, bundle)), File.ReadAllBytes(installed));
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; the transfers run on worker threads meanwhile.</summary>
    protected static void StepWhileTransfers(Func<bool> done, string what, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, $"timed out waiting for {what}");
            Lumo.Engine.PlayerLoop.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>A sub-game downloader on its own scene object, recording every state it announces and every error.</summary>
    protected (GameDownloader downloader, List<GameDownloader.emState> states, List<(emErrorCode code, string? message)> errors) NewDownloader()
    {
        var downloader = new Lumo.Engine.SceneObject("downloader").AddComponent<GameDownloader>();
        var states = new List<GameDownloader.emState>();
        var errors = new List<(emErrorCode, string?)>();
        downloader.OnUpdate += d =>
        {
            if (states.Count == 0 || states[^1] != d.CurrentState) states.Add(d.CurrentState);
        };
        downloader.OnError += (_, code, message) => errors.Add((code, message));
        return (downloader, states, errors);
    }
}
