namespace Lumo.Packer;

/// <summary>One game of a content source: its version, bundles in declared order and packages.</summary>
internal sealed class SourceGame
{
    public SourceGame(string name, string folder, uint version)
    {
        Name = name;
        Folder = folder;
        Version = version;
    }

    public string Name { get; }
    public string Folder { get; }
    public uint Version { get; }

    /// <summary>Whether the game also goes into the app's shipped layout; false: only the server has it.</summary>
    public bool Shipped { get; init; } = true;

    /// <summary>The server's newer build of this game (its "update" folder laid over the sources), or null.</summary>
    public SourceGame? Update { get; set; }
    public List<SourceBundle> Bundles { get; } = new();
    public OrderedDictionary<string, List<string>> Packages { get; } = new();
}
