using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua.Binding;

/// <summary>
/// <c>CS</c> and its namespaces: a name resolves to an exported type, a deeper namespace or a nested type, and
/// to nil for anything else.
/// </summary>
internal sealed class NamespaceCallable(string prefix) : Callable
{
    public override int Invoke(LuaEnv env, IntPtr L)
    {
        if (lua_type(L, 1) != TString) { lua_pushnil(L); return 1; }
        var name = StackValues.ReadString(L, 1)!;
        var path = prefix.Length == 0 ? name : prefix + "." + name;
        if (LuaExports.TypeAt(path) is { } type) env.Types.PushTypeTable(L, type);
        else if (LuaExports.IsNamespace(path)) env.Types.PushNamespace(L, path);
        else lua_pushnil(L);
        return 1;
    }
}
