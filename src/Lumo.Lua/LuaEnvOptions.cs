namespace Lumo.Lua;

/// <summary>Settings of a new <see cref="LuaEnv"/>.</summary>
public sealed class LuaEnvOptions
{
    /// <summary>Most bytes the Lua heap may hold; an allocation beyond it is a Lua "not enough memory" error.</summary>
    public long MemoryLimitBytes { get; init; } = 256L * 1024 * 1024;

    /// <summary>Size of the incremental collection step that <see cref="LuaEnv.Tick"/> runs, in KiB (0: one basic step).</summary>
    public int TickStepKb { get; init; }

    /// <summary>Where <c>print</c> and Lua warnings go; null drops them.</summary>
    public LuaLogSink? Log { get; init; }
}
