using Barrage.Game.Content;
using Barrage.Game.Levels;
namespace Barrage.Game.Authoring.Battle.Content;

/// <summary>All battle content: unit tuning and the level catalogue, checked as a whole.</summary>
public sealed record BattleContent(UnitCatalogue Units, LevelCatalogueData Levels)
{
    public const string CatalogueFile = "levels/catalogue.json";

    private static readonly Lock Gate = new();
    private static BattleContent? _shipped;

    /// <summary>The content folder beside the program.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The shipped content, read and checked once per process.</summary>
    public static BattleContent Shipped
    {
        get
        {
            lock (Gate) return _shipped ??= Load(ShippedFolder);
        }
    }

    /// <summary>Reads every file under the folder; the first fault stops the load with a <see cref="ContentException"/>.</summary>
    public static BattleContent Load(string folder) => Load(relative => ReadFile(folder, relative));

    /// <summary>Reads through <paramref name="read"/>, which returns the text of a file named relative to the content folder.</summary>
    public static BattleContent Load(Func<string, string> read)
    {
        var units = UnitContent.Parse(UnitContent.FileName, ReadRequired(read, UnitContent.FileName));
        var catalogue = ContentNode.Parse(CatalogueFile, ReadRequired(read, CatalogueFile));

        List<LevelData> ReadList(ContentNode list) =>
            list.Items().Select(entry =>
            {
                var file = $"levels/{entry.String()}.json";
                string text;
                try { text = read(file); }
                catch (FileNotFoundException) { throw entry.Error($"there is no file {file}"); }
                return LevelContent.Parse(file, text, units);
            }).ToList();

        var regular = ReadList(catalogue["regular"]);
        if (regular.Count == 0) throw catalogue["regular"].Error("the game needs at least one regular level");
        var bonus = ReadList(catalogue["bonus"]);
        var hasBonus = catalogue["hasBonusLevel"].Bool();
        if (hasBonus && bonus.Count == 0) throw catalogue["bonus"].Error("bonus levels are on but none is listed");

        // Past the last level a new template is drawn that differs from the one just won: two candidates at least.
        var randomIndex = catalogue["randomIndex"].Int(min: 0, max: Math.Max(0, regular.Count - 2));

        for (var i = 0; i < regular.Count; i++)
        {
            var placed = regular[i].TutorialTroops.Count;
            var wanted = i == 0 ? UnitManager.FirstLevelTroops : 0;
            if (placed != wanted)
                throw new ContentException($"levels/{regular[i].Name}.json", "tutorialTroops", $"{placed} troops",
                    i == 0 ? $"the first level places exactly {wanted} troops" : "only the first level places troops");
        }
        foreach (var level in bonus.Where(l => l.TutorialTroops.Count > 0))
            throw new ContentException($"levels/{level.Name}.json", "tutorialTroops", $"{level.TutorialTroops.Count} troops", "only the first level places troops");

        return new BattleContent(units, new LevelCatalogueData(regular, bonus, randomIndex, hasBonus));
    }

    private static string ReadRequired(Func<string, string> read, string file)
    {
        try { return read(file); }
        catch (FileNotFoundException) { throw new ContentException(file, "(file)", "(missing)", "the file is not in the content folder"); }
    }

    private static string ReadFile(string folder, string relative)
    {
        var path = Path.Combine(folder, relative);
        return File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException($"content file {relative} is missing", path);
    }
}
