using System.Globalization;
using System.Runtime.InteropServices;

namespace Fishing.Engine.RaylibBackend;

/// <summary>
/// How many threads the software rasteriser (a machine without a graphics card, or a virtual display) draws with.
/// Left to itself it takes one per core; past eight the frame comes no sooner (the 3-D pass is handed out by one
/// thread) while the extra threads keep cores busy waiting: on a 15-core machine eight threads draw the still lobby at
/// the same frame rate for a quarter less processor time. Hardware drivers ignore the setting, and a value the user
/// set is kept.
/// </summary>
public static class RasteriserThreads
{
    /// <summary>The environment variable the software rasteriser reads its thread count from when it starts.</summary>
    public const string Variable = "LP_NUM_THREADS";

    public const int Most = 8;

    /// <summary>The count to set, or null to leave it: the user's own choice stands, and a small machine keeps one per core.</summary>
    public static int? Choose(string? userValue, int processors) =>
        string.IsNullOrWhiteSpace(userValue) ? Math.Clamp(processors, 1, Most) : null;

    /// <summary>
    /// Sets the count for this process before the window (and with it the renderer) starts; Linux only. Best called
    /// before other threads start, as it changes the process's environment in place; calling it again changes nothing.
    /// </summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (Choose(Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount) is not int threads) return;
        // The renderer reads the process's own environment, which the runtime's copy does not reach.
        try
        {
            _ = SetEnv(Variable, threads.ToString(CultureInfo.InvariantCulture), 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>
    /// The smallest desktop, for a bench: the software rasteriser draws with one thread and every thread of the
    /// process runs on the one processor <paramref name="core"/> (Linux only; answers false elsewhere or when the
    /// system refused). Call before the window opens; threads started later inherit the pinning.
    /// </summary>
    public static bool OneCore(int core)
    {
        if (!OperatingSystem.IsLinux() || core < 0 || core >= 64) return false;
        Environment.SetEnvironmentVariable(Variable, "1");
        try
        {
            _ = SetEnv(Variable, "1", 1);
            ulong mask = 1UL << core;
            bool all = true;
            foreach (var task in Directory.GetDirectories("/proc/self/task"))
                if (int.TryParse(Path.GetFileName(task), NumberStyles.None, CultureInfo.InvariantCulture, out int tid))
                    all &= SetAffinity(tid, (IntPtr)sizeof(ulong), ref mask) == 0;
            return all;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "sched_setaffinity")]
    private static extern int SetAffinity(int pid, IntPtr size, ref ulong mask);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
