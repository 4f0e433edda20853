/*
 * Sends a real stop signal to a running player and checks that it leaves as it would on quit: exit
 * code zero, the Lua quit handler run, and stored preferences on disk. The signal cases run
 * headless, and TERM also runs with a window.
 */
namespace Lumo.Player.Tests.EndToEnd;

/// <summary>A service manager, a terminal or a closed session stops the player with a signal: it quits as on "quit".</summary>
public sealed class StopSignalTests
{
    [Theory]
    [InlineData("TERM", false)]
    [InlineData("INT", false)]
    [InlineData("HUP", false)]
    [InlineData("TERM", true)]
    public void A_stop_signal_runs_the_quit_handlers_and_exits_zero(string signal, bool window)
    {
        if (window) Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run under xvfb-run -a (./test.sh does)");
        using var player = PlayerProcess.Start(window ? ["--size", "320x180"] : ["--headless"], window: window);
        player.WaitForLine(l => l.Contains("onUnityLoaded"), "the container's start");
        player.Send("lua CS.Lumo.Engine.StoredPrefs.SetString('stopped by', 'a signal')");
        player.Send("lua function UnityMain.OnApplicationQuit() CS.CSBridge.CallNative('lumo://launcher/bye?param=1') end");
        // The answer shows that the two lines before it have run, so the signal cannot overtake
        // the preference or the handler.
        player.Send("lua CS.CSBridge.CallNative('lumo://launcher/ready?param=1')");
        player.WaitForLine(l => l.Contains("/ready?"), "the scripts' answer");

        player.Signal(signal);
        Assert.Equal(0, player.WaitForExit());
        Assert.Contains(player.Lines, l => l.Contains("/bye?param=1"));
        // Single also demands that exactly one file directly in the data folder holds the key.
        Assert.Contains("a signal", File.ReadAllText(Directory.EnumerateFiles(player.DataFolder).Single(f => File.ReadAllText(f).Contains("stopped by"))));
        Assert.DoesNotContain("[error]", player.Errors);
    }
}
