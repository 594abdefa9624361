namespace Barrage.Bench.Battle;

/// <summary>
/// The battle frame at 100 to 4000 enemies in one run, with each size's median CPU time per frame as a
/// ratio to the 500-enemy frame: on a shared machine the ratios and CPU times hold where wall times drift.
/// Run: taskset -c 0 dotnet run -c Release --project bench -- probe-scaling [battles] [warm-up battles] [sizes...]
/// </summary>
internal static class ScalingProbe
{
    public static readonly int[] AllSizes = [100, 500, 1000, 2000, 4000];
    private const int FramesPerBattle = 60;

    public static void Run(int battles, int warmUpBattles, int[] sizes)
    {
        // Warm-up on the mid size: enough compiled code for every size, without hours at 4000.
        for (var i = 0; i < warmUpBattles; i++) PlayBattle(500);
        // Interleaved rounds so that a busy spell on the machine falls on every size alike.
        var samples = sizes.ToDictionary(s => s, _ => new List<double>());
        var cpuSamples = sizes.ToDictionary(s => s, _ => new List<double>());
        var worst = sizes.ToDictionary(s => s, _ => 0.0);
        var bytes = sizes.ToDictionary(s => s, _ => 0L);
        for (var b = 0; b < battles; b++)
            foreach (var size in sizes)
            {
                var (times, cpuTimes, allocated) = PlayBattle(size);
                samples[size].AddRange(times);
                cpuSamples[size].AddRange(cpuTimes);
                worst[size] = Math.Max(worst[size], times.Max());
                bytes[size] += allocated;
            }
        var medians = sizes.ToDictionary(s => s, s => FrameStats.Median(samples[s]));
        var cpuMedians = sizes.ToDictionary(s => s, s => FrameStats.Median(cpuSamples[s]));
        var baseline = cpuMedians.GetValueOrDefault(500, cpuMedians[sizes[0]]);
        Console.WriteLine("enemies | cpu median ms | ratio | wall median ms | worst wall ms | B/frame");
        foreach (var size in sizes)
            Console.WriteLine($"{size,7} | {cpuMedians[size],13:F3} | {cpuMedians[size] / baseline,5:F2} | {medians[size],14:F3} | {worst[size],13:F2} | {bytes[size] / samples[size].Count,7:N0}");
    }

    private static (List<double> Times, List<double> CpuTimes, long Bytes) PlayBattle(int enemies)
    {
        using var harness = BattleField.Build(enemies);
        return TimedFrames.Run(harness, FramesPerBattle);
    }
}
