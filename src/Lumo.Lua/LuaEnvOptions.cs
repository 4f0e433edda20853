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

    /// <summary>
    /// The longest one call from C# into Lua may run (a chunk, a function or delegate call, a table access that runs
    /// metamethods, a coroutine resume), with what it calls in turn; past it the script is stopped with a Lua error
    /// naming the budget.
    /// </summary>
    public TimeSpan CallBudget { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The most time the calls into Lua between two <see cref="LuaEnv.Tick"/>s may take together, for hosts that tick
    /// once a frame; null for none. Past it the running script is stopped, and later calls are refused until the next tick.
    /// </summary>
    public TimeSpan? FrameBudget { get; init; }

    /// <summary>A stop request the host can make from any thread (see <see cref="LuaInterrupt"/>); null for none.</summary>
    public LuaInterrupt? Interrupt { get; init; }
}
