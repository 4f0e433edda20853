/*
 * Turns a content source tree into bundles, manifests and package lists under one output folder.
 * Build reads the source, checks the target and sets up a staging folder, whose OutputFiles the
 * later steps share. BuildGame packs and records each game's bundles, BuildShare does so for the
 * share bundles, and both list names and hashes in a bundle made by ManifestBundle. SwapIn runs
 * last, once the marker is written, and puts the staging folder in the target's place.
 */
using System.Text.Json;
using AssetBundlePacker;
using Lumo.Content;
using Lumo.Engine;

namespace Lumo.Packer;

/// <summary>
/// Builds a content source tree into the server layout, the app's shipped layout and the share bundles
/// (see docs/CONTENT.md). The whole source is checked before anything is written; the output is written
/// to a temporary folder beside the target and swapped in at the end, so a failed build leaves the
/// previous output whole.
/// </summary>
public static class ContentBuilder
{
    /// <summary>
    /// Top-level folders of the output. Paths handed to OutputFiles start with one of these, apart
    /// from the marker at the root.
    /// </summary>
    public const string ServerFolder = "server";
    public const string ShippedFolder = "shipped";
    public const string ShareFolder = "share";

    /// <summary>Marks a folder as this tool's output, which a later build may replace whole.</summary>
    public const string OutputMarker = ".lumo-pack";

    private static readonly JsonSerializerOptions ManifestJson = new() { WriteIndented = true };

    public static BuildReport Build(string sourceFolder, string outputFolder)
    {
        var source = ContentSource.Read(sourceFolder);
        var output = Path.GetFullPath(outputFolder);
        // Checked both ways: an output inside the source would mix built files with content, and a
        // source inside the output would be moved aside and deleted by SwapIn.
        if (IsInside(output, source.Root) || IsInside(source.Root, output))
            throw new ContentBuildException(output, "the output folder must lie outside the content folder");
        // A missing or empty folder passes. One with entries needs the marker, since SwapIn
        // deletes whatever stood there.
        if (Directory.Exists(output) && Directory.EnumerateFileSystemEntries(output).Any() && !File.Exists(Path.Combine(output, OutputMarker)))
            throw new ContentBuildException(output, $"exists and is not an output of lumo-pack (no {OutputMarker} file); refusing to replace it");

        var parent = Path.GetDirectoryName(output)!;
        Directory.CreateDirectory(parent);
        // One stamp names both the staging folder and the set-aside previous output, so leftovers
        // of another build do not collide with them. Both sit beside the target, which lets SwapIn
        // move folders within one parent.
        var stamp = Guid.NewGuid().ToString("N");
        var staging = Path.Combine(parent, $".{Path.GetFileName(output)}.building-{stamp}");
        var files = new OutputFiles(staging);
        try
        {
            // A game with a server update ships its own version and serves the update's.
            var games = source.Games.Select(g => g.Update is { } update
                ? BuildGame(update, files, server: true, shipped: false, report: BuildGame(g, files, server: false, shipped: true))
                : BuildGame(g, files, server: true, shipped: g.Shipped)).ToList();
            var share = BuildShare(source.Share, files);
            // Has to be in the staging folder before the swap, or the next build would refuse to
            // replace this output.
            files.Write(OutputMarker, "lumo-pack output; a later build replaces this folder whole\n"u8.ToArray());
            SwapIn(staging, output, stamp);
            return new BuildReport { OutputFolder = output, Games = games, ShareBundles = share, FileCount = files.Count };
        }
        finally
        {
            // After a successful swap the staging folder is gone, so this removes only the remains
            // of a failed build.
            if (Directory.Exists(staging))
                Directory.Delete(staging, recursive: true);
        }
    }

