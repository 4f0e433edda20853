namespace Lumo.Lua.Binding;

/// <summary>A call from Lua that the bridge refuses (bad argument, no such overload); becomes a plain Lua error.</summary>
internal sealed class LuaBindingException(string message) : Exception(message);
