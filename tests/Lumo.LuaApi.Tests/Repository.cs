/*
 * Finds the repository's folders by climbing from the running test's directory to the one with
 * Lumo.slnx, afresh on each access, and throws if no parent has it.
 */
namespace Lumo.LuaApi.Tests;

internal static class Repository
{
    /// <summary>The folder holding Lumo.slnx, found above the test's output folder.</summary>
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Lumo.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("no Lumo.slnx above " + AppContext.BaseDirectory);
        }
    }

    public static string Docs => Path.Combine(Root, "docs");
}
