using Lumo.Engine;

/// <summary>The scripts' log: lines go to the engine log.</summary>
public static class Log
{
    /// <summary>A switch scripts read and write; logging does not depend on it.</summary>
    public static bool isOpenLog = true;

    static Log()
    {
        EngineState.RegisterReset(static () => isOpenLog = true);
    }

    public static void Init()
    {
    }

    public static void LogInfo(string? info) => EngineLog.Info(info ?? string.Empty);

    public static void LogError(string? info) => EngineLog.Error(info ?? string.Empty);

    /// <summary>Has no effect: log lines reach the host through the bridge's journal messages instead.</summary>
    public static void SendToServer(string info)
    {
    }
}
