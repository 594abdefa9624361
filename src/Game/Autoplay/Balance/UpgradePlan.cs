using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Platform.Storage;

namespace Barrage.Game.Autoplay.Balance;

/// <summary>
/// The progress a player is assumed to bring to a level: one upgrade per level already won, bought
/// round the shop in a fixed order, the rank that comes with it, and the shop tutorials done.
/// </summary>
internal static class UpgradePlan
{
    private static readonly UpgradeType[] Order =
    [
        UpgradeType.radius, UpgradeType.damage, UpgradeType.speed, UpgradeType.baseHealth,
        UpgradeType.range, UpgradeType.gunnerDamage, UpgradeType.gunnerCount,
    ];

    /// <summary>The rank that unlocks the air strike, reached after four levels.</summary>
    public const int AirStrikeLevel = 5;

    public static void Prepare(IKeyValueStore store, int level)
    {
        StoredKeys.Level.Write(store, level);
        StoredKeys.LevelIndex.Write(store, level - 1);
        StoredKeys.XpLevel.Write(store, level >= AirStrikeLevel ? 2 : level >= 3 ? 1 : 0);
        // The free tutorial upgrade of levels 2 and 3 is the bot's to make when it plays them.
        if (level > 2) StoredKeys.Tutorial00.Write(store, 1);
        if (level > 3) StoredKeys.Tutorial01.Write(store, 1);
        for (var i = 0; i < level - 1; i++)
        {
            var key = StoredKeys.Named(Order[i % Order.Length]);
            key.Write(store, key.Read(store) + 1);
        }
    }
}
