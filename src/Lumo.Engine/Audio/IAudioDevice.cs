namespace Lumo.Engine;

/// <summary>
/// Renders sound. The engine keeps every source's playback state on its own clock (see
/// <see cref="AudioSystem"/>); a device only makes it heard, so games behave the same with or without one.
/// All calls come from the main thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>For log lines.</summary>
    string Name { get; }

    /// <summary>A voice that will play <paramref name="clip"/>, or null when this device cannot play it (the source then runs silently).</summary>
    IAudioVoice? CreateVoice(AudioClip clip);

    /// <summary>The listener volume, 0 to 1, applied over every voice.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Called once per frame after the engine advanced its clock (feed streams here).</summary>
    void Update();
}
