/*
 * Starts the player as a separate process with various command lines and checks its exit code,
 * standard output and standard error. The tests use the PlayerProcess harness, which gives these
 * as Lines and Errors, apart from one that starts dotnet itself to see the exact output. Commands
 * go in as lines on standard input; quit or a frame limit ends a run with code 0, a bad option
 * with code 2.
 */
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

    /// <summary>
    /// A following option is not taken as a value: --data --headless reports a missing value, not a
    /// folder named --headless. Zero frames is refused rather than read as no limit.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames takes a whole number")]
    [InlineData("--bogus", null, "unknown option --bogus")]
    [InlineData("--size", "wide", "--size takes WIDTHxHEIGHT")]
    [InlineData("--data", null, "--data needs a value")]
    [InlineData("--data", "--headless", "--data needs a value")]
    [InlineData("--frames", "--headless", "--frames needs a value")]
    [InlineData("--size", "--headless", "--size needs a value")]
    [InlineData("--port", "--no-server", "--port needs a value")]
    public void BadOptionsExitTwoWithAClearMessage(string option, string? value, string message)
    {
        // --data from the harness comes first, so a trailing --data lacks its value
        using var player = PlayerProcess.Start(value is null ? [option] : [option, value]);
        Assert.Equal(2, player.WaitForExit());
        Assert.Contains(message, player.Errors);
        // Standard output stays empty even on failure, since it is where messages for the host are
        // written.
        Assert.Empty(player.Lines);
    }

    [Fact]
    public void HelpEndsWithALineBreakAndSaysHowTheLuaLineIsRead()
    {
        // The harness hands out separate lines, which would hide whether the text ends in a line
        // break.
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(PlayerProcess.ProgramPath);
        info.ArgumentList.Add("--help");
        using var process = System.Diagnostics.Process.Start(info)!;
        // Read to the end before waiting, because a child blocked on a full pipe would not exit.
        var text = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, process.ExitCode);
        Assert.EndsWith("host.\n", text);
        Assert.DoesNotContain("\n\n\n", text);
        Assert.Contains("every backslash left is removed", text);
        foreach (var option in new[] { "--verbose", "--no-strip" }) Assert.Contains(option, text);
    }

    [Fact]
    public void TheExampleLuaLineOfTheHelpWorks()
    {
        // Takes the example from the usage text itself. Single fails if it is missing or stands
        // there twice, so help and player can't drift apart unnoticed.
        var help = PlayerOptions.Usage.Split('\n').Select(l => l.Trim()).Single(l => l.StartsWith("lua n = 2", StringComparison.Ordinal));
        using var player = PlayerProcess.Start(["--headless"]);
        player.Send(help);
        Assert.Equal("HOST lumo://launcher/hello?param=2", player.WaitForLine(l => l.Contains("/hello?"), "the example's message"));
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }

    [Fact]
    public void TheConsoleShowsWarningsAndErrorsUnlessVerboseEachWithItsTimeAndLevel()
    {
        using (var quiet = PlayerProcess.Start(["--headless"]))
        {
            quiet.Send("jump around");
            quiet.Send("quit");
            Assert.Equal(0, quiet.WaitForExit());
            Assert.DoesNotContain("content server: http://127.0.0.1:", quiet.Errors);
            Assert.DoesNotContain("[info]", quiet.Errors);
            // With (?m) the ^ matches at the start of any line, so other output may come first.
            Assert.Matches(@"(?m)^\d\d:\d\d:\d\d\.\d{3} \[error\] host channel: unknown command ""jump""", quiet.Errors);
        }
        // No quit is sent here; the limit of 20 frames ends the run.
        using var verbose = PlayerProcess.Start(["--headless", "--frames", "20", "--verbose"]);
        Assert.Equal(0, verbose.WaitForExit());
        Assert.Matches(@"(?m)^\d\d:\d\d:\d\d\.\d{3} \[info\] content server: http://127\.0\.0\.1:\d+/ serves ", verbose.Errors);
        // Checks each non-empty line, so a message whose second line lacked the time and level
        // would fail.
        foreach (var line in verbose.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} \[(info|warning|error)\] ", line);
    }

    [Fact]
    public void HeadlessFramesCopyTheShareBundlesAndExitZero()
    {
        // The content server line checked below is logged as info, so it appears only with
        // --verbose.
        using var player = PlayerProcess.Start(["--headless", "--frames", "30", "--verbose"]);
        Assert.Equal(0, player.WaitForExit());
        // Two roots with four bundles each make eight files to find in the data folder.
        foreach (var root in new[] { "ccbres", "ccbres_test" })
            foreach (var bundle in new[] { "script", "prefab", "audio", "share_spine" })
                Assert.True(File.Exists(Path.Combine(player.DataFolder, root, "u3d_share", bundle)), $"{root}/u3d_share/{bundle} was not copied");
        Assert.Contains("content server: http://127.0.0.1:", player.Errors);
        // Standard output carries nothing but HOST lines; the check also passes when there are
        // none.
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
        using var player = PlayerProcess.Start(["--headless", "--verbose"]);
        player.CloseInput();
        // Gives the player time to meet the end of its input; checked at once, a player about to
        // quit would still pass.
        Thread.Sleep(1500);
        Assert.False(player.HasExited, "the player quit when its input ended\n" + player.Errors);
        // Shows that the end was noticed, so the player was not still running just because it had
        // yet to see it.
        Assert.Contains("standard input ended", player.Errors);
    }
}
