using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Columns;
using UnitType = Barrage.Game.Levels.UnitType;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Barrage.Game.Authoring;
using Barrage.Game.Authoring.Battle;
using Barrage.Game.Authoring.Battle.Content;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Platform.Physics;
using Barrage.Testing;

namespace Barrage.Bench.Battle;

/// <summary>
/// One headless frame of the real play scene in a big battle: 500 live enemies of every kind
/// advancing, 20 allied gunner posts firing, 100 bullets in flight. Pin the process to one core.
/// Run: taskset -c 0 dotnet run -c Release --project bench -- --filter '*BattleFrameBench*'
/// </summary>
[Config(typeof(OneCore))]
[MemoryDiagnoser]
public class BattleFrameBench
{
    private const int Enemies = 500;
    private const int Turrets = 20;
    private const int Bullets = 100;
    private const int FramesPerIteration = 60;

    private Harness _harness = null!;

    private sealed class OneCore : ManualConfig
    {
        public OneCore()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(3).WithIterationCount(20));
            AddColumn(StatisticColumn.Median);
        }
    }

    [IterationSetup]
    public void Setup()
    {
        _harness?.Dispose();
        _harness = new Harness(seed: 11);
        _harness.Store.SetInt("Level", 6);
        _harness.Store.SetInt("LevelIndex", 5);
        foreach (var kind in Enum.GetNames<UnitType>()) _harness.Store.SetInt(kind, 1);
        _harness.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        var scene = _harness.Engine.Scenes.LoadNow(GameBootstrap.PlayScene);
        _harness.Frame();

        var templates = new UnitTemplates(BattleContent.Shipped.Units);
        var random = new Random(3);
        var kinds = Enum.GetValues<UnitType>();
        for (var i = 0; i < Enemies; i++)
        {
            // Mostly infantry, as the waves are, with some vehicles.
            var kind = i % 10 == 9 ? kinds[5 + i % 2] : kinds[i % 5];
            scene.Instantiate(templates.Units[kind], new Vector3(random.Next(-42, 43), 0, 35 + random.Next(0, 85)), null);
        }
        for (var i = 0; i < Turrets; i++)
            scene.Instantiate(templates.AllyTurret, new Vector3(-38 + i * 4f, 0, 8 + (i % 2) * 4), null);
        var bullet = templates.Bullets["allyRifle"];
        for (var i = 0; i < Bullets; i++)
        {
            // High above the field, flying sideways: in flight for the whole iteration.
            var flying = scene.Instantiate(bullet, new Vector3(-40 + i * 0.8f, 30, 60), null);
            flying.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 4);
        }
        GameManager.Instance!.SetState(GameState.Play);
        _harness.Frames(2);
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
