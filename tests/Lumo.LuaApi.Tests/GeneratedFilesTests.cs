/*
 * Generates the API reference and annotations in memory and checks them against the files in docs,
 * against a second generation and against the catalog of exported types. The tests go both ways: a
 * type with a path must appear in both texts, and members the bridge does not bind must be absent.
 */
namespace Lumo.LuaApi.Tests;

/// <summary>The committed reference and annotations are what the export registry gives now.</summary>
public sealed class GeneratedFilesTests
{
    [Fact]
    public void The_committed_API_files_match_the_export_registry()
    {
        // Gives the names of the files that differ; the message joins them and picks "matches" for
        // one file or "match" for several.
        var stale = LuaApiFiles.Stale(Repository.Docs);
        Assert.True(stale.Count == 0,
            $"docs/{string.Join(" and docs/", stale)} no longer match{(stale.Count == 1 ? "es" : "")} the export registry; regenerate with: {LuaApiFiles.Command}");
    }

    [Fact]
    public void Generation_is_deterministic_and_covers_every_exported_type()
    {
        var first = LuaApiFiles.Generate();
        Assert.Equal(first, LuaApiFiles.Generate());
        var catalog = LuaApiCatalog.FromContainer();
        var reference = first.Single(f => f.Name == LuaApiFiles.ReferenceFile).Text;
        var annotations = first.Single(f => f.Name == LuaApiFiles.AnnotationsFile).Text;
        // A type without a path has no CS name to look for. The line break that ends the searched
        // text keeps a longer name with the same beginning from counting as a match.
        foreach (var type in catalog.Types.Where(t => t.Path is not null))
        {
            Assert.Contains($"\n## CS.{type.Path}\n", reference);
            Assert.Contains($"---@class CS.{type.Path}\n", annotations);
        }
    }

    [Fact]
    public void What_the_bridge_leaves_out_is_not_documented()
    {
        var catalog = LuaApiCatalog.FromContainer();
        var text = LuaApiFiles.Generate().Single(f => f.Name == LuaApiFiles.ReferenceFile).Text;
        // the type-argument types are reached with no members at all
        var strings = catalog.Types.Single(t => t.Type == typeof(string));
        Assert.Empty(strings.Members);
        // Cuts out the String section: from its heading to the next one, searching from index 5 so
        // that its own "\n## " is not found again. Another section has to follow, or the slice has
        // no end.
        var section = text[text.IndexOf("\n## CS.System.String\n", StringComparison.Ordinal)..];
        section = section[..section.IndexOf("\n## ", 5, StringComparison.Ordinal)];
        Assert.DoesNotContain("- `", section);
        // GetType is never bound; the access-control overloads of the black list are not either
        Assert.DoesNotContain(":GetType(", text);
        foreach (var entry in ExampleGenConfig.BlackList)
        {
            // An entry holds a type name, a member name and then parameter types. With two items
            // it bars the member whatever its parameters; with more, just the overload whose
            // parameter types match in order. Types the catalog does not hold are passed over.
            var type = catalog.Types.FirstOrDefault(t => t.Type.FullName == entry[0]);
            if (type is null) continue;
            Assert.DoesNotContain(type.Members, m => m.Name == entry[1] && (entry.Count == 2 || ParametersOf(m).SequenceEqual(entry.Skip(2))));
        }
    }

    /// <summary>
    /// Members that are not methods or constructors, such as fields, give an empty list. FullName
    /// is null for a generic type parameter, so the short name stands in.
    /// </summary>
    private static IEnumerable<string> ParametersOf(Lumo.Lua.Inspection.LuaBoundMember m) =>
        m.Member is System.Reflection.MethodBase mb ? mb.GetParameters().Select(p => p.ParameterType.FullName ?? p.ParameterType.Name) : [];
}
