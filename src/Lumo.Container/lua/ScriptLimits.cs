using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Container;

/// <summary>
/// The limits of the container's Lua environment: how long a call into Lua may run, how long the scripts of one
/// frame may run together, how much the Lua heap may hold, and the stop the host can ask for from any thread. The
/// host sets them before the environment is made (a restart takes the new values); scripts cannot reach them.
/// </summary>
public static class ScriptLimits
{
    public static readonly TimeSpan DefaultCallBudget = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan DefaultFrameBudget = TimeSpan.FromSeconds(10);
    public const long DefaultMemoryLimitBytes = 256L * 1024 * 1024;

    private static LuaInterrupt s_interrupt = new();

    static ScriptLimits()
    {
        EngineState.RegisterReset(static () =>
        {
            CallBudget = DefaultCallBudget;
            FrameBudget = DefaultFrameBudget;
            MemoryLimitBytes = DefaultMemoryLimitBytes;
            Volatile.Write(ref s_interrupt, new LuaInterrupt());
        });
    }

    /// <summary>The longest one call into Lua may run: a host call, a callback, a handler, a routine's step.</summary>
    public static TimeSpan CallBudget { get; set; } = DefaultCallBudget;

    /// <summary>
    /// The longest the scripts of one frame may run together (handlers, routines, host calls); past it the running
    /// script is stopped and the frame's later calls are refused. Twice the call budget by default, so that one
    /// runaway call leaves room for the calls after it.
    /// </summary>
    public static TimeSpan FrameBudget { get; set; } = DefaultFrameBudget;

    /// <summary>Most bytes the Lua heap may hold.</summary>
    public static long MemoryLimitBytes { get; set; } = DefaultMemoryLimitBytes;

    /// <summary>
    /// Stops the script running now, and any started later, after the interrupt's grace (a quit or a stop signal while
    /// a script runs). Safe from any thread; it holds until the engine is reset.
    /// </summary>
    public static void InterruptScripts() => Volatile.Read(ref s_interrupt).Request();

    /// <summary>The options of a new environment.</summary>
    internal static LuaEnvOptions EnvironmentOptions() => new()
    {
        CallBudget = CallBudget,
        FrameBudget = FrameBudget,
        MemoryLimitBytes = MemoryLimitBytes,
        Interrupt = Volatile.Read(ref s_interrupt),
        Log = LogToEngine,
    };

    /// <summary>What scripts print and Lua's warnings go to the engine log.</summary>
    private static void LogToEngine(LuaLogLevel level, string message)
    {
        if (level == LuaLogLevel.Warning) EngineLog.Warning(message);
        else EngineLog.Info(message);
    }
}
