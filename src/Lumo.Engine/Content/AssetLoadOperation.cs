namespace Lumo.Engine;

/// <summary>An asynchronous asset load from a content bundle or the built-in resources; done on the next frame.</summary>
public sealed class AssetLoadOperation : AsyncOp
{
    private readonly Func<object?> _load;

    internal AssetLoadOperation(string path, Type type, Func<object?> load)
    {
        Path = path;
        AssetType = type;
        _load = load;
        ContentOpPump.Add(Run);
    }

    public string Path { get; }
    public Type AssetType { get; }

    /// <summary>The loaded asset once done; null when there is none or it failed to load.</summary>
    public object? Asset { get; private set; }

    private bool Run()
    {
        Asset = _load();
        Complete(Asset is null ? $"no {AssetType.Name} at \"{Path}\"" : null);
        return true;
    }
}
