/*
 * Reads a scene's configuration from a file or a JSON string into Data, writes it back, and
 * derives the configuration's path from the scene's.
 */
using Lumo.Content;

namespace AssetBundlePacker;

/// <summary>A scene configuration file: the objects a scene places when it loads.</summary>
public sealed class SceneConfig
{
    public const string EXTENSION_NAME = ".txt";

    public SceneConfigData Data = new();

    public bool Load(string file_name) => SimpleJsonReader.ReadFromFile(ref Data, file_name);

    public bool LoadFromString(string str) => SimpleJsonReader.ReadFromString(ref Data, str);

    public bool Save(string file_name) => SimpleJsonWriter.WriteToFile(Data, file_name);

    /// <summary>
    /// Appends the suffix without removing an extension: "a/b.unity" becomes "a/b.unityConfig.txt",
    /// and an empty path gives just "Config.txt".
    /// </summary>
    public static string GetSceneConfigPath(string scene_path) =>
        string.IsNullOrEmpty(scene_path) ? ContentLayout.SceneConfigSuffix : scene_path + ContentLayout.SceneConfigSuffix;
}
