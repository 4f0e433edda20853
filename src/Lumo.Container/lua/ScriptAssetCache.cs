using AssetBundlePacker;
using Lumo.Engine;

/// <summary>
/// The scripts <see cref="LuaBehaviour.SetScript"/> loads, by name: a load walks the search-path bundles and the
/// built-in resources, which costs more than starting the behaviour. What a name found is kept while nothing it could
/// have come from changed (a bundle opened or closed, resources changed or forgotten, another loader, load pattern or
/// data folder) and the asset is not destroyed; names that found nothing are asked again each time.
/// </summary>
internal static class ScriptAssetCache
{
    private static readonly Dictionary<string, TextAsset> Found = new(StringComparer.Ordinal);
    private static Stamp _stamp;

    static ScriptAssetCache() => EngineState.RegisterReset(static () => Found.Clear());

    public static TextAsset? Load(string name)
    {
        var now = Stamp.Now();
        if (now != _stamp)
        {
            Found.Clear();
            _stamp = now;
        }
        else if (Found.TryGetValue(name, out var known) && !known.IsDestroyed)
        {
            return known;
        }
        var loaded = ResourceManager.Load(typeof(TextAsset), name) as TextAsset;
        if (loaded is null) Found.Remove(name);
        else if (Stamp.Now() == _stamp) Found[name] = loaded; // the load itself changed nothing it depends on
        return loaded;
    }

    private readonly record struct Stamp(int Bundles, int Resources, AssetBundleManager? Loader, ILoadPattern Pattern,
        emLoadPattern PatternKind, string DataPath)
    {
        public static Stamp Now()
        {
            var pattern = ResourcesManager.LoadPattern;
            return new(ContentBundle.OpenVersion, Lumo.Engine.Resources.Version, AssetBundleManager.Current, pattern,
                pattern.ResourcesLoadPattern, AppPaths.DataPath);
        }
    }
}
