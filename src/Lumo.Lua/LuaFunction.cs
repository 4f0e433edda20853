using System.Collections;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua;

/// <summary>A Lua function.</summary>
public sealed class LuaFunction : LuaReference
{
    internal LuaFunction(LuaEnv env, int reference) : base(env, reference, owned: true) { }

    /// <summary>Calls the function, protected; returns all its results. A Lua error throws <see cref="LuaScriptException"/>.</summary>
    public object?[] Call(params object?[] args)
    {
        var L = Enter();
        int handler = Env.BeginCall(L);
        PushTo(L);
        lua_checkstack(L, args.Length + 4);
        foreach (var a in args) Env.Values.Push(L, a);
        return Env.CallPrepared(L, handler, args.Length, MultRet);
    }

    // The typed delegate the generic calls below last used (one per function is the common case).
    private Delegate? _typed;

    /// <summary>
    /// Calls the function with typed arguments and converts its first result to <typeparamref name="TResult"/>, as a
    /// delegate of that signature would (see <see cref="ToDelegate{TDelegate}"/>). Numbers, booleans and strings cross
    /// without boxing, so a steady loop of such calls allocates no managed memory.
    /// </summary>
    public TResult Call<TResult>() => Typed<Func<TResult>>()();

    /// <inheritdoc cref="Call{TResult}()"/>
    public TResult Call<T1, TResult>(T1 a) => Typed<Func<T1, TResult>>()(a);

    /// <inheritdoc cref="Call{TResult}()"/>
    public TResult Call<T1, T2, TResult>(T1 a, T2 b) => Typed<Func<T1, T2, TResult>>()(a, b);

    /// <inheritdoc cref="Call{TResult}()"/>
    public TResult Call<T1, T2, T3, TResult>(T1 a, T2 b, T3 c) => Typed<Func<T1, T2, T3, TResult>>()(a, b, c);

    private TDelegate Typed<TDelegate>() where TDelegate : Delegate
    {
        if (_typed is TDelegate known)
        {
            Enter(); // the same checks as any call: owner thread, open environment, live handle
            return known;
        }
        var made = ToDelegate<TDelegate>();
        _typed = made;
        return made;
    }

    /// <summary>
    /// The delegate of type <typeparamref name="TDelegate"/> that calls this function. The same function gives the
    /// same delegate for as long as that delegate lives.
    /// </summary>
    public TDelegate ToDelegate<TDelegate>() where TDelegate : Delegate => (TDelegate)ToDelegate(typeof(TDelegate));

    public Delegate ToDelegate(Type delegateType)
    {
        ArgumentNullException.ThrowIfNull(delegateType);
        if (!typeof(Delegate).IsAssignableFrom(delegateType) || delegateType.IsAbstract)
            throw new ArgumentException($"{delegateType} is not a delegate type.", nameof(delegateType));
        Enter();
        return Env.Delegates.For(this, delegateType);
    }

    /// <summary>A frame routine that runs this function as a coroutine: each step resumes it up to its next yield.</summary>
    public IEnumerator ToRoutine()
    {
        var L = Enter();
        PushTo(L);
        try { return Env.Values.RoutineAt(L, -1); }
        finally { Pop(L, 1); }
    }

    public override string ToString() => "LuaFunction";
}
