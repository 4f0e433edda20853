namespace Lumo.Player.Tests.EndToEnd;

/// <summary>
/// Tests that drive a player's window with the real X pointer or keyboard and read its timing: one at a time, so a
/// busy machine (software GL in several windows) does not starve the frames they time their moves against.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealPointerCollection
{
    public const string Name = "Real pointer";
}
