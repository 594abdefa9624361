using System.Globalization;
using Barrage.Platform.Services;
using Barrage.Platform.Storage;

namespace Barrage.Game.Shared;

/// <summary>
/// One remembered integer: its key in the store, the value an absent key stands for, and the
/// range of values that make sense. Anything outside the range (text, a fraction, a number too
/// large, a level below 1) reads as the default, so an edited or damaged value cannot steer the game.
/// </summary>
public readonly record struct StoredKey(string Name, int Default, int Min, int Max)
{
    /// <summary>A key whose every 32-bit value makes sense.</summary>
    public StoredKey(string name, int defaultValue) : this(name, defaultValue, int.MinValue, int.MaxValue) { }

    /// <summary>A plain lookup in the store's memory on every call; nothing is cached here.</summary>
    public int Read(IKeyValueStore store) => store.Lookup(Name).AsInt is { } value && value >= Min && value <= Max ? value : Default;

    /// <summary>Stores the value held to the key's range, so a counter at its top stays there instead of wrapping.</summary>
    public void Write(IKeyValueStore store, int value) => store.SetInt(Name, Math.Clamp(value, Min, Max));

    /// <summary>Why the stored value will not be used, or null when it is absent or fine.</summary>
    public string? Problem(IKeyValueStore store)
    {
        var stored = store.Lookup(Name);
        if (!stored.IsPresent || stored.AsInt is { } value && value >= Min && value <= Max) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"stored {Name} is '{stored.Shown}', not a whole number from {Min} to {Max}: it reads as {Default}");
    }
}

/// <summary>Everything the game remembers between runs.</summary>
public static class StoredKeys
{
    /// <summary>Top of every count: far beyond any real play, far below wrapping.</summary>
    public const int MaxCount = 1_000_000_000;

    /// <summary>Top of an upgrade level: prices and values stay finite well past it.</summary>
    public const int MaxUpgradeLevel = 10_000;

    /// <summary>Level to play next, from 1; bonus levels do not count.</summary>
    public static readonly StoredKey Level = new("Level", 1, 1, MaxCount);

    /// <summary>Index in the regular level list of the template played next.</summary>
    public static readonly StoredKey LevelIndex = new("LevelIndex", 0, 0, MaxCount);

    /// <summary>Completed levels, regular and bonus, plus 1; decides when a bonus level comes.</summary>
    public static readonly StoredKey Session = new("Session", 1, 1, MaxCount);

    /// <summary>1 once any level has been completed.</summary>
    public static readonly StoredKey LevelUp = Flag("LevelUp");

    public static readonly StoredKey Coin = new("Coin", 0, 0, int.MaxValue);

    /// <summary>Experience toward the next rank.</summary>
    public static readonly StoredKey Xp = new("Xp", 0, 0, int.MaxValue);

    /// <summary>Rank level.</summary>
    public static readonly StoredKey XpLevel = new("XpLevel", 0, 0, MaxCount);

    public static readonly StoredKey SkinIndex = new("SkinIndex", 0, 0, 999);

    /// <summary>1 once the skin at <paramref name="index"/> has been won; the first skin is everyone's and has no key.</summary>
    public static StoredKey SkinOwned(int index) => new("SkinOwned" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);

    /// <summary>1 once the level-2 tutorial upgrade has been made.</summary>
    public static readonly StoredKey Tutorial00 = Flag("Tutorial00");

    /// <summary>1 once the level-3 tutorial upgrade has been made.</summary>
    public static readonly StoredKey Tutorial01 = Flag("Tutorial01");

    /// <summary>Keys left in the chest room: 3 after a boss level is won, 0 once the room closes; above 0 the room opens at start.</summary>
    public static readonly StoredKey Key = new("Key", 0);

    private static readonly StoredKey[] SeenFlags = [.. Enum.GetValues<UnitType>().Select(t => Flag(t.ToString()))];
    private static readonly StoredKey[] UpgradeLevels = [.. Enum.GetValues<UpgradeType>().Select(t => new StoredKey(t.ToString(), 0, 0, MaxUpgradeLevel))];

    /// <summary>The seen flag of an enemy kind, keyed by the member's own name ("soldier", ...).</summary>
    public static StoredKey Named(UnitType value) => SeenFlags[(int)value];

    /// <summary>The level of an upgrade kind, keyed by the member's own name ("radius", ...).</summary>
    public static StoredKey Named(UpgradeType value) => UpgradeLevels[(int)value];

    public static IEnumerable<StoredKey> All =>
        [Level, LevelIndex, Session, LevelUp, Coin, Xp, XpLevel, SkinIndex, Tutorial00, Tutorial01, Key, .. SeenFlags, .. UpgradeLevels];

    /// <summary>Logs, once at start, every stored value that will be read as its default instead.</summary>
    public static void Audit(IKeyValueStore store, ILog log)
    {
        foreach (var key in All)
            if (key.Problem(store) is { } problem) log.Error(problem);
    }

    private static StoredKey Flag(string name) => new(name, 0, 0, 1);
}
