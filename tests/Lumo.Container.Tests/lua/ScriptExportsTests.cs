/*
 * Checks the boundary between C# and Lua: which types a script can name under the CS global, which
 * it cannot, and whether the delegate shapes on the export lists can wrap a Lua function. The
 * tests that run Lua share one order, using helpers from LuaTest: write the entry module, start
 * the manager, then evaluate Lua inside it. The lists themselves supply the positive cases, so a
 * type added to them is tested without an edit here, while the types that must stay out are named
 * by hand.
 */
using System.Collections;
using Lumo.Lua;

namespace Lumo.Container.Tests.Lua;

public class ScriptExportsTests : LuaTest
{
    public static TheoryData<string> ExportedPaths
    {
        get
        {
            var data = new TheoryData<string>();
            // Generic types are left out because their reflection names cannot be written as a CS
            // path, and Distinct stops a type on two lists from yielding the same case twice.
            // Reflection joins nested types with '+', so Outer+Inner becomes Outer.Inner.
            foreach (var t in ExampleGenConfig.LuaCallCSharp.Concat(XLuaCustomExport.TweeningTypes).Concat(LuaEngineExports.Types).Where(t => !t.IsGenericType).Distinct())
                data.Add((t.FullName ?? t.Name).Replace('+', '.'));
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ExportedPaths))]
    public void Every_listed_type_is_reachable_through_CS(string path)
    {
        WriteUnityMain();
        var manager = StartManager();

        Assert.Equal("table", Eval(manager, $"type(CS.{path})"));
    }

    [Theory]
    [InlineData("CS.NativeInterface")]
    [InlineData("CS.Lumo.Engine.EngineState")]
    [InlineData("CS.Lumo.Engine.Graphics")]
    [InlineData("CS.Lumo.Engine.PlayerLoop")]
    [InlineData("CS.Lumo.Engine.AppPaths")]
    [InlineData("CS.System.IO.File")]
    [InlineData("CS.System.IO.FileInfo")]
    [InlineData("CS.System.IO.DirectoryInfo")]
    [InlineData("CS.System.Xml.XmlNodeList")]
    [InlineData("CS.Lumo.Lua.LuaEnv")]
    [InlineData("CS.Lumo.Container.ScriptLimits")]
    [InlineData("CS.Lumo.Container.LuaEngineExports")]
    public void Types_outside_the_lists_are_not_reachable(string path)
    {
        WriteUnityMain();
        var manager = StartManager();

        // Walked one name at a time: a missing namespace is nil as well.
        Assert.Null(Env(manager).DoString($"local t = _G; for n in ('{path}'):gmatch('[^.]+') do t = t and t[n] end; return t")[0]);
    }

    [Fact]
    public void The_registry_holds_only_the_listed_types_and_the_bridge_s_engine_exports()
    {
        WriteUnityMain();
        StartManager();

        // TypeArgumentsOnly is allowed here although ExportedPaths does not require those types to
        // be reachable. The check runs one way: it finds registered types that are on no list, and
        // the reachability theory covers listed types that are absent.
        var allowed = ExampleGenConfig.LuaCallCSharp.Concat(ExampleGenConfig.TypeArgumentsOnly).Concat(XLuaCustomExport.TweeningTypes).Concat(LuaEngineExports.Types).ToHashSet();
        Assert.DoesNotContain(LuaExports.RegisteredTypes, t => !allowed.Contains(t));
    }

    [Fact]
    public void Scripts_read_and_write_the_bridge_statics_and_reach_the_managers()
    {
        WriteUnityMain();
        var manager = StartManager();

        manager.SafeDoString("""
            CS.CSBridge.useAssetBundle = true
            CS.CSBridge.writablePath = CS.CSBridge.writablePath .. "/x"
            same = CS.XLuaManager.Instance == CS.XLuaManager.Instance and CS.XLuaManager.Instance:GetLuaEnv() ~= nil
            """);

        // SafeDoString reports a script error to the host instead of throwing, so this must be
        // checked before the values below mean anything.
        Assert.Empty(Host.LuaErrors);
        Assert.True(CSBridge.useAssetBundle);
        Assert.Equal("/x", CSBridge.writablePath);
        Assert.Equal(true, Eval(manager, "same"));
    }

    /// <summary>
    /// Matches exact types, so a callback shape with a new parameter type throws here until a
    /// sample is added.
    /// </summary>
    private static object ArgumentFor(Type type) =>
        type == typeof(string) ? "s"
        : type == typeof(int) ? 1
        : type == typeof(double) ? 1.0
        : type == typeof(Lumo.Engine.UI.PointerEventData) ? new Lumo.Engine.UI.PointerEventData(null)
        : type == typeof(Lumo.Engine.UI.AxisEventData) ? new Lumo.Engine.UI.AxisEventData(null)
        : type == typeof(Lumo.Engine.UI.BaseEventData) ? new Lumo.Engine.UI.BaseEventData(null)
        : throw new InvalidOperationException($"no sample argument for {type}");

    [Fact]
    public void Every_callback_shape_converts_from_a_Lua_function()
    {
        WriteUnityMain();
        var manager = StartManager();
        Env(manager).DoString("""
            got = {}
            function record(...) table.insert(got, select('#', ...)) return 2.5 end
            function steps() coroutine.yield(nil); table.insert(got, "stepped") end
            """);
        var record = (LuaFunction)Eval(manager, "record")!;

        // The list also holds IEnumerator, which is no delegate; the coroutine below covers it.
        foreach (var shape in ExampleGenConfig.CSharpCallLua.Where(t => typeof(Delegate).IsAssignableFrom(t)))
        {
            var callback = record.ToDelegate(shape);
            var args = shape.GetMethod("Invoke")!.GetParameters().Select(p => ArgumentFor(p.ParameterType)).ToArray();
            var result = callback.DynamicInvoke(args);
            if (shape == typeof(Func<double, double, double>)) Assert.Equal(2.5, result);
        }
        var routine = ((LuaFunction)Eval(manager, "steps")!).ToRoutine();
        Assert.Contains(typeof(IEnumerator), ExampleGenConfig.CSharpCallLua);
        while (routine.MoveNext()) { }

        // One number per delegate shape in list order, each its argument count as select('#') sees
        // it, nils included. Adding, removing or reordering shapes in CSharpCallLua changes this
        // text.
        Assert.Equal("0,2,1,1,3,1,1,1,stepped", Eval(manager, "table.concat(got, ',')"));
    }
}
