using System.Collections;
using System.Reflection;
using Lumo.Lua.Sandbox;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua.Binding;

/// <summary>
/// What one environment built of the exported types: the CS table of each type, the metatable of each kind of
/// object, and the namespace tables under <c>CS</c>. Built on first use from the shared <see cref="TypeBinding"/>s.
/// </summary>
internal sealed unsafe class TypeTables
{
    private readonly LuaEnv _env;
    private readonly List<Type> _typeTables = [];
    private readonly Dictionary<Type, int> _typeTableRefs = [];
    private readonly Dictionary<(Type Runtime, bool Finalized), int> _metatableRefs = []; // by runtime type
    private readonly Dictionary<(Type Shown, bool Finalized), int> _bindingMetatableRefs = []; // by the type whose members are shown
    private readonly Dictionary<string, int> _namespaceRefs = new(StringComparer.Ordinal);
    private int[] _structMetatableRefs = new int[16]; // by inline struct tag; 0 = not built
    private readonly int _typesRef; // CS table -> its slot in _typeTables, weak keys

    private CollectCallable? _collect;
    private CountCallable? _count;
    private IndexerCallable? _indexer;
    private EqualsCallable? _equals;
    private DelegateCallable? _delegateCall;

    public TypeTables(LuaEnv env, IntPtr L)
    {
        _env = env;
        StackValues.NewWeakTable(L, "k");
        _typesRef = luaL_ref(L, RegistryIndex);
    }

    /// <summary>Pushes the table that tells CS tables from other tables (the bootstrap's <c>typeof</c> reads it).</summary>
    public void PushTypeSet(IntPtr L) => lua_rawgeti(L, RegistryIndex, _typesRef);

    /// <summary>Pushes the CS table of an exported type, building it on first use.</summary>
    public void PushTypeTable(IntPtr L, Type type)
    {
        if (_typeTableRefs.TryGetValue(type, out int r))
        {
            lua_rawgeti(L, RegistryIndex, r);
            return;
        }
        var binding = TypeBinding.For(type);
        var callables = _env.Callables;
        lua_checkstack(L, 16);
        lua_createtable(L, 0, 0);
        int table = lua_gettop(L);
        foreach (var (name, value) in binding.Constants)
        {
            StackValues.PushString(L, name);
            _env.Values.Push(L, value);
            lua_rawset(L, table);
        }
        int handler = _env.BeginCall(L);
        _env.Script.Push(L, BridgeScript.Helper.Static);
        lua_pushvalue(L, table);
        lua_createtable(L, 0, 4);
        PushClosures(L, binding.StaticMethods, g => new MethodCallable(g, instance: false));
        PushShapes(L, binding.StaticMethods.ToDictionary(kv => kv.Key, kv => kv.Value.ResultShape));
        PushClosures(L, binding.StaticGetters, m => new GetterCallable(binding, m), binding.StaticEvents, e => new EventCallable(e, instance: false));
        PushClosures(L, binding.StaticSetters, m => new SetterCallable(binding, m, instance: false));
        if (binding.Constructors != null || binding.DefaultValue != null) callables.Push(L, new ConstructorCallable(binding));
        else lua_pushnil(L);
        callables.Push(L, new NamespaceCallable(binding.Name));
        StackValues.PushString(L, binding.Name);
        _env.ProtectedCall(L, handler, 9, 0);
        Pop(L, 1); // the message handler

        _typeTables.Add(type);
        lua_rawgeti(L, RegistryIndex, _typesRef);
        lua_pushvalue(L, table);
        lua_pushinteger(L, _typeTables.Count - 1);
        lua_rawset(L, -3);
        Pop(L, 1);
        lua_pushvalue(L, table);
        _typeTableRefs[type] = luaL_ref(L, RegistryIndex);
    }

    /// <summary>The CS type table at <paramref name="idx"/> as its type, or null.</summary>
    public Type? TypeTableAt(IntPtr L, int idx)
    {
        if (lua_type(L, idx) != TTable) return null;
        idx = lua_absindex(L, idx);
        lua_rawgeti(L, RegistryIndex, _typesRef);
        lua_pushvalue(L, idx);
        lua_rawget(L, -2);
        int slot = lua_type(L, -1) == TNumber ? (int)lua_tointegerx(L, -1, null) : -1;
        Pop(L, 2);
        return slot >= 0 ? _typeTables[slot] : null;
    }

