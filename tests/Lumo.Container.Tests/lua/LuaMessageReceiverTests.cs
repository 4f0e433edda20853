/*
 * Drives pointer presses and drags over sprites that carry a Lua script, and checks which of the
 * script's functions hear them, in what order and with which argument. Start must run first in
 * each test: it sets up the clock, the pointer and the environment, then runs the test's own Lua
 * to build the scene. The script appends one line per message to a global list, which Heard reads
 * back as a single string after the pointer has moved.
 */
using Lumo.Container.Tests.Interaction;
using Lumo.Engine;

namespace Lumo.Container.Tests.Lua;

/// <summary>Send-message by name reaches the functions of a Lua behaviour's instance table; the scenes are built from Lua.</summary>
public sealed class LuaMessageReceiverTests : LuaTest
{
    /// <summary>Instances record each message they hear, with what its argument says, in the global list "heard".</summary>
    private const string Receiver = """
        _G.heard = _G.heard or {}
        local C = {}
        C.__index = C
        function C.New() return setmetatable({}, C) end
        local function note(self, text) table.insert(_G.heard, self.this.SceneObject.Name .. "." .. text) end
        function C:OnDown(e) note(self, "OnDown pressed " .. e.pressObject.Name) end
        function C:OnMove(e) note(self, "OnMove") end
        function C:OnClick(e) note(self, "OnClick over " .. e.pointerOnObject.Name) end
        function C:OnUp(e) note(self, "OnUp") end
        function C:OnHover(arg)
            if type(arg) == "userdata" and arg.Name then note(self, "OnHover by " .. arg.Name) else note(self, "OnHover " .. #arg) end
        end
        function C:OnHoverOut(arg) note(self, "OnHoverOut " .. tostring(arg)) end
        function C:OnDrop(found) note(self, "OnDrop " .. #found .. " first " .. found[0].Name) end
        return C
        """;

    private readonly ManualClock _clock = new();
    private XLuaManager _manager = null!;
    private ScenePointer _pointer = null!;

    /// <summary>
    /// Both scripts are on disk before the manager starts, and sprite is defined in the same chunk
    /// just ahead of the scene text, so a scene can call it. _manager and _pointer stay null until
    /// this has run.
    /// </summary>
    private void Start(string sceneLua)
    {
        Time.Clock = _clock;
        _pointer = ScenePointer.WithMainCamera(_clock);
        WriteUnityMain();
        WriteScript("Assets/Game/Puzzle/Receiver.lua.txt", Receiver);
        _manager = StartManager();
        Env(_manager).DoString("""
            function sprite(name, x, y)
                local go = CS.Lumo.Engine.SceneObject(name)
                go.Transform.Position = CS.Lumo.Engine.Vector3(x, y, 0)
                go:AddComponent(typeof(CS.Lumo.Engine.BoxCollider2D))
                go:AddComponent(typeof(CS.LuaBehaviour)):SetScript("Assets/Game/Puzzle/Receiver.lua.txt")
                return go
            end
            """ + "\n" + sceneLua);
        _pointer.Step();
    }

    /// <summary>
    /// Entries are joined in the order they were heard, so comparing the whole string checks the
    /// order too. The list exists once a first sprite has loaded the script.
    /// </summary>
    private string Heard => (string)Eval(_manager, "table.concat(heard, ' | ')")!;

    [Fact]
    public void A_tap_reaches_the_touched_behaviour_s_functions_with_the_touch_event()
    {
        Start("""
            sprite("star", 0, 0)
            input = CS.Lumo.Engine.SceneObject("input"):AddComponent(typeof(CS.SpriteLayerInputManager))
            input.clickDelta = 0.3
            """);

        _pointer.Down(0f, 0f);
        _pointer.Up(0f, 0f);

        Assert.Equal("star.OnDown pressed star | star.OnMove | star.OnClick over star | star.OnUp", Heard);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Hover_and_drop_reach_Lua_targets_and_the_dragged_behaviour_with_their_arguments()
    {
        Start("""
            local piece = sprite("piece", -3, 0)
            piece.Layer = 1
            sprite("basket", 3, 0)
            drag = piece:AddComponent(typeof(CS.SpriteDragAndDrop))
            drag.sendHoverEvent = true
            drag.dropRayCastMask = ~(1 << 1)
            drag.releaseAutoBack = true
            drag.backEffect = CS.DragBackEffect.TweenPosition
            ended = 0
            drag.OnEndDragAction:Add(function(d) ended = ended + 1 end)
            """);

        // The mask ~(1 << 1) has every bit but that of layer 1, where piece lies, so the drop
        // target found can be basket and not the dragged sprite itself.
        _pointer.Down(-3f, 0f);
        _pointer.MoveTo(-3f, 0f);
        _pointer.MoveTo(3f, 0f);
        _pointer.Up(3f, 0f);

        // The target hears the dragged object itself, while the dragged one hears a collection:
        // its length is 1 and its first item is found[0], counted from zero unlike a Lua sequence.
        Assert.Equal("piece.OnHoverOut nil | basket.OnHover by piece | piece.OnHover 1 | basket.OnHover by piece | piece.OnDrop 1 first basket", Heard);
        Assert.Equal(1L, Eval(_manager, "ended"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_function_added_later_is_heard_and_a_Lua_error_is_logged_while_the_other_components_still_hear()
    {
        Start("""
            local go = sprite("star", 0, 0)
            go:AddComponent(typeof(CS.SpriteLayerInputManager))
            local t = go:GetComponent(typeof(CS.LuaBehaviour)):GetTable()
            function t:OnMove(e) error("no moving today") end
            """);
        // The OnMove set on the instance table hides the one reached through __index, so that call
        // ends in an error. This second component on the same object shows that the message still
        // goes on to the others.
        var recorder = SceneObject.Find("star")!.AddComponent<MessageRecorder>();

        _pointer.Down(0f, 0f);
        _pointer.Up(0f, 0f);

        Assert.Contains("star.OnClick over star", Heard);
        Assert.Contains("OnMove", recorder.Heard.Select(h => h.Split('.')[1]));
        Assert.Contains(Errors, e => e.StartsWith("LuaBehaviour.OnMove on 'star'") && e.Contains("no moving today"));
    }
}