    /// <summary>
    /// Packs one game and writes it under the server root, the shipped root or both, as the flags
    /// say. A game with an update takes two calls: with game version 3 and update version 5, the
    /// inner call writes version 3 to the shipped root, then the outer one writes version 5 to the
    /// server root and reports Version 5, ShippedVersion 3 and the update's bundles. Without a
    /// report argument ShippedVersion stays null.
    /// </summary>
    private static BuildReport.Game BuildGame(SourceGame game, OutputFiles files, bool server, bool shipped, BuildReport.Game? report = null)
    {
        var serverRoot = $"{ServerFolder}/{game.Name}";
        var shippedRoot = $"{ShippedFolder}/{ContentLayout.RootFolderName}/{game.Name}";
        var manifest = new ResourcesManifest();
        manifest.Data.Version = game.Version;
        var built = new List<BuildReport.Bundle>();
        var entries = new List<BundleManifestData.Entry>();
        var sceneNames = new Dictionary<string, string>(StringComparer.Ordinal);
        var configs = ConfigPaths(game);

        foreach (var bundle in game.Bundles)
        {
            var bytes = BundleWriter.Write(bundle.Name, ReadAssets(bundle), bundle.SceneNames());
            // The hash covers the uncompressed bytes, so the bundle's Compress flag does not
            // affect it.
            var hash = Hash128.Compute(bytes).ToString();
            long compressSize = 0;
            if (bundle.Compress)
            {
                // Compressed even for a shipped-only call, because the manifest and the report
                // record the size. The packed file itself goes only to the server root, beside the
                // plain one; a bundle without compression records 0.
                var packed = LzmaAlone.Compress(bytes);
                compressSize = packed.Length;
                if (server) files.Write($"{serverRoot}/{bundle.Name}{ContentLayout.CompressedExtension}", packed);
            }
            if (server) files.Write($"{serverRoot}/{bundle.Name}", bytes);
            if (shipped) files.Write($"{shippedRoot}/{bundle.Name}", bytes);

            var record = new ResourcesManifestData.AssetBundle
            {
                AssetBundleName = bundle.Name,
                Assets = bundle.OtherPaths.ToList(),
                Scenes = bundle.ScenePaths.ToList(),
                Size = bytes.Length,
                CompressSize = compressSize,
                IsCompress = bundle.Compress,
                IsNative = bundle.Native,
                IsPermanent = bundle.Permanent,
            };
            manifest.Data.AssetBundles[bundle.Name] = record;
            foreach (var (scenePath, levelName) in bundle.SceneNames().OrderBy(s => s.Key, StringComparer.Ordinal))
            {
                // Manifest scenes are keyed by level name, so a second "Arena" would overwrite the
                // first, even from another bundle. The error names the second file and mentions
                // the first.
                if (sceneNames.TryGetValue(levelName, out var other))
                    throw new ContentBuildException(bundle.Assets[scenePath], $"scene name \"{levelName}\" is used twice in game \"{game.Name}\" (also {other})");
                sceneNames[levelName] = bundle.Assets[scenePath];
                manifest.Data.Scenes[levelName] = new ResourcesManifestData.Scene
                {
                    SceneLevelName = levelName,
                    ScenePath = scenePath,
                    SceneConfigPath = configs.GetValueOrDefault(levelName, ""),
                };
            }
            entries.Add(new BundleManifestData.Entry { Name = bundle.Name, Hash = hash, Dependencies = bundle.Dependencies.ToList() });
            built.Add(new BuildReport.Bundle(bundle.Name, hash, bytes.Length, compressSize, bundle.Compress));
        }

        // Built after the loop because it lists the hash of each bundle. Both layouts get the same
        // bytes.
        var manifestBundle = ManifestBundle(ContentLayout.MainManifestFileName, entries);
        if (server) files.Write($"{serverRoot}/{ContentLayout.MainManifestFileName}", manifestBundle);
        if (shipped) files.Write($"{shippedRoot}/{ContentLayout.MainManifestFileName}", manifestBundle);

        var packages = new ResourcesPackages();
        foreach (var (name, list) in game.Packages)
            packages.Data.Packages[name] = new ResourcesPackagesData.Package { Name = name, AssetList = list.ToList() };
        // A root whose flag is off becomes null and OfType drops it, so the records are saved once
        // per wanted layout.
        foreach (var root in new[] { server ? serverRoot : null, shipped ? shippedRoot : null }.OfType<string>())
        {
            files.WriteRecord($"{root}/{ContentLayout.ResourcesManifestFileName}", manifest.Save);
            files.WriteRecord($"{root}/{ContentLayout.ResourcesPackageFileName}", packages.Save);
        }
        return new BuildReport.Game(game.Name, game.Version, built) { ShippedVersion = report?.Version };
    }

