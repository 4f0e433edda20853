using System.Runtime.CompilerServices;
using AssetBundlePacker;
using Lumo.Engine;
using Lumo.Lua;

/// <summary>
/// Gives one scene object its own Lua object. The script runs in a private environment table (reading globals
/// through it) and returns a class table; its "New" makes the instance table, which receives "this", the
/// injections and the life-cycle calls ("Awake", "Start", "OnEnable", "OnDisable", "OnApplicationFocus",
/// "OnDestroy", "Delete"), contact reports through the forwarders added for the functions it defines, and
/// send-message by name: a message whose name the instance table defines as a function ("OnDown", "OnClick",
/// "OnHover", "OnDrop", ...) calls it with the instance table and the message's argument.
/// </summary>
/// <remarks>
/// Lua errors inside a behaviour are not caught here: they reach whoever triggered the call. A behaviour keeps
/// the environment it started with; once that environment is closed (a restart) it no longer calls into it.
/// </remarks>
public class LuaBehaviour : ScriptComponent, IMessageReceiver
{
    /// <summary>The Lua source; its asset name names the chunk.</summary>
    public TextAsset? luaScript;

    /// <summary>Named values shared with other behaviours; published after <see cref="injections"/>.</summary>
    public SceneInjections? sceneInjections;

    /// <summary>This behaviour's own named values.</summary>
    public Injection[]? injections;

    private LuaEnv? luaEnv;
    private bool isManualSetScript;

    private Action<LuaTable>? luaAwake, luaStart, luaOnDestroy, luaDidEnterBackground, luaWillEnterForeground, luaOnEnable, luaOnDisable;
    private Action<LuaTable, bool>? luaOnApplicationFocus;

    /// <summary>The chunk's private environment (properties, so that cloning an object does not share them).</summary>
    public LuaTable? scriptEnv { get; set; }

    /// <summary>The instance table made by the class's "New".</summary>
    public LuaTable? returnScriptEnv { get; set; }

    /// <summary>Runs the script in a private environment, makes the instance table and binds its handlers.</summary>
    /// <exception cref="LuaScriptException">The chunk, "New" or "Awake" raised a Lua error.</exception>
    /// <exception cref="InvalidOperationException">No Lua environment, no script, or a chunk that does not give a class
    /// with a "New" returning a table.</exception>
    public void StartScript()
    {
        var env = XLuaManager.Instance?.GetLuaEnv()
            ?? throw new InvalidOperationException($"LuaBehaviour on '{Name}': there is no Lua environment to start the script in");
        var script = luaScript ?? throw new InvalidOperationException($"LuaBehaviour on '{Name}': there is no script to start");
        luaEnv = env;

        scriptEnv = env.NewTable();
        using (var meta = env.NewTable())
        {
            meta.Set("__index", env.Global);
            scriptEnv.SetMetatable(meta);
        }
        scriptEnv.Set("this", this);
        Publish(scriptEnv);

        // The pattern is read first so that the default pattern never creates the sub-game manager as a side effect.
        if (ResourcesManager.LoadPattern.ResourcesLoadPattern == emLoadPattern.AssetBundle && AssetBundleSubGameManager.Instance?.IsReady != true)
            EngineLog.Error("Error script started, as subapp's AssetBundle manager is not ready : " + SceneObject.Name);

        var results = CompiledChunk(env, script).Call(scriptEnv);
        if (results.Length == 0) return;

        var cls = results[0] as LuaTable
            ?? throw new InvalidOperationException($"the script {script.Name} on '{Name}' must return a class table");
        var make = cls["New"] as LuaFunction
            ?? throw new InvalidOperationException($"the class of {script.Name} on '{Name}' has no function New");
        var made = make.Call();
        var instance = made.Length > 0 ? made[0] as LuaTable : null;
        returnScriptEnv = instance
            ?? throw new InvalidOperationException($"New of {script.Name} on '{Name}' must return the instance table");

        instance.Set("this", this);
        Publish(instance);

        // One call reads every handler and contact function the instance has (each read across the bridge costs more
        // than the lookup itself).
        var found = Binder(env).Call(instance);
        T? Take<T>(int index) where T : Delegate
        {
            if (index >= found.Length || found[index] is not LuaFunction f) return null;
            using (f) return f.ToDelegate<T>(); // the delegate holds its own reference
        }
        luaAwake = Take<Action<LuaTable>>(1);
        luaStart = Take<Action<LuaTable>>(2);
        luaOnDestroy = Take<Action<LuaTable>>(3);
        luaDidEnterBackground = Take<Action<LuaTable>>(4);
        luaWillEnterForeground = Take<Action<LuaTable>>(5);
        luaOnApplicationFocus = Take<Action<LuaTable, bool>>(6);
        luaOnEnable = Take<Action<LuaTable>>(7);
        luaOnDisable = Take<Action<LuaTable>>(8);

        long contacts = found[0] is long mask ? mask : 0;
        for (int i = 0; i < ContactForwarders.Length; i++)
            if ((contacts & (1L << i)) != 0) ContactForwarders[i](this);

        luaAwake?.Invoke(instance);
    }

