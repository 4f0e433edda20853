/*
 * Runs ContentBuilder on the sample content and checks its output by opening it again with the
 * engine's own loaders: bundles, manifests, package tables and scenes. Tests that need other input
 * edit a writable copy of the sample, mostly the puzzle game's game.json, and compare two builds
 * or the shipped and served folders of one build. Each test builds into its own temporary folder,
 * while the engine state is static and shared, so it is reset around each test. DataTexts,
 * Snapshot and Files turn a build into plain values that can be compared.
 */
using AssetBundlePacker;
using Lumo.Content;
using Lumo.Engine;

namespace Lumo.Packer.Tests;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which the static
/// engine state requires: a reset in one test would otherwise pull open bundles from under another.
/// </summary>
[Collection("Engine")]
public sealed class BuildRoundTripTests : IDisposable
{
    private readonly TestFolders _folders = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so this reset runs before each one,
    /// whatever an earlier test left open.
    /// </summary>
    public BuildRoundTripTests() => EngineState.Reset();

    public void Dispose()
    {
        EngineState.Reset();
        _folders.Dispose();
    }

    [Fact]
    public void Every_bundle_opens_every_asset_loads_and_the_manifests_agree_with_the_files()
    {
        var report = ContentBuilder.Build(TestFolders.SampleContent, _folders.Out);
        // The sequence is compared, so the report must hold exactly these two games in this order.
        Assert.Equal(new[] { "mainapp", "puzzle" }, report.Games.Select(g => g.Name));

        // Both layouts keep one folder per game with the same file names inside, so the same
        // checks serve for both.
        foreach (var layout in new[] { Path.Combine(_folders.Out, "server"), Path.Combine(_folders.Out, "shipped", "AssetBundle") })
        {
            foreach (var game in report.Games)
            {
                var gameDir = Path.Combine(layout, game.Name);
                // The manifest travels as an asset in a bundle of its own, whose file is named
                // "AssetBundle" without an extension.
                var manifestBundle = ContentBundle.LoadFromFile(Path.Combine(gameDir, "AssetBundle"));
                Assert.NotNull(manifestBundle);
                var manifest = manifestBundle.LoadAsset<BundleManifest>("AssetBundleManifest");
                Assert.NotNull(manifest);
                // Unload(false) closes the bundle but leaves the manifest object usable; the loop
                // below still reads names and hashes from it.
                manifestBundle.Unload(false);

                var table = new ResourcesManifest();
                Assert.True(table.Load(Path.Combine(gameDir, "ResourcesManifest.cfg")));
                // One version fits both layouts only because the sample game has no update; with
                // one, the shipped table holds the older version.
                Assert.Equal(game.Version, table.Data.Version);
                Assert.Equal(game.Name, Utils.GetGameFolder(table));
                // The engine's manifest and the resource table must name the same bundles; both
                // sides are sorted, so their own order does not matter.
                Assert.Equal(manifest.GetAllAssetBundles().Order(), table.Data.AssetBundles.Keys.Order());

                foreach (var name in manifest.GetAllAssetBundles())
                {
                    var file = Path.Combine(gameDir, name);
                    var bytes = File.ReadAllBytes(file);
                    var record = table.Find(name)!;
                    // The recorded hash is that of the whole bundle file, so recomputing it from
                    // the bytes on disk shows that manifest and file belong together.
                    Assert.Equal(Hash128.Compute(bytes), manifest.GetAssetBundleHash(name));
                    Assert.Equal(bytes.LongLength, record.Size);
                    // The packed copy is looked for only on the server side. It lies beside the
                    // plain file with ".7z" added to the name, and unpacking it as an LZMA-alone
                    // stream must give back exactly the plain bytes.
                    if (record.IsCompress && layout.EndsWith("server"))
                    {
                        var packed = File.ReadAllBytes(file + ".7z");
                        Assert.Equal(packed.LongLength, record.CompressSize);
                        Assert.Equal(bytes, LzmaAlone.Decompress(packed));
                    }

                    var bundle = ContentBundle.LoadFromFile(file);
                    Assert.NotNull(bundle);
                    Assert.Equal(name, bundle.BundleName);
                    // Names are compared as sequences, so the record must list assets in the
                    // bundle's own order as well as completely.
                    Assert.Equal(record.Assets, bundle.GetAllAssetNames());
                    Assert.Equal(record.Scenes, bundle.GetAllScenePaths());
                    // A bundle with one scene or more must be scene-only, and one without scenes
                    // must not be.
                    Assert.Equal(record.Scenes.Count > 0, bundle.IsSceneOnly);
                    foreach (var asset in record.Assets)
                    {
                        var text = bundle.LoadAsset<TextAsset>(asset);
                        Assert.NotNull(text);
                        // Asking again in capitals must return the very same object: lookup
                        // ignores case, and a loaded asset is reused rather than read twice.
                        Assert.Same(text, bundle.LoadAsset<TextAsset>(asset.ToUpperInvariant()));
                    }
                    // Bundles of the same names are opened again from the second layout, so each
                    // is closed here along with its assets.
                    bundle.Unload(true);
                }
            }
        }

        var puzzle = ContentBundle.LoadFromFile(Path.Combine(_folders.Out, "server", "puzzle", "AssetBundle"))!.LoadAsset<BundleManifest>("AssetBundleManifest")!;
        // The scenes need only the prefabs directly; the textures come in through the prefabs. The
        // full list puts the deepest dependency first, so loading in list order has the textures
        // ready before the prefabs that use them.
        Assert.Equal(new[] { "puzzle/textures", "puzzle/prefabs" }, puzzle.GetAllDependencies("puzzle/scenes"));
        Assert.Equal(new[] { "puzzle/prefabs" }, puzzle.GetDirectDependencies("puzzle/scenes"));

        var packages = new ResourcesPackages();
        Assert.True(packages.Load(Path.Combine(_folders.Out, "server", "puzzle", "ResourcesPackage.cfg")));
        Assert.Equal(new[] { "level1", "texts" }, packages.Data.Packages.Keys);
    }

