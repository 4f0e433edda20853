/*
 * Exercises AudioClip's decoding, raw creation and frame copying. WAV input is synthesised by
 * WavBuilder and sometimes corrupted by the helpers below, while compressed input comes from
 * fixture files beside the test binaries. Lossless results are compared sample by sample; lossy
 * ones only by length and peak level. Failures must surface as InvalidDataException naming the
 * file, whereas bad arguments to Create raise argument exceptions.
 */
using System.Buffers.Binary;

namespace Lumo.Engine.Tests.Audio;

/// <summary>
/// Engine state is static, and xUnit does not run tests of one collection in parallel, so sharing
/// "Engine" keeps these classes from resetting each other midway.
/// </summary>
[Collection("Engine")]
public sealed class AudioClipTests
{
    /// <summary>
    /// Four interleaved stereo frames. The values are exact in binary floating point, which lets
    /// the float encodings demand zero tolerance.
    /// </summary>
    private static readonly float[] Stereo = { 0f, 0.5f, -0.5f, 0.25f, 0.75f, -1f, 0.125f, -0.125f };

    public AudioClipTests() => EngineState.Reset();

    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", name));

    [Theory]
    [InlineData(1, 8, false, 1f / 64f)]
    [InlineData(1, 16, false, 1e-4f)]
    [InlineData(1, 24, false, 1e-6f)]
    [InlineData(1, 32, false, 1e-6f)]
    [InlineData(3, 32, false, 0f)]
    [InlineData(3, 64, false, 0f)]
    [InlineData(1, 16, true, 1e-4f)]
    [InlineData(3, 32, true, 0f)]
    public void WavEncodingsDecodeToTheSameSamples(int format, int bits, bool extensible, float tolerance)
    {
        var clip = AudioClip.Decode("sounds/beep.wav", WavBuilder.Build(Stereo, 2, 8000, format, bits, extensible));
        Assert.Equal("beep", clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(8000, clip.Frequency);
        Assert.Equal(4, clip.SampleCount);
        Assert.Equal(4f / 8000f, clip.Length, 6);
        var decoded = clip.Samples.ToArray();
        // The extra 1e-7 leaves room for rounding in the bounds themselves. For 8-bit data the
        // tolerance of 1/64 is two quantisation steps of 1/128.
        for (int i = 0; i < Stereo.Length; i++) Assert.InRange(decoded[i], Stereo[i] - tolerance - 1e-7f, Stereo[i] + tolerance + 1e-7f);
    }

    [Fact]
    public void WavChunksAreWalkedWithPaddingAndATruncatedDataChunkIsReadAsFarAsItGoes()
    {
        // Three bytes is an odd chunk size, so RIFF adds a pad byte that the reader must skip to
        // find the next chunk.
        var wav = WavBuilder.Build(new[] { 0.5f, -0.5f, 0.25f, 0.75f }, 1, 100, extraChunks: ("LIST", new byte[] { 1, 2, 3 }));
        var whole = AudioClip.Decode("a.wav", wav);
        Assert.Equal(4, whole.SampleCount);
        Assert.Equal(0.75f, whole.Samples[3], 3);
        // Four 16-bit samples take 8 bytes; cutting 3 leaves 5, which is two whole samples and a
        // stray byte to be dropped.
        var cut = AudioClip.Decode("a.wav", wav[..^3]);
        Assert.Equal(2, cut.SampleCount);
        Assert.Equal(-0.5f, cut.Samples[1], 3);
    }

    [Fact]
    public void GetDataCopiesFramesFromAnOffset()
    {
        var clip = AudioClip.Create("c", Stereo, 2, 10);
        var buffer = new float[16];
        // The offset and the result count frames, not floats: offset 2 skips four values, and only
        // two frames remain although the buffer could hold eight.
        Assert.Equal(2, clip.GetData(buffer, 2));
        Assert.Equal(new[] { 0.75f, -1f, 0.125f, -0.125f }, buffer[..4]);
        // Three values cannot be split into whole stereo frames.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("bad", new float[3], 2, 10));
    }

    /// <summary>
    /// Each row holds a file name, its bytes and a fragment the error message must contain. In the
    /// "nodata.wav" row, [20..36] cuts out the 16-byte format body that follows the 12-byte RIFF
    /// header and the 8-byte chunk header.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty.wav", Array.Empty<byte>(), "empty" },
        { "noise.bin", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, "unknown audio format" },
        { "nodata.wav", WavBuilder.Riff(("fmt ", WavBuilder.Build(new float[2], 1, 100)[20..36])), "no data chunk" },
        { "nofmt.wav", WavBuilder.Riff(("data", new byte[8])), "no format chunk" },
        { "mulaw.wav", WavBuilder.Build(new float[4], 1, 8000, format: 7, bits: 8), "unsupported WAV encoding" },
        { "silent.wav", WavBuilder.Build(Array.Empty<float>(), 1, 8000), "no audio samples" },
        { "broken.ogg", "OggS"u8.ToArray().Concat(new byte[200]).ToArray(), "broken.ogg" },
        { "noise.ogg", "OggS"u8.ToArray().Concat(Noise(1 << 20)).ToArray(), "noise.ogg" },
        { "broken.mp3", new byte[300], "broken.mp3" },
        { "damaged.mp3", Damaged(Fixture("tone.mp3")), "damaged MP3 data" },
        // Hostile headers: a few bytes of data claiming thousands of channels or an absurd rate.
        { "channels.wav", WithFormatField(WavBuilder.Build(new float[8], 1, 8000), 22, 0xFFFF), "65535 channels (at most 8)" },
        { "nochannels.wav", WithFormatField(WavBuilder.Build(new float[8], 1, 8000), 22, 0), "no channels" },
        { "rate.wav", WithFormatField(WavBuilder.Build(new float[8], 1, 8000), 24, 0xFFFFFFFF), "(at most 384000)" },
    };

    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Every seventh byte after the first frame header flipped.</summary>
    private static byte[] Damaged(byte[] file)
    {
        var copy = (byte[])file.Clone();
        // Bytes before index 40 stay intact, so the data still begins like an MP3 and the row can
        // expect "damaged MP3 data" instead of an unknown format.
        for (int i = 40; i < copy.Length; i += 7) copy[i] ^= 0x5A;
        return copy;
    }

