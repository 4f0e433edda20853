namespace Lumo.Engine;

/// <summary>
/// The content bundle file: a zip archive whose entries are the assets under their stored paths, plus the
/// index entry <see cref="IndexEntryName"/> (a JSON <see cref="BundleIndex"/>) written first. Writers store
/// entries sorted by path with a fixed timestamp so that equal content gives equal bytes.
/// </summary>
public static class BundleFormat
{
    /// <summary>Name of the index entry. "$" never begins a stored asset path.</summary>
    public const string IndexEntryName = "$index.json";

    public const int CurrentVersion = 1;

    /// <summary>
    /// Largest size an entry may declare (256 MiB). Entries are read whole into memory, and a deflated one
    /// can claim a thousand times its stored size, so the claim is checked before anything is allocated.
    /// </summary>
    public const long MaxEntrySize = 256L << 20;

    /// <summary>
    /// Largest total the entries of one bundle may declare (1 GiB). Each entry is capped on its own, but a few
    /// megabytes of deflated entries could still claim gigabytes together; the sum is checked when the bundle opens.
    /// </summary>
    public const long MaxUnpackedSize = 1L << 30;

    /// <summary>
    /// Largest bundle file (the whole total and a whole index, stored): the file is read into memory when it
    /// opens, so a larger one is refused unread.
    /// </summary>
    public const long MaxFileSize = MaxUnpackedSize + MaxIndexSize;

    /// <summary>Largest index entry (16 MiB, some hundred thousand paths); it is parsed whole when the bundle opens.</summary>
    public const long MaxIndexSize = 16L << 20;

    /// <summary>Asset path of the bundle manifest inside the manifest bundle (stored lower case).</summary>
    public const string ManifestAssetName = "AssetBundleManifest";

    /// <summary>Files with this ending are scenes; a bundle holding one holds scenes only.</summary>
    public const string SceneExtension = ".scene.json";

    public static bool IsScene(string path) => path.EndsWith(SceneExtension, StringComparison.OrdinalIgnoreCase);

    /// <summary>The name a scene file is loaded by: its file name without the scene extension.</summary>
    public static string SceneNameOf(string path)
    {
        var file = Path.GetFileName(path);
        return IsScene(file) ? file[..^SceneExtension.Length] : file;
    }

    /// <summary>Timestamp of every entry (the earliest a zip header can hold).</summary>
    public static readonly DateTimeOffset EntryTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Extensions whose bytes are already compressed; they are stored, not deflated.</summary>
    public static bool IsStoredUncompressed(string path)
    {
        var ext = Path.GetExtension(path);
        return ext is ".png" or ".jpg" or ".jpeg" or ".ogg" or ".mp3" or ".7z" or ".zip";
    }
}
