using System.Diagnostics;
using Lumo.Engine;
using Lumo.Packer;

namespace Lumo.Bench.Content;

/// <summary>
/// content-build: building a sample tree (one game, 100 files) against copying its files into the two
/// layouts by hand, with a limit of 10 times the copy.
/// </summary>
public sealed class ContentBuildBenchmark : IBenchmark
{
    public string Name => "content-build";

    public void Run(TextWriter output)
    {
        var root = Directory.CreateTempSubdirectory("lumo-bench-content-").FullName;
        EngineLog.WriteToConsole = false;
        try
        {
            var source = MakeSource(root);
            var outDir = Path.Combine(root, "out");
            ContentBuilder.Build(source, outDir);
            var build = Best(() => ContentBuilder.Build(source, outDir), runs: 5);
            var copy = Best(() =>
            {
                var dest = Path.Combine(root, "copy");
                foreach (var layout in new[] { "a", "b" })
                    foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
                    {
                        var target = Path.Combine(dest, layout, Path.GetRelativePath(source, file));
                        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                        File.Copy(file, target, overwrite: true);
                    }
            }, runs: 5) * 10;
            output.WriteLine($"content-build: ratio (ours/limit) = {build / copy:F2}");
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

    private static double Best(Action action, int runs)
    {
        action();
        var best = double.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        return best;
    }
}
