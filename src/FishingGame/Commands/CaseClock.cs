#pragma warning disable RS0030 // Falls back to real time where a thread's processor time cannot be read.
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fishing.App.Commands;

/// <summary>
/// How long a fuzz case worked: the processor time of the thread that ran it, so a machine shared with other work
/// does not make a sound case look hung (on a busy machine the wall clock of a case grew fivefold). Where the
/// thread's time cannot be read it is the wall clock.
/// </summary>
internal static class CaseClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID on Linux

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static readonly bool s_threadTime = OperatingSystem.IsLinux() && Probe();

    /// <summary>True when <see cref="Now"/> is the thread's processor time, false when it is the wall clock.</summary>
    public static bool IsProcessorTime => s_threadTime;

    /// <summary>Seconds on this thread's clock; only differences mean anything.</summary>
    public static double Now()
    {
        if (s_threadTime && ClockGetTime(ThreadCpuTime, out var t) == 0) return t.Seconds + t.Nanoseconds * 1e-9;
        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }

    private static bool Probe()
    {
        try
        {
            return ClockGetTime(ThreadCpuTime, out _) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