    /// <summary>Overwrites a little-endian field of the format chunk (byte 22: channels, 16 bits; 24: rate, 32 bits).</summary>
    private static byte[] WithFormatField(byte[] wav, int offset, uint value)
    {
        // Channels need the 16-bit write, because four bytes at offset 22 would spill into the
        // rate at 24. The array is changed in place, so callers pass a freshly built one.
        if (offset == 22) BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(offset), (ushort)value);
        else BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(offset), value);
        return wav;
    }

    [Theory]
    [InlineData(9, 8000)]
    [InlineData(0, 8000)]
    [InlineData(1, AudioClip.MaxFrequency + 1)]
    [InlineData(1, 0)]
    public void ClipsOutsideTheChannelAndRateLimitsAreRefused(int channels, int frequency)
    {
        // Zero channels still gets one sample and other counts get two whole frames, so neither an
        // empty array nor a partial frame can be the reason for refusal.
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", new float[channels == 0 ? 1 : channels * 2], channels, frequency));
        // Both limits are inclusive: a single frame at the maximum channel count and rate is
        // accepted.
        Assert.Equal(AudioClip.MaxChannels, AudioClip.Create("ok", new float[AudioClip.MaxChannels], AudioClip.MaxChannels, AudioClip.MaxFrequency).Channels);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UndecodableFilesFailWithTheFileName(string name, byte[] data, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.Decode("sounds/" + name, data));
        Assert.Contains($"'sounds/{name}'", e.Message);
        // Rows whose reason is merely their file name leave the decoder's own wording open.
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void OggVorbisDecodes()
    {
        var clip = AudioClip.Decode("tone.ogg", Fixture("tone.ogg"));
        Assert.Equal("tone", clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.InRange(clip.Length, 0.24f, 0.26f);
        // Lossy coding shifts sample values, so only the peak is bounded; the lower bound rules
        // out silence.
        Assert.InRange(MaxAbs(clip), 0.3f, 0.6f);
    }

    [Fact]
    public void Mp3Decodes()
    {
        var clip = AudioClip.Decode("tone.mp3", Fixture("tone.mp3"));
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        // MPEG frames add encoder delay and padding to the 0.25 s tone.
        Assert.InRange(clip.Length, 0.24f, 0.36f);
        Assert.InRange(MaxAbs(clip), 0.3f, 0.6f);
    }

    [Fact]
    public void LongStreamsDecodeWholeAcrossTheDecodersReadBlocks()
    {
        // Thirty copies of the quarter-second tone: about 165,000 frames, past several read blocks.
        var one = Fixture("tone.mp3");
        var single = AudioClip.Decode("tone.mp3", one);
        // Joining the files byte for byte gives one long run of MPEG frames, with no container to
        // rewrite.
        var clip = AudioClip.Decode("long.mp3", Enumerable.Repeat(one, 30).SelectMany(b => b).ToArray());
        // The bounds allow for up to one copy's worth of frames lost in the joined stream.
        Assert.InRange(clip.SampleCount, 29 * single.SampleCount, 30 * single.SampleCount + 1);
        // The tone sounds in every copy: a block copied to the wrong place would leave silence.
        var buffer = new float[single.SampleCount * clip.Channels];
        // Only 29 copies are read because that is all the length check above guarantees.
        for (int copy = 0; copy < 29; copy++)
        {
            // The offset is in frames, so it is not multiplied by the channel count as the buffer
            // size is.
            clip.GetData(buffer, copy * single.SampleCount);
            Assert.InRange(buffer.Max(MathF.Abs), 0.3f, 0.6f);
        }
    }

    private static float MaxAbs(AudioClip clip)
    {
        float max = 0f;
        foreach (var s in clip.Samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }
}
