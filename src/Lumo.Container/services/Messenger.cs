using Lumo.Container;
using Lumo.Engine;

/// <summary>
/// The process-wide event messenger for scripts: events by name, each with handlers of one signature (no
/// argument, or one, two or three typed arguments). <see cref="Cleanup"/> drops every event but the permanent
/// ones; it runs when the "MessengerHelper" object is disabled.
/// </summary>
/// <remarks>
/// From Lua, the typed forms take their type arguments first:
/// <c>CS.Messenger.AddListener(CS.System.String, "name", f)</c>, <c>CS.Messenger.DispatchEvent(CS.System.String, "name", "hi")</c>.
/// </remarks>
public static class Messenger
{
    public const string HelperObjectName = "MessengerHelper";

    private static MessengerTable? _table;
    private static MessengerHelper? _helper;

    /// <summary>Event names that <see cref="Cleanup"/> keeps; duplicates allowed.</summary>
    public static readonly List<string> permanentMessages = new();

    static Messenger()
    {
        EngineState.RegisterReset(static () =>
        {
            _table = null;
            _helper = null;
            permanentMessages.Clear();
        });
    }

    /// <summary>The helper component; made on first use of the messenger.</summary>
    public static MessengerHelper? messengerHelper => _helper;

    private static MessengerTable Table
    {
        get
        {
            if (_table is null)
            {
                _table = new MessengerTable(
                    static m => new ListenerException(m), static m => new ListenerException(m),
                    static name => new BroadcastException("Broadcasting message \"" + name + "\" but listeners have a different signature than the broadcaster."));
                permanentMessages.Clear();
                _helper = new SceneObject(HelperObjectName).AddComponent<MessengerHelper>();
            }
            return _table;
        }
    }

    public static void MarkAsPermanent(string eventType) => permanentMessages.Add(eventType);

    /// <summary>Removes every event whose name is not permanent; permanent events keep their listeners.</summary>
    public static void Cleanup()
    {
        if (_table is null) return;
        foreach (var name in _table.Names.Where(n => !permanentMessages.Contains(n)).ToList()) _table.Remove(name);
    }

    public static void PrintEventTable() => Table.Log();

    /// <summary>The messenger has an entry for the name (also one left without listeners).</summary>
    public static bool HasEventListener(string eventType) => Table.Has(eventType);

    public static void AddListener(string eventType, Callback handler) => Table.Add(eventType, handler);
    public static void AddListener<T>(string eventType, Callback<T> handler) => Table.Add(eventType, handler);
    public static void AddListener<T, U>(string eventType, Callback<T, U> handler) => Table.Add(eventType, handler);
    public static void AddListener<T, U, V>(string eventType, Callback<T, U, V> handler) => Table.Add(eventType, handler);

    public static void RemoveListener(string eventType, Callback handler) => Table.RemoveListener(eventType, handler);
    public static void RemoveListener<T>(string eventType, Callback<T> handler) => Table.RemoveListener(eventType, handler);
    public static void RemoveListener<T, U>(string eventType, Callback<T, U> handler) => Table.RemoveListener(eventType, handler);
    public static void RemoveListener<T, U, V>(string eventType, Callback<T, U, V> handler) => Table.RemoveListener(eventType, handler);

    public static void DispatchEvent(string eventType) =>
        MessengerTable.Invoke<Callback>(Table.Handlers<Callback>(eventType), static h => h());

    public static void DispatchEvent<T>(string eventType, T arg1) =>
        MessengerTable.Invoke<Callback<T>>(Table.Handlers<Callback<T>>(eventType), h => h(arg1));

    public static void DispatchEvent<T, U>(string eventType, T arg1, U arg2) =>
        MessengerTable.Invoke<Callback<T, U>>(Table.Handlers<Callback<T, U>>(eventType), h => h(arg1, arg2));

    public static void DispatchEvent<T, U, V>(string eventType, T arg1, U arg2, V arg3) =>
        MessengerTable.Invoke<Callback<T, U, V>>(Table.Handlers<Callback<T, U, V>>(eventType), h => h(arg1, arg2, arg3));
}
