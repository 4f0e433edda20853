using System.Runtime.CompilerServices;
using Lumo.Engine;
using Lumo.Lua;

/// <summary>
/// Makes the Lua side of <see cref="LuaBehaviour"/>s for one environment: the environment table (made here, with
/// the Lua API alone), then in one call into Lua the script's run, the instance from "New", its handlers, "Awake"
/// and (for a script set at run time) "Start". Each call across the bridge costs more than the Lua it runs, and a
/// behaviour used to take ten.
/// </summary>
/// <remarks>
/// Every behaviour environment shares one metatable (one table less for the collector to walk per behaviour).
/// Scripts never see it: the environment's <c>getmetatable</c> first gives an environment that asks its own copy,
/// so what a script reads or changes through it is its own, as when each environment had its own.
/// While "Awake" or "Start" runs inside the call, the behaviour can already be reached (its table asked for, a
/// message sent, the object destroyed): <see cref="Take"/> hands over what was made so far, as the behaviour
/// would have held it had it made each part with its own call.
/// </remarks>
internal sealed class LuaBehaviourFactory
{
    /// <summary>What a make or a take gives back first.</summary>
    internal enum Outcome
    {
        Made = 0,
        NoResult = 1,
        NotAClass = 2,
        NoNew = 3,
        NewGaveNoTable = 4,
        AlreadyTaken = 5,
        None = 6,
    }

    /// <summary>
    /// The slots after the outcome: instance, contact mask, then the handlers. Slots past the end of what a make
    /// gives are empty (a make without further handlers gives the instance alone).
    /// </summary>
    internal const int InstanceSlot = 1, MaskSlot = 2, AwakeSlot = 3, StartSlot = 4, OnDestroySlot = 5,
        BackgroundSlot = 6, ForegroundSlot = 7, FocusSlot = 8, OnEnableSlot = 9, OnDisableSlot = 10;

    private static readonly ConditionalWeakTable<LuaEnv, LuaBehaviourFactory> Factories = new();
    private static readonly object[] Modes = [0L, 1L, 2L];
    private static readonly object[] Depths = Enumerable.Range(0, 32).Select(i => (object)i).ToArray();

    private readonly LuaFunction _make, _take, _abort;
    private readonly LuaTable _environmentMetatable;
    private readonly ConditionalWeakTable<TextAsset, LuaFunction> _chunks = new();
    private int _depth; // makes in flight (one inside another's "Awake")

    private LuaBehaviourFactory(LuaEnv env)
    {
        var made = env.DoString(Source, "LuaBehaviour", null);
        using var global = env.Global;
        using var build = (LuaFunction)made[0]!;
        var parts = build.Call(global);
        _make = (LuaFunction)parts[0]!;
        _take = (LuaFunction)parts[1]!;
        _abort = (LuaFunction)parts[2]!;
        _environmentMetatable = (LuaTable)parts[3]!;
    }

    /// <summary>A new behaviour environment: an empty table reading globals through the shared metatable.</summary>
    public LuaTable NewEnvironment(LuaEnv env)
    {
        var table = env.NewTable();
        table.SetMetatable(_environmentMetatable);
        return table;
    }

    /// <summary>
    /// The factory of <paramref name="env"/>. Made when the environment is made, before any script runs, so that
    /// every script sees the environment's own <c>getmetatable</c>.
    /// </summary>
    public static LuaBehaviourFactory For(LuaEnv env)
    {
        if (Factories.TryGetValue(env, out var factory)) return factory;
        factory = new LuaBehaviourFactory(env);
        Factories.AddOrUpdate(env, factory);
        return factory;
    }

    /// <summary>
    /// Runs <paramref name="script"/> for <paramref name="behaviour"/> in <paramref name="environment"/> (from
    /// <see cref="NewEnvironment"/>); <paramref name="start"/> also calls "Start" after "Awake". Gives the outcome and
    /// the slots (see <see cref="InstanceSlot"/>); "Awake" and "Start" have run unless the instance has contact
    /// functions (the forwarders must be added first), and their slots are then empty. <paramref name="injections"/>
    /// are name, value pairs published into the environment and the instance.
    /// </summary>
    public object?[] Make(LuaEnv env, LuaTable environment, TextAsset script, LuaBehaviour behaviour, bool start, List<object?>? injections)
    {
        var chunk = Chunk(env, script);
        int depth = ++_depth;
        try
        {
            var depthArg = depth < Depths.Length ? Depths[depth] : depth;
            if (injections is null or { Count: 0 })
                return _make.Call(depthArg, environment, chunk, behaviour, Modes[start ? 2 : 1]);
            var args = new object?[5 + injections.Count];
            args[0] = depthArg;
            args[1] = environment;
            args[2] = chunk;
            args[3] = behaviour;
            args[4] = Modes[start ? 2 : 1];
            injections.CopyTo(args, 5);
            return _make.Call(args);
        }
        catch (LuaScriptException)
        {
            behaviour.TakeAfterFailure(this, depth);
            throw;
        }
        finally
        {
            _depth--;
        }
    }

