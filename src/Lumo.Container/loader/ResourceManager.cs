using Lumo.Engine;

/// <summary>
/// Loads what scripts ask for by asset path: from the bundles the search-path loader holds first, then
/// from the app's built-in resources; also reads loose files of the device.
/// </summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    public const string RESOURCES_LOCAL_DIRECTORY = "Assets/Resources/";

    /// <summary>The folder prefix of loose textures.</summary>
    public string searchPath = string.Empty;

    /// <summary>The asset from the open search-path bundles, else the built-in resource; null when neither has it.</summary>
    public static object? Load(Type type, string assetNameOrPath) =>
        AssetBundleManager.getInstance().LoadAsset(type, assetNameOrPath) ?? LoadResources(type, assetNameOrPath);

    public static T? Load<T>(string assetNameOrPath) where T : class =>
        AssetBundleManager.getInstance().LoadAsset<T>(assetNameOrPath) ?? LoadResources<T>(assetNameOrPath);

    /// <summary>The built-in resource at the asset's path without extension, relative to "Assets/Resources/".</summary>
    public static object? LoadResources(Type type, string asset)
    {
        if (string.IsNullOrEmpty(asset))
            return null;
        return Resources.Load(AbsoluteToRelativePath(RESOURCES_LOCAL_DIRECTORY, GetPathWithoutExtension(asset)), type);
    }

    public static T? LoadResources<T>(string asset) where T : class => LoadResources(typeof(T), asset) as T;

    /// <summary>There is no editor asset database in the container: always null.</summary>
    public static object? LoadAssetAtPath(Type type, string asset) => null;

    public static T? LoadAssetAtPath<T>(string asset) where T : class => null;

    /// <summary>The whole text of a device file; null when the name is empty, the file is missing or cannot be read.</summary>
    public string? LoadTextFile(string file_name)
    {
        if (string.IsNullOrEmpty(file_name) || !File.Exists(file_name))
            return null;
        try
        {
            return File.ReadAllText(file_name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }

    /// <summary>The bytes of a device file; null when the name is empty, the file is missing or cannot be read.</summary>
    public byte[]? LoadByteFile(string file_name)
    {
        if (string.IsNullOrEmpty(file_name) || !File.Exists(file_name))
            return null;
        try
        {
            return File.ReadAllBytes(file_name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }

    /// <summary>A new copy of the object template at <paramref name="path"/>, or null (logged) when none loads.</summary>
    public SceneObject? LoadObj(string path)
    {
        var template = Load<ObjectTemplate>(path);
        if (template is null)
        {
            Log.LogError("Load " + path + "  fail !!!!!!");
            return null;
        }
        return template.Instantiate();
    }

    /// <summary>The path cut before its last "." (also one in a folder name); unchanged without a ".".</summary>
    private static string GetPathWithoutExtension(string full_name)
    {
        var dot = full_name.LastIndexOf('.');
        return dot < 0 ? full_name : full_name[..dot];
    }

    /// <summary>What follows the last occurrence of <paramref name="root_path"/> (one "/" after it dropped), with "/" separators.</summary>
    private static string AbsoluteToRelativePath(string root_path, string absolute_path)
    {
        var path = absolute_path.Replace('\\', '/');
        var at = path.LastIndexOf(root_path, StringComparison.Ordinal);
        if (at < 0)
            return path;
        var rest = path[(at + root_path.Length)..];
        return rest.StartsWith('/') ? rest[1..] : rest;
    }
}
