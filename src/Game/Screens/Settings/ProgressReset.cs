using Barrage.Game.Economy;
using Barrage.Game.Levels;
using Barrage.Platform.Storage;

namespace Barrage.Game.Screens.Settings;

/// <summary>
/// Forgets the player's progress: every progress key goes back to the value an absent key stands
/// for, so the next scene starts as on a first run. The store cannot delete keys, and reading a
/// default is the same as reading an absent key. The player's options are left as they are.
/// </summary>
public static class ProgressReset
{
    public static IEnumerable<StoredKey> ProgressKeys()
    {
        StoredKey[] fixedKeys =
        [
            StoredKeys.Level, StoredKeys.LevelIndex, StoredKeys.Session, StoredKeys.LevelUp, StoredKeys.Coin,
            StoredKeys.Xp, StoredKeys.XpLevel, StoredKeys.SkinIndex, StoredKeys.Tutorial00, StoredKeys.Tutorial01, StoredKeys.Key,
        ];
        return fixedKeys
            .Concat(Enum.GetValues<UnitType>().Select(t => StoredKeys.Named(t)))
            .Concat(Enum.GetValues<UpgradeType>().Select(t => StoredKeys.Named(t)));
    }

    public static void Run(IKeyValueStore store)
    {
        foreach (var key in ProgressKeys()) key.Write(store, key.Default);
    }
}
