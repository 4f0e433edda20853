namespace Lumo.Engine;

/// <summary>The index entry of a content bundle file.</summary>
public sealed class BundleIndex
{
    public int Format { get; set; } = BundleFormat.CurrentVersion;

    /// <summary>The bundle's name as the bundle manifest knows it.</summary>
    public string Name { get; set; } = "";

    /// <summary>True when the bundle holds scenes only.</summary>
    public bool SceneOnly { get; set; }

    /// <summary>Stored paths of every asset (scenes included), sorted.</summary>
    public List<string> Assets { get; set; } = new();

    /// <summary>Stored paths of the scenes, sorted.</summary>
    public List<string> Scenes { get; set; } = new();
}
