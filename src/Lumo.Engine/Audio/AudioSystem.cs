namespace Lumo.Engine;

/// <summary>
/// Audio playback: the device that renders sound and the clock that drives every source.
/// <para>
/// Playback state always advances on the engine clock, once per frame in the input phase (see
/// <see cref="PlayerLoop"/>), by the frame's unscaled time: sound keeps real time, as a device
/// plays it, whatever <see cref="Time.TimeScale"/> is. So is-playing, clip ends and loops are the same with
/// a device and without one (<see cref="NullAudioDevice"/>, the default: headless runs, CI, machines
/// without sound). The device only makes the sources heard.
/// </para>
/// </summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> Running = new();
    private static IAudioDevice _device = NullAudioDevice.Instance;
    private static bool _tracking;

    /// <summary>
    /// The device in use. Changing it moves every running source onto the new device at its current
    /// position; the old device is not disposed (whoever opened it closes it). Null means no device.
    /// </summary>
    public static IAudioDevice Device
    {
        get => _device;
        set
        {
            var next = value ?? NullAudioDevice.Instance;
            if (next == _device) return;
            foreach (var s in Running) s.ReleaseVoice();
            _device = next;
            _device.SetMasterVolume(AudioListener.Volume);
            foreach (var s in Running.ToArray()) s.AttachVoice();
            EngineLog.Info($"audio device: {_device.Name}");
        }
    }

    internal static void Track(AudioSource source)
    {
        if (!Running.Contains(source)) Running.Add(source);
        _tracking = true;
    }

    internal static void Untrack(AudioSource source) => Running.Remove(source);

    /// <summary>Advances every running source and updates the device; nothing until the first source played.</summary>
    internal static void Advance()
    {
        if (!_tracking) return;
        double dt = Time.UnscaledDeltaTime;
        foreach (var source in Running.ToArray()) source.Advance(dt);
        try { _device.Update(); }
        catch (Exception e) { EngineLog.Error($"audio device {_device.Name} failed to update: {e}"); }
    }

    internal static void ResetState()
    {
        foreach (var s in Running.ToArray()) s.ReleaseVoice();
        Running.Clear();
        _device = NullAudioDevice.Instance;
        _tracking = false;
    }
}
