/*
 * Hands scene objects from C# to Lua more than once, with full collections in between, and checks
 * that Lua gets the same userdata each time. Start creates the environment and must come first;
 * Call and Eval then work through it. The table seen has weak keys, so it notes a userdata without
 * keeping it from being collected.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Lua;

/// <summary>
/// Scene objects and components as scripts hold them: one userdata per object while it lives, whether or not a
/// script keeps it, and a destroyed one seen from Lua as before, however many collections run meanwhile.
/// </summary>
public class ObjectHandleTests : LuaTest
{
    private XLuaManager _manager = null!;

    private void Start()
    {
        WriteUnityMain();
        _manager = StartManager();
        // Replaces the global seen that the entry module made, so the manager must have started by
        // now.
        _manager.SafeDoString("""
            seen = setmetatable({}, { __mode = "k" })
            function see(x) seen[x] = true; return x end
            function isSeen(x) return seen[x] == true end
            """);
    }

    private object? Call(string function, params object?[] args) =>
        ((Lumo.Lua.LuaFunction)Env(_manager).Global[function]!).Call(args).FirstOrDefault();

    [Fact]
    public void A_living_object_and_its_components_keep_one_userdata_that_scripts_may_drop()
    {
        Start();
        var obj = new SceneObject("kept");
        var renderer = obj.AddComponent<SpriteRenderer>();
        Call("see", obj);
        Call("see", renderer);
        Env(_manager).FullGc();

        // A count of 2 shows that neither key was collected; isSeen would give false if handing
        // the object over again made a new userdata.
        Assert.Equal(2L, Eval(_manager, "(function() local n = 0 for _ in pairs(seen) do n = n + 1 end return n end)()"));
        Assert.Equal(true, Call("isSeen", obj));
        Assert.Equal(true, Call("isSeen", renderer));
    }

    [Theory]
    [InlineData("keep == nil", "false")]
    [InlineData("keep:IsAlive()", "false")]
    [InlineData("keep.Name", "gone")]
    [InlineData("keep.IsDestroyed", "true")]
    [InlineData("type(keep)", "userdata")]
    [InlineData("rawequal(keep, again)", "true")]
    [InlineData("keep == again", "true")]
    [InlineData("select(2, pcall(function() return keep:AddComponent(typeof(CS.Lumo.Engine.SpriteRenderer)) end))", "cannot add SpriteRenderer to 'gone': the object is destroyed")]
    public void A_destroyed_object_a_script_holds_is_seen_as_before_across_collections(string expression, string expected)
    {
        Start();
        var obj = new SceneObject("gone");
        Env(_manager).Global.Set("keep", obj);
        EngineObject.DestroyImmediate(obj);
        // Three rounds make 300 new objects between collections, so a reused slot would show up as
        // keep turning into one of them.
        for (int i = 0; i < 3; i++)
        {
            Env(_manager).FullGc();
            for (int k = 0; k < 100; k++) Call("see", new SceneObject("other " + k)); // fresh objects take freed slots
        }
        Env(_manager).Global.Set("again", obj);

        var value = Eval(_manager, $"tostring({expression})");
        Assert.Contains(expected, (string)value!);
    }
}
