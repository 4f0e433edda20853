namespace Lumo.Engine;

/// <summary>Decodes Ogg Vorbis files with NVorbis.</summary>
internal static class OggDecoder
{
    public static bool Recognizes(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    public static (float[] Samples, int Channels, int Frequency) Decode(byte[] data)
    {
        using var stream = new MemoryStream(data, writable: false);
        using var reader = new NVorbis.VorbisReader(stream, closeOnDispose: false);
        int channels = reader.Channels;
        if (channels <= 0 || reader.SampleRate <= 0) throw new InvalidDataException("the Vorbis stream has no channels or sample rate");
        return (ReadAll((buffer, count) => reader.ReadSamples(buffer, 0, count), channels), channels, reader.SampleRate);
    }

    /// <summary>Reads interleaved samples until the decoder has no more.</summary>
    internal static float[] ReadAll(Func<float[], int, int> read, int channels)
    {
        var buffer = new float[4096 * channels];
        var all = new List<float>(buffer.Length);
        int n;
        while ((n = read(buffer, buffer.Length)) > 0) all.AddRange(new ArraySegment<float>(buffer, 0, n));
        // Keep whole frames only.
        int whole = all.Count - all.Count % channels;
        return all.GetRange(0, whole).ToArray();
    }
}
