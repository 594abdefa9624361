using System.Diagnostics;

namespace Barrage.Bench.Battle;

/// <summary>
/// The battle frame at 100 to 4000 enemies in one run, with each size's median as a ratio to the
/// 500-enemy frame: on a shared machine the ratios hold where the absolute times drift.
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
        var worst = sizes.ToDictionary(s => s, _ => 0.0);
        var bytes = sizes.ToDictionary(s => s, _ => 0L);
        for (var b = 0; b < battles; b++)
            foreach (var size in sizes)
            {
                var (times, allocated) = PlayBattle(size);
                samples[size].AddRange(times);
                worst[size] = Math.Max(worst[size], times.Max());
                bytes[size] += allocated;
            }
        var medians = sizes.ToDictionary(s => s, s => samples[s].Order().ElementAt(samples[s].Count / 2));
        var baseline = medians.GetValueOrDefault(500, medians[sizes[0]]);
        Console.WriteLine("enemies | median ms | ratio | worst ms | B/frame");
        foreach (var size in sizes)
            Console.WriteLine($"{size,7} | {medians[size],9:F3} | {medians[size] / baseline,5:F2} | {worst[size],8:F2} | {bytes[size] / samples[size].Count,7:N0}");
    }

    private static (List<double> Times, long Bytes) PlayBattle(int enemies)
    {
        var times = new List<double>(FramesPerBattle);
        using var harness = BattleField.Build(enemies);
        GC.Collect(); // the set-up's garbage is not the frames' cost
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < FramesPerBattle; i++)
        {
            var start = Stopwatch.GetTimestamp();
            harness.Frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return (times, GC.GetTotalAllocatedBytes(precise: true) - before);
    }
}
