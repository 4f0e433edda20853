/*
 * Runs short Lua snippets against C# test types and checks when a struct is copied and when the
 * script's own value changes. Most cases put the prelude H before a one-line body and evaluate the
 * two as one chunk, comparing either the returned value or the error text. The last two tests work
 * on Env directly: one passes structs between .NET and Lua, the other counts object slots to tell
 * inline structs from boxed ones.
 */
namespace Lumo.Lua.Tests;

/// <summary>
/// Structs of plain data live in their userdata's bytes: a value read from a member is a copy, methods and setters
/// change the value the script holds, and a userdata of another kind is never read as one.
/// </summary>
[Collection(LuaCollection.Name)]
public sealed class StructValueTests : LuaTestBase
{
    private const string H = "local V, C = CS.Lumo.Lua.Tests.Vec, CS.Lumo.Lua.Tests.Cell; local h = CS.Lumo.Lua.Tests.Holder(); ";

    /// <summary>
    /// Spot starts as (1, 2). In the first row p is a copy, so setting p.X to 9 leaves h.Spot.X at
    /// 1; the second row writes the copy back and reads 9. The expected value is a boxed object, so
    /// its literal's type counts: 1.0 is a double, 4L a long.
    /// </summary>
    [Theory]
    [InlineData("local p = h.Spot; p.X = 9; return h.Spot.X", 1.0)] // a read is a copy
    [InlineData("local p = h.Spot; p.X = 9; h.Spot = p; return h.Spot.X", 9.0)]
    [InlineData("local v = V(3, 4); h.Spot = v; v.X = 7; return h.Spot.X", 3.0)] // so is a write
    [InlineData("local p = h.Field; p.Y = 0; return h.Field.Y", 6.0)]
    [InlineData("local v = V(3, 4); v:Scale(2); return v.X + v.Y", 14.0)] // a method changes the value held
    [InlineData("local v = V(3, 4); v.Sum = 10; return v.X", 6.0)] // a property setter too
    [InlineData("local v = V(3, 4); local w = v; w.X = 0; return v.X", 0.0)] // one userdata, one value
    [InlineData("local v = V(3, 4); local d = v.Doubled; d.X = 1; return v.X + d.X", 4.0)]
    [InlineData("return V(3, 4):Length()", 5.0)]
    [InlineData("return h:Nudge(V(1, 2)).Y", 3.0)]
    [InlineData("return h:Spots()[1].X", 2.0)]
    [InlineData("return (V(1, 2) + V(3, 4)).Y", 6.0)]
    [InlineData("return V().X + V.Zero.Y", 0.0)]
    [InlineData("return C(3, 4).Row", 4L)]
    [InlineData("local t = h.Tag; t.N = 3; return t.N", 3L)] // a struct holding references is boxed, as before
    public void Values(string code, object expected) => Assert.Equal(expected, Eval(H + code));

    /// <summary>
    /// Two calls of V give two userdata, so a true result for == has to come from comparing type
    /// and contents, not identity; rawequal skips that comparison. A getmetatable result of false,
    /// rather than nil, means the metatable exists but is hidden behind a __metatable field.
    /// </summary>
    [Theory]
    [InlineData("return V(1, 2) == V(1, 2)", true)]
    [InlineData("return V(1, 2) == V(2, 1)", false)]
    [InlineData("return h.Spot == h.Spot", true)]
    [InlineData("return rawequal(h.Spot, h.Spot)", false)] // two reads, two copies
    [InlineData("return V(1, 2) == h", false)]
    [InlineData("return V(0, 0) == C(0, 0)", false)] // equal bytes, other types
    [InlineData("return V(1, 2).Nothing == nil", true)]
    [InlineData("return type(V(1, 2)) == 'userdata' and getmetatable(V(1, 2)) == false", true)]
    public void Comparisons(string code, bool expected) => Assert.Equal(expected, Eval(H + code));

