using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Bench.Battle;

/// <summary>
/// Where a steady battle's garbage comes from, frame by frame: the bytes of every thread split into the
/// components' physics-step hooks, the systems' step (the physics world's, mostly), and the rest of the
/// frame; and beside each frame that allocates, the kills and bodies turned dynamic in it.
/// Run: taskset -c 0 dotnet run -c Release --project bench -- probe-garbage [battles] [warm-up battles] [enemies]
/// </summary>
internal static class FrameGarbageProbe
{
    private const int FramesPerBattle = 60;

    public static void Run(int battles, int warmUpBattles, int enemies)
    {
        for (var i = 0; i < warmUpBattles; i++) RunBattle(enemies, print: false);
        var total = new Split();
        for (var b = 0; b < battles; b++) total.Add(RunBattle(enemies, print: true));
        var frames = battles * FramesPerBattle;
        Console.WriteLine($"per frame over {frames}: hooks {total.Hooks / frames:N0} B, systems' step {total.Step / frames:N0} B, "
                          + $"rest {total.Rest / frames:N0} B, main thread {total.MainThread / frames:N0} B of all {total.All / frames:N0} B");
    }

    private static Split RunBattle(int enemies, bool print)
    {
        using var harness = BattleField.Build(enemies);
        harness.Frames(BattleFrameProbe.SteadyFrames);
        var scene = harness.Scene;
        var kills = 0;
        foreach (var health in scene.FindAll<Health>()) health.Died += () => kills++;
        scene.Create("Step marks").AddComponent<HookMark>();
        scene.GetSystem<StepMark>();
        GC.Collect();
        var sum = new Split();
        for (var f = 0; f < FramesPerBattle; f++)
        {
            kills = 0;
            var dynamicBefore = DynamicBodies(scene);
            HookMark.Bytes = StepMark.Bytes = 0;
            var thread = GC.GetAllocatedBytesForCurrentThread();
            var start = GC.GetTotalAllocatedBytes(precise: true);
            StepMark.LastEnd = HookMark.StepStart = start;
            harness.Frame();
            var all = GC.GetTotalAllocatedBytes(precise: true) - start;
            var frame = new Split
            {
                Hooks = HookMark.Bytes,
                Step = StepMark.Bytes,
                Rest = all - HookMark.Bytes - StepMark.Bytes,
                MainThread = GC.GetAllocatedBytesForCurrentThread() - thread,
                All = all,
            };
            sum.Add(frame);
            if (print && all > 0)
                Console.WriteLine($"frame {f,2}: {all,6:N0} B (hooks {frame.Hooks:N0}, step {frame.Step:N0}, rest {frame.Rest:N0}; main thread {frame.MainThread:N0}); "
                                  + $"kills {kills}, dynamic bodies {dynamicBefore} -> {DynamicBodies(scene)}");
        }
        return sum;
    }

    private static int DynamicBodies(Scene scene)
    {
        var count = 0;
        foreach (var body in scene.FindAll<Rigidbody>())
            if (!body.IsKinematic && body.GameObject.ActiveInHierarchy) count++;
        return count;
    }

    private struct Split
    {
        public long Hooks, Step, Rest, MainThread, All;

        public void Add(Split other)
        {
            Hooks += other.Hooks;
            Step += other.Step;
            Rest += other.Rest;
            MainThread += other.MainThread;
            All += other.All;
        }
    }

    // Made last, so its hook runs after the others' and its system after the physics world's.
    private sealed class HookMark : Component
    {
        public static long Bytes;
        public static long StepStart;

        protected override void OnFixedStep()
        {
            var now = GC.GetTotalAllocatedBytes(precise: true);
            Bytes += now - StepMark.LastEnd;
            StepStart = now;
        }
    }

    private sealed class StepMark : SceneSystem
    {
        public static long Bytes;
        public static long LastEnd;

        public override void FixedStep(float deltaTime)
        {
            var now = GC.GetTotalAllocatedBytes(precise: true);
            Bytes += now - HookMark.StepStart;
            LastEnd = now;
        }
    }
}
