namespace AssetBundlePacker;

/// <summary>The download cache of one game (or of the main app): which bundles arrived, with the hash they arrived for.</summary>
public sealed class DownloadCache
{
    public DownloadCacheData Data = new();

    /// <summary>Reads the file into <see cref="Data"/>; a missing, empty or unreadable file leaves it as it was.</summary>
    public bool Load(string file_name) => SimpleJsonReader.ReadFromFile(ref Data, file_name);

    public bool Save(string file_name) => SimpleJsonWriter.WriteToFile(Data, file_name);

    public bool HasData() => Data.AssetBundles is { Count: > 0 };

    public bool IsExist(string assetbundle) => assetbundle != null && Data.AssetBundles != null && Data.AssetBundles.ContainsKey(assetbundle);

    public string? GetHash(string assetbundle) =>
        assetbundle != null && Data.AssetBundles != null && Data.AssetBundles.TryGetValue(assetbundle, out var record) ? record?.Hash : null;
}
