using System.Diagnostics;
using Lumo.Engine;

namespace Lumo.Bench.Services;

/// <summary>
/// asset-cache: 200 loose PNG pictures (128x128) requested from the asset cache by URL below the streaming root
/// and run to completion frame by frame (fetch, decode, sprite, bookkeeping, at most five loads at a time), against
/// reading and decoding the same files directly. Goal: at most 1.5 times the direct decode.
/// </summary>
public sealed class AssetCacheBenchmark : IBenchmark
{
    private const int Count = 200;
    private const int Size = 128;
    private const double Limit = 1.5;

    public string Name => "asset-cache";

    public void Run(TextWriter output)
    {
        var root = Directory.CreateTempSubdirectory("lumo-bench-cache-").FullName;
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        try
        {
            AppPaths.StreamingAssetsPath = root;
            Directory.CreateDirectory(Path.Combine(root, "pictures"));
            var files = new string[Count];
            for (int i = 0; i < Count; i++)
            {
                files[i] = Path.Combine(root, "pictures", $"picture{i:D3}.png");
                File.WriteAllBytes(files[i], BenchPictures.Make(i, Size));
            }

            void ThroughCache()
            {
                var cache = ResManager.Instance;
                var answered = 0;
                for (int i = 0; i < Count; i++)
                {
                    cache.LoadAsset(new Asset($"pictures/picture{i:D3}.png", AssetType.Sprite, AssetPath.StreamingAssets, false),
                        a => { _ = a.sprite!.Rect; answered++; },
                        a => throw new InvalidOperationException($"{a.url} did not load"));
                }
                while (answered < Count)
                    PlayerLoop.Step(1f / 60f);
                // Released, so the next round loads from the files again.
                cache.DisposeAll(true);
            }

            void Directly()
            {
                foreach (var file in files)
                {
                    var texture = Texture2D.FromImage(File.ReadAllBytes(file)) ?? throw new InvalidOperationException($"{file} did not decode");
                    _ = texture.Width;
                    EngineObject.DestroyImmediate(texture);
                }
            }

            // Rounds alternate so that both sides see the same machine state.
            for (int i = 0; i < 3; i++) { ThroughCache(); Directly(); }
            double ours = double.MaxValue, reference = double.MaxValue;
            for (int r = 0; r < 10; r++)
            {
                ours = Math.Min(ours, Time(ThroughCache));
                reference = Math.Min(reference, Time(Directly));
            }
            Measure.Report(output, Name, ours, reference, Limit);
        }
        finally
        {
            EngineState.Reset();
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
