/*
 * Checks the downloader that fills in missing bundles of the main app. Each test ships and
 * launches the app first, which puts its bundles and bundle manifest in the writable root, then
 * removes something or passes odd arguments. Run starts the downloader and steps frames until it
 * is done, and the tests read the final state, the error code and the proxy's requests.
 */
using AssetBundlePacker;
using State = AssetBundlePacker.PackageDownloader.emState;

namespace Lumo.Container.Tests.Packer.Download.Update;

public sealed class PackageDownloaderTests : UpdateTest
{
    private const string Main = "mainapp";

    /// <summary>
    /// An accepted start does not mean valid packages: an empty or null list also returns true here
    /// and shows up later as ErrorCode.
    /// </summary>
    private PackageDownloader Run(List<string>? packages)
    {
        var downloader = new Lumo.Engine.SceneObject("packages").AddComponent<PackageDownloader>();
        Assert.True(downloader.StartDownload(new List<string> { Url }, packages));
        StepWhileTransfers(() => downloader.IsDone, "the run");
        return downloader;
    }

    /// <summary>Serves the main app's bundles below "AssetBundle/", where the package downloader looks for them.</summary>
    private void ServeMainBundles()
    {
        // Offer empties the server folder before filling it, so the copy below must come
        // afterwards. Main version 2 matches what the tests ship, which the byte comparison relies
        // on.
        var built = Offer(2, 5);
        CopyTree(Path.Combine(built, Main), Path.Combine(ServerRoot, "AssetBundle"));
    }

    [Fact]
    public void With_every_bundle_present_the_run_completes_without_a_request()
    {
        Ship(mainVersion: 2);
        LaunchMain();

        var downloader = Run(new List<string> { Main });

        Assert.Equal(State.Completed, downloader.CurrentState);
        Assert.Empty(Proxy.Requests);
    }

    [Fact]
    public void A_missing_bundle_is_fetched_into_the_main_app_s_folder_and_checked_against_its_hash()
    {
        Ship(mainVersion: 2);
        LaunchMain();
        ServeMainBundles();
        var missing = Path.Combine(WritableGame(Main), "mainapp", "shared");
        var expected = File.ReadAllBytes(missing);
        File.Delete(missing);

        var downloader = Run(new List<string> { Main });

        Assert.Equal(State.Completed, downloader.CurrentState);
        // The test passes only the bare server address, so the downloader itself adds
        // "AssetBundle/" before the bundle name.
        Assert.Equal(new[] { "/AssetBundle/mainapp/shared" }, Proxy.Requests.Select(r => r.Path));
        Assert.Equal(expected, File.ReadAllBytes(missing));
    }

    [Fact]
    public void Without_a_package_list_the_run_ends_Failed_with_InvalidPackageName()
    {
        Ship(mainVersion: 2);
        LaunchMain();

        Assert.Equal(emErrorCode.InvalidPackageName, Run(new List<string>()).ErrorCode);
        Assert.Equal(emErrorCode.InvalidPackageName, Run(null).ErrorCode);
    }

    [Fact]
    public void Without_an_installed_bundle_manifest_the_run_ends_Failed_with_LoadMainManifestFailed()
    {
        Ship(mainVersion: 2);
        LaunchMain();
        // The launch had to install the manifest first; without it the downloader cannot tell
        // which bundles belong to a package.
        File.Delete(Path.Combine(WritableGame(Main), Common.MAIN_MANIFEST_FILE_NAME));

        var downloader = Run(new List<string> { Main });

        Assert.Equal(State.Failed, downloader.CurrentState);
        Assert.Equal(emErrorCode.LoadMainManifestFailed, downloader.ErrorCode);
    }

    [Fact]
    public void A_target_folder_that_is_not_one_folder_name_is_refused()
    {
        Ship(mainVersion: 2);
        LaunchMain();
        var downloader = new Lumo.Engine.SceneObject("packages").AddComponent<PackageDownloader>();

        // Unlike a missing package list, a name that climbs out of the folder throws at once, and
        // the state stays None.
        Assert.Throws<ArgumentException>(() => downloader.StartDownload(new List<string> { Url }, new List<string> { "../../x" }));
        Assert.Equal(State.None, downloader.CurrentState);
    }
}
