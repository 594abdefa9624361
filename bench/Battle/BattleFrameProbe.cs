using System.Diagnostics;

namespace Barrage.Bench.Battle;

/// <summary>
/// A quick look at the battle frame without BenchmarkDotNet: fresh battles of 60 frames each, the
/// median and worst frame time and the bytes allocated per frame. For iterating on a fix; the
/// benchmark is the figure of record.
/// Run: taskset -c 0 dotnet run -c Release --project bench -- probe-battle [battles] [--by-type]
/// </summary>
internal static class BattleFrameProbe
{
    private const int FramesPerBattle = 60;

    public static void Run(int battles, bool byType)
    {
        using var tally = byType ? new AllocationTally() : null;
        RunBattle(); // warms the JIT up
        if (tally is not null) tally.Counting = true;
        var times = new List<double>();
        long bytes = 0;
        var collections = GC.CollectionCount(0);
        for (var b = 0; b < battles; b++)
        {
            var (battleTimes, battleBytes) = RunBattle();
            times.AddRange(battleTimes);
            bytes += battleBytes;
        }
        collections = GC.CollectionCount(0) - collections;
        times.Sort();
        var frames = times.Count;
        Console.WriteLine($"frames {frames}: median {times[frames / 2]:F3} ms, p90 {times[frames * 9 / 10]:F3} ms, max {times[^1]:F3} ms, "
                          + $"{bytes / frames:N0} B/frame, gen0 collections {collections}");
        tally?.Print(frames);
    }

    private static (List<double> Times, long Bytes) RunBattle()
    {
        using var harness = BattleField.Build();
        var times = new List<double>(FramesPerBattle);
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < FramesPerBattle; i++)
        {
            var start = Stopwatch.GetTimestamp();
            harness.Frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        return (times, bytes);
    }
}
