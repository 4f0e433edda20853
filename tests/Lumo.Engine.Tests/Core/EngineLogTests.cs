/*
 * Pins how the log treats sinks that misbehave while a line is being delivered: changing the sink
 * list, logging again or throwing. The capture from the base class acts as the bystander that must
 * still receive its lines.
 */
namespace Lumo.Engine.Tests.Core;

public sealed class EngineLogTests : EngineTest
{
    [Fact]
    public void SinksAddedOrRemovedDuringAWriteTakeEffectFromTheNextLine()
    {
        var got = new List<string>();
        // Declared ahead of the lambda so that the sink can dispose its own registration; it is
        // assigned by the time the first line is written.
        IDisposable? self = null;
        self = EngineLog.AddSink((_, m) =>
        {
            got.Add("once:" + m);
            self!.Dispose();
            EngineLog.AddSink((_, m2) => got.Add("later:" + m2));
        });
        EngineLog.Info("first");
        EngineLog.Info("second");
        Assert.Equal(new[] { "once:first", "later:second" }, got);
        Assert.Equal(new[] { "first", "second" }, Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void ASinkThatLogsDoesNotFeedItselfAndAFailingSinkSpoilsNoOtherSink()
    {
        int calls = 0;
        EngineLog.AddSink((_, m) => { calls++; EngineLog.Warning("echo of " + m); });
        EngineLog.AddSink((_, _) => throw new InvalidOperationException("broken sink"));
        EngineLog.Info("hello");
        Assert.Equal(1, calls);
        // Only the original line reaches the capture: neither the nested warning nor a report of
        // the broken sink shows up there.
        Assert.Equal(new[] { "hello" }, Log.Lines.Select(l => l.Message));
    }
}