    /// <summary>
    /// Loads the Lua source at <paramref name="assetname"/> and starts it now: "Awake" then "Start" run inside this
    /// call, and the engine's later start does not call "Start" again. A behaviour starts only once.
    /// </summary>
    public void SetScript(string assetname)
    {
        luaScript = ResourceManager.Load(typeof(TextAsset), assetname) as TextAsset;
        if (luaEnv is not null)
        {
            EngineLog.Error("the script was setup!Don't set again");
            return;
        }
        if (luaScript is null)
        {
            EngineLog.Error("your script path is error!please check filepath!");
            return;
        }
        isManualSetScript = true;
        StartScript();
        Call(luaStart);
    }

    /// <summary>The instance table; none before the script has started.</summary>
    public LuaTable? GetTable() => returnScriptEnv;

    /// <summary>Calls the instance table's function <paramref name="luaMethod"/>, when it has one.</summary>
    public void AnimationCallback(string luaMethod)
    {
        if (!Live || returnScriptEnv is null) return;
        if (returnScriptEnv[luaMethod] is LuaFunction f) f.Call(returnScriptEnv);
    }

    /// <summary>
    /// Calls the instance table's function named <paramref name="methodName"/>, when it has one, with the instance
    /// table and <paramref name="argument"/>. Read at each message, so functions a script adds later are heard too.
    /// </summary>
    void IMessageReceiver.ReceiveMessage(string methodName, object? argument)
    {
        if (!Live || returnScriptEnv is not { } instance) return;
        if (instance[methodName] is not LuaFunction f) return;
        using (f) f.Call(instance, argument);
    }

    public void ApplicationDidEnterBackground() => Call(luaDidEnterBackground);

    public void ApplicationWillEnterForeground() => Call(luaWillEnterForeground);

    protected override void OnCreated()
    {
        if (luaScript is not null && !isManualSetScript) StartScript();
    }

    protected override void OnStart()
    {
        if (!isManualSetScript) Call(luaStart);
    }

    protected override void OnEnable() => Call(luaOnEnable);

    protected override void OnDisable() => Call(luaOnDisable);

    protected override void OnAppFocus(bool hasFocus)
    {
        if (luaOnApplicationFocus is not null && Live && returnScriptEnv is not null) luaOnApplicationFocus(returnScriptEnv, hasFocus);
    }

    protected override void OnDestroyed()
    {
        if (Live)
        {
            if (returnScriptEnv?["Delete"] is LuaFunction delete) delete.Call(returnScriptEnv);
            Call(luaOnDestroy);
        }
        luaOnDestroy = null;
        luaStart = null;
        if (Live) scriptEnv?.Dispose();
        injections = null;
    }

