namespace Lumo.Engine;

/// <summary>What a decoder gets: the stored bytes of one asset and where they came from.</summary>
public sealed class AssetSource
{
    private readonly Func<string, byte[]?>? _readRelated;

    public AssetSource(string path, byte[] bytes, string origin, IAssetResolver? assets = null,
        Func<string, byte[]?>? readRelated = null, bool readable = true, string? name = null)
    {
        Path = path;
        Name = name ?? System.IO.Path.GetFileNameWithoutExtension(path);
        Bytes = bytes;
        Origin = origin;
        Assets = assets;
        _readRelated = readRelated;
        Readable = readable;
    }

    /// <summary>The asset's path as its container stores it (lower case in bundles).</summary>
    public string Path { get; }

    /// <summary>
    /// The name the decoded asset takes: the file name without its last extension ("main.lua" for "main.lua.txt"),
    /// in the case it is stored with.
    /// </summary>
    public string Name { get; }

    public byte[] Bytes { get; }

    /// <summary>Where the bytes came from, for messages ("bundle name:path", a file path or a URL).</summary>
    public string Origin { get; }

    /// <summary>Resolves asset paths that the asset names (scenes, templates).</summary>
    public IAssetResolver? Assets { get; }

    /// <summary>False when the caller wants no CPU-readable copy kept (textures).</summary>
    public bool Readable { get; }

    /// <summary>Another stored file of the same container (a sprite sheet's description, say), or null.</summary>
    public byte[]? ReadRelated(string path) => _readRelated?.Invoke(path);

    /// <summary>The file extension of <see cref="Path"/>, lower case, with its dot ("" when none).</summary>
    public string Extension => System.IO.Path.GetExtension(Path).ToLowerInvariant();
}
