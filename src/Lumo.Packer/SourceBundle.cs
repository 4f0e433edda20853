namespace Lumo.Packer;

/// <summary>One bundle to build: its name, flags and assets (stored path to source file).</summary>
internal sealed class SourceBundle
{
    public SourceBundle(string name) => Name = name;

    public string Name { get; }
    public bool Compress { get; init; }
    public bool Permanent { get; init; }
    public bool Native { get; init; }

    /// <summary>Stored asset path to the source file, sorted by path.</summary>
    public SortedDictionary<string, string> Assets { get; } = new(StringComparer.Ordinal);

    /// <summary>Names of bundles this one needs, declared or found in its JSON assets.</summary>
    public SortedSet<string> Dependencies { get; } = new(StringComparer.Ordinal);

    public IEnumerable<string> ScenePaths => Assets.Keys.Where(IsScene);

    public IEnumerable<string> OtherPaths => Assets.Keys.Where(p => !IsScene(p));

    public bool IsSceneOnly => Assets.Count > 0 && Assets.Keys.All(IsScene);

    public static bool IsScene(string path) => Lumo.Engine.BundleFormat.IsScene(path);

    /// <summary>Scene path to the name it is loaded by, taken from the source file name (case kept).</summary>
    public Dictionary<string, string> SceneNames() =>
        Assets.Where(a => IsScene(a.Key)).ToDictionary(a => a.Key, a => Lumo.Engine.BundleFormat.SceneNameOf(a.Value), StringComparer.Ordinal);
}
