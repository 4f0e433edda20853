/*
 * Plays short clips through AudioSource while stepping the player loop by hand, and expects the
 * same playback state with or without a sound device. The test first checks whichever branch the
 * machine offers, then runs common steps on it. AudioSystem.Device is shared by the process, so
 * the collection turns parallel running off.
 */
using Lumo.Engine.Raylib;

namespace Lumo.Engine.Raylib.Tests.Audio;

/// <summary>Raylib's audio device opens where the machine has sound; elsewhere the engine clock alone must serve.</summary>
[CollectionDefinition("Audio device", DisableParallelization = true)]
public sealed class AudioDeviceCollection
{
}

[Collection("Audio device")]
public sealed class RaylibAudioDeviceTests
{
    public RaylibAudioDeviceTests() => EngineState.Reset();

    [Fact]
    public void SourcePlaysThroughTheDeviceOrFallsBackToTheEngineClock()
    {
        using var log = new LogCapture();
        using var device = RaylibAudioDevice.TryOpen();
        if (device is null)
        {
            Assert.True(log.Contains(LogLevel.Warning, "sound plays silently on the engine clock"));
            // With no device to open, installing must fail and leave the null device in place.
            Assert.False(RaylibAudioDevice.TryInstall());
            Assert.IsType<NullAudioDevice>(AudioSystem.Device);
        }
        else
        {
            AudioSystem.Device = device;
            Assert.Same(device, AudioSystem.Device);
        }

        // 2,205 stereo frames at 22,050 Hz last 0.1 s, or five steps of 0.02 s: still playing
        // after four, finished after six.
        var tone = new float[2205 * 2];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.2f * MathF.Sin(i * 0.05f);
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("tone", tone, 2, 22050);
        source.Play();
        // An empty looping clip beside it must neither hang the stream feed nor keep playing.
        var empty = new SceneObject("empty").AddComponent<AudioSource>();
        empty.Clip = AudioClip.Create("empty", Array.Empty<float>(), 1, 22050);
        empty.Loop = true;
        empty.Play();
        for (int i = 0; i < 4; i++) PlayerLoop.Step(0.02f);
        Assert.True(source.IsPlaying);
        Assert.False(empty.IsPlaying);
        for (int i = 0; i < 2; i++) PlayerLoop.Step(0.02f);
        Assert.False(source.IsPlaying);
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
