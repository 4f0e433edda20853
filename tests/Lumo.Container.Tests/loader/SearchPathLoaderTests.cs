/*
 * Checks how AssetBundleManager opens, counts, searches and releases bundles found by path. Tests
 * write bundle files into the folders LoaderTest prepares, open them through Loader and then read
 * its entries, the log or a loaded text. An entry's key is the bundle folder plus the relative
 * path; opening takes the relative path, while releasing and looking up an entry take the full
 * key. Asset lookups go through the loader's open bundles in opening order, so several tests store
 * one asset path in two bundles and tell them apart by the text.
 */
using System.Text;
using Lumo.Engine;
using Lumo.Content;

namespace Lumo.Container.Tests.loader;

public sealed class SearchPathLoaderTests : LoaderTest
{
    /// <summary>
    /// Has folders in it, so the tests cover nested paths and the split into folder and name.
    /// </summary>
    private const string Path1 = "ccbres/u3d_share/script";

    /// <summary>
    /// The count goes 1, 2 with the two opens, stays at 2 for the short path, then falls to 1 and 0
    /// with the full key. The bundle is closed at 0, not before.
    /// </summary>
    [Fact]
    public void Opening_a_path_twice_counts_two_loads_and_only_the_full_path_releases_them()
    {
        WriteBundle(WritableDir, Path1, "u3d_share/script", ("a.txt", "A"));
        var first = Loader.LoadAssetBundleAtPath(Path1);
        var second = Loader.LoadAssetBundleAtPath(Path1);
        Assert.NotNull(first);
        Assert.Same(first, second);
        var key = WritableDir + "/" + Path1;
        Assert.Equal(key, Loader.GetBundleDir() + Path1);
        Assert.Equal(2, Loader.GetLoadedAssetBundle(key)!.m_ReferencedCount);

        // The short path is not the key.
        Loader.UnloadAssetBundle(Path1);
        Assert.Equal(2, Loader.GetLoadedAssetBundle(key)!.m_ReferencedCount);

        // Loaded while the bundle is open, to show below that closing the bundle does not destroy
        // it.
        var asset = Loader.LoadAsset<TextAsset>("a.txt")!;
        Loader.UnloadAssetBundle(key);
        Assert.Equal(1, Loader.GetLoadedAssetBundle(key)!.m_ReferencedCount);
        Assert.False(first!.IsDestroyed);

        Loader.UnloadAssetBundle(key);
        Assert.Null(Loader.GetLoadedAssetBundle(key));
        Assert.True(first.IsDestroyed);
        Assert.False(asset.IsDestroyed); // objects loaded from it stay usable
        Assert.Equal("A", asset.Text);
        Assert.Null(Loader.LoadAsset<TextAsset>("a.txt"));

        Loader.UnloadAssetBundle(key); // unknown now: ignored
        // A new open after the full release starts a fresh entry, so the count is 1 again and not
        // 3.
        Assert.Same(Loader.LoadAssetBundleAtPath(Path1), Loader.GetLoadedAssetBundle(key)!.m_AssetBundle);
        Assert.Equal(1, Loader.GetLoadedAssetBundle(key)!.m_ReferencedCount);
    }

