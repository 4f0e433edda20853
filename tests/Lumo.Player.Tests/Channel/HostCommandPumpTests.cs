/*
 * Checks how lines of host text become calls on an IHostEntryPoints and on the player loop. Each
 * test feeds a string to a HostCommandReader, gives that to a HostCommandPump and either steps
 * PlayerLoop after Attach or calls Drain itself, then compares the calls a Recorder kept. Errors
 * are read from _log, which a log sink fills; the engine state is static, so it is reset before
 * and after each test.
 */
using Lumo.Engine;
using Lumo.Player.Channel;

namespace Lumo.Player.Tests.Channel;

[Collection(EngineCollection.Name)]
public sealed class HostCommandPumpTests : IDisposable
{
    private readonly List<string> _log = new();
    private readonly IDisposable _sink;

    public HostCommandPumpTests()
    {
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        _sink = EngineLog.AddSink((level, text) => _log.Add($"{level}: {text}"));
    }

    public void Dispose()
    {
        _sink.Dispose();
        EngineState.Reset();
    }

    private sealed class Recorder : IHostEntryPoints
    {
        public readonly List<string> Calls = new();
        public void CallLuaCode(string code) => Calls.Add($"lua {code}");
        public void CallbackWithId(string id, string data) => Calls.Add($"callback {id}|{data}");
        public void RefreshScene() => Calls.Add("refresh");
        /// <summary>
        /// Throws to show a failing entry point: the pump has to log the message and still run the
        /// refresh on the next line.
        /// </summary>
        public void ClearScene() => throw new InvalidOperationException("no empty scene");
    }

    private static HostCommandReader ReaderOf(string text)
    {
        var reader = new HostCommandReader(new StringReader(text));
        reader.Start();
        // Waits for the end of the text, so that one frame can be expected to deliver all the
        // lines; after five seconds the wait gives up without failing by itself.
        SpinWait.SpinUntil(() => reader.Ended, TimeSpan.FromSeconds(5));
        return reader;
    }

    [Fact]
    public void DeliversLinesInOrderOnTheFrameAndReportsBadOnesWithoutStopping()
    {
        var target = new Recorder();
        using var pump = new HostCommandPump(ReaderOf("lua x = 1\nnonsense\n\ncallback 7 hello world\nclear\nrefresh\n"), target);
        pump.Attach();
        Assert.Empty(target.Calls);

        PlayerLoop.Step(0.016f);

        Assert.Equal(["lua x = 1", "callback 7|hello world", "refresh"], target.Calls);
        Assert.Contains(_log, l => l.StartsWith("Error: host channel: unknown command \"nonsense\"", StringComparison.Ordinal));
        Assert.Contains(_log, l => l == "Error: host channel: clear failed: no empty scene");
        Assert.False(PlayerLoop.QuitRequested);
    }

    [Fact]
    public void ALoneCarriageReturnStaysInsideItsLineAndStartsNoSecondCommand()
    {
        var target = new Recorder();
        // Lines end at \n or \r\n only. The \r before quit stays in the callback's data, so no
        // quit runs, while the \r of the \r\n pair is dropped.
        using var pump = new HostCommandPump(ReaderOf("callback 7 a\rquit\r\nlua x = '\r'\nlua y = 2"), target);
        pump.Attach();

        PlayerLoop.Step(0.016f);

        Assert.Equal(["callback 7|a\rquit", "lua x = '\r'", "lua y = 2"], target.Calls);
        Assert.False(PlayerLoop.QuitRequested);
    }

    [Fact]
    public void QuitAsksTheLoopToStopAndLeavesLaterLinesForTheNextFrame()
    {
        var target = new Recorder();
        using var pump = new HostCommandPump(ReaderOf("quit\nlua after()\n"), target);
        // Drains without a frame. Draining stops at quit, so the lua line stays queued for the
        // second call.
        pump.Drain();
        Assert.True(PlayerLoop.QuitRequested);
        Assert.Empty(target.Calls);
        pump.Drain();
        Assert.Equal(["lua after()"], target.Calls);
    }
}
