using Barrage.Platform.Storage;

namespace Barrage.Game.Economy;

/// <summary>
/// Levels 2 and 3 teach the shop: while their step is not done, the first upgrade is free and the
/// tab marks are left alone.
/// </summary>
public static class ShopTutorial
{
    public static bool IsTutorialLevel(int level) => level is 2 or 3;

    /// <summary>The flag whose step the level teaches, or null outside levels 2 and 3.</summary>
    public static StoredKey? FlagOf(int level) => level switch
    {
        2 => StoredKeys.Tutorial00,
        3 => StoredKeys.Tutorial01,
        _ => null,
    };

    /// <summary>The level's free upgrade has not been taken yet.</summary>
    public static bool IsPending(IKeyValueStore store, int level) => FlagOf(level) is { } flag && flag.Read(store) == 0;
}
