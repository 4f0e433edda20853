/*
 * Builds what scripts see of .NET types: a CS table with the static side of an exported type, and
 * a metatable for its objects. Both are made on first use by collecting Callables into tables of
 * closures, which H.static or H.instance then completes in Lua, and are kept as registry
 * references for later pushes. NamespaceCallable resolves names below CS and so triggers the
 * building of type tables. The file also holds the argument checks for invokers and the callables
 * behind print and require.
 */
using System.Collections;
using Lumo.Lua.Binding;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua;

public sealed unsafe partial class LuaEnv
{
    /// <summary>
    /// The position of a type is the number stored for its CS table in the _typesRef table, so
    /// entries must keep their place.
    /// </summary>
    private readonly List<Type> _typeTables = [];
    private readonly Dictionary<Type, int> _typeTableRefs = [];
    private readonly Dictionary<Type, int> _metatableRefs = []; // by runtime type
    private readonly Dictionary<Type, int> _bindingMetatableRefs = []; // by the type whose members are shown
    private readonly Dictionary<string, int> _namespaceRefs = new(StringComparer.Ordinal);

    // ---- what compiled invokers call ---------------------------------------------------------------------

    internal object SelfAt(IntPtr L, Type declaring)
    {
        // A call with ':' puts the object in slot 1. With '.' the first argument lands there
        // instead: o.Move(5) is reported as got number.
        var o = ObjectAt(L, 1);
        if (o == null || !declaring.IsInstanceOfType(o))
            throw new LuaBindingException($"bad self ({FriendlyName(declaring)} expected, got {DescribeAt(L, 1)}); call methods with ':'");
        return o;
    }

    /// <summary>
    /// ObjectAt gives null for a value that is no .NET object, and then the Lua type name is used.
    /// </summary>
    private string DescribeAt(IntPtr L, int idx) =>
        ObjectAt(L, idx) is { } o ? FriendlyName(o.GetType()) : TypeName(lua_type(L, idx));

    internal object? ArgOf(IntPtr L, int idx, Type type) => ToType(L, idx, type, out _);

    internal Array ParamsOf(IntPtr L, int idx, int count, Type elementType)
    {
        // As in a C# params call, a lone array with fitting elements is the argument list itself
        // and is not wrapped in another array. It is passed on without a copy, so what the callee
        // writes shows in the script's array.
        if (count == 1 && lua_type(L, idx) == TUserdata && ObjectAt(L, idx) is Array given && elementType.IsAssignableFrom(given.GetType().GetElementType()))
            return given;
        // A count of zero or less gives an empty array. With idx 3 and count 2, slots 3 and 4
        // become elements 0 and 1.
        var array = Array.CreateInstance(elementType, Math.Max(0, count));
        for (int i = 0; i < count; i++) array.SetValue(ToType(L, idx + i, elementType, out _), i);
        return array;
    }

    // ---- CS tables ---------------------------------------------------------------------------------------

    /// <summary>Pushes the CS table of an exported type, building it on first use.</summary>
    internal void PushTypeTable(IntPtr L, Type type)
    {
        if (_typeTableRefs.TryGetValue(type, out int r))
        {
            lua_rawgeti(L, RegistryIndex, r);
            return;
        }
        var binding = TypeBinding.For(type);
        lua_checkstack(L, 16);
        lua_createtable(L, 0, 0);
        int table = lua_gettop(L);
        // Constants are stored raw in the table, so reading one never reaches the __index that
        // H.static installs.
        foreach (var (name, value) in binding.Constants)
        {
            PushString(L, name);
            Push(L, value);
            lua_rawset(L, table);
        }
        // From here to ProtectedCall the pushes are the eight parameters of H.static in order: t,
        // mt, methods, getters, setters, ctor, nested, name.
        int handler = BeginCall(L);
        lua_rawgeti(L, RegistryIndex, _staticRef);
        lua_pushvalue(L, table);
        lua_createtable(L, 0, 4);
        PushClosures(L, binding.StaticMethods, g => new MethodCallable(g, instance: false));
        // Events share the getter table, so reading an event's name calls its EventCallable.
        PushClosures(L, binding.StaticGetters, m => new GetterCallable(binding, m), binding.StaticEvents, e => new EventCallable(e, instance: false));
        PushClosures(L, binding.StaticSetters, m => new SetterCallable(binding, m, instance: false));
        // With nil here H.static installs a __call that raises "has no public constructor". A
        // DefaultValue alone is enough to make the type callable.
        if (binding.Constructors != null || binding.DefaultValue != null) PushCallable(L, new ConstructorCallable(binding));
        else lua_pushnil(L);
        // Names that are no static getter fall through to this lookup, which finds nested types
        // under the type's own name.
        PushCallable(L, new NamespaceCallable(binding.Name));
        PushString(L, binding.Name);
        ProtectedCall(L, handler, 8, 0);
        Pop(L, 1); // the message handler

        // Registered only after H.static has returned, so a table without its metatable is not
        // cached.
        _typeTables.Add(type);
        lua_rawgeti(L, RegistryIndex, _typesRef);
        lua_pushvalue(L, table);
        // The type was just added, so its index is Count - 1: the first type gets 0.
        lua_pushinteger(L, _typeTables.Count - 1);
        lua_rawset(L, -3);
        Pop(L, 1);
        // luaL_ref pops the copy; the table itself stays on the stack as the result.
        lua_pushvalue(L, table);
        _typeTableRefs[type] = luaL_ref(L, RegistryIndex);
    }