    /// <summary>
    /// While a make of <paramref name="behaviour"/> runs its "Awake" or "Start": what was made so far (outcome
    /// <see cref="Outcome.Made"/> and the slots), else <see cref="Outcome.AlreadyTaken"/> or <see cref="Outcome.None"/>.
    /// With <paramref name="cancelStart"/> the make does not go on to "Start".
    /// </summary>
    public object?[] Take(LuaBehaviour behaviour, bool cancelStart) => _take.Call(_depth, behaviour, cancelStart);

    /// <summary>After a make at <paramref name="depth"/> failed: what it had made (as <see cref="Take"/>); forgets it.</summary>
    public object?[] Abort(LuaBehaviour behaviour, int depth) => _abort.Call(depth, behaviour);

    // Each script is compiled once per environment and shared by all its behaviours (compiling is most of what
    // starting a behaviour costs, and every copy of the compiled code would stay in the Lua heap). The chunk is
    // compiled as "return function(_ENV, ...) <source>\nend": each behaviour calls it with its own environment,
    // so functions the script defines close over that behaviour's environment, as with a chunk of its own. The
    // source stays on its lines (same line numbers in messages) and "..." is empty, as before.
    private static readonly byte[] ChunkHead = "return function(_ENV, ...) "u8.ToArray();
    private static readonly byte[] ChunkTail = "\nend"u8.ToArray();

    private LuaFunction Chunk(LuaEnv env, TextAsset script)
    {
        if (_chunks.TryGetValue(script, out var chunk)) return chunk;
        var source = script.Bytes.AsSpan();
        if (source.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) source = source[3..]; // a UTF-8 mark
        var text = new byte[ChunkHead.Length + source.Length + ChunkTail.Length];
        ChunkHead.CopyTo(text, 0);
        source.CopyTo(text.AsSpan(ChunkHead.Length));
        ChunkTail.CopyTo(text, ChunkHead.Length + source.Length);
        var made = env.DoString(text, script.Name);
        chunk = made.Length > 0 && made[0] is LuaFunction f
            ? f
            : throw new InvalidOperationException($"the script {script.Name} could not be compiled as a behaviour");
        _chunks.AddOrUpdate(script, chunk);
        return chunk;
    }

