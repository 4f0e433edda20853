/*
 * Works out by reflection which members of a type may be set by name, and sets them. Fields
 * gathers the fields, Settable builds a name map from those plus properties, and MemberType and
 * Set take the MemberInfo it hands back. Both results are cached per type, so callers share the
 * returned array and must not change it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumo.Engine;

/// <summary>The members of a type that scene files set and cloning copies.</summary>
internal static class SavedMembers
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberInfo>> SettableByType = new();

    /// <summary>Public instance fields and [StoredField] fields, base types included.</summary>
    public static FieldInfo[] Fields(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Walks up one type at a time because reflection on a derived type does not return the
        // private fields of its bases. Derived fields therefore come first, and the walk ends
        // before EngineObject.
        for (var c = t; c is not null && c != typeof(object) && c != typeof(EngineObject); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.IsPublic || f.IsDefined(typeof(StoredFieldAttribute), inherit: false)) list.Add(f);
            }
        }
        return list.ToArray();
    });

    /// <summary>What a scene file may name: saved fields and public settable properties.</summary>
    public static MemberInfo? Settable(Type type, string name)
    {
        var map = SettableByType.GetOrAdd(type, static t =>
        {
            var d = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
            // TryAdd keeps the first entry, so a derived field hides a same-named base field, and
            // a field wins over a property.
            foreach (var f in Fields(t)) d.TryAdd(f.Name, f);
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            {
                if (p.GetIndexParameters().Length > 0 || p.SetMethod is not { IsPublic: true }) continue;
                if (p.DeclaringType == typeof(EngineObject) || p.DeclaringType == typeof(Component)) continue;
                d.TryAdd(p.Name, p);
            }
            return d;
        });
        // The exact name wins; only then does "speed" find Speed.
        if (map.TryGetValue(name, out var m)) return m;
        // Content authors often write fields in lower camel case.
        foreach (var (key, value) in map)
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase)) return value;
        return null;
    }

    public static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    public static void Set(MemberInfo m, object target, object? value)
    {
        if (m is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)m).SetValue(target, value);
    }
}