    [Fact]
    public void Lookups_ask_the_bundles_holding_the_path_in_opening_order_and_only_the_loaders_own()
    {
        WriteBundle(WritableDir, "one", "one", ("shared.txt", "from one"), ("only-one.txt", "1"));
        WriteBundle(WritableDir, "two", "two", ("shared.txt", "from two"));
        WriteBundle(WritableDir, "three", "three", ("other.txt", "3"));
        // Opened below through ContentBundle itself: the list of open bundles includes it, but the
        // loader has no entry for it and must not find its asset.
        var direct = WriteBundle(WritableDir, "direct", "direct", ("direct.txt", "not the loader's"));
        var one = Loader.LoadAssetBundleAtPath("one")!;
        var two = Loader.LoadAssetBundleAtPath("two")!;
        Loader.LoadAssetBundleAtPath("three");
        var outside = ContentBundle.LoadFromFile(direct)!;

        // The match ignores case, and the result is in opening order, which decides who answers
        // for a shared path.
        Assert.Equal(new[] { one, two }, ContentBundle.OpenBundlesHolding("SHARED.txt"));
        Assert.Equal(new[] { outside }, ContentBundle.OpenBundlesHolding("direct.txt"));
        Assert.Empty(ContentBundle.OpenBundlesHolding("missing.txt"));
        Assert.Equal("from one", Loader.LoadAsset<TextAsset>("Shared.TXT")!.Text);
        Assert.Null(Loader.LoadAsset<TextAsset>("direct.txt"));

        Loader.UnloadAssetBundle(WritableDir + "/one");
        Assert.Equal(new[] { two }, ContentBundle.OpenBundlesHolding("shared.txt"));
        Assert.Empty(ContentBundle.OpenBundlesHolding("only-one.txt"));
        // With "one" closed, the next bundle holding the same path takes over.
        Assert.Equal("from two", Loader.LoadAsset<TextAsset>("shared.txt")!.Text);

        // Opened again, it comes after the bundle that stayed open.
        var again = Loader.LoadAssetBundleAtPath("one")!;
        Assert.Equal(new[] { two, again }, ContentBundle.OpenBundlesHolding("shared.txt"));
        Assert.Equal("from two", Loader.LoadAsset<TextAsset>("shared.txt")!.Text);
    }

    [Fact]
    public void Opening_logs_the_full_path_with_its_folder_and_name()
    {
        WriteBundle(WritableDir, Path1, "u3d_share/script");
        Loader.LoadAssetBundleAtPath(Path1);
        var info = Logged.Messages(LogLevel.Info).ToList();
        Assert.Contains("GetBundleDir: " + WritableDir + "/", info);
        Assert.Contains("bundlePath: " + WritableDir + "/" + Path1, info);
        // The relative path is split at its last slash: "ccbres/u3d_share/script" gives the folder
        // "ccbres/u3d_share" and the name "script". A path without a slash, such as "single"
        // below, gives an empty folder.
        Assert.Contains("abDir: ccbres/u3d_share", info);
        Assert.Contains("abName: script", info);

        WriteBundle(WritableDir, "single", "single");
        Loader.LoadAssetBundleAtPath("single");
        Assert.Contains("abDir: ", Logged.Messages(LogLevel.Info));
        Assert.Contains("abName: single", Logged.Messages(LogLevel.Info));
    }

    /// <summary>
    /// A failed open leaves an entry with a null bundle and a count of 1. The second request finds
    /// that entry, raises the count to 2 and does not look at the disk, so the file written in
    /// between goes unnoticed until two releases remove the entry.
    /// </summary>
    [Fact]
    public void A_failed_open_is_kept_so_later_requests_only_count()
    {
        var key = WritableDir + "/" + Path1;
        Assert.Null(Loader.LoadAssetBundleAtPath(Path1));
        WriteBundle(WritableDir, Path1, "u3d_share/script", ("a.txt", "A"));
        Assert.Null(Loader.LoadAssetBundleAtPath(Path1));
        var entry = Loader.GetLoadedAssetBundle(key)!;
        Assert.Null(entry.m_AssetBundle);
        Assert.Equal(2, entry.m_ReferencedCount);
        Assert.Null(Loader.LoadAsset<TextAsset>("a.txt"));

        Loader.UnloadAssetBundle(key);
        Loader.UnloadAssetBundle(key);
        Assert.Null(Loader.GetLoadedAssetBundle(key));
        Assert.NotNull(Loader.LoadAssetBundleAtPath(Path1)); // released entirely, so it is opened afresh
    }

    /// <summary>
    /// The same path exists in both folders with different text, so the loaded text proves which
    /// one was used. The entry's key starts with the streaming folder too.
    /// </summary>
    [Fact]
    public void Local_bundles_come_from_the_streaming_folder()
    {
        WriteBundle(AppPaths.StreamingAssetsPath, Path1, "u3d_share/script", ("where.txt", "streaming"));
        WriteBundle(WritableDir, Path1, "u3d_share/script", ("where.txt", "writable"));
        CSBridge.TakeHostUseLocalAB(true);
        Assert.Equal(AppPaths.StreamingAssetsPath + "/", Loader.GetBundleDir());
        Assert.NotNull(Loader.LoadAssetBundleAtPath(Path1));
        Assert.Equal("streaming", Loader.LoadAsset<TextAsset>("where.txt")!.Text);
        Assert.NotNull(Loader.GetLoadedAssetBundle(AppPaths.StreamingAssetsPath + "/" + Path1));
    }

