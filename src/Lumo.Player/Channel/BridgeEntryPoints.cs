namespace Lumo.Player.Channel;

/// <summary>The host entry points of the live bridge component (the "Bridge" object of the first scene).</summary>
public sealed class BridgeEntryPoints : IHostEntryPoints
{
    public void CallLuaCode(string code) => throw Missing();
    public void CallbackWithId(string id, string data) => throw Missing();
    public void RefreshScene() => throw Missing();
    public void ClearScene() => throw Missing();

    private static InvalidOperationException Missing() => new("the bridge's host entry points are not part of this build yet");
}
