using System.Numerics;
using BenchmarkDotNet.Attributes;
using Barrage.Game.Authoring;
using Barrage.Game.Flow;
using Barrage.Game.Mortar;
using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Bench.Mortar;

/// <summary>
/// The mortar's per-frame arc in the real play scene among 500 units on a ground box: a long lob
/// that clears them all, so every one of the 300 samples of a 3-second arc is tested.
/// </summary>
[MemoryDiagnoser]
public class ArcBenchmarks
{
    private const int Units = 500;

    private Harness _harness = null!;
    private MortarAction _mortar = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new Harness(seed: 5);
        StoredKeys.Level.Write(_harness.Store, 4);
        _harness.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        _harness.Engine.Scenes.LoadNow(GameBootstrap.PlayScene);
        var scene = _harness.Scene;
        Ground(scene);
        var random = new Random(11);
        for (var i = 0; i < Units; i++)
            Unit(scene, new Vector3(random.NextSingle() * 70f - 35f, 1f, random.NextSingle() * 80f));
        _harness.Frames(2);
        _mortar = _harness.Get<MortarAction>();
        _mortar.duration = 3f;
        _mortar.direction = new Vector3(0f, 0.6f, 0.6f);
        if (_mortar.SimulateArc().Count != 300) throw new InvalidOperationException("the arc should clear every unit for all 300 samples");
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public int SimulateArc300() => _mortar.SimulateArc().Count;

    private static void Ground(Scene scene)
    {
        var ground = scene.Create("BenchGround");
        ground.Tag = MortarShell.TerrainTag;
        ground.Layer = BattleLayers.Terrain;
        ground.Transform.Position = new Vector3(0f, -0.5f, 40f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
    }

    private static void Unit(Scene scene, Vector3 at)
    {
        var unit = scene.Create("Unit");
        unit.Layer = BattleLayers.Enemy;
        unit.Transform.Position = at;
        unit.AddComponent<Rigidbody>().IsKinematic = true;
        unit.AddComponent<CapsuleCollider>();
        unit.AddComponent<Health>(h => h.maxHealth = 10f);
    }
}
