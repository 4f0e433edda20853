using System.Collections;
using Lumo.Container;
using Lumo.Engine;

/// <summary>
/// Plays what scripts ask for: one-shot sound effects (optionally delayed), any number of music tracks known by
/// a generated GUID and by their path, and one background track. Each effect and track is a child scene object
/// of the manager with one audio source, destroyed when the sound is over or stopped. All timing runs on the
/// engine clock (audio plays in real time, delays in game time), so it is the same with and without a sound device.
/// </summary>
/// <remarks>
/// Clips come from the built-in resources or from a fetch below the streaming root or of a device path; a fetch
/// that would read outside the app's folders is refused by <see cref="LooseFileAccess"/> and reads as not found.
/// </remarks>
public sealed class AudioManager : ScriptComponent
{
    public const string ObjectName = "[AudioManager]";

    /// <summary>Below this listener volume sound effects are skipped altogether (music still plays).</summary>
    public const float AudibleVolume = 0.01f;

    private const string MusicObjectPrefix = "Music_";

    private static AudioManager? m_instance;

    /// <summary>Where clips named by path are looked for.</summary>
    public LoadPath loadPath = LoadPath.Resources;

    /// <summary>Put directly in front of every clip path, with no separator.</summary>
    public string searchPath = "";

    private AudioSource? m_musicAS;
    private readonly Dictionary<string, AudioSource> m_musicAudio = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioSource> m_musicPathAudio = new(StringComparer.Ordinal);
    private readonly List<string> m_removeGuids = new();
    // Clips a fetch decoded for one track or for the background music alone; they go when it ends or is replaced.
    private readonly Dictionary<AudioSource, AudioClip> _fetchedTrackClips = new();
    private AudioClip? _fetchedBgClip;

    static AudioManager()
    {
        EngineState.RegisterReset(static () => m_instance = null);
    }

    /// <summary>The manager; created on a new scene object when there is none.</summary>
    public static AudioManager Instance
    {
        get
        {
            if (m_instance.IsAlive())
                return m_instance;
            new SceneObject(ObjectName).AddComponent<AudioManager>();
            return m_instance!;
        }
    }

    /// <summary>The master volume of all sound (the listener's).</summary>
    public float volume
    {
        get => AudioListener.Volume;
        set => AudioListener.Volume = value;
    }

    /// <summary>The volume of the background music.</summary>
    public float bgMusicVolume
    {
        get => m_musicAS?.Volume ?? 0f;
        set
        {
            if (m_musicAS.IsAlive()) m_musicAS.Volume = value;
        }
    }

    /// <summary>Finds a clip by path the way <see cref="loadPath"/> says and passes it to <paramref name="onLoaded"/>.</summary>
    public void GetAudioClip(string resourcePath, Action<AudioClip>? onLoaded)
    {
        FindClip(resourcePath ?? "", clip => onLoaded?.Invoke(clip));
    }

    /// <summary>A one-shot effect; nothing at all (not even a load) while the listener volume is below 0.01.</summary>
    public void PlaySoundEffect(string resourcePath, float volume, float delay)
    {
        if (AudioListener.Volume < AudibleVolume)
            return;
        var path = resourcePath ?? "";
        FindClip(path, clip =>
        {
            clip.Name = path;
            PlayEffect(clip, volume, delay, fetched: loadPath != LoadPath.Resources);
        });
    }

    public void PlaySoundEffect(AudioClip clip, float volume, float delay) => PlayEffect(clip, volume, delay, fetched: false);

    /// <summary>
    /// A one-shot effect of <paramref name="clip"/>. A <paramref name="fetched"/> clip was decoded for this effect
    /// alone (every fetch makes a new one), so it is destroyed with the effect instead of piling up one per play.
    /// </summary>
    private void PlayEffect(AudioClip clip, float volume, float delay, bool fetched)
    {
        if (!clip.IsAlive() || AudioListener.Volume < AudibleVolume)
        {
            if (fetched) EngineObject.DestroyImmediate(clip);
            return;
        }
        var source = NewSource(clip.Name, loop: false, volume, clip);
        StartRoutine(PlayEffect(source, delay, fetched ? clip : null));
    }

    /// <summary>Stops the first playing effect whose object name contains <paramref name="resourcePath"/>.</summary>
    public void StopSoundEffect(string resourcePath)
    {
        var path = resourcePath ?? "";
        foreach (var source in SceneObject.GetComponentsInChildren<AudioSource>(includeInactive: false))
        {
            if (source == m_musicAS || source.Loop || !source.IsActiveAndEnabled)
                continue;
            if (!source.SceneObject.Name.Contains(path, StringComparison.Ordinal))
                continue;
            EngineObject.DestroyImmediate(source.SceneObject);
            return;
        }
    }

