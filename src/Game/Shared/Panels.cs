namespace Barrage.Game.Shared;

/// <summary>The play scene's full screens, switched by the panel manager.</summary>
public enum Panels
{
    HomePanel = 0,
    HUDPanel = 1,
    LevelCompletePanel = 2,
    GameOverPanel = 3,
    ChestPanel = 4,
}
