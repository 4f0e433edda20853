/*
 * Pins down the path rules and small helpers the managers build on: how root, game and file name
 * are joined, which names are refused, and what the loaders return for absent or unreadable files.
 * Most path tests only compare strings and need no files; the manifest test calls Ship first.
 * Settings.IsNeedHotFix is shared state that moves GetFileFullName between the writable and the
 * shipped root, so tests set it before they ask for a path.
 */
using AssetBundlePacker;
using Lumo.Engine;

namespace Lumo.Container.Tests.Packer;

public sealed class CommonTests : PackerTest
{
    [Fact]
    public void Roots_follow_the_engine_folders()
    {
        Assert.Equal(Writable + "/AssetBundle", Common.PATH);
        Assert.Equal(Shipped + "/AssetBundle", Common.INITIAL_PATH);
        Assert.Equal(Writable + "/AssetBundle/Cache", Common.CACHE_PATH);
        Assert.Equal(Writable + "/AssetBundle/Cache/DownloadCache.cfg", Common.DOWNLOADCACHE_FILE_PATH);
        Assert.Equal(new[] { "AssetBundle", "ResourcesManifest.cfg" }, Common.MAIN_CONFIG_NAME_ARRAY);
    }

    /// <summary>
    /// Only the game name is lower-cased; the file part keeps its case, as in "Sub/File.TXT". The
    /// switch affects the first path alone, while the initial and cache paths keep their roots.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void File_rules_lower_case_the_game_and_follow_the_hot_fix_switch(bool hotFix)
    {
        Settings.IsNeedHotFix = hotFix;
        var root = hotFix ? Common.PATH : Common.INITIAL_PATH;
        Assert.Equal(root + "/puzzle/ResourcesManifest.cfg", Common.GetFileFullName("ResourcesManifest.cfg", "PuZZle"));
        Assert.Equal(Common.INITIAL_PATH + "/puzzle/Sub/File.TXT", Common.GetInitialFileFullName("Sub/File.TXT", "PuZZle"));
        Assert.Equal(Common.CACHE_PATH + "/puzzle/AssetBundle", Common.GetCacheFileFullName("AssetBundle", "PuZZle"));
    }

    /// <summary>
    /// Guards against storing the root once: a changed switch must show in the very next path.
    /// </summary>
    [Fact]
    public void The_switch_is_read_anew_on_every_path()
    {
        var on = Common.GetFileFullName("AssetBundle", "mainapp");
        Settings.IsNeedHotFix = false;
        Assert.NotEqual(on, Common.GetFileFullName("AssetBundle", "mainapp"));
        Assert.StartsWith(Common.INITIAL_PATH, Common.GetFileFullName("AssetBundle", "mainapp"));
    }

    /// <summary>
    /// The first six rows break the file name, the last four the game. A file may have subfolders
    /// but must stay below the game's folder: "puzzle/../../outside" goes down one and up two,
    /// which is one level too high. Backslashes count as separators, and a drive or a leading slash
    /// is refused. The game must be a single folder name.
    /// </summary>
    [Theory]
    [InlineData("../outside", "puzzle")]
    [InlineData("puzzle/../../outside", "puzzle")]
    [InlineData("/etc/passwd", "puzzle")]
    [InlineData("C:/Windows/x", "puzzle")]
    [InlineData("a\\..\\..\\b", "puzzle")]
    [InlineData("", "puzzle")]
    [InlineData("AssetBundle", "..")]
    [InlineData("AssetBundle", "a/b")]
    [InlineData("AssetBundle", "/tmp")]
    [InlineData("AssetBundle", "")]
    public void A_name_that_would_leave_the_game_folder_is_refused(string file, string game)
    {
        var e = Assert.Throws<ArgumentException>(() => Common.GetFileFullName(file, game));
        Assert.Contains("refused", e.Message);
        Assert.Throws<ArgumentException>(() => Common.GetInitialFileFullName(file, game));
        Assert.Throws<ArgumentException>(() => Common.GetCacheFileFullName(file, game));
    }

