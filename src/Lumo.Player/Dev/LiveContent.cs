using System.Collections.Concurrent;
using AssetBundlePacker;
using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Player.Dev;

/// <summary>
/// Live mode (<c>--dev &lt;content-dir&gt;</c>): scripts, assets and scenes load straight from an author's content
/// source tree, served as built-in resources with the built-in-only load pattern; the tree is watched, and a changed
/// Lua module that is loaded is required again (<see cref="XLuaManager.ReloadScript"/>). F5 in the window reloads
/// every loaded module of the tree. Scripts may read the tree and nothing more: it is the one folder added to the
/// readable ones.
/// </summary>
public sealed class LiveContent : IDisposable
{
    private readonly ContentTree _tree;
    private readonly FileSystemWatcher _watcher;
    private readonly ConcurrentQueue<string> _changed = new();
    private long _lastChangeTicks;

    // Modules seen loaded: one whose reload failed is no longer in package.loaded, and its fix must still reload it.
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);

    /// <summary>Changes are taken once the tree has been quiet this long, so an editor's save lands whole.</summary>
    private static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(150);
    private IDisposable? _hook;

    /// <summary>Raised on the main thread before a changed module is required again.</summary>
    public event Action? Reloading;

    private LiveContent(ContentTree tree)
    {
        _tree = tree;
        _watcher = new FileSystemWatcher(tree.Folder) { IncludeSubdirectories = true, NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size };
        _watcher.Changed += (_, e) => Enqueue(e.FullPath);
        _watcher.Created += (_, e) => Enqueue(e.FullPath);
        _watcher.Deleted += (_, e) => Enqueue(e.FullPath);
        _watcher.Renamed += (_, e) =>
        {
            Enqueue(e.OldFullPath);
            Enqueue(e.FullPath);
        };
    }

    /// <summary>Serves <paramref name="folder"/> and starts watching it; throws <see cref="IOException"/> when it is not a content tree.</summary>
    public static LiveContent Start(string folder)
    {
        var tree = ContentTree.Open(folder);
        ScriptAccess.AddReadableFolder(tree.Folder);
        foreach (var root in tree.Roots) Resources.AddFolder(root);
        ResourcesManager.LoadPattern = new OriginalResourcesLoadPattern();
        SceneResourcesManager.LoadPattern = new OriginalResourcesLoadPattern();
        var live = new LiveContent(tree);
        live._watcher.EnableRaisingEvents = true;
        live._hook = PlayerLoop.AddHook(FramePhase.Input, 1, live.OnFrame);
        EngineLog.Info($"dev: live content from {tree.Folder} ({string.Join(", ", tree.Roots.Select(r => Path.GetRelativePath(tree.Folder, r)))}); F5 or \"reload <module>\" reloads");
        return live;
    }

    private void Enqueue(string file)
    {
        _changed.Enqueue(file);
        Interlocked.Exchange(ref _lastChangeTicks, Environment.TickCount64);
    }

    private void OnFrame()
    {
        if (Input.GetKeyDown(Key.F5)) ReloadAll();
        if (_changed.IsEmpty || Environment.TickCount64 - Interlocked.Read(ref _lastChangeTicks) < Settle.TotalMilliseconds) return;
        var changed = new HashSet<string>(StringComparer.Ordinal);
        while (_changed.TryDequeue(out var file)) changed.Add(file);
        foreach (var file in changed)
        {
            Resources.FileChanged(file);
            var asset = _tree.AssetPathOf(file);
            if (asset is not null && asset.EndsWith(LuaModules.SourceSuffix, StringComparison.Ordinal) && File.Exists(file))
                foreach (var module in LuaModules.ForAsset(asset, LoadedModules()))
                {
                    Reloading?.Invoke();
                    Reload(module);
                }
        }
        if (Input.GetKeyDown(Key.F5)) ReloadAll();
    }

    /// <summary>Requires again every loaded module whose source lies in the tree.</summary>
    public void ReloadAll()
    {
        var loaded = LoadedModules();
        foreach (var module in loaded.Where(m => LuaModules.AssetPathsOf(m).Any(_tree.HasAsset)))
        {
            Reloading?.Invoke();
            Reload(module);
        }
    }

    /// <summary>Reloads <paramref name="module"/> in the running environment; false when there is none yet.</summary>
    public static bool Reload(string module)
    {
        // looked up, never made: a manager made here would start a second container
        if (SceneObject.FindComponent<XLuaManager>() is not { } manager) return false;
        EngineLog.Info("dev: reloading " + module);
        manager.ReloadScript(module);
        return true;
    }

    private List<string> LoadedModules()
    {
        if (SceneObject.FindComponent<XLuaManager>()?.GetLuaEnv() is not { } env) return [];
        using var package = env.Global.Get<LuaTable>("package");
        using var loaded = package?.Get<LuaTable>("loaded");
        _known.UnionWith(loaded?.Pairs().Select(p => p.Key).OfType<string>() ?? []);
        return _known.ToList();
    }

    public void Dispose()
    {
        _hook?.Dispose();
        _hook = null;
        _watcher.Dispose();
    }
}
