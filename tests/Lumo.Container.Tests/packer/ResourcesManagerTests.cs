/*
 * Checks which source answers a load through the static ResourcesManager: the sub-game's bundles,
 * the main app's bundles or the built-in resources. Paths below "Assets/MainApp/" go to the main
 * app and paths below "Assets/Game/" to the sub-game, with a retry in the main app when the
 * sub-game lacks the asset; built-in resources come last. The load pattern decides which of these
 * sources are asked at all. Pattern, game folder and directory fields are static state, so a test
 * sets them before it loads, and tests that expect bundle assets ship and launch first.
 */
using AssetBundlePacker;
using Lumo.Engine;

namespace Lumo.Container.Tests.Packer;

public sealed class ResourcesManagerTests : PackerTest
{
    /// <summary>
    /// Puts a text file where the built-in resources are read from, so a test can use it without
    /// building or launching bundles.
    /// </summary>
    private void WriteResource(string relative, string text) => Write(Path.Combine(DataDir, Lumo.Engine.Resources.FolderName), relative, text);

    [Fact]
    public void Load_pattern_answers()
    {
        // Each class gives the same answer for assets and scenes except the streaming pattern,
        // which limits assets to the streaming source but allows all sources for scenes.
        ILoadPattern[] patterns = { new DefaultLoadPattern(), new AssetBundleLoadPattern(), new OriginalResourcesLoadPattern(), new StreamingResourcesLoadPattern() };
        Assert.Equal(
            new[] { (emLoadPattern.All, emLoadPattern.All), (emLoadPattern.AssetBundle, emLoadPattern.AssetBundle), (emLoadPattern.Original, emLoadPattern.Original), (emLoadPattern.StreamingAssets, emLoadPattern.All) },
            patterns.Select(p => (p.ResourcesLoadPattern, p.SceneLoadPattern)));
        Assert.IsType<DefaultLoadPattern>(ResourcesManager.LoadPattern);
        Assert.IsType<DefaultLoadPattern>(SceneResourcesManager.LoadPattern);
    }

    [Fact]
    public void Game_folder_is_stored_lower_cased()
    {
        // The game folder is still empty at this point, which leaves two slashes with nothing
        // between them.
        Assert.Equal("Assets/Game//", ResourcesManager.SUBGAME_RESOURCES_DIRECTORY);
        ResourcesManager.SetGameFolderName("PuZZle");
        Assert.Equal("puzzle", ResourcesManager.GAME_FOLDER);
        Assert.Equal("Assets/Game/puzzle/", ResourcesManager.SUBGAME_RESOURCES_DIRECTORY);
    }

