using System.Diagnostics;

namespace Lumo.Bench.Core;

/// <summary>
/// startup: the built player started as a process with <c>--headless --frames 1</c>, timed from outside from the
/// process start to its exit (so its first frame, and its shutdown too, fall inside), five runs after one that
/// fills its data folder. Goal: every run within 0.5 s; the ratio is the slowest run over 0.5 s. For scale the
/// line also gives a start of the same program that only prints its usage (the .NET runtime's own start).
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Runs = 5;
    private const double LimitSeconds = 0.5;

    public string Name => "startup";

    public void Run(TextWriter output)
    {
        var player = FindPlayer();
        var data = Directory.CreateTempSubdirectory("lumo-bench-startup-").FullName;
        try
        {
            // The first start copies the shipped content into the data folder, as a first start on a machine does.
            TimeRun(player, "--headless", "--frames", "1", "--data", data);
            var runs = new double[Runs];
            for (int i = 0; i < Runs; i++) runs[i] = TimeRun(player, "--headless", "--frames", "1", "--data", data);
            double runtimeOnly = Enumerable.Range(0, 3).Min(_ => TimeRun(player, "--help"));
            output.WriteLine(FormattableString.Invariant(
                $"startup first frame (--headless --frames 1, process start to exit, worst of {Runs}): ratio (ours/limit) = {runs.Max() / LimitSeconds:0.###}  [runs {string.Join(", ", runs.Select(r => (r * 1000).ToString("0")))} ms; runtime start alone {runtimeOnly * 1000:0} ms; goal <= {LimitSeconds * 1000:0} ms]"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double TimeRun(string player, params string[] arguments)
    {
        var start = new ProcessStartInfo(player) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        var sw = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{player} did not start");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{player} {string.Join(' ', arguments)} did not end within 30 s");
        }
        sw.Stop();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{player} {string.Join(' ', arguments)} exited with {process.ExitCode}: {stderr.Result}");
        _ = stdout.Result;
        return sw.Elapsed.TotalSeconds;
    }

    /// <summary>The player built beside this benchmark (the same configuration), found from the repository root.</summary>
    private static string FindPlayer()
    {
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Lumo.slnx"))) continue;
            var player = Path.Combine(dir.FullName, "src", "Lumo.Player", "bin", configuration, "net10.0", OperatingSystem.IsWindows() ? "lumo.exe" : "lumo");
            return File.Exists(player) ? player : throw new InvalidOperationException($"{player} is missing: build the player (dotnet build -c {configuration} src/Lumo.Player)");
        }
        throw new InvalidOperationException("the repository root (Lumo.slnx) was not found above the benchmark");
    }
}
