namespace Lumo.Engine;

/// <summary>The stored form of the bundle manifest: every bundle with its file hash and direct dependencies.</summary>
public sealed class BundleManifestData
{
    public sealed class Entry
    {
        public string Name { get; set; } = "";

        /// <summary>128-bit hash of the bundle file's bytes, 32 hex digits.</summary>
        public string Hash { get; set; } = "";

        public List<string> Dependencies { get; set; } = new();
    }

    public List<Entry> Bundles { get; set; } = new();
}