    /// <summary>
    /// The position in the message counts the receiver: in h.Spot = x and h:Nudge(x) the userdata
    /// is argument 1 and x is argument 2. Calling v.Scale with a dot passes self explicitly, which
    /// is how a wrong self reaches the check.
    /// </summary>
    [Theory]
    [InlineData("h.Spot = C(1, 2)", "bad argument #2 (Lumo.Lua.Tests.Vec expected, got userdata)")]
    [InlineData("h.Spot = h", "bad argument #2 (Lumo.Lua.Tests.Vec expected, got userdata)")]
    [InlineData("h.Spot = nil", "bad argument #2 (Lumo.Lua.Tests.Vec expected, got nil)")]
    [InlineData("h.Spot = { X = 1, Y = 2 }", "bad argument #2 (Lumo.Lua.Tests.Vec expected, got table)")]
    [InlineData("h.Spot = 1", "bad argument #2 (Lumo.Lua.Tests.Vec expected, got number)")]
    [InlineData("h:Nudge(C(1, 2))", "bad argument #2 (Lumo.Lua.Tests.Vec expected, got userdata)")]
    [InlineData("h:Nudge(h:Spots())", "bad argument #2 (Lumo.Lua.Tests.Vec expected, got userdata)")]
    [InlineData("V.Dot(V(1, 1), C(1, 1))", "bad argument #2 (Lumo.Lua.Tests.Vec expected, got userdata)")]
    [InlineData("local v = V(1, 1); v.Scale(C(1, 1), 2)", "bad self (Lumo.Lua.Tests.Vec expected, got Lumo.Lua.Tests.Cell)")]
    [InlineData("local v = V(1, 1); v.Scale(h, 2)", "bad self (Lumo.Lua.Tests.Vec expected, got Lumo.Lua.Tests.Holder)")]
    [InlineData("local v = V(1, 1); v.Scale(nil, 2)", "bad self (Lumo.Lua.Tests.Vec expected, got nil)")]
    [InlineData("local v = V(1, 1); v.Z = 1", "cannot set 'Z' on Lumo.Lua.Tests.Vec")]
    [InlineData("local v = V(1, 1); v:Nope()", "attempt to call a nil value (method 'Nope')")]
    [InlineData("local c = C(1, 1); c.Col = 1.5", "number has no integer representation")]
    [InlineData("h.Spot.X = 'x'", "bad argument #2 (number expected, got string)")]
    public void Misuse_IsALuaErrorAtTheScriptsLine(string code, string expected)
    {
        var e = Assert.Throws<LuaScriptException>(() => Env.DoString(H + "\n" + code, "structs"));
        Assert.StartsWith("structs:2: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Structs_CrossToAndFromDotNet_AsValues()
    {
        Env.Global.Set("v", new Vec(1, 2));
        Assert.Equal(new Vec(1, 2), Env.Global.Get<Vec>("v"));
        Assert.Equal(new Vec(1, 2), Env.DoString("return v")[0]);

        // Scale changes the callback's own p, so p must be returned for the result to reach C#:
        // (3, 4) becomes (30, 40).
        Env.DoString("CS.Lumo.Lua.Tests.Holder.KeepMap(function(p) p:Scale(10); return p end)");
        Assert.Equal(new Vec(30, 40), Holder.LastMap!(new Vec(3, 4)));

        var holder = new Holder();
        Env.Global.Set("h", holder);
        // Scaling alone would change the copy in p; the assignment back is what turns the holder's
        // Spot from (1, 2) into (3, 6).
        Env.DoString("local p = h.Spot; p:Scale(3); h.Spot = p");
        Assert.Equal(new Vec(3, 6), holder.Spot);
    }

    [Fact]
    public void InlineStructs_TakeNoObjectSlot_AndLeaveNothingBehind()
    {
        Env.DoString("h = CS.Lumo.Lua.Tests.Holder()");
        // Counted after h exists, so that the holder's own slot is part of the baseline.
        int before = Env.ObjectSlotsInUse;
        // The table keeps the 1000 sums alive; otherwise a collection could free their slots and
        // hide a leak. The last sum has X = 1 + 1000 = 1001.
        Env.DoString("keep = {} for i = 1, 1000 do keep[i] = h.Spot + CS.Lumo.Lua.Tests.Vec(i, i) end");
        Assert.Equal(before, Env.ObjectSlotsInUse);
        Assert.Equal(1001.0, Eval("return keep[1000].X"));

        Env.DoString("t = {} for i = 1, 10 do t[i] = h.Tag end"); // boxed structs do take slots
        Assert.Equal(before + 10, Env.ObjectSlotsInUse);
    }
}
