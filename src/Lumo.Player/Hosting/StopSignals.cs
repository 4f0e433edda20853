using System.Runtime.InteropServices;
using Lumo.Container;
using Lumo.Engine;

namespace Lumo.Player.Hosting;

/// <summary>
/// SIGINT (Ctrl+C), SIGTERM (a service manager, `timeout`) and SIGHUP (the terminal closed) quit the app cleanly: the
/// loop stops after its frame, the quit handlers run, the exit code is 0, and a script that keeps the main thread busy
/// is interrupted. A second signal is not held back: it ends the process at once, as it would without us.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public StopSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>Runs on a thread of its own, never the main one.</summary>
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return; // the default action ends the process
        context.Cancel = true;
        EngineLog.Info($"{context.Signal}: quitting");
        PlayerLoop.RequestQuit();
        ScriptLimits.InterruptScripts();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
