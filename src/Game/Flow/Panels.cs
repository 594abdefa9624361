namespace Barrage.Game.Flow;

/// <summary>The play scene's full screens, switched by <see cref="PanelManager"/>.</summary>
public enum Panels
{
    HomePanel = 0,
    HUDPanel = 1,
    LevelCompletePanel = 2,
    GameOverPanel = 3,
    ChestPanel = 4,
}
