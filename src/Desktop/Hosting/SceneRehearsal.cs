using Barrage.Game.Authoring;
using Barrage.Platform;
using Barrage.Platform.Timing;
using Raylib_cs;

namespace Barrage.Desktop.Hosting;

/// <summary>
/// Plays the start of the game once, unseen, before the first real frame: the loading scene, then a
/// few frames of the play scene, drawn into a hidden target. Whatever a scene does only the first time
/// (compiling generic code, building meshes and glyphs on the GPU, warming caches) is then paid while
/// the window opens instead of as a hitch of 100 ms or more in the first frame of each scene.
/// </summary>
internal static class SceneRehearsal
{
    private const int PlayFrames = 3;
    private const int MostFrames = 180;

    public static void Run(Engine engine, FrameDrawer view)
    {
        var target = Raylib.LoadRenderTexture(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        try
        {
            engine.Scenes.SetBuildList(GameBootstrap.BuildList());
            engine.Scenes.LoadNow(GameBootstrap.LoadingScene);
            var inPlay = 0;
            for (var i = 0; i < MostFrames && inPlay < PlayFrames; i++)
            {
                engine.Frame(Time.HeadlessFrame);
                Raylib.BeginTextureMode(target);
                view.Draw(engine.Scenes.Active);
                Raylib.EndTextureMode();
                if (engine.Scenes.Active is { BuildIndex: GameBootstrap.PlayScene }) inPlay++;
            }
            engine.Scenes.UnloadActive();
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            TryDelete(engine.DataFolder.Path);
        }
    }

    private static void TryDelete(string folder)
    {
        if (!Directory.Exists(folder)) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
