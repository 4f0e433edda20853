/*
 * Walks a content tree and turns it into bundles of asset paths mapped to source files, refusing
 * bad input on the way. Read takes the game folders in ordinal order, then the share folder. For
 * each game, the short ReadGame parses "game.json" and calls the long ReadGame once for the game
 * itself and once more when it declares an update. That build declares the bundles, settles which
 * bundle owns each file, and only then checks scenes and dependencies, searches JSON assets for
 * references and resolves packages, since those steps need the final ownership. Asset contents are
 * read only for JSON; other files are recorded by path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Lumo.Content;
using Lumo.Engine;

namespace Lumo.Packer;

/// <summary>
/// A content source tree read and checked in full before anything is built: every game folder with its
/// "game.json", and the share folder. Any fault throws <see cref="ContentBuildException"/> naming the file.
/// </summary>
internal sealed class ContentSource
{
    public const string GameFileName = "game.json";
    public const string ShareFolderName = "share";

    private ContentSource(string root) => Root = root;

    public string Root { get; }
    public List<SourceGame> Games { get; } = new();

    /// <summary>The four share bundles, named as <see cref="ContentLayout.ShareBundles"/> (root-relative).</summary>
    public List<SourceBundle> Share { get; } = new();

    public static ContentSource Read(string root)
    {
        root = Path.GetFullPath(root);
        if (!Directory.Exists(root))
            throw new ContentBuildException(root, "the content folder does not exist");
        var source = new ContentSource(root);
        // Maps the lower-cased game name to the first folder that used it. On a case-sensitive
        // file system "Chess" and "chess" can both exist; ordinal order reads "Chess" first, so
        // the error falls on "chess" and names the other.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        // Sorted because the file system promises no order; this keeps the order of Games, and
        // which fault is met first, the same on each machine.
        foreach (var dir in Directory.GetDirectories(root).OrderBy(d => d, StringComparer.Ordinal))
        {
            var folderName = Path.GetFileName(dir);
            if (folderName.StartsWith('.'))
                continue;
            if (folderName == ShareFolderName)
                continue;
            var gameName = folderName.ToLowerInvariant();
            if (seen.TryGetValue(gameName, out var other))
                throw new ContentBuildException(dir, $"game folder names the same game \"{gameName}\" as {other}");
            seen[gameName] = dir;
            source.Games.Add(ReadGame(dir, gameName));
        }
        source.ReadShare(Path.Combine(root, ShareFolderName));
        return source;
    }

    /// <summary>
    /// Reads the game's own build before the update's, so the game must be valid without its
    /// update. The update's build goes through the same checks again on the merged files and gets
    /// bundles of its own.
    /// </summary>
    private static SourceGame ReadGame(string dir, string gameName)
    {
        var gameFilePath = Path.Combine(dir, GameFileName);
        if (!File.Exists(gameFilePath))
            throw new ContentBuildException(gameFilePath, "missing: every game folder needs one (see docs/CONTENT.md)");
        var file = GameFileReader.Read(gameFilePath);
        string? updateDir = null;
        if (file.Update is { } update)
        {
            var rel = SourceRelative(gameFilePath, update.Folder ?? "", allowRoot: false);
            updateDir = Path.Combine(dir, rel);
            if (!Directory.Exists(updateDir))
                throw new ContentBuildException(gameFilePath, $"the update folder \"{update.Folder}\" does not exist");
            // An equal version is refused too: with the game at 5, an update needs at least 6.
            if (update.Version <= file.Version)
                throw new ContentBuildException(gameFilePath, $"the update's version {update.Version} must be above the game's version {file.Version}");
        }
        // The update folder is passed even though nothing is laid over here, so that FolderFiles
        // can leave its files out of the game's own build.
        var game = ReadGame(dir, gameName, gameFilePath, file, file.Version, updateDir, overlay: null);
        if (updateDir != null)
        {
            if (!file.Shipped)
                throw new ContentBuildException(gameFilePath, "a game that is not shipped has no shipped version to update; give the server's version as \"version\"");
            // Update cannot be null here, because updateDir is set only inside the branch that
            // found one.
            game.Update = ReadGame(dir, gameName, gameFilePath, file, file.Update!.Version, updateDir, overlay: updateDir);
        }
        return game;
    }

    /// <summary>
    /// One build of a game: its own files, or with <paramref name="overlay"/> laid over them (a file there replaces
    /// the game's file of the same relative path or joins the bundle whose folder holds it). The update folder
    /// itself never counts among the game's own files.
    /// </summary>
    private static SourceGame ReadGame(string dir, string gameName, string gameFilePath, GameFile file, uint version, string? updateDir, string? overlay)
    {
        var game = new SourceGame(gameName, dir, version) { Shipped = file.Shipped };
        // Bundles by normalized name, used for the duplicate and clash checks and, once the loop
        // has ended, to resolve dependencies.
        var byName = new Dictionary<string, SourceBundle>(StringComparer.Ordinal);
        // Folder bundles claim their files deepest folder first; explicit file lists win over folders.
        var folderClaims = new List<(string Folder, SourceBundle Bundle)>();
        // One entry for each asset path claimed in this build. Both ways of claiming, by list and
        // by folder, go through it, which is what keeps an asset in a single bundle.
        var owner = new Dictionary<string, (SourceBundle Bundle, string File, bool Explicit)>(StringComparer.Ordinal);

        foreach (var entry in file.Bundles ?? new())
        {
            var name = ContentPath.Normalize(entry.Name ?? "");
            if (!ContentPath.IsSafeRelative(name) || name.StartsWith('$'))
                throw new ContentBuildException(gameFilePath, $"bundle name \"{entry.Name}\" is not a safe relative path");
            // The slash is part of the test, so for the game "chess" the name "chess/ui" passes
            // while "chess2/ui" and plain "chess" do not.
            if (!name.StartsWith(gameName + "/", StringComparison.Ordinal))
                throw new ContentBuildException(gameFilePath, $"bundle name \"{entry.Name}\" is outside its game: it must begin with \"{gameName}/\"");
            if (byName.ContainsKey(name))
                throw new ContentBuildException(gameFilePath, $"bundle \"{name}\" is declared twice");
            // The marker is refused anywhere in the name, not just at its end.
            if (name.Contains(ContentLayout.CompressedExtension, StringComparison.Ordinal))
                throw new ContentBuildException(gameFilePath, $"bundle name \"{name}\" contains \"{ContentLayout.CompressedExtension}\", which marks compressed download forms");
            // A bundle name is also a file path, and one path cannot be both file and folder:
            // "chess/ui" clashes with "chess/ui/icons", in whichever order they are declared.
            // Adding the slash before comparing lets "chess/ui" and "chess/ui2" stand side by
            // side.
            if (byName.Keys.FirstOrDefault(n => n.StartsWith(name + "/", StringComparison.Ordinal) || name.StartsWith(n + "/", StringComparison.Ordinal)) is { } clash)
                throw new ContentBuildException(gameFilePath, $"bundle names \"{clash}\" and \"{name}\" cannot both be files: one is a folder of the other");
            // An empty folder text is not null, so it passes here and stands for the whole game
            // folder below.
            if (entry.Folder == null && (entry.Files == null || entry.Files.Count == 0))
                throw new ContentBuildException(gameFilePath, $"bundle \"{name}\" names neither a folder nor files");
            var bundle = new SourceBundle(name) { Compress = entry.Compress, Permanent = entry.Permanent, Native = entry.Native };
            byName[name] = bundle;
            game.Bundles.Add(bundle);

            if (entry.Folder != null)
            {
                var folder = SourceRelative(gameFilePath, entry.Folder, allowRoot: true);
                var full = Path.Combine(dir, folder);
                // Looked up in the game folder even when building the update, so an update can add
                // files to a bundle's folder but cannot bring in the folder itself.
                if (!Directory.Exists(full))
                    throw new ContentBuildException(gameFilePath, $"bundle \"{name}\" names the folder \"{entry.Folder}\", which does not exist");
                // Compared after SourceRelative has cleaned both, so "Assets" and "Assets/" count
                // as the same folder. Nested folders are allowed and settled by depth further
                // down.
                if (folderClaims.Any(c => c.Folder == folder))
                    throw new ContentBuildException(gameFilePath, $"folder \"{entry.Folder}\" is given to two bundles");
                folderClaims.Add((folder, bundle));
            }
            foreach (var f in entry.Files ?? new())
            {
                var rel = SourceRelative(gameFilePath, f, allowRoot: false);
                var full = Path.Combine(dir, rel);
                // The update's copy replaces the game's. The game's own build has already read
                // this same list without an overlay, so a listed file must exist in the game
                // folder as well.
                if (overlay != null && File.Exists(Path.Combine(overlay, rel)))
                    full = Path.Combine(overlay, rel);
                if (!File.Exists(full))
                    throw new ContentBuildException(gameFilePath, $"bundle \"{name}\" lists the file \"{f}\", which does not exist");
                Claim(owner, gameFilePath, AssetPathOf(gameFilePath, rel), bundle, full, isExplicit: true);
            }
            foreach (var dep in entry.Dependencies ?? new())
                bundle.Dependencies.Add(ContentPath.Normalize(dep));
        }

        // A folder's path is longer than that of any folder around it, so sorting by length puts
        // inner folders first. With bundles on "Assets" and "Assets/Scenes", the second takes the
        // scenes and the first gets what is left; the empty path of the whole game folder comes
        // last.
        foreach (var (folder, bundle) in folderClaims.OrderByDescending(c => c.Folder.Length))
        {
            foreach (var (full, rel) in FolderFiles(dir, folder, updateDir, overlay))
            {
                // Skips only the description file at the top of the game or update folder;
                // "Assets/game.json" has another relative path and is kept as an asset.
                if (rel == GameFileName)
                    continue;
                var assetPath = AssetPathOf(full, rel);
                if (owner.TryGetValue(assetPath, out var existing))
                {
                    if (existing.File == full)
                        continue; // claimed by an explicit list or a deeper folder
                    // Reached when two different files normalize to one asset path; neither is
                    // preferred, since the choice would silently drop the other.
                    throw new ContentBuildException(full, $"two assets on one path \"{assetPath}\": this file and {existing.File}");
                }
                Claim(owner, full, assetPath, bundle, full, isExplicit: false);
            }
        }
        // Assets are filled only now, when lists and folders have all made their claims; the
        // checks below rely on that.
        foreach (var (assetPath, claim) in owner)
            claim.Bundle.Assets[assetPath] = claim.File;

        foreach (var bundle in game.Bundles)
        {
            if (bundle.Assets.Keys.Any(SourceBundle.IsScene) && !bundle.IsSceneOnly)
                throw new ContentBuildException(gameFilePath, $"bundle \"{bundle.Name}\" mixes scenes with other assets; a scene bundle holds scenes only");
            // Checked after all bundles are declared, so a bundle may depend on one that stands
            // later in the file.
            foreach (var dep in bundle.Dependencies)
            {
                if (!byName.ContainsKey(dep))
                    throw new ContentBuildException(gameFilePath, $"bundle \"{bundle.Name}\" depends on \"{dep}\", which the game does not declare");
            }
        }
        // Runs after the check above because the names it adds come from the game's own bundles
        // and need no checking.
        FindReferences(game);

        var allAssets = new HashSet<string>(game.Bundles.SelectMany(b => b.Assets.Keys), StringComparer.Ordinal);
        foreach (var (packageName, list) in file.Packages ?? new())
        {
            var paths = new List<string>();
            foreach (var p in list ?? new())
            {
                // Package entries are normalized like asset paths before the lookup, and their
                // order in the list is kept.
                var assetPath = ContentPath.Normalize(p);
                if (!allAssets.Contains(assetPath))
                    throw new ContentBuildException(gameFilePath, $"package \"{packageName}\" lists \"{p}\", which no bundle of the game holds");
                paths.Add(assetPath);
            }
            game.Packages[packageName] = paths;
        }
        return game;
    }

    /// <summary>
    /// Records the owner of an asset path or throws if it is taken. The folder pass looks the path
    /// up before calling, so clashes found here come from explicit lists. The same file listed
    /// again, even within one bundle, is blamed on "where"; two different files on one path are
    /// blamed on the newcomer.
    /// </summary>
    private static void Claim(Dictionary<string, (SourceBundle Bundle, string File, bool Explicit)> owner, string where,
        string assetPath, SourceBundle bundle, string full, bool isExplicit)
    {
        if (owner.TryGetValue(assetPath, out var existing))
        {
            if (existing.File == full)
                throw new ContentBuildException(where, $"\"{assetPath}\" is listed by two bundles, \"{existing.Bundle.Name}\" and \"{bundle.Name}\"");
            throw new ContentBuildException(full, $"two assets on one path \"{assetPath}\": this file and {existing.File}");
        }
        owner[assetPath] = (bundle, full, isExplicit);
    }

    /// <summary>A folder or file named in game.json: relative to the game folder and never leading out of it.</summary>
    private static string SourceRelative(string gameFilePath, string given, bool allowRoot)
    {
        // Brings both slash styles to one form: "Assets\Scenes\" becomes "Assets/Scenes".
        var rel = given.Replace('\\', '/').Trim('/');
        if (allowRoot && (rel.Length == 0 || rel == "."))
            return "";
        // Rootedness is tested on the text as given, because trimming has already turned "/data/x"
        // into the harmless-looking "data/x".
        if (Path.IsPathRooted(given) || !ContentPath.IsSafeRelative(rel))
            throw new ContentBuildException(gameFilePath, $"\"{given}\" must be a path inside the game folder");
        return rel;
    }

    /// <summary>
    /// The check follows normalization because the normalized text is what gets stored. The file
    /// argument serves only to name the culprit in the error.
    /// </summary>
    private static string AssetPathOf(string file, string relative)
    {
        var assetPath = ContentPath.Normalize(relative);
        if (!ContentPath.IsSafeRelative(assetPath) || assetPath.StartsWith('$'))
            throw new ContentBuildException(file, $"\"{relative}\" cannot be stored as an asset path");
        return assetPath;
    }

    /// <summary>A bundle folder's files with their paths relative to the game folder; the overlay's files win.</summary>
    private static IEnumerable<(string Full, string Rel)> FolderFiles(string dir, string folder, string? updateDir, string? overlay)
    {
        // Keyed by relative path, so a later entry replaces an earlier one, and sorted so that the
        // result does not depend on the order of the disk.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var full in EnumerateFiles(Path.Combine(dir, folder)))
        {
            if (updateDir != null && IsUnder(full, updateDir))
                continue;
            files[Path.GetRelativePath(dir, full).Replace('\\', '/')] = full;
        }
        if (overlay != null && Directory.Exists(Path.Combine(overlay, folder)))
        {
            // Paths are taken relative to the overlay, not the game folder: with the update in
            // "update", the file "update/Assets/a.png" gets the key "Assets/a.png" and so replaces
            // the game's file of that name.
            foreach (var full in EnumerateFiles(Path.Combine(overlay, folder)))
                files[Path.GetRelativePath(overlay, full).Replace('\\', '/')] = full;
        }
        return files.Select(f => (f.Value, f.Key));
    }

    private static bool IsUnder(string path, string folder)
    {
        var rel = Path.GetRelativePath(folder, path);
        // A relative path that starts with ".." climbs out of the folder, and one that is still
        // rooted lies on another drive.
        return !rel.StartsWith("..", StringComparison.Ordinal) && !Path.IsPathRooted(rel);
    }

    private static IEnumerable<string> EnumerateFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(folder, f).Replace('\\', '/').Split('/').Any(s => s.StartsWith('.')))
            .OrderBy(f => f, StringComparer.Ordinal);

    /// <summary>
    /// Scenes, templates and data assets name other assets by path; a bundle whose JSON names an asset of
    /// another bundle of the game depends on that bundle. Malformed JSON stops the build.
    /// </summary>
    private static void FindReferences(SourceGame game)
    {
        // Claims have already made asset paths unique within the game, so each path leads to one
        // bundle.
        var bundleOf = new Dictionary<string, SourceBundle>(StringComparer.Ordinal);
        foreach (var b in game.Bundles)
            foreach (var p in b.Assets.Keys)
                bundleOf.TryAdd(p, b);
        foreach (var bundle in game.Bundles)
        {
            foreach (var (path, file) in bundle.Assets)
            {
                if (!path.EndsWith(".json", StringComparison.Ordinal))
                    continue;
                var bytes = File.ReadAllBytes(file);
                // Run before the parse below so that bad text is reported with its file, line and
                // column. Comments are accepted here, trailing commas are not, and the parse below
                // keeps the same rules.
                GameFileReader.CheckSyntax(file, bytes, allowTrailingCommas: false);
                var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
                using (doc)
                {
                    foreach (var text in Strings(doc.RootElement))
                    {
                        // Any string value may be a reference; one that matches no asset is taken
                        // as ordinary text. References inside the same bundle add nothing, so a
                        // bundle never comes to depend on itself this way.
                        if (bundleOf.TryGetValue(ContentPath.Normalize(text), out var target) && target != bundle)
                            bundle.Dependencies.Add(target.Name);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Walks the element depth first and yields string values only, not property names. It is lazy,
    /// so the caller must finish the loop before the document is disposed.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    foreach (var s in Strings(item))
                        yield return s;
                break;
            case JsonValueKind.Object:
                foreach (var member in e.EnumerateObject())
                    foreach (var s in Strings(member.Value))
                        yield return s;
                break;
        }
    }

    private void ReadShare(string shareDir)
    {
        // A missing share folder is no fault; the loop below then yields empty bundles.
        if (Directory.Exists(shareDir))
        {
            foreach (var sub in Directory.GetDirectories(shareDir))
            {
                var name = Path.GetFileName(sub);
                if (!name.StartsWith('.') && !ContentLayout.ShareBundleNames.Contains(name))
                    throw new ContentBuildException(sub, $"not a share bundle folder; the share bundles are {string.Join(", ", ContentLayout.ShareBundleNames)}");
            }
        }
        // Goes by the fixed names rather than the folders found, so Share has an entry for each
        // name, in that order, even where the folder is absent.
        foreach (var name in ContentLayout.ShareBundleNames)
        {
            var bundle = new SourceBundle(ContentLayout.ShareBundleFolder + "/" + name);
            var dir = Path.Combine(shareDir, name);
            if (Directory.Exists(dir))
            {
                foreach (var full in EnumerateFiles(dir))
                {
                    // Asset paths start below the bundle's own folder, so neither "share" nor the
                    // bundle name is part of them, unlike game assets, whose paths start at the
                    // game folder.
                    var assetPath = AssetPathOf(full, Path.GetRelativePath(dir, full));
                    if (bundle.Assets.TryGetValue(assetPath, out var existing))
                        throw new ContentBuildException(full, $"two assets on one path \"{assetPath}\": this file and {existing}");
                    bundle.Assets[assetPath] = full;
                }
            }
            if (bundle.Assets.Keys.Any(SourceBundle.IsScene))
                throw new ContentBuildException(dir, "share bundles hold no scenes");
            Share.Add(bundle);
        }
    }
}
