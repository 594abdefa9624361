using Barrage.Game.Content;
using System.Diagnostics;
using System.Numerics;
using Barrage.Game.Authoring.Battle;
using Barrage.Game.Levels;

namespace Barrage.Bench.Battle;

/// <summary>
/// A wave arriving in the middle of the big battle: the frame that creates it and the frames after,
/// their times, the bytes the wave allocated and the collections they set off.
/// Run: taskset -c 0 dotnet run -c Release --project bench -- probe-spawn [units]
/// </summary>
internal static class WaveSpawnProbe
{
    private const int FramesAfter = 30;

    public static void Run(int units)
    {
        Spawn(units); // warms the JIT up
        Spawn(units);
    }

    private static void Spawn(int units)
    {
        using var harness = BattleField.Build();
        harness.Frames(30);
        GC.Collect();
        var templates = new UnitTemplates(GameContent.Shipped.Units);
        var soldier = templates.Units[UnitType.soldier];
        var collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < units; i++) harness.Scene.Instantiate(soldier, new Vector3(-40 + i % 80, 0, 110 + i / 80 * 2), null);
        var created = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        var worst = 0.0;
        for (var i = 0; i < FramesAfter; i++)
        {
            var frame = Stopwatch.GetTimestamp();
            harness.Frame();
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(frame).TotalMilliseconds);
        }
        Console.WriteLine($"{units} units: created in {created:F2} ms, {bytes / 1024:N0} KB ({bytes / units:N0} B each); "
                          + $"worst of the next {FramesAfter} frames {worst:F2} ms; collections gen0 {GC.CollectionCount(0) - collections.Item1}, "
                          + $"gen1 {GC.CollectionCount(1) - collections.Item2}, gen2 {GC.CollectionCount(2) - collections.Item3}");
    }
}
