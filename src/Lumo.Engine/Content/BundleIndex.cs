namespace Lumo.Engine;

/// <summary>The index entry of a content bundle file.</summary>
public sealed class BundleIndex
{
    /// <summary>A scene of a scene bundle: its stored path and the name it is loaded by (case kept).</summary>
    public sealed class Scene
    {
        public string Path { get; set; } = "";
        public string Name { get; set; } = "";
    }

    public int Format { get; set; } = BundleFormat.CurrentVersion;

    /// <summary>The bundle's name as the bundle manifest knows it.</summary>
    public string Name { get; set; } = "";

    /// <summary>True when the bundle holds scenes only.</summary>
    public bool SceneOnly { get; set; }

    /// <summary>Stored paths of every entry but the index (scenes included), sorted.</summary>
    public List<string> Assets { get; set; } = new();

    /// <summary>The scenes, sorted by path.</summary>
    public List<Scene> Scenes { get; set; } = new();
}