    [Fact]
    public void Without_a_game_folder_a_relative_path_names_an_empty_folder()
    {
        // The relative form puts the sub-game directory in front of the path. Nothing is shipped,
        // so every source fails, and the logged path has lost its extension because built-in
        // resources are looked up without one.
        Assert.Null(ResourcesManager.LoadByRelativePath("Data/a.txt"));
        // The built-in resources are asked last, for the path with the empty game folder.
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains("\"Assets/Game//Data/a\""));
    }

    [Fact]
    public void Sub_game_assets_come_from_its_bundles()
    {
        Ship();
        LaunchMain();
        LaunchSub("puzzle");
        ResourcesManager.SetGameFolderName("Puzzle");

        // The path becomes "Assets/Game/puzzle/Data/a.txt" although the content was built from
        // "Assets/Game/Puzzle/Data", so the lookup in the bundles does not depend on letter case.
        Assert.Equal("puzzle a", ((TextAsset)ResourcesManager.LoadByRelativePath("Data/a.txt")!).Text);
        Assert.Equal("puzzle t", ((TextAsset)ResourcesManager.LoadByRelativePath(typeof(TextAsset), "Text/t.txt")!).Text);
        Assert.Equal("main v2", ResourcesManager.Load<TextAsset>("Assets/MainApp/Lua/version.txt", false)!.Text);
        Assert.Equal("main v2", ((TextAsset)ResourcesManager.LoadMainAppResource("Lua/version.txt")!).Text);
        // The warning marks a retry in the main app; its absence shows that the sub-game's own
        // bundles supplied both assets.
        Assert.DoesNotContain(Logged.Messages(LogLevel.Warning), m => m.StartsWith("Subapp res loading from main: "));
    }

    [Fact]
    public void A_sub_game_asset_its_bundles_lack_is_taken_from_the_main_app()
    {
        Ship();
        LaunchMain();
        LaunchSub("puzzle");
        ResourcesManager.SetGameFolderName("puzzle");

        // The sub-game has no "Shared" folder, so "Assets/Game/puzzle/Shared/Common/hello.txt" is
        // tried again as "Assets/MainApp/Shared/Common/hello.txt".
        var asset = ResourcesManager.LoadByRelativePath("Shared/Common/hello.txt");

        Assert.Equal("hello from main", ((TextAsset)asset!).Text);
        Assert.Contains("Subapp res loading from main: Assets/Game/puzzle/Shared/Common/hello.txt", Logged.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Rewritten_directory_fields_prefix_only_the_relative_forms()
    {
        Ship();
        LaunchMain();
        WriteResource("UI/Label.txt", "built in");
        ResourcesManager.MAINGAME_RESOURCES_DIRECTORY = "Assets/Elsewhere/";
        ResourcesManager.RESOURCES_LOCAL_DIRECTORY = "Assets/Elsewhere/";

        // Paths under the main app's root still go to its bundles, and the sub-game retry still looks there.
        Assert.Equal("main v2", ResourcesManager.Load<TextAsset>("Assets/MainApp/Lua/version.txt", false)!.Text);
        Assert.Equal("hello from main", ((TextAsset)ResourcesManager.Load("Assets/Game//Shared/Common/hello.txt")!).Text);
        Assert.Equal("built in", ResourcesManager.LoadResources<TextAsset>("Assets/Resources/UI/Label.txt")!.Text);
        // The relative form does use the rewritten field and asks for
        // "Assets/Elsewhere/Lua/version.txt", which no source has.
        Assert.Null(ResourcesManager.LoadMainAppResource("Lua/version.txt"));
    }

    /// <summary>
    /// An empty or null directory is a prefix of every path or an invalid one, so the loads must
    /// not rely on this field to recognise sub-game paths.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_emptied_sub_game_directory_field_leaves_every_load_working(string? directory)
    {
        Ship();
        LaunchMain();
        LaunchSub("puzzle");
        WriteResource("UI/Label.txt", "built in");
        ResourcesManager.SUBGAME_RESOURCES_DIRECTORY = directory!;

        Assert.Equal("puzzle a", ResourcesManager.Load<TextAsset>("Assets/Game/puzzle/Data/a.txt", false)!.Text);
        Assert.Equal("main v2", ((TextAsset)ResourcesManager.LoadMainAppResource("Lua/version.txt")!).Text);
        Assert.Equal("built in", ((TextAsset)ResourcesManager.Load("Assets/Resources/UI/Label.txt")!).Text);
        // The relative form names the path as given; the retry among the main app's assets puts it below "Assets/MainApp/".
        Assert.Equal("hello from main", ((TextAsset)ResourcesManager.LoadByRelativePath("Shared/Common/hello.txt")!).Text);
        Assert.Null(ResourcesManager.Load("Assets/Game/puzzle/Missing.txt"));
    }

    [Fact]
    public void Built_in_resources_come_last_with_the_default_pattern()
    {
        WriteResource("UI/Label.txt", "built in");
        var asset = ResourcesManager.Load("Assets/Resources/UI/Label.txt");
        Assert.Equal("built in", ((TextAsset)asset!).Text);
    }

    [Fact]
    public void The_original_pattern_never_touches_a_manager()
    {
        WriteResource("UI/Label.txt", "built in");
        ResourcesManager.LoadPattern = new OriginalResourcesLoadPattern();

        Assert.Equal("built in", ResourcesManager.Load<TextAsset>("Assets/Resources/UI/Label.txt", true)!.Text);
        Assert.Null(ResourcesManager.LoadByRelativePath("Data/a.txt"));
        Assert.Null(ResourcesManager.LoadContainerResource("x.txt"));

        // Asking for a manager's instance creates it below "Boot", so a missing "Boot" proves that
        // none of the loads above asked for one.
        Assert.Null(SceneObject.Find("Boot"));
        Assert.Empty(SceneObject.FindComponents<AssetBundleManager>());
        Assert.Empty(SceneObject.FindComponents<AssetBundleSubGameManager>());
    }

    [Theory]
    [InlineData(typeof(AssetBundleLoadPattern))]
    [InlineData(typeof(StreamingResourcesLoadPattern))]
    public void Patterns_without_built_in_resources_never_read_them(Type pattern)
    {
        WriteResource("UI/Label.txt", "built in");
        ResourcesManager.LoadPattern = (ILoadPattern)Activator.CreateInstance(pattern)!;

        Assert.Null(ResourcesManager.Load("Assets/Resources/UI/Label.txt"));
        // Only the bundle pattern asks the managers.
        Assert.Equal(pattern == typeof(AssetBundleLoadPattern), SceneObject.Find("Boot") is not null);
    }

    /// <summary>
    /// Whatever stands up to and including "Assets/Resources/" is cut off, wherever it occurs, and
    /// so is the extension; "UI/Label.png" therefore finds Label.txt. A path without that root is
    /// used as it stands, so "Assets/Other/UI/Label" finds nothing, and empty or null gives null.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/UI/Label.txt", "built in")]
    [InlineData("UI/Label.png", "built in")]
    [InlineData("Other/Assets/Resources/UI/Label", "built in")]
    [InlineData("Assets/Other/UI/Label.txt", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Built_in_resource_path_is_relative_to_the_resources_root_without_extension(string? asset, string? expected)
    {
        WriteResource("UI/Label.txt", "built in");
        Assert.Equal(expected, ResourcesManager.LoadResources<TextAsset>(asset)?.Text);
        Assert.Equal(expected, (ResourcesManager.LoadResources(typeof(TextAsset), asset) as TextAsset)?.Text);
        Assert.Equal(expected, ResourceManager.LoadResources<TextAsset>(asset!)?.Text);
    }

    [Fact]
    public void Device_files()
    {
        var file = Path.Combine(DataDir, "note.txt");
        File.WriteAllText(file, "note");
        Assert.Equal("note", ResourcesManager.LoadTextFile(file));
        Assert.Equal("note"u8.ToArray(), ResourcesManager.LoadByteFile(file));
        Assert.Null(ResourcesManager.LoadTextFile(""));
        Assert.Null(ResourcesManager.LoadTextFile(Path.Combine(DataDir, "missing.txt")));
        Assert.Null(ResourcesManager.LoadByteFile(Path.Combine(DataDir, "missing.txt")));
        // An empty path or a missing file is answered with null alone, without a log line, so
        // callers have to check the result.
        Assert.Empty(Logged.Lines);
    }
}
