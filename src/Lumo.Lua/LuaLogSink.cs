namespace Lumo.Lua;

/// <summary>Receives the lines an environment logs: what scripts print and Lua's warnings. Called on the environment's thread.</summary>
public delegate void LuaLogSink(LuaLogLevel level, string message);
