namespace Lumo.Engine;

/// <summary>A scene or template that cannot be loaded; the message names the file and the place in it.</summary>
public sealed class SceneLoadException(string message, Exception? inner = null) : Exception(message, inner);
