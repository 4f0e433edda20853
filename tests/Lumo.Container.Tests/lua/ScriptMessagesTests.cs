/*
 * Checks how far SendMessage reaches depending on who sends it. One scene object carries three
 * receivers, an exported messenger, a hidden C# component and a Lua script, and each message is
 * judged by which of them reacts. Lua senders come first and a C# sender last, so the hidden
 * component's record must hold the C# call alone.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Lua;

/// <summary>A script that sends a message by name reaches only what it could call directly.</summary>
public sealed class ScriptMessagesTests : LuaTest
{
    /// <summary>
    /// Its Ring shares a name with the Lua table's method, so one message tests both receivers.
    /// </summary>
    public sealed class HiddenTarget : ScriptComponent
    {
        public readonly List<string> Calls = new();
        public void Ring(object? arg) => Calls.Add("Ring " + arg);
    }

    [Fact]
    public void Scripts_reach_public_handlers_of_exported_types_and_Lua_tables_but_no_private_base_or_hidden_member()
    {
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
        var events = obj.AddComponent<MessengerBehaviour>();
        // This listener is the probe: it must survive the blocked messages and vanish once
        // RemoveAllListeners gets through.
        events.AddListener("e", () => { });
        var hidden = obj.AddComponent<HiddenTarget>();
        obj.AddComponent<LuaBehaviour>().SetScript("Assets/Game/T/Receiver.lua.txt");
        Env(manager).Global["target"] = obj;

        Env(manager).DoString("""
            target:SendMessage("OnDestroyed")     -- a non-public override on an exported type
            target:SendMessage("StopAllRoutines") -- an engine base member
            target.Transform:SendMessage("Ring", 2)
            """);

        Assert.True(events.HasEventListener("e"));
        Assert.Empty(hidden.Calls);
        Assert.Equal("Ring 2", Eval(manager, "luaHeard"));

        Env(manager).DoString("target:SendMessage('RemoveAllListeners')");
        Assert.False(events.HasEventListener("e"));

        // C# callers keep the whole reach.
        obj.SendMessage("Ring", 3);
        // "Ring 2" is absent because that message came from Lua.
        Assert.Equal(["Ring 3"], hidden.Calls);
    }
}
