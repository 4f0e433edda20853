/*
 * Subscribes and unsubscribes Lua handlers on a .NET event, converting each to the event's
 * delegate type and then disposing its function handle, even on failure.
 */
using System.Reflection;

namespace Lumo.Lua.Binding;

/// <summary>What an event reads as in Lua: <c>obj.Event:Add(f)</c> and <c>obj.Event:Remove(f)</c>.</summary>
internal sealed class LuaEventAccessor(LuaEnv env, object? target, EventInfo info)
{
    public void Add(object? handler)
    {
        try { info.AddEventHandler(target, env.Delegates.HandlerFor(handler, info.EventHandlerType!)); }
        finally { (handler as LuaFunction)?.Dispose(); }
    }

    public void Remove(object? handler)
    {
        // Removal compares delegates by equality, so HandlerFor must yield one equal to that
        // added.
        try { info.RemoveEventHandler(target, env.Delegates.HandlerFor(handler, info.EventHandlerType!)); }
        finally { (handler as LuaFunction)?.Dispose(); }
    }

    public override string ToString() => "event " + info.Name;
}
