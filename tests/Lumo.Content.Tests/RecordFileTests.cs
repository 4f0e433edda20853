/*
 * Checks how manifest, package and scene-config records are written to and read from JSON files,
 * and what their lookups answer after a load has worked or failed. A test fills a record in memory
 * or writes raw text into a temporary folder, loads it, then inspects Data, the lookup results and
 * the logged errors. The constructor resets the engine state before each test and Dispose deletes
 * the folder after it. Membership of the "Engine" collection keeps xunit from running this class
 * alongside others in that collection.
 */
using AssetBundlePacker;
using Lumo.Engine;

namespace Lumo.Content.Tests;

[Collection("Engine")]
public sealed class RecordFileTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each case, so tests that use the same file name never share
    /// a folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lumo-records-").FullName;

    public RecordFileTests() => EngineState.Reset();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The name fills only AssetBundleName; callers pass the same string again as the map key.
    /// </summary>
    private static ResourcesManifestData.AssetBundle Bundle(string name, string[] assets, string[]? scenes = null) =>
        new() { AssetBundleName = name, Assets = assets.ToList(), Scenes = (scenes ?? []).ToList() };

    [Fact]
    public void Write_then_read_keeps_every_member_and_map_order()
    {
        var m = new ResourcesManifest();
        m.Data.Version = 7;
        // Keys deliberately out of sorted order: the file order must survive.
        foreach (var name in new[] { "zeta/b", "alpha/a", "mid/c" })
            m.Data.AssetBundles[name] = Bundle(name, [name + "/x.png"]);
        // This size does not fit in 32 bits, so it would come back changed if it were narrowed
        // anywhere on the way.
        m.Data.AssetBundles["alpha/a"].Size = 1234567890123;
        m.Data.AssetBundles["alpha/a"].CompressSize = 99;
        m.Data.AssetBundles["alpha/a"].IsCompress = true;
        m.Data.AssetBundles["alpha/a"].IsPermanent = true;
        m.Data.Scenes["Title"] = new() { SceneLevelName = "Title", ScenePath = "assets/t.scene.json", SceneConfigPath = "c" };
        m.Data.Scenes["Intro"] = new() { SceneLevelName = "Intro", ScenePath = "assets/i.scene.json" };
        // Neither folder exists yet, so Save has to create both.
        var file = Path.Combine(_dir, "nested", "deeper", "ResourcesManifest.cfg");
        Assert.True(m.Save(file));

        var bytes = File.ReadAllBytes(file);
        // The saved file starts with the UTF-8 byte order mark, which Load then has to accept.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);

        var back = new ResourcesManifest();
        Assert.True(back.Load(file));
        Assert.Equal(7u, back.Data.Version);
        Assert.Equal(new[] { "zeta/b", "alpha/a", "mid/c" }, back.Data.AssetBundles.Keys);
        Assert.Equal(new[] { "Title", "Intro" }, back.Data.Scenes.Keys);
        var a = back.Data.AssetBundles["alpha/a"];
        // IsNative was left false between two flags set to true, so mixing it up with either of
        // them would show.
        Assert.Equal((1234567890123L, 99L, true, false, true), (a.Size, a.CompressSize, a.IsCompress, a.IsNative, a.IsPermanent));
        // Comparing the full text of both records also covers members not asserted one by one,
        // such as SceneConfigPath.
        SimpleJsonWriter.WriteToString(m.Data, out var first);
        SimpleJsonWriter.WriteToString(back.Data, out var second);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_path_listed_by_two_bundles_maps_to_both_in_file_order_and_scenes_to_the_first()
    {
        var text = """
            { "Version": 1, "AssetBundles": {
                "g/second": { "AssetBundleName": "g/second", "Assets": ["assets/shared.png"], "Scenes": ["assets/s.scene.json"] },
                "g/first":  { "AssetBundleName": "g/first",  "Assets": ["assets/shared.png", "assets/own.png"], "Scenes": ["assets/s.scene.json"] } },
              "Scenes": { "S": { "SceneLevelName": "S", "ScenePath": "assets/s.scene.json", "SceneConfigPath": "" } } }
            """;
        var file = Path.Combine(_dir, "m.cfg");
        File.WriteAllText(file, text);
        var m = new ResourcesManifest();
        Assert.True(m.Load(file));

        // The file lists g/second before g/first, so a sorted result would fail here.
        Assert.Equal(new[] { "g/second", "g/first" }, m.GetAllAssetBundleName("assets/shared.png"));
        Assert.Equal(new[] { "g/first" }, m.GetAllAssetBundleName("assets/own.png"));
        // An unlisted path gives null, not an empty array, and a repeated folder in other letter
        // case is not folded away.
        Assert.Null(m.GetAllAssetBundleName("assets/ASSETS/own.png"));
        Assert.Equal("g/second", m.GetAssetBundleNameByScene("assets/s.scene.json"));
        // The level name S leads to the path assets/s.scene.json, and that path to the first
        // bundle that lists it.
        Assert.Equal("g/second", m.GetAssetBundleNameBySceneLevelName("S"));
        // The lookup hands out a copy.
        m.GetAllAssetBundleName("assets/shared.png")![0] = "changed";
        Assert.Equal("g/second", m.GetAllAssetBundleName("assets/shared.png")![0]);
    }

    [Theory]
    [InlineData(null)]                     // missing file
    [InlineData("")]                       // empty text
    [InlineData("{ \"Version\": 3, ")]     // malformed JSON
    public void A_failed_load_leaves_no_tables_and_every_asset_lookup_logs_the_error(string? content)
    {
        var file = Path.Combine(_dir, "ResourcesManifest.cfg");
        if (content != null)
            File.WriteAllText(file, content);
        using var log = new LogCapture();
        var m = new ResourcesManifest();

        Assert.False(m.Load(file));
        Assert.Equal(0u, m.Data.Version);
        Assert.Null(m.AssetTable);
        // A missing file and an empty one fail without an error in the log; only the malformed
        // text logs one.
        Assert.Equal(content is { Length: > 0 } ? 1 : 0, log.Messages(LogLevel.Error).Count());

        // Drops the error of the load itself, so that the comparison below sees only those of the
        // lookups.
        log.Clear();
        Assert.Null(m.GetAllAssetBundleName("assets/a.png"));
        Assert.Null(m.GetAllAssetBundleName("assets/b.png"));
        Assert.Equal(new[] { "ResourceManifest AssetTable is null, can not load:assets/a.png", "ResourceManifest AssetTable is null, can not load:assets/b.png" },
            log.Messages(LogLevel.Error));
        // The scene, size and permanence lookups answer null, zero or false on the empty record
        // instead of throwing.
        Assert.Null(m.GetAssetBundleNameBySceneLevelName("S"));
        Assert.Equal((0L, 0L, false), (m.GetAssetBundleSize("x"), m.GetAssetBundleCompressSize("x"), m.IsPermanent("x")));
    }

    [Fact]
    public void A_malformed_reload_keeps_the_earlier_record()
    {
        var m = new ResourcesManifest();
        // The text starts with a byte order mark, which the string reader has to skip.
        Assert.True(SimpleJsonReader.ReadFromString(ref m.Data, "\uFEFF{\"Version\": 4}"));
        // Data is passed by reference, so a reader that assigned a half-read record before failing
        // would lose the 4.
        Assert.False(SimpleJsonReader.ReadFromString(ref m.Data, "{\"Version\": \"four\"}"));
        Assert.Equal(4u, m.Data.Version);
    }

    /// <summary>
    /// Names are taken in insertion order: "AssetBundle" and the mainapp names are passed over, and
    /// the first other name is cut at its slash, so puzzle/textures gives puzzle and solo stays
    /// whole. With no such name the answer is mainapp.
    /// </summary>
    [Theory]
    [InlineData(new[] { "AssetBundle", "mainapp/lua", "mainapp/scenes" }, "mainapp")]
    [InlineData(new[] { "AssetBundle", "mainapp/lua", "puzzle/textures", "other/x" }, "puzzle")]
    [InlineData(new[] { "solo", "puzzle/x" }, "solo")]
    [InlineData(new string[0], "mainapp")]
    public void Game_folder_is_the_first_bundle_name_without_mainapp(string[] names, string expected)
    {
        var m = new ResourcesManifest();
        foreach (var n in names)
            m.Data.AssetBundles[n] = Bundle(n, []);
        Assert.Equal(expected, Utils.GetGameFolder(m));
        Assert.Equal(expected, Utils.GetSubAppCode(m));
    }

    [Fact]
    public void Packages_and_scene_configs_round_trip()
    {
        var p = new ResourcesPackages();
        p.Data.Packages["z"] = new() { Name = "z", AssetList = ["a", "b"] };
        // This package never sets AssetList, so the round trip also covers a record left at its
        // defaults.
        p.Data.Packages["a"] = new() { Name = "a" };
        var file = Path.Combine(_dir, "ResourcesPackage.cfg");
        Assert.True(p.Save(file));
        var back = new ResourcesPackages();
        Assert.True(back.Load(file));
        Assert.Equal(new[] { "z", "a" }, back.Data.Packages.Keys);
        Assert.Equal(new[] { "a", "b" }, back.Find("z")!.AssetList);
        Assert.Null(back.Find("missing"));

        var c = new SceneConfig();
        Assert.True(c.LoadFromString("""{"LevelName":"L","SceneObjects":[{"AssetName":"tree","Position":{"x":1,"y":2,"z":3},"Rotation":{"x":0,"y":0,"z":0,"w":1},"ParentName":"Root"}]}"""));
        Lumo.Engine.Vector3 pos = c.Data.SceneObjects[0].Position;
        Assert.Equal(new Lumo.Engine.Vector3(1, 2, 3), pos);
        // The suffix goes after the whole path, extension included, so an empty path gives the
        // bare suffix.
        Assert.Equal("assets/a.scene.jsonConfig.txt", SceneConfig.GetSceneConfigPath("assets/a.scene.json"));
        Assert.Equal("Config.txt", SceneConfig.GetSceneConfigPath(""));
    }

    [Fact]
    public void A_failed_write_leaves_the_earlier_file_whole()
    {
        var file = Path.Combine(_dir, "ResourcesManifest.cfg");
        var m = new ResourcesManifest();
        m.Data.Version = 1;
        Assert.True(m.Save(file));
        var before = File.ReadAllBytes(file);
        // A folder where the temporary file would go makes the write fail.
        Directory.CreateDirectory(file + ".tmp" + Environment.ProcessId);
        using var log = new LogCapture();
        m.Data.Version = 2;
        // The failure shows as a false result and a single logged error, not as an exception.
        Assert.False(m.Save(file));
        Assert.Single(log.Messages(LogLevel.Error));
        // The write fails at the temporary file, before the target is touched, so the bytes of
        // version 1 are still there.
        Assert.Equal(before, File.ReadAllBytes(file));
    }

    /// <summary>
    /// The numbers lie just outside what UInt32 holds, below 0 and above 4294967295. The two deep
    /// texts fail for different reasons: the 5,000 nested arrays have the wrong kind of root, while
    /// the 5,001 nested objects have the right root and are stopped by the depth limit.
    /// </summary>
    public static TheoryData<string, string> BadRecordTexts => new()
    {
        // file text, expected part of the error
        { "{\"AssetBundles\": {\"g/a\": {\"AssetBundleName\": \"g/a\"}, \"g/a\": {\"AssetBundleName\": \"g/evil\"}}}", "AssetBundles" },
        { "{\"Version\": 1, \"Version\": 2}", "Version" },
        { "{\"Version\": -1}", "UInt32" },
        { "{\"Version\": 99999999999}", "UInt32" },
        { "{\"AssetBundles\": []}", "AssetBundles" },
        { "{\"Scenes\": {\"s\": \"not a record\"}}", "Scenes" },
        { new string('[', 5000) + new string(']', 5000), "not a ResourcesManifestData record" },
        { "{\"x\": " + string.Concat(Enumerable.Repeat("{\"x\": ", 5000)) + "1" + new string('}', 5001), "depth" },
        { "null", "holds null" },
    };

    [Theory]
    [MemberData(nameof(BadRecordTexts))]
    public void A_bad_record_file_is_refused_whole_with_an_error_naming_it(string text, string reason)
    {
        var file = Path.Combine(_dir, "ResourcesManifest.cfg");
        File.WriteAllText(file, text);
        using var log = new LogCapture();
        var m = new ResourcesManifest();
        Assert.False(m.Load(file));
        Assert.Null(m.AssetTable);
        // In the first case one g/a entry is valid before its duplicate arrives, and even that one
        // must not remain.
        Assert.Empty(m.Data.AssetBundles);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith(file + ": ", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_record_file_past_the_size_cap_is_refused_unread()
    {
        var file = Path.Combine(_dir, "ResourcesPackage.cfg");
        // SetLength gives the file its size, one byte past the cap, without any content being
        // written. The using block closes it before Load opens it.
        using (var stream = File.Create(file))
            stream.SetLength(SimpleJsonReader.MaxFileSize + 1);
        using var log = new LogCapture();
        var packages = new ResourcesPackages();
        Assert.False(packages.Load(file));
        Assert.Equal($"{file}: {SimpleJsonReader.MaxFileSize + 1} bytes, more than the {SimpleJsonReader.MaxFileSize} a record file may have", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\uFEFF")]
    public void Empty_and_bom_only_scene_configs_read_as_nothing(string text)
    {
        var file = Path.Combine(_dir, "TitleConfig.txt");
        // This encoder adds no byte order mark of its own, so the two cases are files of exactly
        // zero and three bytes.
        File.WriteAllText(file, text, new System.Text.UTF8Encoding(false));
        var config = new SceneConfig();
        // Set beforehand to show that a load which finds nothing leaves Data as it was.
        config.Data.LevelName = "kept";
        Assert.False(config.Load(file));
        Assert.Equal("kept", config.Data.LevelName);
    }
}
