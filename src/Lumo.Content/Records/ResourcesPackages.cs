namespace AssetBundlePacker;

/// <summary>A game's package table: named groups of asset paths fetched or prepared together.</summary>
public sealed class ResourcesPackages
{
    public ResourcesPackagesData Data = new();

    public bool Load(string file_name) => SimpleJsonReader.ReadFromFile(ref Data, file_name);

    public bool Save(string file_name) => SimpleJsonWriter.WriteToFile(Data, file_name);

    public ResourcesPackagesData.Package? Find(string name)
    {
        if (Data.Packages == null || name == null)
            return null;
        return Data.Packages.TryGetValue(name, out var package) ? package : null;
    }
}
