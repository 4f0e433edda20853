/*
 * Finds the content folder once, when the type is first used, by climbing from the test binaries
 * to the nearest directory that holds Lumo.slnx; without one the search throws.
 */
namespace Lumo.Container.Tests.Render2d.Particles;

/// <summary>The repository's sample content folder, found above the test binaries.</summary>
internal static class SampleContent
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lumo.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no Lumo.slnx above " + AppContext.BaseDirectory);
    }
}
