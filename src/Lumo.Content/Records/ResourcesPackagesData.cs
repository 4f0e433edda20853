namespace AssetBundlePacker;

/// <summary>The whole content of "ResourcesPackage.cfg": named groups of asset paths.</summary>
public sealed class ResourcesPackagesData
{
    public sealed class Package
    {
        public string Name = "";
        public List<string> AssetList = new();
    }

    public OrderedDictionary<string, Package> Packages = new();
}
