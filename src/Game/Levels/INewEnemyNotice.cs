namespace Barrage.Game.Levels;

/// <summary>What the level shows when an enemy kind walks on for the first time.</summary>
public interface INewEnemyNotice
{
    void Show(UnitType type);
}
