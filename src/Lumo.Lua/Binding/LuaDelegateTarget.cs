/*
 * Turns a Lua function, held by a registry reference, into .NET delegates and runs it when they
 * are invoked. Create binds a delegate type to a generic ActionN or FuncN method when Direct finds
 * one, and otherwise compiles an adapter that boxes the arguments for CallWith. Each call follows
 * one stack order: Begin pushes the error handler and the function, the arguments go on top, the
 * protected call runs, and the stack is cut back to below the handler.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua.Binding;

/// <summary>
/// The object behind a delegate made from a Lua function: holds the function and calls it, protected. Delegates of up
/// to four parameters bind straight to a generic method here; longer ones go through a compiled adapter.
/// </summary>
internal sealed class LuaDelegateTarget
{
    /// <summary>
    /// Shared by all targets, since the choice depends on the delegate type alone. A null entry is
    /// also cached and means the type needs a compiled adapter.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MethodInfo?> s_direct = new();
    private readonly LuaEnv _env;
    private readonly StackValues _values;
    private int _ref;

    public LuaDelegateTarget(LuaEnv env, int reference)
    {
        _env = env;
        _values = env.Values;
        _ref = reference;
    }

    /// <summary>
    /// Delegates from Create keep this object reachable, so the reference outlives them. Finalizers
    /// run on their own thread, hence ReleaseLater instead of touching the Lua state here.
    /// </summary>
    ~LuaDelegateTarget() => _env.ReleaseLater(_ref);

    public LuaEnv Env => _env;

    public void PushFunction(IntPtr L) => lua_rawgeti(L, RegistryIndex, _ref);

    public Delegate Create(Type delegateType)
    {
        var direct = s_direct.GetOrAdd(delegateType, Direct);
        if (direct != null) return Delegate.CreateDelegate(delegateType, this, direct);
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        // Convert boxes value types so that every argument fits the object array CallWith takes.
        var args = Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object))));
        Expression call = Expression.Call(Expression.Constant(this), typeof(LuaDelegateTarget).GetMethod(nameof(CallWith))!,
            args, Expression.Constant(invoke.ReturnType, typeof(Type)));
        // CallWith returns object, so a void delegate needs a block that discards it, and others a
        // cast or unboxing.
        if (invoke.ReturnType == typeof(void)) call = Expression.Block(typeof(void), call);
        else call = Expression.Convert(call, invoke.ReturnType);
        return Expression.Lambda(delegateType, call, parameters).Compile();
    }

    private static MethodInfo? Direct(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke");
        if (invoke == null) throw new ArgumentException($"{delegateType} is not a delegate type.");
        var parameters = invoke.GetParameters();
        // By-ref, pointer and ref struct types cannot be generic type arguments, so no generic
        // method here can take them.
        if (parameters.Length > 4 || parameters.Any(p => p.ParameterType.IsByRef || p.ParameterType.IsPointer || p.ParameterType.IsByRefLike))
            return null;
        bool isVoid = invoke.ReturnType == typeof(void);
        if (!isVoid && (invoke.ReturnType.IsByRef || invoke.ReturnType.IsByRefLike)) return null;
        // Methods are found by name and must stay public: Func<int, string, bool> has two
        // parameters, giving Func2 closed over int, string, bool.
        var method = typeof(LuaDelegateTarget).GetMethod((isVoid ? "Action" : "Func") + parameters.Length)!;
        var typeArgs = parameters.Select(p => p.ParameterType).ToList();
        if (!isVoid) typeArgs.Add(invoke.ReturnType);
        // Action0 is not generic, and MakeGenericMethod would throw on it.
        return typeArgs.Count == 0 ? method : method.MakeGenericMethod(typeArgs.ToArray());
    }

    /// <summary>
    /// Returns the handler's stack index, which the caller needs for the call and for cleanup.
    /// Arguments must be pushed after this, above the function.
    /// </summary>
    private int Begin(out IntPtr L)
    {
        _env.CheckAccess();
        L = _env.CurrentState;
        int handler = _env.BeginCall(L);
        lua_rawgeti(L, RegistryIndex, _ref);
        return handler;
    }

    private void Run(IntPtr L, int handler, int nargs) => _env.ProtectedCall(L, handler, nargs, 0);

    private T Result<T>(IntPtr L, int handler, int nargs)
    {
        _env.ProtectedCall(L, handler, nargs, 1);
        // A double or float result that is not numeric reads as 0, but nil for an int throws; the
        // finally restores the stack either way. With the handler at 6, the top returns to 5.
        try { return _values.ReadValue<T>(L, -1); }
        finally { lua_settop(L, handler - 1); }
    }

    private void End(IntPtr L, int handler) => lua_settop(L, handler - 1);

    public void Action0() { int h = Begin(out var L); Run(L, h, 0); End(L, h); }
    public void Action1<T1>(T1 a) { int h = Begin(out var L); _values.PushValue(L, a); Run(L, h, 1); End(L, h); }
    public void Action2<T1, T2>(T1 a, T2 b) { int h = Begin(out var L); _values.PushValue(L, a); _values.PushValue(L, b); Run(L, h, 2); End(L, h); }
    public void Action3<T1, T2, T3>(T1 a, T2 b, T3 c)
    {
        int h = Begin(out var L); _values.PushValue(L, a); _values.PushValue(L, b); _values.PushValue(L, c); Run(L, h, 3); End(L, h);
    }
    public void Action4<T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d)
    {
        int h = Begin(out var L); _values.PushValue(L, a); _values.PushValue(L, b); _values.PushValue(L, c); _values.PushValue(L, d); Run(L, h, 4); End(L, h);
    }

    public TR Func0<TR>() { int h = Begin(out var L); return Result<TR>(L, h, 0); }
    public TR Func1<T1, TR>(T1 a) { int h = Begin(out var L); _values.PushValue(L, a); return Result<TR>(L, h, 1); }
    public TR Func2<T1, T2, TR>(T1 a, T2 b) { int h = Begin(out var L); _values.PushValue(L, a); _values.PushValue(L, b); return Result<TR>(L, h, 2); }
    public TR Func3<T1, T2, T3, TR>(T1 a, T2 b, T3 c)
    {
        int h = Begin(out var L); _values.PushValue(L, a); _values.PushValue(L, b); _values.PushValue(L, c); return Result<TR>(L, h, 3);
    }
    public TR Func4<T1, T2, T3, T4, TR>(T1 a, T2 b, T3 c, T4 d)
    {
        int h = Begin(out var L); _values.PushValue(L, a); _values.PushValue(L, b); _values.PushValue(L, c); _values.PushValue(L, d); return Result<TR>(L, h, 4);
    }

    /// <summary>
    /// Reached from compiled adapters, with the return type known only at run time, so the result
    /// is converted by ToType and comes back boxed.
    /// </summary>
    public object? CallWith(object?[] args, Type returnType)
    {
        int h = Begin(out var L);
        foreach (var a in args) _values.Push(L, a);
        if (returnType == typeof(void)) { Run(L, h, args.Length); End(L, h); return null; }
        _env.ProtectedCall(L, h, args.Length, 1);
        try { return _values.ToType(L, -1, returnType, out _); }
        finally { lua_settop(L, h - 1); }
    }
}
