/*
 * Builds the Lua side of the bridge once per state and then serves as the place from which C#
 * fetches Lua helper functions. The constructor opens the libraries, compiles the bootstrap text
 * and calls it with C# callables as positional arguments; the bootstrap keeps the library
 * functions it needs as locals, then replaces or removes the globals scripts would see. It returns
 * a table of helpers, which the constructor stores as registry references for Push. Traffic in the
 * other direction goes through the nested callables: a Lua wrapper calls one, its arguments lie in
 * stack slots from 1 up, and Invoke returns how many values on top of the stack are results.
 */
using Lumo.Lua.Binding;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua.Sandbox;

/// <summary>
/// The Lua half of the bridge: opens the standard libraries, trims them to the sandbox, installs <c>print</c>,
/// <c>require</c>'s searchers and the <c>CS</c> table, and keeps the helper functions the C# half calls.
/// </summary>
internal sealed unsafe class BridgeScript
{
    /// <summary>The helpers the bootstrap returns, by what they do.</summary>
    internal enum Helper { Index, SetIndex, Len, Wrap, Instance, Static, Namespace, RawGetInfo, Raise, RaisePending, CannotSet }

    /// <summary>
    /// The fields to read from the bootstrap's H table, in the order of the Helper enum, because
    /// Push uses the enum's number as the index: RawGetInfo is 7 and "rawgetinfo" stands at index
    /// 7. A new helper needs an entry at the same place in both lists and a function of that name
    /// in H. A name that H lacks is not noticed at startup: the raw read gives nil, and only
    /// calling the pushed value fails.
    /// </summary>
    private static readonly string[] s_helperNames =
        ["index", "setindex", "len", "wrap", "instance", "static", "namespace", "rawgetinfo", "raise", "raise_pending", "cannot_set"];

    // io is never opened: its handles would stay reachable through the registry.
    private static readonly (string Name, string Entry)[] s_libraries =
    [
        ("_G", "luaopen_base"), ("package", "luaopen_package"), ("coroutine", "luaopen_coroutine"),
        ("table", "luaopen_table"), ("string", "luaopen_string"), ("math", "luaopen_math"),
        ("utf8", "luaopen_utf8"), ("os", "luaopen_os"), ("debug", "luaopen_debug"),
    ];

    /// <summary>
    /// Registry references of the helpers, one per name and in the same order. The constructor
    /// fills them last, so Push gives a helper only once the constructor has finished.
    /// </summary>
    private readonly int[] _refs = new int[s_helperNames.Length];

