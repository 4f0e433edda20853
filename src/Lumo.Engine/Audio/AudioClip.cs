namespace Lumo.Engine;

/// <summary>
/// Sound as decoded PCM: interleaved float samples (-1 to 1) with a channel count and a sample rate.
/// Clips come from <see cref="Decode"/> (WAV, OGG or MP3 bytes) or <see cref="Create"/>.
/// </summary>
public sealed class AudioClip : EngineObject
{
    /// <summary>Most channels a clip may have (7.1 sound); more is a damaged or hostile header.</summary>
    public const int MaxChannels = 8;

    /// <summary>Highest sample rate a clip may have; rates above any audio hardware's are a damaged header.</summary>
    public const int MaxFrequency = 384_000;

    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int SampleCount => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)LengthSeconds;

    internal double LengthSeconds => (double)SampleCount / Frequency;

    /// <summary>All samples, interleaved by channel.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Copies interleaved samples from frame <paramref name="offsetFrames"/> into <paramref name="buffer"/>; returns the frames copied.</summary>
    public int GetData(float[] buffer, int offsetFrames)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (offsetFrames < 0 || offsetFrames > SampleCount) throw new ArgumentOutOfRangeException(nameof(offsetFrames));
        int frames = Math.Min(buffer.Length / Channels, SampleCount - offsetFrames);
        Array.Copy(_samples, offsetFrames * Channels, buffer, 0, frames * Channels);
        return frames;
    }

    /// <summary>A clip over a copy of <paramref name="interleavedSamples"/>.</summary>
    public static AudioClip Create(string name, float[] interleavedSamples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleavedSamples);
        if (FormatProblem(channels, frequency) is { } problem)
            throw new ArgumentOutOfRangeException(channels is > 0 and <= MaxChannels ? nameof(frequency) : nameof(channels), "a clip with " + problem);
        if (interleavedSamples.Length % channels != 0)
            throw new ArgumentException($"{interleavedSamples.Length} samples do not make whole frames of {channels} channels", nameof(interleavedSamples));
        return new AudioClip(name ?? string.Empty, (float[])interleavedSamples.Clone(), channels, frequency);
    }

    /// <summary>
    /// Decodes a WAV, OGG (Vorbis) or MP3 file, recognised by its first bytes (by its extension when they
    /// say nothing). The clip is named after the file without folder and extension.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a sound this engine can decode; the message names the file.</exception>
    public static AudioClip Decode(string fileName, byte[] data)
    {
        fileName ??= string.Empty;
        if (data is null || data.Length == 0) throw Fail(fileName, "the file is empty");
        var ext = Path.GetExtension(fileName).ToLowerInvariant();
        string? format = WavDecoder.Recognizes(data) ? "WAV"
            : OggDecoder.Recognizes(data) ? "OGG Vorbis"
            : Mp3Decoder.Recognizes(data) || ext == ".mp3" ? "MP3"
            : null;
        if (format is null) throw Fail(fileName, "unknown audio format (expected WAV, OGG or MP3)");
        (float[] Samples, int Channels, int Frequency) pcm;
        try
        {
            pcm = format switch
            {
                "WAV" => WavDecoder.Decode(data),
                "MP3" => Mp3Decoder.Decode(data),
                _ => OggDecoder.Decode(data),
            };
        }
        catch (InvalidDataException e)
        {
            throw Fail(fileName, e.Message, e);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The third-party decoders fail on damaged streams with whatever exception their code hits.
            throw Fail(fileName, $"damaged {format} data ({e.Message})", e);
        }
        if (FormatProblem(pcm.Channels, pcm.Frequency) is { } problem) throw Fail(fileName, problem);
        if (pcm.Samples.Length == 0) throw Fail(fileName, "it holds no audio samples");
        return new AudioClip(Path.GetFileNameWithoutExtension(fileName), pcm.Samples, pcm.Channels, pcm.Frequency);
    }

    /// <summary>Why a channel count or sample rate cannot make a clip, or null when they can.</summary>
    internal static string? FormatProblem(int channels, int frequency)
    {
        if (channels <= 0) return "no channels";
        if (channels > MaxChannels) return $"{channels} channels (at most {MaxChannels})";
        if (frequency <= 0) return "no sample rate";
        if (frequency > MaxFrequency) return $"a sample rate of {frequency} Hz (at most {MaxFrequency})";
        return null;
    }

    private static InvalidDataException Fail(string fileName, string reason, Exception? inner = null)
        => new($"cannot decode audio file '{fileName}': {reason}", inner);
}
