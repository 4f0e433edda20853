/*
 * Prepares a Lua state for sandboxed scripts. OpenLibraries has to run first, because the Lua
 * source in BootstrapSource reads globals such as table.concat, debug.traceback and
 * package.searchers. Bootstrap then creates the shared registry tables, runs that source with six
 * arguments, and keeps the helper table and the CS root it returns as registry references. The
 * rest of the class reaches the Lua half through those references: H.static and H.instance finish
 * type tables and metatables, and H.wrap turns reported failures into Lua errors.
 */
using Lumo.Lua.Binding;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua;

public sealed unsafe partial class LuaEnv
{
    // io is never opened: its handles would stay reachable through the registry.
    private static readonly (string Name, string Entry)[] s_libraries =
    [
        ("_G", "luaopen_base"), ("package", "luaopen_package"), ("coroutine", "luaopen_coroutine"),
        ("table", "luaopen_table"), ("string", "luaopen_string"), ("math", "luaopen_math"),
        ("utf8", "luaopen_utf8"), ("os", "luaopen_os"), ("debug", "luaopen_debug"),
    ];

    /// <summary>
    /// Opens each library in full. What scripts may not use is cut only later, by BootstrapSource,
    /// so no script may run between the two.
    /// </summary>
    private void OpenLibraries()
    {
        foreach (var (name, entry) in s_libraries)
        {
            // luaL_requiref takes a C string, so the name needs a closing zero byte and the array
            // must stay pinned during the call.
            var bytes = NullTerminated(name);
            // The final 1 also stores the module as a global of that name. The call leaves the
            // module on the stack too, hence the Pop.
            fixed (byte* n = bytes) luaL_requiref(_main, n, Export(entry), 1);
            Pop(_main, 1);
        }
    }

