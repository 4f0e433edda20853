/*
 * Checks the gate that file and network access passes through when a script is running. ForRead,
 * ForReadWhole and ForWrite return the path to use or throw ScriptAccessException, and ForFetch
 * throws for an origin the host has not allowed. The constructor lays out a persistent folder and
 * an outside folder with one file in each, and points ScriptAccess.ScriptRunning at a field, so a
 * test changes the caller's role by flipping that field. Origins, extra folders and limits are
 * static on ScriptAccess and last until EngineState.Reset clears them.
 */
using System.Diagnostics;

namespace Lumo.Engine.Tests.Core;

/// <summary>The rules for what a script may read, write and fetch, judged on resolved paths.</summary>
public sealed class ScriptAccessTests : EngineTest
{
    private readonly string _persistent;
    private readonly string _outside;
    /// <summary>
    /// Read through the ScriptRunning delegate, so a change in the middle of a test takes effect on
    /// the next call. It starts true: calls count as a script's unless a test says otherwise.
    /// </summary>
    private bool _script = true;

    public ScriptAccessTests()
    {
        _persistent = AppPaths.PersistentDataPath;
        Directory.CreateDirectory(AppPaths.DataPath);
        Directory.CreateDirectory(_persistent);
        AppPaths.TemporaryCachePath = Path.Combine(TempDir, "cache");
        _outside = Path.Combine(TempDir, "outside");
        Directory.CreateDirectory(_outside);
        // The file really exists, so a refusal to read it cannot come from a missing file.
        File.WriteAllText(Path.Combine(_outside, "secret.txt"), "secret");
        // Four bytes long, which the test of the read cap relies on.
        File.WriteAllText(Path.Combine(_persistent, "save.txt"), "mine");
        ScriptAccess.ScriptRunning = () => _script;
    }

    private string InPersistent(string name) => Path.Combine(_persistent, name);

    [Fact]
    public void The_engines_own_callers_get_their_paths_back_unchanged()
    {
        _script = false;
        var secret = Path.Combine(_outside, "secret.txt");
        Assert.Equal(secret, ScriptAccess.ForRead(secret));
        Assert.Equal("/dev/zero", ScriptAccess.ForWrite("/dev/zero"));
        // Nothing to assert: no origin has been allowed, so the test would fail here by exception
        // if the engine's own fetch were judged.
        ScriptAccess.ForFetch(new Uri("http://example.org/"), fromScript: false);
    }

    [Fact]
    public void A_path_content_gave_is_judged_as_a_scripts_when_the_caller_says_so()
    {
        _script = false;
        var secret = Path.Combine(_outside, "secret.txt");
        // An explicit fromScript: true outweighs ScriptRunning, which answers false here. It
        // serves a path that came from content while the engine itself makes the call.
        Assert.Throws<ScriptAccessException>(() => ScriptAccess.ForRead(secret, fromScript: true));
        Assert.Throws<ScriptAccessException>(() => ScriptAccess.ForReadWhole(secret, fromScript: true));
        Assert.Throws<ScriptAccessException>(() => ScriptAccess.ForWrite(secret, fromScript: true));
        Assert.Equal(InPersistent("save.txt"), ScriptAccess.ForRead(InPersistent("save.txt"), fromScript: true));
    }

