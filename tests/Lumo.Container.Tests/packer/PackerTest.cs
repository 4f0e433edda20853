using AssetBundlePacker;
using Corvid;
using Lumo.Engine;
using Lumo.Packer;

namespace Lumo.Container.Tests.Packer;

// The main-app bundle manager, not the search-path loader of the same name in the global namespace.
using AssetBundleManager = AssetBundlePacker.AssetBundleManager;

/// <summary>
/// Base of the packer tests: content built by lumo-pack into a temporary shipped root (the streaming
/// assets folder), an empty writable root (the persistent data folder) and a settings asset the test
/// controls.
/// </summary>
public abstract class PackerTest : ContainerTest
{
    protected PackerTest()
    {
        Shipped = Path.Combine(DataDir, "shipped");
        Writable = Path.Combine(DataDir, "writable");
        Directory.CreateDirectory(Writable);
        AppPaths.StreamingAssetsPath = Shipped;
        AppPaths.PersistentDataPath = Writable;
        Settings = new SettingAsset();
        SettingReader.Loader = name => name == "SettingAsset" ? Settings : null;
    }

    protected string Shipped { get; }

    protected string Writable { get; }

    protected SettingAsset Settings { get; }

    /// <summary>The shipped folder of a game.</summary>
    protected string ShippedGame(string game) => Path.Combine(Shipped, "AssetBundle", game);

    /// <summary>The writable folder of a game.</summary>
    protected string WritableGame(string game) => Path.Combine(Writable, "AssetBundle", game);

    /// <summary>
    /// Builds the sample games ("mainapp" and "puzzle", each with a "version.txt" asset naming its version)
    /// and returns the build's shipped root.
    /// </summary>
    protected static string BuildSample(string folder, uint mainVersion = 2, uint puzzleVersion = 5, Action<string>? edit = null)
    {
        var source = Path.Combine(folder, "content");
        Write(source, "mainapp/game.json", $$"""
            { "version": {{mainVersion}}, "bundles": [
              { "name": "mainapp/lua", "folder": "Assets/MainApp/Lua" },
              { "name": "mainapp/shared", "folder": "Assets/MainApp/Shared" },
              { "name": "mainapp/scenes", "folder": "Assets/MainApp/Scenes" } ] }
            """);
        Write(source, "mainapp/Assets/MainApp/Lua/Main.lua.txt", "return {}");
        Write(source, "mainapp/Assets/MainApp/Lua/version.txt", $"main v{mainVersion}");
        Write(source, "mainapp/Assets/MainApp/Shared/Common/hello.txt", "hello from main");
        Write(source, "mainapp/Assets/MainApp/Scenes/MainApp_Home.scene.json", """{ "objects": [ { "id": 1, "name": "HomeRoot" } ] }""");
        Write(source, "puzzle/game.json", $$"""
            { "version": {{puzzleVersion}}, "bundles": [
              { "name": "puzzle/data", "folder": "Assets/Game/Puzzle/Data" },
              { "name": "puzzle/text", "folder": "Assets/Game/Puzzle/Text" },
              { "name": "puzzle/scenes", "folder": "Assets/Game/Puzzle/Scenes" },
              { "name": "puzzle/store", "folder": "Assets/Game/Puzzle/Store" } ],
              "packages": { "level1": [ "assets/game/puzzle/data/a.txt", "assets/game/puzzle/data/version.txt" ] } }
            """);
        Write(source, "puzzle/Assets/Game/Puzzle/Data/a.txt", "puzzle a");
        Write(source, "puzzle/Assets/Game/Puzzle/Data/version.txt", $"puzzle v{puzzleVersion}");
        Write(source, "puzzle/Assets/Game/Puzzle/Text/t.txt", "puzzle t");
        Write(source, "puzzle/Assets/Game/Puzzle/Scenes/Level1.scene.json",
            """{ "objects": [ { "id": 1, "name": "Level1Root" } ], "uses": "assets/game/puzzle/data/a.txt" }""");
        Write(source, "puzzle/Assets/Game/Puzzle/Store/Chinese/productInfo.plist.txt", "chinese store");
        Write(source, "puzzle/Assets/Game/Puzzle/Store/English/productInfo.plist.txt", "english store");
        Write(source, "puzzle/Assets/Game/Puzzle/Store/HUAWEI/productInfo.plist.txt", "huawei store");
        edit?.Invoke(source);
        var output = Path.Combine(folder, "out");
        ContentBuilder.Build(source, output);
        return Path.Combine(output, ContentBuilder.ShippedFolder);
    }

    /// <summary>Builds the sample into the app's shipped root.</summary>
    protected void Ship(uint mainVersion = 2, uint puzzleVersion = 5, Action<string>? edit = null)
    {
        var built = BuildSample(Path.Combine(DataDir, "build-shipped"), mainVersion, puzzleVersion, edit);
        CopyTree(built, Shipped);
    }

    /// <summary>Installs a game of another build (as a download would) in the writable root.</summary>
    protected void Install(string game, uint mainVersion, uint puzzleVersion)
    {
        var built = BuildSample(Path.Combine(DataDir, $"build-{game}-{mainVersion}-{puzzleVersion}"), mainVersion, puzzleVersion);
        CopyTree(Path.Combine(built, "AssetBundle", game), WritableGame(game));
    }

    protected static AssetBundlePacker.AssetBundleManager LaunchMain()
    {
        var manager = AssetBundlePacker.AssetBundleManager.Instance!;
        StepUntil(manager.WaitForLaunch, "the main app launch");
        return manager;
    }

    protected static AssetBundleSubGameManager LaunchSub(string game)
    {
        var manager = AssetBundleSubGameManager.Instance!;
        manager.Launch(game);
        StepUntil(manager.WaitForLaunch, $"the launch of {game}");
        return manager;
    }

    /// <summary>Every file below a folder, relative and "/"-separated, sorted.</summary>
    protected static string[] FilesBelow(string folder) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')).OrderBy(f => f, StringComparer.Ordinal).ToArray()
            : Array.Empty<string>();

    protected static uint VersionOf(string manifestFile) => Common.LoadResourcesManifestByPath(manifestFile).Data.Version;
}
