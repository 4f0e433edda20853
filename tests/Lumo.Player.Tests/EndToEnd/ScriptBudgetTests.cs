/*
 * Checks that an endless Lua loop cannot hold the player. Each test sends the runaway line and
 * waits for its mark before starting the clock, so player startup is not measured. The loop is
 * then ended by its time budget, by a signal or by a quit line, and the elapsed time tells which
 * of these took effect.
 */
using System.Diagnostics;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>A script that runs too long, through the real player: it is stopped, the player answers on, and quits.</summary>
public sealed class ScriptBudgetTests
{
    private const string Launcher = "lumo://launcher/";

    // Marks the start, then never returns: the line of the mark shows the script runs now.
    private const string Runaway = $"lua CS.CSBridge.CallNative('{Launcher}running'); while true do end";

    private static void WaitUntilRunning(PlayerProcess player) =>
        player.WaitForLine(l => l == $"HOST {Launcher}running", "the runaway's start");

    [Fact]
    public void ARunawayScriptIsStoppedWithinItsBudget_AndThePlayerStillAnswersTheHost()
    {
        using var player = PlayerProcess.Start(["--headless"]);
        player.Send(Runaway);
        // Queued behind the endless loop, so its answer can only come once that script has been
        // stopped.
        player.Send($"lua CS.CSBridge.CallNative('{Launcher}alive')");
        WaitUntilRunning(player);
        var clock = Stopwatch.StartNew();

        var report = player.WaitForLine(l => l.Contains("journalGeneralLog"), "the error report");
        Assert.Contains("[Lua Error]", report);
        Assert.Contains("script stopped: it ran past its time budget of 5 s per call", report);
        Assert.Equal($"HOST {Launcher}alive", player.WaitForLine(l => l.Contains("alive"), "the next call's message"));
        // The clock starts when the mark is read, a little after the call began, so slightly under
        // 5 s is allowed; the upper bound leaves room for a slow machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 4, 8);

        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void AStopSignalDuringARunawayScript_StopsThePlayerCleanly(string signal)
    {
        using var player = PlayerProcess.Start(["--headless"]);
        player.Send(Runaway);
        WaitUntilRunning(player);

        var clock = Stopwatch.StartNew();
        player.Signal(signal);
        Assert.Equal(0, player.WaitForExit());
        // The limit stays below the 5 s budget, so a player that merely waited for the budget to
        // end the script would fail.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"the player took {clock.Elapsed.TotalSeconds:F1} s to stop");
        Assert.Contains("interrupted by the host", player.Errors);
    }

    [Fact]
    public void QuitDuringARunawayScript_StopsThePlayerCleanly()
    {
        using var player = PlayerProcess.Start(["--headless"]);
        player.Send(Runaway);
        WaitUntilRunning(player);

        var clock = Stopwatch.StartNew();
        // Quit arrives while the script still occupies the player, and must take effect before the
        // budget would.
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"the player took {clock.Elapsed.TotalSeconds:F1} s to stop");
    }
}
