/*
 * Launches the main-app and sub-game bundle managers against a freshly built sample and checks
 * what reaches the writable root, the stored preferences and the log. A test first ships the
 * content, then sets up whatever the launch will read: an installed version, the finish key,
 * settings or an edited shipped table. Only then does it launch, because the main manager starts
 * launching as soon as its instance exists, while the sub-game manager waits for a Launch call
 * with a game name. Both helpers step frames until WaitForLaunch answers true, which also happens
 * for a failed launch, so tests still have to check IsReady or IsFailed.
 */
using AssetBundlePacker;
using Lumo.Engine;

namespace Lumo.Container.Tests.Packer;

// The main-app bundle manager, not the search-path loader of the same name in the global namespace.
using AssetBundleManager = AssetBundlePacker.AssetBundleManager;

public sealed class LaunchTests : PackerTest
{
    [Fact]
    public void Fresh_install_copies_the_main_app_and_becomes_ready()
    {
        Ship(mainVersion: 2);
        var manager = LaunchMain();

        Assert.True(manager.IsReady);
        Assert.Equal(emErrorCode.None, manager.ErrorCode);
        Assert.Equal(2u, manager.Version);
        // The package table is not among the files of the initial copy.
        Assert.Equal(FilesBelow(ShippedGame("mainapp")).Where(f => f != "ResourcesPackage.cfg"), FilesBelow(WritableGame("mainapp")));
        Assert.Equal(1, StoredPrefs.GetInt(AssetBundlePacker.AssetBundleManager.COPY_FINISH_KEY));
        Assert.Equal("Test", StoredPrefs.GetString(AssetBundlePacker.AssetBundleManager.COPIED_VERSION_KEY));
        Assert.False(File.Exists(Common.GetCacheFileFullName("ResourcesManifest.cfg", "mainapp")));
        // The manager is a component whose scene object hangs below a shared "Boot" object, which
        // other tests look for to tell whether a manager was created.
        Assert.Equal("Boot", manager.Transform.Parent!.Name);
    }

