namespace Lumo.Engine;

/// <summary>The device of a machine without sound: it makes no voices, so sources run on the engine clock alone.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static NullAudioDevice Instance { get; } = new();

    private NullAudioDevice()
    {
    }

    public string Name => "none";

    public IAudioVoice? CreateVoice(AudioClip clip) => null;

    public void SetMasterVolume(float volume)
    {
    }

    public void Update()
    {
    }
}
