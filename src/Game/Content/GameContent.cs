using Barrage.Game.Content.Battle;
using Barrage.Game.Economy;
using Barrage.Game.Presentation.Skins;

namespace Barrage.Game.Content;

/// <summary>
/// Everything the content folder holds, read once and checked as a whole: the first fault, in a
/// file or between files, stops the load with a <see cref="ContentException"/> naming the file,
/// the field and the value.
/// </summary>
public sealed record GameContent(UnitCatalogue Units, LevelCatalogueData Levels, EconomyContent Economy, SkinContent Skins, Tuning Tuning)
{
    private static readonly Lock Gate = new();
    private static GameContent? _shipped;

    /// <summary>The content folder beside the program.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The shipped content, read and checked once per process.</summary>
    public static GameContent Shipped
    {
        get
        {
            lock (Gate) return _shipped ??= Load(ShippedFolder);
        }
    }

    public static GameContent Load(string folder) => Load(ContentFiles.In(folder));

    /// <summary>Reads through <paramref name="read"/>, which returns the text of a file named relative to the content folder.</summary>
    public static GameContent Load(Func<string, string> read) => Load(new ContentFiles(read));

    private static GameContent Load(ContentFiles files)
    {
        var units = UnitContent.Parse(UnitContent.FileName, files.Required(UnitContent.FileName));
        var tuning = TuningFile.Parse(TuningFile.FileName, files.Required(TuningFile.FileName));
        var economy = EconomyFile.Parse(EconomyFile.FileName, files.Required(EconomyFile.FileName));
        var skins = SkinFile.Parse(SkinFile.FileName, files.Required(SkinFile.FileName));
        var levels = CatalogueContent.Read(files, units, tuning.HazardSets);
        CheckGunnerPosts(levels, economy);
        return new GameContent(units, levels, economy, skins, tuning);
    }

    /// <summary>Every level has a post for each gunner the shop can sell.</summary>
    private static void CheckGunnerPosts(LevelCatalogueData levels, EconomyContent economy)
    {
        var upgrades = economy.Upgrades;
        var maxLevel = economy.Offer(UpgradeType.gunnerCount).MaxLevel;
        // Without a last level the shop keeps selling; purchases past the last post switch nothing on.
        var most = upgrades.DefaultGunnerCount + upgrades.GunnerCountIncrementValue * maxLevel;
        foreach (var level in levels.Regular.Concat(levels.Bonus))
            if (level.GunnerPosts.Count < most)
                throw new ContentException($"levels/{level.Name}.json", "gunnerPosts", $"{level.GunnerPosts.Count} posts",
                    $"the shop sells up to {most} gunners ({EconomyFile.FileName}: the gunner upgrades and the gunnerCount offer's maxLevel), so every level needs that many posts");
    }
}
