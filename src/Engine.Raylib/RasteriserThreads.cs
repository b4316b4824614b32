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

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