    /// <summary>
    /// The Lua half of the bridge. Receives the failure marker and the C# functions it needs; trims the standard
    /// libraries to the sandbox and returns the helpers the C# half calls.
    /// </summary>
    private const string BootstrapSource = """
        local ERR, log, find_module, cs_index, errinfo, types = ...
        local error, rawset, rawget, select, setmetatable, tostring, type, next = error, rawset, rawget, select, setmetatable, tostring, type, next
        local concat, traceback, rawload = table.concat, debug.traceback, load
        local H = {}

        local function check(a, ...)
          if a == ERR then error((...), 2) end
          return a, ...
        end
        local function wrap(f) return function(...) return check(f(...)) end end
        H.wrap = wrap

        function H.msgh(e)
          errinfo[1] = traceback(nil, 2)
          return e
        end

        function H.index(t, k) return t[k] end
        function H.setindex(t, k, v) t[k] = v end
        function H.len(t) return #t end

        function H.instance(mt, methods, getters, setters, indexer, meta, name)
          for k, f in next, methods do methods[k] = wrap(f) end
          for k, f in next, meta do mt[k] = wrap(f) end
          mt.__name = name
          mt.__metatable = false -- shared by every object of the type: no script may read or change it
          mt.__index = function(o, k)
            local m = methods[k]
            if m ~= nil then return m end
            local g = getters[k]
            if g ~= nil then
              local v, e = g(o)
              if v == ERR then error(e, 2) end
              return v
            end
            if indexer ~= nil and type(k) ~= "string" then
              local v, e = indexer(o, k)
              if v == ERR then error(e, 2) end
              return v
            end
            return nil
          end
          mt.__newindex = function(o, k, v)
            local s = setters[k]
            if s == nil then
              if indexer ~= nil and type(k) ~= "string" then
                local r, e = indexer(o, k, v)
                if r == ERR then error(e, 2) end
                return
              end
              error("cannot set '" .. tostring(k) .. "' on " .. name, 2)
            end
            local r, e = s(o, v)
            if r == ERR then error(e, 2) end
          end
        end

        function H.static(t, mt, methods, getters, setters, ctor, nested, name)
          for k, f in next, methods do rawset(t, k, wrap(f)) end
          mt.__name = name
          mt.__metatable = false
          mt.__tostring = function() return name end
          mt.__index = function(_, k)
            local g = getters[k]
            if g ~= nil then
              local v, e = g()
              if v == ERR then error(e, 2) end
              return v
            end
            local v, e = nested(k)
            if v == ERR then error(e, 2) end
            return v
          end
          mt.__newindex = function(_, k, v)
            local s = setters[k]
            if s == nil then error("cannot set '" .. tostring(k) .. "' on " .. name, 2) end
            local r, e = s(v)
            if r == ERR then error(e, 2) end
          end
          if ctor ~= nil then
            mt.__call = function(_, ...) return check(ctor(...)) end
          else
            mt.__call = function() error(name .. " has no public constructor", 2) end
          end
          setmetatable(t, mt)
        end

        function H.namespace(t, resolve)
          return setmetatable(t, { __index = function(self, k)
            local v, e = resolve(k)
            if v == ERR then error(e, 2) end
            if v ~= nil then rawset(self, k, v) end
            return v
          end, __metatable = false })
        end

        function typeof(t)
          if types[t] == nil then error("typeof expects a type of the CS table, got " .. type(t), 2) end
          return t
        end

        print = function(...)
          local n = select("#", ...)
          local parts = {}
          for i = 1, n do parts[i] = tostring((select(i, ...))) end
          local r, e = log(concat(parts, "\t"))
          if r == ERR then error(e, 2) end
        end

        load = function(chunk, name, mode, ...)
          if select("#", ...) > 0 then return rawload(chunk, name, "t", (...)) end
          return rawload(chunk, name, "t")
        end
        loadfile, dofile = nil, nil
        -- A finalizer runs wherever the collector happens to step, also inside the bridge's own calls into Lua
        -- where the heap limit cannot be enforced, and while the environment closes: scripts get none.
        local rawsetmetatable = setmetatable
        _ENV.setmetatable = function(t, mt)
          if type(mt) == "table" and rawget(mt, "__gc") ~= nil then
            error("setmetatable: finalizers (__gc) are not available to scripts", 2)
          end
          return rawsetmetatable(t, mt)
        end
        string.dump = nil
        os.execute, os.exit, os.remove, os.rename, os.tmpname, os.getenv = nil, nil, nil, nil, nil, nil
        -- The C locale is process-wide: a script must not change how the host formats numbers.
        os.setlocale = nil
        -- Only the read-only parts of the debug library: the rest reaches upvalues, hooks and the
        -- registry, which would let a script tamper with the bridge's own tables.
        debug = { traceback = traceback, getinfo = debug.getinfo }
        package.loaded.debug = debug
        io = nil
        package.loaded.io = nil
        package.loadlib, package.searchpath = nil, nil
        package.path, package.cpath = "", ""
        local preload = package.searchers[1]
        local function custom(name)
          local r, e = find_module(name)
          if r == ERR then error(e, 2) end
          return r, e
        end
        package.searchers = { custom, preload }

        CS = H.namespace({}, cs_index)
        return H, CS
        """;

