using System.Runtime.InteropServices;

namespace Barrage.Bench;

/// <summary>
/// CPU time used so far, in milliseconds: on a shared machine it leaves out the time others' work took
/// the core. The process's (every thread) or the calling thread's own.
/// </summary>
internal static class CpuClock
{
    private const int ProcessCpuTime = 2;
    private const int ThreadCpuTime = 3;

    public static double Process() => Read(ProcessCpuTime);

    public static double Thread() => Read(ThreadCpuTime);

    private static double Read(int clock)
    {
        ClockGetTime(clock, out var now);
        return now.Seconds * 1e3 + now.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
}