    [Fact]
    public void Named_bundles_open_below_the_first_search_path_only()
    {
        // Without a search path the call gives up before it asks for the bundle folder, hence no
        // "GetBundleDir" message.
        Assert.Null(Loader.LoadAssetBundle("extra"));
        Assert.DoesNotContain(Logged.Messages(LogLevel.Info), m => m.StartsWith("GetBundleDir: ", StringComparison.Ordinal));

        // Placed below "second/" alone, so it stays out of reach as long as "first/" heads the
        // list.
        WriteBundle(WritableDir, "second/AssetBundles/Android/extra", "extra", ("x.txt", "second"));
        Assert.True(Loader.AddSearchPath("first/"));
        Assert.True(Loader.AddSearchPath("second/"));
        // Adding a known path again succeeds but changes neither the list nor its order.
        Assert.True(Loader.AddSearchPath("first/"));
        Assert.Equal(new[] { "first/", "second/" }, Loader.SearchPaths);
        Assert.Null(Loader.LoadAssetBundle("extra"));

        Assert.True(Loader.RemoveSearchPath("first/"));
        // Removing a path that is not listed also counts as success.
        Assert.True(Loader.RemoveSearchPath("absent/"));
        // The full relative path is search path, "AssetBundles/Android/" and name; the entry's key
        // below puts the writable folder in front.
        Assert.Equal("second/AssetBundles/Android/extra", Loader.GetBundlePath("extra", "second/"));
        Assert.Equal("second", Loader.LoadAssetBundle("extra")?.LoadAsset<TextAsset>("x.txt")?.Text);
        Assert.NotNull(Loader.GetLoadedAssetBundle(WritableDir + "/second/AssetBundles/Android/extra"));

        Assert.True(Loader.ClearSearchPath());
        Assert.Empty(Loader.SearchPaths);
        Assert.Null(Loader.LoadAssetBundle("extra"));
    }

    [Fact]
    public void Assets_are_found_in_any_case_in_opening_order_and_scene_bundles_are_skipped()
    {
        var scenes = Path.Combine(WritableDir, "scenes");
        File.WriteAllBytes(scenes, BundleWriter.Write("scenes", new Dictionary<string, byte[]>
        {
            ["shared/info.scene.json"] = Encoding.UTF8.GetBytes("""{ "objects": [] }"""),
        }));
        // The scene bundle is opened first, so each lookup below has to get past it.
        Assert.True(Loader.LoadAssetBundleAtPath("scenes")!.IsSceneOnly);
        WriteBundle(WritableDir, "one", "one", ("shared/info.txt", "one"));
        WriteBundle(WritableDir, "two", "two", ("shared/info.txt", "two"), ("only/two.txt", "2"));
        Loader.LoadAssetBundleAtPath("one");
        Loader.LoadAssetBundleAtPath("two");

        Assert.Equal("one", Loader.LoadAsset<TextAsset>("Shared/INFO.txt")!.Text);
        Assert.Equal("2", ((TextAsset)Loader.LoadAsset(typeof(TextAsset), "Only/Two.TXT")!).Text);
        Assert.Null(Loader.LoadAsset<TextAsset>("missing.txt"));
        // A path that is stored with another type gives null, just like a missing one.
        Assert.Null(Loader.LoadAsset<BundleManifest>("shared/info.txt")); // stored, but not of that type
        Assert.Null(Loader.LoadAsset<TextAsset>("shared/info.scene.json")); // only the scene bundle stores it
    }

    /// <summary>
    /// Releasing "a" leaves "b" as the oldest. An order taken from a Dictionary could fail here,
    /// since it may put "c" into the slot freed by "a" and list it before "b".
    /// </summary>
    [Fact]
    public void A_bundle_opened_after_a_release_is_asked_after_the_older_ones()
    {
        WriteBundle(WritableDir, "a", "a", ("x.txt", "a"));
        WriteBundle(WritableDir, "b", "b", ("x.txt", "b"));
        WriteBundle(WritableDir, "c", "c", ("x.txt", "c"));
        Loader.LoadAssetBundleAtPath("a");
        Loader.LoadAssetBundleAtPath("b");
        Loader.UnloadAssetBundle(WritableDir + "/a");
        Loader.LoadAssetBundleAtPath("c");
        Assert.Equal("b", Loader.LoadAsset<TextAsset>("x.txt")!.Text);
    }

