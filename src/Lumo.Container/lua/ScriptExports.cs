using System.Reflection;
using Lumo.Lua;

namespace Lumo.Container;

/// <summary>
/// Fills the Lua bridge's registry from the export lists, once per process, before the first environment is
/// made. The registry is the scripts' whole view of .NET: what is not listed is not reachable.
/// </summary>
public static class ScriptExports
{
    private static readonly object Gate = new();
    private static bool _done;

    public static void Register()
    {
        lock (Gate)
        {
            if (_done) return;
            foreach (var entry in ExampleGenConfig.BlackList)
                LuaExports.Exclude(entry[0], entry[1], entry.Skip(2).ToArray());
            // The callback shapes need no entry: the bridge turns a Lua function into any delegate type and into
            // an enumerator wherever a member asks for one.
            LuaExports.Register(LuaEngineExports.Types.ToArray());
            LuaExports.Register(ExampleGenConfig.LuaCallCSharp.ToArray());
            foreach (var type in ExampleGenConfig.TypeArgumentsOnly)
            {
                const BindingFlags everything = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
                foreach (var name in type.GetMembers(everything).Select(m => m.Name).Distinct()) LuaExports.Exclude(type, name);
                LuaExports.Register(type);
            }
            LuaExports.Register(XLuaCustomExport.TweeningTypes.ToArray());
            // Scene objects and components always end (destroyed, at the latest with their scene): their handles in
            // Lua need no finalizer. The manager releases them as they end.
            LuaExports.HoldWhileAlive(typeof(Lumo.Engine.SceneObject), static o => ((Lumo.Engine.EngineObject)o).IsDestroyed);
            LuaExports.HoldWhileAlive(typeof(Lumo.Engine.Component), static o => ((Lumo.Engine.EngineObject)o).IsDestroyed);
            _done = true;
        }
    }
}
