using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fishing.Engine.RaylibBackend.Tests;

/// <summary>
/// A screen for the window tests. On Linux without DISPLAY a private virtual X server is started on a free display
/// number and stopped when the tests end; without one on PATH the window tests are skipped.
/// </summary>
public static class VirtualDisplay
{
    private static readonly object s_lock = new();
    private static Process? s_server;
    private static string? s_failure;
    private static bool s_ready;

    /// <summary>Whether a screen can be had, cheaply (no server is started); the reason when not.</summary>
    public static bool CanHaveDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (FindOnPath("Xvfb") != null) return true;
        reason = "no display and no Xvfb on PATH: install the xvfb package to run the window tests";
        return false;
    }

    /// <summary>Makes sure DISPLAY names a screen, starting the virtual server when needed.</summary>
    public static void Ensure()
    {
        lock (s_lock)
        {
            if (s_ready) return;
            if (s_failure != null) throw new InvalidOperationException(s_failure);
            if (!CanHaveDisplay(out var reason))
            {
                s_failure = reason;
                throw new InvalidOperationException(reason);
            }
            if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                StartServer();
            s_ready = true;
        }
    }

    private static void StartServer()
    {
        var xvfb = FindOnPath("Xvfb")!;
        for (int n = 91; n < 200; n++)
        {
            if (Taken(n)) continue;
            var info = new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x720x24 -nolisten tcp -terminate")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            var server = Process.Start(info);
            if (server == null) continue;
            server.ErrorDataReceived += (_, _) => { };
            server.OutputDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
#pragma warning disable RS0030 // Waiting for a real X server to come up takes real time.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited && !File.Exists(socket)) Thread.Sleep(50);
#pragma warning restore RS0030
            if (server.HasExited || !File.Exists(socket))
            {
                // Another server took the number first, or this one failed: try the next.
                if (!server.HasExited) server.Kill();
                server.Dispose();
                continue;
            }
            s_server = server;
            SetDisplay($":{n}");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return;
        }
        s_failure = "could not start Xvfb on any display from :91 to :199";
        throw new InvalidOperationException(s_failure);
    }

    /// <summary>Stops the server this process started (if any).</summary>
    public static void Stop()
    {
        lock (s_lock)
        {
            if (s_server == null) return;
            try
            {
                if (!s_server.HasExited)
                {
                    // Asked to end, the server removes its lock and socket; killed outright it leaves both behind
                    // and the display number is lost to every later run.
                    kill(s_server.Id, SigTerm);
                    if (!s_server.WaitForExit(5000)) s_server.Kill();
                }
            }
            catch (InvalidOperationException) { }
            s_server.Dispose();
            s_server = null;
            SetDisplay(null);
            s_ready = false;
        }
    }

    /// <summary>Sets DISPLAY for this process and for the native libraries in it (which read the C environment).</summary>
    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value == null) unsetenv("DISPLAY");
        else setenv("DISPLAY", value, 1);
    }

    /// <summary>A display is taken while a live process holds its lock; a lock left by a dead server is stale.</summary>
    private static bool Taken(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || kill(pid, 0) == 0 || Marshal.GetLastWin32Error() != NoSuchProcess;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    private const int SigTerm = 15;
    private const int NoSuchProcess = 3;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}

/// <summary>A test that needs a window; reported as skipped when no screen can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!VirtualDisplay.CanHaveDisplay(out var reason)) Skip = reason;
    }
}