    [Fact]
    public void A_script_reads_inside_the_apps_folders_and_gets_the_resolved_path()
    {
        File.WriteAllText(Path.Combine(AppPaths.DataPath, "built-in.txt"), "x");
        Directory.CreateDirectory(AppPaths.StreamingAssetsPath);
        Directory.CreateDirectory(AppPaths.TemporaryCachePath);
        // The link's target is relative, so it resolves from the folder that holds the link.
        File.CreateSymbolicLink(InPersistent("alias.txt"), "save.txt");

        Assert.Equal(InPersistent("save.txt"), ScriptAccess.ForRead(InPersistent("save.txt")));
        // The result is the link's target and not the alias, so the caller opens the very path
        // that was judged.
        Assert.Equal(InPersistent("save.txt"), ScriptAccess.ForRead(InPersistent("alias.txt")));
        // No folder named sub exists; the step down and the step up cancel out before the path is
        // judged.
        Assert.Equal(InPersistent("save.txt"), ScriptAccess.ForRead(InPersistent("sub/../save.txt")));
        Assert.Equal(Path.Combine(AppPaths.DataPath, "built-in.txt"), ScriptAccess.ForRead(Path.Combine(AppPaths.DataPath, "built-in.txt")));
        // Nothing has been created under this name. A path inside an allowed folder passes whether
        // or not it exists.
        Assert.Equal(Path.Combine(AppPaths.StreamingAssetsPath, "a"), ScriptAccess.ForRead(Path.Combine(AppPaths.StreamingAssetsPath, "a")));
        Assert.Equal(Path.Combine(AppPaths.TemporaryCachePath, "b"), ScriptAccess.ForRead(Path.Combine(AppPaths.TemporaryCachePath, "b")));
        Assert.Equal(InPersistent("new/file.txt"), ScriptAccess.ForWrite(InPersistent("new/file.txt")));
        Assert.Equal(Path.Combine(AppPaths.TemporaryCachePath, "c"), ScriptAccess.ForWrite(Path.Combine(AppPaths.TemporaryCachePath, "c")));
    }

    /// <summary>
    /// The test replaces OUT and IN wherever they occur in a path, so a new row must not use those
    /// capitals in a file name. "null" links to a device outside the folders and is refused for its
    /// place, while "pipe" lies inside them and is refused for its kind.
    /// </summary>
    public static TheoryData<string, string> RefusedReads => new()
    {
        // path (OUT: the outside folder, IN: persistent data), what the refusal says
        { "OUT/secret.txt", "outside the app's folders" },
        { "IN/../outside/secret.txt", "outside the app's folders" },
        { "IN/../../../../../../../../etc/hostname", "outside the app's folders" },
        { "/proc/self/environ", "outside the app's folders" },
        { "/dev/zero", "outside the app's folders" },
        { "relative.txt", "outside the app's folders" },
        { "IN/link-to-secret", "outside the app's folders" },
        { "IN/link-to-outside/secret.txt", "outside the app's folders" },
        { "IN/link-up/outside/secret.txt", "outside the app's folders" },
        { "IN/loop", "too many links" },
        { "IN/pipe", "device, pipe or socket" },
        { "IN/null", "outside the app's folders" },
        { "", "without a name" },
        { "IN/a\0b", "NUL" },
    };

    [Theory]
    [MemberData(nameof(RefusedReads))]
    public void A_script_may_not_read_outside_the_apps_folders_nor_special_files(string path, string reason)
    {
        File.CreateSymbolicLink(InPersistent("link-to-secret"), Path.Combine(_outside, "secret.txt"));
        Directory.CreateSymbolicLink(InPersistent("link-to-outside"), _outside);
        // Points to the parent of the persistent folder, so a path that looks nested below it
        // climbs out once the link is followed.
        Directory.CreateSymbolicLink(InPersistent("link-up"), "..");
        // Links to itself, so following it would never end without a limit on the number of links.
        File.CreateSymbolicLink(InPersistent("loop"), "loop");
        File.CreateSymbolicLink(InPersistent("null"), "/dev/null");
        // Created by the external mkfifo program, so this test needs a Unix-like system that has
        // it.
        Run("mkfifo", InPersistent("pipe"));
        path = path.Replace("OUT", _outside).Replace("IN", _persistent);

        var e = Assert.Throws<ScriptAccessException>(() => ScriptAccess.ForRead(path));

        Assert.Contains(reason, e.Message);
        Assert.StartsWith("a script may not read", e.Message);
    }

