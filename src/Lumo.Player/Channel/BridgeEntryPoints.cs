namespace Lumo.Player.Channel;

/// <summary>The host entry points of the live bridge component (the "Bridge" object of the first scene).</summary>
public sealed class BridgeEntryPoints : IHostEntryPoints
{
    public void CallLuaCode(string code) => Bridge().CallLuaCode(code);

    public void CallbackWithId(string id, string data) => Bridge().CallbackWithId(id, data);

    public void RefreshScene() => Bridge().RefreshScene();

    public void ClearScene() => Bridge().ClearScene();

    public void ReloadScript(string module)
    {
        if (!Dev.LiveContent.Reload(module)) throw new InvalidOperationException("there is no Lua environment yet");
    }

    // Looked up per call: a later scene may bring its own bridge. Never created here, since a bridge made
    // on demand would start a second container.
    private static CSBridge Bridge() =>
        CSBridge.HasInstance() ? CSBridge.instance! : throw new InvalidOperationException("there is no bridge: the first scene did not start the container");
}
