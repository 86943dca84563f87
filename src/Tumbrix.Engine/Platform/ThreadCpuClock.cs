using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tumbrix.Engine.Platform;

/// <summary>
/// CPU time of the calling thread, so that a frame's cost is not inflated by other processes on
/// a shared machine. Linux only (clock_gettime); elsewhere it falls back to wall time.
/// </summary>
public static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    public static bool IsCpuTime { get; } = OperatingSystem.IsLinux();

    /// <summary>Seconds of CPU time this thread has used (or wall seconds where that is not available).</summary>
    public static double Now()
    {
        if (!IsCpuTime)
        {
            return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        }

        _ = ClockGetTime(ThreadCpuTimeId, out var time);
        return time.Seconds + (time.Nanoseconds * 1e-9);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
