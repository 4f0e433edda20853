namespace Lumo.Engine;

/// <summary>The scenes that ship with the app: "Scenes/&lt;name&gt;.json" in the data folder.</summary>
public sealed class BuiltinSceneSource : ISceneSource
{
    public const string FolderName = "Scenes";

    /// <summary>Resolves asset paths of built-in scenes; the built-in resources plug in here.</summary>
    public static IAssetResolver? Assets { get; set; } = Resources.Resolver;

    public static string Folder => System.IO.Path.Combine(AppPaths.DataPath, FolderName);

    public bool HasScene(string name) => PathOf(name) is { } p && File.Exists(p);

    public SceneFile? OpenScene(string name)
    {
        var path = PathOf(name);
        if (path is null || !File.Exists(path)) return null;
        return new SceneFile(name, File.ReadAllText(path), path, Assets);
    }

    private static string? PathOf(string name)
    {
        // A scene name is a plain file name: nothing that climbs out of the scenes folder.
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..", StringComparison.Ordinal))
            return null;
        var own = System.IO.Path.Combine(Folder, name + ".json");
        return File.Exists(own) ? own : Resources.SceneFileInAddedFolders(name) ?? own;
    }
}
