/*
 * Writes the same 100 generated pictures to a temporary folder in two forms, as loose files and as
 * one bundle, then times loading them all each way. Run prepares both forms before any timing, and
 * its two local functions each make one full pass over the shared paths. Three untimed passes of
 * each come first, then 15 timed rounds, and the fastest pass of each side is reported.
 */
using System.Diagnostics;
using Lumo.Content;
using Lumo.Engine;

namespace Lumo.Bench.Content;

/// <summary>
/// bundle-load: open a bundle and load 100 PNG textures (128x128) from it, then unload it, against reading
/// and decoding the same 100 PNG files from disk. Goal: at most 1.5 times the loose files.
/// </summary>
public sealed class BundleLoadBenchmark : IBenchmark
{
    private const int Count = 100;
    private const int Size = 128;
    private const double Limit = 1.5;

    public string Name => "bundle-load";

    public void Run(TextWriter output)
    {
        var root = Directory.CreateTempSubdirectory("lumo-bench-bundle-").FullName;
        EngineLog.WriteToConsole = false;
        try
        {
            var looseDir = Path.Combine(root, "loose");
            Directory.CreateDirectory(looseDir);
            var assets = new Dictionary<string, byte[]>();
            var files = new string[Count];
            for (int i = 0; i < Count; i++)
            {
                // The index is the seed, so the pictures differ from one another while both sides
                // get identical bytes.
                var png = BenchPictures.Make(i, Size);
                files[i] = Path.Combine(looseDir, $"picture{i:D3}.png");
                File.WriteAllBytes(files[i], png);
                assets[$"assets/textures/picture{i:D3}.png"] = png;
            }
            var bundlePath = Path.Combine(root, "textures");
            File.WriteAllBytes(bundlePath, BundleWriter.Write("bench/textures", assets));
            // Three-digit padding makes ordinal order the numeric order (picture002 before
            // picture010), so both sides go through the pictures in the same sequence.
            var names = assets.Keys.Order(StringComparer.Ordinal).ToArray();

            void FromBundle()
            {
                var bundle = ContentBundle.LoadFromFile(bundlePath) ?? throw new InvalidOperationException("the bundle did not open");
                foreach (var name in names)
                    _ = (bundle.LoadAsset<Texture2D>(name) ?? throw new InvalidOperationException($"{name} did not load")).Width;
                // Each pass opens the bundle itself, so closing it again counts in the pass.
                bundle.Unload(true);
            }

            void FromFiles()
            {
                foreach (var file in files)
                    _ = (Texture2D.FromImage(File.ReadAllBytes(file)) ?? throw new InvalidOperationException($"{file} did not decode")).Width;
            }

            // Rounds alternate so that both sides see the same machine state.
            for (int i = 0; i < 3; i++) { FromBundle(); FromFiles(); }
            // Keeping the minimum drops passes slowed by other work on the machine.
            double ours = double.MaxValue, reference = double.MaxValue;
            for (int r = 0; r < 15; r++)
            {
                ours = Math.Min(ours, Time(FromBundle));
                reference = Math.Min(reference, Time(FromFiles));
            }
            Measure.Report(output, Name, ours, reference, Limit);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static double Time(Action action)
    {
        var sw = Stopwatch.StartNew();
        action();
        return sw.Elapsed.TotalSeconds;
    }
}
