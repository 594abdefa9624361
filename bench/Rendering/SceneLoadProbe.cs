using System.Diagnostics;
using Barrage.Desktop.Hosting;
using Barrage.Game.Authoring;
using Barrage.Testing;
using Raylib_cs;

namespace Barrage.Bench.Rendering;

/// <summary>
/// Every scene change of the game in the real 540x960 window, walked as <see cref="SceneTour"/> lays
/// out and drawn frame by frame as the window loop does (a scene that has not had its first frame is
/// not drawn). A frame's time runs from one shown picture to the next, as the player sees it; beside it
/// the main thread's CPU time, which the machine's other work does not inflate. Prints every frame over
/// 33 ms and, per change, the worst frame and the 99th percentile over all runs. With --warm-up it
/// prepares first as the game's window does (code compiled ahead, the tour rehearsed unseen).
/// Needs a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench -- probe-load [runs] [--warm-up]
/// </summary>
internal static class SceneLoadProbe
{
    private const double Reported = 1000.0 / 30;
    private const float Watch = 2f;
    private const int MostFrames = 1200;

    /// <summary>One change's shown frames: wall time and the main thread's CPU time, in milliseconds.</summary>
    private sealed record Frames(List<double> Wall, List<double> Cpu);

    public static void Run(int runs, bool warmUp)
    {
        var compiled = Stopwatch.GetTimestamp();
        if (warmUp)
        {
            CodeWarmUp.Start(typeof(Barrage.Game.Flow.GameManager).Assembly, typeof(Barrage.Platform.Engine).Assembly, typeof(FrameDrawer).Assembly,
                typeof(Jitter2.World).Assembly).Wait();
            Console.WriteLine($"code compiled and content read ahead in {Stopwatch.GetElapsedTime(compiled).TotalMilliseconds:F0} ms");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Barrage bench");
        Raylib.SetTargetFPS(0);
        try
        {
            using var drawer = new FrameDrawer();
            if (warmUp)
            {
                var rehearsed = Stopwatch.GetTimestamp();
                using var rehearsal = new Harness(seed: 0);
                SceneRehearsal.Run(rehearsal.Engine, drawer, rehearsal.Log);
                Console.WriteLine($"tour rehearsed unseen in {Stopwatch.GetElapsedTime(rehearsed).TotalMilliseconds:F0} ms{string.Concat(rehearsal.Log.Lines.Select(l => "; " + l))}");
            }
            var frames = new Dictionary<string, Frames>();
            for (var run = 0; run < runs; run++) Walk(drawer, run, frames);
            Console.WriteLine($"{"change",-30} {"frames",7} | wall ms: {"worst",6} {"p99",6} {"median",6} | main-thread CPU ms: {"worst",6} {"p99",6}");
            foreach (var (change, f) in frames)
                Console.WriteLine($"{change,-30} {f.Wall.Count,7} | {"",8} {f.Wall.Max(),6:F1} {FrameStats.Percentile(f.Wall, 0.99),6:F1} {FrameStats.Median(f.Wall),6:F1} | {"",19} {f.Cpu.Max(),6:F1} {FrameStats.Percentile(f.Cpu, 0.99),6:F1}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Walk(FrameDrawer drawer, int run, Dictionary<string, Frames> frames)
    {
        using var harness = new Harness(seed: 3 + run);
        SceneTour.Prepare(harness.Store);
        harness.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        var shown = Stopwatch.GetTimestamp();
        var shownCpu = CpuClock.Thread();
        var shownCollections = Collections();
        harness.Engine.Scenes.LoadNow(GameBootstrap.LoadingScene);
        foreach (var change in SceneTour.Changes(Watch))
        {
            var times = frames.TryGetValue(change.Name, out var list) ? list : frames[change.Name] = new Frames([], []);
            var engine = 0.0;
            change.Trigger(harness.Engine);
            for (var i = 0; !change.Settled(harness.Engine); i++)
            {
                if (i > MostFrames) throw new InvalidOperationException($"'{change.Name}' did not settle in {MostFrames} frames");
                var before = harness.Scene;
                var frameStart = Stopwatch.GetTimestamp();
                harness.Frame();
                engine += Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                if (!ReferenceEquals(before, harness.Scene)) continue;
                Raylib.BeginDrawing();
                // The parts of FrameDrawer.Draw, timed one by one.
                var drawStart = Stopwatch.GetTimestamp();
                var pictures = drawer.Ui.BakedTextLines + drawer.Ui.BakedShapes;
                drawer.Ui.Prepare();
                pictures = drawer.Ui.BakedTextLines + drawer.Ui.BakedShapes - pictures;
                var bakes = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
                drawer.Scene.Draw(harness.Scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                var world = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds - bakes;
                drawer.Ui.Draw(harness.Scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                var ui = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds - world - bakes;
                var swapStart = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                var swap = Stopwatch.GetElapsedTime(swapStart).TotalMilliseconds;
                var time = Stopwatch.GetElapsedTime(shown).TotalMilliseconds;
                var cpu = CpuClock.Thread() - shownCpu;
                shown = Stopwatch.GetTimestamp();
                shownCpu = CpuClock.Thread();
                times.Wall.Add(time);
                times.Cpu.Add(cpu);
                var collections = Collections();
                if (time > Reported || cpu > Reported)
                    Console.WriteLine($"run {run}, {change.Name}, frame {i}: {time:F1} ms (main thread CPU {cpu:F1} ms), of which the engine {engine:F1} ms, {pictures} bakes {bakes:F1}, 3D {world:F1}, interface {ui:F1}, swap {swap:F1}; {Between(shownCollections, collections)}");
                shownCollections = collections;
                engine = 0;
            }
        }
    }

    private static (int, int, int) Collections() => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    /// <summary>The collections between two counts, by generation (a gen1 collection counts as gen0 too).</summary>
    private static string Between((int, int, int) before, (int, int, int) after) =>
        $"gen0/1/2 {after.Item1 - before.Item1}/{after.Item2 - before.Item2}/{after.Item3 - before.Item3}";
}
