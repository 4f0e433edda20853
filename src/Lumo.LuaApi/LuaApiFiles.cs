namespace Lumo.LuaApi;

/// <summary>The generated files, their names inside the docs folder, and the command that writes them.</summary>
public static class LuaApiFiles
{
    public const string ReferenceFile = "lua-api.md";
    public const string AnnotationsFile = "lua-api.lua";

    /// <summary>The one command that regenerates both files, run from the repository root.</summary>
    public const string Command = "dotnet run --project src/Lumo.LuaApi -- docs";

    /// <summary>Both files' names and texts, from the container's export registry.</summary>
    public static IReadOnlyList<(string Name, string Text)> Generate()
    {
        var catalog = LuaApiCatalog.FromContainer();
        return
        [
            (ReferenceFile, new ReferenceWriter(catalog).Write(Command)),
            (AnnotationsFile, new AnnotationsWriter(catalog).Write(Command)),
        ];
    }

    /// <summary>Names of the files in <paramref name="docsFolder"/> that are missing or differ from what would be generated.</summary>
    public static IReadOnlyList<string> Stale(string docsFolder) =>
        Generate().Where(f => !File.Exists(Path.Combine(docsFolder, f.Name)) || File.ReadAllText(Path.Combine(docsFolder, f.Name)) != f.Text)
            .Select(f => f.Name).ToList();
}
