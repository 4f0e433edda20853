using System.Runtime.InteropServices;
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

    private LuaTable? _env, _instance;
    private LuaFunction? luaAwake, luaStart, luaOnDestroy, luaDidEnterBackground, luaWillEnterForeground, luaOnApplicationFocus, luaOnEnable, luaOnDisable;

    // A make runs "Awake" (and "Start") inside its one call into Lua; what it made is handed over when the behaviour
    // is reached meanwhile (see LuaBehaviourFactory), else when the call returns.
    private LuaBehaviourFactory? _making;
    private bool _taken;

    /// <summary>The chunk's private environment (properties, so that cloning an object does not share them).</summary>
    public LuaTable? scriptEnv
    {
        get { TakeWhileMaking(); return _env; }
        set => _env = value;
    }

    /// <summary>The instance table made by the class's "New".</summary>
    public LuaTable? returnScriptEnv
    {
        get { TakeWhileMaking(); return _instance; }
        set => _instance = value;
    }

    /// <summary>Runs the script in a private environment, makes the instance table and binds its handlers; calls "Awake".</summary>
    /// <exception cref="LuaScriptException">The chunk, "New" or "Awake" raised a Lua error.</exception>
    /// <exception cref="InvalidOperationException">No Lua environment, no script, or a chunk that does not give a class
    /// with a "New" returning a table.</exception>
    public void StartScript() => Run(alsoStart: false);

    private void Run(bool alsoStart)
    {
        var env = XLuaManager.Instance?.GetLuaEnv()
            ?? throw new InvalidOperationException($"LuaBehaviour on '{Name}': there is no Lua environment to start the script in");
        var script = luaScript ?? throw new InvalidOperationException($"LuaBehaviour on '{Name}': there is no script to start");
        luaEnv = env;

        // The pattern is read first so that the default pattern never creates the sub-game manager as a side effect.
        if (ResourcesManager.LoadPattern.ResourcesLoadPattern == emLoadPattern.AssetBundle && AssetBundleSubGameManager.Instance?.IsReady != true)
            EngineLog.Error("Error script started, as subapp's AssetBundle manager is not ready : " + SceneObject.Name);

        TakeWhileMaking(); // started again from its own "Awake": the outer make's parts are held first, as they were
        var factory = LuaBehaviourFactory.For(env);
        var (outerMaking, outerTaken) = (_making, _taken);
        object?[] made;
        _env = factory.NewEnvironment(env);
        _making = factory;
        _taken = false;
        try
        {
            made = factory.Make(env, _env, script, this, alsoStart, Injections());
            if ((LuaBehaviourFactory.Outcome)(long)made[0]! != LuaBehaviourFactory.Outcome.AlreadyTaken) Bind(made);
        }
        finally
        {
            (_making, _taken) = (outerMaking, outerTaken);
        }

        switch ((LuaBehaviourFactory.Outcome)(long)made[0]!)
        {
            case LuaBehaviourFactory.Outcome.NotAClass:
                throw new InvalidOperationException($"the script {script.Name} on '{Name}' must return a class table");
            case LuaBehaviourFactory.Outcome.NoNew:
                throw new InvalidOperationException($"the class of {script.Name} on '{Name}' has no function New");
            case LuaBehaviourFactory.Outcome.NewGaveNoTable:
                throw new InvalidOperationException($"New of {script.Name} on '{Name}' must return the instance table");
        }
        if (made.Length <= LuaBehaviourFactory.MaskSlot || made[LuaBehaviourFactory.MaskSlot] is not long contacts || contacts == 0) return;

        // Contact functions: the forwarders come before "Awake" (and "Start"), which the make left to this side.
        for (int i = 0; i < ContactForwarders.Length; i++)
            if ((contacts & (1L << i)) != 0) ContactForwarders[i](this);
        Call(static b => b.luaAwake);
        luaAwake = null;
        if (alsoStart) Call(static b => b.luaStart);
    }

    /// <summary>Takes what a make handed back (<see cref="LuaBehaviourFactory.InstanceSlot"/> onwards).</summary>
    private void Bind(object?[] made)
    {
        if ((LuaBehaviourFactory.Outcome)(long)made[0]! != LuaBehaviourFactory.Outcome.Made) return;
        T? At<T>(int slot) where T : class => slot < made.Length ? made[slot] as T : null;
        _instance = At<LuaTable>(LuaBehaviourFactory.InstanceSlot);
        luaAwake = At<LuaFunction>(LuaBehaviourFactory.AwakeSlot);
        luaStart = At<LuaFunction>(LuaBehaviourFactory.StartSlot);
        luaOnDestroy = At<LuaFunction>(LuaBehaviourFactory.OnDestroySlot);
        luaDidEnterBackground = At<LuaFunction>(LuaBehaviourFactory.BackgroundSlot);
        luaWillEnterForeground = At<LuaFunction>(LuaBehaviourFactory.ForegroundSlot);
        luaOnApplicationFocus = At<LuaFunction>(LuaBehaviourFactory.FocusSlot);
        luaOnEnable = At<LuaFunction>(LuaBehaviourFactory.OnEnableSlot);
        luaOnDisable = At<LuaFunction>(LuaBehaviourFactory.OnDisableSlot);
    }

    /// <summary>Reached while its make runs "Awake" or "Start": takes what was made so far, once.</summary>
    private void TakeWhileMaking(bool cancelStart = false)
    {
        if (_making is not { } factory || (_taken && !cancelStart) || !Live) return;
        object?[] made;
        try { made = factory.Take(this, cancelStart); }
        catch (LuaScriptException)
        {
            return; // refused (a stopped script, no memory): the make fails too, and its failure hands over what it made
        }
        if (!_taken && (LuaBehaviourFactory.Outcome)(long)made[0]! == LuaBehaviourFactory.Outcome.Made) Bind(made);
        _taken = true;
    }

    /// <summary>A make failed with a Lua error: takes what it had made, unless that was taken already.</summary>
    internal void TakeAfterFailure(LuaBehaviourFactory factory, int depth)
    {
        try
        {
            var made = factory.Abort(this, depth);
            if (!_taken && (LuaBehaviourFactory.Outcome)(long)made[0]! == LuaBehaviourFactory.Outcome.Made) Bind(made);
        }
        catch (LuaScriptException)
        {
            // refused as the failed call was (a stopped script, no memory): the behaviour keeps nothing of it
        }
        _taken = true;
    }

    /// <summary>"this"'s injections, then the shared ones, as name, value pairs; a later name replaces an earlier one.</summary>
    private List<object?>? Injections()
    {
        List<object?>? pairs = null;
        void Add(ReadOnlySpan<Injection> from)
        {
            foreach (var injection in from)
            {
                pairs ??= new();
                pairs.Add(injection.name);
                pairs.Add(injection);
            }
        }
        if (injections is not null) Add(injections);
        if (sceneInjections.IsAlive() && sceneInjections.variables is { } shared) Add(CollectionsMarshal.AsSpan(shared));
        return pairs;
    }

    /// <summary>
    /// Loads the Lua source at <paramref name="assetname"/> and starts it now: "Awake" then "Start" run inside this
    /// call, and the engine's later start does not call "Start" again. A behaviour starts only once.
    /// </summary>
    public void SetScript(string assetname)
    {
        luaScript = ScriptAssetCache.Load(assetname);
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
        Run(alsoStart: true);
    }

    /// <summary>The instance table; none before the script has started.</summary>
    public LuaTable? GetTable() => returnScriptEnv;

    /// <summary>Calls the instance table's function <paramref name="luaMethod"/>, when it has one.</summary>
    public void AnimationCallback(string luaMethod)
    {
        if (!Live || returnScriptEnv is not { } instance) return;
        if (instance[luaMethod] is not LuaFunction f) return;
        using (f) f.Call(instance);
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

    public void ApplicationDidEnterBackground() => Call(static b => b.luaDidEnterBackground);

    public void ApplicationWillEnterForeground() => Call(static b => b.luaWillEnterForeground);

    protected override void OnCreated()
    {
        if (luaScript is not null && !isManualSetScript) StartScript();
    }

    protected override void OnStart()
    {
        if (!isManualSetScript) Call(static b => b.luaStart);
    }

    protected override void OnEnable() => Call(static b => b.luaOnEnable);

    protected override void OnDisable() => Call(static b => b.luaOnDisable);

    protected override void OnAppFocus(bool hasFocus)
    {
        TakeWhileMaking();
        if (luaOnApplicationFocus is not null && Live && _instance is not null) luaOnApplicationFocus.Call(_instance, hasFocus);
    }

    protected override void OnDestroyed()
    {
        TakeWhileMaking(cancelStart: true);
        if (Live)
        {
            if (_instance?["Delete"] is LuaFunction delete)
                using (delete) delete.Call(_instance);
            Call(static b => b.luaOnDestroy);
        }
        luaOnDestroy = null;
        luaStart = null;
        if (Live) _env?.Dispose();
        injections = null;
    }

    /// <summary>The environment the script started in is still open.</summary>
    internal bool Live => luaEnv is { IsDisposed: false };

    // The handler is read after a make in flight handed over what it made.
    private void Call(Func<LuaBehaviour, LuaFunction?> handler)
    {
        TakeWhileMaking();
        if (handler(this) is { } f && Live && _instance is not null) f.Call(_instance);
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

    private void AddForwarder<T>() where T : LuaBehaviourMessageBase => SceneObject.AddComponent<T>().Setup(this);
}
