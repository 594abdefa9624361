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
/// The mortar's per-frame arc in the real play scene among 500 more units spread over the field
/// ahead: a long lob that clears them all, so every one of the 300 samples of a 3-second arc is tested.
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
        var random = new Random(11);
        for (var i = 0; i < Units; i++)
            Unit(scene, new Vector3(random.NextSingle() * 70f - 35f, 1f, 8f + random.NextSingle() * 80f));
        _harness.Frames(2);
        _mortar = _harness.Get<MortarAction>();
        _mortar.duration = 3f;
        _mortar.direction = new Vector3(0f, 0.6f, 0.6f);
        var arc = _mortar.SimulateArc();
        if (arc.Count != 300) throw new InvalidOperationException($"the arc should clear every unit for all 300 samples, not stop at {arc[^1]} after {arc.Count}");
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public int SimulateArc300() => _mortar.SimulateArc().Count;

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
