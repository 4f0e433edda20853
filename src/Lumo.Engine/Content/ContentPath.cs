namespace Lumo.Engine;

/// <summary>
/// The one rule for content paths (asset paths inside bundles, bundle names inside a game folder):
/// relative, "/"-separated, lower case, and never leading outside their folder.
/// </summary>
public static class ContentPath
{
    /// <summary>The stored form of a path: back-slashes made "/", lower case (invariant).</summary>
    public static string Normalize(string path) => path.Replace('\\', '/').ToLowerInvariant();

    /// <summary>
    /// True for a non-empty relative path whose segments are all real names: no leading "/", no drive
    /// or scheme, no empty, "." or ".." segment, no control characters.
    /// </summary>
    public static bool IsSafeRelative(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return false;
        if (path.Contains('\\') || path.Contains(':'))
            return false;
        foreach (var c in path)
        {
            if (char.IsControl(c))
                return false;
        }
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
                return false;
        }
        return true;
    }
}
