using Lumo.Content;

namespace Lumo.Player.Dev;

/// <summary>
/// An author's content source tree (the layout lumo-pack reads): every game folder holding a "game.json" and every
/// share folder. Each is a root whose files keep their asset paths: a game's files by their path from the game
/// folder, a share folder's by their path inside it.
/// </summary>
public sealed class ContentTree
{
    public const string GameFileName = "game.json";
    public const string ShareFolderName = "share";

    private ContentTree(string folder, IReadOnlyList<string> roots)
    {
        Folder = folder;
        Roots = roots;
    }

    public string Folder { get; }

    /// <summary>The game and share folders, full paths, in a fixed order (games by name, then share folders in open order).</summary>
    public IReadOnlyList<string> Roots { get; }

    /// <summary>Reads the tree's roots; throws <see cref="IOException"/> when the folder is missing or holds no content.</summary>
    public static ContentTree Open(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(full)) throw new IOException($"--dev: the content folder {full} does not exist");
        var roots = Directory.EnumerateDirectories(full)
            .Where(d => File.Exists(Path.Combine(d, GameFileName)))
            .OrderBy(d => d, StringComparer.Ordinal).ToList();
        var share = Path.Combine(full, ShareFolderName);
        foreach (var kind in ContentLayout.ShareBundleNames)
        {
            var path = Path.Combine(share, kind);
            if (Directory.Exists(path)) roots.Add(path);
        }
        if (roots.Count == 0)
            throw new IOException($"--dev: {full} holds no game folder (with {GameFileName}) and no {ShareFolderName}/ folder: is it a content tree?");
        return new ContentTree(full, roots);
    }

    /// <summary>Whether a root holds a file at the asset path <paramref name="assetPath"/> (any case).</summary>
    public bool HasAsset(string assetPath) =>
        Roots.SelectMany(root => Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)).Any(f => AssetPathOf(f) == assetPath.ToLowerInvariant());

    /// <summary>The asset path of <paramref name="file"/> (lower case, "/"), or null when it lies in no root.</summary>
    public string? AssetPathOf(string file)
    {
        var full = Path.GetFullPath(file);
        foreach (var root in Roots)
        {
            var relative = Path.GetRelativePath(root, full);
            if (relative == "." || relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) continue;
            return relative.Replace('\\', '/').ToLowerInvariant();
        }
        return null;
    }
}
