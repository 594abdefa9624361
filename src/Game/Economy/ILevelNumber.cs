namespace Barrage.Game.Economy;

/// <summary>The number of the level in play, from 1: the shop's tutorial steps and the level events go by it.</summary>
public interface ILevelNumber
{
    int GetLevel();
}
