/*
 * Checks HostCommand.Parse, which turns one line of host text into a command, gives null for a
 * blank line and throws a FormatException with a readable reason for a line it refuses. Accepted
 * lines are compared by value with a whole command, refused ones by a part of their message.
 * Pointer and key commands have a test of their own, since their results sit in Gesture and Key.
 */
using Lumo.Engine;
using Lumo.Player.Channel;

namespace Lumo.Player.Tests.Channel;

public sealed class HostCommandTests
{
    /// <summary>
    /// Lua code keeps its trailing blanks, quotes and backslashes and loses just a final \r. A
    /// callback is cut at the first space after its id, so the double blank inside the data
    /// survives; without data the text is empty, not null.
    /// </summary>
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

    /// <summary>
    /// Command words are case sensitive. A callback's id ends at the next single space, so two
    /// spaces leave it empty. Numbers must be finite floats: 1e40 overflows and is refused like
    /// NaN. A key given as a number is refused, although a plain enum parse would accept it.
    /// </summary>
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
    [InlineData("tap 10", "\"tap\" takes 2 numbers: tap X Y")]
    [InlineData("tap 10 20 30", "\"tap\" takes 2 numbers")]
    [InlineData("tap -1 20", "numbers of zero or more, not \"-1\"")]
    [InlineData("tap NaN 20", "not \"NaN\"")]
    [InlineData("tap 1e40 20", "not \"1e40\"")]
    [InlineData("drag 1 2 3 4", "\"drag\" takes 5 numbers: drag X1 Y1 X2 Y2 MS")]
    [InlineData("drag 1 2 3 4 60001", "lasts at most 60000 ms")]
    [InlineData("key", "\"key\" needs a key name")]
    [InlineData("key Hyper", "not \"Hyper\"")]
    [InlineData("key 3", "not \"3\"")]
    [InlineData("key Space Enter", "\"key\" needs a key name")]
    public void RefusesOtherLinesSayingWhy(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => HostCommand.Parse(line));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void ReadsTapsDragsAndKeys()
    {
        var tap = HostCommand.Parse("tap 120 45.5")!;
        Assert.Equal(HostCommandKind.Tap, tap.Kind);
        // A tap starts and ends at the same point and takes zero time; fractions of a pixel are
        // kept.
        Assert.Equal(new PointerGesture(new Vector2(120, 45.5f), new Vector2(120, 45.5f), 0f), tap.Gesture);
        Assert.True(tap.Gesture!.IsTap);

        var drag = HostCommand.Parse("drag 10 20  300 400 750")!;
        Assert.Equal(HostCommandKind.Drag, drag.Kind);
        // Milliseconds become seconds, so 750 gives 0.75, and the two spaces after 20 count as one
        // separator.
        Assert.Equal(new PointerGesture(new Vector2(10, 20), new Vector2(300, 400), 0.75f), drag.Gesture);

        // Key names match in any case, unlike the command word.
        Assert.Equal(Key.Escape, HostCommand.Parse("key escape")!.Key);
        Assert.Equal(Key.Digit1, HostCommand.Parse("key Digit1")!.Key);
    }
}
