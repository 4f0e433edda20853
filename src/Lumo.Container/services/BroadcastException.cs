/// <summary>An event was dispatched with a signature that does not match its listeners.</summary>
public sealed class BroadcastException(string message) : Exception(message);
