using Barrage.Game.Authoring;
using Barrage.Platform;

namespace Barrage.Desktop.Hosting;

/// <summary>Levels played so far, won or lost: each level is a fresh play scene, so a level ends when the next one loads.</summary>
internal sealed class LevelCount
{
    private int _playScenes;

    public LevelCount(Engine engine) => engine.Scenes.SceneActivated += scene =>
    {
        if (scene.BuildIndex == GameBootstrap.PlayScene) _playScenes++;
    };

    public int Finished => Math.Max(0, _playScenes - 1);
}
