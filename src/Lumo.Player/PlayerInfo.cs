namespace Lumo.Player;

/// <summary>
/// What the desktop player tells scripts about itself, as <c>CS.Lumo.Player.PlayerInfo</c>.
/// </summary>
public static class PlayerInfo
{
    /// <summary>
    /// The embedded content server's address with a trailing "/" (for example "http://127.0.0.1:41234/"),
    /// serving one folder per game; empty when the player runs without it (--no-server).
    /// </summary>
    public static string ContentServerUrl { get; internal set; } = string.Empty;
}
