using Lumo.Container;
using Lumo.Engine;

/// <summary>
/// An event messenger of one scene object's own: the same operations as <see cref="Messenger"/>, with a table
/// that is emptied when the component is destroyed. Its errors are plain exceptions; a dispatch whose signature
/// differs from the listeners' raises one whose message is the event name.
/// </summary>
public class MessengerBehaviour : ScriptComponent
{
    private MessengerTable eventTable = NewTable();

    private static MessengerTable NewTable() =>
        new(static m => new Exception(m), static m => new Exception(m), static name => new Exception(name));

    public bool HasEventListener(string eventType) => eventTable.Has(eventType);

    public void RemoveAllListeners() => eventTable = NewTable();

    public void AddListener(string eventType, Callback handler) => eventTable.Add(eventType, handler);
    public void AddListener<T>(string eventType, Callback<T> handler) => eventTable.Add(eventType, handler);
    public void AddListener<T, U>(string eventType, Callback<T, U> handler) => eventTable.Add(eventType, handler);
    public void AddListener<T, U, V>(string eventType, Callback<T, U, V> handler) => eventTable.Add(eventType, handler);

    public void RemoveListener(string eventType, Callback handler) => eventTable.RemoveListener(eventType, handler);
    public void RemoveListener<T>(string eventType, Callback<T> handler) => eventTable.RemoveListener(eventType, handler);
    public void RemoveListener<T, U>(string eventType, Callback<T, U> handler) => eventTable.RemoveListener(eventType, handler);
    public void RemoveListener<T, U, V>(string eventType, Callback<T, U, V> handler) => eventTable.RemoveListener(eventType, handler);

    public void DispatchEvent(string eventType) =>
        MessengerTable.Invoke<Callback>(eventTable.Handlers<Callback>(eventType), static h => h());

    public void DispatchEvent<T>(string eventType, T arg1) =>
        MessengerTable.Invoke<Callback<T>>(eventTable.Handlers<Callback<T>>(eventType), h => h(arg1));

    public void DispatchEvent<T, U>(string eventType, T arg1, U arg2) =>
        MessengerTable.Invoke<Callback<T, U>>(eventTable.Handlers<Callback<T, U>>(eventType), h => h(arg1, arg2));

    public void DispatchEvent<T, U, V>(string eventType, T arg1, U arg2, V arg3) =>
        MessengerTable.Invoke<Callback<T, U, V>>(eventTable.Handlers<Callback<T, U, V>>(eventType), h => h(arg1, arg2, arg3));

    protected override void OnDestroyed() => RemoveAllListeners();
}
