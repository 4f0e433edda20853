namespace Lumo.Engine;

/// <summary>
/// Plays an <see cref="AudioClip"/> from a scene object. Playback state (playing, paused, position) runs
/// on the engine clock, see <see cref="AudioSystem"/>; a non-looping source stops being playing once its
/// clip's length has passed. Disabling the component or deactivating its object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private enum State { Stopped, Playing, Paused }

    [StoredField] private AudioClip? _clip;
    [StoredField] private bool _loop;
    [StoredField] private float _volume = 1f;
    [StoredField] private bool _playOnCreation = true;
    private State _state;
    private double _position;
    private IAudioVoice? _voice;

    /// <summary>The clip to play; changing it stops playback.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            Stop();
            _clip = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            VoiceCall(v => v.SetLoop(value));
        }
    }

    /// <summary>0 to 1 (clamped).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            VoiceCall(v => v.SetVolume(_volume));
        }
    }

    /// <summary>Play the clip when the component becomes enabled in an active object (on creation and after re-enabling).</summary>
    public bool PlayOnCreation
    {
        get => _playOnCreation;
        set => _playOnCreation = value;
    }

    public bool IsPlaying => _state == State.Playing;

    public bool IsPaused => _state == State.Paused;

    /// <summary>Seconds into the clip; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => (float)_position;
        set
        {
            if (_clip is null || float.IsNaN(value)) return;
            _position = Math.Clamp(value, 0.0, _clip.LengthSeconds);
            if (_state == State.Stopped) return;
            VoiceCall(v => v.Play(_position));
            if (_state == State.Paused) VoiceCall(v => v.Pause());
        }
    }

    /// <summary>Plays the clip from the start (restarting it when it already plays). Needs a clip and an enabled, active source.</summary>
    public void Play()
    {
        if (_clip is null || _clip.IsDestroyed) return;
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"cannot play audio on '{Name}': the source is disabled or its object inactive");
            return;
        }
        ReleaseVoice();
        _state = State.Playing;
        _position = 0;
        AudioSystem.Track(this);
        AttachVoice();
    }

    public void Stop()
    {
        if (_state == State.Stopped) return;
        _state = State.Stopped;
        _position = 0;
        ReleaseVoice();
        AudioSystem.Untrack(this);
    }

    public void Pause()
    {
        if (_state != State.Playing) return;
        _state = State.Paused;
        VoiceCall(v => v.Pause());
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        _state = State.Playing;
        VoiceCall(v => v.Resume());
    }

    protected internal override void OnEnable()
    {
        if (_playOnCreation && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroyed() => Stop();

    /// <summary>The clock step: moves the position on and ends or wraps at the clip's end.</summary>
    internal void Advance(double seconds)
    {
        if (_state != State.Playing) return;
        if (_clip is null || _clip.IsDestroyed || IsDestroyed)
        {
            Stop();
            return;
        }
        _position += seconds;
        double length = _clip.LengthSeconds;
        if (_position < length) return;
        if (_loop && length > 0) _position %= length;
        else Stop();
    }

    /// <summary>Gives a running source a voice on the current device, at its position.</summary>
    internal void AttachVoice()
    {
        // A clip without samples has nothing to be heard; its clock ends it on the next frame.
        if (_state == State.Stopped || _clip is null || _clip.SampleCount == 0 || _voice is not null) return;
        var device = AudioSystem.Device;
        try { _voice = device.CreateVoice(_clip); }
        catch (Exception e)
        {
            EngineLog.Error($"audio device {device.Name} cannot play '{_clip.Name}' on '{Name}': {e.Message}");
            _voice = null;
        }
        VoiceCall(v =>
        {
            v.SetVolume(_volume);
            v.SetLoop(_loop);
            v.Play(_position);
            if (_state == State.Paused) v.Pause();
        });
    }

    internal void ReleaseVoice()
    {
        var voice = _voice;
        _voice = null;
        if (voice is null) return;
        try { voice.Dispose(); }
        catch (Exception e) { EngineLog.Error($"releasing the audio voice of '{Name}' failed: {e.Message}"); }
    }

    /// <summary>A device failure silences the source but never changes its playback state.</summary>
    private void VoiceCall(Action<IAudioVoice> call)
    {
        if (_voice is null) return;
        try { call(_voice); }
        catch (Exception e)
        {
            EngineLog.Error($"audio voice of '{Name}' failed: {e.Message}");
            ReleaseVoice();
        }
    }
}
