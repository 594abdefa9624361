using System.Diagnostics;
using Barrage.Testing;

namespace Barrage.Bench.Battle;

/// <summary>Steps a harness frame by frame, timing each by the wall clock and by the process's CPU, and counting what the frames allocate.</summary>
internal static class TimedFrames
{
    public static (List<double> Times, List<double> CpuTimes, long Bytes) Run(Harness harness, int frames, AllocationTally? tally = null)
    {
        GC.Collect(); // the set-up's garbage is not the frames' cost
        var times = new List<double>(frames);
        var cpuTimes = new List<double>(frames);
        var before = GC.GetTotalAllocatedBytes(precise: true);
        if (tally is not null) tally.Counting = true;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var cpuStart = CpuClock.Process();
            harness.Frame();
            cpuTimes.Add(CpuClock.Process() - cpuStart);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        if (tally is not null) tally.Counting = false;
        return (times, cpuTimes, GC.GetTotalAllocatedBytes(precise: true) - before);
    }
}