    /// <summary>
    /// A music track by path. A track of that path that still exists is played again when it has stopped (with the
    /// new loop setting) and its GUID returned; otherwise a new track starts. A clip that only a fetch reaches
    /// starts later and gives null here: <see cref="GetMusicByPath"/> finds it once it plays.
    /// </summary>
    public string? PlayMusic(string resourcePath, float volume, bool isLoop, bool dontDestroy)
    {
        var path = resourcePath ?? "";
        if (m_musicPathAudio.TryGetValue(path, out var existing) && existing.IsAlive())
        {
            if (!existing.IsPlaying)
            {
                existing.Loop = isLoop;
                existing.Play();
            }
            return GuidOf(existing);
        }
        if (LoadBuiltIn(path) is { } clip)
        {
            var guid = PlayMusic(clip, volume, isLoop, dontDestroy);
            if (guid is not null)
                m_musicPathAudio[path] = m_musicAudio[guid];
            return guid;
        }
        StartRoutine(Fetch(path, fetched =>
        {
            var guid = PlayMusic(fetched, volume, isLoop, dontDestroy);
            if (guid is null)
                return;
            m_musicPathAudio[path] = m_musicAudio[guid];
            _fetchedTrackClips[m_musicAudio[guid]] = fetched;
        }));
        return null;
    }

    /// <summary>A new music track of the clip; its GUID (null, with a warning, when there is no clip).</summary>
    public string? PlayMusic(AudioClip clip, float volume, bool isLoop, bool dontDestroy)
    {
        if (!clip.IsAlive())
        {
            EngineLog.Warning("AudioManager: PlayMusic was given no clip");
            return null;
        }
        var guid = Guid.NewGuid().ToString();
        var source = NewSource(MusicObjectPrefix + guid, isLoop, volume, clip, dontDestroy);
        source.Play();
        m_musicAudio[guid] = source;
        return guid;
    }

    public void StopMusicByGUID(string guid) => StopTrack(m_musicAudio, m_musicPathAudio, guid);

    public void StopMusicByPath(string path) => StopTrack(m_musicPathAudio, m_musicAudio, path);

    public AudioSource? GetMusicByGUID(string guid) =>
        guid is not null && m_musicAudio.TryGetValue(guid, out var source) && source.IsAlive() ? source : null;

    public AudioSource? GetMusicByPath(string path) =>
        path is not null && m_musicPathAudio.TryGetValue(path, out var source) && source.IsAlive() ? source : null;

    /// <summary>The background music by path: built-in first, else fetched (a fetched clip is new on every call).</summary>
    public void PlayBgMusic(string resourcePath, bool isContinue)
    {
        var path = resourcePath ?? "";
        if (LoadBuiltIn(path) is { } clip)
        {
            PlayBgMusic(clip, isContinue);
            return;
        }
        StartRoutine(Fetch(path, fetched =>
        {
            fetched.Name = path;
            PlayBgMusic(fetched, isContinue);
            if (m_musicAS.IsAlive() && m_musicAS.Clip == fetched)
                _fetchedBgClip = fetched;
            else
                EngineObject.Destroy(fetched);
        }));
    }

    /// <summary>Plays the clip on the background source from the start, unless <paramref name="isContinue"/> and it already plays.</summary>
    public void PlayBgMusic(AudioClip clip, bool isContinue)
    {
        if (!m_musicAS.IsAlive())
            return;
        if (isContinue && m_musicAS.Clip == clip && m_musicAS.IsPlaying)
            return;
        m_musicAS.Clip = clip;
        m_musicAS.Play();
        if (_fetchedBgClip is { } replaced && replaced != clip)
        {
            EngineObject.Destroy(replaced);
            _fetchedBgClip = null;
        }
    }

    public void StopBgMusic()
    {
        if (m_musicAS.IsAlive()) m_musicAS.Stop();
    }

    /// <summary>Ends every music track and sound effect (delayed ones too) and, when asked, the background music.</summary>
    public void StopAll(bool stopBgMusic)
    {
        foreach (var source in m_musicAudio.Values)
        {
            if (!source.IsAlive()) continue;
            source.Stop();
            EngineObject.DestroyImmediate(source.SceneObject);
        }
        foreach (var clip in _fetchedTrackClips.Values)
            EngineObject.Destroy(clip);
        _fetchedTrackClips.Clear();
        m_musicAudio.Clear();
        m_musicPathAudio.Clear();
        foreach (var child in Transform.Children.ToArray())
            EngineObject.DestroyImmediate(child.SceneObject);
        if (stopBgMusic)
            StopBgMusic();
    }

    protected override void OnCreated()
    {
        if (m_instance.IsAlive() && m_instance != this)
        {
            SceneObjectRelease.Request(SceneObject);
            return;
        }
        SceneObject.Name = ObjectName;
        m_instance = this;
        m_musicAS = SceneObject.GetComponent<AudioSource>();
        if (m_musicAS is null)
        {
            m_musicAS = SceneObject.AddComponent<AudioSource>();
            m_musicAS.Loop = true;
            m_musicAS.PlayOnCreation = false;
        }
        SceneObject.KeepAcrossSceneLoads();
    }

