using System.IO.Compression;
using System.Text.Json;
using Lumo.Engine;

namespace Lumo.Content;

/// <summary>Writes content bundle files in <see cref="BundleFormat"/>: index first, then entries sorted by path.</summary>
public static class BundleWriter
{
    private static readonly JsonSerializerOptions IndexOptions = new() { WriteIndented = false };

    /// <summary>
    /// The bundle file's bytes for <paramref name="assets"/> (stored path to content). Scenes are loaded by
    /// the names in <paramref name="sceneNames"/> (stored path to name); a scene without one is loaded by
    /// its file name without the scene extension.
    /// </summary>
    public static byte[] Write(string bundleName, IReadOnlyDictionary<string, byte[]> assets, IReadOnlyDictionary<string, string>? sceneNames = null)
    {
        var paths = assets.Keys.OrderBy(p => p, StringComparer.Ordinal).ToList();
        foreach (var path in paths)
        {
            if (!ContentPath.IsSafeRelative(path) || path != ContentPath.Normalize(path) || path.StartsWith('$'))
                throw new ArgumentException($"\"{path}\" is not a stored asset path", nameof(assets));
        }
        var scenes = paths.Where(BundleFormat.IsScene)
            .Select(p => new BundleIndex.Scene { Path = p, Name = sceneNames?.GetValueOrDefault(p) ?? BundleFormat.SceneNameOf(p) })
            .ToList();
        var index = new BundleIndex
        {
            Name = bundleName,
            SceneOnly = paths.Count > 0 && scenes.Count == paths.Count,
            Assets = paths,
            Scenes = scenes,
        };
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            AddEntry(zip, BundleFormat.IndexEntryName, JsonSerializer.SerializeToUtf8Bytes(index, IndexOptions));
            foreach (var path in paths)
                AddEntry(zip, path, assets[path]);
        }
        return buffer.ToArray();
    }

    private static void AddEntry(ZipArchive zip, string path, byte[] content)
    {
        var level = BundleFormat.IsStoredUncompressed(path) ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
        var entry = zip.CreateEntry(path, level);
        entry.LastWriteTime = BundleFormat.EntryTime;
        entry.ExternalAttributes = 0;
        using var stream = entry.Open();
        stream.Write(content);
    }
}
