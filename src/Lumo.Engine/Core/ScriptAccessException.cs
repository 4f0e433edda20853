namespace Lumo.Engine;

/// <summary>
/// A script asked for a file or URL that <see cref="ScriptAccess"/> does not let scripts reach. Raised at the
/// call, so the script gets a Lua error with this message.
/// </summary>
public sealed class ScriptAccessException(string message) : UnauthorizedAccessException(message);
