namespace Lumo.Player.Tests.EndToEnd;

public sealed class CommandLineTests
{
    [Fact]
    public void HelpPrintsTheUsageAndExitsZero()
    {
        using var player = PlayerProcess.Start(["--help"]);
        Assert.Equal(0, player.WaitForExit());
        var text = string.Join('\n', player.Lines);
        foreach (var option in new[] { "--data", "--test-content", "--local-bundles", "--portrait", "--headless", "--frames", "--allow-origin" })
            Assert.Contains(option, text);
    }

    [Theory]
    [InlineData("--frames", "0", "--frames takes a whole number")]
    [InlineData("--bogus", null, "unknown option --bogus")]
    [InlineData("--size", "wide", "--size takes WIDTHxHEIGHT")]
    [InlineData("--data", null, "--data needs a value")]
    public void BadOptionsExitTwoWithAClearMessage(string option, string? value, string message)
    {
        // --data from the harness comes first, so a trailing --data lacks its value
        using var player = PlayerProcess.Start(value is null ? [option] : [option, value]);
        Assert.Equal(2, player.WaitForExit());
        Assert.Contains(message, player.Errors);
        Assert.Empty(player.Lines);
    }

    [Fact]
    public void HeadlessFramesCopyTheShareBundlesAndExitZero()
    {
        using var player = PlayerProcess.Start(["--headless", "--frames", "30"]);
        Assert.Equal(0, player.WaitForExit());
        foreach (var root in new[] { "ccbres", "ccbres_test" })
            foreach (var bundle in new[] { "script", "prefab", "audio", "share_spine" })
                Assert.True(File.Exists(Path.Combine(player.DataFolder, root, "u3d_share", bundle)), $"{root}/u3d_share/{bundle} was not copied");
        Assert.Contains("content server: http://127.0.0.1:", player.Errors);
        Assert.All(player.Lines, l => Assert.StartsWith("HOST ", l));
    }

    [Fact]
    public void QuitEndsTheAppAndUnknownLinesAreReported()
    {
        using var player = PlayerProcess.Start(["--headless"]);
        player.Send("jump around");
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
        Assert.Contains("unknown command \"jump\"", player.Errors);
    }

    [Fact]
    public void TheEndOfStandardInputDoesNotQuit()
    {
        using var player = PlayerProcess.Start(["--headless"]);
        player.CloseInput();
        Thread.Sleep(1500);
        Assert.False(player.HasExited, "the player quit when its input ended\n" + player.Errors);
        Assert.Contains("standard input ended", player.Errors);
    }
}
