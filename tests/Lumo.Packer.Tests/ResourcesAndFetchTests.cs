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

        var text = Resources.Load<TextAsset>("lua/main.lua");
        Assert.Equal("return 1", text!.Text);
        Assert.Same(text, Resources.Load<TextAsset>("Lua/Main.lua"));
        Assert.Equal(4f, Resources.Load<BadInputTests.Tuning>("SettingAsset")!.Speed);
        Assert.Null(Resources.Load<TextAsset>("../secret"));

        var op = Resources.LoadAsync<TextAsset>("Lua/Main.lua");
        Assert.False(op.IsDone);
        PlayerLoop.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Same(text, op.Asset);

        Resources.UnloadAsset(text);
        Assert.True(text.IsDestroyed);
        Assert.NotSame(text, Resources.Load<TextAsset>("Lua/Main.lua"));
        Assert.True(Resources.UnloadUnusedAssets().IsDone);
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
        for (int i = 0; i < 200 && !fetch.IsDone; i++)
        {
            Thread.Sleep(5);
            PlayerLoop.Step(0.016f);
        }
        Assert.True(fetch.IsDone);
        Assert.Contains("not found", fetch.ErrorText);
        Assert.Null(fetch.Bytes);
    }
}
