namespace Lumo.Packer.Tests;

/// <summary>A temporary folder per test and a fresh copy of the sample content tree.</summary>
public sealed class TestFolders : IDisposable
{
    public TestFolders() => Root = Directory.CreateTempSubdirectory("lumo pack ü-").FullName;

    public string Root { get; }

    public static string SampleContent => Path.Combine(AppContext.BaseDirectory, "TestContent");

    /// <summary>A writable copy of the sample content tree.</summary>
    public string CopyOfSample()
    {
        var dest = Path.Combine(Root, "content");
        foreach (var file in Directory.EnumerateFiles(SampleContent, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(dest, Path.GetRelativePath(SampleContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return dest;
    }

    public string Out => Path.Combine(Root, "out");

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
