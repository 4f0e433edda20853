using System.Collections;
using System.Reflection;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua.Binding;

/// <summary>A method group: instance methods find their object at 1 and arguments from 2; static ones from 1.</summary>
internal sealed class MethodCallable(MethodGroup group, bool instance) : Callable
{
    public override int Invoke(LuaEnv env, IntPtr L) => group.Invoke(env, L, instance ? 2 : 1);

    /// <inheritdoc cref="MethodGroup.ResultShape"/>
    public int ResultShape => group.ResultShape;
}

/// <summary>The constructors of a type, called as <c>CS.Some.Type(args)</c>.</summary>
internal sealed class ConstructorCallable(TypeBinding binding) : Callable
{
    public override int Invoke(LuaEnv env, IntPtr L)
    {
        if (lua_gettop(L) == 0 && binding.DefaultValue != null) return binding.DefaultValue(env.Values, L, 1, 0);
        if (binding.Constructors == null) throw new LuaBindingException($"{binding.Name} has no public constructor");
        return binding.Constructors.Invoke(env, L, 1);
    }
}

/// <summary>Reads a property or field: of the object at 1, or a static one.</summary>
internal sealed class GetterCallable(TypeBinding binding, MemberInfo member) : Callable
{
    private Invoker? _invoker;

    public override int Invoke(LuaEnv env, IntPtr L) => (_invoker ??= binding.GetterOf(member))(env.Values, L, 1, 0);
}

/// <summary>Writes a property or field: (object, value) or, static, (value).</summary>
internal sealed class SetterCallable(TypeBinding binding, MemberInfo member, bool instance) : Callable
{
    private Invoker? _invoker;

    public override int Invoke(LuaEnv env, IntPtr L)
    {
        (_invoker ??= binding.SetterOf(member))(env.Values, L, instance ? 2 : 1, 1);
        return 0;
    }
}

/// <summary>
/// An object's <c>__index</c> (object, key), called by Lua itself. Its second upvalue holds the members by name: a
/// value (getter or event) as its slot here, a method as its Lua wrapper; keys that are not strings are elements of a
/// collection; anything else reads as nil.
/// </summary>
internal sealed unsafe class MemberIndexCallable(Callable[] getters, Callable? indexer) : Callable
{
    // Collections are wrapped in Lua instead: library functions (table.insert, ipairs...) reach their elements from C,
    // and must stop at the first failure, not go on with nil until the thread's next instruction.
    public override bool RaisesLater => indexer == null;

    public override int Invoke(LuaEnv env, IntPtr L)
    {
        lua_pushvalue(L, 2);
        int found = lua_rawget_fast(L, UpvalueIndex(2));
        if (found == TNumber) return getters[(int)lua_tointegerx(L, -1, null)].Invoke(env, L); // reads the object at 1, pushes on top
        if (found != TNil) return 1; // the method's wrapper
        lua_settop(L, 2);
        if (indexer != null && lua_type(L, 2) != TString) return indexer.Invoke(env, L);
        lua_pushnil(L);
        return 1;
    }
}

/// <summary>
/// An object's <c>__newindex</c> (object, key, value), called by Lua itself: a setter by its slot (its second upvalue
/// maps names to slots), else an element of a collection for keys that are not strings; anything else cannot be set.
/// </summary>
internal sealed unsafe class MemberNewIndexCallable(SetterCallable[] setters, Callable? indexer, string name) : Callable
{
    public override bool RaisesLater => indexer == null; // see MemberIndexCallable

    public override int Invoke(LuaEnv env, IntPtr L)
    {
        lua_pushvalue(L, 2);
        if (lua_rawget_fast(L, UpvalueIndex(2)) == TNumber)
        {
            var setter = setters[(int)lua_tointegerx(L, -1, null)];
            lua_copy(L, 3, 2); // (object, value), as a setter is called and names its arguments
            lua_settop(L, 2);
            return setter.Invoke(env, L);
        }
        lua_settop(L, 3);
        if (indexer != null && lua_type(L, 2) != TString) return indexer.Invoke(env, L);
        throw new LuaBindingException(CannotSet(env, L));
    }

    // As the Lua half said it (tostring of the key), in a protected call: the key may be anything.
    private string CannotSet(LuaEnv env, IntPtr L)
    {
        lua_settop(L, 3);
        env.Script.Push(L, Sandbox.BridgeScript.Helper.CannotSet);
        lua_pushvalue(L, 2);
        StackValues.PushString(L, name);
        if (env.PCall(L, 2, 1, 0) == Ok && StackValues.ReadString(L, -1) is { } message) return message;
        return $"cannot set a key of type {StackValues.TypeName(lua_type(L, 2))} on {name}";
    }
}

