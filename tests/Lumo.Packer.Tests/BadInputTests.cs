/*
 * Feeds broken input to the content builder, the bundle loader and the bundle manifest, and checks
 * that the fault is reported and does no further harm. The build tests expect a
 * ContentBuildException and compare the output folder with its state before; the loading tests
 * expect null or a dropped entry plus a logged error. Engine state is shared between tests, so it
 * is reset before and after each one, and files are written to temporary folders owned by the test
 * instance.
 */
using Lumo.Content;
using Lumo.Engine;

namespace Lumo.Packer.Tests;

[Collection("Engine")]
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the cases do not see each
    /// other's folders.
    /// </summary>
    private readonly TestFolders _folders = new();

    public BadInputTests() => EngineState.Reset();

    public void Dispose()
    {
        EngineState.Reset();
        _folders.Dispose();
    }

    /// <summary>
    /// In order, the rows break the JSON, name a source folder that does not exist, put a bundle
    /// under another game's name, climb out with "..", give an absolute path, and damage a prefab
    /// instead of the game file.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // file to change (relative to the content copy), text to find, replacement, expected file named in the message
        { "puzzle/game.json", "\"version\": 5", "\"version\": 5,,", "puzzle/game.json" },
        { "puzzle/game.json", "Assets/Game/Puzzle/Data", "Assets/Game/Puzzle/Missing", "puzzle/game.json" },
        { "puzzle/game.json", "\"name\": \"puzzle/data\"", "\"name\": \"other/data\"", "puzzle/game.json" },
        { "puzzle/game.json", "\"name\": \"puzzle/data\"", "\"name\": \"puzzle/../../x\"", "puzzle/game.json" },
        { "puzzle/game.json", "\"Assets/Game/Puzzle/Data\"", "\"/etc\"", "puzzle/game.json" },
        { "puzzle/Assets/Game/Puzzle/Prefabs/Piece.json", "\"objects\"", "\"objects\" {", "Piece.json" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_source_fails_naming_the_file_and_leaves_the_previous_output_whole(string file, string find, string replace, string named)
    {
        var content = _folders.CopyOfSample();
        // A good build comes first, so that there is an earlier output which the failing build
        // could spoil.
        ContentBuilder.Build(content, _folders.Out);
        var before = Directory.EnumerateFiles(_folders.Out, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);

        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        // If the sample changes and the text is gone, Replace would do nothing and the build would
        // succeed; this shows the real cause.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));

        var e = Assert.Throws<ContentBuildException>(() => ContentBuilder.Build(content, _folders.Out));
        Assert.Contains(named, e.Message.Replace('\\', '/'));
        var after = Directory.EnumerateFiles(_folders.Out, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        // Paths are compared before contents, so a lost or added file is reported as such and the
        // lookup by key below cannot miss.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, kv => Assert.Equal(kv.Value, after[kv.Key]));
        Assert.Single(Directory.GetFileSystemEntries(_folders.Root), p => Path.GetFileName(p).StartsWith(".out", StringComparison.Ordinal) == false && p.EndsWith("out"));
        // The failed build must not leave a sibling folder named ".out." plus a suffix next to the
        // output.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_folders.Root), p => Path.GetFileName(p).StartsWith(".out.", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_assets_on_one_path_are_refused()
    {
        var content = _folders.CopyOfSample();
        // Asset paths are compared in lower case, so this name lands on the path the sample's
        // hello.txt already has.
        File.WriteAllText(Path.Combine(content, "puzzle", "Assets", "Game", "Puzzle", "Data", "HELLO.txt"), "twin");
        var e = Assert.Throws<ContentBuildException>(() => ContentBuilder.Build(content, _folders.Out));
        Assert.Contains("two assets on one path \"assets/game/puzzle/data/hello.txt\"", e.Message);
        // Nothing was built before in this test, so the refused build must not even have created
        // the folder.
        Assert.False(Directory.Exists(_folders.Out));
    }

    [Fact]
    public void A_foreign_output_folder_is_not_replaced()
    {
        // The folder holds a file that no build put there, which is enough for the builder to
        // refuse it and leave the file as it was.
        Directory.CreateDirectory(_folders.Out);
        File.WriteAllText(Path.Combine(_folders.Out, "keep.txt"), "mine");
        Assert.Throws<ContentBuildException>(() => ContentBuilder.Build(TestFolders.SampleContent, _folders.Out));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(_folders.Out, "keep.txt")));
    }

    [Fact]
    public void A_truncated_or_corrupted_bundle_opens_as_none_and_a_damaged_asset_fails_alone()
    {
        ContentBuilder.Build(TestFolders.SampleContent, _folders.Out);
        var good = Path.Combine(_folders.Out, "server", "puzzle", "puzzle", "data");
        var bytes = File.ReadAllBytes(good);
        var truncated = Path.Combine(_folders.Root, "truncated");
        // Half of a valid bundle: it begins correctly but its content is incomplete. Loading
        // answers with null and a logged error, not an exception.
        File.WriteAllBytes(truncated, bytes[..(bytes.Length / 2)]);
        using var log = new LogCapture();
        Assert.Null(ContentBundle.LoadFromFile(truncated));
        Assert.True(log.Contains(LogLevel.Error, "is damaged"));
        Assert.Null(ContentBundle.LoadFromFile(Path.Combine(_folders.Root, "missing")));
        Assert.True(log.Contains(LogLevel.Error, "content bundle not found"));

        // A data asset that is not valid for its type fails that load only.
        var bundle = ContentBundle.LoadFromFile(good)!;
        // Drops the earlier errors, so that the next check can be met only by the failed asset
        // load.
        log.Clear();
        Assert.Null(bundle.LoadAsset<Tuning>("assets/game/puzzle/data/hello.txt"));
        Assert.True(log.Contains(LogLevel.Error, "cannot load \"assets/game/puzzle/data/hello.txt\""));
        var tuning = bundle.LoadAsset<Tuning>("assets/game/puzzle/data/tuning.json")!;
        Assert.Equal((2.5f, "fast"), (tuning.Speed, tuning.Label));

        // The same bundle by name and hash is refused while open; another copy opens after unloading.
        Assert.Equal(Hash128.Compute(bytes), bundle.Hash);
        var copy = Path.Combine(_folders.Root, "copy");
        File.Copy(good, copy);
        Assert.Null(ContentBundle.LoadFromFile(copy));
        Assert.True(log.Contains(LogLevel.Error, "is already open"));
        // Another version under the same name is a different bundle and opens beside it.
        var otherBytes = BundleWriter.Write(bundle.BundleName, new Dictionary<string, byte[]> { ["assets/other.txt"] = "other"u8.ToArray() });
        var other = Path.Combine(_folders.Root, "other");
        File.WriteAllBytes(other, otherBytes);
        var otherBundle = ContentBundle.LoadFromFile(other)!;
        Assert.Equal(Hash128.Compute(otherBytes), otherBundle.Hash);
        otherBundle.Unload(true);
        // Passing false closes the bundle but keeps the assets loaded from it, so tuning stays
        // usable. It also frees the name and hash, which lets the copy open on the next attempt.
        bundle.Unload(false);
        Assert.False(tuning.IsDestroyed);
        Assert.NotNull(ContentBundle.LoadFromFile(copy));
        ContentBundle.UnloadAll(true);
        Assert.Empty(ContentBundle.AllOpen);
    }

    [Fact]
    public void Bundle_manifest_entries_that_would_lead_outside_the_game_folder_are_dropped()
    {
        using var log = new LogCapture();
        var data = new BundleManifestData();
        // Here the bundle itself is good and one of its dependencies is not: the bundle stays and
        // loses just that dependency.
        data.Bundles.Add(new() { Name = "g/ok", Hash = new string('a', 32), Dependencies = ["../evil", "g/dep"] });
        data.Bundles.Add(new() { Name = "../evil" });
        data.Bundles.Add(new() { Name = "/etc/passwd" });
        data.Bundles.Add(new() { Name = "g/dep" });
        var manifest = new BundleManifest(data);
        Assert.Equal(new[] { "g/ok", "g/dep" }, manifest.GetAllAssetBundles());
        Assert.Equal(new[] { "g/dep" }, manifest.GetAllDependencies("g/ok"));
        Assert.Equal(new string('a', 32), manifest.GetAssetBundleHash("g/ok").ToString());
        // Two errors are expected although three unsafe names occur above, because "../evil" is
        // there both as a bundle and as a dependency.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
    }

    /// <summary>
    /// The expected 2.5 and "fast" differ from the defaults 0 and "", so a load that filled in
    /// nothing would be noticed.
    /// </summary>
    public sealed class Tuning : DataAsset
    {
        public float Speed;
        public string Label = "";
    }
}