    [Fact]
    public void Share_bundles_lie_under_both_roots_where_the_container_opens_them()
    {
        ContentBuilder.Build(TestFolders.SampleContent, _folders.Out);
        // The share bundles are written twice, once below each root, and both copies must be
        // complete.
        foreach (var root in new[] { "ccbres", "ccbres_test" })
        {
            foreach (var name in new[] { "script", "prefab", "audio", "share_spine" })
                Assert.True(File.Exists(Path.Combine(_folders.Out, "share", root, "u3d_share", name)), $"{root}/u3d_share/{name}");
            var script = ContentBundle.LoadFromFile(Path.Combine(_folders.Out, "share", root, "u3d_share", "script"))!;
            Assert.Contains("function UnityMain.Start()", script.LoadAsset<TextAsset>("Assets/Game/Template/UnityMain.lua.txt")!.Text);
            script.Unload(true);
            // The platform manifest bundle carries the platform's name as both folder and file.
            // The bundle names in it keep the "u3d_share/" prefix and are expected in sorted
            // order.
            var platform = ContentBundle.LoadFromFile(Path.Combine(_folders.Out, "share", root, "AssetBundles", "Android", "Android"))!;
            Assert.Equal(new[] { "u3d_share/audio", "u3d_share/prefab", "u3d_share/script", "u3d_share/share_spine" },
                platform.LoadAsset<BundleManifest>("AssetBundleManifest")!.GetAllAssetBundles());
            platform.Unload(true);
        }
    }

    [Fact]
    public void Builds_are_reproducible_and_a_changed_folder_changes_only_its_bundles()
    {
        // The content is edited further down, so the test works on a copy and leaves the sample as
        // it is for other tests.
        var content = _folders.CopyOfSample();
        var first = Snapshot(ContentBuilder.Build(content, _folders.Out));
        var firstFiles = Files(_folders.Out);
        // The second build goes into the same output folder, so this also covers building over
        // existing results.
        var again = Snapshot(ContentBuilder.Build(content, _folders.Out));
        Assert.Equal(first, again);
        // The snapshot holds only bundle hashes; this compares the files on disk too, among them
        // the tables and packed copies.
        Assert.Equal(firstFiles, Files(_folders.Out));

        File.WriteAllText(Path.Combine(content, "puzzle", "Assets", "Game", "Puzzle", "Data", "hello.txt"), "changed\n");
        var gameFile = Path.Combine(content, "puzzle", "game.json");
        // The edit relies on the sample spelling "version": 5 exactly so, since Replace leaves the
        // text unchanged when it finds no match.
        File.WriteAllText(gameFile, File.ReadAllText(gameFile).Replace("\"version\": 5", "\"version\": 6"));
        var changed = Snapshot(ContentBuilder.Build(content, _folders.Out));
        // A bundle missing from the later build makes the lookup throw, so a lost bundle fails the
        // test too.
        var differing = first.Keys.Where(k => first[k] != changed[k]).ToList();
        // The version was raised as well, yet only the bundle of the edited folder differs: the
        // version number is not part of the bundle bytes.
        Assert.Equal(new[] { "puzzle/data" }, differing);
    }