    /// <summary>Opens the libraries in <paramref name="L"/> (the main thread) and runs the bootstrap.</summary>
    public BridgeScript(LuaEnv env, IntPtr L)
    {
        // Each library becomes a global that scripts can reach unless the bootstrap trims it, as
        // it does with os.execute and package.loadlib. The loop has to come before the bootstrap,
        // which reads table.concat, debug.traceback, package.searchers and others as soon as it
        // runs.
        foreach (var (name, entry) in s_libraries)
        {
            // Lua reads the name as a C string, so the bytes need a closing zero, and they stay
            // pinned while the native call uses them.
            var bytes = StackValues.NullTerminated(name);
            // The last argument, 1, also sets the global of that name, besides the entry in
            // package.loaded.
            fixed (byte* n = bytes) luaL_requiref(L, n, Export(entry), 1);
            // luaL_requiref leaves a copy of the module on the stack; without this pop the nine
            // libraries would leave nine values behind.
            Pop(L, 1);
        }

        // Room for the call below: the compiled chunk takes one slot and its 15 arguments the
        // rest.
        lua_checkstack(L, 16);
        lua_rawgeti(L, RegistryIndex, RidxGlobals);
        // luaL_ref pops the globals table as it stores it, so the stack is level again before the
        // chunk is loaded.
        GlobalsRef = luaL_ref(L, RegistryIndex);

        var source = System.Text.Encoding.UTF8.GetBytes(BootstrapSource);
        // The leading '=' tells Lua to show the rest of the name as it is, so messages from the
        // bootstrap read "bridge:" and a line. On success the compiled chunk stays on the stack,
        // below the arguments pushed next.
        if (LuaEnv.Load(L, source, "=bridge") != Ok)
            throw new InvalidOperationException("The Lua bridge bootstrap does not compile: " + LuaEnv.ErrorText(L, -1));
        // From here to the call, the order of pushes is the order of the names in the bootstrap's
        // first statement, from ERR to take_pending. Nothing checks the match: two swapped lines
        // would still start up and fail later, when a script uses one of them. The marker comes
        // first; it is a light userdata, which Lua compares by address, so no string or number a
        // script makes can equal it.
        lua_pushlightuserdata(L, CallableTable.ErrorMarker);
        env.Callables.Push(L, new LogCallable());
        env.Callables.Push(L, new ModuleSearchCallable());
        // Becomes cs_index, the function that CS calls for a name it does not hold yet.
        // H.namespace stores a result that is not nil in the table with rawset, so such a name is
        // resolved once, while a name that gave nil is asked for again at the next access.
        env.Callables.Push(L, new NamespaceCallable(""));
        // Becomes types, which typeof indexes with its argument: a nil entry means the value is
        // not a type of the CS table, and typeof raises.
        env.Types.PushTypeSet(L);
        env.Callables.Push(L, new TextLoadCallable());
        env.Callables.Push(L, new GetInfoCallable());
        env.Callables.Push(L, new StopMessageCallable());
        // One callable serves both string.find and string.match. The wrappers put true or false in
        // front of the script's arguments, so the subject string arrives in slot 2 and the pattern
        // in slot 3.
        env.Callables.Push(L, new StringPatterns.FindOrMatch());
        // A gmatch loop is split in two: this callable gives the starting position, and the step
        // callable is then handed subject, pattern, position and last on each turn. The Lua
        // closure keeps position and last between turns, and a nil position from the step ends the
        // loop.
        env.Callables.Push(L, new StringPatterns.GmatchStart());
        env.Callables.Push(L, new StringPatterns.GmatchStep());
        env.Callables.Push(L, new StringPatterns.Gsub());
        // A second marker, which the gsub wrapper tests beside ERR. A message returned with ERR is
        // raised at level 2, which adds a position; one returned with this marker is raised at
        // level 0, with its text unchanged.
        lua_pushlightuserdata(L, StringPatterns.RaiseAsIs);
        env.Callables.Push(L, new NewCoroutineCallable());
        env.Callables.Push(L, new TakePendingCallable());
        // The count must equal the number of pushes since the chunk was loaded; one push more or
        // less would make Lua take the wrong stack slot for the function. The two results are H
        // and, above it, CS.
        if (env.PCall(L, 15, 2, 0) != Ok) throw new InvalidOperationException("The Lua bridge bootstrap failed: " + LuaEnv.ErrorText(L, -1));
        Pop(L, 1); // CS, which the bootstrap made a global
        // H stays on the stack during the loop, which needs room above it for a name and the
        // function found under it.
        lua_checkstack(L, 4);
        for (int i = 0; i < s_helperNames.Length; i++)
        {
            // With the name on top, H is at index -2, where the raw read expects it. The read
            // replaces the name with the function, and luaL_ref pops that, so each round starts
            // with H on top again.
            StackValues.PushString(L, s_helperNames[i]);
            lua_rawget(L, -2);
            _refs[i] = luaL_ref(L, RegistryIndex);
        }
        // H can leave the stack now: the registry references keep the helpers alive.
        Pop(L, 1);
    }

    /// <summary>The registry reference of the global table.</summary>
    public int GlobalsRef { get; }

    /// <summary>
    /// Puts the helper on the stack first, as Lua's calling order wants; the caller then pushes the
    /// arguments and makes the call. LuaTable.Get, for example, pushes Index, the table and the
    /// key, and calls with 2 arguments. The caller must have made room on the stack, since this
    /// does not check.
    /// </summary>
    public void Push(IntPtr L, Helper helper) => lua_rawgeti(L, RegistryIndex, _refs[(int)helper]);

