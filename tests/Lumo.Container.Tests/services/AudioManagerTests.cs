/*
 * Drives the audio manager with short generated WAV files and checks which sources exist, play and
 * are destroyed as frames pass. The constructor writes the built-in sounds; tests that need a
 * fetched sound write it to the streaming or writable folder and switch loadPath first. Built-in
 * sounds start within the call, while fetched ones need StepUntil before they can be examined.
 * Effects and music tracks are children of the manager and are listed by Sounds, whereas the
 * background source sits on the manager's own object. Most expected times are frame counts times
 * Frame, set against the clip's length.
 */
using System.Text.RegularExpressions;
using Lumo.Engine;

namespace Lumo.Container.Tests.Services;

/// <summary>Sounds on the engine clock: no sound device is needed, frames of 1/8 s move every source on.</summary>
public sealed class AudioManagerTests : ServicesTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames carry no rounding error: 4
    /// frames are precisely the 0.5 s of a short clip.
    /// </summary>
    private const float Frame = 0.125f;

    public AudioManagerTests()
    {
        // The lengths matter to the frame counts below: "ding" and "theme" last 4 frames, "other"
        // lasts 16.
        WriteBytes(ResourcesDir, "sfx/ding.wav", Wav(0.5));
        WriteBytes(ResourcesDir, "music/theme.wav", Wav(0.5));
        WriteBytes(ResourcesDir, "music/other.wav", Wav(2));
    }

    private static void Frames(int count) => StepFrames(count, Frame);

    /// <summary>The manager's children that carry a sound, in order.</summary>
    private static List<AudioSource> Sounds() =>
        Audio.Transform.Children.Select(c => c.SceneObject.GetComponent<AudioSource>()).OfType<AudioSource>().Where(s => !s.IsDestroyed).ToList();

    [Fact]
    public void The_manager_lives_on_its_own_object_with_a_looping_background_source_and_a_second_one_removes_itself()
    {
        var manager = Audio;
        var background = manager.SceneObject.GetComponent<AudioSource>()!;

        Assert.Equal(AudioManager.ObjectName, manager.SceneObject.Name);
        Assert.True(background.Loop);
        Assert.False(background.PlayOnCreation);
        Assert.Equal(LoadPath.Resources, manager.loadPath);
        // The duplicate's whole object is gone as soon as AddComponent returns, with no frame run.
        // The first manager stays the Instance and also survives the scene change below.
        var other = new SceneObject("again").AddComponent<AudioManager>();
        Assert.True(other.SceneObject.IsDestroyed);
        LoadEmptyScene();
        Assert.Same(manager, AudioManager.Instance);
        Assert.False(manager.IsDestroyed);

        manager.bgMusicVolume = 0.25f;
        Assert.Equal(0.25f, background.Volume);
    }

    [Fact]
    public void An_audio_source_already_on_the_object_becomes_the_background_source()
    {
        var obj = new SceneObject("speaker");
        var own = obj.AddComponent<AudioSource>();
        own.Loop = false;
        var manager = obj.AddComponent<AudioManager>();

        manager.PlayBgMusic("music/theme", false);

        // Single proves that the manager added no second source beside the one it found.
        Assert.Same(own, obj.GetComponents<AudioSource>().Single());
        Assert.True(own.IsPlaying);
        Assert.False(own.Loop); // the manager does not touch the loop setting of a source it was given
    }

    /// <summary>
    /// The limit is inclusive: 0.01 still plays an effect and 0.005 does not.
    /// </summary>
    [Theory]
    [InlineData(0.005f, false)]
    [InlineData(0.01f, true)]
    [InlineData(1f, true)]
    public void Below_the_audible_listener_volume_effects_are_skipped_while_music_still_plays(float listener, bool effectPlays)
    {
        Audio.volume = listener;
        Assert.Equal(listener, AudioListener.Volume);

        Audio.PlaySoundEffect("sfx/ding", 1f, 0f);
        // The missing sound is a probe. Its warning can appear only if the manager got as far as
        // looking it up, which tells a skipped effect from a silent one.
        Audio.PlaySoundEffect("sfx/missing", 1f, 0f);

        Assert.Equal(effectPlays ? 1 : 0, Sounds().Count(s => s.SceneObject.Name == "sfx/ding" && s.IsPlaying));
        // Skipped means not even looked for.
        Assert.Equal(effectPlays, Logged.Contains(LogLevel.Warning, "Sound not found: sfx/missing"));
        var guid = Audio.PlayMusic("music/theme", 1f, true, false);
        Audio.PlayBgMusic("music/other", false);
        Assert.True(Audio.GetMusicByGUID(guid!)!.IsPlaying);
        Assert.True(Audio.SceneObject.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void An_effect_is_placed_at_the_main_camera_and_goes_when_its_clip_has_played_on_the_audio_clock()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3, 4, -10);
        Time.TimeScale = 0f; // a paused game: sound keeps real time all the same

        Audio.PlaySoundEffect("sfx/ding", 0.5f, 0f);
        var effect = Sounds().Single();
        Assert.Equal(new Vector3(3, 4, -10), effect.Transform.Position);
        Assert.Equal(0.5f, effect.Volume);
        Assert.False(effect.Loop);

        // Three frames make 0.375 s of a 0.5 s clip. The fourth reaches 0.5 s, and the effect's
        // object is destroyed within that same frame.
        Frames(3);
        Assert.True(effect.IsPlaying);
        Frames(1);
        Assert.True(effect.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// A clip the manager fetched itself has no other owner, so it must be destroyed along with the
    /// effect. The stopped case uses a 5 s delay so that the effect is halted before it has begun
    /// to play.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fetched_effect_s_clip_goes_with_the_effect_played_out_or_stopped(bool stopped)
    {
        WriteBytes(StreamingDir, "sfx/tap.wav", Wav(0.5));
        Audio.loadPath = LoadPath.StreamingAssets;

        Audio.PlaySoundEffect("sfx/tap.wav", 1f, stopped ? 5f : 0f);
        StepUntil(() => Sounds().Count == 1, "the effect");
        var clip = Sounds()[0].Clip!;
        if (stopped) Audio.StopSoundEffect("sfx/tap.wav");
        // 48 frames are 6 s, past the 5 s delay; 6 frames are 0.75 s, past the 0.5 s clip.
        Frames(stopped ? 48 : 6); // a stopped delayed effect lets its clip go when its delay is over

        Assert.Empty(Sounds());
        Assert.True(clip.IsDestroyed);
    }

    /// <summary>
    /// Covers three ways for a track to end: stopped by path, stopped with everything else, or
    /// played out. In the last case looping is off, and the 4 frames below give 0.5 s for a 0.25 s
    /// clip.
    /// </summary>
    [Theory]
    [InlineData("path")]
    [InlineData("all")]
    [InlineData("ended")]
    public void A_fetched_track_s_clip_goes_with_the_track(string end)
    {
        WriteBytes(StreamingDir, "far/song.wav", Wav(0.25));
        Audio.loadPath = LoadPath.StreamingAssets;
        Audio.PlayMusic("far/song.wav", 1f, isLoop: end != "ended", false);
        StepUntil(() => Audio.GetMusicByPath("far/song.wav") is not null, "the fetched track");
        var clip = Audio.GetMusicByPath("far/song.wav")!.Clip!;

        if (end == "path") Audio.StopMusicByPath("far/song.wav");
        if (end == "all") Audio.StopAll(false);
        Frames(4);

        Assert.Null(Audio.GetMusicByPath("far/song.wav"));
        Assert.True(clip.IsDestroyed);
    }

    /// <summary>
    /// The background source outlives its clips, so a fetched clip has to be released when it is
    /// replaced. The built-in clip came from Resources and must be left alone.
    /// </summary>
    [Fact]
    public void A_fetched_background_clip_goes_when_another_clip_replaces_it()
    {
        WriteBytes(StreamingDir, "bg/loop.wav", Wav(1));
        Audio.loadPath = LoadPath.StreamingAssets;
        var background = Audio.SceneObject.GetComponent<AudioSource>()!;
        Audio.PlayBgMusic("bg/loop.wav", true);
        StepUntil(() => background.Clip is not null, "the fetched background clip");
        var fetched = background.Clip!;

        var builtIn = Lumo.Engine.Resources.Load<AudioClip>("music/theme")!;
        Audio.PlayBgMusic(builtIn, true);
        Frames(1);

        Assert.Same(builtIn, background.Clip);
        Assert.True(fetched.IsDestroyed);
        Assert.False(builtIn.IsDestroyed);
    }

    /// <summary>
    /// Here the caller passes the clip itself, so the effect's object goes after 0.5 s while the
    /// clip lives on. Compare the fetched clips above, which the manager destroys.
    /// </summary>
    [Fact]
    public void A_clip_handed_to_an_effect_stays_its_owner_s()
    {
        var clip = Lumo.Engine.Resources.Load<AudioClip>("sfx/ding")!;
        Audio.PlaySoundEffect(clip, 1f, 0f);
        Frames(6);
        Assert.Empty(Sounds());
        Assert.False(clip.IsDestroyed);
    }

    /// <summary>
    /// The 0.25 s delay takes 2 frames, and the effect plays from the second. Three more frames
    /// bring it to 0.375 s and the fourth to 0.5 s, so the delay is not taken off the clip's
    /// playing time.
    /// </summary>
    [Fact]
    public void A_delayed_effect_waits_in_game_time_then_plays_its_whole_clip()
    {
        Audio.PlaySoundEffect("sfx/ding", 1f, 0.25f);
        var effect = Sounds().Single();

        Frames(1);
        Assert.False(effect.IsPlaying);
        Frames(1);
        Assert.True(effect.IsPlaying);
        Frames(3);
        Assert.True(effect.IsPlaying);
        Frames(1);
        Assert.True(effect.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The name is matched by a part of it: "ding" finds "sfx/ding". One call removes one effect,
    /// so 2 of the 3 remain.
    /// </summary>
    [Fact]
    public void Stopping_an_effect_stops_only_the_first_that_matches()
    {
        for (var i = 0; i < 3; i++) Audio.PlaySoundEffect("sfx/ding", 1f, 0f);
        var first = Sounds()[0];
        var guid = Audio.PlayMusic("music/theme", 1f, true, false);

        Audio.StopSoundEffect("ding");

        Assert.True(first.IsDestroyed);
        Assert.Equal(2, Sounds().Count(s => s.SceneObject.Name == "sfx/ding"));
        // "Music_" does occur in the track's object name, so what protects the track here is its
        // loop setting and not a failed match.
        Audio.StopSoundEffect("Music_");
        Assert.NotNull(Audio.GetMusicByGUID(guid!)); // a looping track is no effect
        Audio.StopSoundEffect("nothing like it");
        Assert.Equal(2, Sounds().Count(s => s.SceneObject.Name == "sfx/ding"));
    }

    /// <summary>
    /// The path decides the identity: asking again for a known path returns the existing GUID and
    /// makes no second source. A replay takes over the new loop setting but keeps the first volume,
    /// 0.7 and not 0.2.
    /// </summary>
    [Fact]
    public void Music_by_the_same_path_gives_the_same_GUID_and_a_stopped_track_plays_again_with_the_new_loop_setting()
    {
        var guid = Audio.PlayMusic("music/theme", 0.7f, false, false)!;

        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), guid);
        var track = Audio.GetMusicByGUID(guid)!;
        Assert.Equal("Music_" + guid, track.SceneObject.Name);
        Assert.Same(track, Audio.GetMusicByPath("music/theme"));
        Assert.Equal(0.7f, track.Volume);
        Assert.Equal(guid, Audio.PlayMusic("music/theme", 0.2f, true, false));
        Assert.Single(Sounds());
        Assert.False(track.Loop); // a playing track is left as it is

        // The source is stopped directly and no frame runs before the next call, so the manager
        // still has the track in its tables and can start it again.
        track.Stop();
        Assert.Equal(guid, Audio.PlayMusic("music/theme", 0.2f, true, false));
        Assert.True(track.IsPlaying);
        Assert.True(track.Loop);
        Assert.Equal(0.7f, track.Volume);
        Assert.NotEqual(guid, Audio.PlayMusic("music/other", 1f, true, false));
    }

    [Fact]
    public void A_track_that_does_not_loop_leaves_both_tables_in_the_fixed_step_after_it_ends()
    {
        var once = Audio.PlayMusic("music/theme", 1f, false, false)!;
        var looping = Audio.PlayMusic("music/other", 1f, true, true)!;
        var track = Audio.GetMusicByGUID(once)!;

        // After 3 frames the 0.5 s clip is at 0.375 s and still listed. After 5 frames, 0.625 s,
        // it has ended and a fixed step has removed it.
        Frames(3);
        Assert.NotNull(Audio.GetMusicByGUID(once));
        Frames(2);
        Assert.Null(Audio.GetMusicByGUID(once));
        Assert.Null(Audio.GetMusicByPath("music/theme"));
        Assert.True(track.SceneObject.IsDestroyed);
        // 25 frames in all are 3.125 s, more than the 2 s clip, so the looping track has passed
        // its end at least once.
        Frames(20);
        Assert.True(Audio.GetMusicByGUID(looping)!.IsPlaying);
    }

    /// <summary>
    /// Each track is stopped by one key and then looked up by the other, so a stop that cleared
    /// just its own table would be caught. The two unknown keys at the end must be ignored without
    /// an exception.
    /// </summary>
    [Fact]
    public void Stopping_music_by_GUID_or_by_path_clears_both_tables_and_the_track()
    {
        var a = Audio.PlayMusic("music/theme", 1f, true, false)!;
        var b = Audio.PlayMusic("music/other", 1f, true, false)!;
        var trackA = Audio.GetMusicByGUID(a)!;

        Audio.StopMusicByGUID(a);
        Audio.StopMusicByPath("music/other");

        Assert.True(trackA.SceneObject.IsDestroyed);
        Assert.Null(Audio.GetMusicByPath("music/theme"));
        Assert.Null(Audio.GetMusicByGUID(b));
        Assert.Empty(Sounds());
        Audio.StopMusicByGUID("unknown");
        Audio.StopMusicByPath("unknown");
    }

    [Fact]
    public void Music_only_a_fetch_reaches_starts_later_and_is_found_by_its_path()
    {
        WriteBytes(StreamingDir, "far/song.wav", Wav(1));
        Audio.loadPath = LoadPath.StreamingAssets;

        // No track exists yet when the call returns, so there is no GUID to hand out. The caller
        // gets null and has to find the track by its path later.
        Assert.Null(Audio.PlayMusic("far/song.wav", 1f, true, false));
        Assert.Null(Audio.GetMusicByPath("far/song.wav"));
        StepUntil(() => Audio.GetMusicByPath("far/song.wav") is not null, "the fetched track");

        Assert.True(Audio.GetMusicByPath("far/song.wav")!.IsPlaying);
        Assert.True(Logged.Contains(LogLevel.Info, "LoadFromStreaminAssets.url: " + StreamingDir + "/far/song.wav"));
    }

    /// <summary>
    /// The second argument asks to continue when the same clip is already playing: after 2 frames
    /// the time stays at 0.25 s with true and goes back to 0 with false. A fetch yields a new clip
    /// object each time, so a fetched path restarts even with true.
    /// </summary>
    [Fact]
    public void Background_music_continues_a_playing_clip_and_restarts_with_a_fetched_one_each_time()
    {
        var background = Audio.SceneObject.GetComponent<AudioSource>()!;
        Audio.PlayBgMusic("music/other", true);
        Frames(2);
        Audio.PlayBgMusic("music/other", true);
        Assert.Equal(0.25f, background.Time, 3);
        Audio.PlayBgMusic("music/other", false);
        Assert.Equal(0f, background.Time);

        WriteBytes(StreamingDir, "bg/loop.wav", Wav(2));
        Audio.PlayBgMusic("bg/loop.wav", true);
        StepUntil(() => background.Clip?.Name == "bg/loop.wav", "the fetched background clip");
        var firstClip = background.Clip;
        Frames(2);
        Audio.PlayBgMusic("bg/loop.wav", true);
        StepUntil(() => background.Clip != firstClip, "a second fetched clip");
        Assert.True(background.IsPlaying);
        // The first clip had played at least 2 frames, 0.25 s, so a time below 0.2 s shows a fresh
        // start.
        Assert.True(background.Time < 0.2f);

        Audio.StopBgMusic();
        Assert.False(background.IsPlaying);
    }

    [Fact]
    public void A_device_path_search_path_is_fetched_as_a_file_URL()
    {
        Audio.loadPath = LoadPath.DeviceDiskPath;
        Audio.searchPath = "/data/x/";

        Audio.PlaySoundEffect("a.mp3", 1f, 0f);
        StepFrames(3);

        Assert.Contains("LoadFromStreaminAssets.url: file:///data/x/a.mp3", Logged.Messages(LogLevel.Info));
        Assert.True(Logged.Contains(LogLevel.Warning, "Sound not found: "));
        Assert.Empty(Sounds());
    }

    [Fact]
    public void The_resource_helpers_point_the_manager_at_the_host_s_writable_folder()
    {
        var writable = Path.Combine(DataDir, "writable");
        CSBridge.TakeHostWritablePath(writable);
        // Set after the host's path, this value must not win: the helper takes the folder the host
        // gave, whatever a script writes here.
        CSBridge.writablePath = "/somewhere/a/script/chose";
        WriteBytes(writable, "voice/hello.wav", Wav(0.5));

        ResourceManager.instance.SetStreamingAssetsAudioSearchPath();
        Assert.Equal(LoadPath.DeviceDiskPath, Audio.loadPath);
        Assert.Equal(writable, Audio.searchPath);

        Audio.PlaySoundEffect("/voice/hello.wav", 1f, 0f);
        StepUntil(() => Sounds().Count == 1, "the effect");
        // The leading slash belongs to the sound's path and supplies the separator, since the
        // writable folder has none at its end.
        Assert.Equal("/voice/hello.wav", Sounds()[0].SceneObject.Name);
        Assert.True(Sounds()[0].IsPlaying);
        Assert.Contains("LoadFromStreaminAssets.url: file://" + writable + "/voice/hello.wav", Logged.Messages(LogLevel.Info));
        // The built-in way is not tried for a device folder: no error about an unsafe resource path.
        Assert.Null(Audio.PlayMusic("/voice/hello.wav", 1f, false, false)); // only a fetch reaches it
        Assert.DoesNotContain(Logged.Messages(LogLevel.Error), m => m.Contains("built-in resource"));
    }

    [Fact]
    public void Clips_are_handed_over_from_built_in_resources_and_a_missing_one_is_warned_about()
    {
        AudioClip? got = null;
        Audio.GetAudioClip("sfx/ding", c => got = c);
        // No frame has run, so the callback for a built-in clip comes during the call itself.
        Assert.Equal(0.5f, got!.Length, 3);

        // A missing clip is reported by a warning alone. The callback must not be called, not even
        // with null.
        Audio.GetAudioClip("sfx/none", _ => Assert.Fail("no clip"));
        Assert.Contains("Sound not found: sfx/none", Logged.Messages(LogLevel.Warning));
        Assert.Null(Audio.PlayMusic((AudioClip)null!, 1f, true, false));
    }

    [Fact]
    public void Stopping_everything_ends_effects_delayed_ones_included_and_music_and_background_only_when_asked()
    {
        var background = Audio.SceneObject.GetComponent<AudioSource>()!;
        Audio.PlayBgMusic("music/other", false);
        Audio.PlaySoundEffect("sfx/ding", 1f, 0f);
        Audio.PlaySoundEffect("sfx/ding", 1f, 1f);
        var guid = Audio.PlayMusic("music/theme", 1f, true, false)!;

        Audio.StopAll(false);
        // 10 frames are 1.25 s. That is past the 1 s delay, so an effect that had escaped the stop
        // would be playing by now, yet short of the background clip's 2 s.
        Frames(10);

        Assert.Empty(Sounds());
        Assert.Null(Audio.GetMusicByGUID(guid));
        Assert.Null(Audio.GetMusicByPath("music/theme"));
        Assert.True(background.IsPlaying);
        Audio.StopAll(true);
        Assert.False(background.IsPlaying);
    }
}
