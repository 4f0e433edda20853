namespace Lumo.Player.Tests;

/// <summary>Tests that touch the engine's process-wide state run alone, each after a reset.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
