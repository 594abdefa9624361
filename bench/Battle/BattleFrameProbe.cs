namespace Barrage.Bench.Battle;

/// <summary>
/// A quick look at the battle frame without BenchmarkDotNet: fresh battles of 60 frames each, the
/// median and worst frame time and the bytes allocated per frame. For iterating on a fix; the
/// benchmark is the figure of record.
/// With --steady, each battle plays six seconds first, unmeasured: long enough for the reusable objects
/// (bullets, impact effects) to have been made once, so the frames show what a battle in full swing costs.
/// Run: taskset -c 0 dotnet run -c Release --project bench -- probe-battle [battles] [warm-up battles] [--by-type] [--steady]
/// </summary>
internal static class BattleFrameProbe
{
    private const int FramesPerBattle = 60;

    /// <param name="warmUpBattles">
    /// Battles played first, unmeasured. Tiered compilation waits ten times longer on one core, and every
    /// battle's set-up compiles more code, so the frames run optimised code only after twenty or so.
    /// </param>
    public const int SteadyFrames = 360;

    public static void Run(int battles, int warmUpBattles, bool byType, bool steady)
    {
        using var tally = byType ? new AllocationTally() : null;
        var before = steady ? SteadyFrames : 0;
        for (var i = 0; i < warmUpBattles; i++) RunBattle(null, before);
        var times = new List<double>();
        var cpuTimes = new List<double>();
        long bytes = 0;
        var collections = GC.CollectionCount(0);
        for (var b = 0; b < battles; b++)
        {
            var (battleTimes, battleCpuTimes, battleBytes) = RunBattle(tally, before);
            times.AddRange(battleTimes);
            cpuTimes.AddRange(battleCpuTimes);
            bytes += battleBytes;
        }
        collections = GC.CollectionCount(0) - collections;
        times.Sort();
        cpuTimes.Sort();
        var frames = times.Count;
        Console.WriteLine($"frames {frames}: median {times[frames / 2]:F3} ms, p90 {times[frames * 9 / 10]:F3} ms, max {times[^1]:F3} ms; "
                          + $"cpu median {cpuTimes[frames / 2]:F3} ms, p90 {cpuTimes[frames * 9 / 10]:F3} ms; "
                          + $"{bytes / frames:N0} B/frame, gen0 collections {collections}");
        tally?.Print(frames);
    }

    // The tally counts the frames only, not the battle's set-up.
    private static (List<double> Times, List<double> CpuTimes, long Bytes) RunBattle(AllocationTally? tally, int framesBefore)
    {
        using var harness = BattleField.Build();
        harness.Frames(framesBefore);
        return TimedFrames.Run(harness, FramesPerBattle, tally);
    }
}
