/*
 * Starts the tool's DLL from the test output folder with dotnet and returns its exit code and the
 * full text of both streams.
 */
using System.Diagnostics;

namespace Lumo.Packer.Tests;

/// <summary>The built lumo-pack run as a child process, as a user runs it.</summary>
internal static class LumoPackProcess
{
    public static (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lumo.Packer.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Both streams are read while the process runs, because a child that fills an unread pipe
        // blocks and would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "lumo-pack did not finish");
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