    /// <summary>
    /// DATA is readable for a script but not writable. IN alone is the folder itself, not a place
    /// inside it. IN/new/../../x.txt climbs twice: the first step up returns to IN, the second
    /// leaves it.
    /// </summary>
    [Theory]
    [InlineData("DATA/config.txt", "outside the writable folder")]
    [InlineData("IN/../outside/x.txt", "outside the writable folder")]
    [InlineData("IN/new/../../x.txt", "outside the writable folder")]
    [InlineData("IN/link-to-outside/x.txt", "outside the writable folder")]
    [InlineData("IN", "outside the writable folder")]
    [InlineData("/tmp/x.txt", "outside the writable folder")]
    public void A_script_writes_only_inside_the_writable_folders(string path, string reason)
    {
        Directory.CreateSymbolicLink(InPersistent("link-to-outside"), _outside);
        path = path.Replace("DATA", AppPaths.DataPath).Replace("IN", _persistent);

        var e = Assert.Throws<ScriptAccessException>(() => ScriptAccess.ForWrite(path));

        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_folder_the_host_adds_is_writable_but_the_whole_disk_never_is()
    {
        var hostFolder = Path.Combine(TempDir, "host");
        ScriptAccess.AddWritableFolder(hostFolder);
        // Adding the root raises no error but grants nothing. If it counted, every absolute path
        // would lie inside a writable folder and the two refusals below would not happen.
        ScriptAccess.AddWritableFolder("/");

        Assert.Equal(Path.Combine(hostFolder, "x"), ScriptAccess.ForWrite(Path.Combine(hostFolder, "x")));
        Assert.Throws<ScriptAccessException>(() => ScriptAccess.ForWrite(Path.Combine(_outside, "x")));
        Assert.Throws<ScriptAccessException>(() => ScriptAccess.ForRead("/etc/hostname"));
    }

    [Fact]
    public void Whole_reads_are_capped()
    {
        ScriptAccess.MaxReadBytes = 3;
        // The file holds 4 bytes, one more than the cap of 3.
        var e = Assert.Throws<ScriptAccessException>(() => ScriptAccess.ForReadWhole(InPersistent("save.txt")));
        Assert.Contains("holds 4 bytes, more than the 3", e.Message);
        // The cap binds scripts only: with the same limit and the same file, the engine's own call
        // gets its path back.
        _script = false;
        Assert.Equal(InPersistent("save.txt"), ScriptAccess.ForReadWhole(InPersistent("save.txt")));
    }

    [Theory]
    [InlineData("http://127.0.0.1:8000/a/b?c", true)]
    [InlineData("HTTP://127.0.0.1:8000", true)]
    [InlineData("https://cdn.example.org/x", true)]
    [InlineData("https://CDN.example.org:443/x", true)]
    [InlineData("http://127.0.0.1:8001/", false)]
    [InlineData("https://127.0.0.1:8000/", false)]
    [InlineData("http://cdn.example.org/", false)]
    [InlineData("https://cdn.example.org.evil.net/", false)]
    [InlineData("https://cdn.example.org@evil.net/", false)]
    [InlineData("http://localhost:8000/", false)]
    public void A_script_fetches_only_from_allowed_origins(string url, bool allowed)
    {
        // The path is dropped, so this allows the whole origin and not just /content/; the first
        // row fetches from another folder.
        ScriptAccess.AllowOrigin("http://127.0.0.1:8000/content/");
        ScriptAccess.AllowOrigin("https://cdn.example.org");

        // Origins are listed in the order they were added, with the port written out even where
        // the scheme implies it.
        Assert.Equal(["http://127.0.0.1:8000", "https://cdn.example.org:443"], ScriptAccess.AllowedOrigins);
        // An allowed fetch has no result to check; not throwing is the pass.
        if (allowed) ScriptAccess.ForFetch(new Uri(url), fromScript: true);
        else Assert.Contains("is not allowed", Assert.Throws<ScriptAccessException>(() => ScriptAccess.ForFetch(new Uri(url), fromScript: true)).Message);
        Assert.Throws<ArgumentException>(() => ScriptAccess.AllowOrigin("file:///etc"));
    }

    [Fact]
    public void The_reset_forgets_the_hosts_origins_folders_and_limits()
    {
        // Each setting is moved off its default first, otherwise the checks after the reset would
        // pass without it.
        ScriptAccess.AllowOrigin("http://127.0.0.1:1/");
        ScriptAccess.AddWritableFolder(_outside);
        ScriptAccess.MaxFetchBytes = 1;

        EngineState.Reset();

        Assert.Empty(ScriptAccess.AllowedOrigins);
        Assert.Empty(ScriptAccess.ExtraWritableFolders);
        Assert.Equal(ScriptAccess.DefaultMaxBytes, ScriptAccess.MaxFetchBytes);
        // The _script field is still true, so false here means the reset also dropped the delegate
        // set in the constructor.
        Assert.False(ScriptAccess.FromScript);
    }

    /// <summary>
    /// Waits for the program to end and requires exit code 0, so a failed setup stops the test here
    /// and does not show up later as a wrong refusal.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
