namespace Lumo.Player.Channel;

/// <summary>The host entry points a line of standard input can call, and the input it can inject.</summary>
public enum HostCommandKind
{
    Lua,
    Callback,
    Refresh,
    Clear,
    Quit,
    Reload,
    Tap,
    Drag,
    Key,
}
