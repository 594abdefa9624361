using Barrage.Game.Flow;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Economy;

/// <summary>
/// Upgrade levels and the values derived from them: a designer's default plus an increment per
/// level. Levels are read from the store on every call, so a purchase counts for the next reader.
/// </summary>
public sealed class UpgradeManager : Component
{
    public float defaultRadius;
    public float defaulreloadTimer;
    public float defaultDamage;
    public float explosionRadiusIncrmentValue;
    public float reloadTimeIncrementValue;
    public float damageIncrementValue;

    public int GetLevel(UpgradeType type) => StoredKeys.Named(type).Read(Engine.Store);

    /// <summary>The mortar's largest blast radius.</summary>
    public float GetRadius() => defaultRadius + explosionRadiusIncrmentValue * GetLevel(UpgradeType.radius);

    /// <summary>Seconds the mortar reloads; not clamped, so high levels can reach zero.</summary>
    public float GetReloadTimer() => defaulreloadTimer - reloadTimeIncrementValue * GetLevel(UpgradeType.speed);

    /// <summary>The shell's damage.</summary>
    public float GetDamage() => defaultDamage + damageIncrementValue * GetLevel(UpgradeType.damage);
}
