namespace Lumo.Player.Tests;

public sealed class PlayerOptionsTests
{
    [Fact]
    public void ReadsEverySwitchAndValue()
    {
        var o = PlayerOptions.Parse(["--data", "some/dir", "--test-content", "--local-bundles", "--portrait", "--headless",
            "--frames", "60", "--port", "8123", "--size", "800x600", "--stats"]);
        Assert.Equal(Path.GetFullPath("some/dir"), o.DataFolder);
        Assert.True(o.TestContent && o.LocalBundles && o.Portrait && o.Headless && o.Stats);
        Assert.Equal(60, o.Frames);
        Assert.Equal(8123, o.ServerPort);
        Assert.Equal((600, 800), o.WindowSize);
    }

    [Fact]
    public void DefaultsAreALandscapeWindowRunningUntilQuit()
    {
        var o = PlayerOptions.Parse([]);
        Assert.Null(o.DataFolder);
        Assert.False(o.TestContent || o.LocalBundles || o.Portrait || o.Headless || o.NoServer || o.Help || o.Stats);
        Assert.Equal(0, o.Frames);
        Assert.Equal((960, 540), o.WindowSize);
    }

    [Theory]
    [InlineData("--frames|-1", "--frames takes a whole number from 1")]
    [InlineData("--frames|1e3", "--frames takes a whole number")]
    [InlineData("--port|70000", "--port takes a whole number from 0 to 65535")]
    [InlineData("--size|800", "--size takes WIDTHxHEIGHT")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--fullscreen", "unknown option --fullscreen")]
    [InlineData("game", "unexpected argument \"game\"")]
    [InlineData("--port|80|--no-server", "exclude each other")]
    public void RefusesBadArgumentsNamingThem(string args, string message)
    {
        var e = Assert.Throws<OptionsException>(() => PlayerOptions.Parse(args.Split('|')));
        Assert.Contains(message, e.Message);
    }
}
