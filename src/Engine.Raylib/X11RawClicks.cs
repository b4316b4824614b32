using System.Runtime.InteropServices;
using Fishing.Engine.Core;

namespace Fishing.Engine.RaylibBackend;

/// <summary>Counts presses of the left mouse button as they happen, apart from the window library's polls.</summary>
public interface IRawClickSource
{
    /// <summary>Presses of the left button received before the given time (seconds on the host's steady clock), counted from the start.</summary>
    long PressesBefore(double seconds);
}

/// <summary>
/// The X server's raw button events, read on a thread of their own over a second connection: every press of the
/// left button is counted when the server sends it, so a click whose press and release reach the window inside one
/// poll (a touchpad's tap, a quick click while a frame draws) is still known. Linux with an X display only; where
/// that is not there, <see cref="TryStart"/> answers null and nothing changes.
/// </summary>
public sealed class X11RawClicks : IRawClickSource
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XI_RawButtonPress = 15;
    private const int XIAllMasterDevices = 1;

    private readonly object _lock = new();
    private readonly Queue<double> _recent = new();
    private readonly Func<double> _now;
    private long _older;

    private X11RawClicks(Func<double> now) => _now = now;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, IntPtr ev);

    [DllImport(X11)]
    private static extern int XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, nuint window, ref XIEventMask masks, int count);

    /// <summary>Starts the reader, or answers null where there is no X display with the input extension.</summary>
    public static X11RawClicks? TryStart(Func<double> now, Log log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0) return null;
            // Raw presses of the master pointer: one per click whichever device made it.
            var bits = Marshal.AllocHGlobal(4);
            Marshal.WriteInt32(bits, 0);
            Marshal.WriteByte(bits, XI_RawButtonPress >> 3, (byte)(1 << (XI_RawButtonPress & 7)));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            XFlush(display);
            var clicks = new X11RawClicks(now);
            var thread = new Thread(() => clicks.Read(display, opcode)) { IsBackground = true, Name = "raw clicks" };
            thread.Start();
            return clicks;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning("raw mouse input unavailable: " + ex.GetType().Name);
            return null;
        }
    }

    // Blocks on the connection for the life of the process (a background thread).
    private void Read(IntPtr display, int opcode)
    {
        var ev = Marshal.AllocHGlobal(256);
        try
        {
            while (true)
            {
                XNextEvent(display, ev);
                if (Marshal.ReadInt32(ev, 0) != GenericEvent || Marshal.ReadInt32(ev, 32) != opcode) continue;
                if (XGetEventData(display, ev) == 0) continue;
                int kind = Marshal.ReadInt32(ev, 36);
                var data = Marshal.ReadIntPtr(ev, 48);
                if (kind == XI_RawButtonPress && data != IntPtr.Zero && Marshal.ReadInt32(data, 56) == 1) Pressed(_now());
                XFreeEventData(display, ev);
            }
        }
        finally
        {
            Marshal.FreeHGlobal(ev);
        }
    }

    private void Pressed(double at)
    {
        lock (_lock) _recent.Enqueue(at);
    }

    public long PressesBefore(double seconds)
    {
        lock (_lock)
        {
            while (_recent.Count > 0 && _recent.Peek() < seconds)
            {
                _recent.Dequeue();
                _older++;
            }
            return _older;
        }
    }
}
