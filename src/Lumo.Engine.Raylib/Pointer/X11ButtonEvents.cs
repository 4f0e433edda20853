using System.Runtime.InteropServices;

namespace Lumo.Engine.Raylib;

/// <summary>
/// Every mouse button press and release on an X display, read on a thread of its own from the X input
/// extension's raw events (its own connection to the display, so Raylib's is untouched). Raylib reads the
/// buttons' state once a frame and so misses a press and release between two frames; these events do not.
/// Raw events come from the whole display: the caller keeps those meant for its window. Absent (null) where
/// there is no X display or no XInput 2.
/// </summary>
internal sealed class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15, XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly Action<int, bool> _onButton;
    private readonly Thread _thread;
    private volatile bool _stop;

    private X11ButtonEvents(IntPtr display, int opcode, Action<int, bool> onButton)
    {
        _display = display;
        _opcode = opcode;
        _onButton = onButton;
        _thread = new Thread(Read) { IsBackground = true, Name = "X11 button events" };
        _thread.Start();
    }

    /// <summary>Starts reading; <paramref name="onButton"/> gets (0 left, 1 right, 2 middle; pressed). Null when X input is not at hand.</summary>
    public static unsafe X11ButtonEvents? TryStart(Action<int, bool> onButton)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* mask = stackalloc byte[4];
            mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var eventMask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = (IntPtr)mask };
            XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
            XFlush(display);
            return new X11ButtonEvents(display, opcode, onButton);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private unsafe void Read()
    {
        var poll = new PollFd { Fd = XConnectionNumber(_display), Events = 1 /* POLLIN */ };
        byte* ev = stackalloc byte[192]; // an XEvent
        while (!_stop)
        {
            if (XPending(_display) == 0)
            {
                // wake now and then to see whether to stop
                poll.Revents = 0;
                _ = PollOne(ref poll, 1, 100);
                continue;
            }
            XNextEvent(_display, (IntPtr)ev);
            // an XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != _opcode) continue;
            int type = *(int*)(ev + 36);
            if (type != XIRawButtonPress && type != XIRawButtonRelease) continue;
            if (!XGetEventData(_display, (IntPtr)ev)) continue;
            // an XIRawEvent: detail (the button) at 56
            int button = *(int*)(*(IntPtr*)(ev + 48) + 56);
            XFreeEventData(_display, (IntPtr)ev);
            int engineButton = button switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 }; // 4 to 7 are the wheel
            if (engineButton >= 0) _onButton(engineButton, type == XIRawButtonPress);
        }
    }

    public void Dispose()
    {
        if (_stop) return;
        _stop = true;
        _thread.Join(TimeSpan.FromSeconds(1));
        if (!_thread.IsAlive) XCloseDisplay(_display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] private static extern int XConnectionNumber(IntPtr display);
    [DllImport(X11)] private static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
    [DllImport("libc", EntryPoint = "poll")] private static extern int PollOne(ref PollFd fds, nuint count, int timeout);
}
