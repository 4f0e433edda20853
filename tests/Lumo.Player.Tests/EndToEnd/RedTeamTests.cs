/*
 * Sends script and callback lines to one headless player shared through a class fixture, and
 * checks both what it reports and that it keeps running. Each test first notes how much output
 * exists or waits for a line of its own, because the shared process accumulates output from
 * earlier tests. AssertAlive then acts as a barrier: once its numbered answer arrives, the player
 * has handled the line sent before it. A test that made the player exit would therefore also break
 * those that run after it.
 */
namespace Lumo.Player.Tests.EndToEnd;

/// <summary>
/// The attempts of a hostile script and a forging payload against the real player process, one process for
/// them all: each ends in a clear error and the player still answers the host afterwards.
/// </summary>
public sealed class RedTeamTests(RedTeamTests.Player fixture) : IClassFixture<RedTeamTests.Player>
{
    private const string Launcher = "lumo://launcher/";

    /// <summary>One headless player with a file outside its folders, a link to it inside, and one extra allowed origin.</summary>
    public sealed class Player : IDisposable
    {
        /// <summary>
        /// Numbers the pings, so an answer left over from an earlier ping cannot satisfy a later
        /// one.
        /// </summary>
        private int _pings;

        public Player()
        {
            Outside = Directory.CreateTempSubdirectory("lumo-red-team-").FullName;
            Secret = Path.Combine(Outside, "secret.txt");
            File.WriteAllText(Secret, "secret");
            // port 9 (discard) answers nothing on loopback: allowed, so a fetch there fails on the connection, not the rules
            Process = PlayerProcess.Start(["--headless", "--allow-origin", "http://127.0.0.1:9/"]);
            // The link can be made only after the start, since PlayerProcess.Start creates the
            // data folder when none is given.
            File.CreateSymbolicLink(Path.Combine(Process.DataFolder, "link-to-secret"), Secret);
        }

        public PlayerProcess Process { get; }
        public string Outside { get; }
        public string Secret { get; }

        /// <summary>Sends a line that asks the player for a message and waits for it: the player answers the host.</summary>
        public void AssertAlive()
        {
            // The first call gives 1, so the line sent asks for alive?param=1 and only that exact
            // host line is accepted.
            int n = Interlocked.Increment(ref _pings);
            Process.Send($"lua CS.CSBridge.CallNative('{Launcher}alive?param={n}')");
            Process.WaitForLine(l => l == $"HOST {Launcher}alive?param={n}", $"the answer to ping {n}");
        }

