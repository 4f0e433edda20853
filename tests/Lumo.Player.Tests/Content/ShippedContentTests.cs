/*
 * Checks ShippedContent.Install, which copies share bundles from a shipped folder to a writable
 * one, decides by write time and returns the number of files copied. Each test builds its trees
 * with Put in two temporary folders, runs Install and reads the writable side back; Dispose
 * deletes both folders.
 */
using Lumo.Player.Content;

namespace Lumo.Player.Tests.Content;

public sealed class ShippedContentTests : IDisposable
{
    private readonly string _shipped = Directory.CreateTempSubdirectory("lumo-shipped-").FullName;
    private readonly string _writable = Directory.CreateTempSubdirectory("lumo-writable-").FullName;
    /// <summary>
    /// The write time of the shipped files; shifting it by a day makes a writable copy newer or
    /// older.
    /// </summary>
    private static readonly DateTime Shipped = new(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        Directory.Delete(_shipped, recursive: true);
        Directory.Delete(_writable, recursive: true);
    }

    private static void Put(string root, string relative, string text, DateTime time)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        // Set after the text is written, since writing moves the time to now.
        File.SetLastWriteTimeUtc(path, time);
    }

    [Fact]
    public void CopiesWhatIsMissingReplacesOlderAndKeepsNewerFiles()
    {
        Put(_shipped, "ccbres/u3d_share/script", "shipped script", Shipped);
        Put(_shipped, "ccbres/u3d_share/audio", "shipped audio", Shipped);
        Put(_shipped, "ccbres_test/u3d_share/prefab", "shipped prefab", Shipped);
        Put(_shipped, "AssetBundle/mainapp/AssetBundle", "not a share bundle", Shipped);
        Put(_writable, "ccbres/u3d_share/script", "downloaded script", Shipped.AddDays(1));
        Put(_writable, "ccbres/u3d_share/audio", "stale audio", Shipped.AddDays(-1));

        // Four shipped files give two copies, the missing prefab and the stale audio. The newer
        // script is kept, and the AssetBundle file lies outside a u3d_share folder.
        Assert.Equal(2, ShippedContent.Install(_shipped, _writable));

        Assert.Equal("downloaded script", File.ReadAllText(Path.Combine(_writable, "ccbres/u3d_share/script")));
        Assert.Equal("shipped audio", File.ReadAllText(Path.Combine(_writable, "ccbres/u3d_share/audio")));
        Assert.Equal("shipped prefab", File.ReadAllText(Path.Combine(_writable, "ccbres_test/u3d_share/prefab")));
        // The copy takes over the shipped write time, so the second run finds nothing older and
        // copies nothing.
        Assert.Equal(Shipped, File.GetLastWriteTimeUtc(Path.Combine(_writable, "ccbres_test/u3d_share/prefab")));
        Assert.False(Directory.Exists(Path.Combine(_writable, "AssetBundle")));
        Assert.Empty(Directory.EnumerateFiles(_writable, "*.partial", SearchOption.AllDirectories));

        // a second start has nothing to do
        Assert.Equal(0, ShippedContent.Install(_shipped, _writable));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsNamedAndLeavesNoPartialCopy()
    {
        Put(_shipped, "ccbres/u3d_share/script", "shipped script", Shipped);
        // a folder where the bundle file should go
        Directory.CreateDirectory(Path.Combine(_writable, "ccbres/u3d_share/script/in-the-way"));

        // Assert.Throws wants exactly IOException, not a derived type, and the message must name
        // the full target path.
        var e = Assert.Throws<IOException>(() => ShippedContent.Install(_shipped, _writable));
        Assert.Contains(Path.Combine(_writable, "ccbres/u3d_share/script"), e.Message);
        Assert.Empty(Directory.EnumerateFiles(_writable, "*.partial", SearchOption.AllDirectories));
    }
}
