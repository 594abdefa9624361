using System.Runtime.InteropServices;

namespace Barrage.Bench.Battle;

/// <summary>The CPU time the whole process has used: on a shared machine it leaves out the time others' work took the core.</summary>
internal static class ProcessCpuClock
{
    private const int ProcessCpuTime = 2;

    public static double Milliseconds()
    {
        ClockGetTime(ProcessCpuTime, out var now);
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
