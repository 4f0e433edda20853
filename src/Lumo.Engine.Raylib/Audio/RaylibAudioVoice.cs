/*
 * Streams a clip's PCM by copying it chunk by chunk from a frame cursor into the buffers Raylib
 * has finished with. Play places the cursor and fills the stream before starting it; after that
 * the device's Update must keep calling Feed, or the stream runs dry. Pause and Resume switch the
 * flag that Feed checks and leave the cursor alone. After Dispose, calls that would touch the
 * stream return early.
 */
using Raylib_cs;

namespace Lumo.Engine.Raylib;

/// <summary>One clip streamed into a Raylib audio stream from a read cursor; loops by wrapping the cursor.</summary>
internal sealed class RaylibAudioVoice : IAudioVoice
{
    private readonly RaylibAudioDevice _device;
    private readonly AudioClip _clip;
    private readonly float[] _chunk;
    private AudioStream _stream;
    /// <summary>
    /// Next frame to copy, from 0 to SampleCount; multiply by the channel count for an index into
    /// the samples.
    /// </summary>
    private int _cursor;
    private bool _loop;
    private bool _playing;
    private bool _disposed;

    public RaylibAudioVoice(RaylibAudioDevice device, AudioClip clip)
    {
        _device = device;
        _clip = clip;
        _chunk = new float[RaylibAudioDevice.BufferFrames * clip.Channels];
        _stream = Raylib_cs.Raylib.LoadAudioStream((uint)clip.Frequency, 32, (uint)clip.Channels);
        if (!Raylib_cs.Raylib.IsAudioStreamValid(_stream))
            throw new InvalidOperationException($"Raylib could not make a stream of {clip.Channels} channels at {clip.Frequency} Hz");
    }

    public void Play(double seconds)
    {
        if (_disposed) return;
        // At 44100 Hz, 1.5 s gives frame 66150. A time past the end gives SampleCount, where Feed
        // wraps or falls silent.
        _cursor = (int)Math.Clamp(seconds * _clip.Frequency, 0, _clip.SampleCount);
        Raylib_cs.Raylib.StopAudioStream(_stream);
        _playing = true;
        Feed();
        Raylib_cs.Raylib.PlayAudioStream(_stream);
    }

    public void Pause()
    {
        if (_disposed) return;
        _playing = false;
        Raylib_cs.Raylib.PauseAudioStream(_stream);
    }

    public void Resume()
    {
        if (_disposed) return;
        _playing = true;
        Raylib_cs.Raylib.ResumeAudioStream(_stream);
    }

    public void SetVolume(float volume)
    {
        if (!_disposed) Raylib_cs.Raylib.SetAudioStreamVolume(_stream, volume);
    }

    public void SetLoop(bool loop) => _loop = loop;

    /// <summary>Refills every buffer the stream has finished with; past a non-looping end it feeds silence.</summary>
    public unsafe void Feed()
    {
        if (_disposed || !_playing) return;
        var samples = _clip.Samples;
        int channels = _clip.Channels;
        while (Raylib_cs.Raylib.IsAudioStreamProcessed(_stream))
        {
            int filled = 0;
            while (filled < RaylibAudioDevice.BufferFrames)
            {
                if (_cursor >= _clip.SampleCount)
                {
                    // An empty clip would wrap forever without filling anything.
                    if (!_loop || _clip.SampleCount == 0) break;
                    _cursor = 0;
                }
                // Looping a 3000-frame clip, the first pass copies 3000 frames, the second wraps
                // and copies 1096, leaving the cursor at 1096.
                int frames = Math.Min(RaylibAudioDevice.BufferFrames - filled, _clip.SampleCount - _cursor);
                samples.Slice(_cursor * channels, frames * channels).CopyTo(_chunk.AsSpan(filled * channels));
                filled += frames;
                _cursor += frames;
            }
            // The chunk is reused, so without this the unfilled tail would replay old samples.
            Array.Clear(_chunk, filled * channels, _chunk.Length - filled * channels);
            fixed (float* p = _chunk) Raylib_cs.Raylib.UpdateAudioStream(_stream, p, RaylibAudioDevice.BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib_cs.Raylib.StopAudioStream(_stream);
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        _stream = default;
        // Drops the voice from the device's list, so Update stops feeding it.
        _device.Forget(this);
    }
}
