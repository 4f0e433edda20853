namespace Lumo.Lua;

/// <summary>How much a line an environment logs matters.</summary>
public enum LuaLogLevel
{
    /// <summary>What a script printed.</summary>
    Info,

    /// <summary>A Lua warning (<c>warn</c>).</summary>
    Warning,
}
