/*
 * Checks that LuaExports.Describe reports exactly the members that registration and exclusion
 * leave bound. The static constructor of DescribeTests fills the shared export list once, before
 * the first test runs, and the tests only read it. DescribedThing mixes member kinds, exclusions
 * and reflection signatures, while NamedOnly has all its names excluded. Each test filters the
 * described members by name, so an empty result means that the member was left out.
 */
using System.Reflection;
using Lumo.Lua.Inspection;

namespace Lumo.Lua.Tests;

public sealed class DescribedThing
{
    public const int Limit = 3;
    public int Count { get; set; }
    public string Name { get; } = "";
    public int Hidden;
    public MethodInfo? Reflected => null;
    public event Action? Changed;
    public void Poke(int times) => Changed?.Invoke();
    public void Poke(string word) { }
    public static DescribedThing Make() => new();
    public Type Kind() => typeof(DescribedThing);
    public Assembly Leak() => typeof(DescribedThing).Assembly;
}

public sealed class NamedOnly
{
    public int Value { get; set; }
    public void Act() { }
}

/// <summary>The inspection form lists exactly what the binding holds.</summary>
[Collection(LuaCollection.Name)]
public sealed class DescribeTests
{
    static DescribeTests()
    {
        LuaExports.Exclude(typeof(DescribedThing), nameof(DescribedThing.Hidden));
        // The extra argument is a parameter type, so this drops Poke(string) alone and leaves
        // Poke(int) to be listed.
        LuaExports.Exclude(typeof(DescribedThing), nameof(DescribedThing.Poke), typeof(string));
        LuaExports.Register<DescribedThing>();
        // GetMembers also yields inherited methods, the accessors and ".ctor", so the constructor
        // is excluded by name like the rest.
        foreach (var name in typeof(NamedOnly).GetMembers().Select(m => m.Name).Distinct()) LuaExports.Exclude(typeof(NamedOnly), name);
        LuaExports.Register<NamedOnly>();
    }

    private static IEnumerable<LuaBoundMember> Named(LuaBoundType type, string name) => type.Members.Where(m => m.Name == name);

    [Fact]
    public void Lists_the_bound_members_by_kind()
    {
        var type = LuaExports.Describe(typeof(DescribedThing));
        Assert.Equal("Lumo.Lua.Tests.DescribedThing", type.Path);
        Assert.Equal(LuaMemberKind.Constant, Assert.Single(Named(type, "Limit")).Kind);
        var count = Assert.Single(Named(type, "Count"));
        Assert.True(count is { Kind: LuaMemberKind.Value, CanRead: true, CanWrite: true, IsStatic: false });
        Assert.True(Assert.Single(Named(type, "Name")) is { CanRead: true, CanWrite: false });
        Assert.Equal(LuaMemberKind.Event, Assert.Single(Named(type, "Changed")).Kind);
        Assert.True(Assert.Single(Named(type, "Make")) is { Kind: LuaMemberKind.Method, IsStatic: true });
        // DescribedThing declares no constructor, so the one counted here is its implicit
        // parameterless one.
        Assert.Single(type.Members, m => m.Kind == LuaMemberKind.Constructor);
        Assert.Single(Named(type, "Kind")); // a Type reaches Lua as its CS table: bound
    }

    [Fact]
    public void Leaves_out_excluded_members_and_reflection_signatures()
    {
        var type = LuaExports.Describe(typeof(DescribedThing));
        Assert.Empty(Named(type, "Hidden"));
        var poke = Assert.Single(Named(type, "Poke"));
        Assert.Equal(typeof(int), ((MethodInfo)poke.Member).GetParameters()[0].ParameterType);
        // No Exclude call names these: Reflected and Leak have MethodInfo and Assembly in their
        // signatures, and GetType is absent although Kind, which also returns a Type, is bound.
        Assert.Empty(Named(type, "Reflected"));
        Assert.Empty(Named(type, "Leak"));
        Assert.Empty(Named(type, "GetType"));
    }

    [Fact]
    public void A_type_with_every_member_excluded_has_none_and_unexported_types_are_refused()
    {
        Assert.Empty(LuaExports.Describe(typeof(NamedOnly)).Members);
        Assert.Throws<ArgumentException>(() => LuaExports.Describe(typeof(DescribeTests)));
    }
}
