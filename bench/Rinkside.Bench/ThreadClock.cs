using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rinkside.Bench;

/// <summary>
/// The CPU time of the calling thread, in stopwatch ticks: on a loaded machine a chunk is often put
/// off the core, and wall time would count that wait on whichever side it fell. Falls back to the
/// stopwatch where the thread clock is missing.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuClock = 3;

    public static bool Available { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    public static long Now()
    {
        if (Available && TryRead(out long ticks))
        {
            return ticks;
        }

        return Stopwatch.GetTimestamp();
    }

    private static bool TryRead(out long ticks)
    {
        if (clock_gettime(ThreadCpuClock, out TimeSpec t) != 0)
        {
            ticks = 0;
            return false;
        }

        long nanos = (t.Seconds * 1_000_000_000L) + t.Nanoseconds;
        ticks = (long)(nanos * (Stopwatch.Frequency / 1e9));
        return true;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
