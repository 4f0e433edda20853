namespace Lumo.Container.Tests;

/// <summary>Tests that touch the engine's or the container's process-wide state run one at a time.</summary>
[CollectionDefinition("Container", DisableParallelization = true)]
public sealed class ContainerCollection
{
}
