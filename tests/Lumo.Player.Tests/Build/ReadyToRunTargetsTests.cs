using System.Diagnostics;
using System.Runtime.InteropServices;
using Lumo.LuaApi.Tests;

namespace Lumo.Player.Tests.Build;

/// <summary>
/// The player's precompile step (src/Lumo.Player/ReadyToRun.targets) on a small program of its own, with a stand-in
/// crossgen2 in a package folder of the test's own: what reaches the output must be the program's current code,
/// whether the precompiler works, fails or is missing.
/// </summary>
public sealed class ReadyToRunTargetsTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("lumo-r2r-test-");

    private string Project => Path.Combine(_root.FullName, "app");
    private string Packages => Path.Combine(_root.FullName, "packages");
    private string Calls => Path.Combine(_root.FullName, "crossgen-calls.txt");

    public void Dispose() => _root.Delete(recursive: true);

    [Fact]
    public void A_changed_program_whose_precompile_fails_runs_its_new_code()
    {
        if (!IsLinuxX64) return; // the step precompiles only there
        WriteProgram("one");
        WriteCrossgen(works: true);
        Build(Packages + "/");
        Assert.Equal("one", RunProgram());
        Assert.Contains("app.dll", File.ReadAllText(Calls));

        WriteProgram("two");
        WriteCrossgen(works: false);
        Build(Packages + "/");
        Assert.Equal("two", RunProgram());
    }

    [Fact]
    public void The_precompiler_is_found_in_a_package_folder_named_without_a_trailing_slash()
    {
        if (!IsLinuxX64) return;
        WriteProgram("one");
        WriteCrossgen(works: true);
        Build(Packages);
        Assert.True(File.Exists(Calls), "crossgen2 was never run");
        Assert.Contains("app.dll", File.ReadAllText(Calls));
        Assert.Equal("one", RunProgram());
    }

    private static bool IsLinuxX64 => RuntimeInformation.RuntimeIdentifier == "linux-x64";

    private void WriteProgram(string text)
    {
        Directory.CreateDirectory(Project);
        var targets = Path.Combine(Repository.Root, "src", "Lumo.Player", "ReadyToRun.targets");
        File.WriteAllText(Path.Combine(Project, "app.csproj"), $"""
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup><OutputType>Exe</OutputType><TargetFramework>net10.0</TargetFramework><AssemblyName>app</AssemblyName></PropertyGroup>
              <Import Project="{targets}" />
            </Project>
            """);
        File.WriteAllText(Path.Combine(Project, "Program.cs"), $"System.Console.Write(\"{text}\");\n");
    }

    /// <summary>A stand-in crossgen2 (input -o output ...): one that copies the IL as its image and notes the call, or one that fails.</summary>
    private void WriteCrossgen(bool works)
    {
        var tools = Path.Combine(Packages, "microsoft.netcore.app.crossgen2.linux-x64", "test", "tools");
        Directory.CreateDirectory(tools);
        var script = Path.Combine(tools, "crossgen2");
        File.WriteAllText(script, works
            ? $"#!/bin/sh\necho \"$1\" >> '{Calls}'\ncp \"$1\" \"$3\"\n"
            : "#!/bin/sh\necho 'crossgen2: cannot compile' >&2\nexit 1\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private void Build(string packageRoot)
    {
        // Restored as a Debug project (nothing to download); the Release build then runs the step without a restore.
        var (code, output) = Dotnet(Project, "restore", "--disable-build-servers");
        Assert.True(code == 0, output);
        (code, output) = Dotnet(Project, "build", "-c", "Release", "--no-restore", "--disable-build-servers",
            "-p:LumoCrossgenVersion=test", "-p:NuGetPackageRoot=" + packageRoot);
        Assert.True(code == 0, output);
    }

    private string RunProgram()
    {
        var (code, output) = Dotnet(Project, Path.Combine(Project, "bin", "Release", "net10.0", "app.dll"));
        Assert.True(code == 0, output);
        return output.Trim();
    }

    private static (int Code, string Output) Dotnet(string directory, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = directory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        // the test run's own MSBuild settings are not the small program's
        foreach (var name in info.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToArray())
            info.Environment.Remove(name);
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        info.Environment["DOTNET_NOLOGO"] = "1";
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("dotnet " + string.Join(' ', args) + " did not finish");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
