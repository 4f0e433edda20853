/*
 * Drives the bundle managers against real files: Ship lays out content, LaunchSub or LaunchMain
 * starts a manager, and the tests then load, delete or unload bundles and check the result, the
 * log and the disk. Edits to shipped tables are made between Ship and the launch, so that the
 * manager starts on them. The temporary and cache sets are static and are read through
 * AssetBundleSubGameManagerSets, so they belong to the class and not to one launch. Delayed and
 * asynchronous work advances as a test steps the player loop, which makes elapsed time a count of
 * steps.
 */
using AssetBundlePacker;
using Lumo.Engine;

namespace Lumo.Container.Tests.Packer;

// The main-app bundle manager, not the search-path loader of the same name in the global namespace.
using AssetBundleManager = AssetBundlePacker.AssetBundleManager;

public sealed class BundleManagerTests : PackerTest
{
    /// <summary>
    /// Bundle names start with the game, so the game appears twice on disk: "puzzle/text" lies at
    /// puzzle/puzzle/text below the root.
    /// </summary>
    private string WritableBundle(string name) => Path.Combine(WritableGame("puzzle"), name);

    private string ShippedBundle(string name) => Path.Combine(ShippedGame("puzzle"), name);

    [Fact]
    public void A_second_request_is_answered_from_the_temporary_set_without_the_file_system()
    {
        Ship();
        var manager = LaunchSub("puzzle");
        var first = manager.LoadAssetBundle("puzzle/text");
        Assert.NotNull(first);
        // With both copies gone, a second successful load can only come from memory.
        File.Delete(WritableBundle("puzzle/text"));
        File.Delete(ShippedBundle("puzzle/text"));
        Logged.Clear();

        Assert.Same(first, manager.LoadAssetBundle("puzzle/text"));
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void A_bundle_closed_behind_the_manager_is_opened_again()
    {
        Ship();
        var manager = LaunchSub("puzzle");
        var first = manager.LoadAssetBundle("puzzle/text")!;
        // Closes the bundle without telling the manager, so the temporary set still holds an entry
        // for it. The next load must notice that the held object is destroyed and open the file
        // again, not hand the dead object back.
        ContentBundle.UnloadAll(false);

        var second = manager.LoadAssetBundle("puzzle/text");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.False(second!.IsDestroyed);
    }

    [Fact]
    public void A_name_without_the_game_gives_null_without_file_access()
    {
        Ship();
        var manager = LaunchSub("puzzle");
        Logged.Clear();

        // Neither form may reach the disk: the absent mainapp folder shows that no copy was begun,
        // and the empty log that this answer is silent, unlike the refusal of a path that leads
        // outside.
        Assert.Null(manager.LoadAssetBundle("mainapp/lua"));
        Assert.Null(manager.LoadAssetBundle("mainapp/lua", "puzzle"));
        Assert.False(Directory.Exists(WritableGame("mainapp")));
        Assert.Empty(Logged.Lines);
    }

    /// <summary>
    /// Both names mention the game, so it is the path rule that must stop them. Traced from
    /// Writable/AssetBundle/puzzle, "puzzle/../../../escaped" goes down one folder and up three,
    /// and ends at Writable/escaped.
    /// </summary>
    [Theory]
    [InlineData("puzzle/../../../escaped")]
    [InlineData("/puzzle/escaped")]
    public void A_bundle_name_leading_outside_is_refused(string name)
    {
        Ship();
        // Gives the escaping name a real source file. Without it the load would return null merely
        // because nothing was there to copy, and the test would prove nothing.
        File.WriteAllText(Path.Combine(Shipped, "escaped"), "outside");
        var manager = LaunchSub("puzzle");

        Assert.Null(manager.LoadAssetBundle(name));
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains($"\"{name}\"") && m.Contains("outside the game's folder"));
        Assert.False(File.Exists(Path.Combine(Writable, "escaped")));
        Assert.False(File.Exists(Path.Combine(Writable, "AssetBundle", "escaped")));
        // The existence check has to answer false for such a name; an exception from the path rule
        // must not reach the caller.
        Assert.False(manager.IsExist("../" + name));
    }

