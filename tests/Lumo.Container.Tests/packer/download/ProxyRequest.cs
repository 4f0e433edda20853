namespace Lumo.Container.Tests.Packer.Download;

/// <summary>One request the proxy saw: its order, request line and headers.</summary>
public sealed record ProxyRequest(int Index, string Method, string Path, IReadOnlyDictionary<string, string> Headers)
{
    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}
