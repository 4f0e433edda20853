namespace Lumo.Lua;

/// <summary>
/// A Lua error that reached C#: <see cref="Exception.Message"/> is the Lua error message (with its chunk and line
/// when Lua added them) and <see cref="LuaTraceback"/> the Lua stack at the point of the error.
/// When the error started as a C# exception inside a member called from Lua, that exception is the inner one.
/// </summary>
public sealed class LuaScriptException : Exception
{
    public LuaScriptException(string message, string luaTraceback, Exception? innerException = null)
        : base(message, innerException)
    {
        LuaTraceback = luaTraceback;
    }

    /// <summary>The Lua traceback ("stack traceback:" and one line per level); empty when none was taken.</summary>
    public string LuaTraceback { get; }

    public override string ToString() => $"{GetType().FullName}: {Message}\n{LuaTraceback}\n{StackTrace}";
}