    /// <summary>
    /// Pushes the table of the namespace <paramref name="path"/> (one per namespace, kept here too: a script that
    /// drops the cached entry in its parent must not make new ones).
    /// </summary>
    public void PushNamespace(IntPtr L, string path)
    {
        if (_namespaceRefs.TryGetValue(path, out int known))
        {
            lua_rawgeti(L, RegistryIndex, known);
            return;
        }
        int handler = _env.BeginCall(L);
        _env.Script.Push(L, BridgeScript.Helper.Namespace);
        lua_createtable(L, 0, 0);
        _env.Callables.Push(L, new NamespaceCallable(path));
        _env.ProtectedCall(L, handler, 2, 1);
        lua_rotate(L, handler, -1);
        Pop(L, 1);
        lua_pushvalue(L, -1);
        _namespaceRefs[path] = luaL_ref(L, RegistryIndex);
    }

    /// <summary>
    /// Pushes the metatable for objects of <paramref name="runtimeType"/>: the members of the nearest exported type
    /// in its class chain (or an exported interface), else of nothing but collection access for lists and
    /// dictionaries, else an opaque handle that can only be passed back to .NET.
    /// </summary>
    /// <remarks>
    /// Objects whose life the host ends (<see cref="LuaExports.HoldWhileAlive"/>) get a metatable without a finalizer:
    /// <paramref name="finalized"/> is false for them. The two kinds are kept apart: a held object's slot is freed by
    /// the sweep alone, and a finalizer would free it a second time.
    /// </remarks>
    public void PushInstanceMetatable(IntPtr L, Type runtimeType, bool finalized = true)
    {
        if (_metatableRefs.TryGetValue((runtimeType, finalized), out int r))
        {
            lua_rawgeti(L, RegistryIndex, r);
            return;
        }
        var shown = ShownType(runtimeType);
        if (shown != null && _bindingMetatableRefs.TryGetValue((shown, finalized), out r))
        {
            lua_rawgeti(L, RegistryIndex, r);
        }
        else
        {
            BuildInstanceMetatable(L, shown, runtimeType, finalized);
            lua_pushvalue(L, -1);
            r = luaL_ref(L, RegistryIndex);
            if (shown != null) _bindingMetatableRefs[(shown, finalized)] = r;
        }
        _metatableRefs[(runtimeType, finalized)] = r;
    }

    /// <summary>
    /// Pushes the metatable of a struct kept inline: the same members as a boxed one would show, and no finalizer
    /// (the block owns nothing). Found by the struct's tag: every struct read pushes one.
    /// </summary>
    public void PushStructMetatable(IntPtr L, InlineStruct inline)
    {
        int tag = inline.Tag;
        if (tag < _structMetatableRefs.Length && _structMetatableRefs[tag] != 0)
        {
            lua_rawgeti(L, RegistryIndex, _structMetatableRefs[tag]);
            return;
        }
        PushInstanceMetatable(L, inline.Type, finalized: false); // built and kept there; here only found faster
        lua_pushvalue(L, -1);
        if (tag >= _structMetatableRefs.Length) Array.Resize(ref _structMetatableRefs, Math.Max(tag + 1, _structMetatableRefs.Length * 2));
        _structMetatableRefs[tag] = luaL_ref(L, RegistryIndex);
    }

    private static Type? ShownType(Type runtimeType)
    {
        if (runtimeType == typeof(LuaEventAccessor)) return runtimeType;
        for (var t = runtimeType; t != null; t = t.BaseType)
            if (LuaExports.IsRegistered(t)) return t;
        foreach (var i in runtimeType.GetInterfaces())
            if (LuaExports.IsRegistered(i)) return i;
        return null;
    }

