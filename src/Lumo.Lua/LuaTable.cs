using System.Collections;
using Lumo.Lua.Sandbox;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua;

/// <summary>A Lua table. Reads, writes and the length go through the table's metatable, as in Lua.</summary>
public sealed class LuaTable : LuaReference, IEnumerable<KeyValuePair<object, object?>>
{
    internal LuaTable(LuaEnv env, int reference, bool owned) : base(env, reference, owned) { }

    /// <summary><c>t[key]</c> in its natural .NET form (see <see cref="LuaEnv"/>); null for nil.</summary>
    public object? this[object key]
    {
        get => Get<object>(key);
        set => Set(key, value);
    }

    /// <summary>
    /// <c>t[key]</c> converted to <typeparamref name="T"/>: numbers, strings, booleans, handles, .NET objects, and for a
    /// Lua function a <see cref="LuaFunction"/> or a delegate of type <typeparamref name="T"/>. Nil gives the default.
    /// </summary>
    public T? Get<T>(object key)
    {
        var L = Enter();
        int handler = Env.BeginCall(L);
        Env.Script.Push(L, BridgeScript.Helper.Index);
        PushTo(L);
        PushKey(L, key);
        Env.ProtectedCall(L, handler, 2, 1);
        try
        {
            var value = Env.Values.ToType(L, -1, typeof(T), out _);
            return value == null ? default : (T)value;
        }
        finally { lua_settop(L, handler - 1); }
    }

    /// <summary><c>t[key] = value</c>; null writes nil.</summary>
    public void Set(object key, object? value)
    {
        var L = Enter();
        int handler = Env.BeginCall(L);
        Env.Script.Push(L, BridgeScript.Helper.SetIndex);
        PushTo(L);
        PushKey(L, key);
        Env.Values.Push(L, value);
        Env.ProtectedCall(L, handler, 3, 0);
        lua_settop(L, handler - 1);
    }

    /// <summary>Whether <c>t[key]</c> is not nil.</summary>
    public bool ContainsKey(object key)
    {
        var L = Enter();
        int handler = Env.BeginCall(L);
        Env.Script.Push(L, BridgeScript.Helper.Index);
        PushTo(L);
        PushKey(L, key);
        Env.ProtectedCall(L, handler, 2, 1);
        bool found = lua_type(L, -1) != TNil;
        lua_settop(L, handler - 1);
        return found;
    }

    /// <summary><c>#t</c>.</summary>
    public long Length
    {
        get
        {
            var L = Enter();
            int handler = Env.BeginCall(L);
            Env.Script.Push(L, BridgeScript.Helper.Len);
            PushTo(L);
            Env.ProtectedCall(L, handler, 1, 1);
            int ok;
            long n;
            unsafe { n = lua_tointegerx(L, -1, &ok); }
            lua_settop(L, handler - 1);
            return ok != 0 ? n : throw new InvalidOperationException("The table's length is not an integer.");
        }
    }

    /// <summary>Sets the metatable (null removes it).</summary>
    public void SetMetatable(LuaTable? metatable)
    {
        var L = Enter();
        if (metatable != null) Env.CheckOwned(metatable);
        PushTo(L);
        if (metatable != null) metatable.PushTo(L);
        else lua_pushnil(L);
        lua_setmetatable(L, -2);
        Pop(L, 1);
    }

    /// <summary>The metatable, or null.</summary>
    public LuaTable? GetMetatable()
    {
        var L = Enter();
        PushTo(L);
        if (lua_getmetatable(L, -1) == 0) { Pop(L, 1); return null; }
        var mt = (LuaTable?)Env.Values.ToObject(L, -1);
        Pop(L, 2);
        return mt;
    }

    /// <summary>The table's own entries (raw, like <c>next</c>), taken at once so that later writes cannot disturb it.</summary>
    public IReadOnlyList<KeyValuePair<object, object?>> Pairs()
    {
        var L = Enter();
        var entries = new List<KeyValuePair<object, object?>>();
        PushTo(L);
        int t = lua_gettop(L);
        lua_pushnil(L);
        while (lua_next(L, t) != 0)
        {
            int top = lua_gettop(L);
            var key = Env.Values.ToObject(L, top - 1);
            if (key != null) entries.Add(new(key, Env.Values.ToObject(L, top)));
            Pop(L, 1);
        }
        Pop(L, 1);
        return entries;
    }

    public IEnumerator<KeyValuePair<object, object?>> GetEnumerator() => Pairs().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void PushKey(IntPtr L, object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key is double d && double.IsNaN(d)) throw new ArgumentException("NaN cannot be a table key.", nameof(key));
        Env.Values.Push(L, key);
    }

    public override string ToString() => "LuaTable";
}
