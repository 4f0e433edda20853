namespace Lumo.Container;

/// <summary>
/// What the Lua runtime reads of the sub-game's content state: the resources manager's game folder and load
/// pattern and the sub-game bundle manager's launch. Temporary until the packer's managers are merged: until
/// then the answers are those of a container that has no sub-game set (empty folder, default load pattern).
/// </summary>
internal static class SubGameFront
{
    /// <summary>The game folder the resources manager loads the sub-game from.</summary>
    public static string GameFolder => string.Empty;

    /// <summary>Assets come from bundles only and the sub-game bundle manager is not ready.</summary>
    public static bool BundlesRequiredButNotReady => false;

    /// <summary>The sub-game bundle manager's launch has ended, successfully or not.</summary>
    public static bool WaitForLaunch() =>
        throw new NotSupportedException("the sub-game bundle manager is not part of this build yet");
}
