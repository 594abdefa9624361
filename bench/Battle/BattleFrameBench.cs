using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Barrage.Testing;

namespace Barrage.Bench.Battle;

/// <summary>
/// One headless frame of the real play scene in a big battle: 100 to 4000 live enemies of every kind
/// advancing, 20 allied gunner posts firing, 100 bullets in flight. Pin the process to one core.
/// The cost should grow in step with the enemies: compare each size's median with the 500's. Each iteration
/// first plays six seconds unmeasured, so the frames are those of a battle in full swing.
/// Run: taskset -c 0 dotnet run -c Release --project bench -- --filter '*BattleFrameBench*'
/// </summary>
[Config(typeof(OneCore))]
[MemoryDiagnoser]
public class BattleFrameBench
{
    private const int FramesPerIteration = 60;

    private Harness _harness = null!;

    [Params(100, 500, 1000, 2000, 4000)]
    public int Enemies { get; set; }

    private sealed class OneCore : ManualConfig
    {
        public OneCore()
        {
            // Tiered compilation waits ten times longer on one core and each set-up compiles more code:
            // only after thirty or forty battles do the frames run fully optimised code.
            // The 4000-enemy battle's sixty set-ups of six seconds each outlast the default five minutes in process.
            AddJob(Job.Default.WithToolchain(new InProcessEmitToolchain(TimeSpan.FromMinutes(20), logOutput: true)).WithWarmupCount(40).WithIterationCount(20));
            AddColumn(StatisticColumn.Median);
        }
    }

    [IterationSetup]
    public void Setup()
    {
        _harness?.Dispose();
        _harness = BattleField.Build(Enemies);
        // Unmeasured: the battle gets into full swing, each reusable object (bullets, effects) made once.
        _harness.Frames(BattleFrameProbe.SteadyFrames);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _harness.Dispose();
        _harness = null!;
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void Frame()
    {
        for (var i = 0; i < FramesPerIteration; i++) _harness.Frame();
    }
}
