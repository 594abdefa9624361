/*
 * Measures the physics world on its own, with two benchmark classes that fill their scenes from
 * the same static builders. Each set-up starts a harness, populates its scene and keeps the
 * scene's PhysicsWorld, which the benchmark methods then call directly instead of running whole
 * frames. The query benchmarks change only the query point, while the step benchmark moves the
 * scene on every call and hands that state to the next. Fixed random seeds repeat the layouts from
 * run to run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;
using Barrage.Testing;

namespace Barrage.Bench.Physics;

/// <summary>
/// Sphere queries among 1000 colliders spread over a 200 x 200 field: half of them kinematic units,
/// half static props, in boxes, spheres and capsules.
/// </summary>
[MemoryDiagnoser]
public class OverlapSphereBenchmarks
{
    /// <summary>
    /// Must stay a power of two, because NextPoint wraps with a mask: 1023 &amp; 1023 gives 1023,
    /// then 1024 &amp; 1023 gives 0.
    /// </summary>
    private const int QueryPoints = 1024;

    private Harness _harness = null!;
    private PhysicsWorld _physics = null!;
    private readonly List<Collider> _results = [];
    private Vector3[] _points = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new Harness();
        _harness.Start(scene => PhysicsBenchScenes.Field(scene, colliders: 1000, kinematicShare: 0.5f));
        _physics = _harness.Scene.GetSystem<PhysicsWorld>();
        var random = new Random(7);
        _points = Enumerable.Range(0, QueryPoints).Select(_ => PhysicsBenchScenes.RandomGroundPoint(random)).ToArray();
        _physics.OverlapSphere(Vector3.Zero, 1, LayerMask.Everything, _results);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public int Radius0_5() => _physics.OverlapSphere(NextPoint(), 0.5f, LayerMask.Everything, _results);

    /// <summary>
    /// From the field's centre a corner is about 141 away, so this radius spans the whole field;
    /// from one corner the opposite one is about 283 away, beyond it.
    /// </summary>
    [Benchmark]
    public int Radius200() => _physics.OverlapSphere(NextPoint(), 200f, LayerMask.Everything, _results);

    private Vector3 NextPoint() => _points[_next++ & (QueryPoints - 1)];
}

/// <summary>
/// One fixed step of a battle: 500 kinematic units that code moves every step and 100 dynamic bodies
/// kept awake, on a static ground strewn with 20 trigger mines.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private Harness _harness = null!;
    private PhysicsWorld _physics = null!;
    private Transform[] _units = [];
    private Rigidbody[] _bodies = [];
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new Harness();
        _harness.Start(scene =>
        {
            PhysicsBenchScenes.Ground(scene);
            PhysicsBenchScenes.Field(scene, colliders: 500, kinematicShare: 1f);
            PhysicsBenchScenes.Pile(scene, bodies: 100);
            PhysicsBenchScenes.Mines(scene, count: 20);
        });
        _physics = _harness.Scene.GetSystem<PhysicsWorld>();
        _units = _harness.Scene.FindAll<Rigidbody>().Where(r => r.IsKinematic).Select(r => r.Transform).ToArray();
        _bodies = _harness.Scene.FindAll<Rigidbody>().Where(r => !r.IsKinematic).ToArray();
        // Runs the pile's first fall unmeasured; by the end _step is 100 and the units have
        // drifted 5 along negative z.
        for (var i = 0; i < 100; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public void Step()
    {
        var drift = new Vector3(MathF.Sin(_step++ * 0.05f) * 0.05f, 0, -0.05f);
        foreach (var unit in _units) unit.Position += drift;
        // A zero velocity change leaves the motion as it was; the call is made to keep resting
        // bodies awake, so they go on costing a step.
        foreach (var body in _bodies) body.AddForce(Vector3.Zero, ForceMode.VelocityChange);
        _physics.FixedStep(Time.FixedStep);
    }
}

internal static class PhysicsBenchScenes
{
    public const float FieldSize = 200f;

    public static Vector3 RandomGroundPoint(Random random) =>
        new((random.NextSingle() - 0.5f) * FieldSize, 0.5f, (random.NextSingle() - 0.5f) * FieldSize);

    public static void Ground(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(FieldSize * 2, 1, FieldSize * 2));
    }

    /// <summary>Colliders of three kinds at random places; the first share carries kinematic bodies.</summary>
    public static void Field(Scene scene, int colliders, float kinematicShare)
    {
        var random = new Random(11);
        for (var i = 0; i < colliders; i++)
        {
            var item = scene.Create($"Item{i}");
            item.Transform.Position = RandomGroundPoint(random);
            switch (i % 3)
            {
                case 0: item.AddComponent<BoxCollider>(); break;
                case 1: item.AddComponent<SphereCollider>(); break;
                default: item.AddComponent<CapsuleCollider>(c => c.Radius = 0.3f); break;
            }
            // With 1000 colliders and a share of 0.5, items 0 to 499 turn kinematic; shapes cycle
            // by index, so both halves hold all three.
            if (i < colliders * kinematicShare) item.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        }
    }

    public static void Mines(Scene scene, int count)
    {
        var random = new Random(13);
        for (var i = 0; i < count; i++)
        {
            var mine = scene.Create($"Mine{i}");
            mine.Transform.Position = RandomGroundPoint(random);
            // No Rigidbody is added, so the mines are in neither of Step's arrays and stay where
            // they were placed.
            mine.AddComponent<SphereCollider>(c => c.IsTrigger = true);
        }
    }

    /// <summary>Dynamic boxes dropped in a loose pile near the centre.</summary>
    public static void Pile(Scene scene, int bodies)
    {
        for (var i = 0; i < bodies; i++)
        {
            var body = scene.Create($"Body{i}");
            // Rows of ten: i / 10 is an integer division, so body 37 sits at x 10.5 and y 4.6, in
            // the fourth layer up.
            body.Transform.Position = new Vector3(i % 10 * 1.5f, 1 + i / 10 * 1.2f, 30);
            body.AddComponent<BoxCollider>();
            body.AddComponent<Rigidbody>();
        }
    }
}
