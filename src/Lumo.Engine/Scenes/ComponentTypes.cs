/*
 * Scans loaded assemblies for a concrete Component type that matches a name. Resolve caches what
 * Find returns, null included, so a failed name stays unresolved until ClearCache runs. Find
 * searches the engine's own assembly and non-dynamic ones that reference it directly.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumo.Engine;

/// <summary>Resolves component type names in scene files: a full name, or a short name that is unique.</summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type?> Cache = new(StringComparer.Ordinal);

    public static Type? Resolve(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        return Cache.GetOrAdd(name, static n => Find(n));
    }

    private static Type? Find(string name)
    {
        var candidates = new List<Type>();
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic || !References(asm)) continue;
            Type[] types;
            // When some types fail to load, the exception still carries those that did, and the
            // search continues with them.
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
            {
                if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract) continue;
                // A full name wins at once, even over short-name matches already collected.
                if (t.FullName == name) return t;
                if (t.Name == name) candidates.Add(t);
            }
        }
        // Two types sharing a short name, say A.Door and B.Door, give null, not an arbitrary pick.
        return candidates.Count == 1 ? candidates[0] : null;
    }

    private static bool References(Assembly asm)
    {
        var engine = typeof(Component).Assembly;
        if (asm == engine) return true;
        var engineName = engine.GetName().Name;
        return asm.GetReferencedAssemblies().Any(r => r.Name == engineName);
    }

    /// <summary>Forgets resolved names; needed after new assemblies load.</summary>
    public static void ClearCache() => Cache.Clear();
}
