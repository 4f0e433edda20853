using Lumo.Engine;

namespace Lumo.Container;

/// <summary>
/// Where the loose-asset services may read the files that scripts name: only inside the app's own folders
/// (the built-in resources, streaming assets, the persistent and host-writable folder, the temporary cache).
/// URLs and paths are built from script-given parts (a url, a search path), so every one is resolved to the
/// file it really names and checked before anything is read; on top of these folders the engine's
/// <see cref="ScriptAccess"/> rules apply (links resolved, special files refused).
/// </summary>
internal static class LooseFileAccess
{
    private const string FileScheme = "file://";

    /// <summary>
    /// The full path of the local file that <paramref name="url"/> (a "file://" URL or a plain path) names, when
    /// it lies inside one of the app's folders. Otherwise false, with the reason in <paramref name="refusal"/>:
    /// a ".." segment, another scheme or host, or a file outside those folders.
    /// </summary>
    public static bool TryResolve(string url, out string file, out string refusal)
    {
        file = "";
        var local = LocalPathOf(url ?? "", out refusal);
        if (local is null)
            return false;
        if (HasParentSegment(local))
        {
            refusal = $"\"{url}\" is refused: it names a parent folder (\"..\")";
            return false;
        }
        string full;
        try
        {
            full = Path.GetFullPath(local);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            refusal = $"\"{url}\" is refused: it is not a valid path ({e.Message})";
            return false;
        }
        if (!Roots().Any(root => IsInside(full, root)))
        {
            refusal = $"\"{url}\" is refused: it leads outside the app's folders";
            return false;
        }
        // The engine's rules for what scripts read: links resolved, devices and pipes refused, and the file is
        // read whole, so its size is held to the script cap. The load runs later in a frame routine, where the
        // fetch itself no longer knows a script asked, so it is judged as the script's explicitly.
        try
        {
            file = ScriptAccess.ForReadWhole(full, fromScript: true);
        }
        catch (ScriptAccessException e)
        {
            refusal = $"\"{url}\" is refused: {e.Message}";
            return false;
        }
        return true;
    }

    /// <summary>The folders reads may come from.</summary>
    private static IEnumerable<string> Roots()
    {
        yield return Resources.Folder;
        yield return AppPaths.StreamingAssetsPath;
        yield return AppPaths.PersistentDataPath;
        yield return AppPaths.TemporaryCachePath;
        if (CSBridge.HostWritablePath is { Length: > 0 } writable)
            yield return writable;
    }

    private static bool IsInside(string full, string root)
    {
        string folder;
        try { folder = Path.GetFullPath(root).TrimEnd('/', '\\'); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
        if (folder.Length == 0)
            return false;
        return full.Length > folder.Length + 1
            && full.StartsWith(folder, StringComparison.Ordinal)
            && (full[folder.Length] == '/' || full[folder.Length] == '\\');
    }

    /// <summary>
    /// The local path a URL names, read the way the engine's URL fetch reads it (percent escapes are undone
    /// when the file is not found under its literal name), so that the check and the read see the same file.
    /// </summary>
    private static string? LocalPathOf(string url, out string refusal)
    {
        refusal = "";
        if (url.Length == 0)
        {
            refusal = "an empty path is refused";
            return null;
        }
        if (url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
        {
            var rest = url[FileScheme.Length..];
            var slash = rest.IndexOf('/');
            var authority = slash < 0 ? rest : rest[..slash];
            if (authority.Length > 0 && !authority.Equals("localhost", StringComparison.OrdinalIgnoreCase))
            {
                refusal = $"\"{url}\" is refused: it names another host";
                return null;
            }
            var path = slash < 0 ? "/" : rest[slash..];
            if (File.Exists(path))
                return path;
            try { return Uri.UnescapeDataString(path); }
            catch (UriFormatException) { return path; }
        }
        if (url.Contains("://", StringComparison.Ordinal))
        {
            refusal = $"\"{url}\" is refused: only files of the app's folders are read";
            return null;
        }
        return url;
    }

    private static bool HasParentSegment(string path) =>
        path.Split('/', '\\').Any(segment => segment == "..");
}
