/*
 * Checks that share bundles built from a small source tree open by root-relative path, count their
 * loads, release by full path and serve their assets. The constructor writes one asset each for
 * script, prefab and audio and runs ContentBuilder over them; share_spine gets no source here, yet
 * the tests expect it as well. A test must copy the built share folder to where the loader reads
 * before it opens anything, since the build output lies in a separate folder under DataDir.
 */
using Lumo.Engine;
using Lumo.Packer;

namespace Lumo.Container.Tests.loader;

/// <summary>The four share bundles as lumo-pack builds them, opened and released the way the bridge does.</summary>
public sealed class ShareBundleTests : LoaderTest
{
    private const string MainSource = "UnityMain = { started = false }\nfunction UnityMain.Start() UnityMain.started = true end\n";

    private static readonly string[] ShareNames = { "script", "prefab", "audio", "share_spine" };

    private readonly string _built;

    public ShareBundleTests()
    {
        var source = Path.Combine(DataDir, "content");
        Write(source, "share/script/Assets/Game/Template/UnityMain.lua.txt", MainSource);
        Write(source, "share/prefab/Assets/Prefab/Box.json", """{ "objects": [ { "name": "Box" } ] }""");
        Write(source, "share/audio/Assets/Audio/readme.txt", "sounds");
        _built = Path.Combine(DataDir, "built");
        ContentBuilder.Build(source, _built);
    }

    public static TheoryData<string, bool> Roots => new()
    {
        { "ccbres", false }, { "ccbres_test", false }, { "ccbres", true }, { "ccbres_test", true },
    };

    [Theory]
    [MemberData(nameof(Roots))]
    public void The_four_share_bundles_open_under_the_root_and_release_by_their_full_paths(string root, bool useLocalAB)
    {
        // The flag decides which folder has to hold the bundles: streaming assets when true, the
        // writable folder when false. The FilePath check below fails if the loader reads from the
        // other one.
        var bundleFolder = useLocalAB ? AppPaths.StreamingAssetsPath : WritableDir;
        CopyTree(Path.Combine(_built, ContentBuilder.ShareFolder), bundleFolder);
        CSBridge.TakeHostUseLocalAB(useLocalAB);

        var opened = ShareNames.Select(n => Loader.LoadAssetBundleAtPath(root + "/u3d_share/" + n)).ToList();
        Assert.All(opened, b => Assert.StartsWith(Path.Combine(bundleFolder, root), b!.FilePath, StringComparison.Ordinal));
        Assert.Equal(ShareNames.Select(n => "u3d_share/" + n), opened.Select(b => b!.BundleName));

        // Loading again under the same root only raises the counts.
        Assert.Equal(opened, ShareNames.Select(n => Loader.LoadAssetBundleAtPath(root + "/u3d_share/" + n)));
        // Loading took a path starting at the root, but lookup and release need the full key, so
        // GetBundleDir() is put in front of the same text.
        var keys = ShareNames.Select(n => Loader.GetBundleDir() + root + "/u3d_share/" + n).ToList();
        Assert.All(keys, k => Assert.Equal(2, Loader.GetLoadedAssetBundle(k)!.m_ReferencedCount));

        // Two rounds match the two loads: the count goes 2, 1, 0, and the bundles must be
        // destroyed and gone from AllOpen after the second.
        for (var release = 0; release < 2; release++)
            keys.ForEach(Loader.UnloadAssetBundle);
        Assert.All(opened, b => Assert.True(b!.IsDestroyed));
        Assert.Empty(ContentBundle.AllOpen);
    }

    [Theory]
    [InlineData("ccbres")]
    [InlineData("ccbres_test")]
    public void The_platform_manifest_lies_where_the_manifest_path_points_and_lists_the_share_bundles(string root)
    {
        CopyTree(Path.Combine(_built, ContentBuilder.ShareFolder), WritableDir);
        var path = Loader.GetManifestPath(root + "/");
        Assert.Equal(WritableDir + "/" + root + "/AssetBundles/Android/Android", path);
        var bundle = ContentBundle.LoadFromFile(path!)!;
        var manifest = bundle.LoadAsset<BundleManifest>(BundleFormat.ManifestAssetName)!;
        // The manifest lists names in ordinal order, so the expected list is sorted too: audio,
        // prefab, script, share_spine.
        Assert.Equal(ShareNames.Select(n => "u3d_share/" + n).Order(StringComparer.Ordinal), manifest.GetAllAssetBundles());
    }

    [Fact]
    public void A_lua_source_in_an_open_share_bundle_loads_as_a_text_asset()
    {
        CopyTree(Path.Combine(_built, ContentBuilder.ShareFolder), WritableDir);
        // This resource has the same path as the bundled script but other text, so the checks on
        // MainSource prove that the open bundle wins over it.
        WriteResource("Assets/Game/Template/UnityMain.lua.txt", "-- the built-in copy");
        foreach (var name in ShareNames)
            Loader.LoadAssetBundleAtPath("ccbres/u3d_share/" + name);

        var typed = ResourceManager.Load(typeof(TextAsset), "Assets/Game/Template/UnityMain.lua.txt");
        var untyped = ResourceManager.Load<EngineObject>("Assets/Game/Template/UnityMain.lua.txt");
        var script = Assert.IsType<TextAsset>(typed);
        Assert.Equal(MainSource, script.Text);
        Assert.Equal(MainSource, Assert.IsType<TextAsset>(untyped).Text); // an untyped load gives the file's own type
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(MainSource), script.Bytes);

        var box = ResourceManager.instance.LoadObj("Assets/Prefab/Box.json");
        Assert.Equal("Box", box!.Name);
    }
}
