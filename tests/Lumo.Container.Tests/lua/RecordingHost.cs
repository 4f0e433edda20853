namespace Lumo.Container.Tests.Lua;

/// <summary>A host that records every message URI and answers the queries from its fields.</summary>
internal sealed class RecordingHost : IHostPlatform
{
    public readonly List<string> Uris = new();
    public string WritablePath = "/nowhere";
    public bool TestContent, LocalBundles, Landscape = true;

    public string LauncherApiAuthority => "launcher";
    public string GameHandlerAuthority => "gamehandler";

    public string GetWritablePath() => WritablePath;
    public bool IsCCBResTest() => TestContent;
    public bool UseLocalAB() => LocalBundles;
    public bool IsLandScape() => Landscape;
    public void HandleUri(string uri) => Uris.Add(uri);

    /// <summary>The "[Lua Error]" journal messages, without their URI around them.</summary>
    public IEnumerable<string> LuaErrors => Uris
        .Where(u => u.StartsWith("lumo://launcher/journalGeneralLog?param=[Lua Error]", StringComparison.Ordinal))
        .Select(u => u["lumo://launcher/journalGeneralLog?param=".Length..^"&req_sn=sm_-1".Length]);
}
