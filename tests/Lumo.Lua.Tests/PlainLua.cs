using System.Text;

namespace Lumo.Lua.Tests;

/// <summary>The Lua library itself, in a plain state outside the sandbox: what the bridge's own versions must match.</summary>
public static class PlainLua
{
    /// <summary>Runs <paramref name="script"/> (named "=t") with the given string globals; returns its one result as text.</summary>
    public static string Run(string script, params (string Name, string Value)[] globals)
    {
        using var raw = new KeraLua.Lua();
        raw.OpenLibs();
        foreach (var (name, value) in globals)
        {
            raw.PushBuffer(Encoding.UTF8.GetBytes(value));
            raw.SetGlobal(name);
        }
        Assert.Equal(KeraLua.LuaStatus.OK, raw.LoadString(script, "=t"));
        Assert.Equal(KeraLua.LuaStatus.OK, raw.PCall(0, 1, 0));
        return Encoding.UTF8.GetString(raw.ToBuffer(-1));
    }
}