    [Fact]
    public void A_game_that_is_not_shipped_is_only_on_the_server()
    {
        var content = _folders.CopyOfSample();
        var gameFile = Path.Combine(content, "puzzle", "game.json");
        File.WriteAllText(gameFile, File.ReadAllText(gameFile).Replace("\"version\": 5", "\"version\": 5, \"shipped\": false"));

        ContentBuilder.Build(content, _folders.Out);

        Assert.False(Directory.Exists(Path.Combine(_folders.Out, "shipped", "AssetBundle", "puzzle")));
        // The other game must still be shipped, so the flag acts on its own game and does not
        // empty the shipped folder.
        Assert.True(File.Exists(Path.Combine(_folders.Out, "shipped", "AssetBundle", "mainapp", "ResourcesManifest.cfg")));
        var served = Path.Combine(_folders.Out, "server", "puzzle");
        foreach (var file in new[] { "AssetBundle", "ResourcesManifest.cfg", "ResourcesPackage.cfg" })
            Assert.True(File.Exists(Path.Combine(served, file)), file + " is served");
    }

    [Fact]
    public void A_server_update_serves_the_newer_version_while_the_app_ships_the_older()
    {
        var content = _folders.CopyOfSample();
        var gameFile = Path.Combine(content, "puzzle", "game.json");
        File.WriteAllText(gameFile, File.ReadAllText(gameFile).Replace("\"version\": 5", "\"version\": 5, \"update\": { \"version\": 6, \"folder\": \"Update\" }"));
        // The update folder repeats the paths of the game folder. A file at a known path replaces
        // the base file (hello.txt), and one at a new path is added (more.txt).
        var updateData = Path.Combine(content, "puzzle", "Update", "Assets", "Game", "Puzzle", "Data");
        Directory.CreateDirectory(updateData);
        File.WriteAllText(Path.Combine(updateData, "hello.txt"), "hello again\n");
        File.WriteAllText(Path.Combine(updateData, "more.txt"), "one more\n");

        var report = ContentBuilder.Build(content, _folders.Out);

        var puzzle = report.Games.Single(g => g.Name == "puzzle");
        // With an update, Version is the served one and ShippedVersion the base: 6 and 5 here.
        Assert.Equal((6u, (uint?)5u), (puzzle.Version, puzzle.ShippedVersion));
        var shipped = Path.Combine(_folders.Out, "shipped", "AssetBundle", "puzzle");
        var served = Path.Combine(_folders.Out, "server", "puzzle");
        var (shippedTable, servedTable) = (new ResourcesManifest(), new ResourcesManifest());
        Assert.True(shippedTable.Load(Path.Combine(shipped, "ResourcesManifest.cfg")));
        Assert.True(servedTable.Load(Path.Combine(served, "ResourcesManifest.cfg")));
        Assert.Equal((5u, 6u), (shippedTable.Data.Version, servedTable.Data.Version));

        var hello = File.ReadAllText(Path.Combine(content, "puzzle", "Assets", "Game", "Puzzle", "Data", "hello.txt"));
        // The app's copy keeps the base text and must not have the added file, while the served
        // copy has both changes.
        Assert.Equal((hello, (string?)null), DataTexts(shipped));
        Assert.Equal(("hello again\n", (string?)"one more\n"), DataTexts(served));
        // the update folder is no asset of either build, and bundles it does not touch are the same bytes
        Assert.DoesNotContain(shippedTable.Data.AssetBundles.Values.Concat(servedTable.Data.AssetBundles.Values).SelectMany(b => b.Assets),
            a => a.Contains("update/", StringComparison.Ordinal));
        foreach (var name in new[] { "puzzle/textures", "puzzle/prefabs", "puzzle/scenes" })
            Assert.Equal(File.ReadAllBytes(Path.Combine(shipped, name)), File.ReadAllBytes(Path.Combine(served, name)));
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(shipped, "puzzle/data")), File.ReadAllBytes(Path.Combine(served, "puzzle/data")));
    }

    /// <summary>
    /// The cases are a version that equals the base (5 is not above 5), a folder that is not there,
    /// and a path that climbs out of the game folder, which is refused even though "../puzzle"
    /// leads back to it.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 5, \"folder\": \"Update\" }", "must be above the game's version 5")]
    [InlineData("{ \"version\": 6, \"folder\": \"Missing\" }", "the update folder \"Missing\" does not exist")]
    [InlineData("{ \"version\": 6, \"folder\": \"../puzzle\" }", "must be a path inside the game folder")]
    public void A_bad_update_is_refused_naming_the_game_file(string update, string message)
    {
        var content = _folders.CopyOfSample();
        // The folder exists in each case, so the first one can fail only for its version.
        Directory.CreateDirectory(Path.Combine(content, "puzzle", "Update"));
        var gameFile = Path.Combine(content, "puzzle", "game.json");
        File.WriteAllText(gameFile, File.ReadAllText(gameFile).Replace("\"version\": 5", "\"version\": 5, \"update\": " + update));
        var e = Assert.Throws<ContentBuildException>(() => ContentBuilder.Build(content, _folders.Out));
        Assert.Contains("game.json", e.Message);
        Assert.Contains(message, e.Message);
        // The refusal must come before anything is written: even the output folder is not created.
        Assert.False(Directory.Exists(_folders.Out));
    }

    /// <summary>The data bundle's "hello.txt" and "more.txt" (null when missing) in one built game folder.</summary>
    private static (string? Hello, string? More) DataTexts(string gameDir)
    {
        var bundle = ContentBundle.LoadFromFile(Path.Combine(gameDir, "puzzle/data"))!;
        try
        {
            // The null-conditional access turns an asset that is not in the bundle into null,
            // which is how the caller tells "absent" from "empty".
            return (bundle.LoadAsset<TextAsset>("assets/game/puzzle/data/hello.txt")?.Text,
                bundle.LoadAsset<TextAsset>("assets/game/puzzle/data/more.txt")?.Text);
        }
        finally
        {
            // The texts are already read when this runs, since the return value is evaluated
            // before the finally block.
            bundle.Unload(true);
        }
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so bundle names must be unique across the games and
    /// the share bundles together.
    /// </summary>
    private static Dictionary<string, string> Snapshot(BuildReport report) =>
        report.Games.SelectMany(g => g.Bundles).Concat(report.ShareBundles).ToDictionary(b => b.Name, b => b.Hash);

    /// <summary>
    /// Keys are relative to the root and values are content hashes, so neither the enumeration
    /// order nor file times affect the comparison.
    /// </summary>
    private static Dictionary<string, string> Files(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(root, f), f => Hash128.Compute(File.ReadAllBytes(f)).ToString());

    [Fact]
    public void Bundle_scenes_load_through_the_scene_manager_while_the_bundle_is_open()
    {
        ContentBuilder.Build(TestFolders.SampleContent, _folders.Out);
        // The name appears twice because the game folder holds bundles whose own names start with
        // "puzzle/".
        var dir = Path.Combine(_folders.Out, "server", "puzzle", "puzzle");
        // The prefabs bundle is opened first because the scenes bundle depends on it, and it stays
        // open while the scene loads.
        var prefabs = ContentBundle.LoadFromFile(Path.Combine(dir, "prefabs"))!;
        var scenes = ContentBundle.LoadFromFile(Path.Combine(dir, "scenes"))!;
        // The scene manager finds a scene by its bare name, without folder or extension, as long
        // as the bundle holding it is open.
        Assert.True(SceneManager.CanLoad("Level1"));
        var scene = SceneManager.LoadScene("Level1");
        Assert.Equal("Level1", scene.Name);
        Assert.NotNull(SceneObject.Find("Board"));

        var template = prefabs.LoadAsset<ObjectTemplate>("assets/game/puzzle/prefabs/piece.json")!;
        Assert.Equal("Piece", template.Instantiate().Name);

        // Closing the bundle is enough to make the scene unavailable for loading, even without
        // destroying what was loaded from it.
        scenes.Unload(false);
        Assert.False(SceneManager.CanLoad("Level1"));
        prefabs.Unload(true);
        // Unload(true) also destroys the assets already handed out, so a template held by a caller
        // becomes unusable.
        Assert.True(template.IsDestroyed);
    }
}
