/*
 * Checks how FileDownload reports the sizes, the end and the failure of a single file fetched by
 * name. The tests start a download and poll IsDone, then read the error code, the sizes and the
 * file on disk. One object can fetch several files in turn through Download, so its state has to
 * be reset for each.
 */
using AssetBundlePacker;
using Lumo.Engine;
using Code = AssetBundlePacker.HttpAsyDownload.emErrorCode;

namespace Lumo.Container.Tests.Packer.Download;

public sealed class FileDownloadTests : DownloadTest
{
    [Fact]
    public void A_description_file_arrives_with_its_sizes_and_done()
    {
        var bytes = Serve("puzzle/ResourcesManifest.cfg", 3_000);
        var download = new FileDownload(Url + "puzzle/", Target + "/", "ResourcesManifest.cfg");

        Assert.True(download.Start());
        WaitUntil(() => download.IsDone, "the download");

        Assert.False(download.IsFailed);
        Assert.Equal(3_000, download.CompletedSize);
        Assert.Equal(3_000, download.TotalSize);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("ResourcesManifest.cfg")));
        Assert.True(Logged.Contains(LogLevel.Info, $"<color=blue>FILE</color>:\n{Url}puzzle/ResourcesManifest.cfg \n=>\n{Target}/ResourcesManifest.cfg"));
    }

    [Fact]
    public void A_missing_file_fails_with_the_transfer_code()
    {
        var download = new FileDownload(Url, Target, "AssetBundle");

        download.Start();
        WaitUntil(() => download.IsDone, "the failure");

        Assert.True(download.IsFailed);
        Assert.Equal((int)Code.NotFound, download.ErrorCode);
    }

    [Fact]
    public void A_body_without_a_declared_length_still_ends_the_download()
    {
        // A declared length of -1 leaves out Content-Length.
        Proxy.Rule = _ => ProxyFault.Answer(200, "{}"u8.ToArray(), declaredLength: -1);
        var download = new FileDownload(Url, Target, "ResourcesManifest.cfg");

        download.Start();
        WaitUntil(() => download.IsDone, "the download");

        Assert.False(download.IsFailed);
        // With the total unknown, the end cannot be told by comparing the completed size with it.
        Assert.Equal(-1, download.TotalSize);
        Assert.Equal("{}", File.ReadAllText(TargetFile("ResourcesManifest.cfg")));
    }

    [Fact]
    public void The_next_file_of_the_same_download_does_not_look_finished_before_it_arrives()
    {
        Serve("AssetBundle", 2_000);
        var second = Serve("ResourcesManifest.cfg", 4_000, seed: 2);
        var download = new FileDownload(Url, Target, "AssetBundle");
        download.Start();
        WaitUntil(() => download.IsDone, "the first file");
        // Sends 1,000 of the 4,000 bytes and then holds the connection open, so the download can
        // end only by its time-out.
        Proxy.Rule = _ => ProxyFault.StallBody(1_000);
        HttpAsyDownload.TimeoutMilliseconds = 300;

        download.Download("ResourcesManifest.cfg");
        // Read straight after the call: the finished state of "AssetBundle" must be gone by the
        // time Download returns, or a polling caller would move on too early.
        Assert.False(download.IsDone);
        WaitUntil(() => download.IsDone, "the stalled file's time-out");
        Assert.Equal((int)Code.TimeOut, download.ErrorCode);

        Proxy.Rule = _ => ProxyFault.None;
        // The same object continues after its own failure, so the earlier error must be cleared as
        // well.
        download.Download("ResourcesManifest.cfg");
        WaitUntil(() => download.IsDone, "the resumed file");
        Assert.False(download.IsFailed);
        Assert.Equal(second, File.ReadAllBytes(TargetFile("ResourcesManifest.cfg")));
    }
}
