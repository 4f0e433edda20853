using System.Diagnostics;
using Lumo.Bench.Download;
using Lumo.Engine;
using Lumo.Packer;

namespace Lumo.Bench.Content;

/// <summary>
/// content-build: building a sample tree (one game, one compressed bundle of 100 files of 16 KB) against the same
/// work done by Debian's tools: `zip` zipping the files and `xz --format=lzma` (LZMA-Alone, the download form, with
/// the build's 4 MiB dictionary) compressing that zip, goal at most 1.5x; and against copying the files into the
/// two layouts by hand, goal at most 10x. Rounds alternate so that both sides see the same machine state.
/// </summary>
public sealed class ContentBuildBenchmark : IBenchmark
{
    private const int Rounds = 7;

    public string Name => "content-build";

    public void Run(TextWriter output)
    {
        var root = Directory.CreateTempSubdirectory("lumo-bench-content-").FullName;
        EngineLog.WriteToConsole = false;
        try
        {
            var source = MakeSource(root);
            var files = Path.Combine(source, "bench", "Assets", "Files");
            var outDir = Path.Combine(root, "out");
            var tools = Path.Combine(root, "tools");
            Directory.CreateDirectory(tools);
            var zip = Path.Combine(tools, "files.zip");

            void Build() => ContentBuilder.Build(source, outDir);
            void Tools()
            {
                File.Delete(zip);
                // -j: names without folders, -X: no extra attributes (a bundle stores neither); -6: the deflate level
                // of the build's "optimal".
                ExternalTool.Run("zip", "-q", "-r", "-j", "-X", "-6", zip, files);
                ExternalTool.Run("xz", "--format=lzma", "--lzma1=preset=6,dict=4MiB", "-k", "-f", "--suffix=.7z", zip);
            }
            void Copy()
            {
                var dest = Path.Combine(root, "copy");
                foreach (var layout in new[] { "a", "b" })
                    foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
                    {
                        var target = Path.Combine(dest, layout, Path.GetRelativePath(source, file));
                        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                        File.Copy(file, target, overwrite: true);
                    }
            }

            Build(); Tools(); Copy();
            double build = double.MaxValue, tool = double.MaxValue, copy = double.MaxValue;
            for (int r = 0; r < Rounds; r++)
            {
                build = Math.Min(build, Time(Build));
                tool = Math.Min(tool, Time(Tools));
                copy = Math.Min(copy, Time(Copy));
            }
            Measure.Report(output, "content-build vs zip + xz --format=lzma of the same files", build, tool, limit: 1.5);
            Measure.Report(output, "content-build vs copying the files into both layouts", build, copy, limit: 10);
            var ours = Directory.EnumerateFiles(outDir, "*.7z", SearchOption.AllDirectories).Single();
            output.WriteLine($"content-build sizes: our download form {new FileInfo(ours).Length} bytes, zip + xz {new FileInfo(zip + ".7z").Length} bytes");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string MakeSource(string root)
    {
        var source = Path.Combine(root, "content");
        var files = Path.Combine(source, "bench", "Assets", "Files");
        Directory.CreateDirectory(files);
        var rng = new Random(7);
        for (int i = 0; i < 100; i++)
        {
            var chars = new char[16 * 1024];
            for (int c = 0; c < chars.Length; c++) chars[c] = (char)('a' + rng.Next(26));
            File.WriteAllText(Path.Combine(files, $"file{i:D3}.txt"), new string(chars));
        }
        File.WriteAllText(Path.Combine(source, "bench", "game.json"),
            """{ "version": 1, "bundles": [ { "name": "bench/files", "folder": "Assets/Files", "compress": true } ] }""");
        return source;
    }

    private static double Time(Action action)
    {
        var sw = Stopwatch.StartNew();
        action();
        return sw.Elapsed.TotalSeconds;
    }
}