    /// <summary>
    /// A missing final slash is added, so both spellings give the same address. The sub-game
    /// address does not contain the game's name.
    /// </summary>
    [Theory]
    [InlineData("http://host/content/", "http://host/content/AssetBundle/", "http://host/content/")]
    [InlineData("http://host/content", "http://host/content/AssetBundle/", "http://host/content/")]
    public void Download_urls(string url, string bundles, string subGame)
    {
        Assert.Equal(bundles, Common.CalcAssetBundleDownloadURL(url));
        Assert.Equal(subGame, Common.CalcAssetBundleDownloadURLBySubGame(url, "puzzle"));
    }

    [Fact]
    public void Hierarchy_path_runs_from_the_top_down()
    {
        var top = new SceneObject("Top");
        var middle = new SceneObject("Middle");
        var leaf = new SceneObject("Leaf");
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);
        Assert.Equal("Top/Middle/Leaf", Common.CalcTransformHierarchyPath(leaf.Transform));
        Assert.Equal("Top", Common.CalcTransformHierarchyPath(top.Transform));
    }

    /// <summary>
    /// The last dot counts even when it is in a folder name, so "a/b.c/file" loses its file part.
    /// Callers should pass paths that have an extension.
    /// </summary>
    [Theory]
    [InlineData("a/b.c/file", "a/b")]
    [InlineData("a/b/file.txt", "a/b/file")]
    [InlineData("a/b/file.plist.txt", "a/b/file.plist")]
    [InlineData("noext", "noext")]
    public void Path_without_extension_cuts_at_the_last_dot(string path, string expected)
    {
        Assert.Equal(expected, FileHelper.GetPathWithoutExtension(path));
    }

    /// <summary>
    /// Backslashes become slashes before the root is searched for. Without a match the whole path
    /// comes back, a path that ends at the root gives an empty string, and a root without its final
    /// slash leaves no leading slash in the result.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/", "C:\\Game\\Assets\\Resources\\UI\\Icon", "UI/Icon")]
    [InlineData("Assets/Resources/", "Assets\\Other\\Icon", "Assets/Other/Icon")]
    [InlineData("Assets/Resources/", "x/Assets/Resources/", "")]
    [InlineData("Assets/Resources", "Assets/Resources/Icon", "Icon")]
    public void Relative_path_after_the_last_root(string root, string path, string expected)
    {
        Assert.Equal(expected, FileHelper.AbsoluteToRelativePath(root, path));
    }

    /// <summary>
    /// The table loaders return an object even when the file is missing, though its AssetTable is
    /// null. The main manifest comes back as null itself, so it needs a check.
    /// </summary>
    [Fact]
    public void Description_loaders_give_empty_tables_for_missing_files()
    {
        var missing = Path.Combine(DataDir, "nothing", "ResourcesManifest.cfg");
        Assert.Equal(0u, Common.LoadResourcesManifestByPath(missing).Data.Version);
        Assert.Null(Common.LoadResourcesManifestByPath(missing).AssetTable);
        Assert.Empty(Common.LoadResourcesPackagesByPath(missing).Data.Packages);
        Assert.Null(Common.LoadMainManifestByPath(missing));
    }

    [Fact]
    public void Main_manifest_is_read_and_its_bundle_closed()
    {
        Ship();
        // Reads straight from the shipped folder, so no launch has to copy anything first.
        Settings.IsNeedHotFix = false;
        var manifest = Common.LoadMainManifest("Puzzle");
        Assert.NotNull(manifest);
        Assert.Contains("puzzle/scenes", manifest!.GetAllAssetBundles());
        Assert.Equal(new[] { "puzzle/data" }, manifest.GetAllDependencies("puzzle/scenes"));
        // The manifest must stay usable while its bundle is closed again; this checks that loading
        // leaves no bundle open.
        Assert.Empty(ContentBundle.AllOpen);
        Assert.Equal(5u, Common.LoadResourcesManifest("puzzle").Data.Version);
        Assert.NotNull(Common.LoadResourcesPackages("puzzle").Find("level1"));
    }

    /// <summary>
    /// The file exists here, so null has to come from the failed opening; callers see the same
    /// result as for a missing file.
    /// </summary>
    [Fact]
    public void A_file_that_is_no_bundle_gives_no_manifest()
    {
        var file = Path.Combine(DataDir, "AssetBundle");
        File.WriteAllText(file, "not a bundle");
        Assert.Null(Common.LoadMainManifestByPath(file));
    }
}
