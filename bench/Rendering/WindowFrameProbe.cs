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
/// Whole frames in the real window (540x960 unless --size says otherwise): the busiest wave of the busiest level beside a bare
/// frame (clear, the ground, the buffer swap) seen from the same camera and beside the same battle drawn flat (no look),
/// measured in alternating blocks in one run so all three see the same machine load.
/// Needs a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench -- window-frame [frames]
/// </summary>
internal static class WindowFrameProbe
{
    private const int BusiestLevel = 11;
    private const int BusiestWaveIndex = 5;
    private const int Block = 100;

    /// <summary>One kind of frame: a scene and how its 3D part is drawn.</summary>
    private sealed record Mode(string Name, Harness Harness, Action<Scene, int, int> Draw3D)
    {
        public List<Phases> Wall { get; } = [];
        public List<Phases> Cpu { get; } = [];
        // Every thread's CPU time per frame: the rasteriser's threads do most of a busy frame's work, and
        // unlike the wall clock this does not grow when the machine's other work takes their cores.
        public List<double> AllThreads { get; } = [];

        public void Forget()
        {
            Wall.Clear();
            Cpu.Clear();
            AllThreads.Clear();
        }
    }

    public static void Run(int framesEach, string? shot, int level = BusiestLevel, (int Width, int Height)? size = null)
    {
        var (width, height) = size ?? (WindowLoop.DefaultWidth, WindowLoop.DefaultHeight);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(width, height, "Barrage bench");
        Raylib.SetTargetFPS(0);
        try
        {
            using var drawer = new FrameDrawer();
            using var flatDrawer = new FlatSceneDrawer();
            using var busyScene = BusiestWave(level, level == BusiestLevel ? BusiestWaveIndex : 0);
            using var bareScene = new Harness();
            var view = Camera.Main(busyScene.Scene)!;
            bareScene.Start(scene => BareGround(scene, view.Transform.Position, view.Transform.Rotation, view.FieldOfView));
            var bare = new Mode("bare", bareScene, drawer.Scene.Draw);
            // The same battle drawn without the look (one play scene per process: the game's managers are
            // single), so it plays on through both blocks.
            var flat = new Mode("flat", busyScene, flatDrawer.Draw);
            var busy = new Mode("busy", busyScene, drawer.Scene.Draw);
            Mode[] modes = [bare, flat, busy];

            for (var i = 0; i < 60; i++)
                foreach (var mode in modes) Draw(drawer, mode); // warm-up
            foreach (var mode in modes) mode.Forget();
            while (busy.Wall.Count < framesEach)
                foreach (var mode in modes)
                    for (var i = 0; i < Block; i++) Draw(drawer, mode);
            if (shot is not null)
            {
                Raylib.BeginDrawing();
                drawer.Draw(busyScene.Scene);
                drawer.SaveScreenshot(shot);
                Raylib.EndDrawing();
            }
            var units = busyScene.Scene.FindFirst<Level>()!.spawnedTroops.Count(t => t.IsAlive);
            Console.WriteLine($"{width}x{height}, level {level} ({units} units alive at the end), {framesEach} frames each, in blocks of {Block}");
            Console.WriteLine("frame | wall median | p95   | p99   | max   | over 16.7 ms | main-thread cpu median | p95  | all threads' cpu");
            foreach (var mode in modes) Report(mode);
            foreach (var baseline in new[] { bare, flat })
                Console.WriteLine($"busy / {baseline.Name}, median wall {Ratio(busy.Wall, baseline.Wall):F2}x, median main-thread cpu {Ratio(busy.Cpu, baseline.Cpu):F2}x");
            Console.WriteLine("medians, ms  | engine | 3D submit | interface | swap");
            foreach (var mode in modes)
                foreach (var (clock, phases) in new[] { ("wall", mode.Wall), ("cpu", mode.Cpu) })
                    Console.WriteLine($"{mode.Name + " " + clock,-12} | {Median(phases, p => p.Engine),6:F2} | {Median(phases, p => p.World),9:F2} | {Median(phases, p => p.Ui),9:F2} | {Median(phases, p => p.Swap),4:F2}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>One frame, each phase timed by the wall clock and by the main thread's own CPU time.</summary>
    private static void Draw(FrameDrawer drawer, Mode mode)
    {
        var wall = new double[5];
        var cpu = new double[5];
        void Mark(int i)
        {
            wall[i] = Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
            cpu[i] = CpuClock.Thread();
        }
        var allThreads = CpuClock.Process();
        Mark(0);
        mode.Harness.Frame();
        Mark(1);
        Raylib.BeginDrawing();
        drawer.Ui.Prepare();
        mode.Draw3D(mode.Harness.Scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Mark(2);
        drawer.Ui.Draw(mode.Harness.Scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Mark(3);
        Raylib.EndDrawing();
        Mark(4);
        mode.AllThreads.Add(CpuClock.Process() - allThreads);
        mode.Wall.Add(Phases.Between(wall));
        mode.Cpu.Add(Phases.Between(cpu));
    }

    private static double Ratio(List<Phases> frames, List<Phases> baseline) => FrameStats.Median(Totals(frames)) / FrameStats.Median(Totals(baseline));

    private static List<double> Totals(List<Phases> frames) => [.. frames.Select(f => f.Total)];

    private static double Median(List<Phases> frames, Func<Phases, double> phase) => FrameStats.Median(frames.Select(phase).ToList());

    private readonly record struct Phases(double Engine, double World, double Ui, double Swap)
    {
        public double Total => Engine + World + Ui + Swap;

        public static Phases Between(double[] marks) => new(marks[1] - marks[0], marks[2] - marks[1], marks[3] - marks[2], marks[4] - marks[3]);
    }

    /// <summary>The real play scene on a level, in play, with one of its waves on the field.</summary>
    private static Harness BusiestWave(int level, int waveIndex)
    {
        var h = new Harness(seed: 5);
        StoredKeys.Level.Write(h.Store, level);
        StoredKeys.LevelIndex.Write(h.Store, level - 1);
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
        h.Scene.FindFirst<Level>()!.SpawnWave(waveIndex, false);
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

    private static void Report(Mode mode)
    {
        var wall = Totals(mode.Wall);
        var cpu = Totals(mode.Cpu);
        var over = wall.Count(t => t > 1000.0 / 60) * 100.0 / wall.Count;
        Console.WriteLine($"{mode.Name,-5} | {FrameStats.Median(wall),11:F2} | {FrameStats.Percentile(wall, 0.95),5:F2} | {FrameStats.Percentile(wall, 0.99),5:F2} | {wall.Max(),5:F2} | {over,11:F0}% | {FrameStats.Median(cpu),22:F2} | {FrameStats.Percentile(cpu, 0.95),4:F2} | {FrameStats.Median(mode.AllThreads),16:F2}");
    }
}
