namespace Lumo.Content.Tests;

/// <summary>Tests that touch the engine's process-wide state (its log, open bundles) run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
