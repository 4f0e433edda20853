using System.Diagnostics;
using System.Globalization;
using AssetBundlePacker;
using Lumo.Engine;
using Lumo.Player.Server;

namespace Lumo.Bench.Download;

/// <summary>
/// download-transfer: a 64 MB file from the player's embedded content server on loopback through our transfer
/// (HttpAsyDownload: temporary file, 64 KiB pieces, move at the end), against curl fetching the same file from
/// the same server (curl's own total time, so its start-up is not counted). Goal: at least 0.9 of curl's
/// throughput, that is at most 1/0.9 of its time.
/// </summary>
public sealed class TransferBenchmark : IBenchmark
{
    private const int Size = 64 << 20;
    private const double Limit = 1 / 0.9;

    public string Name => "download-transfer";

    public void Run(TextWriter output)
    {
        var root = Directory.CreateTempSubdirectory("lumo-bench-transfer-").FullName;
        EngineLog.WriteToConsole = false;
        try
        {
            var served = Path.Combine(root, "server");
            Directory.CreateDirectory(served);
            var bytes = new byte[Size];
            new Random(1).NextBytes(bytes);
            File.WriteAllBytes(Path.Combine(served, "big.bin"), bytes);
            var ours = Path.Combine(root, "ours");
            Directory.CreateDirectory(ours);
            var theirs = Path.Combine(root, "curl", "big.bin");
            Directory.CreateDirectory(Path.GetDirectoryName(theirs)!);
            var server = ContentServer.StartAsync(served).GetAwaiter().GetResult();
            try
            {
                var url = server.BaseUri.ToString();
                double Ours()
                {
                    File.Delete(Path.Combine(ours, "big.bin"));
                    using var ended = new ManualResetEventSlim();
                    var failed = false;
                    var sw = Stopwatch.StartNew();
                    new HttpAsyDownload(url).Start(ours, "big.bin", Size, (_, n) => { if (n <= 0) ended.Set(); }, _ => { failed = true; ended.Set(); });
                    ended.Wait();
                    var seconds = sw.Elapsed.TotalSeconds;
                    if (failed || new FileInfo(Path.Combine(ours, "big.bin")).Length != Size)
                        throw new InvalidOperationException("our transfer did not complete");
                    return seconds;
                }
                double Curl()
                {
                    File.Delete(theirs);
                    var total = ExternalTool.Run("curl", "-s", "-S", "--noproxy", "*", "-o", theirs, "-w", "%{time_total}", url + "big.bin");
                    if (new FileInfo(theirs).Length != Size)
                        throw new InvalidOperationException("curl did not fetch the whole file");
                    return double.Parse(total, CultureInfo.InvariantCulture);
                }

                // Rounds alternate so that both sides see the same machine state.
                for (var i = 0; i < 2; i++) { Ours(); Curl(); }
                double best = double.MaxValue, reference = double.MaxValue;
                for (var r = 0; r < 11; r++)
                {
                    best = Math.Min(best, Ours());
                    reference = Math.Min(reference, Curl());
                }
                if (!File.ReadAllBytes(Path.Combine(ours, "big.bin")).AsSpan().SequenceEqual(bytes))
                    throw new InvalidOperationException("our transfer wrote other bytes");
                Measure.Report(output, Name, best, reference, Limit);
            }
            finally
            {
                server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
