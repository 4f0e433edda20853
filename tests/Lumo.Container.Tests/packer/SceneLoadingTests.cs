/*
 * Loads scenes by name through SceneResourcesManager, or directly through the sub-game manager,
 * and checks where each scene came from and when the caller is told. Names starting with
 * "MainApp_" are looked up in the main app's bundles and other names in the sub-game's, with the
 * built-in scenes as the last resort. Loads finish over several frames, so tests step until the
 * callback has run or the operation is done. Bundle scenes need the content shipped and their
 * manager launched beforehand.
 */
using AssetBundlePacker;
using Lumo.Content;
using Lumo.Engine;

namespace Lumo.Container.Tests.Packer;

public sealed class SceneLoadingTests : PackerTest
{
    [Fact]
    public void A_bundle_scene_calls_back_after_replacing_the_open_scenes()
    {
        Ship();
        LaunchMain();
        // Belongs to the scene that is open before the load; its destruction shows that Replace
        // closed that scene.
        var before = new SceneObject("InTheOldScene");
        var called = new List<string>();

        Assert.True(SceneResourcesManager.LoadSceneAsync(out var ao, "MainApp_Home", called.Add, SceneLoadMode.Replace));
        Assert.NotNull(ao);
        // The callback form creates this helper object to watch the load. It must exist while the
        // load runs and be gone shortly after the callback.
        var watcher = SceneObject.Find(nameof(RoutineExecutor));
        Assert.NotNull(watcher);
        StepUntil(() => called.Count > 0, "the callback");
        StepFrames(2);

        Assert.Equal(new[] { "MainApp_Home" }, called);
        Assert.True(before.IsDestroyed);
        Assert.Equal("MainApp_Home", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("HomeRoot"));
        Assert.True(watcher!.IsDestroyed);
    }

    [Fact]
    public void Scenes_without_the_prefix_come_from_the_sub_game()
    {
        Ship();
        ResourcesManager.SetGameFolderName("puzzle");
        LaunchSub("puzzle");
        var called = new List<string>();

        Assert.True(SceneResourcesManager.LoadSceneAsync("Level1", called.Add, SceneLoadMode.Add));
        StepUntil(() => called.Count > 0, "the callback");

        Assert.NotNull(SceneObject.Find("Level1Root"));
        Assert.Empty(SceneObject.FindComponents<AssetBundleManager>()); // the main app was never asked
        // Level1 uses a.txt, which lies in "puzzle/data", so loading the scene also loads that
        // bundle as a dependency and records it in the temporary set.
        Assert.Contains("puzzle/data", AssetBundleSubGameManagerSets.Temporary);
    }

    [Fact]
    public void A_scene_comes_from_the_bundle_the_asset_table_names_though_another_open_bundle_has_one_of_the_same_name()
    {
        Ship();
        // Opened first, so a search of every open bundle would find its "Level1" before the sub-game's.
        var other = Path.Combine(DataDir, "other-scenes");
        File.WriteAllBytes(other, BundleWriter.Write("other/scenes", new Dictionary<string, byte[]>
        {
            ["assets/other/level1.scene.json"] = """{ "objects": [ { "id": 1, "name": "ImpostorRoot" } ] }"""u8.ToArray(),
        }, new Dictionary<string, string> { ["assets/other/level1.scene.json"] = "Level1" }));
        // Opened directly, outside any manager, so the sub-game's asset table knows nothing of
        // this bundle.
        Assert.NotNull(ContentBundle.LoadFromFile(other));
        var manager = LaunchSub("puzzle");

        var ao = manager.LoadSceneAsync("Level1", SceneLoadMode.Replace, false, false);
        Assert.NotNull(ao);
        StepUntil(() => ao!.IsDone, "the scene load");

        Assert.Null(ao!.Error);
        Assert.NotNull(SceneObject.Find("Level1Root"));
        Assert.Null(SceneObject.Find("ImpostorRoot"));
    }

