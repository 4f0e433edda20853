namespace Lumo.Engine;

/// <summary>
/// What scripts may reach of the file system and the network; the one place that says so. Scripts are
/// untrusted: a file a script names is read only inside the app's folders (data, streaming assets, the
/// writable folders) and written only inside the writable folders (persistent data, the temporary cache and
/// the folders the host adds), judged on its full path with every link resolved; devices, pipes and sockets
/// are refused; a URL a script fetches must belong to an origin the host allows. Files a script reads whole
/// and bodies it fetches are capped.
/// </summary>
/// <remarks>
/// The rules hold while <see cref="ScriptRunning"/> says a script is running on the calling thread, so
/// everything a script sets off through the exported types is judged, and the engine's and the container's own
/// code keeps the access it needs. Members that take a path or URL from a script pass it through
/// <see cref="ForRead(string)"/>, <see cref="ForWrite(string)"/> or <see cref="ForFetch"/> and use what comes
/// back; code that acts later on a path content gave it (a component field set by a scene or a script) passes
/// <c>fromScript: true</c> itself. The host sets the origins and folders at start-up; scripts cannot reach this type.
/// </remarks>
public static class ScriptAccess
{
    /// <summary>Default of <see cref="MaxReadBytes"/> and <see cref="MaxFetchBytes"/> (64 MiB).</summary>
    public const long DefaultMaxBytes = 64L << 20;

    private const int MaxLinkHops = 40;

    private static readonly object Gate = new();
    private static string[] _origins = [];
    private static string[] _writableFolders = [];
    private static string[] _readableFolders = [];

    static ScriptAccess() => EngineState.RegisterReset(Reset);

    /// <summary>Answers whether a script is running on the calling thread; installed by whoever runs scripts.</summary>
    public static Func<bool>? ScriptRunning { get; set; }

    /// <summary>True when the caller acts for a script, so the rules apply.</summary>
    public static bool FromScript => ScriptRunning?.Invoke() == true;

    /// <summary>Largest file a script reads whole (fonts, text and byte files, bundles are capped by their own format).</summary>
    public static long MaxReadBytes { get; set; } = DefaultMaxBytes;

    /// <summary>Largest body a script's URL fetch takes.</summary>
    public static long MaxFetchBytes { get; set; } = DefaultMaxBytes;

    /// <summary>The allowed origins, as "scheme://host:port".</summary>
    public static IReadOnlyList<string> AllowedOrigins => _origins;

    /// <summary>Folders the host adds to the writable ones (its own writable folder when it differs from persistent data).</summary>
    public static IReadOnlyList<string> ExtraWritableFolders => _writableFolders;

    /// <summary>Lets scripts fetch from the origin of <paramref name="url"/> (an absolute http or https URL; its path is ignored).</summary>
    public static void AllowOrigin(string url)
    {
        var origin = OriginOf(url) ?? throw new ArgumentException($"\"{url}\" is not an absolute http or https URL", nameof(url));
        lock (Gate)
            if (!_origins.Contains(origin)) _origins = [.. _origins, origin];
    }

