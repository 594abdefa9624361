namespace Barrage.Game.Content.Battle;

/// <summary>Reads levels/catalogue.json and every level file it lists.</summary>
public static class CatalogueContent
{
    public const string FileName = "levels/catalogue.json";

    public static LevelCatalogueData Read(ContentFiles files, UnitCatalogue units, IReadOnlyDictionary<string, HazardSet> hazardSets)
    {
        var catalogue = ContentNode.Parse(FileName, files.Required(FileName)).Only("regular", "bonus", "randomIndex", "hasBonusLevel", "firstLevelTroops");

        List<LevelData> ReadList(ContentNode list) =>
            [.. list.Items().Select(entry =>
            {
                var file = $"levels/{entry.String()}.json";
                var text = files.Listed(file) ?? throw entry.Error($"there is no file {file}");
                return LevelContent.Parse(file, text, units, hazardSets);
            })];

        var regular = ReadList(catalogue["regular"]);
        if (regular.Count == 0) throw catalogue["regular"].Error("the game needs at least one regular level");
        var bonus = ReadList(catalogue["bonus"]);
        var hasBonus = catalogue["hasBonusLevel"].Bool();
        if (hasBonus && bonus.Count == 0) throw catalogue["bonus"].Error("bonus levels are on but none is listed");
        var bonusHazards = SharedHazards(bonus);

        // Past the last level a new template is drawn that differs from the one just won: two candidates at least.
        var randomIndex = catalogue["randomIndex"].Int(min: 0, max: Math.Max(0, regular.Count - 2));
        var firstLevelTroops = catalogue["firstLevelTroops"].Int(min: 0, max: 100);

        for (var i = 0; i < regular.Count; i++)
        {
            var placed = regular[i].TutorialTroops.Count;
            var wanted = i == 0 ? firstLevelTroops : 0;
            if (placed != wanted)
                throw new ContentException($"levels/{regular[i].Name}.json", "tutorialTroops", $"{placed} troops",
                    i == 0 ? $"the first level places exactly {wanted} troops (firstLevelTroops in {FileName})" : "only the first level places troops");
        }
        foreach (var level in bonus.Where(l => l.TutorialTroops.Count > 0))
            throw new ContentException($"levels/{level.Name}.json", "tutorialTroops", $"{level.TutorialTroops.Count} troops", "only the first level places troops");

        return new LevelCatalogueData(regular, bonus, bonusHazards, randomIndex, hasBonus, firstLevelTroops);
    }

    /// <summary>
    /// A bonus scene lays out its props before it draws which bonus level to play, so that their colours
    /// come first from the random stream: every bonus level stands on the same set.
    /// </summary>
    private static HazardSet? SharedHazards(IReadOnlyList<LevelData> bonus)
    {
        if (bonus.Count == 0) return null;
        var first = bonus[0];
        foreach (var level in bonus.Skip(1).Where(l => l.Hazards.Name != first.Hazards.Name))
            throw new ContentException($"levels/{level.Name}.json", "hazards", $"\"{level.Hazards.Name}\"",
                $"every bonus level names the hazard set of levels/{first.Name}.json (\"{first.Hazards.Name}\"): a bonus scene lays out its props before the bonus level is drawn");
        return first.Hazards;
    }
}
