namespace Lumo.Engine;

/// <summary>An open scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private static int _nextHandle;
    internal readonly List<SceneObject> RootList = new();

    internal Scene(string name, string path)
    {
        Name = name;
        Path = path;
        Handle = Interlocked.Increment(ref _nextHandle);
    }

    public string Name { get; }

    /// <summary>Where the scene came from (a file path or a bundle path), for messages.</summary>
    public string Path { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => RootList.Count;

    public SceneObject[] GetRootObjects() => RootList.Where(o => !o.IsDestroyed).ToArray();

    internal void AddRoot(SceneObject obj)
    {
        if (!RootList.Contains(obj)) RootList.Add(obj);
        obj.Scene = this;
    }

    internal void RemoveRoot(SceneObject obj) => RootList.Remove(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!RootList.Remove(obj)) return;
        RootList.Insert(Math.Clamp(index, 0, RootList.Count), obj);
    }

    public override string ToString() => Name;
}