    /// <summary>Adds a folder scripts may read and write below.</summary>
    public static void AddWritableFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var full = Path.GetFullPath(folder);
        lock (Gate)
            if (!_writableFolders.Contains(full)) _writableFolders = [.. _writableFolders, full];
    }

    /// <summary>Adds a folder scripts may read below (and not write): an author's content tree in live mode.</summary>
    public static void AddReadableFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var full = Path.GetFullPath(folder);
        lock (Gate)
            if (!_readableFolders.Contains(full)) _readableFolders = [.. _readableFolders, full];
    }

    /// <summary>
    /// The path to open for reading <paramref name="path"/>: unchanged for the engine's own callers; for a script,
    /// the resolved path of a file inside the app's folders. Throws <see cref="ScriptAccessException"/> otherwise.
    /// </summary>
    public static string ForRead(string path) => ForRead(path, FromScript);

    /// <summary>As <see cref="ForRead(string)"/>, judging <paramref name="path"/> as a script's when <paramref name="fromScript"/> is set.</summary>
    public static string ForRead(string path, bool fromScript)
    {
        if (!fromScript) return path;
        var resolved = Resolve(path, "read");
        if (!InsideAny(resolved, ReadableFolders()))
            throw Refused("read", path, resolved, "it lies outside the app's folders (data, streaming assets, the writable folder)");
        if (FileKind.IsSpecial(resolved))
            throw Refused("read", path, resolved, "it is a device, pipe or socket, not a file");
        return resolved;
    }

    /// <summary>As <see cref="ForRead(string)"/>, and the file may hold at most <see cref="MaxReadBytes"/> for a script.</summary>
    public static string ForReadWhole(string path) => ForReadWhole(path, FromScript);

    /// <summary>As <see cref="ForReadWhole(string)"/>, judging <paramref name="path"/> as a script's when <paramref name="fromScript"/> is set.</summary>
    public static string ForReadWhole(string path, bool fromScript)
    {
        if (!fromScript) return path;
        var resolved = ForRead(path, fromScript: true);
        var info = new FileInfo(resolved);
        if (info.Exists && info.Length > MaxReadBytes)
            throw Refused("read", path, resolved, $"it holds {info.Length} bytes, more than the {MaxReadBytes} a script may read at once");
        return resolved;
    }

    /// <summary>
    /// The path to write for <paramref name="path"/>: unchanged for the engine's own callers; for a script, the
    /// resolved path inside a writable folder. Throws <see cref="ScriptAccessException"/> otherwise.
    /// </summary>
    public static string ForWrite(string path) => ForWrite(path, FromScript);

    /// <summary>As <see cref="ForWrite(string)"/>, judging <paramref name="path"/> as a script's when <paramref name="fromScript"/> is set.</summary>
    public static string ForWrite(string path, bool fromScript)
    {
        if (!fromScript) return path;
        var resolved = Resolve(path, "write");
        if (!InsideAny(resolved, WritableFolders(), allowRoot: false))
            throw Refused("write", path, resolved, "it lies outside the writable folder");
        if (FileKind.IsSpecial(resolved))
            throw Refused("write", path, resolved, "it is a device, pipe or socket, not a file");
        return resolved;
    }

    /// <summary>
    /// Checks an http or https URL before a script's fetch, and every address a fetch is redirected to: its origin
    /// must be allowed. Other URLs pass (local files are judged by <see cref="ForRead(string, bool)"/>).
    /// </summary>
    public static void ForFetch(Uri url, bool fromScript)
    {
        if (!fromScript || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)) return;
        var origin = OriginOf(url);
        if (!_origins.Contains(origin))
            throw new ScriptAccessException($"a script may not fetch \"{url}\": the origin {origin} is not allowed (allowed: {(_origins.Length == 0 ? "none" : string.Join(", ", _origins))})");
    }

    /// <summary>"scheme://host:port" of an absolute http or https URL; null for anything else.</summary>
    public static string? OriginOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? OriginOf(uri) : null;

    private static string OriginOf(Uri uri) => $"{uri.Scheme}://{uri.IdnHost.ToLowerInvariant()}:{uri.Port}";

    private static IEnumerable<string> ReadableFolders() =>
        new[] { AppPaths.DataPath, AppPaths.StreamingAssetsPath }.Concat(_readableFolders).Concat(WritableFolders());

    private static IEnumerable<string> WritableFolders() =>
        new[] { AppPaths.PersistentDataPath, AppPaths.TemporaryCachePath }.Concat(_writableFolders);

    private static bool InsideAny(string resolved, IEnumerable<string> folders, bool allowRoot = true)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        foreach (var folder in folders)
        {
            string root;
            try { root = Resolve(folder, "read").TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar); }
            catch (ScriptAccessException) { continue; }
            if (root.Length == 0 || Path.GetPathRoot(root) == root + Path.DirectorySeparatorChar) continue; // never the whole disk
            if (allowRoot && string.Equals(resolved, root, comparison)) return true;
            if (resolved.Length > root.Length && resolved.StartsWith(root, comparison) && IsSeparator(resolved[root.Length])) return true;
        }
        return false;
    }

    /// <summary>
    /// The absolute path of <paramref name="path"/> with every link resolved, walked one name at a time as the
    /// system would: ".." after a link climbs from the link's target, not from the link. Names that do not
    /// exist yet are taken as they are written.
    /// </summary>
    private static string Resolve(string path, string verb)
    {
        if (string.IsNullOrEmpty(path)) throw new ScriptAccessException($"a script may not {verb} a file without a name");
        if (path.Contains('\0')) throw new ScriptAccessException($"a script may not {verb} \"{path.Replace("\0", "\\0")}\": the name holds a NUL character");
        string full;
        try { full = Path.IsPathFullyQualified(path) ? path : Path.Combine(Environment.CurrentDirectory, path); }
        catch (ArgumentException e) { throw new ScriptAccessException($"a script may not {verb} \"{path}\": {e.Message}"); }
        var current = Path.GetPathRoot(full)!;
        var pending = new Stack<string>();
        PushNames(pending, full[current.Length..]);
        int hops = 0;
        while (pending.TryPop(out var name))
        {
            if (name is "" or ".") continue;
            if (name == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            var next = Path.Join(current, name);
            string? target;
            try { target = new FileInfo(next).LinkTarget; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { target = null; }
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++hops > MaxLinkHops) throw new ScriptAccessException($"a script may not {verb} \"{path}\": too many links");
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target)!;
                target = target[current.Length..];
            }
            PushNames(pending, target);
        }
        return current;
    }

    private static void PushNames(Stack<string> pending, string relative)
    {
        var names = relative.Split(new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar });
        for (int i = names.Length - 1; i >= 0; i--) pending.Push(names[i]);
    }

    private static bool IsSeparator(char c) => c == Path.DirectorySeparatorChar || c == Path.AltDirectorySeparatorChar;

    private static ScriptAccessException Refused(string verb, string path, string resolved, string why) =>
        new($"a script may not {verb} \"{path}\"{(resolved == path ? "" : $" ({resolved})")}: {why}");

    private static void Reset()
    {
        lock (Gate)
        {
            _origins = [];
            _writableFolders = [];
            _readableFolders = [];
        }
        ScriptRunning = null;
        MaxReadBytes = MaxFetchBytes = DefaultMaxBytes;
    }
}