    /// <summary>A table of name to C closure, pushed.</summary>
    private void PushClosures<T>(IntPtr L, Dictionary<string, T> members, Func<T, Callable> make,
        Dictionary<string, System.Reflection.EventInfo>? events = null, Func<System.Reflection.EventInfo, Callable>? makeEvent = null)
    {
        // The size is only a hint to Lua; events added below may exceed it.
        lua_createtable(L, 0, members.Count);
        foreach (var (name, member) in members)
        {
            PushString(L, name);
            PushCallable(L, make(member));
            lua_rawset(L, -3);
        }
        // When events is given, makeEvent must be too. An event added here replaces a member of
        // the same name.
        if (events == null) return;
        foreach (var (name, e) in events)
        {
            PushString(L, name);
            PushCallable(L, makeEvent!(e));
            lua_rawset(L, -3);
        }
    }

    /// <summary>
    /// Pushes the metatable for objects of <paramref name="runtimeType"/>: the members of the nearest exported type
    /// in its class chain (or an exported interface), else of nothing but collection access for lists and
    /// dictionaries, else an opaque handle that can only be passed back to .NET.
    /// </summary>
    private void PushInstanceMetatable(IntPtr L, Type runtimeType)
    {
        // Answered by runtime type first, so the walk through base types and interfaces in
        // ShownType happens once per type.
        if (_metatableRefs.TryGetValue(runtimeType, out int r))
        {
            lua_rawgeti(L, RegistryIndex, r);
            return;
        }
        var shown = ShownType(runtimeType);
        // Runtime types with the same shown type share one metatable: two unexported subclasses of
        // an exported Behaviour both use the one for Behaviour.
        if (shown != null && _bindingMetatableRefs.TryGetValue(shown, out r))
        {
            lua_rawgeti(L, RegistryIndex, r);
        }
        else
        {
            BuildInstanceMetatable(L, shown, runtimeType);
            lua_pushvalue(L, -1);
            r = luaL_ref(L, RegistryIndex);
            // Without a shown type nothing is shared, because the metatable then depends on
            // whether this runtime type is a collection or a delegate.
            if (shown != null) _bindingMetatableRefs[shown] = r;
        }
        _metatableRefs[runtimeType] = r;
    }

    /// <summary>
    /// Walks from the most derived class upwards, so the nearest exported one wins. Interfaces
    /// count only when the whole class chain has none; null means no member may be shown.
    /// </summary>
    private static Type? ShownType(Type runtimeType)
    {
        // Event accessors are the bridge's own objects and show their members without being
        // registered.
        if (runtimeType == typeof(LuaEventAccessor)) return runtimeType;
        for (var t = runtimeType; t != null; t = t.BaseType)
            if (LuaExports.IsRegistered(t)) return t;
        foreach (var i in runtimeType.GetInterfaces())
            if (LuaExports.IsRegistered(i)) return i;
        return null;
    }

    /// <summary>
    /// Leaves the finished metatable on the stack.
    /// </summary>
    private void BuildInstanceMetatable(IntPtr L, Type? shown, Type runtimeType)
    {
        lua_checkstack(L, 16);
        lua_createtable(L, 0, 8);
        int mt = lua_gettop(L);
        // Stored directly and not through meta, so H.instance does not wrap it. Lua marks an
        // object for finalization only if __gc is already there when the metatable is set.
        PushString(L, "__gc");
        PushCallable(L, _collect ??= new CollectCallable());
        lua_rawset(L, mt);

        bool collection = typeof(IList).IsAssignableFrom(runtimeType) || typeof(IDictionary).IsAssignableFrom(runtimeType);
        bool callable = typeof(Delegate).IsAssignableFrom(runtimeType);
        var binding = shown != null ? TypeBinding.For(shown) : null;
        int handler = BeginCall(L);
        lua_rawgeti(L, RegistryIndex, _instanceRef);
        lua_pushvalue(L, mt);
        if (binding != null)
        {
            var methods = new Dictionary<string, Callable>(StringComparer.Ordinal);
            // Extensions go in first, so an instance method of the same name replaces them, as in
            // C#. They are bound as static because the object is their ordinary first argument.
            foreach (var (name, g) in binding.Extensions) methods[name] = new MethodCallable(g, instance: false);
            foreach (var (name, g) in binding.Methods) methods[name] = new MethodCallable(g, instance: true);
            PushClosures(L, methods, c => c);
            PushClosures(L, binding.Getters, m => new GetterCallable(binding, m), binding.Events, e => new EventCallable(e, instance: true));
            PushClosures(L, binding.Setters, m => new SetterCallable(binding, m, instance: true));
        }
        else
        {
            // Stand for methods, getters and setters, in the order H.instance expects; only the
            // getters can get entries, and only for collections.
            lua_createtable(L, 0, 0);
            lua_createtable(L, 0, 2);
            if (collection)
            {
                foreach (var name in new[] { "Count", "Length" })
                {
                    PushString(L, name);
                    PushCallable(L, _count ??= new CountCallable());
                    lua_rawset(L, -3);
                }
            }
            lua_createtable(L, 0, 0);
        }
        // H.instance uses the indexer only for keys that are not strings; a string key is looked
        // up as a member name, also on a dictionary.
        if (collection) PushCallable(L, _indexer ??= new IndexerCallable());
        else lua_pushnil(L);

        var meta = new Dictionary<string, Callable>(StringComparer.Ordinal)
        {
            ["__eq"] = _equals ??= new EqualsCallable(),
            ["__tostring"] = new ToStringCallable(binding == null ? "object" : null),
        };
        // Operators come after the defaults, so an exported __eq or __tostring replaces the one
        // above.
        if (binding != null)
            foreach (var (name, g) in binding.Operators) meta[name] = new MethodCallable(g, instance: false);
        if (collection) meta["__len"] = _count ??= new CountCallable();
        if (callable) meta["__call"] = _delegateCall ??= new DelegateCallable();
        PushClosures(L, meta, c => c);
        PushString(L, binding?.Name ?? "object");
        // Seven arguments: mt, methods, getters, setters, indexer, meta, name.
        ProtectedCall(L, handler, 7, 0);
        Pop(L, 1); // the message handler
    }

