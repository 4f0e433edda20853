using Lumo.Container;
using Lumo.Lua;
using Lumo.Lua.Inspection;

namespace Lumo.LuaApi;

/// <summary>
/// Everything scripts can reach, read from the export registry after the container has filled it: each exported
/// type as the bridge binds it, ordered by its script path.
/// </summary>
public sealed class LuaApiCatalog
{
    private readonly HashSet<Type> _exported;

    private LuaApiCatalog(IReadOnlyList<LuaBoundType> types)
    {
        Types = types;
        _exported = types.Select(t => t.Type).ToHashSet();
    }

    /// <summary>Types with a <c>CS</c> path first (by path), then closed generic types (by name), which scripts meet only as objects.</summary>
    public IReadOnlyList<LuaBoundType> Types { get; }

    /// <summary>The catalog of the container's export lists.</summary>
    public static LuaApiCatalog FromContainer()
    {
        ScriptExports.Register();
        return FromRegistry();
    }

    /// <summary>The catalog of whatever the registry holds now.</summary>
    public static LuaApiCatalog FromRegistry()
    {
        var bound = LuaExports.RegisteredTypes.Select(LuaExports.Describe).Select(WithoutObjectMembersOfStaticClasses).ToList();
        bound.Sort((a, b) => (a.Path is null) != (b.Path is null) ? (a.Path is null ? 1 : -1)
            : string.CompareOrdinal(a.Path ?? LuaTypeNames.Display(a.Type), b.Path ?? LuaTypeNames.Display(b.Type)));
        return new LuaApiCatalog(bound);
    }

    /// <summary>A static class has no objects: the instance members its binding inherits from object are unreachable.</summary>
    private static LuaBoundType WithoutObjectMembersOfStaticClasses(LuaBoundType type) =>
        type.Type is { IsAbstract: true, IsSealed: true } ? type with { Members = type.Members.Where(m => m.IsStatic).ToList() } : type;

    public bool IsExported(Type type) => _exported.Contains(type);

    /// <summary>Every namespace path that holds an exported type, outermost first ("Lumo", "Lumo.Engine", ...).</summary>
    public IEnumerable<string> Namespaces()
    {
        var all = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var t in Types)
        {
            if (t.Path is null || t.Type.IsNested) continue;
            var path = t.Path;
            for (int dot = path.LastIndexOf('.'); dot > 0; dot = path.LastIndexOf('.'))
                all.Add(path = path[..dot]);
        }
        return all;
    }
}
