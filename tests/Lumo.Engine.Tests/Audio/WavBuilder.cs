/*
 * Builds WAV files in memory, so decoder tests need no binary files on disk. Build encodes the
 * samples, fills the format chunk and passes the chunk list to Riff, which adds ids, lengths,
 * padding and the outer header. Riff can also be called directly with chunks of the test's
 * choosing.
 */
using System.Buffers.Binary;

namespace Lumo.Engine.Tests.Audio;

/// <summary>Writes small RIFF WAVE files for decoder tests.</summary>
public static class WavBuilder
{
    /// <summary>A WAV of <paramref name="samples"/> (interleaved, -1..1) in the given encoding; extra chunks go before "data".</summary>
    public static byte[] Build(float[] samples, int channels, int frequency, int format = 1, int bits = 16,
        bool extensible = false, params (string Id, byte[] Body)[] extraChunks)
    {
        var pcm = new List<byte>();
        foreach (var s in samples) pcm.AddRange(Encode(s, format, bits));
        var fmt = new byte[extensible ? 40 : 16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)(extensible ? 0xFFFE : format));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)frequency);
        // Bytes per second: 44100 Hz, 2 channels and 16 bits give 176400, with 4 bytes per frame
        // in the next field.
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(frequency * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        if (extensible)
        {
            // The extension is 22 bytes long, which makes 16 + 2 + 22 = 40. The real format code
            // moves to offset 24, since the first field now holds 0xFFFE.
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), (ushort)format);
        }
        var chunks = new List<(string, byte[])> { ("fmt ", fmt) };
        chunks.AddRange(extraChunks);
        chunks.Add(("data", pcm.ToArray()));
        return Riff(chunks.ToArray());
    }

    public static byte[] Riff(params (string Id, byte[] Body)[] chunks)
    {
        var body = new List<byte>();
        body.AddRange("WAVE"u8.ToArray());
        foreach (var (id, data) in chunks)
        {
            body.AddRange(System.Text.Encoding.ASCII.GetBytes(id));
            body.AddRange(BitConverter.GetBytes((uint)data.Length));
            body.AddRange(data);
            // RIFF chunks start on even offsets, so an odd body gets a pad byte that its length
            // field leaves out.
            if (data.Length % 2 == 1) body.Add(0);
        }
        var file = new List<byte>();
        file.AddRange("RIFF"u8.ToArray());
        file.AddRange(BitConverter.GetBytes((uint)body.Count));
        file.AddRange(body);
        return file.ToArray();
    }

    private static byte[] Encode(float s, int format, int bits)
    {
        // Format 3 is IEEE float; a bit count other than 32 yields 8-byte doubles.
        if (format == 3) return bits == 32 ? BitConverter.GetBytes(s) : BitConverter.GetBytes((double)s);
        // Scaling by a power of two puts 1.0 one step past the largest value, hence the clamp: at
        // 16 bits 32768 becomes 32767. Eight-bit samples are unsigned, with silence at 128.
        return bits switch
        {
            8 => new[] { (byte)Math.Clamp((int)MathF.Round(s * 128f) + 128, 0, 255) },
            16 => BitConverter.GetBytes((short)Math.Clamp((int)MathF.Round(s * 32768f), short.MinValue, short.MaxValue)),
            24 => BitConverter.GetBytes((int)Math.Clamp(MathF.Round(s * 8388608f), -8388608f, 8388607f))[..3],
            _ => BitConverter.GetBytes((int)Math.Clamp(Math.Round(s * 2147483648.0), int.MinValue, int.MaxValue)),
        };
    }
}
