namespace Lumo.Engine;

/// <summary>
/// An object tree stored in the scene file format (one root object), instantiated on demand.
/// Templates come from content bundles and the built-in resources.
/// </summary>
public sealed class ObjectTemplate : EngineObject
{
    private readonly string _json;
    private readonly string _origin;
    private readonly IAssetResolver? _assets;

    /// <summary>Checks the text now, so a malformed template fails when loaded rather than when used.</summary>
    public ObjectTemplate(string name, string json, string origin, IAssetResolver? assets = null)
    {
        Name = name;
        _json = json;
        _origin = origin;
        _assets = assets;
        var probe = SceneReader.Build(json, origin, assets);
        int roots = probe.Roots.Count;
        probe.Discard();
        if (roots != 1) throw new SceneLoadException($"{origin}: a template needs exactly one root object, found {roots}");
    }

    /// <summary>Builds a new copy in the active scene (under <paramref name="parent"/> when given) and runs its handlers.</summary>
    public SceneObject Instantiate(Transform? parent = null, bool keepWorld = false)
    {
        if (IsDestroyed) throw new InvalidOperationException($"template '{Name}' was destroyed");
        var build = SceneReader.Build(_json, _origin, _assets);
        var root = build.Roots[0];
        if (parent is not null && !parent.IsDestroyed)
        {
            root.Transform.SetParent(parent, keepWorld);
            root.ActivateBuiltTree();
        }
        else build.OpenIn(SceneManager.ActiveScene);
        return root;
    }
}