    // The frames of the makes in flight live in one array, 16 slots from depth * 16: the behaviour ("this"), the
    // instance, the contact mask, eight handlers, "taken" and "Start cancelled"; a frame is filled as far as its make
    // got. Reads of the instance go through its metatables, as the bridge's table reads do, and happen once each, in
    // this order (a metamethod may count them). Written out rather than looped over names: these reads are most of
    // what a make costs in Lua.
    private const string Source = """
        return function(G)
          local setmetatable, getmetatable, rawequal, type, select = setmetatable, getmetatable, rawequal, type, select
          local shared = { __index = G }

          G.getmetatable = function(...)
            if select("#", ...) == 0 then error("bad argument #1 to 'getmetatable' (value expected)", 2) end
            local mt = getmetatable(...)
            if rawequal(mt, shared) then
              mt = { __index = G }
              setmetatable((...), mt)
            end
            return mt
          end

          local function counted(...) return select("#", ...), (...) end
          local function publish(t, n, ...)
            for i = 1, n, 2 do
              local k, v = select(i, ...)
              t[k] = v
            end
          end

          local F = {}
          local function clear(b)
            F[b + 1], F[b + 2], F[b + 3], F[b + 4], F[b + 5], F[b + 6], F[b + 7], F[b + 8], F[b + 9], F[b + 10], F[b + 11],
              F[b + 12], F[b + 13] = nil
          end

          local function make(depth, env, chunk, this, mode, ...)
            local b = depth * 16
            if F[b + 1] ~= nil then clear(b) end
            F[b + 1] = this
            env.this = this
            local n = 0
            if ... ~= nil then -- names are strings: no injections is the only way to have a nil here
              n = select("#", ...)
              publish(env, n, ...)
            end
            local count, cls = counted(chunk(env))
            if count == 0 then F[b + 1] = nil return 1 end
            if type(cls) ~= "table" then F[b + 1] = nil return 2 end
            local new = cls.New
            if type(new) ~= "function" then F[b + 1] = nil return 3 end
            local t = new()
            if type(t) ~= "table" then F[b + 1] = nil return 4 end
            F[b + 2] = t
            t.this = this
            if n > 0 then publish(t, n, ...) end
            -- Most of these are nil: "v ~= nil" first spares a call of type() for each.
            local mask, v, w, x = 0, t.OnTriggerEnter2D, t.OnTriggerStay2D, t.OnTriggerExit2D
            if v ~= nil and type(v) == "function" or w ~= nil and type(w) == "function" or x ~= nil and type(x) == "function" then mask = 1 end
            v, w, x = t.OnTriggerEnter, t.OnTriggerStay, t.OnTriggerExit
            if v ~= nil and type(v) == "function" or w ~= nil and type(w) == "function" or x ~= nil and type(x) == "function" then mask = mask | 2 end
            v, w = t.OnCollisionEnter2D, t.OnCollisionExit2D
            if v ~= nil and type(v) == "function" or w ~= nil and type(w) == "function" then mask = mask | 4 end
            v, w = t.OnCollisionEnter, t.OnCollisionExit
            if v ~= nil and type(v) == "function" or w ~= nil and type(w) == "function" then mask = mask | 8 end
            v = t.OnCollisionStay
            if v ~= nil and type(v) == "function" then mask = mask | 16 end
            v = t.OnCollisionStay2D
            if v ~= nil and type(v) == "function" then mask = mask | 32 end
            local awake, start, destroy, bg, fg, focus, enable, disable = t.Awake, t.Start, t.OnDestroy,
              t.ApplicationDidEnterBackground, t.ApplicationWillEnterForeground, t.OnApplicationFocus, t.OnEnable, t.OnDisable
            if awake ~= nil and type(awake) ~= "function" then awake = nil end
            if start ~= nil and type(start) ~= "function" then start = nil end
            if destroy ~= nil and type(destroy) ~= "function" then destroy = nil end
            if bg ~= nil and type(bg) ~= "function" then bg = nil end
            if fg ~= nil and type(fg) ~= "function" then fg = nil end
            if focus ~= nil and type(focus) ~= "function" then focus = nil end
            if enable ~= nil and type(enable) ~= "function" then enable = nil end
            if disable ~= nil and type(disable) ~= "function" then disable = nil end
            if mask ~= 0 then
              clear(b)
              return 0, t, mask, awake, start, destroy, bg, fg, focus, enable, disable
            end
            F[b + 3], F[b + 4], F[b + 5], F[b + 6], F[b + 7], F[b + 8], F[b + 9], F[b + 10], F[b + 11] =
              mask, awake, start, destroy, bg, fg, focus, enable, disable
            if awake then awake(t) end
            if mode == 2 then
              if start and not F[b + 13] then start(t) end
              start = nil
            end
            local taken = F[b + 12]
            clear(b)
            if taken then return 5 end
            if start == nil and destroy == nil and bg == nil and fg == nil and focus == nil and enable == nil and disable == nil then
              return 0, t
            end
            return 0, t, mask, nil, start, destroy, bg, fg, focus, enable, disable
          end

          local function give(b)
            F[b + 12] = true
            return 0, F[b + 2], F[b + 3], F[b + 4], F[b + 5], F[b + 6], F[b + 7], F[b + 8], F[b + 9], F[b + 10], F[b + 11]
          end

          local function take(top, this, cancel)
            local found
            for d = top, 1, -1 do
              local b = d * 16
              if rawequal(F[b + 1], this) then
                if cancel then F[b + 13] = true end
                if not found and not F[b + 12] then found = b end
              end
            end
            if found then return give(found) end
            return 6
          end

          local function abort(depth, this)
            local b = depth * 16
            if not rawequal(F[b + 1], this) then return 6 end
            if F[b + 12] then clear(b) return 5 end
            local outcome, t, mask, awake, start, destroy, bg, fg, focus, enable, disable = give(b)
            clear(b)
            return outcome, t, mask, awake, start, destroy, bg, fg, focus, enable, disable
          end

          return make, take, abort, shared
        end
        """;
}
