using System.Diagnostics;
using System.Numerics;
using Barrage.Desktop.Hosting;
using Barrage.Game.Authoring;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Testing;
using Raylib_cs;
using Camera = Barrage.Platform.Rendering.Camera;
using Color = Barrage.Platform.Rendering.Color;
using Material = Barrage.Platform.Rendering.Material;
using Mesh = Barrage.Platform.Rendering.Mesh;

namespace Barrage.Bench.Rendering;

/// <summary>
/// Whole frames in the real 540x960 window: the busiest wave of the busiest level beside a bare
/// frame (clear, the ground, the buffer swap) seen from the same camera, measured in alternating
/// blocks in one run so both see the same machine load.
/// Needs a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench -- window-frame [frames]
/// </summary>
internal static class WindowFrameProbe
{
    private const int BusiestLevel = 11;
    private const int BusiestWaveIndex = 5;
    private const int Block = 100;

    private static readonly Dictionary<Harness, List<(double Simulate, double World, double Ui, double Swap)>> Split = [];

    public static void Run(int framesEach)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(WindowLoop.DefaultWidth, WindowLoop.DefaultHeight, "Barrage bench");
        Raylib.SetTargetFPS(0);
        try
        {
            using var drawer = new FrameDrawer();
            using var busy = BusiestWave();
            using var bare = new Harness();
            var view = Camera.Main(busy.Scene)!;
            bare.Start(scene => BareGround(scene, view.Transform.Position, view.Transform.Rotation, view.FieldOfView));

            Split[busy] = [];
            Split[bare] = [];
            var bareTimes = new List<double>();
            var busyTimes = new List<double>();
            for (var i = 0; i < 60; i++) { Draw(drawer, bare); Draw(drawer, busy); } // warm-up
            while (busyTimes.Count < framesEach)
            {
                for (var i = 0; i < Block; i++) bareTimes.Add(Draw(drawer, bare));
                for (var i = 0; i < Block; i++) busyTimes.Add(Draw(drawer, busy));
            }
            var units = busy.Scene.FindFirst<Level>()!.spawnedTroops.Count(t => t.IsAlive);
            Report("bare", bareTimes);
            Report($"busy ({units} units alive at the end)", busyTimes);
            foreach (var (name, h) in new[] { ("bare", bare), ("busy", busy) })
                Console.WriteLine($"{name} medians: engine frame {FrameStats.Median(Split[h].Select(s => s.Simulate).ToList()):F2} ms, 3D {FrameStats.Median(Split[h].Select(s => s.World).ToList()):F2} ms, interface {FrameStats.Median(Split[h].Select(s => s.Ui).ToList()):F2} ms, swap {FrameStats.Median(Split[h].Select(s => s.Swap).ToList()):F2} ms");
            Console.WriteLine($"median ratio busy / bare: {FrameStats.Median(busyTimes) / FrameStats.Median(bareTimes):F2}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static double Draw(FrameDrawer drawer, Harness harness)
    {
        var start = Stopwatch.GetTimestamp();
        harness.Frame();
        var simulated = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.BeginDrawing();
        drawer.Scene.Draw(harness.Scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Rlgl.DrawRenderBatchActive();
        var world = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        drawer.Ui.Draw(harness.Scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var submitted = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.EndDrawing();
        var total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Split[harness].Add((simulated, world - simulated, submitted - world, total - submitted));
        return total;
    }

    /// <summary>The real play scene on the busiest level, in play, with its busiest wave on the field.</summary>
    private static Harness BusiestWave()
    {
        var h = new Harness(seed: 5);
        StoredKeys.Level.Write(h.Store, BusiestLevel);
        StoredKeys.LevelIndex.Write(h.Store, BusiestLevel - 1);
        // Every kind already met, so no presentation cut takes the camera away.
        foreach (var kind in Enum.GetNames<UnitType>()) h.Store.SetInt(kind, 1);
        h.Store.SetInt("gunnerCount", 3);
        h.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        h.Engine.Scenes.LoadNow(GameBootstrap.PlayScene);
        h.Frame();
        var panels = GameManager.Instance!.panelManager;
        panels.homePanel.SetActive(false);
        panels.hudPanel.SetActive(true);
        h.Frame();
        h.Scene.FindFirst<Level>()!.SpawnWave(BusiestWaveIndex, false);
        h.Seconds(4f);
        return h;
    }

    private static void BareGround(Scene scene, Vector3 eye, Quaternion rotation, float fieldOfView)
    {
        var camera = scene.Create("Camera");
        camera.Transform.Position = eye;
        camera.Transform.Rotation = rotation;
        camera.AddComponent<Camera>(c => c.FieldOfView = fieldOfView);
        scene.Create("Sun").AddComponent<DirectionalLight>();
        var ground = scene.Create("Ground");
        ground.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Plane;
            r.SharedMaterial = new Material(new Color(0.41f, 0.66f, 0.28f));
        });
    }

    private static void Report(string name, List<double> times)
    {
        Console.WriteLine($"{name}: {times.Count} frames, median {FrameStats.Median(times):F2} ms, p95 {FrameStats.Percentile(times, 0.95):F2} ms, p99 {FrameStats.Percentile(times, 0.99):F2} ms, max {times.Max():F2} ms");
    }
}
