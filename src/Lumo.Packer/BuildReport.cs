namespace Lumo.Packer;

/// <summary>What a build produced: per game and for the share bundles, every bundle with its hash and sizes.</summary>
public sealed class BuildReport
{
    public sealed record Bundle(string Name, string Hash, long Size, long CompressSize, bool IsCompress);

    public sealed record Game(string Name, uint Version, IReadOnlyList<Bundle> Bundles);

    public required string OutputFolder { get; init; }
    public required IReadOnlyList<Game> Games { get; init; }
    public required IReadOnlyList<Bundle> ShareBundles { get; init; }
    public required int FileCount { get; init; }
}
