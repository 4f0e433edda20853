using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Container.Tests.Lua;

/// <summary>A script that sends a message by name reaches only what it could call directly.</summary>
public sealed class ScriptMessagesTests : LuaTest
{
    public sealed class ExportedTarget : ScriptComponent
    {
        public readonly List<string> Calls = new();
        public void Ring(object? arg) => Calls.Add("Ring " + arg);
        private void Secret() => Calls.Add("Secret");
    }

    public sealed class HiddenTarget : ScriptComponent
    {
        public readonly List<string> Calls = new();
        public void Ring(object? arg) => Calls.Add("Ring " + arg);
    }

    [Fact]
    public void Scripts_reach_public_handlers_of_exported_types_and_Lua_tables_but_no_private_base_or_hidden_member()
    {
        LuaExports.Register(typeof(ExportedTarget));
        WriteUnityMain();
        WriteScript("Assets/Game/T/Receiver.lua.txt", """
            local C = {}
            C.__index = C
            function C.New() return setmetatable({}, C) end
            function C:Ring(arg) _G.luaHeard = "Ring " .. tostring(arg) end
            return C
            """);
        var manager = StartManager();
        var obj = new SceneObject("target");
        var exported = obj.AddComponent<ExportedTarget>();
        var hidden = obj.AddComponent<HiddenTarget>();
        obj.AddComponent<LuaBehaviour>().SetScript("Assets/Game/T/Receiver.lua.txt");
        Env(manager).Global["target"] = obj;

        Env(manager).DoString("""
            target:SendMessage("Ring", "bell")
            target:SendMessage("Secret")
            target:SendMessage("StopAllRoutines")
            target:SendMessage("OnDestroyed")
            target.Transform:SendMessage("Ring", 2)
            """);

        Assert.Equal(["Ring bell", "Ring 2"], exported.Calls);
        Assert.Empty(hidden.Calls);
        Assert.Equal("Ring 2", Eval(manager, "luaHeard"));
        Assert.False(obj.IsDestroyed);

        // C# callers keep the whole reach.
        obj.SendMessage("Secret");
        Assert.Contains("Secret", exported.Calls);
    }
}
