using Raylib_cs;

namespace Lumo.Engine.Raylib;

/// <summary>
/// Plays sources through Raylib's audio device: each voice streams its clip's PCM into a Raylib audio
/// stream, fed once per frame. Open it with <see cref="TryOpen"/>; on a machine without sound it
/// answers null and the engine keeps its clock-driven default.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames per stream buffer; Raylib double-buffers, so about 0.2 s is queued at 44.1 kHz.</summary>
    internal const int BufferFrames = 4096;

    private readonly List<RaylibAudioVoice> _voices = new();
    private bool _disposed;

    private RaylibAudioDevice()
    {
    }

    public string Name => "raylib";

    /// <summary>Opens the audio device; null (with a warning) when it does not open.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            if (!Raylib_cs.Raylib.IsAudioDeviceReady()) Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                EngineLog.Warning("no audio device opened; sound plays silently on the engine clock");
                return null;
            }
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            return new RaylibAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            EngineLog.Warning($"the audio library could not be loaded ({e.Message}); sound plays silently on the engine clock");
            return null;
        }
    }

    /// <summary>Opens the device and makes it <see cref="AudioSystem.Device"/>; false when there is none.</summary>
    public static bool TryInstall()
    {
        var device = TryOpen();
        if (device is null) return false;
        AudioSystem.Device = device;
        return true;
    }

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var voice = new RaylibAudioVoice(this, clip);
        _voices.Add(voice);
        return voice;
    }

    public void SetMasterVolume(float volume)
    {
        if (!_disposed) Raylib_cs.Raylib.SetMasterVolume(volume);
    }

    public void Update()
    {
        if (_disposed) return;
        foreach (var voice in _voices.ToArray()) voice.Feed();
    }

    internal void Forget(RaylibAudioVoice voice) => _voices.Remove(voice);

    /// <summary>Releases every voice and closes the audio device; sources fall back to the engine clock.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        if (AudioSystem.Device == this) AudioSystem.Device = NullAudioDevice.Instance;
        foreach (var voice in _voices.ToArray()) voice.Dispose();
        _disposed = true;
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
