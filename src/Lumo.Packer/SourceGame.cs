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
    public List<SourceBundle> Bundles { get; } = new();
    public OrderedDictionary<string, List<string>> Packages { get; } = new();
}