    /// <summary>
    /// Created when first needed and then shared by all metatables of this environment, so each
    /// takes a single id in _callables.
    /// </summary>
    private CollectCallable? _collect;
    private CountCallable? _count;
    private IndexerCallable? _indexer;
    private EqualsCallable? _equals;
    private DelegateCallable? _delegateCall;

    /// <summary>
    /// <c>CS</c> and its namespaces: a name resolves to an exported type, a deeper namespace or a nested type, and
    /// to nil for anything else.
    /// </summary>
    private sealed class NamespaceCallable(string prefix) : Callable
    {
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            // Both callers pass just the key, so it is in slot 1. CS[1] gives nil.
            if (lua_type(L, 1) != TString) { lua_pushnil(L); return 1; }
            var name = ReadString(L, 1)!;
            // Each step adds one name: CS.Lumo.Engine.EngineLog asks for Lumo, then Lumo.Engine,
            // then Lumo.Engine.EngineLog, which is a type if exported.
            var path = prefix.Length == 0 ? name : prefix + "." + name;
            if (LuaExports.TypeAt(path) is { } type)
            {
                env.PushTypeTable(L, type);
                return 1;
            }
            if (!LuaExports.IsNamespace(path)) { lua_pushnil(L); return 1; }
            // One table per namespace, kept here too: a script that drops the cached entry must not make new ones.
            if (env._namespaceRefs.TryGetValue(path, out int known))
            {
                lua_rawgeti(L, RegistryIndex, known);
                return 1;
            }
            int handler = env.BeginCall(L);
            lua_rawgeti(L, RegistryIndex, env._namespaceRef);
            lua_createtable(L, 0, 0);
            env.PushCallable(L, new NamespaceCallable(path));
            env.ProtectedCall(L, handler, 2, 1);
            // Moves the message handler above the new namespace table, so that Pop removes the
            // handler.
            lua_rotate(L, handler, -1);
            Pop(L, 1);
            lua_pushvalue(L, -1);
            env._namespaceRefs[path] = luaL_ref(L, RegistryIndex);
            return 1;
        }
    }

    /// <summary>The sandbox's <c>print</c>: one line to the engine log.</summary>
    private sealed class LogCallable : Callable
    {
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            // The Lua print has already joined its arguments with tabs, so slot 1 holds the whole
            // line.
            Lumo.Engine.EngineLog.Info(ReadString(L, 1) ?? "");
            return 0;
        }
    }

    /// <summary>The searcher that <c>require</c> consults first: asks the custom loaders in order.</summary>
    private sealed class ModuleSearchCallable : Callable
    {
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            var name = ReadString(L, 1) ?? "";
            // Loops over a copy, so a loader may change the list while it runs.
            foreach (var loader in env._loaders.ToArray())
            {
                // Reset for each loader: one that rewrites path and then returns null does not
                // affect the next.
                var path = name;
                var source = loader(ref path);
                if (source == null) continue;
                int status = Load(L, source, path);
                if (status != Ok)
                {
                    var message = env.ErrorText(L, -1);
                    // Thrown, not returned: the Lua searcher raises it, which ends require instead
                    // of letting it go on to preload.
                    throw new LuaBindingException($"error loading module '{name}' from '{path}':\n\t{message}");
                }
                // The second result is the loader data, which require passes to the module's chunk
                // after its name.
                PushString(L, path);
                return 2;
            }
            // A string tells require that this searcher found nothing; it tries the next one and
            // adds the text to its final error.
            PushString(L, $"no custom loader found '{name}'");
            return 1;
        }
    }
}
