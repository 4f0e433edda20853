using AssetBundlePacker;
using Lumo.Content;
using Lumo.Engine;

namespace Lumo.Container.Tests.Packer.Download;

/// <summary>
/// Bundles of one game as a content server holds them (compressed ones as name + ".7z") with the staged asset
/// table and bundle manifest that describe them.
/// </summary>
public sealed class ServedBundles
{
    private readonly string _root;
    private readonly BundleManifestData _manifest = new();

    public ServedBundles(string root)
    {
        _root = root;
    }

    public ResourcesManifest Table { get; } = new();

    public BundleManifest Manifest => new(_manifest);

    public Dictionary<string, byte[]> Bytes { get; } = new(StringComparer.Ordinal);

    /// <summary>Adds a bundle of <paramref name="size"/> pseudo-random (or, compressed, repetitive) bytes and serves it.</summary>
    public byte[] Add(string name, int size, bool compress = false, int seed = 1)
    {
        var bytes = new byte[size];
        var random = new Random(seed);
        if (compress)
        {
            // Text-like content, so that the packed form is smaller.
            for (var i = 0; i < size; i++)
                bytes[i] = (byte)('a' + random.Next(8));
        }
        else
        {
            random.NextBytes(bytes);
        }
        Add(name, bytes, compress);
        return bytes;
    }

    public void Add(string name, byte[] bytes, bool compress)
    {
        Bytes[name] = bytes;
        var record = new ResourcesManifestData.AssetBundle { AssetBundleName = name, Size = bytes.Length, IsCompress = compress };
        if (compress)
        {
            var packed = LzmaAlone.Compress(bytes);
            record.CompressSize = packed.Length;
            Write(name + Compress.EXTENSION, packed);
        }
        else
        {
            Write(name, bytes);
        }
        Table.Data.AssetBundles[name] = record;
        Table.Build();
        _manifest.Bundles.RemoveAll(b => b.Name == name);
        _manifest.Bundles.Add(new BundleManifestData.Entry { Name = name, Hash = Hash128.Compute(bytes).ToString() });
    }

    /// <summary>Lists a bundle in both description files without serving it.</summary>
    public void List(string name, int size)
    {
        Table.Data.AssetBundles[name] = new ResourcesManifestData.AssetBundle { AssetBundleName = name, Size = size };
        _manifest.Bundles.Add(new BundleManifestData.Entry { Name = name, Hash = new string('1', 32) });
    }

    /// <summary>Writes the bundle manifest as the game's "AssetBundle" bundle at <paramref name="path"/>.</summary>
    public void WriteManifestBundle(string path)
    {
        var json = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(_manifest);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, BundleWriter.Write(Common.MAIN_MANIFEST_FILE_NAME,
            new Dictionary<string, byte[]> { [ContentPath.Normalize(ContentLayout.ManifestAssetName)] = json }));
    }

    /// <summary>Replaces what the server holds for <paramref name="file"/> without changing the description files.</summary>
    public void Write(string file, byte[] bytes)
    {
        var path = Path.Combine(_root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
