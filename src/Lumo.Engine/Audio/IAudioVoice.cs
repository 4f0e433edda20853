namespace Lumo.Engine;

/// <summary>One playback of a clip on a device. Disposing it silences it for good.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts sounding from <paramref name="seconds"/> into the clip (also used to seek).</summary>
    void Play(double seconds);

    void Pause();

    void Resume();

    /// <summary>0 to 1.</summary>
    void SetVolume(float volume);

    /// <summary>Whether the voice starts over at the clip's end instead of falling silent.</summary>
    void SetLoop(bool loop);
}
