using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Lumo.Engine.Raylib;

/// <summary>
/// Routes Raylib's trace lines into the engine log (warnings and errors only) and lets the device capture
/// them around a call, to quote the GL compiler's message when a shader fails.
/// </summary>
internal static unsafe class RaylibLog
{
    private static StringBuilder? _capture;

    public static void Install() => Raylib_cs.Raylib.SetTraceLogCallback(&OnTrace);

    /// <summary>Runs <paramref name="action"/> and returns the warning and error lines Raylib wrote meanwhile.</summary>
    public static string Capture(Action action)
    {
        var previous = _capture;
        var buffer = new StringBuilder();
        _capture = buffer;
        try { action(); }
        finally { _capture = previous; }
        return buffer.ToString().Trim();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level < (int)TraceLogLevel.Warning) return;
            if (_capture is { } capture) { capture.AppendLine(message); return; }
            if (level >= (int)TraceLogLevel.Error) EngineLog.Error("raylib: " + message);
            else EngineLog.Warning("raylib: " + message);
        }
        catch
        {
            // an exception must not unwind into native code
        }
    }
}
