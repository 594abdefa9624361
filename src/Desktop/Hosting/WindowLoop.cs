using System.Numerics;
using Barrage.Desktop.Audio;
using Barrage.Desktop.Rendering;
using Barrage.Desktop.Ui;
using Barrage.Platform;
using Barrage.Platform.Audio;
using Barrage.Game.Authoring;
using Barrage.Game.Presentation;
using Barrage.Platform.Services;
using Raylib_cs;

namespace Barrage.Desktop.Hosting;

/// <summary>The game in its window: one engine frame and one drawn frame per tick, at the game's frame rate.</summary>
internal static class WindowLoop
{
    public const int DefaultWidth = WindowSize.Width;
    public const int DefaultHeight = WindowSize.Height;
    public const string Title = "Barrage";

    /// <param name="rehearsal">A throwaway engine that plays the start unseen first, so the real scenes' first frames do not hitch.</param>
    /// <param name="watch">Told of every frame drawn.</param>
    public static void Run(Engine engine, LaunchOptions options, Action<Engine> start, Func<Engine> rehearsal, IFrameWatch watch)
    {
        var warmUp = CodeWarmUp.Start(typeof(Engine).Assembly, typeof(GameBootstrap).Assembly, typeof(WindowLoop).Assembly, typeof(Jitter2.World).Assembly);
        OpenWindow();
        watch.Opened();
        var display = new WindowDisplay(engine);
        display.RestorePlacement();
        using var stop = new StopOnCancel();
        var frameRate = engine.Time.TargetFrameRate;
        Raylib.SetTargetFPS(frameRate);
        var sound = RaylibSoundOutput.Open(engine.Services.Get<AudioSettings>(), engine.Log);
        if (sound is not null) engine.Services.Register<ISoundOutput>(sound);
        try
        {
            using var view = new FrameDrawer();
            if (!view.IsReady) engine.Log.Error("the 3D shaders did not compile; the world will not be drawn");
            warmUp.Wait();
            SceneRehearsal.Run(rehearsal(), view, engine.Log);
            start(engine);
            var first = true;
            while (!Raylib.WindowShouldClose() && !stop.Requested && !StopClock.Due(engine, options))
            {
                var shown = engine.Scenes.Active;
                engine.Frame(first ? 1f / frameRate : Raylib.GetFrameTime());
                first = false;
                display.Follow();
                if (engine.Time.TargetFrameRate != frameRate) Raylib.SetTargetFPS(frameRate = engine.Time.TargetFrameRate);
                // A scene loaded at the end of this frame has run none of its hooks: no camera placed,
                // no texts filled. The window keeps the last picture until the scene has had a frame.
                if (!ReferenceEquals(shown, engine.Scenes.Active)) continue;
                watch.Stepped(shown);
                Raylib.BeginDrawing();
                view.Draw(shown);
                Raylib.EndDrawing();
                watch.Shown(shown);
                sound?.Tick();
            }
            if (options.ScreenshotPath is { } path)
            {
                Raylib.BeginDrawing();
                view.Draw(engine.Scenes.Active);
                view.SaveScreenshot(path);
                Raylib.EndDrawing();
                engine.Log.Info($"screenshot saved to {Path.GetFullPath(path)}");
            }
        }
        finally
        {
            display.RememberPlacement();
            engine.Services.Register<ISoundOutput>(SilentSoundOutput.Instance);
            sound?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No MSAA: under software GL it about doubles every frame; the outline hulls carry the silhouettes.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
            throw new SetupException("the window could not be opened (no usable OpenGL 3.3 display); start it from a desktop session, under xvfb-run, or with --headless");
        Raylib.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
        Raylib.SetExitKey(KeyboardKey.Null);
        FitToScreen(Raylib.GetWindowScaleDPI());
    }

    /// <summary>On a high-density screen, grows the window by the screen's scale as far as the monitor allows.</summary>
    private static void FitToScreen(Vector2 dpi)
    {
        var scale = MathF.Max(1f, MathF.Min(dpi.X, dpi.Y));
        if (scale <= 1.01f) return;
        var monitor = Raylib.GetCurrentMonitor();
        var limit = 0.9f * Raylib.GetMonitorHeight(monitor) / DefaultHeight;
        scale = MathF.Max(1f, MathF.Min(scale, limit));
        Raylib.SetWindowSize((int)(DefaultWidth * scale), (int)(DefaultHeight * scale));
    }
}

/// <summary>One drawn frame: the 3D view of the active scene and its interface on top.</summary>
internal sealed class FrameDrawer : IDisposable
{
    public SceneRenderer Scene { get; } = new();
    public UiRenderer Ui { get; } = new();

    public bool IsReady => Scene.IsReady;

    public void Draw(Barrage.Platform.Scenes.Scene? scene)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Ui.Prepare();
        Scene.Draw(scene, width, height);
        Ui.Draw(scene, width, height);
    }

    /// <summary>Saves what has been drawn so far this frame.</summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"could not write the screenshot {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Scene.Dispose();
        Ui.Dispose();
    }
}