    /// <summary>
    /// The Lua half of the bridge. Receives the failure marker and the C# functions it needs; trims the standard
    /// libraries to the sandbox and returns the helpers the C# half calls, and <c>CS</c>.
    /// </summary>
    private const string BootstrapSource = """
        local ERR, log, find_module, cs_index, types, load_text, get_info, stop_message,
          find_or_match, gmatch_start, gmatch_step, gsub, raise_as_is, new_coroutine, take_pending = ...
        local error, rawset, rawget, select, setmetatable, tostring, type, next = error, rawset, rawget, select, setmetatable, tostring, type, next
        local concat, traceback = table.concat, debug.traceback
        local H = {}

        local function check(a, ...)
          if a == ERR then error((...), 2) end
          return a, ...
        end
        local function wrap(f) return function(...) return check(f(...)) end end
        H.wrap = wrap
        -- Methods whose every call returns one value (or none) check the marker inline: no second call, no varargs
        -- passed on (a third of the cost of a call from Lua). Such a function gives a second result only when it
        -- failed (the marker and the message), so the wrapper tests that one: a test costs less than a comparison.
        local function wrap_shaped(f, shape)
          if shape == 1 then
            return function(...)
              local r, e = f(...)
              if e then error(e, 2) end
              return r
            end
          elseif shape == 0 then
            return function(...)
              local _, e = f(...)
              if e then error(e, 2) end
            end
          end
          return wrap(f)
        end

        -- A stopped thread runs this before each of its instructions (the debug library's hook calls it), so
        -- that nothing of the script runs on, whatever it catches.
        function H.raise() error(stop_message() or "script stopped", 2) end
        -- A C# metamethod cannot raise: it returns, and its thread runs this before each instruction (the same hook,
        -- count 1) until the frame that made the access runs again (or is gone); then the failure, placed where it
        -- happened, is raised, and the thread has its own hook back once none is left.
        function H.raise_pending()
          local m, e = take_pending()
          if e then error(e, 2) end -- take_pending itself failed: the time budget stopped the script
          if m then error(m, 0) end
        end
        debug.sethook(function() end, "", 0x7FFFFFFF) -- the C# half takes this hook for H.raise and sets its own

        function H.index(t, k) return t[k] end
        function H.setindex(t, k, v) t[k] = v end
        function H.len(t) return #t end

        function H.cannot_set(k, name) return "cannot set '" .. tostring(k) .. "' on " .. name end

        -- index and newindex are C# functions, called by Lua directly (their failures raise after they return),
        -- except for collections, whose elements library functions reach from C: there they are wrapped.
        -- members (read by index) holds each value's slot; the methods' wrappers join it.
        function H.instance(mt, members, methods, shapes, index, newindex, meta, name, wrapped)
          for k, f in next, methods do members[k] = wrap_shaped(f, shapes[k]) end
          for k, f in next, meta do mt[k] = wrap(f) end
          mt.__name = name
          mt.__metatable = false -- shared by every object of the type: no script may read or change it
          if wrapped then
            mt.__index = function(o, k)
              local v, e = index(o, k)
              if v == ERR then error(e, 2) end
              return v
            end
            mt.__newindex = function(o, k, v)
              local r, e = newindex(o, k, v)
              if r == ERR then error(e, 2) end
            end
          else
            mt.__index = index
            mt.__newindex = newindex
          end
        end

        function H.static(t, mt, methods, shapes, getters, setters, ctor, nested, name)
          for k, f in next, methods do rawset(t, k, wrap_shaped(f, shapes[k])) end
          mt.__name = name
          mt.__metatable = false
          mt.__tostring = function() return name end
          mt.__index = function(_, k)
            local g = getters[k]
            if g then
              local v, e = g()
              if e then error(e, 2) end
              return v
            end
            local v, e = nested(k)
            if v == ERR then error(e, 2) end
            return v
          end
          mt.__newindex = function(_, k, v)
            local s = setters[k]
            if not s then error("cannot set '" .. tostring(k) .. "' on " .. name, 2) end
            local _, e = s(v)
            if e then error(e, 2) end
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

        -- The library's load accepts compiled chunks, and while it calls a reader function it sits on the stack
        -- where a script could reach it: it is dropped. Reader pieces are gathered here, in Lua, and the text is
        -- compiled by the bridge in text mode.
        load = function(chunk, name, mode, ...)
          if type(chunk) == "function" then
            local reader, parts, n = chunk, {}, 0
            local ok, err = pcall(function()
              while true do
                local piece = reader()
                if piece == nil or piece == "" then return end
                if type(piece) ~= "string" then error("reader function must return a string", 0) end
                n = n + 1
                parts[n] = piece
              end
            end)
            if not ok then return nil, err end
            chunk = concat(parts)
            if name == nil then name = "=(load)" end
          end
          return check(load_text(chunk, name, mode, select("#", ...) > 0, (...)))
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
        -- Some library functions loop in C, where no hook reaches, as long as a count says, allocating nothing:
        -- an empty string repeated, absent elements moved, a length that a few keys or __len make huge (#t is
        -- 2^62 for t[1], t[2], t[4] ... t[2^62]) shifted by insert and remove. They keep their results here, with
        -- their loops bounded: an empty string repeats at once, and long shifts go in steps with the budget kept
        -- between them. The library's own errors are raised again at the script's position, under its name.
        do
          local rep, move, insert, remove = string.rep, table.move, table.insert, table.remove
          local tointeger, tonumber, maxinteger, pcall, sfind, sub = math.tointeger, tonumber, math.maxinteger, pcall, string.find, string.sub
          local STEP = 1 << 16
          local function integer(v) return tointeger(tonumber(v)) end
          local function own(e)
            return type(e) == "string" and (sfind(e, "bad argument #", 1, true) == 1 or sfind(e, "wrong number of arguments", 1, true) == 1
              or sfind(e, "resulting string too large", 1, true) == 1 or sfind(e, "object length is not an integer", 1, true) == 1)
          end
          local function relay(name, ok, ...)
            if ok then return ... end
            local e = ...
            if not own(e) then error(e, 0) end
            local at = sfind(e, "to '?'", 1, true)
            if at then e = sub(e, 1, at + 3) .. name .. sub(e, at + 5) end
            error(e, 3) -- relay is called by a wrapper, which is called by the script
          end
          string.rep = function(...)
            local s, n, sep = ...
            if s == "" and (sep == nil or sep == "") and integer(n) then return "" end
            return (relay("rep", pcall(rep, ...)))
          end
          local function stepped_move(a1, f, e, t, a2)
            local dest = a2
            if dest == nil then dest = a1 end
            local last = e - f
            if t > e or t <= f or dest ~= a1 then
              for s = 0, last, STEP do move(a1, f + s, f + (s + STEP - 1 < last and s + STEP - 1 or last), t + s, dest) end
            else
              for s = last - last % STEP, 0, -STEP do move(a1, f + s, f + (s + STEP - 1 < last and s + STEP - 1 or last), t + s, dest) end
            end
            return dest
          end
          table.move = function(...)
            local a1, f, e, t, a2 = ...
            local fi, ei, ti = integer(f), integer(e), integer(t)
            if not (fi and ei and ti) or ei < fi or not (fi > 0 or ei < maxinteger + fi) or ei - fi < STEP
              or ti > maxinteger - (ei - fi) then
              return (relay("move", pcall(move, ...)))
            end
            relay("move", pcall(move, a1, 1, 0, 1, a2)) -- checks the tables as the library does
            return stepped_move(a1, fi, ei, ti, a2)
          end
          table.insert = function(t, ...)
            if select("#", ...) == 2 and type(t) == "table" then
              local pos, v = ...
              local p, e = integer(pos), #t + 1
              if p and p >= 1 and p <= e and e - p > STEP then
                stepped_move(t, p, e - 1, p + 1)
                t[p] = v
                return
              end
            end
            relay("insert", pcall(insert, t, ...))
          end
          table.remove = function(t, ...)
            if type(t) == "table" then
              local size = #t
              local p = select("#", ...) > 0 and integer((...)) or nil
              if p and p >= 1 and size - p > STEP then
                local v = t[p]
                stepped_move(t, p + 1, size, p)
                t[size] = nil
                return v
              end
            end
            return (relay("remove", pcall(remove, t, ...)))
          end
          -- A message handler runs where the error was raised. The errors of a stop and of a member's failure are
          -- raised from inside a hook, where Lua runs no hook at all: a script's handler run there could never be
          -- stopped, and its own member failures would go unraised. So a stopped script's handler does not run (its
          -- time is up; the error is raised again anyway), and for a member's failure the handler runs once the error
          -- has unwound to xpcall, where hooks run again (an error in it gives what Lua gives for one).
          -- C functions as handlers (debug.traceback) run no script code and are passed on as they are.
          local rawxpcall, getinfo, raise, raise_pending = xpcall, debug.getinfo, H.raise, H.raise_pending
          local UNWOUND = {}
          xpcall = function(f, ...)
            local msgh = ...
            if type(msgh) ~= "function" then return (relay("xpcall", pcall(rawxpcall, f, ...))) end
            if getinfo(msgh, "S").what == "C" then return rawxpcall(f, ...) end
            local unwound
            local function guard(e)
              if stop_message() then return e end
              local raiser = getinfo(3, "f") -- 1 this handler, 2 error, 3 what called error
              if raiser and raiser.func == raise_pending then
                unwound = e
                return UNWOUND
              end
              return msgh(e)
            end
            local function finish(ok, ...)
              if ok or ... ~= UNWOUND then return ok, ... end
              local handled, r = pcall(msgh, unwound)
              if handled then return false, r end
              return false, "error in error handling"
            end
            return finish(rawxpcall(f, guard, select(2, ...)))
          end
        end
        -- The library's matcher runs without hooks, so a pattern that backtracks without end would never be
        -- stopped: the bridge matches, with the library's rules and messages, and keeps to the time budget.
        -- (Each error is raised by a tail-called function, so that its position is the script's.)
        local RAISE_AS_IS = raise_as_is
        local function checked(a, ...)
          if a == ERR then error((...), 2) end
          if a == RAISE_AS_IS then error((...), 0) end
          return a, ...
        end
        string.find = function(...) return check(find_or_match(true, ...)) end
        string.match = function(...) return check(find_or_match(false, ...)) end
        string.gmatch = function(...)
          local s, p = ...
          local position, e = gmatch_start(...)
          if position == ERR then error(e, 2) end
          local last
          local function step(next_position, next_last, ...)
            if next_position == ERR then error(next_last, 2) end
            if next_position == nil then return nil end
            position, last = next_position, next_last
            return ...
          end
          return function() return step(gmatch_step(s, p, position, last)) end
        end
        string.gsub = function(...) return checked(gsub(...)) end

        -- Coroutines carry the time budget's hook from birth (the main thread gets it only when a call runs long).
        -- wrap is create and resume, with the library's errors.
        local coresume, coclose, costatus = coroutine.resume, coroutine.close, coroutine.status
        coroutine.create = function(...) return check(new_coroutine("create", ...)) end
        local function wrapped(co, ok, ...)
          if ok then return ... end
          local e = ...
          if costatus(co) == "dead" then
            local closed, closing = coclose(co)
            if not closed then e = closing end
          end
          if type(e) == "string" then error(e, 2) end
          error(e, 0)
        end
        coroutine.wrap = function(...)
          local co, e = new_coroutine("wrap", ...)
          if co == ERR then error(e, 2) end
          return function(...) return wrapped(co, coresume(co, ...)) end
        end
        os.execute, os.exit, os.remove, os.rename, os.tmpname, os.getenv = nil, nil, nil, nil, nil, nil
        -- The C locale is process-wide: a script must not change how the host formats numbers.
        os.setlocale = nil
        -- Only the read-only parts of the debug library: the rest reaches upvalues, hooks and the
        -- registry, which would let a script tamper with the bridge's own tables. getinfo is the bridge's
        -- (a C function, so that levels and tail calls read as they would): it never gives a function ('f'),
        -- since the stack holds the bridge's own functions, which a script must not call directly.
        H.rawgetinfo = debug.getinfo
        debug = { traceback = traceback, getinfo = get_info }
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

    /// <summary>The sandbox's <c>print</c>: one line to the environment's log sink.</summary>
    private sealed class LogCallable : Callable
    {
        /// <summary>
        /// Slot 1 holds one string, because the Lua print has already passed each argument through
        /// tostring and joined them with tabs. A print() without arguments joins nothing and so
        /// logs an empty line.
        /// </summary>
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            env.Log(LuaLogLevel.Info, StackValues.ReadString(L, 1) ?? "");
            return 0;
        }
    }

    /// <summary>
    /// The compiler behind the sandbox's <c>load</c>: (text, name, mode, has env, env) gives the function, or nil and
    /// the message as <c>load</c> does. Text only: a compiled chunk is refused whatever the mode asks.
    /// </summary>
    private sealed class TextLoadCallable : Callable
    {
        /// <summary>
        /// The Lua load passes five arguments every time, with nil for what the script left out, so
        /// the slots are fixed: text 1, name 2, mode 3, whether an environment was given 4, the
        /// environment 5. Pieces from a reader function are joined before this point.
        /// </summary>
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            // Wrong argument types are thrown, to become errors in the script, while text that
            // does not compile is returned as nil and a message. Numbers pass as text and name
            // because Lua converts them to strings.
            if (lua_type(L, 1) is not (TString or TNumber))
                throw new LuaBindingException($"bad argument #1 to 'load' (string expected, got {StackValues.TypeName(lua_type(L, 1))})");
            if (lua_type(L, 2) is not (TString or TNumber or TNil))
                throw new LuaBindingException($"bad argument #2 to 'load' (string expected, got {StackValues.TypeName(lua_type(L, 2))})");
            if (lua_type(L, 3) is not (TString or TNil))
                throw new LuaBindingException($"bad argument #3 to 'load' (string expected, got {StackValues.TypeName(lua_type(L, 3))})");
            nuint length, nameLength;
            // lua_tolstring turns a number into a string in its own slot, and the pointers stay
            // valid because slots 1 and 2 keep their values until the compile is done. The length
            // is passed on with the text, so zero bytes inside it do not cut it short.
            byte* text = lua_tolstring(L, 1, &length);
            // Without a name, the text itself names the chunk, as in the library's load.
            byte* name = lua_type(L, 2) == TNil ? lua_tolstring(L, 1, &nameLength) : lua_tolstring(L, 2, &nameLength);
            var mode = StackValues.ReadString(L, 3);
            bool compiled = length > 0 && text[0] == 0x1B; // what Lua takes for a compiled chunk
            // Only source text is turned away here: mode "b" with text gives nil and this message,
            // while "t", "bt" or no mode go on. A compiled chunk passes this test under each mode
            // so that the text-only compile below refuses it with Lua's own message.
            if (mode != null && !mode.Contains('t') && !compiled)
            {
                lua_pushnil(L);
                StackValues.PushString(L, $"attempt to load a text chunk (mode is '{mode}')");
                return 2;
            }
            // The mode given to the compiler is fixed to "t" with its closing zero, whatever the
            // script asked for. This is what keeps compiled chunks out, so the script's mode must
            // not be passed in its place.
            byte* textMode = stackalloc byte[] { (byte)'t', 0 };
            if (luaL_loadbufferx(L, text, length, name, textMode) != Ok)
            {
                // The compiler left its message on top. Pushing nil gives message, nil; rotating
                // the two by one gives nil, message, the order load returns them in.
                lua_pushnil(L);
                lua_rotate(L, -2, 1);
                return 2;
            }
            // Slot 4 tells an environment given as nil from none given: load(s, n, m, nil) sets
            // the chunk's environment to nil, whereas load(s, n, m) leaves it with the globals.
            if (lua_toboolean(L, 4) != 0)
            {
                lua_pushvalue(L, 5);
                // The first upvalue of a chunk compiled from text is its _ENV. lua_setupvalue pops
                // the value only when it succeeds, so the copy is popped here otherwise, and the
                // function is on top in both cases.
                if (lua_setupvalue(L, -2, 1) == IntPtr.Zero) Pop(L, 1);
            }
            return 1;
        }
    }

    /// <summary>
    /// The sandbox's <c>debug.getinfo([thread,] f [, what])</c>: the library's, less the option 'f'. It cannot raise
    /// (it is C# called straight from scripts): bad arguments give nil and the message.
    /// </summary>
    private sealed class GetInfoCallable : Callable
    {
        /// <summary>
        /// Edits the arguments in place, then calls the library's getinfo under protection with
        /// what is left in the slots. The checks on arguments stay with the library, whose errors
        /// come back as nil and a message.
        /// </summary>
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            int args = lua_gettop(L);
            // With a thread in slot 1, the function or level moves to slot 2 and the options to
            // slot 3; without one they are in slots 1 and 2.
            int at = lua_type(L, 1) == TThread ? 2 : 1;
            // Naming the running thread explicitly counts as the same stack, so
            // getinfo(coroutine.running(), 1) needs the same level shift as getinfo(1).
            bool sameThread = at == 1 || lua_tothread(L, 1) == L;
            int what = at + 1;
            if (what > args || lua_type(L, what) == TNil)
            {
                // Cuts or pads the stack to end exactly at the options' slot. For getinfo(1), one
                // argument becomes two with nil in slot 2, and the default string then replaces
                // that nil.
                lua_settop(L, what);
                StackValues.PushString(L, "lnrStu"); // everything but the function and the line table, as the library's default
                lua_replace(L, what);
            }
            else if (lua_type(L, what) == TString)
            {
                var options = StackValues.ReadString(L, what)!;
                // Taking the letter out rather than refusing the call keeps the other fields: "Sf"
                // is asked as "S". This matters because the result would otherwise hold the
                // function itself, which could be one of the bridge's own.
                if (options.Contains('f'))
                {
                    StackValues.PushString(L, options.Replace("f", "", StringComparison.Ordinal));
                    lua_replace(L, what);
                }
            }
            // Levels count from the script: the library's function sits one level below this one.
            if (sameThread && lua_type(L, at) == TNumber && lua_isinteger(L, at) != 0)
            {
                long level = lua_tointegerx(L, at, null);
                // In the library's count, 0 is its own function, 1 this callable and 2 the
                // function that called it, so a script's level 1 is asked as 2. Level 0 means
                // getinfo itself and stays. Levels of another thread are not shifted, as this call
                // adds no frame to that thread's stack.
                if (level > 0)
                {
                    lua_pushinteger(L, level + 1);
                    lua_replace(L, at);
                }
            }
            // Counted after the edits, since a default for the options may have added a slot.
            int n = lua_gettop(L);
            env.Script.Push(L, Helper.RawGetInfo);
            // The helper was pushed above its arguments; rotating the whole stack by one moves it
            // to slot 1 and the arguments up by one, the layout a call needs.
            lua_rotate(L, 1, 1);
            // The one result is the library's table, or nil when the level lies beyond the stack.
            if (env.PCall(L, n, 1, 0) == Ok) return 1;
            // Called from C, the library function has no name that Lua can find, so its argument
            // errors say "to '?'"; the name the script used is put in. The text is a .NET string
            // by now, so the stack can be cleared before the two results are pushed.
            var message = LuaEnv.ErrorText(L, -1).Replace("to '?'", "to 'getinfo'", StringComparison.Ordinal);
            lua_settop(L, 0);
            lua_pushnil(L);
            StackValues.PushString(L, message);
            return 2;
        }
    }

    /// <summary>(name, function): a new coroutine with the time budget's hook (<c>coroutine.create</c> and <c>wrap</c>).</summary>
    private sealed class NewCoroutineCallable : Callable
    {
        /// <summary>
        /// The bootstrap puts "create" or "wrap" in slot 1 and the script's arguments after it. The
        /// function is therefore in slot 2, while the error calls it argument #1, as the script
        /// counts it and under the name the script called.
        /// </summary>
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            if (lua_type(L, 2) != TFunction)
                throw new LuaBindingException($"bad argument #1 to '{StackValues.ReadString(L, 1)}' (function expected, got {StackValues.TypeName(lua_type(L, 2))})");
            // The new thread is left on the stack, which both protects it from the collector
            // during the next steps and makes it the result.
            var thread = lua_newthread(L);
            // Done before the thread is handed out, so the script cannot resume it without the
            // budget's hook.
            TimeBudget.Adopt(thread);
            lua_pushvalue(L, 2);
            // Moves the copy of the function to the new thread's empty stack, where the first
            // resume expects it, and leaves the thread on top here.
            lua_xmove(L, thread, 1);
            return 1;
        }
    }

    /// <summary>The failure a C# metamethod left for its thread to raise (<see cref="TimeBudget.RaiseAfterReturn"/>).</summary>
    private sealed class TakePendingCallable : Callable
    {
        /// <summary>
        /// Looks the failure up by L, the thread that is running, since a failure belongs to the
        /// thread whose access caused it. H.raise_pending raises a string at level 0, so its text
        /// must already hold any position, and takes nil to mean that nothing is left to raise.
        /// </summary>
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            StackValues.PushNullableString(L, env.Budget.TakePending(L));
            return 1;
        }
    }

    /// <summary>The message a stopped script raises (<see cref="TimeBudget"/>), or nil while it may run.</summary>
    private sealed class StopMessageCallable : Callable
    {
        /// <summary>
        /// Two places in the bootstrap rely on nil here meaning "not stopped": H.raise, which falls
        /// back on a fixed text, and the guard in xpcall, which skips the script's message handler
        /// when a message comes back.
        /// </summary>
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            StackValues.PushNullableString(L, env.Budget.StopMessage);
            return 1;
        }
    }

    /// <summary>The searcher that <c>require</c> consults first: asks the custom loaders in order.</summary>
    private sealed class ModuleSearchCallable : Callable
    {
        /// <summary>
        /// Follows the contract of a Lua searcher: a function and an extra value when the module is
        /// found, a string that says why when it is not. The first loader to return bytes decides,
        /// so the order of env.Loaders is the order of precedence.
        /// </summary>
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            var name = StackValues.ReadString(L, 1) ?? "";
            foreach (var loader in env.Loaders)
            {
                // A fresh copy for each loader: one that rewrites the name and then returns null
                // does not change what the next one receives.
                var path = name;
                var source = loader(ref path);
                // Only null passes the request on; an empty array counts as a found module with no
                // code.
                if (source == null) continue;
                int status = LuaEnv.Load(L, source, path);
                if (status != Ok)
                {
                    var message = LuaEnv.ErrorText(L, -1);
                    // Source that was found but does not compile ends the search, so a broken
                    // module is reported rather than hidden by a later loader with the same name.
                    // The message gives both the name asked for and the path the loader rewrote it
                    // to.
                    throw new LuaBindingException($"error loading module '{name}' from '{path}':\n\t{message}");
                }
                // The compiled chunk lies below the path. require calls the chunk with the module
                // name and this path as its two arguments.
                StackValues.PushString(L, path);
                return 2;
            }
            // A string is not an error to require: it moves on to the next searcher, the preload
            // one, and adds the text to its "module not found" message if that fails too.
            StackValues.PushString(L, $"no custom loader found '{name}'");
            return 1;
        }
    }
}
