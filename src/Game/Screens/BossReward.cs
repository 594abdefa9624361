using Barrage.Game.Levels;
using Barrage.Platform.Storage;

namespace Barrage.Game.Screens;

/// <summary>The way into the chest room: a won boss level leaves a set of keys waiting for the next start.</summary>
public static class BossReward
{
    /// <summary>The keys a boss win leaves, one chest each.</summary>
    public const int KeysPerSet = 3;

    /// <summary>Every fifth regular level is a boss level, as the level map marks it.</summary>
    public static bool IsBossLevel(LevelManager levels) => !levels.IsBonusLevel && levels.GetLevel() % LevelMapNumbering.PerRow == 0;

    /// <summary>Called as the level-complete screen opens, before the stored level moves on.</summary>
    public static bool GrantKeys(LevelManager levels, IKeyValueStore store)
    {
        if (!IsBossLevel(levels)) return false;
        StoredKeys.Key.Write(store, KeysPerSet);
        return true;
    }

    /// <summary>True while keys wait: the room opens at start instead of the home screen.</summary>
    public static bool KeysWaiting(IKeyValueStore store) => StoredKeys.Key.Read(store) > 0;
}
