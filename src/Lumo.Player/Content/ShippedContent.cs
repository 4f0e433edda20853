using Lumo.Content;
using Lumo.Engine;

namespace Lumo.Player.Content;

/// <summary>
/// Puts the share bundles that ship with the app (streaming assets "ccbres/..." and "ccbres_test/...", the
/// roots of <see cref="ContentLayout.ShareRoots"/>) into the writable folder. A file the folder lacks is
/// copied; one the user has is replaced only when the shipped file is newer, so a newer download is never
/// overwritten. Each file is written beside its target and moved into place, so an interrupted copy never
/// leaves a partial bundle under the real name.
/// </summary>
public static class ShippedContent
{
    private const string PartialSuffix = ".partial";

    /// <summary>
    /// Copies what <paramref name="writableFolder"/> lacks from <paramref name="shippedFolder"/> and returns
    /// how many files were written. Throws <see cref="IOException"/> naming the file that could not be copied.
    /// </summary>
    public static int Install(string shippedFolder, string writableFolder)
    {
        int written = 0;
        foreach (var root in ContentLayout.ShareRoots)
        {
            var from = Path.Combine(shippedFolder, root);
            if (!Directory.Exists(from))
            {
                EngineLog.Warning($"shipped content: {from} is missing; the app was built without its share bundles");
                continue;
            }
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(shippedFolder, file);
                if (relative.EndsWith(PartialSuffix, StringComparison.Ordinal)) continue;
                if (CopyWhenNewer(file, Path.Combine(writableFolder, relative))) written++;
            }
        }
        return written;
    }

    private static bool CopyWhenNewer(string source, string target)
    {
        var sourceTime = File.GetLastWriteTimeUtc(source);
        if (File.Exists(target) && File.GetLastWriteTimeUtc(target) >= sourceTime) return false;
        var partial = target + PartialSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, partial, overwrite: true);
            // the copy carries the shipped time, so the next start sees it as current
            File.SetLastWriteTimeUtc(partial, sourceTime);
            File.Move(partial, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(partial);
            throw new IOException($"cannot copy the shipped file {source} to {target}: {e.Message}", e);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