    [Fact]
    public void A_missing_bundle_is_copied_from_the_shipped_content_when_first_loaded()
    {
        Ship();
        var manager = LaunchSub("puzzle");
        // Only the writable copy goes; the shipped one stays as the source. Equal bytes afterwards
        // show that the load restored the file on disk and did not just open the shipped one.
        File.Delete(WritableBundle("puzzle/text"));

        Assert.NotNull(manager.LoadAssetBundle("puzzle/text"));
        Assert.Equal(File.ReadAllBytes(ShippedBundle("puzzle/text")), File.ReadAllBytes(WritableBundle("puzzle/text")));
    }

    [Theory]
    [InlineData("puzzle/ghost", "puzzle t")] // listed first, no file: the second listed bundle serves
    [InlineData("puzzle/data", null)]        // listed first, opens, lacks the asset: null
    public void An_asset_listed_by_two_bundles(string firstListed, string? expected)
    {
        Ship();
        var tablePath = ShippedBundle("ResourcesManifest.cfg");
        var table = Common.LoadResourcesManifestByPath(tablePath);
        // "puzzle/data" already has a record, while "puzzle/ghost" needs a new one that no file
        // backs.
        if (!table.Data.AssetBundles.TryGetValue(firstListed, out var record))
        {
            record = new ResourcesManifestData.AssetBundle { AssetBundleName = firstListed };
            table.Data.AssetBundles.Insert(0, firstListed, record);
        }
        record.Assets.Add("assets/game/puzzle/text/t.txt");
        // Removing and adding again moves puzzle/text to the end, so the other bundle is listed
        // before it whatever the order was. The expected results depend on this order.
        table.Data.AssetBundles.Remove("puzzle/text", out var text);
        table.Data.AssetBundles.Add("puzzle/text", text!);
        Assert.True(table.Save(tablePath));

        var manager = LaunchSub("puzzle");

        Assert.Equal(new[] { firstListed, "puzzle/text" }, manager.FindAllAssetBundleNameByAsset("assets/game/puzzle/text/t.txt"));
        // The table holds the lower-case path, so the mixed-case request also checks that lookup
        // ignores case. The generic and the typed overload must agree.
        Assert.Equal(expected, manager.LoadAsset<TextAsset>("Assets/Game/Puzzle/Text/T.txt", true, false)?.Text);
        Assert.Equal(expected, (manager.LoadAsset(typeof(TextAsset), "assets/game/puzzle/text/t.txt", true, false) as TextAsset)?.Text);
    }

