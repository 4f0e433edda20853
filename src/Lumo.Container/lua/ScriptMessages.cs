using System.Reflection;
using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Container;

/// <summary>
/// Send-message by name as scripts reach it (<c>go:SendMessage(name, arg)</c>). A script chooses the name, so it
/// reaches only what it could call directly: public handlers of exported component types, never private
/// methods, the engine's lifecycle and teardown members, or members of types outside the export lists. Lua-bound
/// objects hear every name through their instance tables, as from C#.
/// </summary>
public static class ScriptMessages
{
    private static readonly HashSet<Type> EngineBaseTypes =
        [typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(ScriptComponent)];

    private static readonly Func<MethodInfo, bool> Allowed = static m =>
        m.IsPublic && m.DeclaringType is { } owner && !EngineBaseTypes.Contains(owner) && LuaExports.IsRegistered(owner);

    public static void SendMessage(this SceneObject obj, string methodName, object? argument = null) =>
        obj.SendMessage(methodName, argument, Allowed);

    public static void SendMessage(this Component component, string methodName, object? argument = null) =>
        component.SceneObject.SendMessage(methodName, argument, Allowed);
}
