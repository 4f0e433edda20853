using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Container;

/// <summary>
/// Events by name, each with one combined handler of a fixed signature: the shared table behind
/// <see cref="Messenger"/> and <see cref="MessengerBehaviour"/>, which differ only in the errors they raise.
/// </summary>
internal sealed class MessengerTable(
    Func<string, Exception> addError, Func<string, Exception> removeError, Func<string, Exception> broadcastError)
{
    private readonly Dictionary<string, Delegate?> _events = new();

    public IEnumerable<string> Names => _events.Keys;

    public bool Has(string eventType) => _events.ContainsKey(eventType);

    public void Remove(string eventType) => _events.Remove(eventType);

    public IEnumerable<KeyValuePair<string, Delegate?>> Entries => _events;

    public void Add(string eventType, Delegate? handler)
    {
        if (!_events.TryGetValue(eventType, out var current)) _events[eventType] = current = null;
        if (current is not null && handler is not null && current.GetType() != handler.GetType())
        {
            throw addError(string.Format(
                "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                eventType, current.GetType().Name, handler.GetType().Name));
        }
        _events[eventType] = Delegate.Combine(current, handler);
    }

    public void RemoveListener(string eventType, Delegate? handler)
    {
        if (!_events.TryGetValue(eventType, out var current)) return;
        if (current is null)
            throw removeError("Attempting to remove listener with for event type \"" + eventType + "\" but current listener is null.");
        if (handler is not null && current.GetType() != handler.GetType())
        {
            throw removeError(string.Format(
                "Attempting to remove listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being removed has type {2}",
                eventType, current.GetType().Name, handler.GetType().Name));
        }
        // Delegate.Remove takes out the last occurrence, so a handler added twice is removed one at a time.
        var left = Delegate.Remove(current, handler);
        if (left is null) _events.Remove(eventType);
        else _events[eventType] = left;
    }

    /// <summary>
    /// The handlers of <paramref name="eventType"/> as <typeparamref name="TCallback"/>, in the order they were
    /// added; none when the event has no entry; the broadcast error when the signature differs.
    /// </summary>
    public Delegate[] Handlers<TCallback>(string eventType) where TCallback : Delegate
    {
        if (!_events.TryGetValue(eventType, out var current)) return [];
        if (current is not TCallback) throw broadcastError(eventType);
        return current.GetInvocationList();
    }

    /// <summary>
    /// Runs every handler; a script error in one is reported and the others still run, so one broken listener
    /// cannot silence an event for the rest of the game.
    /// </summary>
    public static void Invoke<TCallback>(Delegate[] handlers, Action<TCallback> call) where TCallback : Delegate
    {
        foreach (var handler in handlers)
        {
            try
            {
                call((TCallback)handler);
            }
            catch (LuaScriptException e)
            {
                XLuaManager.ReportScriptError(e);
            }
        }
    }

    public void Log()
    {
        EngineLog.Info("\t\t\t=== MESSENGER PrintEventTable ===");
        foreach (var (name, callback) in _events) EngineLog.Info("\t\t\t" + name + "\t\t" + callback);
        EngineLog.Info("\n");
    }
}
