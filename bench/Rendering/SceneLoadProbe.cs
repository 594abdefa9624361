using System.Diagnostics;
using Barrage.Desktop.Hosting;
using Barrage.Game.Authoring;
using Barrage.Testing;
using Raylib_cs;

namespace Barrage.Bench.Rendering;

/// <summary>
/// The game's start in the real 540x960 window: the loading scene, then the play scene it brings in,
/// drawn frame by frame as the window loop does. Prints every frame over the 60 fps budget with the
/// scene it belongs to, and each scene's worst frame: a scene load should not hitch. With --warm-up it
/// prepares first as the game's window does (code compiled ahead, the start rehearsed unseen).
/// Needs a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench -- probe-load [frames] [runs] [--warm-up]
/// </summary>
internal static class SceneLoadProbe
{
    public static void Run(int frames, int runs, bool warmUp)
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
            var start = Stopwatch.GetTimestamp();
            using var drawer = new FrameDrawer();
            if (warmUp)
            {
                var rehearsed = Stopwatch.GetTimestamp();
                using var rehearsal = new Harness(seed: 0);
                SceneRehearsal.Run(rehearsal.Engine, drawer);
                Console.WriteLine($"start rehearsed unseen in {Stopwatch.GetElapsedTime(rehearsed).TotalMilliseconds:F0} ms");
            }
            for (var run = 0; run < runs; run++) Play(frames, drawer, start);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Play(int frames, FrameDrawer drawer, long start)
    {
        {
            using var harness = new Harness(seed: 3);
            harness.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
            harness.Engine.Scenes.LoadNow(GameBootstrap.LoadingScene);
            Console.WriteLine($"window, renderer and loading scene ready in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
            var worst = new Dictionary<string, (double Time, int Frame)>();
            for (var i = 0; i < frames; i++)
            {
                var frameStart = Stopwatch.GetTimestamp();
                harness.Frame();
                var engineTime = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                Raylib.BeginDrawing();
                drawer.Draw(harness.Scene);
                Raylib.EndDrawing();
                var time = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                var scene = harness.Scene.Name;
                if (time > 1000.0 / 60) Console.WriteLine($"frame {i,4} ({scene}): {time:F1} ms, of which the engine {engineTime:F1} ms");
                if (!worst.TryGetValue(scene, out var w) || time > w.Time) worst[scene] = (time, i);
            }
            foreach (var (scene, (time, frame)) in worst) Console.WriteLine($"worst frame of {scene}: {time:F1} ms (frame {frame})");
        }
    }
}
