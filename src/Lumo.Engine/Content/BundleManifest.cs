using System.Text.Json;

namespace Lumo.Engine;

/// <summary>
/// The bundle manifest of a game: every bundle name with its file hash and dependencies. It is the asset
/// "AssetBundleManifest" of the game's bundle named "AssetBundle".
/// </summary>
public sealed class BundleManifest : EngineObject
{
    private readonly List<string> _names = new();
    private readonly Dictionary<string, (Hash128 Hash, string[] Dependencies)> _entries = new(StringComparer.Ordinal);

    public BundleManifest(BundleManifestData data, string origin = "")
    {
        Name = BundleFormat.ManifestAssetName;
        foreach (var entry in data.Bundles ?? new())
        {
            if (entry is null)
                continue;
            // Names become file paths below a game folder: one that could lead out of it is refused.
            if (!ContentPath.IsSafeRelative(entry.Name))
            {
                EngineLog.Error($"{origin}: bundle manifest entry \"{entry.Name}\" is not a safe relative name; skipped");
                continue;
            }
            if (_entries.ContainsKey(entry.Name))
                continue;
            var deps = (entry.Dependencies ?? new()).Where(d => ContentPath.IsSafeRelative(d) && d != entry.Name).Distinct().ToArray();
            _names.Add(entry.Name);
            _entries[entry.Name] = (Hash128.Parse(entry.Hash), deps);
        }
    }

    /// <summary>All bundle names, in stored order.</summary>
    public string[] GetAllAssetBundles() => _names.ToArray();

    /// <summary>The bundles <paramref name="name"/> needs directly.</summary>
    public string[] GetDirectDependencies(string name) =>
        _entries.TryGetValue(name, out var e) ? e.Dependencies.ToArray() : Array.Empty<string>();

    /// <summary>Every bundle <paramref name="name"/> needs, directly or not, each after the bundles it needs itself.</summary>
    public string[] GetAllDependencies(string name)
    {
        // Walked with an explicit stack: a manifest from the server may chain any number of bundles.
        var result = new List<string>();
        var visited = new HashSet<string>(StringComparer.Ordinal) { name };
        var stack = new Stack<(string Name, int Next)>();
        stack.Push((name, 0));
        while (stack.Count > 0)
        {
            var (current, next) = stack.Pop();
            var deps = _entries.TryGetValue(current, out var e) ? e.Dependencies : Array.Empty<string>();
            while (next < deps.Length && !visited.Add(deps[next]))
                next++;
            if (next == deps.Length)
            {
                if (stack.Count > 0)
                    result.Add(current);
                continue;
            }
            stack.Push((current, next + 1));
            stack.Push((deps[next], 0));
        }
        return result.ToArray();
    }

    /// <summary>The hash of the bundle's file; the invalid (all-zero) hash for an unknown name.</summary>
    public Hash128 GetAssetBundleHash(string name) => _entries.TryGetValue(name, out var e) ? e.Hash : default;

    internal static BundleManifest Decode(AssetSource source)
    {
        try
        {
            var data = JsonSerializer.Deserialize<BundleManifestData>(source.Bytes) ?? new BundleManifestData();
            return new BundleManifest(data, source.Origin);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source.Origin}: not a bundle manifest: {e.Message}", e);
        }
    }
}