    /// <summary>
    /// Packs each share bundle once and writes the same bytes under each share root, with one
    /// manifest bundle per platform name. Three bundles, two roots and four platforms give 2 * (3 +
    /// 4) = 14 files. Share bundles are reported as uncompressed and listed without dependencies.
    /// </summary>
    private static List<BuildReport.Bundle> BuildShare(List<SourceBundle> share, OutputFiles files)
    {
        var built = new List<BuildReport.Bundle>();
        var entries = new List<BundleManifestData.Entry>();
        var bundles = new List<(string Name, byte[] Bytes)>();
        foreach (var bundle in share)
        {
            var bytes = BundleWriter.Write(bundle.Name, ReadAssets(bundle));
            var hash = Hash128.Compute(bytes).ToString();
            bundles.Add((bundle.Name, bytes));
            entries.Add(new BundleManifestData.Entry { Name = bundle.Name, Hash = hash });
            built.Add(new BuildReport.Bundle(bundle.Name, hash, bytes.Length, 0, false));
        }
        foreach (var root in ContentLayout.ShareRoots)
        {
            foreach (var (name, bytes) in bundles)
                files.Write($"{ShareFolder}/{root}/{name}", bytes);
            // The folder constant and the platform name are joined with no separator between them.
            // The manifest is built per platform because its bundle name differs, while the
            // entries stay the same.
            foreach (var platform in ContentLayout.PlatformManifestNames)
                files.Write($"{ShareFolder}/{root}/{ContentLayout.SearchPathBundleFolder}{platform}", ManifestBundle(platform, entries));
        }
        return built;
    }

    /// <summary>A manifest bundle: the one asset <see cref="ContentLayout.ManifestAssetName"/> listing the bundles by name.</summary>
    private static byte[] ManifestBundle(string bundleName, List<BundleManifestData.Entry> entries)
    {
        // Sorted by name so that the manifest's bytes, and with them its file, do not depend on
        // the order in which bundles were packed.
        var data = new BundleManifestData { Bundles = entries.OrderBy(e => e.Name, StringComparer.Ordinal).ToList() };
        var json = JsonSerializer.SerializeToUtf8Bytes(data, ManifestJson);
        return BundleWriter.Write(bundleName, new Dictionary<string, byte[]> { [ContentPath.Normalize(ContentLayout.ManifestAssetName)] = json });
    }

    private static Dictionary<string, byte[]> ReadAssets(SourceBundle bundle)
    {
        var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (path, file) in bundle.Assets)
        {
            try
            {
                assets[path] = File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Wrapped so that the message names the source file; other exception types pass
                // through unchanged.
                throw new ContentBuildException(file, "cannot be read: " + e.Message, e);
            }
        }
        return assets;
    }

    /// <summary>Scene name to the stored path of its configuration file, "&lt;scene name&gt;Config.txt" among the game's assets.</summary>
    private static Dictionary<string, string> ConfigPaths(SourceGame game)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var scenes = game.Bundles.SelectMany(b => b.SceneNames().Values).ToHashSet(StringComparer.Ordinal);
        // Ordered by stored path so that the choice is repeatable: when two files fit one scene,
        // TryAdd keeps the first path, such as "a/ArenaConfig.txt" over "b/ArenaConfig.txt".
        foreach (var (path, file) in game.Bundles.SelectMany(b => b.Assets).OrderBy(a => a.Key, StringComparer.Ordinal))
        {
            var fileName = Path.GetFileName(file);
            if (!fileName.EndsWith(ContentLayout.SceneConfigSuffix, StringComparison.Ordinal))
                continue;
            // "ArenaConfig.txt" minus the 10 characters of "Config.txt" leaves "Arena", which
            // counts only if the game has a scene of exactly that name, case included. Scenes left
            // without an entry get an empty config path in the manifest.
            var sceneName = fileName[..^ContentLayout.SceneConfigSuffix.Length];
            if (scenes.Contains(sceneName))
                result.TryAdd(sceneName, path);
        }
        return result;
    }

    /// <summary>
    /// Moves the old output aside, moves the staging folder in, and deletes the old output only
    /// once the new one is in place.
    /// </summary>
    private static void SwapIn(string staging, string output, string stamp)
    {
        var previous = Path.Combine(Path.GetDirectoryName(output)!, $".{Path.GetFileName(output)}.previous-{stamp}");
        var hadPrevious = Directory.Exists(output);
        // Directory.Move needs a destination that does not exist, so the old output has to leave
        // first.
        if (hadPrevious)
            Directory.Move(output, previous);
        try
        {
            Directory.Move(staging, output);
        }
        catch
        {
            // Puts the old output back under its own name; the rethrow then lets Build's finally
            // block delete the staging folder.
            if (hadPrevious)
                Directory.Move(previous, output);
            throw;
        }
        if (hadPrevious)
            Directory.Delete(previous, recursive: true);
    }

    /// <summary>
    /// True when path is the folder itself or lies below it. For folder /a/b, path /a/b/c gives "c"
    /// and is inside, /a/b gives "." and is inside, /a/x gives "../x" and is not. On Windows a path
    /// on another drive comes back rooted, hence the last test.
    /// </summary>
    private static bool IsInside(string path, string folder)
    {
        var rel = Path.GetRelativePath(folder, path);
        return rel == "." || (!rel.StartsWith("..", StringComparison.Ordinal) && !Path.IsPathRooted(rel));
    }
}