    protected override void OnDestroyed()
    {
        if (m_instance == this)
            m_instance = null;
    }

    /// <summary>Non-looping tracks that have ended, and tracks whose object is gone, leave both tables.</summary>
    protected override void OnFixedUpdate()
    {
        if (m_musicAudio.Count == 0)
            return;
        m_removeGuids.Clear();
        foreach (var (guid, source) in m_musicAudio)
        {
            if (!source.IsAlive() || (!source.Loop && !source.IsPlaying))
                m_removeGuids.Add(guid);
        }
        foreach (var guid in m_removeGuids)
            StopMusicByGUID(guid);
    }

    /// <summary>An effect plays after its delay (game time) and its object goes once the clip has played out.</summary>
    private static IEnumerator PlayEffect(AudioSource source, float delay, AudioClip? ownedClip)
    {
        try
        {
            if (delay > 0f)
            {
                yield return new WaitSeconds(delay);
                if (!source.IsAlive())
                    yield break;
            }
            source.Play();
            // The audio clock ends the source after the clip's length; paused counts as not over.
            while (source.IsAlive() && (source.IsPlaying || source.IsPaused))
                yield return null;
            if (source.IsAlive())
                EngineObject.Destroy(source.SceneObject);
        }
        finally
        {
            // Also when the effect was stopped early or the manager went (its routines end with it); the clip goes
            // with the source's object, at the end of the frame.
            if (ownedClip is not null)
                EngineObject.Destroy(ownedClip);
        }
    }

    /// <summary>A child of the manager at the main camera's position with one audio source of the clip.</summary>
    private AudioSource NewSource(string name, bool loop, float volume, AudioClip clip, bool dontDestroy = false)
    {
        var obj = new SceneObject(name);
        if (dontDestroy)
            obj.KeepAcrossSceneLoads();
        obj.Transform.SetParent(Transform, keepWorld: true);
        obj.Transform.Position = Camera.Main is { } camera ? camera.Transform.Position : Vector3.Zero;
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnCreation = false;
        source.Loop = loop;
        source.Volume = volume;
        source.Clip = clip;
        return source;
    }

    /// <summary>Finds a clip the way <see cref="loadPath"/> says: built-in (a missing one is warned about) or fetched.</summary>
    private void FindClip(string path, Action<AudioClip> found)
    {
        if (loadPath == LoadPath.Resources)
        {
            if (LoadBuiltIn(path) is { } clip)
                found(clip);
            else
                EngineLog.Warning("Sound not found: " + path);
            return;
        }
        StartRoutine(Fetch(path, found));
    }

    /// <summary>
    /// The built-in clip at <see cref="searchPath"/> + path, or null. A rooted path (a device folder set as the
    /// search path) cannot be a built-in resource and is not looked up.
    /// </summary>
    private AudioClip? LoadBuiltIn(string path)
    {
        var full = (searchPath ?? "") + path;
        if (full.Length == 0 || Path.IsPathRooted(full))
            return null;
        return Lumo.Engine.Resources.Load<AudioClip>(full);
    }

    /// <summary>The fetched way: below the streaming root, or of "file://" + the search path on the device.</summary>
    private IEnumerator Fetch(string path, Action<AudioClip> found)
    {
        var url = loadPath == LoadPath.DeviceDiskPath
            ? "file://" + (searchPath ?? "") + path
            : PathUtil.streamingAssetPath + (searchPath ?? "") + path;
        EngineLog.Info("LoadFromStreaminAssets.url: " + url);
        using var fetch = new LooseFileFetch(url);
        yield return fetch;
        if (fetch.ErrorText.Length > 0)
        {
            EngineLog.Warning("Sound not found: " + fetch.ErrorText);
            yield break;
        }
        if (fetch.GetAsset<AudioClip>() is { } clip)
            found(clip);
    }

    private string? GuidOf(AudioSource source)
    {
        foreach (var (guid, s) in m_musicAudio)
            if (s == source) return guid;
        return null;
    }

    /// <summary>
    /// Stops the track that <paramref name="table"/> holds under <paramref name="key"/>: its source stops, the first
    /// entry of the <paramref name="other"/> table that holds it goes, its object is destroyed, and the key leaves.
    /// </summary>
    private void StopTrack(Dictionary<string, AudioSource> table, Dictionary<string, AudioSource> other, string key)
    {
        if (key is null || !table.TryGetValue(key, out var source))
            return;
        if (source.IsAlive())
        {
            source.Stop();
            RemoveFirst(other, source);
            EngineObject.DestroyImmediate(source.SceneObject);
        }
        if (_fetchedTrackClips.Remove(source, out var clip))
            EngineObject.Destroy(clip);
        table.Remove(key);
    }

    private static void RemoveFirst(Dictionary<string, AudioSource> table, AudioSource source)
    {
        foreach (var (key, s) in table)
        {
            if (s != source) continue;
            table.Remove(key);
            return;
        }
    }
}
