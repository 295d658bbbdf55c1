using System.Runtime.InteropServices;

namespace Drawing.Bench;

/// <summary>The calling thread's own processor time (our code, Raylib's calls and the driver's work on that thread), which a busy machine disturbs less than the wall time.</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuClock = 3;

    public static long Nanoseconds()
    {
        if (ClockGetTime(ThreadCpuClock, out var time) != 0)
            throw new InvalidOperationException("The thread's processor time could not be read.");
        return time.Seconds * 1_000_000_000L + time.Nanoseconds;
    }

    public static double Milliseconds() => Nanoseconds() / 1e6;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
