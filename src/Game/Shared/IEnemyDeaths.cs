namespace Barrage.Game.Shared;

/// <summary>Where an enemy's death is reported: the roster's count and the air-strike meter.</summary>
public interface IEnemyDeaths
{
    void EnemyDied();
}
