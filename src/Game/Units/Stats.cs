using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>A unit's tuning record, filled by its template.</summary>
public sealed class Stats : Component
{
    public float movementSpeed;
    public float shootingRange;
    public float maxHealth;
    public float reloadSpeed;
    public float damage;
    public LayerMask targetLayer;
    public int rewardCoin;
}
