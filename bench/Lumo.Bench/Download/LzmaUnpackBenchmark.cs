/*
 * Builds a repeatable 32 MB byte array, packs it once with LzmaAlone, and times the engine's
 * unpacker and the xz tool on that same packed stream. Inside Run, Ours and Xz each time one
 * unpacking, check the length of the result and return the seconds. Two untimed rounds precede
 * five timed ones, and the best time of each side is reported only after both outputs match the
 * source bytes.
 */
using System.Diagnostics;
using AssetBundlePacker;
using Lumo.Content;
using Lumo.Engine;

namespace Lumo.Bench.Download;

/// <summary>
/// lzma-unpack: unpacking the LZMA-Alone download form of a 32 MB bundle (Compress.DecompressFileLZMA, file to
/// file) against `xz --format=lzma -d` unpacking the same file. Goal: at least 0.7 of xz's throughput, that
/// is at most 1/0.7 of its time.
/// </summary>
public sealed class LzmaUnpackBenchmark : IBenchmark
{
    private const int Size = 32 << 20;
    private const double Limit = 1 / 0.7;

    public string Name => "lzma-unpack";

    public void Run(TextWriter output)
    {
        var root = Directory.CreateTempSubdirectory("lumo-bench-lzma-").FullName;
        EngineLog.WriteToConsole = false;
        try
        {
            var bundle = MakeBundleBytes();
            var packed = Path.Combine(root, "bundle.7z");
            // Both streams close at the end of this block, so the packed file is complete before
            // it is copied below.
            using (var input = new MemoryStream(bundle))
            using (var file = File.Create(packed))
                LzmaAlone.Compress(input, file);
            var ours = Path.Combine(root, "ours");
            var theirs = Path.Combine(root, "xz", "bundle.7z");
            Directory.CreateDirectory(Path.GetDirectoryName(theirs)!);
            // xz gets its own copy in a separate folder because it writes its output beside its
            // input.
            File.Copy(packed, theirs);

            double Ours()
            {
                var sw = Stopwatch.StartNew();
                Compress.DecompressFileLZMA(packed, ours);
                var seconds = sw.Elapsed.TotalSeconds;
                // Checked after the time is taken, so the check costs the measurement nothing.
                if (new FileInfo(ours).Length != Size)
                    throw new InvalidOperationException("our unpacking did not produce the bundle");
                return seconds;
            }
            double Xz()
            {
                // The clock runs around the whole call, so starting the xz process counts in its
                // time.
                var sw = Stopwatch.StartNew();
                // Unpacks bundle.7z into bundle beside it, keeping the packed file.
                ExternalTool.Run("xz", "--format=lzma", "--suffix=.7z", "-d", "-k", "-f", theirs);
                var seconds = sw.Elapsed.TotalSeconds;
                if (new FileInfo(Path.Combine(root, "xz", "bundle")).Length != Size)
                    throw new InvalidOperationException("xz did not produce the bundle");
                return seconds;
            }

            for (var i = 0; i < 2; i++) { Ours(); Xz(); }
            double best = double.MaxValue, reference = double.MaxValue;
            for (var r = 0; r < 5; r++)
            {
                best = Math.Min(best, Ours());
                reference = Math.Min(reference, Xz());
            }
            // A length check would miss wrong contents, so the bytes are compared in full once,
            // outside the timed part.
            if (!File.ReadAllBytes(ours).AsSpan().SequenceEqual(bundle) || !File.ReadAllBytes(Path.Combine(root, "xz", "bundle")).AsSpan().SequenceEqual(bundle))
                throw new InvalidOperationException("an unpacking gave other bytes");
            Measure.Report(output, Name, best, reference, Limit);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Bytes that pack like a bundle: text and JSON-like runs with stored pictures (incompressible) between them.</summary>
    private static byte[] MakeBundleBytes()
    {
        // The fixed seed gives the same bytes on each run, which keeps results comparable.
        var random = new Random(3);
        var words = new[] { "\"name\": ", "\"position\": { \"x\": ", "sprite", "assets/game/puzzle/", "texture", ".png", "\n", "  ", "true", "false", "1.0", "0", "\"id\": " };
        var bytes = new byte[Size];
        var at = 0;
        while (at < Size)
        {
            // Size is 512 blocks of 64 KiB, and each block is random bytes with a chance of one in
            // four, otherwise text.
            var block = Math.Min(Size - at, 64 << 10);
            if (random.Next(4) == 0)
            {
                random.NextBytes(bytes.AsSpan(at, block));
            }
            else
            {
                var end = at + block;
                while (at < end)
                {
                    var word = words[random.Next(words.Length)];
                    // Cuts the last word so the block ends exactly at its end: with 3 bytes left,
                    // "sprite" gives "spr".
                    var n = Math.Min(word.Length, end - at);
                    for (var i = 0; i < n; i++)
                        bytes[at + i] = (byte)word[i];
                    at += n;
                    // The word may have filled the block, so a digit is added only while there is
                    // room.
                    if (at < end && random.Next(3) == 0)
                        bytes[at++] = (byte)('0' + random.Next(10));
                }
                // The word loop has already moved the position to the end of the block; adding the
                // block length again would leave a gap of zeros.
                continue;
            }
            at += block;
        }
        return bytes;
    }
}