        public void Dispose()
        {
            // The player is ended before the folder it was pointed at is deleted; a failed delete
            // is ignored so that it does not fail the run.
            Process.Dispose();
            try { Directory.Delete(Outside, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Rows are static data, read without a fixture instance, so they carry placeholders for paths
    /// that exist only once the fixture has been built. The third column is matched as a
    /// case-sensitive substring. In the row for the allowed origin, the script itself raises the
    /// fetch's error text, so "fetched: Connection refused" shows that the request got as far as
    /// connecting.
    /// </summary>
    public static TheoryData<string, string, string> Attempts => new()
    {
        // what is tried, the host line ({placeholders} filled in), what the error says (on the host channel or the log)
        { "read a file outside the app's folders", "lua CS.ResourceManager.instance:LoadTextFile('{secret}')", "outside the app's folders" },
        { "read through a link in the writable folder", "lua CS.ResourceManager.instance:LoadTextFile('{data}/link-to-secret')", "outside the app's folders" },
        { "read /proc", "lua CS.ResourceManager.instance:LoadTextFile('/proc/self/environ')", "outside the app's folders" },
        { "read /dev/zero", "lua CS.ResourceManager.instance:LoadByteFile('/dev/zero')", "outside the app's folders" },
        { "fetch a file URL outside", "lua CS.Lumo.Engine.UrlFetch('file://{secret}')", "outside the app's folders" },
        { "write a record file outside", "lua CS.AssetBundlePacker.ResourcesPackages():Save('{outside}/planted.cfg')", "outside the writable folder" },
        { "fetch from a host that is not allowed", "lua CS.Lumo.Engine.UrlFetch('http://127.0.0.1:8/x?stolen=1')", "the origin http://127.0.0.1:8 is not allowed" },
        { "fetch from an origin the host allowed", "lua local f = CS.Lumo.Engine.UrlFetch('http://127.0.0.1:9/x'); f:WaitForCompletion(); error('fetched: ' .. f.ErrorText)", "fetched: Connection refused" },
        { "make a texture of 65536 x 65536", "lua CS.Lumo.Engine.Texture2D(65536, 65536)", "larger than the 16384 a side" },
        { "build a 40,000-deep chain", "lua local p = CS.Lumo.Engine.SceneObject('top').Transform; for i = 1, 40000 do local o = CS.Lumo.Engine.SceneObject('n').Transform; o:SetParent(p); p = o end", "levels deep" },
        { "open a file with io", "lua io.open('{secret}')", "global 'io'" },
        { "run a shell command", "lua os.execute('touch {outside}/planted')", "field 'execute'" },
        { "run a file with dofile", "lua dofile('{secret}')", "global 'dofile'" },
        { "require a C module", "lua require('socket.core')", "module 'socket.core' not found" },
        { "reach the object's type", "lua CS.CSBridge.instance:GetType()", "GetType" },
        { "reach System.Reflection", "lua CS.System.Reflection.Assembly.Load('mscorlib')", "field 'Reflection'" },
        { "replace a bridge metatable", "lua setmetatable(CS.CSBridge, {})", "protected metatable" },
        { "install a finalizer", "lua setmetatable({}, { __gc = function() end })", "__gc" },
        { "fill the heap", "lua local t = {} for i = 1, 1e9 do t[i] = i end", "not enough memory" },
        { "hold strings that members return past the heap limit", "lua local t = {}; local s = string.rep('x', 1 << 20); for i = 1, 400 do t[i] = CS.GameString.GetAPIString(s) end", "not enough memory" },
        { "recover the raw loader from a reader's stack", "lua local raw; load(function() raw = debug.getinfo(2, 'f').func end); raw(string.char(27) .. 'LuaT', 'x', 'b')", "attempt to call a nil value (local 'raw')" },
        { "recurse without end", "lua local function f() return 1 + f() end f()", "stack overflow" },
        { "end a line of code with a carriage return and a command", "lua x = 1\rquit", "syntax error" },
    };

    [Theory]
    [MemberData(nameof(Attempts))]
    public void Each_attempt_fails_with_a_clear_error_and_the_player_answers_afterwards(string attempt, string line, string expected)
    {
        var player = fixture.Process;
        // These two marks limit the search to output that arrives after this attempt, so the same
        // message from an earlier row cannot count.
        int seen = player.Lines.Count;
        int logged = player.Errors.Length;

        player.Send(line.Replace("{secret}", fixture.Secret).Replace("{outside}", fixture.Outside).Replace("{data}", player.DataFolder));
        // Waiting for the ping takes earlier lines off the player's queue, including any report of
        // the error. The check below therefore reads Lines, which keeps everything, and not
        // WaitForLine.
        fixture.AssertAlive();

        // the log may trail the host channel by a moment: it is another pipe
        var deadline = DateTime.UtcNow + PlayerProcess.Patience;
        // Evaluated afresh on each poll, because both Lines and Errors return a snapshot of what
        // has been read so far.
        bool Reported() => player.Lines.Skip(seen).Any(l => l.Contains(expected, StringComparison.Ordinal)) || player.Errors[logged..].Contains(expected, StringComparison.Ordinal);
        while (!Reported() && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.True(Reported(), $"{attempt}: no report with \"{expected}\".\nstdout:\n{string.Join('\n', player.Lines.Skip(seen))}\nstderr:\n{player.Errors[logged..]}");
        Assert.False(player.HasExited);
        // Holds for every row: the folder must still contain just the one file, so a "planted" or
        // "planted.cfg" made by an attempt fails here even when the expected error was reported.
        Assert.Equal(["secret.txt"], Directory.GetFiles(fixture.Outside).Select(Path.GetFileName));
    }

    [Fact]
    public void Scripts_fetch_from_the_embedded_content_server()
    {
        var player = fixture.Process;
        // The 1 and true passed to find make it a plain text search from the start, with no Lua
        // pattern rules. The script reports the error text, a colon and whether the manifest
        // mentions the scenes folder.
        player.Send("lua local f = CS.Lumo.Engine.UrlFetch(CS.Lumo.Player.PlayerInfo.ContentServerUrl .. 'mainapp/ResourcesManifest.cfg'); " +
                    $"f:WaitForCompletion(); CS.CSBridge.CallNative('{Launcher}fetched?param=' .. f.ErrorText .. ':' .. tostring(f.Text:find('mainapp/scenes', 1, true) ~= nil))");
        // Nothing before the colon means the fetch left no error text; "true" means the expected
        // content was found.
        Assert.Equal($"HOST {Launcher}fetched?param=:true", player.WaitForLine(l => l.Contains("fetched?"), "the fetch"));
    }

    [Fact]
    public void A_payload_cannot_forge_a_second_host_message_with_any_line_break()
    {
        var player = fixture.Process;
        int seen = player.Lines.Count;

        // Joins five pieces with a line feed, a carriage return, U+2028 and U+0085, so that each
        // forged part would start a new line if its separator were written raw.
        player.Send($"lua CS.CSBridge.CallNative('{Launcher}x?param=a' .. string.char(10) .. 'HOST {Launcher}forged1' .. string.char(13) .. " +
                    $"'HOST {Launcher}forged2' .. utf8.char(0x2028) .. 'HOST {Launcher}forged3' .. utf8.char(0x85) .. 'HOST {Launcher}forged4')");
        fixture.AssertAlive();

        var lines = player.Lines.Skip(seen).ToList();
        // A forged part that began a line of its own would match this prefix; inside the payload's
        // line it does not, as that line starts with the x message.
        Assert.DoesNotContain(lines, l => l.StartsWith($"HOST {Launcher}forged", StringComparison.Ordinal));
        Assert.Contains(@$"HOST {Launcher}x?param=a\nHOST {Launcher}forged1\rHOST {Launcher}forged2\u2028HOST {Launcher}forged3\u0085HOST {Launcher}forged4", lines);
    }

    [Fact]
    public void A_carriage_return_inside_callback_data_runs_no_second_command()
    {
        var player = fixture.Process;

        // the sample entry module echoes the callback's JSON back
        player.Send("callback 7 a\rquit");
        var echo = player.WaitForLine(l => l.Contains("res_sn", StringComparison.Ordinal), "the echo");

        // In this verbatim string both backslashes are literal, so the echoed value must show
        // a\\rquit, with "quit" still part of the data.
        Assert.Contains(@"""value"":""a\\rquit""", echo);
        fixture.AssertAlive();
        // Had "quit" run as a command, the ping or this check would fail.
        Assert.False(player.HasExited);
    }
}
