using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring;

/// <summary>What a host needs to start the game: the scenes in build order.</summary>
public static class GameBootstrap
{
    public const int LoadingScene = 0;
    public const int PlayScene = 1;

    public static SceneDefinition[] BuildList() =>
    [
        new SceneDefinition("Loading", _ => [1f]),
        new SceneDefinition("Play", _ => [1f]),
    ];
}
