/*
 * Checks that the global Log class writes to the engine log even with its static switch off, and
 * that an engine reset restores the switch to true.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Util;

public class LogTests : ContainerTest
{
    [Fact]
    public void Lines_reach_the_engine_log_at_their_level_whatever_the_switch_says()
    {
        Assert.True(global::Log.isOpenLog);
        global::Log.isOpenLog = false;

        global::Log.LogInfo("started 猫");
        global::Log.LogError("broken");
        global::Log.SendToServer("not sent");
        global::Log.Init();

        // Comparing the complete list also proves that SendToServer and Init add no line.
        Assert.Equal([(LogLevel.Info, "started 猫"), (LogLevel.Error, "broken")], Logged.Lines);
    }

    [Fact]
    public void Engine_reset_turns_the_switch_back_on()
    {
        global::Log.isOpenLog = false;

        EngineState.Reset();

        Assert.True(global::Log.isOpenLog);
    }
}
