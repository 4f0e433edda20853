/*
 * Checks the file helpers that bring shipped content to writable places: the copy as a routine,
 * the blocking copy, and the plain writers. Run starts a routine and steps the player loop until
 * it ends, so assertions after it see the finished copy. Failures do not throw; they show as one
 * error in the log and a destination that was not written.
 */
using System.Collections;
using AssetBundlePacker;
using Lumo.Engine;

namespace Lumo.Container.Tests.Packer;

public sealed class FileHelperTests : PackerTest
{
    private void Run(IEnumerator routine)
    {
        var routineDone = PlayerLoop.StartRoutine(routine);
        StepUntil(() => !routineDone.IsRunning, "the copy");
    }

    [Fact]
    public void Copy_routine_reads_a_plain_path_by_url_and_creates_the_folders()
    {
        // The space and the umlaut have to survive the conversion from path to URL, or the fetch
        // would not find the file.
        var src = Path.Combine(DataDir, "shipped file ü.bin");
        File.WriteAllBytes(src, new byte[] { 1, 2, 3 });
        var dest = Path.Combine(DataDir, "deep", "er", "copy.bin");
        Run(Common.StartCopyFile(src, dest));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(dest));
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void Missing_plain_file_shows_as_a_fetch_error_and_writes_nothing()
    {
        var src = Path.Combine(DataDir, "missing.bin");
        var dest = Path.Combine(DataDir, "copy.bin");
        Run(FileHelper.CopyStreamingAssetsToFile(src, dest));
        Assert.False(File.Exists(dest));
        var error = Assert.Single(Logged.Messages(LogLevel.Error));
        Assert.EndsWith(":file:///" + src + "\nsrc:file:///" + src + "\ndest:" + dest, error);
    }

    /// <summary>
    /// Three slashes alone do not make a URL. The source is looked up as a path, and the log has
    /// the short "Not exist" wording and no fetch error.
    /// </summary>
    [Fact]
    public void Source_with_three_slashes_and_no_scheme_is_a_plain_path()
    {
        var dest = Path.Combine(DataDir, "copy.bin");
        Run(FileHelper.CopyStreamingAssetsToFile("nowhere///missing.bin", dest));
        Assert.False(File.Exists(dest));
        Assert.Equal("Not exist: nowhere///missing.bin", Assert.Single(Logged.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Blocking_copy_is_done_on_return()
    {
        var src = Path.Combine(DataDir, "a.bin");
        File.WriteAllBytes(src, new byte[] { 9, 8 });
        var dest = Path.Combine(DataDir, "b", "a.bin");
        FileHelper.SyncCopyStreamingAssetsToFile(src, dest);
        Assert.Equal(new byte[] { 9, 8 }, File.ReadAllBytes(dest));

        var missing = Path.Combine(DataDir, "missing.bin");
        FileHelper.SyncCopyStreamingAssetsToFile(missing, dest + "2");
        Assert.False(File.Exists(dest + "2"));
        // The blocking copy puts its error on one line with spaces, where the routine uses line
        // breaks.
        Assert.EndsWith(":file:///" + missing + " src:file:///" + missing + " dest:" + dest + "2", Assert.Single(Logged.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Copy_onto_itself_leaves_the_file_alone()
    {
        var file = Path.Combine(DataDir, "ro", "same.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, new byte[] { 4 });
        var before = File.GetLastWriteTimeUtc(file);
        // Lets the clock move on, so that a rewrite of the file would show as a later time stamp.
        Thread.Sleep(20);
        Run(FileHelper.CopyStreamingAssetsToFile(file, file));
        // The source is a URL and the destination a path, yet both must be recognised as the same
        // file.
        FileHelper.SyncCopyStreamingAssetsToFile(UrlFetch.FileUrl(file), file);
        Assert.Equal(before, File.GetLastWriteTimeUtc(file));
        Assert.Equal(new byte[] { 4 }, File.ReadAllBytes(file));
        Assert.Empty(Logged.Lines);
    }

    [Theory]
    [InlineData(3, new byte[] { 1, 2, 3 })]
    [InlineData(2, new byte[] { 1, 2 })]
    [InlineData(0, new byte[0])]
    public void Write_bytes_writes_the_first_length_bytes(int length, byte[] expected)
    {
        var path = Path.Combine(DataDir, "w", "x.bin");
        // Starts with four bytes so that a shorter write must cut the file: length 2 has to leave
        // 1, 2 and not 1, 2, 9, 9.
        FileHelper.WriteBytesToFile(path, new byte[] { 9, 9, 9, 9 }, 4);
        FileHelper.WriteBytesToFile(path, new byte[] { 1, 2, 3 }, length);
        Assert.Equal(expected, File.ReadAllBytes(path));
        // Null data counts as no bytes whatever the length says, and empties the file.
        FileHelper.WriteBytesToFile(path, null, 5);
        Assert.Empty(File.ReadAllBytes(path));
        // No helper file may remain beside the target after the writes.
        Assert.Equal(new[] { "x.bin" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void Write_text_is_utf8_without_a_mark()
    {
        var path = Path.Combine(DataDir, "t.txt");
        FileHelper.WriteTextToFile(path, "grün");
        // The ü takes the two bytes C3 BC; a byte order mark would put three more in front.
        Assert.Equal(new byte[] { 0x67, 0x72, 0xC3, 0xBC, 0x6E }, File.ReadAllBytes(path));
    }
}
