namespace Lumo.Packer;

/// <summary>What a build produced: per game and for the share bundles, every bundle with its hash and sizes.</summary>
public sealed class BuildReport
{
    public sealed record Bundle(string Name, string Hash, long Size, long CompressSize, bool IsCompress);

    /// <summary>A built game; <see cref="Version"/> is the server's, <see cref="ShippedVersion"/> the app's when it ships an older one.</summary>
    public sealed record Game(string Name, uint Version, IReadOnlyList<Bundle> Bundles)
    {
        public uint? ShippedVersion { get; init; }
    }

    public required string OutputFolder { get; init; }
    public required IReadOnlyList<Game> Games { get; init; }
    public required IReadOnlyList<Bundle> ShareBundles { get; init; }
    public required int FileCount { get; init; }
}
