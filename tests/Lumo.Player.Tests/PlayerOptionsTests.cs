/*
 * Checks how the command line becomes PlayerOptions: the values read, the defaults, the refusals
 * with their messages, and the form of the server's URL. Each test calls Parse with an argument
 * list and looks at the result or at the OptionsException.
 */
namespace Lumo.Player.Tests;

public sealed class PlayerOptionsTests
{
    [Fact]
    public void ReadsEverySwitchAndValue()
    {
        // Covers the switches that can stand together; --server is tested apart because it
        // excludes --port. Relative folders come out as full paths, and a repeated --allow-origin
        // adds to the list in the order given.
        var o = PlayerOptions.Parse(["--data", "some/dir", "--test-content", "--local-bundles", "--portrait", "--headless",
            "--frames", "60", "--port", "8123", "--size", "800x600", "--allow-origin", "https://cdn.example.org/games/", "--allow-origin", "http://10.0.0.2:8080",
            "--no-strip", "--verbose", "--stats", "--dev", "my/content"]);
        Assert.True(o.NoStrip && o.Verbose);
        Assert.Equal(Path.GetFullPath("my/content"), o.DevContent);
        Assert.Equal(Path.GetFullPath("some/dir"), o.DataFolder);
        Assert.True(o.TestContent && o.LocalBundles && o.Portrait && o.Headless && o.Stats);
        Assert.Equal(60, o.Frames);
        Assert.Equal(8123, o.ServerPort);
        // Given as 800x600 and turned round by --portrait, although that switch comes earlier on
        // the line.
        Assert.Equal((600, 800), o.WindowSize);
        Assert.Equal(["https://cdn.example.org/games/", "http://10.0.0.2:8080"], o.AllowedOrigins);
    }

    [Fact]
    public void DefaultsAreALandscapeWindowRunningUntilQuit()
    {
        var o = PlayerOptions.Parse([]);
        Assert.Null(o.DataFolder);
        Assert.False(o.TestContent || o.LocalBundles || o.Portrait || o.Headless || o.NoServer || o.Help || o.NoStrip || o.Verbose || o.Stats);
        // Zero stands for no limit; it cannot be given by hand, as --frames takes numbers from 1.
        Assert.Equal(0, o.Frames);
        Assert.Equal((960, 540), o.WindowSize);
        Assert.Empty(o.AllowedOrigins);
        Assert.Null(o.DevContent);
    }

    /// <summary>
    /// Each case is one command line with its arguments separated by "|", followed by a part of the
    /// expected message. A value that starts with "--" counts as missing, so --size before
    /// --portrait lacks its value, whereas -1 is read as a value and refused as a number.
    /// </summary>
    [Theory]
    [InlineData("--frames|-1", "--frames takes a whole number from 1")]
    [InlineData("--frames|1e3", "--frames takes a whole number")]
    [InlineData("--port|70000", "--port takes a whole number from 0 to 65535")]
    [InlineData("--size|800", "--size takes WIDTHxHEIGHT")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--data|--headless", "--data needs a value")]
    [InlineData("--size|--portrait|800x600", "--size needs a value")]
    [InlineData("--fullscreen", "unknown option --fullscreen")]
    [InlineData("game", "unexpected argument \"game\"")]
    [InlineData("--port|80|--no-server", "exclude each other")]
    [InlineData("--allow-origin|ftp://files.example.org", "--allow-origin takes an absolute http or https URL, not \"ftp://files.example.org\"")]
    [InlineData("--allow-origin|example.org", "--allow-origin takes an absolute http or https URL")]
    [InlineData("--allow-origin", "--allow-origin needs a value")]
    [InlineData("--dev", "--dev needs a value")]
    [InlineData("--dev| ", "--dev needs a folder")]
    [InlineData("--server|file:///srv/content", "--server takes an http or https URL")]
    [InlineData("--server|http://example.org/c?x=1", "without query")]
    [InlineData("--server|http://user:pw@example.org/", "user name")]
    [InlineData("--server|content", "--server takes an http or https URL")]
    [InlineData("--server|http://127.0.0.1:8080/|--no-server", "--server excludes --port and --no-server")]
    [InlineData("--server|http://127.0.0.1:8080/|--port|9000", "--server excludes --port and --no-server")]
    public void RefusesBadArgumentsNamingThem(string args, string message)
    {
        var e = Assert.Throws<OptionsException>(() => PlayerOptions.Parse(args.Split('|')));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The slash matters when relative addresses are resolved: against /lumo/v2 the name a.json
    /// gives /lumo/a.json, against /lumo/v2/ it gives /lumo/v2/a.json. A URL that already ends with
    /// one is left as it is.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/")]
    [InlineData("https://cdn.example.org/lumo/v2", "https://cdn.example.org/lumo/v2/")]
    [InlineData("http://127.0.0.1:8080/next/", "http://127.0.0.1:8080/next/")]
    public void TheServerUrlEndsWithASlash(string given, string expected)
    {
        var options = PlayerOptions.Parse(["--server", given]);
        Assert.Equal(expected, options.ServerUrl);
        Assert.False(options.NoServer);
    }
}
