namespace Lumo.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioClipTests
{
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
        for (int i = 0; i < Stereo.Length; i++) Assert.InRange(decoded[i], Stereo[i] - tolerance - 1e-7f, Stereo[i] + tolerance + 1e-7f);
    }

    [Fact]
    public void WavChunksAreWalkedWithPaddingAndATruncatedDataChunkIsReadAsFarAsItGoes()
    {
        var wav = WavBuilder.Build(new[] { 0.5f, -0.5f, 0.25f, 0.75f }, 1, 100, extraChunks: ("LIST", new byte[] { 1, 2, 3 }));
        var whole = AudioClip.Decode("a.wav", wav);
        Assert.Equal(4, whole.SampleCount);
        Assert.Equal(0.75f, whole.Samples[3], 3);
        var cut = AudioClip.Decode("a.wav", wav[..^3]);
        Assert.Equal(2, cut.SampleCount);
        Assert.Equal(-0.5f, cut.Samples[1], 3);
    }

    [Fact]
    public void GetDataCopiesFramesFromAnOffset()
    {
        var clip = AudioClip.Create("c", Stereo, 2, 10);
        var buffer = new float[16];
        Assert.Equal(2, clip.GetData(buffer, 2));
        Assert.Equal(new[] { 0.75f, -1f, 0.125f, -0.125f }, buffer[..4]);
        Assert.Throws<ArgumentException>(() => AudioClip.Create("bad", new float[3], 2, 10));
    }

    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty.wav", Array.Empty<byte>(), "empty" },
        { "noise.bin", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, "unknown audio format" },
        { "nodata.wav", WavBuilder.Riff(("fmt ", WavBuilder.Build(new float[2], 1, 100)[20..36])), "no data chunk" },
        { "nofmt.wav", WavBuilder.Riff(("data", new byte[8])), "no format chunk" },
        { "mulaw.wav", WavBuilder.Build(new float[4], 1, 8000, format: 7, bits: 8), "unsupported WAV encoding" },
        { "silent.wav", WavBuilder.Build(Array.Empty<float>(), 1, 8000), "no audio samples" },
        { "broken.ogg", "OggS"u8.ToArray().Concat(new byte[200]).ToArray(), "broken.ogg" },
        { "broken.mp3", new byte[300], "broken.mp3" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UndecodableFilesFailWithTheFileName(string name, byte[] data, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.Decode("sounds/" + name, data));
        Assert.Contains($"'sounds/{name}'", e.Message);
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

    private static float MaxAbs(AudioClip clip)
    {
        float max = 0f;
        foreach (var s in clip.Samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }
}
