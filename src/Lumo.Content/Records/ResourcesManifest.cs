/*
 * Loads and saves a game's asset table as JSON and answers lookups over it. Load fills Data and
 * then runs Build, which derives AssetTable and SceneTable from the bundle records. Bundle and
 * scene records are looked up directly in Data, while asset and scene paths go through the derived
 * tables. Those tables are snapshots, so code that changes Data must call Build again before path
 * lookups see the change.
 */
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>A game's asset table with the lookups derived from it (asset path to bundles, scene path to bundle).</summary>
public sealed class ResourcesManifest
{
    public ResourcesManifestData Data = new();

    /// <summary>Asset path to the names of every bundle listing it, in map order; null until a load succeeds.</summary>
    public Dictionary<string, List<string>>? AssetTable;

    /// <summary>Scene path to the first bundle (in map order) listing it; null until a load succeeds.</summary>
    public Dictionary<string, string>? SceneTable;

    public bool Load(string file_name)
    {
        // A failed read skips Build, so both tables keep whatever they held before the call.
        var ok = SimpleJsonReader.ReadFromFile(ref Data, file_name);
        if (ok)
            Build();
        return ok;
    }

    public bool Save(string file_name) => SimpleJsonWriter.WriteToFile(Data, file_name);

    public void Build()
    {
        // Fresh tables replace the old ones, so repeated calls don't accumulate entries. Paths
        // match ordinally, case included.
        AssetTable = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        SceneTable = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Data.AssetBundles == null)
            return;
        foreach (var (_, bundle) in Data.AssetBundles)
        {
            if (bundle == null)
                continue;
            // The tables store the record's own AssetBundleName, not its map key, yet Find
            // searches by key, so the two must agree for a name found here to resolve there.
            var name = bundle.AssetBundleName;
            if (bundle.Assets != null)
            {
                foreach (var asset in bundle.Assets)
                {
                    if (asset == null)
                        continue;
                    if (!AssetTable.TryGetValue(asset, out var list))
                        AssetTable[asset] = list = new List<string>();
                    list.Add(name);
                }
            }
            if (bundle.Scenes != null)
            {
                foreach (var scene in bundle.Scenes)
                {
                    // TryAdd keeps the first owner: if bundles a and b both list scene s, s maps
                    // to a, whereas a shared asset maps to both.
                    if (scene != null)
                        SceneTable.TryAdd(scene, name);
                }
            }
        }
    }

    public ResourcesManifestData.AssetBundle? Find(string assetbundlename)
    {
        if (Data.AssetBundles == null || Data.AssetBundles.Count == 0 || assetbundlename == null)
            return null;
        return Data.AssetBundles.TryGetValue(assetbundlename, out var record) ? record : null;
    }

    public ResourcesManifestData.Scene? FindScene(string scene_name)
    {
        if (Data.Scenes == null || Data.Scenes.Count == 0 || scene_name == null)
            return null;
        return Data.Scenes.TryGetValue(scene_name, out var record) ? record : null;
    }

    public string[]? GetAllAssetBundleName(string asset)
    {
        if (AssetTable == null)
        {
            EngineLog.Error("ResourceManifest AssetTable is null, can not load:" + asset);
            return null;
        }
        // The copy keeps callers from altering the table's list; an unlisted asset gives null, not
        // an empty array.
        return asset != null && AssetTable.TryGetValue(asset, out var list) ? list.ToArray() : null;
    }

    public string? GetAssetBundleNameByScene(string scene_path)
    {
        if (SceneTable == null || scene_path == null)
            return null;
        return SceneTable.TryGetValue(scene_path, out var name) ? name : null;
    }

    public string? GetAssetBundleNameBySceneLevelName(string scene_name)
    {
        var scene = FindScene(scene_name);
        // Goes from scene name to record in Data, then from its ScenePath to the bundle in
        // SceneTable; a miss at either step gives null.
        return scene == null ? null : GetAssetBundleNameByScene(scene.ScenePath);
    }

    public bool IsPermanent(string assetbundlename) => Find(assetbundlename)?.IsPermanent ?? false;

    /// <summary>
    /// An unknown bundle gives 0, the same as a recorded size of zero.
    /// </summary>
    public long GetAssetBundleSize(string assetbunlename) => Find(assetbunlename)?.Size ?? 0;

    public long GetAssetBundleCompressSize(string assetbunlename) => Find(assetbunlename)?.CompressSize ?? 0;
}
