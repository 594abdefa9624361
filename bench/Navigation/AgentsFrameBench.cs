using System.Numerics;
using BenchmarkDotNet.Attributes;
using Barrage.Platform.Navigation;
using Barrage.Testing;

namespace Barrage.Bench.Navigation;

/// <summary>
/// One headless frame with 500 agents chasing destinations that keep moving (as infantry calls its
/// destination every frame), on a 100 x 100 ground with 0.5 cells and scattered obstacles.
/// Run: dotnet run -c Release --project bench -- --filter '*AgentsFrameBench*' --inProcess
/// </summary>
[MemoryDiagnoser]
public class AgentsFrameBench
{
    private const int AgentCount = 500;
    private Harness _harness = null!;
    private NavAgent[] _agents = [];
    private Vector3[] _anchors = [];

    [GlobalSetup]
    public void Setup()
    {
        _harness = new Harness();
        var random = new Random(7);
        _harness.Start(scene =>
        {
            for (var i = 0; i < 60; i++)
            {
                var block = scene.Create("Block");
                block.Transform.Position = new Vector3(random.Next(-45, 45), 0, random.Next(-45, 45));
                block.AddComponent<NavObstacle>(o =>
                {
                    o.Shape = i % 2 == 0 ? NavObstacleShape.Box : NavObstacleShape.Circle;
                    o.Size = new Vector3(random.Next(2, 8), 1, random.Next(1, 4));
                    o.Radius = random.Next(1, 3);
                });
            }
            scene.GetSystem<NavGrid>().Bake(new Vector3(-50, 0, -50), new Vector3(50, 0, 50), 0.5f);
            _agents = new NavAgent[AgentCount];
            _anchors = new Vector3[AgentCount];
            for (var i = 0; i < AgentCount; i++)
            {
                var unit = scene.Create("Unit");
                unit.Transform.Position = new Vector3(random.Next(-48, 48), 0, 45 + random.NextSingle() * 4);
                _agents[i] = unit.AddComponent<NavAgent>(a => a.Speed = 3f);
                _anchors[i] = new Vector3(random.Next(-40, 40), 0, random.Next(-45, 0));
            }
        });
        for (var i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public void Frame()
    {
        var t = (float)_harness.Engine.Time.Now;
        for (var i = 0; i < _agents.Length; i++)
        {
            // Each target circles its anchor at 2 units per second, crossing cells now and then.
            var phase = t * 0.5f + i;
            _agents[i].SetDestination(_anchors[i] + new Vector3(MathF.Cos(phase), 0, MathF.Sin(phase)) * 4f);
        }
        _harness.Frame();
    }
}
