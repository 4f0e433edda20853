namespace Lumo.Engine;

/// <summary>Decodes Ogg Vorbis files with NVorbis.</summary>
internal static class OggDecoder
{
    /// <summary>Sample frames per block of <see cref="ReadAll"/>.</summary>
    private const int BlockFrames = 1 << 16;

    public static bool Recognizes(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    public static (float[] Samples, int Channels, int Frequency) Decode(byte[] data)
    {
        using var stream = new MemoryStream(data, writable: false);
        using var reader = new NVorbis.VorbisReader(stream, closeOnDispose: false);
        int channels = reader.Channels;
        if (channels <= 0 || reader.SampleRate <= 0) throw new InvalidDataException("the Vorbis stream has no channels or sample rate");
        return (ReadAll(reader.ReadSamples, channels), channels, reader.SampleRate);
    }

    /// <summary>
    /// Reads interleaved samples until the decoder has no more (<paramref name="read"/> is
    /// (buffer, offset, count) → samples read). Decoded sound is gathered in fixed blocks and copied
    /// once into the result, so a long stream needs little more than its own size in memory.
    /// </summary>
    internal static float[] ReadAll(Func<float[], int, int, int> read, int channels)
    {
        int blockLength = BlockFrames * channels;
        var blocks = new List<(float[] Samples, int Used)>();
        var block = new float[blockLength];
        int used = 0;
        long total = 0;
        while (true)
        {
            // Whole frames only: the decoders read interleaved frames.
            int room = (blockLength - used) / channels * channels;
            if (room == 0)
            {
                blocks.Add((block, used));
                block = new float[blockLength];
                used = 0;
                continue;
            }
            int n = read(block, used, room);
            if (n <= 0) break;
            used += n;
            total += n;
            if (total > Array.MaxLength) throw new InvalidDataException("the decoded sound is too long");
        }
        blocks.Add((block, used));
        var all = new float[total - total % channels];
        int at = 0;
        foreach (var (samples, count) in blocks)
        {
            int take = Math.Min(count, all.Length - at);
            Array.Copy(samples, 0, all, at, take);
            at += take;
        }
        return all;
    }
}
