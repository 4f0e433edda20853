using System.Text;
using Lumo.Content;

namespace Lumo.Container.Tests.loader;

/// <summary>
/// Base of the search-path loader tests: a writable folder and a streaming folder of their own, and
/// helpers that put bundle files below them.
/// </summary>
public abstract class LoaderTest : ContainerTest
{
    protected LoaderTest()
    {
        WritableDir = Path.Combine(DataDir, "writable");
        Directory.CreateDirectory(WritableDir);
        CSBridge.TakeHostWritablePath(WritableDir);
        Lumo.Engine.AppPaths.StreamingAssetsPath = Path.Combine(DataDir, "streaming");
        Directory.CreateDirectory(Lumo.Engine.AppPaths.StreamingAssetsPath);
    }

    protected string WritableDir { get; }

    protected static AssetBundleManager Loader => AssetBundleManager.getInstance();

    /// <summary>Writes a bundle file of text assets at <paramref name="relativePath"/> below <paramref name="folder"/>.</summary>
    protected static string WriteBundle(string folder, string relativePath, string bundleName, params (string Path, string Text)[] assets)
    {
        var file = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, BundleWriter.Write(bundleName, assets.ToDictionary(a => a.Path, a => Encoding.UTF8.GetBytes(a.Text))));
        return file;
    }

    /// <summary>Writes a built-in resource file below the data folder's "Resources".</summary>
    protected void WriteResource(string relativePath, string text)
    {
        var file = Path.Combine(DataDir, "Resources", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