    [Fact]
    public void A_scene_the_named_bundle_lacks_is_not_taken_from_another_bundle()
    {
        Ship();
        var manager = LaunchSub("puzzle");
        // The asset table says "puzzle/scenes" holds "Level1"; make it say a bundle without scenes does.
        manager.ResourcesManifest!.Data.AssetBundles["puzzle/data"].Scenes.Add("assets/game/puzzle/scenes/level1.scene.json");
        manager.ResourcesManifest.Data.AssetBundles.Remove("puzzle/scenes");
        // The lookups have to be rebuilt after the edits, or they would still lead from the scene
        // to "puzzle/scenes".
        manager.ResourcesManifest.Build();
        // Opens the bundle that really holds the scene. The engine could now load "Level1" by
        // name, so the null below comes from the manager keeping to its table.
        manager.LoadAssetBundleAndDependencies("puzzle/scenes");
        Assert.True(SceneManager.CanLoad("Level1"));

        Assert.Null(manager.LoadSceneAsync("Level1", SceneLoadMode.Replace, false, false));
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.StartsWith("scene \"Level1\" cannot be loaded: puzzle/data", StringComparison.Ordinal));
    }

    [Fact]
    public void The_operation_form_hands_out_the_load()
    {
        Ship();
        LaunchSub("puzzle");
        // This form takes no callback; the caller gets the operation and polls IsDone itself.
        var ao = SceneResourcesManager.LoadSceneAsync("Level1", SceneLoadMode.Replace);
        Assert.NotNull(ao);
        Assert.Equal("Level1", ao!.SceneName);
        StepUntil(() => ao.IsDone);
        Assert.Equal("Level1", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_scene_no_bundle_holds_is_loaded_from_the_built_in_scenes()
    {
        WriteScene("Menu", """{ "objects": [ { "id": 1, "name": "MenuRoot" } ] }""");
        string? called = null;

        // Nothing is shipped here, so the bundles have no "Menu" and the search goes on to the
        // built-in scenes.
        Assert.True(SceneResourcesManager.LoadSceneAsync("Menu", n => called = n, SceneLoadMode.Replace));
        StepUntil(() => called is not null, "the callback");

        Assert.Equal("Menu", called);
        Assert.NotNull(SceneObject.Find("MenuRoot"));
    }

    [Fact]
    public void An_unknown_scene_logs_the_editor_mode_error()
    {
        var called = false;
        Assert.False(SceneResourcesManager.LoadSceneAsync(out var ao, "Nowhere", _ => called = true, SceneLoadMode.Replace));
        Assert.Null(ao);
        Assert.Null(SceneResourcesManager.LoadSceneAsync("Nowhere", SceneLoadMode.Replace));
        StepFrames(3);

        Assert.False(called);
        // Both forms were called once and each logs its own error, hence two lines.
        Assert.Equal(2, Logged.Messages(LogLevel.Error).Count(m => m == "Editor Mode.Loading Scene Fail:Nowhere.Please Add the scene in building setting"));
    }

    [Fact]
    public void The_bundle_pattern_never_looks_at_built_in_scenes()
    {
        WriteScene("Menu", """{ "objects": [] }""");
        SceneResourcesManager.LoadPattern = new AssetBundleLoadPattern();

        // "Menu" does exist as a built-in scene, so only the pattern can make this fail. The
        // missing log line shows that the built-in step was not even tried.
        Assert.False(SceneResourcesManager.LoadSceneAsync("Menu", null, SceneLoadMode.Replace));
        Assert.DoesNotContain(Logged.Messages(LogLevel.Error), m => m.StartsWith("Editor Mode.Loading Scene Fail:"));
    }

    [Fact]
    public void A_scene_load_that_fails_does_not_call_back()
    {
        WriteScene("Broken", "{ not json");
        var called = false;

        // True means only that the load has started; the broken JSON shows up later, as the
        // operation's Error.
        Assert.True(SceneResourcesManager.LoadSceneAsync(out var ao, "Broken", _ => called = true, SceneLoadMode.Replace));
        StepUntil(() => ao!.IsDone);
        // Two more frames give a late callback the chance to arrive and the watcher time to go,
        // which it must do after a failed load as well.
        StepFrames(2);

        Assert.False(called);
        Assert.NotNull(ao!.Error);
        Assert.Null(SceneObject.Find(nameof(RoutineExecutor)));
    }
}
