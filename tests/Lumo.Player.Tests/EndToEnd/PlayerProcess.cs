using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Lumo.LuaApi.Tests;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>
/// The built player (src/Lumo.Player/bin/&lt;configuration&gt;) run as a child process with a fresh writable
/// folder, talked to over standard input and output.
/// </summary>
public sealed class PlayerProcess : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private readonly Process _process;
    private readonly BlockingCollection<string> _stdout = new();
    private readonly List<string> _seen = new();
    private readonly StringBuilder _stderr = new();
    private readonly bool _ownsData;

    private PlayerProcess(Process process, string dataFolder, bool ownsData)
    {
        _process = process;
        DataFolder = dataFolder;
        _ownsData = ownsData;
    }

    public string DataFolder { get; }

    /// <summary>Everything written to standard error so far.</summary>
    public string Errors
    {
        get { lock (_stderr) return _stderr.ToString(); }
    }

    /// <summary>Every standard output line read so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_seen) return _seen.ToArray(); }
    }

    public static string ProgramPath
    {
        get
        {
            var root = Repository.Root;
            var testProject = Path.Combine(root, "tests", "Lumo.Player.Tests");
            var output = Path.GetRelativePath(testProject, AppContext.BaseDirectory); // bin/<configuration>/<framework>
            var program = Path.Combine(root, "src", "Lumo.Player", output, "lumo.dll");
            return File.Exists(program) ? program : throw new InvalidOperationException($"the player is not built: {program} is missing");
        }
    }

    /// <summary>
    /// Starts the player with <paramref name="args"/> and --data (a new temporary folder unless given); with a
    /// window on <paramref name="display"/> when given, else on the test run's display.
    /// </summary>
    public static PlayerProcess Start(IEnumerable<string> args, string? dataFolder = null, bool window = false, string? display = null)
    {
        bool owns = dataFolder is null;
        dataFolder ??= Directory.CreateTempSubdirectory("lumo-player-test-").FullName;
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
        };
        info.ArgumentList.Add(ProgramPath);
        info.ArgumentList.Add("--data");
        info.ArgumentList.Add(dataFolder);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // software GL starts a drawing thread per core in every window; two each keep parallel tests from starving the machine
        info.Environment["LP_NUM_THREADS"] = "2";
        if (!window) info.Environment.Remove("DISPLAY");
        else if (display is not null) info.Environment["DISPLAY"] = display;
        var process = Process.Start(info) ?? throw new InvalidOperationException("the player did not start");
        var player = new PlayerProcess(process, dataFolder, owns);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) { player._stdout.CompleteAdding(); return; }
            lock (player._seen) player._seen.Add(e.Data);
            player._stdout.Add(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (player._stderr) player._stderr.AppendLine(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return player;
    }

    public void Send(string line)
    {
        _process.StandardInput.Write(line + "\n");
        _process.StandardInput.Flush();
    }

    public void CloseInput() => _process.StandardInput.Close();

    /// <summary>Sends the signal <paramref name="name"/> (TERM, INT) to the player, as a service manager or a terminal would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) } })
            ?? throw new InvalidOperationException("kill did not start");
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new InvalidOperationException($"kill -{name} failed with {kill.ExitCode}");
    }

    /// <summary>The next standard output line that matches, skipping others; fails after <see cref="Patience"/>.</summary>
    public string WaitForLine(Func<string, bool> match, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            if (!_stdout.TryTake(out var line, deadline - DateTime.UtcNow)) break;
            if (match(line)) return line;
        }
        throw new Xunit.Sdk.XunitException($"no line with {what} within {Patience.TotalSeconds} s.\nstdout:\n{string.Join('\n', Lines)}\nstderr:\n{Errors}");
    }

    /// <summary>
    /// The next state the launcher reports of each of <paramref name="games"/> (its "gameState" lines), by game, as
    /// reported after the game's name ("ready", "update:1234", ...); other lines are skipped.
    /// </summary>
    public Dictionary<string, string> WaitForCardStates(IReadOnlyCollection<string> games)
    {
        var states = new Dictionary<string, string>();
        while (states.Count < games.Count)
        {
            var line = WaitForLine(l => games.Any(g => !states.ContainsKey(g) && l.Contains($"gameState?param={g}:")), "the cards' states");
            var game = games.First(g => !states.ContainsKey(g) && line.Contains($"gameState?param={g}:"));
            var at = line.IndexOf($"{game}:", StringComparison.Ordinal) + game.Length + 1;
            states[game] = line[at..line.IndexOf("&req_sn", StringComparison.Ordinal)];
        }
        return states;
    }

    /// <summary>Waits for the exit and returns the code; fails when the player is still running after <see cref="Patience"/>.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
            throw new Xunit.Sdk.XunitException($"the player did not exit within {Patience.TotalSeconds} s.\nstderr:\n{Errors}");
        _process.WaitForExit(); // drains the output readers
        return _process.ExitCode;
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Ends the player at once with SIGKILL, as a crash or the system would: nothing of it runs any more.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
        if (_ownsData)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
