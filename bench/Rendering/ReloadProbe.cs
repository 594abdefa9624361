using System.Diagnostics;
using Barrage.Game.Authoring;
using Barrage.Desktop.Hosting;
using Barrage.Testing;
using Raylib_cs;

namespace Barrage.Bench.Rendering;

/// <summary>
/// Headless: the play scene reloaded again and again, split into tearing the old scene down, building
/// and activating the new one, and its first frames; with the collections that ran in each part.
/// With --window each frame is also drawn in a 540x960 window, and the first frames' times include their drawing.
/// dotnet run -c Release --project bench -- probe-reload [reloads] [--window]
/// </summary>
internal static class ReloadProbe
{
    public static void Run(int reloads, bool window)
    {
        if (!window)
        {
            Run(reloads, () => { });
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Barrage bench");
        Raylib.SetTargetFPS(0);
        try
        {
            using var drawer = new FrameDrawer();
            Run(reloads, () =>
            {
                Raylib.BeginDrawing();
                drawer.Draw(Barrage.Game.Flow.GameManager.Instance?.Scene);
                Raylib.EndDrawing();
            });
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Run(int reloads, Action draw)
    {
        using var harness = new Harness(seed: 3);
        SceneTour.Prepare(harness.Store);
        harness.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        harness.Engine.Scenes.LoadNow(GameBootstrap.PlayScene);
        for (var i = 0; i < 60; i++) Frame(harness, draw);
        Console.WriteLine($"{"reload",6} {"unload",8} {"build",8} {"frame 1",8} {"frame 2",8} {"frame 3",8}   gen0/1/2 during build, frames");
        for (var i = 0; i < reloads; i++)
        {
            var unload = Time(() => harness.Engine.Scenes.UnloadActive(), out _);
            var build = Time(() => harness.Engine.Scenes.LoadNow(GameBootstrap.PlayScene), out var buildGc);
            var first = Time(() => Frame(harness, draw), out var firstGc);
            var second = Time(() => Frame(harness, draw), out _);
            var third = Time(() => Frame(harness, draw), out _);
            Console.WriteLine($"{i,6} {unload,8:F2} {build,8:F2} {first,8:F2} {second,8:F2} {third,8:F2}   {buildGc}, {firstGc}");
            for (var f = 0; f < 30; f++) Frame(harness, draw);
        }
    }

    private static void Frame(Harness harness, Action draw)
    {
        harness.Frame();
        draw();
    }

    private static double Time(Action action, out string collections)
    {
        var before = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var start = Stopwatch.GetTimestamp();
        action();
        var time = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        collections = $"{GC.CollectionCount(0) - before.Item1}/{GC.CollectionCount(1) - before.Item2}/{GC.CollectionCount(2) - before.Item3}";
        return time;
    }
}
