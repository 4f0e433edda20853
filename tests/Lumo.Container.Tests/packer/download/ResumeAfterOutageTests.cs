/*
 * Checks what happens to the partial file when a transfer fails and is run again. Each test first
 * cuts the body through the proxy to leave a partial file, then provokes a second outcome: a
 * refused connection, a time-out or a 404. The first two must leave the file byte for byte as it
 * was so that a later run can resume; the 404 must delete it.
 */
using AssetBundlePacker;
using Lumo.Player.Server;
using Code = AssetBundlePacker.HttpAsyDownload.emErrorCode;

namespace Lumo.Container.Tests.Packer.Download;

/// <summary>A content server that goes away mid-transfer and comes back: the next transfer resumes where the body stopped.</summary>
public sealed class ResumeAfterOutageTests : DownloadTest
{
    [Fact]
    public async Task A_server_stopped_mid_transfer_and_restarted_is_resumed_from_the_offset()
    {
        var bytes = Serve("big.bin", 40_000);
        var port = Server.BaseUri.Port;
        var direct = Server.BaseUri.ToString();
        // Only the first request is cut, after 15,000 of 40,000 bytes. The later runs go straight
        // to the server and bypass the proxy.
        Proxy.Rule = r => r.Index == 0 ? ProxyFault.CutBody(15_000) : ProxyFault.None;
        Assert.False(Run("big.bin").Completed);
        var kept = File.ReadAllBytes(TempFile("big.bin"));

        await Server.DisposeAsync();
        var refused = Run(new HttpAsyDownload(direct), "big.bin");
        Assert.Equal(Code.DownloadError, Assert.Single(refused.Errors).Code);
        Assert.Equal(kept, File.ReadAllBytes(TempFile("big.bin")));

        // The same port keeps the address in direct valid.
        await using var restarted = await ContentServer.StartAsync(ServerRoot, port);
        var resumed = Run(new HttpAsyDownload(direct), "big.bin");

        Assert.True(resumed.Completed);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("big.bin")));
        // CompletedLength counts just the resumed part: 25,000 bytes, not 40,000.
        Assert.Equal(40_000 - 15_000, resumed.Transfer.CompletedLength);
        Assert.False(File.Exists(TempFile("big.bin")));
    }

    [Fact]
    public void A_time_out_before_the_headers_keeps_the_partial_file_and_its_trailer()
    {
        var bytes = Serve("slow.bin", 30_000);
        Proxy.Rule = r => r.Index == 0 ? ProxyFault.CutBody(10_000) : ProxyFault.None;
        Run("slow.bin");
        var kept = File.ReadAllBytes(TempFile("slow.bin"));
        // The time-out is static, so it holds for later transfers too and is raised again before
        // the resuming run.
        HttpAsyDownload.TimeoutMilliseconds = 300;
        Proxy.Rule = _ => ProxyFault.StallBeforeHeaders;

        Assert.Equal(Code.TimeOut, Assert.Single(Run("slow.bin").Errors).Code);
        Assert.Equal(kept, File.ReadAllBytes(TempFile("slow.bin")));

        HttpAsyDownload.TimeoutMilliseconds = 10000;
        Proxy.Rule = _ => ProxyFault.None;
        var resumed = Run("slow.bin");
        Assert.True(resumed.Completed);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("slow.bin")));
        // The range starts at the 10,000 body bytes received, although the partial file also holds
        // a trailer.
        Assert.Equal("bytes=10000-", Proxy.Requests[^1].Header("Range"));
    }

    [Fact]
    public void A_file_gone_from_the_server_drops_the_partial_file()
    {
        Serve("gone.bin", 20_000);
        Proxy.Rule = r => r.Index == 0 ? ProxyFault.CutBody(5_000) : ProxyFault.Answer(404);
        Run("gone.bin");
        Assert.True(File.Exists(TempFile("gone.bin")));

        Assert.Equal(Code.NotFound, Assert.Single(Run("gone.bin").Errors).Code);
        Assert.False(File.Exists(TempFile("gone.bin")));
    }
}