    [Fact]
    public void A_failed_search_is_logged_and_gives_null()
    {
        WriteBundle(WritableDir, "one", "one", ("a.txt", "A"));
        Loader.LoadAssetBundleAtPath("one");
        // A null path makes the search itself fail; the caller gets null and an error in the log,
        // not an exception.
        Assert.Null(Loader.LoadAsset(typeof(TextAsset), null!));
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.StartsWith("AssetBundleSubGameManager.LoadAsset is failed!\n", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("ccbres/../../outside")]
    [InlineData("/outside")]
    [InlineData("C:/outside")]
    [InlineData("ccbres\\..\\..\\outside")]
    [InlineData("")]
    public void Paths_that_leave_the_bundle_folder_are_refused(string path)
    {
        // DataDir is the parent of the writable folder, so "../outside" names a bundle that really
        // exists and null must come from the refusal.
        WriteBundle(DataDir, "outside", "outside", ("secret.txt", "S"));
        Assert.Null(Loader.LoadAssetBundleAtPath(path));
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains("is refused: it leads outside the bundle folder", StringComparison.Ordinal));
        Assert.Empty(ContentBundle.AllOpen);
        // A refused path leaves no entry behind, unlike a failed open, so it is not counted.
        Assert.Null(Loader.GetLoadedAssetBundle(WritableDir + "/" + path));
    }

    /// <summary>
    /// Either part can cause the refusal. The third name climbs three folders, which would just
    /// undo "ok/AssetBundles/Android", and is refused as well.
    /// </summary>
    [Theory]
    [InlineData("../", "outside")]
    [InlineData("/", "outside")]
    [InlineData("ok/", "../../../outside")]
    [InlineData("ok/", "/outside")]
    public void Named_bundles_and_search_paths_that_leave_the_bundle_folder_are_refused(string searchPath, string name)
    {
        WriteBundle(DataDir, "outside", "outside");
        Loader.AddSearchPath(searchPath);
        Assert.Null(Loader.LoadAssetBundle(name));
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains("is refused: it leads outside the bundle folder", StringComparison.Ordinal));
        Assert.Empty(ContentBundle.AllOpen);
    }

    [Fact]
    public void Nothing_opens_before_the_writable_folder_is_known()
    {
        // Replaces the folder set by the base constructor. With an empty folder the key would be
        // "/" plus the path, so the check below looks for an entry under that name.
        CSBridge.TakeHostWritablePath(string.Empty);
        Assert.Null(Loader.LoadAssetBundleAtPath(Path1));
        Assert.Null(Loader.GetLoadedAssetBundle("/" + Path1));
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains("writable folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// Goes further than releasing one bundle: the loaded asset is destroyed too, and so is the
    /// bundle opened directly through ContentBundle, which the loader never counted.
    /// </summary>
    [Fact]
    public void Unloading_all_forgets_every_entry_and_closes_every_bundle_of_the_app()
    {
        WriteBundle(WritableDir, "one", "one", ("a.txt", "A"));
        var other = WriteBundle(DataDir, "game/bundle", "game/bundle", ("b.txt", "B"));
        var one = Loader.LoadAssetBundleAtPath("one")!;
        var asset = Loader.LoadAsset<TextAsset>("a.txt")!;
        var game = ContentBundle.LoadFromFile(other)!;
        Loader.UnloadAllAssetBundle();
        Assert.True(one.IsDestroyed);
        Assert.True(asset.IsDestroyed);
        Assert.True(game.IsDestroyed);
        Assert.Null(Loader.GetLoadedAssetBundle(WritableDir + "/one"));
    }

    [Fact]
    public void The_instance_is_one_per_process_until_the_engine_resets()
    {
        var loader = AssetBundleManager.getInstance();
        Assert.Same(loader, AssetBundleManager.getInstance());
        // Leaves a mark on the old instance, so the empty list after the reset shows that its
        // state did not carry over.
        loader.AddSearchPath("a/");
        EngineState.Reset();
        Assert.NotSame(loader, AssetBundleManager.getInstance());
        Assert.Empty(AssetBundleManager.getInstance().SearchPaths);
    }
}
