namespace Barrage.Game.Content;

/// <summary>
/// The largest tuning values the game is built for. Far above anything a designer would set, yet
/// low enough that sums of rewards stay in range and the physics stays stable.
/// </summary>
public static class Limits
{
    public const float MaxSpeed = 100f;
    public const float MaxDistance = 500f;
    public const float MaxHealth = 1_000_000f;
    public const float MaxDamage = 100_000f;
    public const float MaxSeconds = 600f;
    public const float MaxTurnSpeed = 3600f;
    public const float MaxForce = 100_000f;
    public const float MaxMass = 10_000f;
    public const int MaxVolley = 100;
    public const int MaxUnitReward = 10_000;
    public const int MaxLevelReward = 1_000_000;
}
