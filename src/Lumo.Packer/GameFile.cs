namespace Lumo.Packer;

/// <summary>The stored form of a game's "game.json" (see docs/CONTENT.md).</summary>
internal sealed class GameFile
{
    public sealed class Bundle
    {
        public string Name { get; set; } = "";
        public string? Folder { get; set; }
        public List<string>? Files { get; set; }
        public bool Compress { get; set; }
        public bool Permanent { get; set; }
        public bool Native { get; set; }
        public List<string>? Dependencies { get; set; }
    }

    /// <summary>A newer version for the server only: its number and a folder of replaced or added files.</summary>
    public sealed class ServerUpdate
    {
        public uint Version { get; set; }
        public string Folder { get; set; } = "";
    }

    public uint Version { get; set; }
    public ServerUpdate? Update { get; set; }
    public bool Shipped { get; set; } = true;
    public List<Bundle> Bundles { get; set; } = new();
    public OrderedDictionary<string, List<string>> Packages { get; set; } = new();
}
