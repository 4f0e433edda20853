namespace Lumo.Engine;

/// <summary>Decodes MPEG audio (layers I to III) with NLayer.</summary>
internal static class Mp3Decoder
{
    /// <summary>An ID3 tag or an MPEG frame sync at the start.</summary>
    public static bool Recognizes(ReadOnlySpan<byte> data)
        => data.Length >= 3 && data[..3].SequenceEqual("ID3"u8) || data.Length >= 2 && data[0] == 0xFF && (data[1] & 0xE0) == 0xE0;

    public static (float[] Samples, int Channels, int Frequency) Decode(byte[] data)
    {
        using var stream = new MemoryStream(data, writable: false);
        using var mpeg = new NLayer.MpegFile(stream);
        int channels = mpeg.Channels;
        if (channels <= 0 || mpeg.SampleRate <= 0) throw new InvalidDataException("no MPEG audio frames found");
        return (OggDecoder.ReadAll(mpeg.ReadSamples, channels), channels, mpeg.SampleRate);
    }
}
