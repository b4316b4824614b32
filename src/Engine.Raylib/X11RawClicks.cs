using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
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
/// The X server's raw button events, read over a second connection at every poll of the window: every press of the
/// left button is counted, so a click whose press and release reach the window inside one
/// poll (a touchpad's tap, a quick click while a frame draws) is still known. Linux with an X display only; where
/// that is not there, <see cref="TryStart"/> answers null and nothing changes.
/// </summary>
public sealed unsafe class X11RawClicks : IRawClickSource, IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XI_RawButtonPress = 15;
    private const int XIAllMasterDevices = 1;

    private readonly Queue<double> _recent = new();
    private readonly Func<double> _now;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(256);
    private IntPtr _display;
    private long _older;

    private X11RawClicks(Func<double> now, IntPtr display, int opcode)
    {
        _now = now;
        _display = display;
        _opcode = opcode;
    }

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
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, IntPtr ev);

    [DllImport(X11)]
    private static extern int XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    // Per connection: what to do instead of ending the process when the server goes away (libX11 1.7 and later).
    [DllImport(X11)]
    private static extern IntPtr XSetIOErrorExitHandler(IntPtr display, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> handler, IntPtr data);

    // The process-wide handler that runs first when a server goes away; the library's own ends the process.
    [DllImport(X11)]
    private static extern delegate* unmanaged[Cdecl]<IntPtr, int> XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    // Our connections, and those whose server went away: their reader stops instead of the whole game.
    private static readonly ConcurrentDictionary<IntPtr, bool> s_ours = new(), s_lost = new();
    private static readonly object s_handlerLock = new();
    private static bool s_handlerSet;
    private static delegate* unmanaged[Cdecl]<IntPtr, int> s_previousHandler;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void ConnectionLost(IntPtr display, IntPtr data) => s_lost[display] = true;

    // Another connection (the window's) keeps the library's behaviour.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int ServerGone(IntPtr display) => s_ours.ContainsKey(display) || s_previousHandler == null ? 0 : s_previousHandler(display);

    private static void SetHandlers(IntPtr display)
    {
        XSetIOErrorExitHandler(display, &ConnectionLost, IntPtr.Zero);
        lock (s_handlerLock)
        {
            if (s_handlerSet) return;
            s_previousHandler = XSetIOErrorHandler(&ServerGone);
            s_handlerSet = true;
        }
    }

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
            try
            {
                // Without it a server that goes away (a virtual screen stopped, the session ended) ends the process.
                SetHandlers(display);
            }
            catch (EntryPointNotFoundException)
            {
                XCloseDisplay(display);
                return null;
            }
            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            // Raw presses of the master pointer: one per click whichever device made it.
            var bits = Marshal.AllocHGlobal(4);
            Marshal.WriteInt32(bits, 0);
            Marshal.WriteByte(bits, XI_RawButtonPress >> 3, (byte)(1 << (XI_RawButtonPress & 7)));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            XFlush(display);
            s_ours[display] = true;
            return new X11RawClicks(now, display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning("raw mouse input unavailable: " + ex.GetType().Name);
            return null;
        }
    }

    // Reads what the server sent since the last call, on the caller's thread (the window's): a thread blocked on
    // the connection could outlive the server and take the process down with it.
    private void Drain()
    {
        if (_display == IntPtr.Zero) return;
        while (!s_lost.ContainsKey(_display) && XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (s_lost.ContainsKey(_display)) break;
            if (Marshal.ReadInt32(_event, 0) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            int kind = Marshal.ReadInt32(_event, 36);
            var data = Marshal.ReadIntPtr(_event, 48);
            if (kind == XI_RawButtonPress && data != IntPtr.Zero && Marshal.ReadInt32(data, 56) == 1) _recent.Enqueue(_now());
            XFreeEventData(_display, _event);
        }
    }

    /// <summary>Closes the connection (with the window).</summary>
    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        s_ours.TryRemove(_display, out _);
        if (!s_lost.ContainsKey(_display)) XCloseDisplay(_display);
        s_lost.TryRemove(_display, out _);
        _display = IntPtr.Zero;
        Marshal.FreeHGlobal(_event);
    }

    public long PressesBefore(double seconds)
    {
        Drain();
        while (_recent.Count > 0 && _recent.Peek() < seconds)
        {
            _recent.Dequeue();
            _older++;
        }
        return _older;
    }
}
