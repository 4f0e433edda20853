/*
 * Exercises the engine's loading of loose files: Resources, which looks below the data path, and
 * UrlFetch, which takes URLs and plain paths. The data path points into a temporary folder, and
 * Put writes the files that Resources should find there. Asynchronous work is driven by hand,
 * either with PlayerLoop.Step, which plays one frame, or with WaitForCompletion.
 */
using Lumo.Engine;

namespace Lumo.Packer.Tests;

[Collection("Engine")]
public sealed class ResourcesAndFetchTests : IDisposable
{
    private readonly TestFolders _folders = new();

    public ResourcesAndFetchTests()
    {
        EngineState.Reset();
        AppPaths.DataPath = Path.Combine(_folders.Root, "data");
    }

    public void Dispose()
    {
        EngineState.Reset();
        _folders.Dispose();
    }

    private string Put(string relative, string text)
    {
        var path = Path.Combine(AppPaths.DataPath, "Resources", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Resources_load_by_path_without_extension_sync_and_async_and_unload()
    {
        Put("Lua/Main.lua.txt", "return 1");
        Put("SettingAsset.json", "{\"Speed\": 4}");

        // Only the last extension is left out, so "Main.lua.txt" is asked for as "Main.lua", and
        // case does not matter.
        var text = Resources.Load<TextAsset>("lua/main.lua");
        Assert.Equal("return 1", text!.Text);
        Assert.Same(text, Resources.Load<TextAsset>("Lua/Main.lua"));
        Assert.Equal(4f, Resources.Load<BadInputTests.Tuning>("SettingAsset")!.Speed);
        // A path that climbs out of the Resources folder gives null rather than an exception.
        Assert.Null(Resources.Load<TextAsset>("../secret"));

        var op = Resources.LoadAsync<TextAsset>("Lua/Main.lua");
        // Even an asset that is already loaded is not delivered at once; the operation completes
        // only with the next frame.
        Assert.False(op.IsDone);
        PlayerLoop.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Same(text, op.Asset);

        Resources.UnloadAsset(text);
        Assert.True(text.IsDestroyed);
        // Unloading also drops the remembered object, so the next load reads the file anew and
        // returns a different one.
        Assert.NotSame(text, Resources.Load<TextAsset>("Lua/Main.lua"));
        Assert.True(Resources.UnloadUnusedAssets().IsDone);
        // One text is found through its folder and one through its own path, 1 + 1 = 2; the JSON
        // file counts as a text as well.
        Assert.Equal(2, Resources.LoadAll<TextAsset>("Lua").Length + Resources.LoadAll<TextAsset>("SettingAsset").Length);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("with space and ünïcode 字")]
    public void File_urls_and_plain_paths_fetch_with_any_letters(string folder)
    {
        var path = Path.Combine(_folders.Root, folder, "hello wörld.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "hi");
        // The same file is named in three ways: by the engine's helper, as a percent-encoded URL
        // and as a plain path. EscapeDataString encodes slashes too, so they are put back to keep
        // the path's parts.
        foreach (var url in new[] { UrlFetch.FileUrl(path), "file://" + Uri.EscapeDataString(path).Replace("%2F", "/"), path })
        {
            using var fetch = new UrlFetch(url);
            fetch.WaitForCompletion();
            Assert.True(fetch.IsDone);
            Assert.Equal("", fetch.ErrorText);
            Assert.Equal("hi", fetch.Text);
            Assert.Equal("hi", fetch.GetAsset<TextAsset>()!.Text);
        }
    }

    [Fact]
    public void A_missing_file_reports_an_error_text_on_the_next_frame()
    {
        var fetch = new UrlFetch(UrlFetch.StreamingAssetsUrl + "nothing.bin");
        // The fetch finishes outside this thread's control, so frames are played until it is done,
        // at most 200 with 5 ms between them, which is about a second.
        for (int i = 0; i < 200 && !fetch.IsDone; i++)
        {
            Thread.Sleep(5);
            PlayerLoop.Step(0.016f);
        }
        Assert.True(fetch.IsDone);
        Assert.Contains("not found", fetch.ErrorText);
        Assert.Null(fetch.Bytes);
    }

    [Fact]
    public void Fetches_of_a_folder_a_closed_port_and_a_dotted_path_end_with_a_clear_result()
    {
        var folder = Directory.CreateTempSubdirectory("lumo-fetch-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "a.txt"), "hi");
            // The path steps out of the folder and back in, as in "/x/../x/a.txt", and must
            // resolve to the file itself.
            var dotted = UrlFetch.FileUrl(folder) + "/../" + Path.GetFileName(folder) + "/a.txt";
            using (var fetch = UrlFetch.Get(dotted))
            {
                fetch.WaitForCompletion();
                Assert.Equal(("", "hi"), (fetch.ErrorText, fetch.Text));
            }
            using (var fetch = UrlFetch.Get(UrlFetch.FileUrl(folder)))
            {
                fetch.WaitForCompletion();
                // A folder is reported through ErrorText with its path, not by an exception, and
                // leaves Bytes null.
                Assert.Equal($"{folder} is a folder, not a file", fetch.ErrorText);
                Assert.Null(fetch.Bytes);
            }
            // Nothing listens on port 1: the refusal comes back at once, not after the timeout.
            using (var fetch = UrlFetch.Get("http://127.0.0.1:1/x"))
            {
                var watch = System.Diagnostics.Stopwatch.StartNew();
                fetch.WaitForCompletion();
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30));
                Assert.Contains("refused", fetch.ErrorText, StringComparison.OrdinalIgnoreCase);
                Assert.Null(fetch.Bytes);
            }
        }
        finally
        {
            // This folder lies outside the one that Dispose removes, so the test deletes it
            // itself, even after a failed assertion.
            Directory.Delete(folder, recursive: true);
        }
    }
}
