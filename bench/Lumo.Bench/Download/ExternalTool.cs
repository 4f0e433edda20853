using System.Diagnostics;

namespace Lumo.Bench.Download;

/// <summary>Runs a command-line tool that a benchmark compares against, and says clearly when it is missing.</summary>
internal static class ExternalTool
{
    /// <summary>Runs <paramref name="tool"/> to its end; its standard output, or an exception naming the failure.</summary>
    public static string Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException($"{tool} is not installed (apt-get install {(tool == "xz" ? "xz-utils" : tool)})");
        }
        using (process)
        {
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"{tool} failed ({process.ExitCode}): {stderr}");
            return stdout.Result;
        }
    }
}