    /// <summary>
    /// The tables passed to the Lua source must exist before it runs, and the helper references can
    /// be taken only after it has returned H. A source that does not compile and one that raises
    /// both end in InvalidOperationException, with the helper references still unset.
    /// </summary>
    private void Bootstrap()
    {
        var L = _main;
        // The call below needs seven slots at once, the function and its six arguments; 16 leaves
        // some slack.
        lua_checkstack(L, 16);
        // luaL_ref pops the value it stores, so each pair of push and ref leaves the stack as it
        // was.
        lua_rawgeti(L, RegistryIndex, RidxGlobals);
        _globalsRef = luaL_ref(L, RegistryIndex);
        // H.msgh writes the traceback to slot 1 while the failing stack still exists; after the
        // protected call has unwound it, the traceback could no longer be made.
        lua_createtable(L, 1, 0);
        _errInfoRef = luaL_ref(L, RegistryIndex);
        // Light userdata are equal when their addresses are, so the Lua source can recognise the
        // marker with a plain ==.
        lua_pushlightuserdata(L, s_errMarker);
        _errRef = luaL_ref(L, RegistryIndex);
        NewWeakTable(L, "v");
        _objCacheRef = luaL_ref(L, RegistryIndex);
        // Maps the CS table of a type to its index in _typeTables; typeof rejects whatever is not
        // a key here. The weak key does not keep a table alive, the reference in _typeTableRefs
        // does.
        NewWeakTable(L, "k");
        _typesRef = luaL_ref(L, RegistryIndex);

        var source = System.Text.Encoding.UTF8.GetBytes(BootstrapSource);
        // The leading = makes Lua show the chunk name as it stands in messages instead of quoting
        // the source.
        if (Load(L, source, "=bridge") != Ok)
            throw new InvalidOperationException("The Lua bridge bootstrap does not compile: " + ErrorText(L, -1));
        // These six pushes must match, in number and order, the locals that open the source: ERR,
        // log, find_module, cs_index, errinfo, types.
        lua_pushlightuserdata(L, s_errMarker);
        PushCallable(L, new LogCallable());
        PushCallable(L, new ModuleSearchCallable());
        // The empty prefix makes this the root, so CS.Lumo is looked up as Lumo and not as .Lumo.
        PushCallable(L, new NamespaceCallable(""));
        lua_rawgeti(L, RegistryIndex, _errInfoRef);
        lua_rawgeti(L, RegistryIndex, _typesRef);
        _depth++;
        // An allocation may be refused only while lua_pcallk can catch the error; outside a
        // protected call it would end in Lua's panic function. The flag is therefore cleared
        // before ErrorText or luaL_ref can allocate.
        _alloc->MayFail = 1;
        // There is no message handler yet, since H.msgh comes out of this very call.
        int status = lua_pcallk(L, 6, 2, 0, IntPtr.Zero, IntPtr.Zero);
        _alloc->MayFail = 0;
        _depth--;
        if (status != Ok) throw new InvalidOperationException("The Lua bridge bootstrap failed: " + ErrorText(L, -1));
        // The source returns H, then CS, so CS is on top and must be taken first. Swapping these
        // two lines would store each table under the other's reference.
        _csRef = luaL_ref(L, RegistryIndex);
        _helpersRef = luaL_ref(L, RegistryIndex);
        _msghRef = HelperRef("msgh");
        _indexRef = HelperRef("index");
        _setIndexRef = HelperRef("setindex");
        _lenRef = HelperRef("len");
        _wrapRef = HelperRef("wrap");
        _instanceRef = HelperRef("instance");
        _staticRef = HelperRef("static");
        _namespaceRef = HelperRef("namespace");
    }

    /// <summary>
    /// Unset until the end of Bootstrap, which is why Bootstrap hands over its functions with
    /// PushCallable and not with PushWrapped, which needs _wrapRef.
    /// </summary>
    private int _indexRef, _setIndexRef, _lenRef, _wrapRef, _instanceRef, _staticRef, _namespaceRef;

    /// <summary>
    /// These helpers use the plain operators t[k], t[k] = v and #t, so metamethods run and may
    /// raise; call them protected.
    /// </summary>
    internal enum Helper { Index, SetIndex, Len }

    /// <summary>
    /// The default arm stands for Len, so a new member without its own arm would push H.len.
    /// </summary>
    internal void PushHelper(IntPtr L, Helper helper) =>
        lua_rawgeti(L, RegistryIndex, helper switch { Helper.Index => _indexRef, Helper.SetIndex => _setIndexRef, _ => _lenRef });

    /// <summary>
    /// The name must be a field of H: for a missing one rawget gives nil and luaL_ref returns
    /// LUA_REFNIL without any error.
    /// </summary>
    private int HelperRef(string name)
    {
        var L = _main;
        lua_rawgeti(L, RegistryIndex, _helpersRef);
        PushString(L, name);
        lua_rawget(L, -2);
        int r = luaL_ref(L, RegistryIndex);
        Pop(L, 1);
        return r;
    }

    /// <summary>
    /// Leaves the new table on the stack. Mode "k" makes the keys weak and "v" the values.
    /// </summary>
    private static void NewWeakTable(IntPtr L, string mode)
    {
        lua_createtable(L, 0, 0);
        lua_createtable(L, 0, 1);
        PushString(L, "__mode");
        PushString(L, mode);
        // Key and value lie above the metatable, which puts it at -3; rawset pops both.
        lua_rawset(L, -3);
        lua_setmetatable(L, -2);
    }
}