    /// <summary>The environment the script started in is still open.</summary>
    internal bool Live => luaEnv is { IsDisposed: false };

    private void Call(Action<LuaTable>? handler)
    {
        if (handler is not null && Live && returnScriptEnv is not null) handler(returnScriptEnv);
    }

    /// <summary>Publishes "this"'s injections, then the shared ones; a later name replaces an earlier one.</summary>
    private void Publish(LuaTable table)
    {
        if (injections is not null)
            foreach (var injection in injections) table.Set(injection.name, injection);
        if (sceneInjections.IsAlive() && sceneInjections.variables is { } shared)
            foreach (var injection in shared) table.Set(injection.name, injection);
    }

    // The contact forwarders, each added when the instance defines any of its functions (the binder's bit i).
    private static readonly Action<LuaBehaviour>[] ContactForwarders =
    [
        b => b.AddForwarder<LuaTriggerBehaviour2D>(),
        b => b.AddForwarder<LuaTriggerBehaviour>(),
        b => b.AddForwarder<LuaCollisionBehaviour2D>(),
        b => b.AddForwarder<LuaCollisionBehaviour>(),
        b => b.AddForwarder<LuaCollisionStayBehaviour>(),
        b => b.AddForwarder<LuaCollisionStayBehaviour2D>(),
    ];

    // Reads through the instance's metatables, as the bridge's table reads do: a bit per contact forwarder, then
    // the handlers in the order taken above.
    private const string BinderSource = """
        local contacts = {
            { "OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D" },
            { "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit" },
            { "OnCollisionEnter2D", "OnCollisionExit2D" },
            { "OnCollisionEnter", "OnCollisionExit" },
            { "OnCollisionStay" },
            { "OnCollisionStay2D" },
        }
        local type = type
        local function fn(v) if type(v) == "function" then return v end end
        return function(t)
            local mask = 0
            for i = 1, #contacts do
                for _, name in ipairs(contacts[i]) do
                    if type(t[name]) == "function" then mask = mask | (1 << (i - 1)) break end
                end
            end
            return mask, fn(t.Awake), fn(t.Start), fn(t.OnDestroy), fn(t.ApplicationDidEnterBackground),
                fn(t.ApplicationWillEnterForeground), fn(t.OnApplicationFocus), fn(t.OnEnable), (fn(t.OnDisable))
        end
        """;

    private static readonly ConditionalWeakTable<LuaEnv, LuaFunction> Binders = new();

    private static LuaFunction Binder(LuaEnv env)
    {
        if (Binders.TryGetValue(env, out var binder)) return binder;
        binder = (LuaFunction)env.DoString(BinderSource, "LuaBehaviour")[0]!;
        Binders.AddOrUpdate(env, binder);
        return binder;
    }

    // Each script is compiled once per environment and shared by all its behaviours (compiling is most of what
    // starting a behaviour costs, and every copy of the compiled code would stay in the Lua heap). The chunk is
    // compiled as "return function(_ENV, ...) <source>\nend": each behaviour calls it with its own environment,
    // so functions the script defines close over that behaviour's environment, as with a chunk of its own. The
    // source stays on its lines (same line numbers in messages) and "..." is empty, as before.
    private static readonly ConditionalWeakTable<LuaEnv, ConditionalWeakTable<TextAsset, LuaFunction>> Chunks = new();
    private static readonly byte[] ChunkHead = "return function(_ENV, ...) "u8.ToArray();
    private static readonly byte[] ChunkTail = "\nend"u8.ToArray();

    private static LuaFunction CompiledChunk(LuaEnv env, TextAsset script)
    {
        var compiled = Chunks.GetOrCreateValue(env);
        if (compiled.TryGetValue(script, out var chunk)) return chunk;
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
        compiled.AddOrUpdate(script, chunk);
        return chunk;
    }

    private void AddForwarder<T>() where T : LuaBehaviourMessageBase => SceneObject.AddComponent<T>().Setup(this);
}