    /// <summary>
    /// Reads the preferences file itself rather than asking StoredPrefs, so a key that was set in
    /// memory but not yet saved would fail here.
    /// </summary>
    [Fact]
    public void Finish_key_is_on_disk_when_the_copy_ends()
    {
        Ship();
        LaunchMain();
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Writable, StoredPrefs.FileName)))!;
        Assert.Equal(1, (int)saved[AssetBundlePacker.AssetBundleManager.COPY_FINISH_KEY]!);
        Assert.Equal("Test", (string)saved[AssetBundlePacker.AssetBundleManager.COPIED_VERSION_KEY]!);
    }

    /// <summary>
    /// The shipped files are copied when they are newer, when the versions are equal but the finish
    /// key is 0, or in a single-game app whatever the versions. So 5 against 5 copies with key 0
    /// and not with key 1, and an installed 7 stays at 7 unless the single-game switch puts it back
    /// to 5.
    /// </summary>
    [Theory]
    [InlineData(3u, 5u, 1, false, true)]
    [InlineData(5u, 5u, 1, false, false)]
    [InlineData(5u, 5u, 0, false, true)]
    [InlineData(7u, 5u, 1, false, false)]
    [InlineData(5u, 5u, 1, true, true)]
    [InlineData(7u, 5u, 1, true, true)]
    public void Main_app_version_rule(uint installed, uint shipped, int finishKey, bool singleGame, bool copies)
    {
        Ship(mainVersion: shipped);
        // Only the "mainapp" folder of that build is installed, so the puzzle version of 1 has no
        // influence.
        Install("mainapp", installed, 1);
        StoredPrefs.SetInt(AssetBundlePacker.AssetBundleManager.COPY_FINISH_KEY, finishKey);
        Settings.isSingleGameApp = singleGame;
        Settings.IsNeedHotFix = !singleGame; // the single-game switch turns it on itself

        var manager = LaunchMain();

        Assert.True(manager.IsReady);
        Assert.True(Settings.IsNeedHotFix);
        Assert.Equal(copies ? shipped : installed, manager.Version);
        // The text of version.txt names the build it came from, so this shows that the bundles
        // themselves were replaced or kept, not just the version number in the table.
        Assert.Equal($"main v{(copies ? shipped : installed)}", manager.LoadAsset<TextAsset>("Assets/MainApp/Lua/version.txt", true, false)!.Text);
        // The expected value is 1 in every row, since rows without a copy start with 1. Only the
        // row starting with 0 shows that the copy sets the key.
        Assert.Equal(copies ? 1 : finishKey, StoredPrefs.GetInt(AssetBundlePacker.AssetBundleManager.COPY_FINISH_KEY));
        Assert.Equal(singleGame, Logged.Contains(LogLevel.Info, "do_initial_copy ===> Main true"));
        Assert.False(File.Exists(Common.GetCacheFileFullName("ResourcesManifest.cfg", "mainapp")));
    }

    /// <summary>
    /// The same rule for a sub-game, which keeps its finish key under its own preference name. The
    /// last column is the log line that gives the reason for the copy, or null where nothing is
    /// copied.
    /// </summary>
    [Theory]
    [InlineData(3u, 5u, 1, false, true, "COPY TRUE: Current Version smaller than Resource Version :3  <  5")]
    [InlineData(5u, 5u, 1, false, false, null)]
    [InlineData(5u, 5u, 0, false, true, "COPY TRUE: Current Version == Resource Version :5  ==  5      CopyAllInitialFiles_IsFinish:0")]
    [InlineData(7u, 5u, 1, false, false, null)]
    [InlineData(5u, 5u, 1, true, true, "do_initial_copy ===> Sub true")]
    public void Sub_game_version_rule(uint installed, uint shipped, int finishKey, bool singleGame, bool copies, string? line)
    {
        Ship(puzzleVersion: shipped);
        // The installed version goes in as the puzzle version here; the main version of 1 belongs
        // to a folder that is not installed.
        Install("puzzle", 1, installed);
        StoredPrefs.SetInt(AssetBundleSubGameManager.COPY_FINISH_KEY, finishKey);
        Settings.isSingleGameApp = singleGame;

        var manager = LaunchSub("Puzzle");

        Assert.True(manager.IsReady);
        // The launch was asked for "Puzzle"; the manager keeps the name in lower case, which is
        // also the name of the folder on disk.
        Assert.Equal("puzzle", manager.GamePackName);
        Assert.Equal(copies ? shipped : installed, manager.Version);
        Assert.Equal(copies ? 1 : finishKey, StoredPrefs.GetInt(AssetBundleSubGameManager.COPY_FINISH_KEY));
        Assert.Equal(copies, Logged.Contains(LogLevel.Info, "SubGameManager => CopyAllInitialFiles End"));
        if (line is not null)
            Assert.Contains(line, Logged.Messages(LogLevel.Info));
        Assert.Contains("AssetbundleSubGameManager launch finish:puzzle", Logged.Messages(LogLevel.Info));
    }

    [Fact]
    public void Sub_game_copy_leaves_the_bundles_of_a_shared_folder_to_be_copied_on_demand()
    {
        Ship();
        var manager = LaunchSub("puzzle");

        // Every "puzzle/..." bundle shares one folder, emptied before each copy: only the last one stays.
        Assert.Equal(new[] { "AssetBundle", "ResourcesManifest.cfg", "puzzle/store" }, FilesBelow(WritableGame("puzzle")).Where(f => !f.StartsWith("Store/")));
        Assert.Contains("Delete directory:" + WritableGame("puzzle") + "/puzzle", Logged.Messages(LogLevel.Info));
        // The "data" bundle was lost when the shared folder was emptied, so this load has to fetch
        // it from the shipped root. The next check finds the file back in the writable folder.
        Assert.Equal("puzzle a", manager.LoadAsset<TextAsset>("assets/game/puzzle/data/a.txt", true, false)!.Text);
        Assert.True(File.Exists(Path.Combine(WritableGame("puzzle"), "puzzle", "data")));
    }

    /// <summary>
    /// After the first launch both versions are 5, so the finish key of 0 is the only thing that
    /// can start the second copy. "puzzle/store" is the bundle to delete because it is the one that
    /// the first copy leaves in place.
    /// </summary>
    [Fact]
    public void Interrupted_copy_runs_again()
    {
        Ship();
        LaunchSub("puzzle");
        // An earlier copy broke off after the description files: finish key 0, the bundles missing.
        StoredPrefs.SetInt(AssetBundleSubGameManager.COPY_FINISH_KEY, 0);
        File.Delete(Path.Combine(WritableGame("puzzle"), "puzzle", "store"));
        Logged.Clear();

        var manager = LaunchSub("puzzle");

        Assert.True(manager.IsReady);
        Assert.True(File.Exists(Path.Combine(WritableGame("puzzle"), "puzzle", "store")));
        Assert.Equal(1, StoredPrefs.GetInt(AssetBundleSubGameManager.COPY_FINISH_KEY));
    }

    [Fact]
    public void Hot_fix_off_main_launch_copies_nothing_and_reads_the_shipped_root()
    {
        Ship(mainVersion: 4);
        Settings.IsNeedHotFix = false;
        var manager = LaunchMain();

        Assert.True(manager.IsReady);
        Assert.Equal(4u, manager.Version);
        Assert.Empty(FilesBelow(Path.Combine(Writable, "AssetBundle")));
        Assert.Equal("hello from main", manager.LoadAsset<TextAsset>("Assets/MainApp/Shared/Common/hello.txt", true, false)!.Text);
        // Checked again after the load: with hot fix off, a bundle is read straight from the
        // shipped root and not copied on demand either.
        Assert.Empty(FilesBelow(Path.Combine(Writable, "AssetBundle")));
    }

    [Fact]
    public void Hot_fix_off_sub_game_launch_leaves_the_shipped_files_alone_and_unpacks_the_store_files()
    {
        Ship();
        Settings.IsNeedHotFix = false;
        ResourcesManager.SetGameFolderName("puzzle");
        var shippedFiles = FilesBelow(ShippedGame("puzzle")).ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(ShippedGame("puzzle"), f)));
        // The bytes alone would not reveal a file rewritten with the same content, so the write
        // times are compared as well.
        var stamps = shippedFiles.Keys.ToDictionary(f => f, f => File.GetLastWriteTimeUtc(Path.Combine(ShippedGame("puzzle"), f)));

        // Equal versions after a broken-off copy: the copy routine runs, its two files already in place.
        StoredPrefs.SetInt(AssetBundleSubGameManager.COPY_FINISH_KEY, 0);
        var manager = LaunchSub("puzzle");
        // The extra frames leave time for unpacking the store files, which the launch need not
        // have finished when it reports ready.
        StepFrames(10);

        Assert.True(manager.IsReady);
        Assert.Equal(5u, manager.Version);
        foreach (var (file, bytes) in shippedFiles)
        {
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(ShippedGame("puzzle"), file)));
            Assert.Equal(stamps[file], File.GetLastWriteTimeUtc(Path.Combine(ShippedGame("puzzle"), file)));
        }
        // The key went from 0 to 1, which proves that the copy routine really ran; without that,
        // the untouched shipped files would say nothing.
        Assert.Equal(1, StoredPrefs.GetInt(AssetBundleSubGameManager.COPY_FINISH_KEY));
        Assert.Equal(new[] { "Store/Chinese/productInfo.plist", "Store/English/productInfo.plist", "Store/HUAWEI/productInfo.plist" },
            FilesBelow(WritableGame("puzzle")));
        Assert.Equal("english store", File.ReadAllText(Path.Combine(WritableGame("puzzle"), "Store/English/productInfo.plist")));
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The Chinese file stands for the whole set: when it exists, it keeps its text and the English
    /// file is not unpacked either.
    /// </summary>
    [Fact]
    public void Store_files_unpacked_before_are_not_written_again()
    {
        Ship();
        ResourcesManager.SetGameFolderName("puzzle");
        Write(WritableGame("puzzle"), "Store/Chinese/productInfo.plist", "kept");

        LaunchSub("puzzle");
        StepFrames(10);

        Assert.Equal("kept", File.ReadAllText(Path.Combine(WritableGame("puzzle"), "Store/Chinese/productInfo.plist")));
        Assert.False(File.Exists(Path.Combine(WritableGame("puzzle"), "Store/English/productInfo.plist")));
    }

    [Fact]
    public void Real_time_hot_fix_leaves_the_bundle_folders_empty_and_copies_on_demand()
    {
        Ship();
        Settings.IsRealtimeHotFix = true;
        var manager = LaunchSub("puzzle");

        // A normal copy would leave "puzzle/store" here; with real-time hot fix not even the last
        // bundle stays.
        Assert.Empty(FilesBelow(Path.Combine(WritableGame("puzzle"), "puzzle")));
        Assert.NotNull(manager.LoadAssetBundle("puzzle/text"));
        // The names are relative to the inner "puzzle" folder, so the bundle "puzzle/text" appears
        // as "text", and it is the only one fetched.
        Assert.Equal(new[] { "text" }, FilesBelow(Path.Combine(WritableGame("puzzle"), "puzzle")));
    }

    [Fact]
    public void Missing_bundle_manifest_fails_the_launch()
    {
        Ship();
        // The file named "AssetBundle" in the game's folder is the bundle manifest.
        // ResourcesManifest.cfg stays in place, so the launch fails on the missing manifest alone.
        File.Delete(Path.Combine(ShippedGame("puzzle"), "AssetBundle"));
        var manager = LaunchSub("puzzle");

        Assert.False(manager.IsReady);
        Assert.True(manager.IsFailed);
        Assert.Equal(emErrorCode.LoadMainManifestFailed, manager.ErrorCode);
        Assert.Contains("[AssetBundleError] - LoadMainManifestFailed\nCan't load MainManifest file!", Logged.Messages(LogLevel.Warning));
        Assert.Contains("AssetBundleSubGameManager Launch Fail!", Logged.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    public void A_game_name_that_is_no_folder_name_fails_the_launch_and_touches_nothing(string name)
    {
        Ship();
        var manager = LaunchSub(name);

        Assert.True(manager.IsFailed);
        Assert.Equal(emErrorCode.ParameterError, manager.ErrorCode);
        // The preferences file is the one file allowed in the writable root, so a refused name
        // must not leave even a partly copied game behind.
        Assert.DoesNotContain(FilesBelow(Writable), f => f != StoredPrefs.FileName);
        Assert.False(Directory.Exists(Path.Combine(DataDir, "outside")));
    }

    [Fact]
    public void Bundle_names_of_the_shipped_table_that_leave_the_game_folder_are_not_copied()
    {
        Ship();
        var table = Common.LoadResourcesManifestByPath(Path.Combine(ShippedGame("puzzle"), "ResourcesManifest.cfg"));
        // Joined to the writable game folder, this name climbs from AssetBundle/puzzle/puzzle up
        // three levels and ends at "escaped" directly in the writable root.
        table.Data.AssetBundles["puzzle/../../../escaped"] = new() { AssetBundleName = "puzzle/../../../escaped" };
        Assert.True(table.Save(Path.Combine(ShippedGame("puzzle"), "ResourcesManifest.cfg")));
        // The same name resolves to this file on the shipped side. The source therefore exists,
        // and a missing file cannot be the reason that nothing was copied.
        File.WriteAllText(Path.Combine(Shipped, "escaped"), "shipped outside the game folder");

        var manager = LaunchSub("puzzle");

        // The refused entry is logged and skipped; it does not fail the launch of the remaining
        // game.
        Assert.True(manager.IsReady);
        Assert.False(File.Exists(Path.Combine(Writable, "escaped")));
        Assert.False(File.Exists(Path.Combine(Writable, "AssetBundle", "escaped")));
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains("\"puzzle/../../../escaped\"") && m.Contains("outside the game's folder"));
    }

    [Theory]
    [InlineData("mainapp")]
    [InlineData("puzzle")]
    public void A_shipped_table_without_a_bundle_map_copies_no_bundles_and_finishes(string game)
    {
        Ship();
        File.WriteAllText(Path.Combine(ShippedGame(game), "ResourcesManifest.cfg"), """{ "Version": 9, "AssetBundles": null, "Scenes": null }""");
        ResourcesManager.SetGameFolderName(game); // the store files are looked up in it

        // The managers have different types, so each branch reduces its own to the same three
        // values. The "is var" pattern always matches and only gives the launched manager a name,
        // so the default branches are never taken.
        var (ready, version, key) = game == Common.MAINAPP
            ? (LaunchMain() is var main ? (main.IsReady, main.Version, AssetBundleManager.COPY_FINISH_KEY) : default)
            : (LaunchSub(game) is var sub ? (sub.IsReady, sub.Version, AssetBundleSubGameManager.COPY_FINISH_KEY) : default);

        Assert.True(ready);
        Assert.Equal(9u, version);
        Assert.Equal(1, StoredPrefs.GetInt(key));
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_bundle_name_without_a_folder_never_empties_the_game_folder()
    {
        Ship();
        var table = Common.LoadResourcesManifestByPath(Path.Combine(ShippedGame("puzzle"), "ResourcesManifest.cfg"));
        // This name has no folder part, so the folder to empty before copying it would be the game
        // folder itself, along with the manifest and table already copied there. No such bundle
        // file is shipped, and the launch still becomes ready.
        table.Data.AssetBundles["puzzle_flat"] = new() { AssetBundleName = "puzzle_flat" };
        Assert.True(table.Save(Path.Combine(ShippedGame("puzzle"), "ResourcesManifest.cfg")));

        var manager = LaunchSub("puzzle");

        Assert.True(manager.IsReady);
        Assert.True(File.Exists(Path.Combine(WritableGame("puzzle"), "AssetBundle")));
        Assert.DoesNotContain("Delete directory:" + WritableGame("puzzle"), Logged.Messages(LogLevel.Info));
    }

    [Fact]
    public void Sub_game_relaunch()
    {
        Ship();
        var manager = LaunchSub("puzzle");
        var bundle = manager.LoadAssetBundle("puzzle/text")!;

        // A ready manager refuses a relaunch for the name it already has, and its loaded bundles
        // stay open.
        Assert.False(manager.Relaunch("puzzle"));
        Assert.True(manager.IsReady);
        Assert.False(bundle.IsDestroyed);

        Assert.True(manager.Relaunch("Puzzle")); // compared as given: another name
        Assert.True(bundle.IsDestroyed);
        Assert.False(manager.IsReady);
        StepUntil(manager.WaitForLaunch);
        Assert.True(manager.IsReady);

        // During a launch: the running launch is replaced by one for the new name.
        Assert.True(manager.Relaunch("other"));
        Assert.True(manager.Relaunch("puzzle"));
        Assert.Equal("puzzle", manager.GamePackName);
        StepUntil(manager.WaitForLaunch);
        Assert.True(manager.IsReady);
        Assert.Equal(5u, manager.Version);
    }

    [Fact]
    public void Main_app_relaunch_is_refused_during_a_launch()
    {
        Ship();
        // Takes the instance directly because LaunchMain would step frames until the launch is
        // over, and this test needs it still running.
        var manager = AssetBundlePacker.AssetBundleManager.Instance!;
        Assert.False(manager.WaitForLaunch());
        // Unlike the sub-game manager, which swaps a running launch for a new one, the main
        // manager turns the request down until the launch has ended.
        Assert.False(manager.Relaunch());
        StepUntil(manager.WaitForLaunch);
        Assert.True(manager.Relaunch());
        Assert.False(manager.IsReady);
        StepUntil(manager.WaitForLaunch);
        Assert.True(manager.IsReady);
    }

    [Fact]
    public void A_destroyed_manager_is_created_and_launched_again()
    {
        Ship();
        var first = LaunchMain();
        var bundle = first.LoadAssetBundle("mainapp/lua")!;
        EngineObject.DestroyImmediate(first.SceneObject);

        Assert.True(bundle.IsDestroyed); // a ready manager shuts down when destroyed
        // Asking for the instance after the destruction creates a new manager, which starts its
        // own launch without a further call.
        var second = AssetBundlePacker.AssetBundleManager.Instance!;
        Assert.NotSame(first, second);
        StepUntil(second.WaitForLaunch);
        Assert.True(second.IsReady);
    }
}
