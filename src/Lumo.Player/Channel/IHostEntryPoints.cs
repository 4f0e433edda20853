namespace Lumo.Player.Channel;

/// <summary>What the host may call in the container (on the main thread).</summary>
public interface IHostEntryPoints
{
    void CallLuaCode(string code);
    void CallbackWithId(string id, string data);
    void RefreshScene();
    void ClearScene();

    /// <summary>Requires the Lua module again, so its current source runs (the player's "reload" line).</summary>
    void ReloadScript(string module) => throw new NotSupportedException("reload is not supported here");
}
