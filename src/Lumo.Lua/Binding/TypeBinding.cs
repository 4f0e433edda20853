/*
 * Reflects over one .NET type and sorts its usable public members into name-keyed tables that Lua
 * lookups can read. For returns a cached binding, or constructs one, in which case the constructor
 * runs Build once to fill the tables. Build passes candidates through Allowed, which combines the
 * export exclusions with a recursive check of the types in each signature, and settles name
 * clashes in favour of the most derived declaration. The tables are filled only during
 * construction, while invokers for values are compiled later, on first use, into concurrent
 * caches. Describe turns the finished tables into a sorted listing for inspection.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Lumo.Lua.Inspection;

namespace Lumo.Lua.Binding;

/// <summary>
/// What Lua sees of one .NET type: its public members less the excluded ones and those whose signatures would hand
/// scripts reflection objects. Built once per type (and rebuilt when the export list changes), shared by all environments.
/// </summary>
internal sealed class TypeBinding
{
    private static readonly ConcurrentDictionary<Type, TypeBinding> s_cache = new();

    /// <summary>
    /// Maps CLR operator method names to Lua metamethods. An operator missing from here is not
    /// bound at all, because Pick also drops special-name methods. Greater-than needs no entry,
    /// since Lua evaluates a &gt; b as b &lt; a.
    /// </summary>
    public static readonly Dictionary<string, string> OperatorNames = new(StringComparer.Ordinal)
    {
        ["op_Addition"] = "__add", ["op_Subtraction"] = "__sub", ["op_Multiply"] = "__mul", ["op_Division"] = "__div",
        ["op_Modulus"] = "__mod", ["op_UnaryNegation"] = "__unm", ["op_LessThan"] = "__lt", ["op_LessThanOrEqual"] = "__le",
    };

    private TypeBinding(Type type, int version)
    {
        // Type and Name must be set before Build, which reads Type in its member checks and uses
        // Name for the constructor group.
        Type = type;
        Version = version;
        Name = LuaExports.PathOf(type);
        Build();
    }

    public Type Type { get; }
    public int Version { get; }
    public string Name { get; }

    /// <summary>
    /// These tables are plain dictionaries in an object that several environments share, so treat
    /// them as read-only once the constructor has returned.
    /// </summary>
    public Dictionary<string, MethodGroup> Methods { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, MethodGroup> StaticMethods { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, MethodGroup> Operators { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, MemberInfo> Getters { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, MemberInfo> Setters { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, MemberInfo> StaticGetters { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, MemberInfo> StaticSetters { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the values of literal fields, read once during Build; such fields get no entry in
    /// StaticGetters.
    /// </summary>
    public Dictionary<string, object?> Constants { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, EventInfo> Events { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, EventInfo> StaticEvents { get; } = new(StringComparer.Ordinal);
    public MethodGroup? Constructors { get; private set; }
    public bool IsCollection { get; private set; }
    public bool IsDelegate { get; private set; }

    /// <summary>
    /// Kept per binding, so a rebuild after an export change starts with no compiled getters. It is
    /// concurrent because entries are added after the binding has been published.
    /// </summary>
    private readonly ConcurrentDictionary<MemberInfo, Invoker> _accessors = new();

    public static TypeBinding For(Type type)
    {
        // The version is read before building. If the exports change during the build, the binding
        // carries the older number and the next call replaces it, instead of keeping a stale
        // result under the new number.
        int version = LuaExports.Version;
        if (s_cache.TryGetValue(type, out var binding) && binding.Version == version) return binding;
        binding = new TypeBinding(type, version);
        // Two threads may both build the same type and the last write stays. Callers can therefore
        // hold different instances for one type, so don't rely on reference identity.
        s_cache[type] = binding;
        return binding;
    }

    public Invoker GetterOf(MemberInfo member) => _accessors.GetOrAdd(member, m => InvokerCompiler.Getter(m));

    /// <summary>
    /// Getters and setters need separate caches because one property or field is the key for both.
    /// Under a race the factory may run twice, but only one invoker is stored.
    /// </summary>
    public Invoker SetterOf(MemberInfo member) => _setters.GetOrAdd(member, m => InvokerCompiler.Setter(m));
    private readonly ConcurrentDictionary<MemberInfo, Invoker> _setters = new();

    private void Build()
    {
        var type = Type;
        IsDelegate = typeof(Delegate).IsAssignableFrom(type);
        // Tests the non-generic interfaces: List<T>, Dictionary<K,V> and arrays qualify, while
        // HashSet<T> or a type with only IList<T> does not.
        IsCollection = typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type);
        // Leaves every table empty and Constructors null for delegate types.
        if (IsDelegate) return; // a delegate is only called

        const BindingFlags instance = BindingFlags.Public | BindingFlags.Instance;
        // FlattenHierarchy adds the public statics of base classes, which reflection otherwise
        // omits when asked for a derived type.
        const BindingFlags statics = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

        foreach (var group in Pick(type.GetMethods(instance)).GroupBy(m => m.Name))
            Methods[group.Key] = new MethodGroup(group.Key, group);
        foreach (var group in Pick(type.GetMethods(statics)).GroupBy(m => m.Name))
            StaticMethods[group.Key] = new MethodGroup(group.Key, group);
        // Operators bypass Pick, which would discard them as special names, so Allowed is applied
        // here. Grouping is by metamethod, so all op_Addition overloads end up in one "__add"
        // group.
        foreach (var group in type.GetMethods(statics).Where(m => m.IsSpecialName && OperatorNames.ContainsKey(m.Name) && Allowed(m))
                     .GroupBy(m => OperatorNames[m.Name]))
            Operators[group.Key] = new MethodGroup(group.Key, group);
        // Must follow the filling of Methods, because an extension is dropped when an instance
        // method already has its name.
        AddExtensionMethods();

        foreach (var p in MostDerived(type.GetProperties(instance)))
            AddProperty(p, Getters, Setters);
        foreach (var p in MostDerived(type.GetProperties(statics)))
            AddProperty(p, StaticGetters, StaticSetters);
        foreach (var f in MostDerived(type.GetFields(instance)))
        {
            if (!Allowed(f)) continue;
            Getters[f.Name] = f;
            if (!f.IsInitOnly) Setters[f.Name] = f;
        }
        foreach (var f in MostDerived(type.GetFields(statics)))
        {
            if (!Allowed(f)) continue;
            // A const has no storage to read or write through an accessor, so its value is copied
            // and the field goes no further.
            if (f.IsLiteral) { Constants[f.Name] = f.GetValue(null); continue; }
            StaticGetters[f.Name] = f;
            // A readonly field gets a getter but no setter, so its name is absent from the setter
            // table.
            if (!f.IsInitOnly) StaticSetters[f.Name] = f;
        }
        foreach (var e in MostDerived(type.GetEvents(instance)))
            if (Allowed(e) && e.AddMethod is { IsPublic: true }) Events[e.Name] = e;
        foreach (var e in MostDerived(type.GetEvents(statics)))
            if (Allowed(e) && e.AddMethod is { IsPublic: true }) StaticEvents[e.Name] = e;

        if (!type.IsAbstract && !type.IsInterface)
        {
            // Allowed also checks constructor parameters, so Constructors can stay null for a
            // concrete type.
            var ctors = type.GetConstructors().Where(c => Allowed(c)).Cast<MethodBase>().ToList();
            if (ctors.Count > 0) Constructors = new MethodGroup(Name, ctors);
            // Reflection does not list the implicit parameterless constructor of a struct, so it
            // needs an invoker of its own.
            if (type.IsValueType) DefaultValue = InvokerCompiler.DefaultValue(type);
        }
    }

    /// <summary>The binding's lists as the public inspection form, sorted by kind and name so that listings are stable.</summary>
    public LuaBoundType Describe()
    {
        var members = new List<LuaBoundMember>();
        if (Constructors != null)
            members.AddRange(Constructors.Members.Select(c => new LuaBoundMember(Name, LuaMemberKind.Constructor, true, c)));
        // Constants stores only values, so the field is looked up again by name, with the same
        // flags Build used to find it.
        foreach (var (name, value) in Constants)
            members.Add(new LuaBoundMember(name, LuaMemberKind.Constant, true, Type.GetField(name, BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!, CanRead: true));
        AddValues(members, Getters, Setters, isStatic: false);
        AddValues(members, StaticGetters, StaticSetters, isStatic: true);
        foreach (var (name, e) in Events) members.Add(new LuaBoundMember(name, LuaMemberKind.Event, false, e));
        foreach (var (name, e) in StaticEvents) members.Add(new LuaBoundMember(name, LuaMemberKind.Event, true, e));
        AddMethods(members, Methods, LuaMemberKind.Method, isStatic: false);
        AddMethods(members, StaticMethods, LuaMemberKind.Method, isStatic: true);
        AddMethods(members, Extensions, LuaMemberKind.ExtensionMethod, isStatic: false);
        AddMethods(members, Operators, LuaMemberKind.Operator, isStatic: true);
        // Order is kind, then instance before static, then ordinal name. Overloads tie on all
        // three, and List.Sort is not stable, so the member's signature text decides last.
        members.Sort((a, b) => a.Kind != b.Kind ? a.Kind.CompareTo(b.Kind)
            : a.IsStatic != b.IsStatic ? a.IsStatic.CompareTo(b.IsStatic)
            : string.CompareOrdinal(a.Name, b.Name) is var byName and not 0 ? byName
            : string.CompareOrdinal(a.Member.ToString(), b.Member.ToString()));
        // A generic type is described without a name; others carry the export path.
        return new LuaBoundType(Type, Type.IsGenericType ? null : Name, members, IsCollection, IsDelegate);
    }

    private static void AddValues(List<LuaBoundMember> into, Dictionary<string, MemberInfo> getters, Dictionary<string, MemberInfo> setters, bool isStatic)
    {
        // The union keeps write-only properties, which appear only in setters, and lists a name
        // found in both tables once.
        foreach (var name in getters.Keys.Union(setters.Keys))
        {
            var member = getters.GetValueOrDefault(name) ?? setters[name];
            into.Add(new LuaBoundMember(name, LuaMemberKind.Value, isStatic, member, getters.ContainsKey(name), setters.ContainsKey(name)));
        }
    }

    private static void AddMethods(List<LuaBoundMember> into, Dictionary<string, MethodGroup> groups, LuaMemberKind kind, bool isStatic)
    {
        foreach (var (name, group) in groups)
            into.AddRange(group.Members.Select(m => new LuaBoundMember(name, kind, isStatic, m)));
    }

    /// <summary>For value types: the invoker of <c>new T()</c>, used when no constructor fits zero arguments.</summary>
    public Invoker? DefaultValue { get; private set; }

    private void AddProperty(PropertyInfo p, Dictionary<string, MemberInfo> getters, Dictionary<string, MemberInfo> setters)
    {
        // Indexers are left out because a plain name lookup has no index arguments to pass.
        if (p.GetIndexParameters().Length > 0 || !Allowed(p)) return;
        // Each accessor is judged separately: a property with a public get and a private set
        // becomes readable only, and an exclusion can remove just one side.
        if (p.GetMethod is { IsPublic: true } g && !LuaExports.IsExcluded(Type, g)) getters[p.Name] = p;
        if (p.SetMethod is { IsPublic: true } s && !LuaExports.IsExcluded(Type, s)) setters[p.Name] = p;
    }

    /// <summary>Extension methods of exported static classes become methods of the types they extend.</summary>
    private void AddExtensionMethods()
    {
        var found = new List<MethodInfo>();
        foreach (var holder in LuaExports.RegisteredTypes)
        {
            // A static class is abstract and sealed in metadata, and the compiler marks it with
            // ExtensionAttribute when it contains extension methods.
            if (!(holder.IsAbstract && holder.IsSealed) || !holder.IsDefined(typeof(ExtensionAttribute), false)) continue;
            foreach (var m in holder.GetMethods(BindingFlags.Public | BindingFlags.Static))
            {
                if (!m.IsDefined(typeof(ExtensionAttribute), false) || !Allowed(m)) continue;
                var first = m.GetParameters()[0].ParameterType;
                // Accepts extensions on the type itself, its base classes and its interfaces. A
                // first parameter that is still an open generic, such as IEnumerable<T>, does not
                // match.
                if (first.IsAssignableFrom(Type)) found.Add(m);
            }
        }
        // The instance method wins by name alone, so an extension with a different signature is
        // hidden too.
        foreach (var group in found.GroupBy(m => m.Name))
            if (!Methods.ContainsKey(group.Key)) Extensions[group.Key] = new MethodGroup(group.Key, group);
    }

    /// <summary>Extension methods by name; called with the object as their first argument.</summary>
    public Dictionary<string, MethodGroup> Extensions { get; } = new(StringComparer.Ordinal);

    private IEnumerable<MethodInfo> Pick(MethodInfo[] methods)
    {
        var kept = new List<MethodInfo>();
        foreach (var m in methods)
        {
            if (m.IsSpecialName || !Allowed(m)) continue;
            // Only the versions declared by object are dropped; a type's own method with one of
            // these names stays.
            if (m.DeclaringType == typeof(object) && m.Name is "GetType" or "ReferenceEquals") continue;
            // a method hidden or overridden in a subclass appears once, with its most derived declaration
            var sig = m.GetParameters().Select(p => p.ParameterType).ToArray();
            // The return type is ignored, so a hiding method that returns something else still
            // replaces the base one. Generic arity counts, so Foo() and Foo<T>() are both kept.
            int same = kept.FindIndex(k => k.Name == m.Name && k.GetParameters().Select(p => p.ParameterType).SequenceEqual(sig)
                && k.GetGenericArguments().Length == m.GetGenericArguments().Length);
            if (same < 0) kept.Add(m);
            else if (Depth(m.DeclaringType) > Depth(kept[same].DeclaringType)) kept[same] = m;
        }
        return kept;
    }

    /// <summary>
    /// Compares by name only, which suits members that cannot be overloaded. Indexers do share a
    /// name, but AddProperty rejects them anyway.
    /// </summary>
    private static IEnumerable<T> MostDerived<T>(IEnumerable<T> members) where T : MemberInfo =>
        members.GroupBy(m => m.Name).Select(g => g.OrderByDescending(m => Depth(m.DeclaringType)).First());

    /// <summary>
    /// Counts the inheritance chain including the type itself: null gives 0, object 1, string 2.
    /// Interfaces have no base type and give 1.
    /// </summary>
    private static int Depth(Type? t)
    {
        int d = 0;
        for (; t != null; t = t.BaseType) d++;
        return d;
    }

    private bool Allowed(MemberInfo member)
    {
        if (LuaExports.IsExcluded(Type, member)) return false;
        // Only members whose use is a compile error are dropped; those that merely warn stay
        // bound.
        if (member.IsDefined(typeof(ObsoleteAttribute), true) && member.GetCustomAttribute<ObsoleteAttribute>()!.IsError) return false;
        return member switch
        {
            MethodBase m => SafeSignature(m),
            PropertyInfo p => SafeType(p.PropertyType, returned: true),
            FieldInfo f => SafeType(f.FieldType, returned: true),
            EventInfo e => e.EventHandlerType != null && SafeType(e.EventHandlerType, returned: false),
            _ => false,
        };
    }

    private static bool SafeSignature(MethodBase m)
    {
        if (m is MethodInfo mi && !SafeType(mi.ReturnType, returned: true)) return false;
        // A ref or out parameter is judged by its element type, so out int passes as int. A by-ref
        // return is not unwrapped and SafeType refuses it.
        return m.GetParameters().All(p => SafeType(p.ParameterType.IsByRef ? p.ParameterType.GetElementType()! : p.ParameterType, returned: false));
    }

    /// <summary>
    /// Pointers, by-ref-like types and reflection objects stay out. <see cref="System.Type"/> is fine: a type reaches
    /// Lua only as its CS table, and only when it is exported.
    /// </summary>
    private static bool SafeType(Type t, bool returned)
    {
        if (t.IsPointer || t.IsByRefLike || t.IsByRef || t.IsFunctionPointer) return false;
        // Must come before the reflection test, so that Type and Type[] are accepted whatever that
        // test says about them.
        if (t == typeof(Type) || t == typeof(Type[])) return true;
        if (LuaExports.IsReflectionType(t)) return false;
        // Recurses into type arguments, so Dictionary<string, List<X>> is refused when X is. Open
        // parameters such as T are skipped, having no concrete type to judge.
        if (t.IsGenericType && t.GetGenericArguments().Any(a => !a.IsGenericParameter && !SafeType(a, returned))) return false;
        // A delegate carries values across when invoked, so its own signature is checked as well,
        // and one with a ref or out parameter is refused. Delegate and MulticastDelegate are
        // exempt because they declare no Invoke method.
        if (typeof(Delegate).IsAssignableFrom(t) && t != typeof(Delegate) && t != typeof(MulticastDelegate))
        {
            var invoke = t.GetMethod("Invoke");
            if (invoke == null || !SafeType(invoke.ReturnType, returned) || invoke.GetParameters().Any(p => !SafeType(p.ParameterType, returned)))
                return false;
        }
        return true;
    }
}
