/*
 * Checks which paths and URLs LooseFileAccess.TryResolve accepts, and that the asset cache and the
 * audio manager refuse the others without reading them. The constructor puts good files inside the
 * app's folders and decoys beside them, so a leak shows up as a successful load. Some tests call
 * the resolver directly. Others go through Cache or Audio, set the search path first because it
 * becomes part of the path that is built, and step frames until a callback answers. The log then
 * tells a refusal from a file that is simply missing.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Services;

/// <summary>Paths and URLs that scripts build for the asset cache and the audio manager stay inside the app's folders.</summary>
public sealed class LooseFileAccessTests : ServicesTest
{
    public LooseFileAccessTests()
    {
        // A picture beside the app's folders: any read of it would load.
        WriteBytes(DataDir, "secret.png", Png(1, 1, Red));
        // Partner of the "{streaming}-other" row below: a check that compared only the start of
        // the string, without a separator after the folder name, would let this sibling folder in.
        WriteBytes(DataDir, "streaming-other/secret.png", Png(1, 1, Red));
        WriteBytes(StreamingDir, "ok.png", Png(1, 1, Red));
        WriteBytes(PersistentDir, "my pic.png", Png(1, 1, Red));
    }

    /// <summary>
    /// Steps up are judged after they are worked out: in "{streaming}/a/../../secret.png" the first
    /// ".." cancels "a" and the second leaves the folder. Escapes (%2e, %2F) and backslashes count
    /// as well, so changing the order of decoding and checking can break these rows. The folder
    /// itself is refused too, since only something below it can be a file.
    /// </summary>
    [Theory]
    [InlineData("{streaming}/ok.png", true)]
    [InlineData("file://{persistent}/my%20pic.png", true)]
    [InlineData("file://localhost{persistent}/my pic.png", true)]
    [InlineData("{resources}/a.png", true)]
    [InlineData("file://{cache}/a.png", true)]
    [InlineData("{streaming}/../secret.png", false)]
    [InlineData("{streaming}/a/../../secret.png", false)]
    [InlineData("{streaming}/a/..\\..\\secret.png", false)]
    [InlineData("file://{persistent}/%2e%2e/secret.png", false)]
    [InlineData("file://{persistent}/..%2Fsecret.png", false)]
    [InlineData("{data}/secret.png", false)]
    [InlineData("{streaming}-other/secret.png", false)]
    [InlineData("{streaming}", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("relative/ok.png", false)]
    [InlineData("file://evil.example/secret.png", false)]
    [InlineData("http://127.0.0.1:1/a.png", false)]
    [InlineData("https://example.com/a.png", false)]
    [InlineData("ftp://example.com/a.png", false)]
    [InlineData("{streaming}/a\0.png", false)]
    [InlineData("", false)]
    public void Only_files_inside_the_app_s_folders_are_allowed(string url, bool allowed)
    {
        // Attribute arguments must be constants, so the rows carry placeholders that are exchanged
        // here for this run's folders. This class writes no a.png, yet two rows with that name are
        // allowed: the answer depends on the place, not on the file being there.
        var resolved = url.Replace("{streaming}", StreamingDir).Replace("{persistent}", PersistentDir).Replace("{cache}", CacheDir)
            .Replace("{resources}", Lumo.Engine.Resources.Folder).Replace("{data}", DataDir);

        var ok = LooseFileAccess.TryResolve(resolved, out var file, out var refusal);

        Assert.Equal(allowed, ok);
        if (allowed)
        {
            Assert.Empty(refusal);
            Assert.True(Path.IsPathRooted(file));
        }
        else
        {
            // Both out values are set in either case: a refusal gives a reason and an empty path,
            // a success gives a rooted path and an empty reason.
            Assert.Contains("refused", refusal);
            Assert.Empty(file);
        }
    }

    [Fact]
    public void A_link_inside_the_app_s_folders_to_a_file_outside_is_refused()
    {
        var outside = Path.GetTempFileName();
        // The link's own path lies inside the persistent folder, so a check of the written path
        // alone would pass it. Only following the link reveals the target outside.
        File.CreateSymbolicLink(Path.Combine(PersistentDir, "link.png"), outside);
        File.CreateSymbolicLink(Path.Combine(PersistentDir, "inside.png"), Path.Combine(StreamingDir, "ok.png"));

        var refused = LooseFileAccess.TryResolve(Path.Combine(PersistentDir, "link.png"), out _, out var refusal);
        // Deleted before the assertions, so that a failing one does not leave the temporary file
        // behind.
        File.Delete(outside);
        Assert.False(refused);
        Assert.Contains("outside the app's folders", refusal);
        Assert.True(LooseFileAccess.TryResolve("file://" + Path.Combine(PersistentDir, "inside.png"), out var file, out _));
        // A link from one app folder into another is allowed, and the path handed back is the
        // target, not the link.
        Assert.Equal(Path.Combine(StreamingDir, "ok.png"), file);
    }

    [Fact]
    public void A_file_larger_than_a_script_may_read_whole_is_refused_unread()
    {
        ScriptAccess.MaxReadBytes = 64;
        // One byte over the limit of 64; small.txt below holds exactly 64, the largest size still
        // within it.
        WriteBytes(StreamingDir, "big.txt", new byte[65]);
        WriteBytes(StreamingDir, "small.txt", new byte[64]);
        Asset? loaded = null, failed = null;

        Cache.LoadAsset(new Asset("big.txt", AssetType.Bytes, AssetPath.StreamingAssets, false), a => loaded = a, a => failed = a);
        StepUntil(() => loaded is not null || failed is not null, "the answer");

        Assert.Null(loaded);
        Assert.True(Logged.Contains(LogLevel.Error, "holds 65 bytes, more than the 64 a script may read at once"));
        Assert.True(LooseFileAccess.TryResolve(Path.Combine(StreamingDir, "small.txt"), out _, out _));
    }

    [Theory]
    [InlineData(AssetPath.StreamingAssets, "", "../secret.png")]
    [InlineData(AssetPath.StreamingAssets, "../", "secret.png")]
    [InlineData(AssetPath.PersistentData, "", "%2e%2e/secret.png")]
    [InlineData((AssetPath)7, "", "{data}/secret.png")]
    [InlineData((AssetPath)7, "http://127.0.0.1:1/", "secret.png")]
    [InlineData((AssetPath)7, "file://evil.example/", "secret.png")]
    public void A_cache_load_that_leads_outside_fails_unread_and_is_remembered(AssetPath location, string searchPath, string url)
    {
        Cache.searchPath = searchPath;
        var asked = new Asset(url.Replace("{data}", DataDir), AssetType.Texture2D, location, false);
        Asset? loaded = null, failed = null;

        Cache.LoadAsset(asked, a => loaded = a, a => failed = a);
        StepUntil(() => loaded is not null || failed is not null, "the answer");

        Assert.Null(loaded);
        Assert.Same(asked, failed);
        Assert.True(Logged.Contains(LogLevel.Error, "is refused"));
        Assert.Equal(0, Cache.CurrentCount);
        var again = false;
        Cache.LoadAsset(asked, null, _ => again = true);
        // No frame is stepped between the request and this check: the remembered failure has to
        // answer during the call.
        Assert.True(again);
    }

    [Theory]
    [InlineData("../secret", true)]
    [InlineData("/etc/passwd", false)] // read as etc/passwd below the built-in resources: not there
    public void A_built_in_load_is_kept_inside_the_built_in_resources(string url, bool refused)
    {
        WriteBytes(DataDir, "secret.txt", "S"u8.ToArray());
        Asset? loaded = null, failed = null;

        Cache.LoadAsset(new Asset(url, AssetType.Text, AssetPath.Resources, false), a => loaded = a, a => failed = a);
        StepUntil(() => loaded is not null || failed is not null, "the answer");

        Assert.Null(loaded);
        Assert.NotNull(failed);
        // Both rows fail, so only the log separates a path refused for its form from one that was
        // looked up and not found.
        Assert.Equal(refused, Logged.Contains(LogLevel.Error, "is not a safe relative path"));
    }

    [Fact]
    public void An_absolute_path_inside_the_app_s_folders_loads_through_a_location_of_another_value()
    {
        Asset? loaded = null;
        // Value 7 adds no root of its own, so the absolute path reaches the check as it is
        // written.
        Cache.LoadAsset(new Asset(Path.Combine(StreamingDir, "ok.png"), AssetType.Texture2D, (AssetPath)7, false), a => loaded = a);
        StepUntil(() => loaded is not null, "the picture");
        Assert.Equal(1, loaded!.texture!.Width);
    }

    [Fact]
    public void Uncached_fetches_refuse_a_search_path_that_leads_outside()
    {
        Cache.searchPath = "../";
        string? failedUrl = null;

        Cache.LoadSpriteFromStreamingAsset("secret.png", _ => Assert.Fail("nothing may be read"), Vector2.Zero, false, u => failedUrl = u);
        StepUntil(() => failedUrl is not null, "the failure");

        // The failure reports the joined path as it was built, with its ".." still in place.
        Assert.Equal(StreamingDir + "/../secret.png", failedUrl);
    }

    [Fact]
    public void The_audio_manager_refuses_a_device_folder_outside_the_app_s_folders()
    {
        WriteBytes(DataDir, "outside/a.wav", Wav(0.5));
        Audio.loadPath = LoadPath.DeviceDiskPath;
        Audio.searchPath = Path.Combine(DataDir, "outside") + "/";
        AudioClip? got = null;

        Audio.GetAudioClip("a.wav", c => got = c);
        // GetAudioClip is given no failure callback here, so there is nothing to wait for; a fixed
        // number of frames gives a wrong answer time to arrive.
        StepFrames(5);

        Assert.Null(got);
        Assert.True(Logged.Contains(LogLevel.Warning, "Sound not found: \"file://" + DataDir + "/outside/a.wav\" is refused"));
    }
}
