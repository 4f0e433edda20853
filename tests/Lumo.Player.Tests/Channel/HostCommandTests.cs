using Lumo.Player.Channel;

namespace Lumo.Player.Tests.Channel;

public sealed class HostCommandTests
{
    [Theory]
    [InlineData("lua print('a b')  ", HostCommandKind.Lua, "", "print('a b')  ")]
    [InlineData("lua CS.CSBridge.CallNative(\"lumo://launcher/x?param=\\\"q\\\"\")\r", HostCommandKind.Lua, "", "CS.CSBridge.CallNative(\"lumo://launcher/x?param=\\\"q\\\"\")")]
    [InlineData("callback 7 hello", HostCommandKind.Callback, "7", "hello")]
    [InlineData("callback 7 {\"a\": 1}  x", HostCommandKind.Callback, "7", "{\"a\": 1}  x")]
    [InlineData("callback sn_3", HostCommandKind.Callback, "sn_3", "")]
    [InlineData("refresh", HostCommandKind.Refresh, "", "")]
    [InlineData("clear ", HostCommandKind.Clear, "", "")]
    [InlineData("quit", HostCommandKind.Quit, "", "")]
    [InlineData("reload UnityMain", HostCommandKind.Reload, "", "UnityMain")]
    [InlineData("reload game.puzzle_2.main", HostCommandKind.Reload, "", "game.puzzle_2.main")]
    public void ReadsEachCommandWithItsTextAsWritten(string line, HostCommandKind kind, string id, string text)
    {
        Assert.Equal(new HostCommand(kind, id, text), HostCommand.Parse(line));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\r")]
    public void BlankLinesAreNoCommand(string line) => Assert.Null(HostCommand.Parse(line));

    [Theory]
    [InlineData("LUA print(1)", "unknown command \"LUA\"")]
    [InlineData("run it", "unknown command \"run\"")]
    [InlineData("lua", "\"lua\" needs code")]
    [InlineData("lua   ", "\"lua\" needs code")]
    [InlineData("callback", "\"callback\" needs an id")]
    [InlineData("callback  data", "\"callback\" needs an id")]
    [InlineData("quit now", "\"quit\" takes no arguments")]
    [InlineData("reload", "\"reload\" needs a module name")]
    [InlineData("reload a'b", "\"reload\" needs a module name")]
    [InlineData("reload a..b", "\"reload\" needs a module name")]
    [InlineData("reload a b", "\"reload\" needs a module name")]
    public void RefusesOtherLinesSayingWhy(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => HostCommand.Parse(line));
        Assert.Contains(message, e.Message);
    }
}
