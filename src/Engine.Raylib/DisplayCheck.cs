using System.Runtime.InteropServices;

namespace Fishing.Engine.RaylibBackend;

/// <summary>Thrown before a window is opened on a machine with no display to open it on.</summary>
public sealed class NoDisplayException() : Exception(DisplayCheck.Message);

/// <summary>
/// Whether a window can be opened at all. On Linux that needs an X11 display that answers or a Wayland socket;
/// elsewhere the desktop is taken to be there.
/// </summary>
public static class DisplayCheck
{
    public const string Message = "no display found: run it in a desktop session, or under xvfb-run";

    /// <summary>The check for this machine: its environment, its X server and its Wayland socket.</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || HasDisplay(Environment.GetEnvironmentVariable, XServerAnswers, File.Exists);

    /// <summary>
    /// The Linux check with its parts handed in: a Wayland socket named by WAYLAND_DISPLAY (under
    /// XDG_RUNTIME_DIR unless it is a path), or an X display named by DISPLAY that <paramref name="xAnswers"/>.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> env, Func<string, bool> xAnswers, Func<string, bool> socketExists)
    {
        var wayland = env("WAYLAND_DISPLAY");
        if (!string.IsNullOrWhiteSpace(wayland))
        {
            var runtime = env("XDG_RUNTIME_DIR");
            var socket = Path.IsPathRooted(wayland) ? wayland : string.IsNullOrEmpty(runtime) ? null : Path.Combine(runtime, wayland);
            if (socket != null && socketExists(socket)) return true;
        }
        var x = env("DISPLAY");
        return !string.IsNullOrWhiteSpace(x) && xAnswers(x);
    }

    private static nint s_probe;
    private static nint s_close;

    /// <summary>
    /// Opens a connection to the X display; when the X library is missing the name is trusted. The connection stays
    /// open until <see cref="ReleaseProbe"/>: a server started to end with its last client would otherwise be gone
    /// before the window connects.
    /// </summary>
    private static bool XServerAnswers(string name)
    {
        if (s_probe != 0) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return true;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return true;
        unsafe
        {
            var display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0) return false;
            s_probe = display;
            s_close = close;
            return true;
        }
    }

    /// <summary>Closes the check's own connection once the window has one of its own.</summary>
    public static void ReleaseProbe()
    {
        if (s_probe == 0) return;
        unsafe
        {
            ((delegate* unmanaged<nint, int>)s_close)(s_probe);
        }
        s_probe = 0;
    }
}
