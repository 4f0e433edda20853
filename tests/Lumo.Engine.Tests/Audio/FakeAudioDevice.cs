/*
 * Stands in for a real audio device and keeps a text log that tests can compare. Creating a voice
 * and the calls on that voice append to one shared list, so the order across several voices is
 * visible. Master volume and the update count are kept outside the list.
 */
namespace Lumo.Engine.Tests.Audio;

/// <summary>A device that writes down what the engine asks of it.</summary>
public sealed class FakeAudioDevice : IAudioDevice
{
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Stays -1 until SetMasterVolume runs, so an untouched device differs from one set to 0.
    /// </summary>
    public float MasterVolume { get; private set; } = -1f;
    public int Updates { get; private set; }

    public string Name => "fake";

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        Calls.Add("create " + clip.Name);
        return new Voice(this);
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update() => Updates++;

    private sealed class Voice(FakeAudioDevice device) : IAudioVoice
    {
        /// <summary>
        /// Invariant formatting keeps the decimal point a dot in any culture: 1.23456 is logged as
        /// "play 1.235".
        /// </summary>
        public void Play(double seconds) => device.Calls.Add(FormattableString.Invariant($"play {seconds:0.###}"));
        public void Pause() => device.Calls.Add("pause");
        public void Resume() => device.Calls.Add("resume");
        public void SetVolume(float volume) => device.Calls.Add(FormattableString.Invariant($"volume {volume:0.###}"));
        public void SetLoop(bool loop) => device.Calls.Add("loop " + loop);
        public void Dispose() => device.Calls.Add("dispose");
    }
}
