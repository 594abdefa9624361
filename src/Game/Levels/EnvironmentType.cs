namespace Barrage.Game.Levels;

/// <summary>The setting of a level.</summary>
public enum EnvironmentType
{
    Grassy = 0,
    Snowy = 1,
    beach = 2,
    desert = 3,
}