    private void BuildInstanceMetatable(IntPtr L, Type? shown, Type runtimeType, bool finalized)
    {
        var callables = _env.Callables;
        lua_checkstack(L, 16);
        lua_createtable(L, 0, 8);
        int mt = lua_gettop(L);
        if (finalized)
        {
            StackValues.PushString(L, "__gc");
            callables.Push(L, _collect ??= new CollectCallable());
            lua_rawset(L, mt);
        }

        bool collection = typeof(IList).IsAssignableFrom(runtimeType) || typeof(IDictionary).IsAssignableFrom(runtimeType);
        bool callable = typeof(Delegate).IsAssignableFrom(runtimeType);
        var binding = shown != null ? TypeBinding.For(shown) : null;
        var methods = new Dictionary<string, Callable>(StringComparer.Ordinal);
        var getters = new Dictionary<string, Callable>(StringComparer.Ordinal);
        var setters = new Dictionary<string, SetterCallable>(StringComparer.Ordinal);
        if (binding != null)
        {
            foreach (var (name, g) in binding.Extensions) methods[name] = new MethodCallable(g, instance: false);
            foreach (var (name, g) in binding.Methods) methods[name] = new MethodCallable(g, instance: true);
            // A method shadows a value of the same name (a subclass's method hiding a property, an extension method).
            foreach (var (name, m) in binding.Getters)
                if (!methods.ContainsKey(name)) getters[name] = new GetterCallable(binding, m);
            foreach (var (name, e) in binding.Events)
                if (!methods.ContainsKey(name)) getters[name] = new EventCallable(e, instance: true);
            foreach (var (name, m) in binding.Setters) setters[name] = new SetterCallable(binding, m, instance: true);
        }
        else if (collection)
        {
            getters["Count"] = getters["Length"] = _count ??= new CountCallable();
        }
        var indexer = collection ? _indexer ??= new IndexerCallable() : null;

        int handler = _env.BeginCall(L);
        _env.Script.Push(L, BridgeScript.Helper.Instance);
        lua_pushvalue(L, mt);
        PushSlots(L, getters.Keys);
        int members = lua_gettop(L); // the Lua half adds the methods' wrappers
        PushClosures(L, methods, c => c);
        PushShapes(L, methods.ToDictionary(kv => kv.Key, kv => ((MethodCallable)kv.Value).ResultShape));
        lua_pushvalue(L, members);
        callables.PushWithUpvalue(L, new MemberIndexCallable([.. getters.Values], indexer));
        PushSlots(L, setters.Keys);
        callables.PushWithUpvalue(L, new MemberNewIndexCallable([.. setters.Values], indexer, binding?.Name ?? "object"));

        var meta = new Dictionary<string, Callable>(StringComparer.Ordinal)
        {
            ["__eq"] = _equals ??= new EqualsCallable(),
            ["__tostring"] = new ToStringCallable(binding == null ? "object" : null),
        };
        if (binding != null)
            foreach (var (name, g) in binding.Operators) meta[name] = new MethodCallable(g, instance: false);
        if (collection) meta["__len"] = _count ??= new CountCallable();
        if (callable) meta["__call"] = _delegateCall ??= new DelegateCallable();
        PushClosures(L, meta, c => c);
        StackValues.PushString(L, binding?.Name ?? "object");
        lua_pushboolean(L, collection ? 1 : 0);
        _env.ProtectedCall(L, handler, 9, 0);
        Pop(L, 1); // the message handler
    }

    /// <summary>Pushes a table of each name to its position in <paramref name="names"/> (the slot of its callable).</summary>
    private static void PushSlots(IntPtr L, IEnumerable<string> names)
    {
        lua_createtable(L, 0, 8);
        int slot = 0;
        foreach (var name in names)
        {
            StackValues.PushString(L, name);
            lua_pushinteger(L, slot++);
            lua_rawset(L, -3);
        }
    }

    /// <summary>A table of method name to result shape (<see cref="MethodGroup.ResultShape"/>), pushed.</summary>
    private static void PushShapes(IntPtr L, Dictionary<string, int> shapes)
    {
        lua_createtable(L, 0, shapes.Count);
        foreach (var (name, shape) in shapes)
        {
            StackValues.PushString(L, name);
            lua_pushinteger(L, shape);
            lua_rawset(L, -3);
        }
    }

    /// <summary>A table of name to C closure, pushed.</summary>
    private void PushClosures<T>(IntPtr L, Dictionary<string, T> members, Func<T, Callable> make,
        Dictionary<string, EventInfo>? events = null, Func<EventInfo, Callable>? makeEvent = null)
    {
        var callables = _env.Callables;
        lua_createtable(L, 0, members.Count);
        foreach (var (name, member) in members)
        {
            StackValues.PushString(L, name);
            callables.Push(L, make(member));
            lua_rawset(L, -3);
        }
        if (events == null) return;
        foreach (var (name, e) in events)
        {
            StackValues.PushString(L, name);
            callables.Push(L, makeEvent!(e));
            lua_rawset(L, -3);
        }
    }
}
