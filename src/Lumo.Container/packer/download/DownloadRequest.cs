using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// The checks on what a caller (usually a script) hands the downloaders: a game name must be one folder name,
/// so no path built from it leads outside the content roots, and every candidate URL must be an absolute http
/// or https URL of an origin scripts may fetch from. A refusal throws <see cref="ArgumentException"/> (or
/// <see cref="ScriptAccessException"/> for an origin), which a script gets as a Lua error at its call.
/// </summary>
public static class DownloadRequest
{
    /// <summary>Most candidate URLs one request may name.</summary>
    public const int MAX_URLS = 16;

    /// <summary>Throws unless <paramref name="gamePackName"/> is empty (the runs report that themselves) or one folder name.</summary>
    public static void CheckGameName(string? gamePackName)
    {
        if (string.IsNullOrEmpty(gamePackName))
            return;
        if (!Common.IsSafeGameName(gamePackName) || gamePackName.Contains('\\') || gamePackName.Any(char.IsControl))
            throw new ArgumentException($"game name \"{gamePackName}\" is refused: it must be one folder name (no \"/\", \"\\\", \"..\", absolute path or control character)", nameof(gamePackName));
    }

    /// <summary>
    /// Throws unless every entry of <paramref name="url_group"/> (null and empty lists pass) is an allowed absolute
    /// http or https URL; returns a copy of what it checked. Keep the copy, not the caller's list: a script may hand
    /// over a list object and change it once the call has returned.
    /// </summary>
    public static List<string>? CheckUrls(IReadOnlyList<string?>? url_group)
    {
        if (url_group == null)
            return null;
        if (url_group.Count > MAX_URLS)
            throw new ArgumentException($"{url_group.Count} candidate URLs are refused: at most {MAX_URLS} are taken", nameof(url_group));
        var urls = new List<string>(url_group.Count);
        foreach (var url in url_group)
        {
            CheckUrl(url);
            urls.Add(url!);
        }
        return urls;
    }

    /// <summary>Throws <see cref="ScriptAccessException"/> unless scripts may fetch from the origin of <paramref name="url"/>, a redirect of a transfer a script set off.</summary>
    public static void CheckRedirect(Uri url)
    {
        ScriptAccess.ForFetch(url, fromScript: true);
    }

    /// <summary>Throws unless <paramref name="url"/> is an absolute http or https URL whose origin scripts may fetch from.</summary>
    public static void CheckUrl(string? url)
    {
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"URL \"{url}\" is refused: a content server URL must be an absolute http or https URL", nameof(url));
        ScriptAccess.ForFetch(uri, ScriptAccess.FromScript);
    }
}
