using Barrage.Game.Authoring;
using Barrage.Game.Flow;
using Barrage.Platform;
using Barrage.Platform.Services;
using Raylib_cs;

namespace Barrage.Desktop.Hosting;

/// <summary>
/// Plays the whole <see cref="SceneTour"/> once, unseen, before the first real frame, drawing each new
/// scene and screen into a hidden target. Whatever a scene or screen does only the first time
/// (compiling generic code, building meshes and glyphs on the GPU, making the stock sounds, reading
/// content) is then paid while the window opens instead of as a hitch when the player first meets it.
/// </summary>
internal static class SceneRehearsal
{
    /// <summary>The engine's longest frame, so the screens' waits pass in few frames.</summary>
    private const float FrameTime = 0.1f;

    private const float Watch = 0.2f;
    private const int MostFrames = 3000;

    /// <summary>Draws of the last view, the home screen the game opens on, enough to bake its texts and panels a few at a time.</summary>
    private const int SettlingDraws = 8;

    private const string ScreensCanvas = "Screens";

    /// <summary>Plays the tour on <paramref name="engine"/>, a throwaway one; a tour that cannot finish is logged and cut short.</summary>
    public static void Run(Engine engine, FrameDrawer view, ILog log)
    {
        var target = Raylib.LoadRenderTexture(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        try
        {
            void DrawHidden()
            {
                Raylib.BeginTextureMode(target);
                view.Draw(engine.Scenes.Active);
                Raylib.EndTextureMode();
            }
            Walk(engine, DrawHidden);
            // Its pictures are then still kept when the player's home screen shows the same texts.
            for (var i = 0; i < SettlingDraws; i++) DrawHidden();
        }
        // Only a warm-up: whatever stops it, the game itself still starts.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Info($"the start rehearsal stopped early, first scenes may stutter: {e.Message}");
        }
        finally
        {
            engine.Scenes.UnloadActive();
            Raylib.UnloadRenderTexture(target);
            TryDelete(engine.DataFolder.Path);
        }
    }

    /// <summary>
    /// The tour's frames; <paramref name="draw"/> is called for the first frame of each new scene and when
    /// a step settles, unless that view was drawn before (the same screens on the same level warm nothing new).
    /// </summary>
    internal static void Walk(Engine engine, Action draw)
    {
        SceneTour.Prepare(engine.Store);
        engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        engine.Scenes.LoadNow(GameBootstrap.LoadingScene);
        var drawn = new HashSet<string>();
        void DrawIfNew()
        {
            if (drawn.Add(Showing(engine))) draw();
        }
        var frames = 0;
        foreach (var change in SceneTour.Changes(Watch))
        {
            change.Trigger(engine);
            var drawNext = false;
            while (!change.Settled(engine))
            {
                if (++frames > MostFrames) throw new InvalidOperationException($"'{change.Name}' did not settle within {MostFrames} frames");
                var shown = engine.Scenes.Active;
                engine.Frame(FrameTime);
                // A scene loaded at the end of this frame has not had a frame of its own: drawn next time.
                if (!ReferenceEquals(shown, engine.Scenes.Active)) drawNext = true;
                else if (drawNext)
                {
                    DrawIfNew();
                    drawNext = false;
                }
            }
            DrawIfNew();
        }
    }

    /// <summary>Roughly what the player would see: the scene, the level and the full screens that are up.</summary>
    private static string Showing(Engine engine)
    {
        var scene = engine.Scenes.Active ?? throw new InvalidOperationException("no active scene");
        // The loading scene has no screens of the play scene's kind.
        var screens = scene.FindIncludingInactive(ScreensCanvas) is { } canvas
            ? canvas.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name)
            : [];
        return $"{scene.Name} {StoredKeys.Level.Read(engine.Store)} {string.Join(",", screens)}";
    }

    private static void TryDelete(string folder)
    {
        if (!Directory.Exists(folder)) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
