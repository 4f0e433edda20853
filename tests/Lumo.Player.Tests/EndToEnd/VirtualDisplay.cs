using System.Diagnostics;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>
/// An X server of its own (Xvfb on a free display number) for tests that move the real pointer with xdotool, so
/// no other window of the test run can take their clicks. Disposing it stops the server.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, for example ":5".</summary>
    public string Name { get; }

    public static VirtualDisplay Start(int width = 1024, int height = 768)
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd: the server picks a free display and writes its number to standard output once it listens
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        Process server;
        try { server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start"); }
        catch (System.ComponentModel.Win32Exception e) { throw new InvalidOperationException("Xvfb is not installed (./test.sh installs it)", e); }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        if (line is null || !int.TryParse(line.Trim(), out int number))
        {
            server.Kill();
            throw new InvalidOperationException($"Xvfb did not report its display (said '{line}')");
        }
        return new VirtualDisplay(server, ":" + number);
    }

    /// <summary>Runs xdotool on this display and returns what it printed; fails on a non-zero exit.</summary>
    public string XDoTool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = Name;
        foreach (var a in args) info.ArgumentList.Add(a);
        Process tool;
        try { tool = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start"); }
        catch (System.ComponentModel.Win32Exception e) { throw new InvalidOperationException("xdotool is not installed (./test.sh installs it)", e); }
        using (tool)
        {
            var output = tool.StandardOutput.ReadToEndAsync();
            var errors = tool.StandardError.ReadToEndAsync();
            if (!tool.WaitForExit(TimeSpan.FromSeconds(15)))
            {
                tool.Kill();
                throw new Xunit.Sdk.XunitException($"xdotool {string.Join(' ', args)} did not finish");
            }
            if (tool.ExitCode != 0) throw new Xunit.Sdk.XunitException($"xdotool {string.Join(' ', args)} failed: {errors.Result}");
            return output.Result;
        }
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit();
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
