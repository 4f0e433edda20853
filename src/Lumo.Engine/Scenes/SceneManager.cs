namespace Lumo.Engine;

/// <summary>
/// Opens scenes by name from the registered sources (content bundles in the order they were added, then the
/// app's built-in scenes), replacing the open scenes or adding to them.
/// </summary>
public static class SceneManager
{
    private const string KeptSceneName = "KeptAcrossLoads";
    private static readonly List<Scene> Loaded = new();
    private static readonly List<ISceneSource> Sources = new();
    private static readonly List<SceneLoadOperation> AsyncLoads = new();
    private static Scene? _kept;
    private static Scene? _active;

    static SceneManager() => Reset();

    /// <summary>Raised after a scene opened and its objects' created and enabled handlers ran.</summary>
    public static event Action<Scene, SceneLoadMode>? SceneLoaded;

    /// <summary>Raised after a scene closed.</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>The scene new objects go to.</summary>
    public static Scene ActiveScene => _active ??= OpenEmpty("Untitled");

    /// <summary>The open scenes, not counting the one that holds objects kept across loads.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    internal static Scene KeptScene => _kept ??= new Scene(KeptSceneName, string.Empty) { IsLoaded = true };

    internal static IEnumerable<Scene> AllScenesIncludingKept()
    {
        foreach (var s in Loaded.ToArray()) yield return s;
        if (_kept is not null) yield return _kept;
    }

    public static void AddSource(ISceneSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!Sources.Contains(source)) Sources.Add(source);
    }

    public static void RemoveSource(ISceneSource source) => Sources.Remove(source);

    /// <summary>True when some source can open a scene of that name.</summary>
    public static bool CanLoad(string name) => FindSource(name) is not null;

    /// <summary>True when the app's built-in scenes hold a scene of that name.</summary>
    public static bool IsBuiltIn(string name) => Sources.OfType<BuiltinSceneSource>().Any(s => s.HasScene(name));

    public static Scene? GetSceneByName(string name) => Loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Opens a scene now. Throws <see cref="SceneLoadException"/> when it cannot; the open scenes are then unchanged.</summary>
    public static Scene LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Replace)
    {
        var source = FindSource(name) ?? throw new SceneLoadException($"scene \"{name}\" is in no scene source (built-in scenes: {BuiltinSceneSource.Folder})");
        var build = Read(source, name);
        return Open(name, source, build, mode);
    }

    /// <summary>
    /// Starts loading a scene over the next frames; null (with an error logged) when no source has it.
    /// A malformed file ends the operation with its <see cref="AsyncOp.Error"/> set and the open scenes unchanged.
    /// </summary>
    public static SceneLoadOperation? LoadSceneAsync(string name, SceneLoadMode mode = SceneLoadMode.Replace)
    {
        var source = FindSource(name);
        if (source is null)
        {
            EngineLog.Error($"scene \"{name}\" cannot be loaded: it is in no scene source");
            return null;
        }
        return StartAsyncLoad(source, name, mode);
    }

    /// <summary>
    /// Starts loading the scene of that name held by <paramref name="source"/> (an open content bundle) and by
    /// no other source, so a same-named scene elsewhere cannot stand in for it; null (with an error logged)
    /// when the source lacks it or is not registered (a closed bundle).
    /// </summary>
    public static SceneLoadOperation? LoadSceneAsync(ISceneSource source, string name, SceneLoadMode mode = SceneLoadMode.Replace)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (string.IsNullOrEmpty(name) || !Sources.Contains(source) || !source.HasScene(name))
        {
            EngineLog.Error($"scene \"{name}\" cannot be loaded: {source} does not hold it");
            return null;
        }
        return StartAsyncLoad(source, name, mode);
    }

    private static SceneLoadOperation StartAsyncLoad(ISceneSource source, string name, SceneLoadMode mode)
    {
        var op = new SceneLoadOperation(name, mode, source);
        AsyncLoads.Add(op);
        return op;
    }

    /// <summary>Closes an open scene and destroys its objects.</summary>
    public static void UnloadScene(Scene scene)
    {
        if (!Loaded.Contains(scene)) return;
        Close(scene);
        if (_active == scene) _active = Loaded.FirstOrDefault();
    }

    public static void SetActiveScene(Scene scene)
    {
        if (!Loaded.Contains(scene)) throw new InvalidOperationException($"scene \"{scene.Name}\" is not open");
        _active = scene;
    }

    /// <summary>Advances the asynchronous loads: read on the first frame, open on the next.</summary>
    internal static void ProcessAsyncLoads()
    {
        if (AsyncLoads.Count == 0) return;
        // One load advances per frame, in the order they were asked for.
        var op = AsyncLoads[0];
        try
        {
            if (op.Stage == 0)
            {
                op.Built = Read(op.Source, op.SceneName);
                op.Stage = 1;
                op.SetProgress(0.9f);
                return;
            }
            if (!op.AllowActivation) return;
            AsyncLoads.RemoveAt(0);
            op.Scene = Open(op.SceneName, op.Source, op.Built!, op.Mode);
            op.Finish(null);
        }
        catch (SceneLoadException e)
        {
            AsyncLoads.Remove(op);
            op.Built?.Discard();
            EngineLog.Error(e.Message);
            op.Finish(e.Message);
        }
    }

    internal static void MoveToScene(SceneObject root, Scene scene) => Transform.MoveTreeToScene(root, scene);

    private static ISceneSource? FindSource(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        // Content (open bundles, in the order they opened) before the app's built-in scenes, which are the fallback.
        foreach (var s in Sources)
            if (s is not BuiltinSceneSource && s.HasScene(name)) return s;
        foreach (var s in Sources)
            if (s is BuiltinSceneSource && s.HasScene(name)) return s;
        return null;
    }

    private static SceneBuild Read(ISceneSource source, string name)
    {
        var file = source.OpenScene(name) ?? throw new SceneLoadException($"scene \"{name}\" could not be read from its source");
        var build = SceneReader.Build(file.Json, file.Origin, file.Assets);
        build.Origin = file.Origin;
        return build;
    }

    private static Scene Open(string name, ISceneSource _, SceneBuild build, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Replace)
        {
            foreach (var s in Loaded.ToArray()) Close(s);
        }
        var scene = new Scene(name, build.Origin ?? name) { IsLoaded = true };
        Loaded.Add(scene);
        if (mode == SceneLoadMode.Replace || _active is null) _active = scene;
        build.OpenIn(scene);
        try { SceneLoaded?.Invoke(scene, mode); }
        catch (Exception e) { EngineLog.Error($"scene-loaded handler failed for \"{name}\": {e}"); }
        return scene;
    }

    private static Scene OpenEmpty(string name)
    {
        var scene = new Scene(name, string.Empty) { IsLoaded = true };
        Loaded.Add(scene);
        return scene;
    }

    private static void Close(Scene scene)
    {
        // Teardown handlers may create objects; while the scene is still active they land in it and go with it.
        while (scene.RootCount > 0)
        {
            foreach (var root in scene.RootSnapshot())
                if (!root.IsDestroyed) root.DestroyNow();
            scene.RemoveDestroyedRoots();
        }
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (_active == scene) _active = null;
        try { SceneUnloaded?.Invoke(scene); }
        catch (Exception e) { EngineLog.Error($"scene-unloaded handler failed for \"{scene.Name}\": {e}"); }
    }

    internal static void Reset()
    {
        foreach (var op in AsyncLoads) op.Built?.Discard();
        AsyncLoads.Clear();
        Loaded.Clear();
        Sources.Clear();
        Sources.Add(new BuiltinSceneSource());
        _kept = null;
        _active = null;
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