    [Fact]
    public void Dependencies_are_opened_first_and_a_missing_one_fails_the_load()
    {
        Ship();
        var manager = LaunchSub("puzzle");
        manager.LoadAssetBundleAndDependencies("puzzle/scenes");
        Assert.Contains("puzzle/data", AssetBundleSubGameManagerSets.Temporary);
        // Needed before the files are deleted: a bundle still held in the temporary set would be
        // served from memory, and the missing dependency would go unnoticed.
        manager.ShutDown();

        File.Delete(WritableBundle("puzzle/data"));
        File.Delete(ShippedBundle("puzzle/data"));
        Logged.Clear();

        Assert.Null(manager.LoadAssetBundleAndDependencies("puzzle/scenes"));
        Assert.Contains("puzzle/scenes's Dependencie AssetBundle can't find. Name is puzzle/data!", Logged.Messages(LogLevel.Error));
        // A scene load meets the same missing dependency, but reports it as a warning that names
        // the scene's bundle.
        Assert.Null(manager.LoadSceneAsync("Level1", SceneLoadMode.Replace, false, false));
        Assert.Contains("AssetBundleManager.LoadScene() - Can't Load AssetBundle(puzzle/scenes)", Logged.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Each pass is 0.1 s, and disposals start at 0, 0.4 and 0.8 s. At 1.7 s the first two have run
    /// 1.7 and 1.3 s and are over, while the third has run 0.9 s and still waits. The loop ends at
    /// 2.1 s, when the third has had 1.3 s.
    /// </summary>
    [Fact]
    public void Three_overlapping_delayed_disposals_unload_once_after_the_last()
    {
        Ship();
        var manager = LaunchSub("puzzle");
        var early = manager.LoadAssetBundle("puzzle/text")!;
        ContentBundle? late = null;
        for (var tenth = 0; tenth <= 20; tenth++)
        {
            if (tenth is 0 or 4 or 8)
                manager.StartRoutine(manager.WaitForDisposeTemporary(true));
            // Loaded after all three disposals have started, yet it is unloaded too: the set is
            // emptied as it stands at the end, not as it stood when a wait began.
            if (tenth == 12)
                late = manager.LoadAssetBundle("puzzle/data");
            if (tenth == 17)
            {
                Assert.False(early.IsDestroyed);
                Assert.False(late!.IsDestroyed);
                // Two waits have finished without unloading anything; only the one that brings the
                // count to zero does so.
                Assert.Equal(1, manager.waitForDisposeCount);
            }
            PlayerLoop.Step(0.1f);
        }
        Assert.True(early.IsDestroyed);
        Assert.True(late!.IsDestroyed);
        Assert.Equal(0, manager.waitForDisposeCount);
    }

    [Fact]
    public void A_shut_down_drops_the_running_delayed_disposals()
    {
        Ship();
        var manager = LaunchSub("puzzle");
        // Started on the player loop and not through the manager, so the shutdown has to deal with
        // a routine it did not start itself.
        PlayerLoop.StartRoutine(manager.WaitForDisposeTemporary(false));
        manager.ShutDown();
        PlayerLoop.StartRoutine(manager.WaitForDisposeTemporary(false));
        var bundle = manager.LoadAssetBundle("puzzle/text")!;
        // Twelve steps make 1.2 s, enough for the second wait. Had the dropped one left its count
        // behind, the count would stay above zero and the bundle would remain open.
        StepFrames(12, 0.1f);

        Assert.Equal(0, manager.waitForDisposeCount);
        Assert.True(bundle.IsDestroyed);
    }

    [Fact]
    public void Bundle_sets()
    {
        Ship();
        var manager = LaunchSub("puzzle");
        var text = manager.LoadAssetBundle("puzzle/text")!;
        var data = manager.LoadAssetBundle("puzzle/data")!;
        var asset = data.LoadAsset<TextAsset>("assets/game/puzzle/data/a.txt")!;

        // An unknown name must leave the bundles that are open untouched.
        manager.UnloadAssetBundle("puzzle/unknown", true);
        Assert.False(text.IsDestroyed);
        Assert.False(data.IsDestroyed);

        // Moves the temporary set into the cache set and keeps the loading order.
        manager.SaveAssetBundleToCache();
        Assert.Empty(AssetBundleSubGameManagerSets.Temporary);
        Assert.Equal(new[] { "puzzle/text", "puzzle/data" }, AssetBundleSubGameManagerSets.Cache);

        manager.UnloadAssetBundle("puzzle/text", false);
        Assert.True(text.IsDestroyed);

        // The bundle was just destroyed, so this request has to open puzzle/text again.
        var operation = manager.LoadAssetAsync(typeof(TextAsset), "assets/game/puzzle/text/t.txt", true, false)!;
        // The routine waits for the operation before it empties the cache set. That is why data is
        // still open on the next line and is closed only after some steps.
        manager.StartRoutine(manager._WaitUnloadAssetBundleCacheFor(operation));
        Assert.False(data.IsDestroyed);
        StepUntil(() => data.IsDestroyed, "the cache unload");
        Assert.True(operation.IsDone);
        Assert.Equal("puzzle t", ((TextAsset)operation.Asset!).Text);
        Assert.False(asset.IsDestroyed); // objects loaded from the cache set survive its unload

        // Relaunching keeps the sets themselves.
        manager.SaveAssetBundleToCache();
        Assert.True(manager.Relaunch("other"));
        Assert.Contains("puzzle/text", AssetBundleSubGameManagerSets.Cache);
    }

    [Fact]
    public void Package_bundles_once_each_then_the_test_scenes()
    {
        Ship(edit: source => Write(source, "puzzle/Assets/Game/Puzzle/Scenes/Game001_TestScene.scene.json", """{ "objects": [] }"""));
        Settings.IsNeedHotFix = false; // the package table ships; the initial copy does not bring it
        var manager = LaunchSub("puzzle");

        Assert.Equal(new[] { "puzzle/data", "puzzle/scenes" }, manager.FindAllAssetBundleFilesNameByPackage("level1"));
        // An unknown package gives null, not an empty list, so callers must check before they
        // iterate.
        Assert.Null(manager.FindAllAssetBundleFilesNameByPackage("missing"));
        Assert.True(manager.IsSceneExist("Game001_TestScene"));
        Assert.False(manager.IsSceneExist("Nowhere"));
    }

    [Fact]
    public void A_package_whose_asset_list_is_null_lists_no_assets()
    {
        Ship();
        // Replaces the shipped package table with one whose list is an explicit JSON null. The
        // result is null, just as for an unknown package, and no exception is thrown.
        File.WriteAllText(Path.Combine(ShippedGame("puzzle"), "ResourcesPackage.cfg"), """{ "Packages": { "empty": { "Name": "empty", "AssetList": null } } }""");
        Settings.IsNeedHotFix = false;
        var manager = LaunchSub("puzzle");

        Assert.Null(manager.FindAllAssetBundleFilesNameByPackage("empty"));
    }

    [Fact]
    public void A_manager_that_is_not_ready_answers_nothing()
    {
        // Taken without a launch. Every query below must come back with null or false instead of
        // throwing.
        var manager = AssetBundleSubGameManager.Instance!;
        Assert.Null(manager.FindAllAssetBundleNameByAsset("assets/x.txt"));
        Assert.Contains("AssetBundleSubGameManager not ready, can not load assets/x.txt", Logged.Messages(LogLevel.Error));
        Assert.Null(manager.LoadAsset<TextAsset>("assets/x.txt", true, false));
        Assert.Null(manager.LoadAssetBundle("puzzle/text"));
        Assert.Null(manager.LoadSceneAsync("Level1", SceneLoadMode.Replace, false, false));
        Assert.False(manager.WaitForLaunch());
        Assert.Null(manager.LoadAssetBundleAndDependencies("puzzle/text"));
        Assert.Contains("Main manifest is null!", Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void Main_app_existence_checks_look_in_its_folder()
    {
        Ship();
        var manager = LaunchMain();
        Assert.True(manager.IsExist("mainapp/lua"));
        Assert.False(manager.IsExist("mainapp/none"));
        // An empty name is answered with false, although the path rule itself throws for it.
        Assert.False(manager.IsExist(""));
        Assert.True(manager.IsAssetExist("assets/mainapp/lua/version.txt"));
        Assert.Contains("assets/mainapp/lua/main.lua.txt", manager.FindAllAssetNames("mainapp/lua")!);
        var operation = manager.LoadAssetAsync<TextAsset>("Assets/MainApp/Lua/version.txt", true, false)!;
        StepUntil(() => operation.IsDone);
        Assert.Equal("main v2", ((TextAsset)operation.Asset!).Text);
    }

    /// <summary>
    /// The line break belongs to the message: with null or empty text the log line ends after the
    /// error code.
    /// </summary>
    [Theory]
    [InlineData("Can't load MainManifest file!", "[AssetBundleError] - LoadMainManifestFailed\nCan't load MainManifest file!")]
    [InlineData("", "[AssetBundleError] - LoadMainManifestFailed")]
    [InlineData(null, "[AssetBundleError] - LoadMainManifestFailed")]
    public void Error_records_and_logs_a_warning(string? message, string expected)
    {
        var manager = AssetBundleSubGameManager.Instance!;
        manager.Error(emErrorCode.LoadMainManifestFailed, message);
        Assert.Equal(emErrorCode.LoadMainManifestFailed, manager.ErrorCode);
        Assert.True(manager.IsFailed);
        Assert.False(manager.IsReady);
        Assert.Equal(expected, Assert.Single(Logged.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_launch_whose_folder_cannot_be_made_fails_instead_of_hanging()
    {
        Ship();
        // A file with the root's name makes it impossible to create the folder. The launch must
        // still end, with an error code, or code that waits for it would never go on.
        File.WriteAllText(Path.Combine(Writable, "AssetBundle"), "a file where the writable root should be");
        var manager = LaunchSub("puzzle");
        Assert.Equal(emErrorCode.PreprocessError, manager.ErrorCode);
        Assert.Contains("AssetBundleSubGameManager Launch Fail!", Logged.Messages(LogLevel.Error));
    }
}
