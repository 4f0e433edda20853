/*
 * Fills a small Lua heap with large values coming from C# and checks that the limit stops it with
 * a Lua error. Values arrive as member results in one test and as host arguments in the other.
 * Both then count the slots filled and run more Lua.
 */
namespace Lumo.Lua.Tests;

/// <summary>What the heap limit holds against, whatever side of the bridge allocates.</summary>
[Collection(LuaCollection.Name)]
public sealed class LimitsTests : LuaTestBase
{
    /// <summary>
    /// This is 32 MiB, while 64 values of 2 MiB would need 128 MiB, so the loops must fail partway.
    /// </summary>
    private const long Limit = 32L << 20;
    private const string G = "local G = CS.Lumo.Lua.Tests.Gadget; ";

    private static LuaEnv Small() => new(new LuaEnvOptions { MemoryLimitBytes = Limit });

    // The slots are made first, so that keeping a value costs Lua no allocation of its own.
    private const string Slots = "t = {}; for i = 1, 64 do t[i] = false end; ";
    private const string Kept = "local n = 0; for i = 1, 64 do if t[i] then n = n + 1 end end; return n";

    [Theory]
    [InlineData("t[i] = G.Big(2)")]
    [InlineData("t[i] = G.BigBytes(2)")]
    [InlineData("t[i] = select(2, G.Big(0), G.Big(2))")]
    [InlineData("t[i] = CS.Lumo.Lua.Tests.Holder().Text2")] // a value read by a C# metamethod
    public void ValuesThatMembersReturn_CountAgainstTheLimit(string keep)
    {
        using var env = Small();
        // The pcall turns the failure into results, and t is global, so the values stored before
        // it stay countable.
        var r = env.DoString(G + Slots + "return pcall(function() for i = 1, 64 do " + keep + " end end)");
        env.FullGc();

        Assert.Equal(false, r[0]);
        Assert.Contains("not enough memory", (string)r[1]!);
        // At most 32 / 2 = 16 values fit, and at least one must have been stored.
        Assert.InRange((long)env.DoString(Kept)[0]!, 1, 16);
        Assert.True(env.MemoryInUse <= Limit, $"{env.MemoryInUse} bytes held against a limit of {Limit}");
        Assert.Equal([3L], env.DoString("t = nil; collectgarbage(); return 1 + 2"));
    }

    [Fact]
    public void ArgumentsTheHostPasses_CountAgainstTheLimit_AndTheCallIsRefused()
    {
        using var env = Small();
        env.DoString(G + Slots + "local i = 0; G.KeepTextSink(function(s) i = i + 1; t[i] = s end)");
        var sink = Gadget.LastTextSink!;
        var two = Gadget.Big(2);

        var e = Assert.Throws<LuaScriptException>(() => { for (int i = 0; i < 64; i++) sink(two); });
        Assert.Contains("not enough memory", e.Message);
        // One 40 MiB string exceeds the whole limit, even with nothing else stored.
        Assert.Contains("not enough memory", Assert.Throws<LuaScriptException>(() => env.Global.Set("huge", Gadget.Big(40))).Message);
        env.FullGc();
        Assert.True(env.MemoryInUse <= Limit, $"{env.MemoryInUse} bytes held against a limit of {Limit}");
        Assert.InRange((long)env.DoString(Kept)[0]!, 1, 16);
    }
}
