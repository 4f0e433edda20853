using System.Reflection;

namespace Lumo.Lua;

/// <summary>
/// The process-wide list of .NET types that scripts reach through the <c>CS</c> table, and the members left out of
/// them. Nothing else of .NET is visible to Lua. Register and exclude before the environments that should see the
/// change first touch the type: a type's Lua binding is built once per environment, on first use.
/// </summary>
public static class LuaExports
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<string, Type> s_byPath = new(StringComparer.Ordinal);
    private static readonly HashSet<Type> s_types = [];
    private static readonly HashSet<string> s_namespaces = new(StringComparer.Ordinal);
    private static readonly List<(string Type, string Member, string[]? Parameters)> s_excluded = [];
    private static int s_version;
    private static readonly List<(Type Base, Func<object, bool> IsOver)> s_lifetimes = [];

    /// <summary>Makes <paramref name="type"/> reachable from Lua as <c>CS.</c> followed by its full name.</summary>
    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsGenericTypeDefinition || type.ContainsGenericParameters)
            throw new ArgumentException($"Only closed types can be exported to Lua: {type}.", nameof(type));
        if (IsReflectionType(type))
            throw new ArgumentException($"Reflection types cannot be exported to Lua: {type}.", nameof(type));
        lock (s_lock)
        {
            if (!s_types.Add(type)) return;
            var path = PathOf(type);
            if (!type.IsGenericType) s_byPath[path] = type;
            var dot = path.LastIndexOf('.');
            while (dot > 0)
            {
                path = path[..dot];
                s_namespaces.Add(path);
                dot = path.LastIndexOf('.');
            }
            s_version++;
        }
    }

    public static void Register<T>() => Register(typeof(T));

    public static void Register(params Type[] types)
    {
        foreach (var t in types) Register(t);
    }

    public static bool IsRegistered(Type type)
    {
        lock (s_lock) return s_types.Contains(type);
    }

    /// <summary>All exported types, in no particular order.</summary>
    public static IReadOnlyList<Type> RegisteredTypes
    {
        get { lock (s_lock) return s_types.ToArray(); }
    }

    /// <summary>
    /// What scripts reach of an exported type: the members its binding holds after exclusions and the signature rules
    /// (the same lists every environment builds the type's CS table and object metatable from). For documentation and
    /// checks; throws when <paramref name="type"/> is not exported.
    /// </summary>
    public static Inspection.LuaBoundType Describe(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsRegistered(type)) throw new ArgumentException($"{type} is not exported to Lua.", nameof(type));
        return Binding.TypeBinding.For(type).Describe();
    }

    /// <summary>
    /// Leaves the member <paramref name="memberName"/> of <paramref name="type"/> (and of its subclasses) out of Lua.
    /// With parameter types only that overload is left out; without, every member of that name.
    /// </summary>
    public static void Exclude(Type type, string memberName, params Type[] parameterTypes) =>
        Exclude(type.FullName ?? type.Name, memberName,
            parameterTypes.Length == 0 ? [] : parameterTypes.Select(p => p.FullName ?? p.Name).ToArray());

    /// <summary>The same as <see cref="Exclude(Type,string,Type[])"/> with full type names.</summary>
    public static void Exclude(string typeFullName, string memberName, params string[] parameterTypeFullNames)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeFullName);
        ArgumentException.ThrowIfNullOrEmpty(memberName);
        lock (s_lock)
        {
            s_excluded.Add((typeFullName, memberName, parameterTypeFullNames.Length == 0 ? null : parameterTypeFullNames));
            s_version++;
        }
    }

    /// <summary>
    /// Objects of <paramref name="baseType"/> and its subclasses have a life the host ends itself (a destroyed engine
    /// object), told to each environment with <see cref="LuaEnv.Release"/>; <paramref name="isOver"/> says whether it
    /// has ended. An environment holds the userdata of such an object while the object lives, so it needs no
    /// finalizer (finalizers make every collection dearer); once released, the object is forgotten after Lua drops its
    /// userdata. Meant for objects that always end (scene objects and their components), not for ones the .NET
    /// collector reclaims: those an environment would keep alive. Register before the first environment uses the type.
    /// </summary>
    public static void HoldWhileAlive(Type baseType, Func<object, bool> isOver)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        ArgumentNullException.ThrowIfNull(isOver);
        if (baseType.IsValueType) throw new ArgumentException($"Only reference types have a life to hold: {baseType}.", nameof(baseType));
        lock (s_lock)
        {
            if (s_lifetimes.Any(l => l.Base == baseType)) return;
            s_lifetimes.Add((baseType, isOver));
        }
    }

    /// <summary>How to tell that an object of <paramref name="type"/> has ended, when its life is the host's (see <see cref="HoldWhileAlive"/>).</summary>
    internal static Func<object, bool>? LifetimeOf(Type type)
    {
        lock (s_lock)
        {
            foreach (var (baseType, isOver) in s_lifetimes)
                if (baseType.IsAssignableFrom(type)) return isOver;
            return null;
        }
    }

    /// <summary>Changes whenever a registration or exclusion changes; bindings built for an older version are rebuilt.</summary>
    internal static int Version
    {
        get { lock (s_lock) return s_version; }
    }

    internal static string PathOf(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    internal static Type? TypeAt(string path)
    {
        lock (s_lock) return s_byPath.GetValueOrDefault(path);
    }

    internal static bool IsNamespace(string path)
    {
        lock (s_lock) return s_namespaces.Contains(path);
    }

    /// <summary>Whether <paramref name="member"/>, seen on <paramref name="owner"/>, is on the exclusion list.</summary>
    internal static bool IsExcluded(Type owner, MemberInfo member)
    {
        lock (s_lock)
        {
            if (s_excluded.Count == 0) return false;
            string[]? parameters = null;
            foreach (var (typeName, memberName, wanted) in s_excluded)
            {
                if (memberName != member.Name || !AppliesTo(typeName, owner, member.DeclaringType)) continue;
                if (wanted == null) return true;
                parameters ??= member is MethodBase mb
                    ? mb.GetParameters().Select(p => p.ParameterType.FullName ?? p.ParameterType.Name).ToArray()
                    : [];
                if (parameters.SequenceEqual(wanted)) return true;
            }
            return false;
        }
    }

    private static bool AppliesTo(string typeName, Type owner, Type? declaring)
    {
        if (declaring != null && declaring.FullName == typeName) return true;
        for (var t = owner; t != null; t = t.BaseType)
            if (t.FullName == typeName) return true;
        return false;
    }

    /// <summary>Types through which a script could reach unregistered types: never exported, never bound.</summary>
    internal static bool IsReflectionType(Type type)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (type == typeof(Type) || typeof(MemberInfo).IsAssignableFrom(type) || typeof(Assembly).IsAssignableFrom(type)
            || type == typeof(Module) || type == typeof(AppDomain) || type == typeof(Activator)
            || type == typeof(RuntimeTypeHandle) || type == typeof(RuntimeMethodHandle) || type == typeof(RuntimeFieldHandle))
            return true;
        var ns = type.Namespace ?? "";
        return ns.StartsWith("System.Reflection", StringComparison.Ordinal)
            || ns.StartsWith("System.Runtime", StringComparison.Ordinal)
            || ns.StartsWith("System.Linq.Expressions", StringComparison.Ordinal);
    }
}