/// <summary>An event reads as an accessor with <c>Add</c> and <c>Remove</c>.</summary>
internal sealed class EventCallable(EventInfo info, bool instance) : Callable
{
    public override int Invoke(LuaEnv env, IntPtr L)
    {
        object? target = null;
        if (instance) target = env.Values.SelfAt(L, info.DeclaringType!);
        env.Values.Push(L, new LuaEventAccessor(env, target, info));
        return 1;
    }
}

/// <summary>Element access of lists and dictionaries: (object, key) reads, (object, key, value) writes. Lists count from 0.</summary>
internal sealed class IndexerCallable : Callable
{
    public override int Invoke(LuaEnv env, IntPtr L)
    {
        var target = env.Values.ObjectAt(L, 1);
        bool write = lua_gettop(L) >= 3;
        switch (target)
        {
            case IList list:
            {
                var index = StackValues.ArgInt32(L, 2);
                if (index < 0 || index >= list.Count) { if (write) throw new LuaBindingException($"index {index} out of range (count {list.Count})"); lua_pushnil(L); return 1; }
                if (write) { list[index] = env.Values.ArgOf(L, 3, ElementType(list.GetType())); return 0; }
                env.Values.Push(L, list[index]);
                return 1;
            }
            case IDictionary dict:
            {
                var (keyType, valueType) = EntryTypes(dict.GetType());
                var key = env.Values.ArgOf(L, 2, keyType)!;
                if (write) { dict[key] = env.Values.ArgOf(L, 3, valueType); return 0; }
                env.Values.Push(L, dict.Contains(key) ? dict[key] : null);
                return 1;
            }
        }
        if (write) throw new LuaBindingException("cannot set an element of " + target?.GetType().Name);
        lua_pushnil(L);
        return 1;
    }

    private static Type ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType()!;
        var list = t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>));
        return list?.GetGenericArguments()[0] ?? typeof(object);
    }

    private static (Type, Type) EntryTypes(Type t)
    {
        var dict = t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        return dict == null ? (typeof(object), typeof(object)) : (dict.GetGenericArguments()[0], dict.GetGenericArguments()[1]);
    }
}

/// <summary>Count of a collection: its <c>#</c> and its <c>Length</c>/<c>Count</c> when the type is not exported.</summary>
internal sealed class CountCallable : Callable
{
    public override int Invoke(LuaEnv env, IntPtr L)
    {
        lua_pushinteger(L, env.Values.ObjectAt(L, 1) is ICollection c ? c.Count : 0);
        return 1;
    }
}

/// <summary><c>==</c> of two userdata: .NET equality (value types reach Lua as copies; two inline structs compare unboxed).</summary>
internal sealed class EqualsCallable : Callable
{
    public override int Invoke(LuaEnv env, IntPtr L)
    {
        if (!StackValues.StructsEqual(L, 1, 2, out bool equal)) equal = Equals(env.Values.ObjectAt(L, 1), env.Values.ObjectAt(L, 2));
        lua_pushboolean(L, equal ? 1 : 0);
        return 1;
    }
}

/// <summary><c>tostring</c> of a userdata; objects of unexported types show only their exported base name.</summary>
internal sealed class ToStringCallable(string? fixedName) : Callable
{
    public override int Invoke(LuaEnv env, IntPtr L)
    {
        var o = env.Values.ObjectAt(L, 1);
        StackValues.PushString(L, fixedName ?? o?.ToString() ?? "null");
        return 1;
    }
}

/// <summary>Calling a .NET delegate from Lua.</summary>
internal sealed class DelegateCallable : Callable
{
    public override int Invoke(LuaEnv env, IntPtr L)
    {
        if (env.Values.ObjectAt(L, 1) is not Delegate d) throw new LuaBindingException("not a delegate");
        var parameters = d.Method.GetParameters();
        var args = new object?[parameters.Length];
        for (int i = 0; i < args.Length; i++) args[i] = env.Values.ArgOf(L, i + 2, parameters[i].ParameterType);
        object? result;
        try { result = d.DynamicInvoke(args); }
        catch (TargetInvocationException e) when (e.InnerException != null) { throw e.InnerException; }
        if (d.Method.ReturnType == typeof(void)) return 0;
        env.Values.Push(L, result);
        return 1;
    }
}

/// <summary>The finalizer of every bridge userdata: forgets the .NET object. Never fails.</summary>
internal sealed class CollectCallable : Callable
{
    public override int Invoke(LuaEnv env, IntPtr L)
    {
        env.Values.ForgetObject(L, 1);
        return 0;
    }
}
