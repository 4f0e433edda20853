namespace Lumo.Lua;

/// <summary>
/// A module loader consulted by <c>require</c> before its standard searchers. It receives the module name and may
/// rewrite it (the rewritten text names the chunk in error messages); it returns the module's source bytes, or
/// null to let the next loader try.
/// </summary>
public delegate byte[]? LuaLoader(ref string filepath);
