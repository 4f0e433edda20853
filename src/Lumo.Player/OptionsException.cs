namespace Lumo.Player;

/// <summary>A command line the player cannot run with; the message says what is wrong.</summary>
public sealed class OptionsException(string message) : Exception(message);
