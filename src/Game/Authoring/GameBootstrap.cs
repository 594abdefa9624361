using Barrage.Game.Content;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring;

/// <summary>What a host needs to start the game: the scenes in build order.</summary>
public static class GameBootstrap
{
    public const int LoadingScene = 0;
    public const int PlayScene = 1;

    /// <summary>The scene the touch controllers are tried in, started on its own instead of the game.</summary>
    public const string ControlsScene = "controls";

    /// <summary>
    /// The loading scene, then the play scene it loads in the background, built from the shipped
    /// content: every file is read and checked here, before the first scene, so a bad one stops the game whole.
    /// </summary>
    public static SceneDefinition[] BuildList() => BuildList(GameContent.Shipped);

    /// <summary>The same scenes with the play scene built from <paramref name="content"/>.</summary>
    public static SceneDefinition[] BuildList(GameContent content) =>
    [
        new SceneDefinition("Loading", LoadingSceneBuilder.Build),
        new SceneDefinition("Play", scene => PlaySceneBuilder.Build(scene, content)),
    ];

    public static SceneDefinition[] ControlsBuildList() => [new SceneDefinition("Controls", Controls.ControlsSceneBuilder.Build)];
}
