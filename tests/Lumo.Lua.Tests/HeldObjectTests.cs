/*
 * Follows C# objects into Lua and checks when their userdata disappears and when their entry in
 * Env.Values does. Token is the held kind, ended through a flag that the registered predicate
 * reads, and Gadget is the ordinary kind. The tests push objects through Lua helpers made in the
 * constructor, force collections, then inspect those helpers' tables and ObjectCount.
 */
namespace Lumo.Lua.Tests;

/// <summary>An object whose life the host ends, as engine objects are destroyed.</summary>
public sealed class Token(string name)
{
    public string Name { get; } = name;
    public bool Ended { get; set; }

    internal static void Export()
    {
        LuaExports.Register(typeof(Token));
        // The predicate answers true once the object has ended, not while it is alive.
        LuaExports.HoldWhileAlive(typeof(Token), static o => ((Token)o).Ended);
    }
}

/// <summary>
/// Objects registered with <see cref="LuaExports.HoldWhileAlive"/>: no finalizer on their userdata, one userdata per
/// object while it lives, and a slot that is freed only once Lua dropped a released object's userdata.
/// </summary>
[Collection(LuaCollection.Name)]
public sealed class HeldObjectTests : LuaTestBase
{
    public HeldObjectTests()
    {
        Token.Export();
        // The keys of seen are weak, so recording an object there does not keep its userdata,
        // whereas kept is a strong reference.
        Env.DoString("""
            seen = setmetatable({}, { __mode = "k" })
            function see(x) seen[x] = true end
            function stillSeen(x) return seen[x] == true end
            function keep(x) kept = x end
            """);
    }

    private object? Call(string function, object arg) => ((LuaFunction)Env.Global[function]!).Call(arg).FirstOrDefault();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_living_held_object_keeps_its_one_userdata_when_Lua_drops_it_and_others_do_not(bool held, bool kept)
    {
        object value = held ? new Token("a") : new Gadget("g");
        Call("see", value);
        Env.FullGc();
        Env.FullGc();

        // This pushes the object again, so true means that the userdata recorded earlier was
        // reused.
        Assert.Equal(kept, Call("stillSeen", value));
        Assert.Equal(kept, Eval("return next(seen) ~= nil"));
    }

    [Fact]
    public void A_released_object_stays_itself_while_Lua_holds_it_and_is_forgotten_once_dropped()
    {
        var token = new Token("a");
        Call("keep", token);
        // Counted while kept refers to the token, so the 200 passing objects must bring the count
        // back to exactly this number.
        int before = Env.Values.ObjectCount;
        token.Ended = true;
        Env.Release(token);
        Env.FullGc();
        // many other objects come and go meanwhile: none may take the released object's slot
        for (int i = 0; i < 200; i++)
        {
            var other = new Token("other " + i);
            Call("see", other);
            other.Ended = true;
            Env.Release(other);
        }
        Env.FullGc();
        Env.FullGc();

        Assert.Equal(before, Env.Values.ObjectCount);
        Assert.Equal("a", Eval("return kept.Name"));
        // Pushing the token from C# again must give the userdata Lua still holds; rawequal
        // bypasses any __eq metamethod.
        Assert.Equal(true, ((LuaFunction)Env.DoString("return function(x) return rawequal(kept, x) end")[0]!).Call(token)[0]);
        Env.DoString("kept = nil");
        Env.FullGc();
        Assert.Equal(before - 1, Env.Values.ObjectCount);
    }

    [Fact]
    public void An_object_already_ended_when_it_reaches_Lua_is_not_held()
    {
        int before = Env.Values.ObjectCount;
        // Ended is already true at the first push, so the weak entry must vanish without any call
        // to Release.
        Call("see", new Token("late") { Ended = true });
        Env.FullGc();

        Assert.Equal(false, Eval("return next(seen) ~= nil"));
        Assert.Equal(before, Env.Values.ObjectCount);
    }

    [Fact]
    public void Releasing_what_is_not_held_or_after_the_environment_closed_does_nothing()
    {
        var gadget = new Gadget("g");
        var token = new Token("t");
        Call("keep", gadget);
        Env.Release(gadget);
        Env.Release(new Token("never pushed"));
        Call("see", token);
        Env.FullGc();
        Assert.Equal("g", Eval("return kept.Label"));

        Env.Dispose();
        // The base class checks IsDisposed, so closing the environment inside the test is fine.
        Env.Release(token);
    }
}
