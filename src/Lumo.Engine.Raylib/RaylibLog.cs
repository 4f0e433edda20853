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

    [DllImport("libc", EntryPoint = "vsnprintf")]
    private static extern int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    /// <summary>
    /// Formats a trace line into a fixed buffer, reading the argument list once (reading it twice, as a
    /// measure-then-format helper would, is undefined and corrupts memory on long compiler messages).
    /// </summary>
    private static string Format(sbyte* text, sbyte* args)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return new string(text);
        const int size = 8192;
        byte* buffer = stackalloc byte[size];
        int n = VsnPrintf(buffer, size, text, args);
        if (n < 0) return new string(text);
        return Encoding.UTF8.GetString(buffer, Math.Min(n, size - 1));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning) return;
            var message = Format(text, args);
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
