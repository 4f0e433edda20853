/*
 * Turns the bytes of a WAVE file into interleaved floats with their channel count and sample rate.
 * One pass walks the chunks and only notes the format fields and where the sound data lies, so the
 * two chunks may come in either order. Checks on what was found follow, and then each sample is
 * converted by its format and bit depth. Input it cannot use ends in an InvalidDataException.
 */
using System.Buffers.Binary;

namespace Lumo.Engine;

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits, IEEE floats of 32 or 64 bits, plain or in the
/// extensible form. A data chunk that claims more bytes than the file holds is read as far as it goes.
/// </summary>
internal static class WavDecoder
{
    private const int Pcm = 1;
    private const int IeeeFloat = 3;
    private const int Extensible = 0xFFFE;

    public static bool Recognizes(ReadOnlySpan<byte> data)
        => data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <exception cref="InvalidDataException">the reason, without the file name.</exception>
    public static (float[] Samples, int Channels, int Frequency) Decode(ReadOnlySpan<byte> data)
    {
        if (!Recognizes(data)) throw new InvalidDataException("not a RIFF WAVE file");
        // The -1 in format and dataStart means "chunk not seen yet"; both are tested after the
        // walk.
        int format = -1, channels = 0, frequency = 0, bits = 0;
        int dataStart = -1, dataLength = 0;
        // A long, because a chunk size near 4 GB added to the position would overflow an int.
        long pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice((int)pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice((int)pos + 4, 4));
            int body = (int)pos + 8;
            int available = (int)Math.Min(size, (uint)(data.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) throw new InvalidDataException("the format chunk is too short");
                var fmt = data.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                frequency = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // In the extensible form the real encoding is the 16-bit value at offset 24, so 26
                // bytes are needed to read it.
                if (format == Extensible && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
            }
            else if (id.SequenceEqual("data"u8) && dataStart < 0)
            {
                dataStart = body;
                dataLength = available;
            }
            // Chunks are padded to even length: a size of 5 moves 6 bytes past the body.
            pos = body + (long)size + (size & 1);
        }
        if (format < 0) throw new InvalidDataException("the file has no format chunk");
        if (dataStart < 0) throw new InvalidDataException("the file has no data chunk");
        if (AudioClip.FormatProblem(channels, frequency) is { } problem) throw new InvalidDataException("the format chunk gives " + problem);
        bool supported = format == Pcm && bits is 8 or 16 or 24 or 32 || format == IeeeFloat && bits is 32 or 64;
        if (!supported) throw new InvalidDataException($"unsupported WAV encoding (format {format}, {bits} bits)");

        int bytesPerSample = bits / 8;
        // Integer division drops a partial last frame: 10 bytes of 16-bit stereo give 2 frames,
        // and 2 bytes are left out.
        int frames = dataLength / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        var pcm = data.Slice(dataStart, frames * channels * bytesPerSample);
        for (int i = 0; i < samples.Length; i++)
        {
            var s = pcm.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned, so 128 is silence and 0 is -1. For 24 bits, shifting up
            // and back down by 8 extends the sign: FF FF FF becomes -1, not 16777215. Float
            // samples are not scaled or clamped.
            samples[i] = (format, bits) switch
            {
                (Pcm, 8) => (s[0] - 128) / 128f,
                (Pcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (Pcm, 24) => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8388608f,
                (Pcm, _) => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
                (_, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
            };
        }
        return (samples, channels, frequency);
    }
}
