using Lumo.Engine;

namespace Lumo.Bench.Core;

/// <summary>
/// Frame cost of the player loop with 10,000 objects each carrying a script component with an empty
/// per-frame handler, against a plain loop over 10,000 delegates. Goal: at most 3x.
/// </summary>
public sealed class PlayerLoopBenchmark : IBenchmark
{
    private const int Objects = 10_000;

    public string Name => "player-loop";

    private sealed class Empty : ScriptComponent
    {
        protected override void OnUpdate() { }
    }

    public void Run(TextWriter output)
    {
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        for (int i = 0; i < Objects; i++) new SceneObject("o" + i).AddComponent<Empty>();
        PlayerLoop.Step(1f / 60f);
        double ours = Measure.BestSecondsPerCall(() => PlayerLoop.Step(1f / 60f), callsPerRound: 500);

        var targets = new List<Action>(Objects);
        for (int i = 0; i < Objects; i++)
        {
            var e = new EmptyTarget();
            targets.Add(e.Tick);
        }
        double plain = Measure.BestSecondsPerCall(() =>
        {
            for (int i = 0; i < targets.Count; i++) targets[i]();
        }, callsPerRound: 500);

        Measure.Report(output, "player-loop 10k empty per-frame handlers vs plain delegate loop", ours, plain, limit: 3.0);
        EngineState.Reset();
    }

    private sealed class EmptyTarget
    {
        private int _calls;
        public void Tick() => _calls++;
    }
}
