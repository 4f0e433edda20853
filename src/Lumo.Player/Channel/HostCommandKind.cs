namespace Lumo.Player.Channel;

/// <summary>The host entry points a line of standard input can call.</summary>
public enum HostCommandKind
{
    Lua,
    Callback,
    Refresh,
    Clear,
    Quit,
    Reload,
}
