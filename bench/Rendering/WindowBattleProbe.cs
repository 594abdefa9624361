using System.Diagnostics;
using Barrage.Bench.Battle;
using Barrage.Desktop.Rendering;
using Barrage.Desktop.Ui;
using Barrage.Testing;
using Raylib_cs;

namespace Barrage.Bench.Rendering;

/// <summary>
/// The real window at 540x960 drawing a battle the size of the busiest wave (30 enemies, 4 gunner posts
/// firing, 10 bullets in flight, the play scene's interface), frame by frame, the same without the interface, then bare frames (clear and swap only) in the same window: wall time and the main thread's
/// own CPU time per frame, side by side. Under software GL the rasteriser runs on other threads, so the
/// main thread's CPU time is what our code costs.
/// Needs a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench -- probe-window [frames] [--msaa]
/// </summary>
internal static class WindowBattleProbe
{
    private const int WarmUpFrames = 60;

    // The shipped levels' biggest wave is 19 units; stragglers of the one before add a few more.
    private const int BusiestWave = 30;

    public static void Run(int frames, bool msaa)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (msaa) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Barrage bench");
        Raylib.SetTargetFPS(0);
        try
        {
            using var world = new SceneRenderer();
            using var ui = new UiRenderer();
            using var harness = BattleField.Build(BusiestWave, turrets: 4, bullets: 10);
            var battle = Measure(frames, () => Frame(harness, world, ui));
            var withoutUi = Measure(frames, () => Frame(harness, world, null));
            var bare = Measure(frames, () =>
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.EndDrawing();
            });
            Console.WriteLine($"540x960{(msaa ? ", MSAA 4x" : "")}, {frames} frames each");
            Console.WriteLine("frame  | wall median | wall p95 | wall p99 | over 16.7 ms | main-thread cpu median | cpu p95");
            Print("battle", battle);
            Print("no ui", withoutUi);
            Print("bare", bare);
            Console.WriteLine($"main-thread cpu, battle / bare: {FrameStats.Median(battle.Cpu) / FrameStats.Median(bare.Cpu):F2}x");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Frame(Harness harness, SceneRenderer world, UiRenderer? ui)
    {
        harness.Frame();
        Raylib.BeginDrawing();
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // As the window loop does: texts and panels new this frame are baked before anything is drawn.
        ui?.Prepare();
        world.Draw(harness.Scene, width, height);
        ui?.Draw(harness.Scene, width, height);
        Raylib.EndDrawing();
    }

    private static (List<double> Wall, List<double> Cpu) Measure(int frames, Action frame)
    {
        for (var i = 0; i < WarmUpFrames; i++) frame();
        var wall = new List<double>(frames);
        var cpu = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var cpuStart = CpuClock.Thread();
            frame();
            cpu.Add(CpuClock.Thread() - cpuStart);
            wall.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return (wall, cpu);
    }

    private static void Print(string name, (List<double> Wall, List<double> Cpu) m)
    {
        var over = m.Wall.Count(t => t > 1000.0 / 60) * 100.0 / m.Wall.Count;
        Console.WriteLine($"{name,-6} | {FrameStats.Median(m.Wall),11:F2} | {FrameStats.Percentile(m.Wall, 0.95),8:F2} | {FrameStats.Percentile(m.Wall, 0.99),8:F2} | {over,11:F0}% | {FrameStats.Median(m.Cpu),22:F2} | {FrameStats.Percentile(m.Cpu, 0.95),7:F2}");
    }
}
