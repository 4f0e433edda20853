/*
 * Drives AudioSource through play, pause, seek, loop and stop by stepping the player loop in fixed
 * frames, so no test waits for real playback. Position is tracked by the engine itself: several
 * tests run both with and without a FakeAudioDevice and expect the same timing. When a fake is
 * installed, its ordered list of calls shows what reached the voice. The constructor resets the
 * engine first, which also puts the null device back, so a device from one test does not reach the
 * next.
 */
namespace Lumo.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioSourceTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames carry no rounding error; four
    /// frames equal the half-second clip.
    /// </summary>
    private const float Frame = 0.125f;

    public AudioSourceTests() => EngineState.Reset();

    /// <summary>Half a second of silence at 1 kHz.</summary>
    private static AudioClip HalfSecond() => AudioClip.Create("half", new float[500], 1, 1000);

    private static AudioSource MakeSource(AudioClip clip, bool loop = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    private static void Frames(int count)
    {
        for (int i = 0; i < count; i++) PlayerLoop.Step(Frame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NonLoopingSourceStopsPlayingAfterItsClipLength(bool withDevice)
    {
        var device = new FakeAudioDevice();
        // The device is installed before Play so that the voice is created on it.
        if (withDevice) AudioSystem.Device = device;
        var source = MakeSource(HalfSecond());
        source.Volume = 0.5f;
        source.Play();
        Frames(3);
        Assert.True(source.IsPlaying);
        // Three frames of 0.125 s give 0.375; the fourth reaches 0.5, the clip's end, which stops
        // the source and rewinds it to 0.
        Assert.Equal(0.375f, source.Time, 4);
        Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        if (withDevice)
        {
            // Order matters here: volume and loop are set before the voice starts, and reaching
            // the end disposes it.
            Assert.Equal(new[] { "create half", "volume 0.5", "loop False", "play 0", "dispose" }, device.Calls);
            Assert.True(device.Updates >= 4);
        }
        else Assert.Empty(device.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoopingSourceWrapsAndKeepsPlaying(bool withDevice)
    {
        var device = new FakeAudioDevice();
        if (withDevice) AudioSystem.Device = device;
        var source = MakeSource(HalfSecond(), loop: true);
        source.Play();
        Frames(5);
        Assert.True(source.IsPlaying);
        // Five frames make 0.625 s, which wraps past the 0.5 s clip to 0.125.
        Assert.Equal(0.125f, source.Time, 4);
        // Wrapping keeps the same voice; only Stop below releases it.
        Assert.DoesNotContain("dispose", device.Calls);
        source.Stop();
        Assert.False(source.IsPlaying);
        if (withDevice) Assert.Equal("dispose", device.Calls[^1]);
        else Assert.Empty(device.Calls);
    }

    [Fact]
    public void PausedTimeDoesNotCountAndTheDeviceFollows()
    {
        var device = new FakeAudioDevice();
        AudioSystem.Device = device;
        var source = MakeSource(HalfSecond());
        source.Play();
        Frames(2);
        source.Pause();
        // Eight frames are a full second, twice the clip, so a position that kept advancing while
        // paused would show up.
        Frames(8);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.25f, source.Time, 4);
        source.UnPause();
        Frames(1);
        Assert.True(source.IsPlaying);
        Frames(1);
        Assert.False(source.IsPlaying);
        // Skips the create, volume, loop and play calls made when playback starts.
        Assert.Equal(new[] { "pause", "resume", "dispose" }, device.Calls.Skip(4));
    }

    [Fact]
    public void AudioKeepsRealTimeWhenTheGameIsSlowedOrPaused()
    {
        var source = MakeSource(HalfSecond());
        source.Play();
        // With game time frozen, the four frames still use up the clip, so playback must follow
        // unscaled time.
        Time.TimeScale = 0f;
        Frames(4);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void PlayOnCreationStartsTheClipWhenTheObjectBecomesActive(bool playOnCreation, bool expected)
    {
        var obj = new SceneObject("speaker");
        // Deactivated before the component is added, so the flag and clip are both set by the time
        // activation reads them.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnCreation = playOnCreation;
        source.Clip = HalfSecond();
        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        Assert.Equal(expected, source.IsPlaying);
    }

    [Fact]
    public void DisablingOrDestroyingStopsAndADisabledSourceCannotPlay()
    {
        using var log = new LogCapture();
        var source = MakeSource(HalfSecond());
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(log.Contains(LogLevel.Warning, "cannot play audio on 'speaker'"));

        var clip = HalfSecond();
        var other = MakeSource(clip);
        other.Play();
        // The source still refers to the destroyed clip; the next frame must notice and stop it.
        EngineObject.DestroyImmediate(clip);
        Frames(1);
        Assert.False(other.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEmptyClipPlaysForOneFrameWithoutAVoice(bool loop)
    {
        var device = new FakeAudioDevice();
        AudioSystem.Device = device;
        var source = MakeSource(AudioClip.Create("empty", Array.Empty<float>(), 2, 44100), loop);
        source.Play();
        // Play reports playing even with nothing to play, and the next frame ends it. Looping
        // makes no difference, since a zero length leaves nothing to wrap around.
        Assert.True(source.IsPlaying);
        Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Calls);
    }

    [Fact]
    public void SeekingMovesThePositionAndTheVoice()
    {
        var device = new FakeAudioDevice();
        AudioSystem.Device = device;
        var source = MakeSource(HalfSecond());
        source.Play();
        source.Time = 0.375f;
        // Seeking while playing issues a new play call at the new position. One more frame then
        // reaches 0.5 and ends the clip.
        Assert.Equal("play 0.375", device.Calls[^1]);
        Frames(1);
        Assert.False(source.IsPlaying);
        // A position past the end is clamped to the clip length, here on a stopped source.
        source.Time = 7f;
        Assert.Equal(0.5f, source.Time);
    }

    [Fact]
    public void ChangingTheDeviceMovesRunningSourcesAtTheirPosition()
    {
        var first = new FakeAudioDevice();
        AudioSystem.Device = first;
        var source = MakeSource(HalfSecond());
        source.Play();
        Frames(2);
        var second = new FakeAudioDevice();
        AudioSystem.Device = second;
        Assert.Equal("dispose", first.Calls[^1]);
        // The new device gets the whole setup again and starts at 0.25, the two frames already
        // played, so two more finish the clip.
        Assert.Equal(new[] { "create half", "volume 1", "loop False", "play 0.25" }, second.Calls);
        Frames(2);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.005f, 0.005f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void ListenerVolumeIsClampedAndReachesTheDevice(float set, float expected)
    {
        var device = new FakeAudioDevice();
        AudioSystem.Device = device;
        // A newly installed device is at the listener's default volume of 1. The 0.005 row checks
        // that a very small volume passes through unrounded.
        Assert.Equal(1f, device.MasterVolume);
        AudioListener.Volume = set;
        Assert.Equal(expected, AudioListener.Volume);
        Assert.Equal(expected, device.MasterVolume);
        EngineState.Reset();
        Assert.Equal(1f, AudioListener.Volume);
        Assert.IsType<NullAudioDevice>(AudioSystem.Device);
    }
}
