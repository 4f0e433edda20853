using System.Collections;
using System.Text;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// File operations behind the packer's copies: reading a file by URL (the app's shipped content is read
/// this way), writing bytes or text with the folders created, and two path-string helpers.
/// </summary>
public static class FileHelper
{
    private const string FileUrlPrefix = "file:///";

    /// <summary>
    /// Frame routine: copies <paramref name="src"/> (a path or URL) to the file <paramref name="dest"/>.
    /// Failures are logged and leave <paramref name="dest"/> untouched; callers test whether it exists.
    /// </summary>
    public static IEnumerator CopyStreamingAssetsToFile(string src, string dest)
    {
        if (!src.Contains("///", StringComparison.Ordinal))
            src = FileUrlPrefix + src;
        if (IsSameFile(src, dest))
        {
            // Copying a file onto itself (the current root is the shipped one) has nothing to do, and the
            // shipped folder need not be writable.
            yield return null;
            yield break;
        }
        if (src.Contains("://", StringComparison.Ordinal))
        {
            var fetch = UrlFetch.Get(src);
            yield return fetch;
            if (!string.IsNullOrEmpty(fetch.ErrorText))
            {
                EngineLog.Error(fetch.ErrorText + ":" + fetch.Url + "\nsrc:" + src + "\ndest:" + dest);
                fetch.Dispose();
                yield return null;
                yield break;
            }
            while (!fetch.IsDone)
                yield return null;
            var bytes = fetch.Bytes;
            fetch.Dispose();
            WriteBytesToFile(dest, bytes, bytes?.Length ?? 0);
            yield return null;
            yield break;
        }
        CopyPlainFile(src, dest);
        yield return null;
    }

    /// <summary>The copy of <see cref="CopyStreamingAssetsToFile"/> done at once; blocks until the fetch is complete.</summary>
    public static void SyncCopyStreamingAssetsToFile(string src, string dest)
    {
        if (!src.Contains("///", StringComparison.Ordinal))
            src = FileUrlPrefix + src;
        if (IsSameFile(src, dest))
            return;
        if (src.Contains("://", StringComparison.Ordinal))
        {
            var fetch = UrlFetch.Get(src);
            fetch.WaitForCompletion();
            if (!string.IsNullOrEmpty(fetch.ErrorText))
            {
                EngineLog.Error(fetch.ErrorText + ":" + fetch.Url + " src:" + src + " dest:" + dest);
                fetch.Dispose();
                return;
            }
            var bytes = fetch.Bytes;
            fetch.Dispose();
            WriteBytesToFile(dest, bytes, bytes?.Length ?? 0);
            return;
        }
        CopyPlainFile(src, dest);
    }

    /// <summary>
    /// Writes the first <paramref name="length"/> bytes (an empty file when there are none) to
    /// <paramref name="path"/>, creating its folders. The file is replaced whole: a write that breaks off
    /// leaves the earlier file, never a truncated one.
    /// </summary>
    public static void WriteBytesToFile(string path, byte[]? bytes, int length)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            Directory.CreateDirectory(folder);
        var count = bytes is null || length < 1 ? 0 : Math.Min(length, bytes.Length);
        var temp = path + ".part";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                if (count > 0)
                    stream.Write(bytes!, 0, count);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public static void WriteTextToFile(string path, string text)
    {
        var bytes = new UTF8Encoding(false).GetBytes(text ?? string.Empty);
        WriteBytesToFile(path, bytes, bytes.Length);
    }

    /// <summary><paramref name="full_name"/> cut before its last "." wherever it stands, also in a folder name.</summary>
    public static string GetPathWithoutExtension(string full_name)
    {
        var dot = full_name.LastIndexOf('.');
        return dot < 0 ? full_name : full_name[..dot];
    }

    /// <summary>
    /// The part of <paramref name="absolute_path"/> (slashes made "/") after the last occurrence of
    /// <paramref name="root_path"/>, without one "/" that follows it; the whole normalised path when the
    /// root does not occur.
    /// </summary>
    public static string AbsoluteToRelativePath(string root_path, string absolute_path)
    {
        var path = absolute_path.Replace('\\', '/');
        var at = string.IsNullOrEmpty(root_path) ? -1 : path.LastIndexOf(root_path, StringComparison.Ordinal);
        if (at < 0)
            return path;
        var rest = path[(at + root_path.Length)..];
        return rest.StartsWith('/') ? rest[1..] : rest;
    }

    private static void CopyPlainFile(string src, string dest)
    {
        if (!File.Exists(src))
        {
            EngineLog.Error("Not exist: " + src);
            return;
        }
        var bytes = File.ReadAllBytes(src);
        WriteBytesToFile(dest, bytes, bytes.Length);
    }

    /// <summary>True when the source (a path or "file://" URL) and the destination name the same file.</summary>
    private static bool IsSameFile(string src, string dest)
    {
        var local = src;
        if (local.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
            local = "/" + local["file://".Length..].TrimStart('/');
        else if (local.Contains("://", StringComparison.Ordinal))
            return false;
        if (local.Length > 2 && local[0] == '/' && local[2] == ':')
            local = local[1..]; // "file:///C:/..." names C:/...
        try
        {
            var a = Path.GetFullPath(local);
            var b = Path.GetFullPath(dest);
            var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
            return string.Equals(a, b, comparison);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
