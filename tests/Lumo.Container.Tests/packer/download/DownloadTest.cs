using AssetBundlePacker;
using Lumo.Player.Server;

namespace Lumo.Container.Tests.Packer.Download;

/// <summary>
/// Base of the download tests: a folder served by the player's embedded content server on 127.0.0.1, a
/// fault-injecting proxy in front of it, a folder that receives the downloads, and a time-out short enough
/// that a broken test ends quickly.
/// </summary>
public abstract class DownloadTest : PackerTest, IAsyncLifetime
{
    protected DownloadTest()
    {
        ServerRoot = Path.Combine(DataDir, "server");
        Target = Path.Combine(DataDir, "target");
        Directory.CreateDirectory(ServerRoot);
        Directory.CreateDirectory(Target);
        HttpAsyDownload.TimeoutMilliseconds = 10000;
    }

    /// <summary>The folder the content server serves.</summary>
    protected string ServerRoot { get; }

    /// <summary>The folder the transfers write into.</summary>
    protected string Target { get; }

    protected ContentServer Server { get; private set; } = null!;

    /// <summary>The proxy in front of <see cref="Server"/>.</summary>
    protected FaultProxy Proxy { get; private set; } = null!;

    /// <summary>The proxy's base URL: what the transfers are given.</summary>
    protected string Url => Proxy.BaseUri.ToString();

    public async Task InitializeAsync()
    {
        Server = await ContentServer.StartAsync(ServerRoot);
        Proxy = new FaultProxy(Server.BaseUri);
    }

    public async Task DisposeAsync()
    {
        Proxy.Dispose();
        await Server.DisposeAsync();
    }

    /// <summary>Writes <paramref name="size"/> reproducible pseudo-random bytes to <paramref name="name"/> below <paramref name="root"/>.</summary>
    protected static byte[] Serve(string root, string name, int size, int seed = 1)
    {
        var bytes = new byte[size];
        new Random(seed).NextBytes(bytes);
        Serve(root, name, bytes);
        return bytes;
    }

    protected static void Serve(string root, string name, byte[] bytes)
    {
        var path = Path.Combine(root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    protected byte[] Serve(string name, int size, int seed = 1) => Serve(ServerRoot, name, size, seed);

    /// <summary>Starts <paramref name="name"/> on <paramref name="transfer"/> and waits for its end.</summary>
    protected TransferRun Run(HttpAsyDownload transfer, string name, long targetLength = 0, Action<HttpAsyDownload, long>? onNotify = null)
    {
        var run = new TransferRun(onNotify);
        run.Start(transfer, Target, name, targetLength);
        run.Wait();
        return run;
    }

    protected TransferRun Run(string name, long targetLength = 0, Action<HttpAsyDownload, long>? onNotify = null) =>
        Run(new HttpAsyDownload(Url), name, targetLength, onNotify);

    /// <summary>Waits until <paramref name="done"/> holds; fails after <paramref name="seconds"/>.</summary>
    protected static void WaitUntil(Func<bool> done, string what, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, $"timed out waiting for {what}");
            Thread.Sleep(2);
        }
    }

    protected string TargetFile(string name) => Path.Combine(Target, name);

    protected string TempFile(string name) => TargetFile(name) + DownloadContent.TEMP_EXTENSION_NAME;
}
