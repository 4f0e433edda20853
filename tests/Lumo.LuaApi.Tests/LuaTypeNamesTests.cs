/*
 * Checks how LuaTypeNames translates .NET types into annotation types, first for single types from
 * a table of cases, then for a whole method signature. The signature test reads the private method
 * TryParts by reflection and compares its parameter and result lists.
 */
using System.Collections;
using Lumo.Engine;

namespace Lumo.LuaApi.Tests;

/// <summary>.NET types written as the Lua-side types the bridge gives scripts.</summary>
public sealed class LuaTypeNamesTests
{
    /// <summary>
    /// Built once and shared by the cases, since it needs the whole catalog.
    /// </summary>
    private static readonly LuaTypeNames Names = new(LuaApiCatalog.FromContainer());

    /// <summary>
    /// Similar types can differ: byte[] is a string while Vector3[] is an array, and an enum is an
    /// integer. A delegate's single parameter is named "arg"; two are numbered, "arg1" and "arg2".
    /// </summary>
    public static TheoryData<Type, string> Cases => new()
    {
        { typeof(int), "integer" }, { typeof(long), "integer" }, { typeof(float), "number" }, { typeof(double), "number" },
        { typeof(bool), "boolean" }, { typeof(string), "string" }, { typeof(byte[]), "string" }, { typeof(void), "nil" },
        { typeof(object), "any" }, { typeof(Type), "table" }, { typeof(float?), "number?" },
        { typeof(LogLevel), "integer" },
        { typeof(Vector3), "CS.Lumo.Engine.Vector3" },
        { typeof(List<Vector2>), "CS.Lumo.Engine.Vector2[]" }, { typeof(Vector3[]), "CS.Lumo.Engine.Vector3[]" },
        { typeof(Dictionary<string, Sprite>), "table<string, CS.Lumo.Engine.Sprite>" },
        { typeof(Action<string, int>), "fun(arg1: string, arg2: integer)" },
        { typeof(Func<double, bool>), "fun(arg: number): boolean" },
        { typeof(IEnumerator), "fun()|thread" },
        { typeof(System.Text.StringBuilder), "userdata" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_type_reads_as_scripts_meet_it(Type type, string expected) => Assert.Equal(expected, Names.Of(type));

    /// <summary>
    /// Used for its signature, not called: it has one plain, one out, one ref and one optional
    /// parameter.
    /// </summary>
    private static bool TryParts(string text, out int value, ref string rest, int fallback = 3)
    {
        value = fallback;
        rest += text;
        return true;
    }

    [Fact]
    public void Out_parameters_are_results_not_arguments_and_optional_ones_may_be_left_out()
    {
        var method = typeof(LuaTypeNamesTests).GetMethod(nameof(TryParts), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        // The ref parameter is in both lists, since it is passed in and handed back; the out
        // parameter is a result alone. The unnamed boolean return value comes first among the
        // results, and the third item marks fallback as optional.
        Assert.Equal([("text", "string", false, false), ("rest", "string", false, false), ("fallback", "integer", true, false)], Names.Parameters(method));
        Assert.Equal([("boolean", (string?)null), ("integer", "value"), ("string", "rest")], Names.Results(method));
    }
}
