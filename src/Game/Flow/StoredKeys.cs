using Barrage.Platform.Storage;

namespace Barrage.Game.Flow;

/// <summary>One remembered integer: its key in the store and the value an absent key stands for.</summary>
public readonly record struct StoredKey(string Name, int Default)
{
    /// <summary>Asks the store every time; progress is never cached across frames.</summary>
    public int Read(IKeyValueStore store) => store.GetInt(Name, Default);

    public void Write(IKeyValueStore store, int value) => store.SetInt(Name, value);
}

/// <summary>Everything the game remembers between runs.</summary>
public static class StoredKeys
{
    /// <summary>Level to play next, from 1; bonus levels do not count.</summary>
    public static readonly StoredKey Level = new("Level", 1);

    /// <summary>Index in the regular level list of the template played next.</summary>
    public static readonly StoredKey LevelIndex = new("LevelIndex", 0);

    /// <summary>Completed levels, regular and bonus, plus 1; decides when a bonus level comes.</summary>
    public static readonly StoredKey Session = new("Session", 1);

    /// <summary>1 once any level has been completed.</summary>
    public static readonly StoredKey LevelUp = new("LevelUp", 0);

    public static readonly StoredKey Coin = new("Coin", 0);

    /// <summary>Experience toward the next rank.</summary>
    public static readonly StoredKey Xp = new("Xp", 0);

    /// <summary>Rank level.</summary>
    public static readonly StoredKey XpLevel = new("XpLevel", 0);

    public static readonly StoredKey SkinIndex = new("SkinIndex", 0);

    /// <summary>1 once the skin at <paramref name="index"/> has been won; the first skin is everyone's and has no key.</summary>
    public static StoredKey SkinOwned(int index) => new("SkinOwned" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);

    /// <summary>1 once the level-2 tutorial upgrade has been made.</summary>
    public static readonly StoredKey Tutorial00 = new("Tutorial00", 0);

    /// <summary>1 once the level-3 tutorial upgrade has been made.</summary>
    public static readonly StoredKey Tutorial01 = new("Tutorial01", 0);

    /// <summary>Keys left in the chest room: 3 after a boss level is won, 0 once the room closes; above 0 the room opens at start.</summary>
    public static readonly StoredKey Key = new("Key", 0);

    /// <summary>
    /// Enemy types seen and upgrade levels: the key is the enumeration member's own name
    /// ("soldier", "radius", ...), absent meaning 0.
    /// </summary>
    public static StoredKey Named<TEnum>(TEnum value) where TEnum : struct, Enum => new(value.ToString(), 0);
}
