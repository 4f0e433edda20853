/// <summary>A listener was added or removed with a signature that does not match its event's listeners.</summary>
public sealed class ListenerException(string message) : Exception(message);
