using Barrage.Game.Content;
using Barrage.Game.Content.Battle;
using Barrage.Game.Levels;

namespace Barrage.Game.Tests.Levels;

public sealed class ContentTests
{
    private static readonly string Folder = GameContent.ShippedFolder;

    private static string Shipped(string relative) => File.ReadAllText(Path.Combine(Folder, relative));

    /// <summary>The shipped files with one of them replaced.</summary>
    private static GameContent LoadWith(string relative, Func<string, string> change) =>
        GameContent.Load(file => file == relative ? change(Shipped(file)) : Shipped(file));

    [Fact]
    public void Shipped_content_holds_a_growing_campaign_over_four_settings()
    {
        var levels = GameContent.Shipped.Levels;

        Assert.True(levels.Regular.Count >= 12);
        Assert.Equal(3, levels.Bonus.Count);
        Assert.True(levels.HasBonusLevel);
        Assert.InRange(levels.RandomIndex, 0, levels.Regular.Count - 2);
        Assert.Equal(Enum.GetValues<EnvironmentType>().Length, levels.Regular.Select(l => l.Environment).Distinct().Count());

        var first = levels.Regular[0];
        Assert.Equal(5, first.TutorialTroops.Count);

        foreach (var beach in levels.Regular.Where(l => l.Environment == EnvironmentType.beach))
        {
            Assert.NotNull(beach.ShoreZ);
            Assert.Contains(beach.Waves.SelectMany(w => w.Units), u => u.IsBoat);
        }

        // Difficulty: the enemy hit points a level sends, averaged over each third of the campaign, rises.
        var units = GameContent.Shipped.Units;
        double Weight(LevelData level) => level.Waves.SelectMany(w => w.Units).Sum(u =>
            u.SpawnPositionIds.Count * u.UnitCount * (u.IsBoat ? units[u.Type].Boat!.Passengers * units[u.Type].Stats.MaxHealth : units[u.Type].Stats.MaxHealth));
        var thirds = levels.Regular.Chunk(4).Select(c => c.Average(Weight)).ToList();
        Assert.True(thirds[0] < thirds[1] && thirds[1] < thirds[2], string.Join(", ", thirds));
        Assert.True(levels.Regular[^1].Waves.Count > levels.Regular[0].Waves.Count);
    }

    [Fact]
    public void Every_kind_has_tuning_and_every_infantry_kind_a_boat()
    {
        var units = GameContent.Shipped.Units;
        foreach (var type in Enum.GetValues<UnitType>())
        {
            var kind = units[type];
            Assert.Equal(kind.IsInfantry, kind.Boat is not null);
            Assert.True(kind.VolleyCount > 0, $"{type} never fires");
        }
        Assert.Contains(units.Bullets.Values, b => b.Explode);
        Assert.Contains(units.Bullets.Values, b => !b.Explode);
    }

    [Fact]
    public void A_wave_naming_a_missing_spawn_point_is_refused_with_file_field_and_value()
    {
        var error = Assert.Throws<ContentException>(() =>
            LoadWith("levels/level02.json", text => text.Replace("\"spawnPositionIds\": [1]", "\"spawnPositionIds\": [7]")));

        Assert.Equal("levels/level02.json", error.File);
        Assert.Equal("waves[1].units[0].spawnPositionIds[0]", error.Field);
        Assert.Equal("7", error.Value);
        Assert.Contains("no spawn point with that index", error.Message);
        Assert.StartsWith("levels/level02.json: waves[1].units[0].spawnPositionIds[0] = 7:", error.Message);
    }

    [Theory]
    [InlineData("levels/catalogue.json", "\"randomIndex\": 3", "\"randomIndex\": 11", "randomIndex")]
    [InlineData("levels/catalogue.json", "\"level05\",", "\"level99\",", "regular[4]")]
    [InlineData("levels/level03.json", "\"type\": \"big\"", "\"type\": \"giant\"", "waves[1].units[0].type")]
    [InlineData("levels/level04.json", "\"shoreZ\": 45,", "", "shoreZ")]
    [InlineData("levels/level06.json", "\"type\": \"jeep\", \"spawnPositionIds\": [2], \"unitCount\": 1", "\"type\": \"jeep\", \"spawnPositionIds\": [2], \"unitCount\": 1, \"isBoat\": true", "waves[1].units[0].isBoat")]
    [InlineData("levels/level01.json", "\"timer\": 4.5", "\"timer\": -1", "tutorialTroops[2].timer")]
    [InlineData("levels/level02.json", "\"environment\": \"Grassy\"", "\"environment\": \"Jungle\"", "environment")]
    [InlineData("units.json", "\"weapon\": { \"bullet\": \"enemyRifle\", \"bulletGoingForce\": 100, \"randomDirectionLimit\": [0.05, 0.03, 0.05] }", "", "units.jeep.weapon")]
    [InlineData("units.json", "\"bullet\": \"rocket\"", "\"bullet\": \"missile\"", "units.rpg.weapon.bullet")]
    [InlineData("units.json", "\"targetLayer\": [\"Enemy\"]", "\"targetLayer\": [\"Enemies\"]", "turrets.ally.stats.targetLayer[0]")]
    [InlineData("levels/level01.json", "\"rewardCoin\": 80", "\"rewardCoin\": 2147483647", "rewardCoin")]
    [InlineData("units.json", "\"movementSpeed\": 3.0", "\"movementSpeed\": 1e30", "units.soldier.stats.movementSpeed")]
    [InlineData("units.json", "\"maxHealth\": 30,", "\"maxHealth\": 3e38,", "units.soldier.stats.maxHealth")]
    [InlineData("units.json", "\"damage\": 2, \"targetLayer\"", "\"damage\": -2, \"targetLayer\"", "units.soldier.stats.damage")]
    public void Faulty_content_is_refused_naming_the_field(string file, string find, string replace, string field)
    {
        var error = Assert.Throws<ContentException>(() => LoadWith(file, text =>
        {
            Assert.Contains(find, text);
            return text.Replace(find, replace);
        }));
        Assert.Equal(file, error.File);
        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void A_missing_file_and_broken_json_are_content_errors()
    {
        var missing = Assert.Throws<ContentException>(() => GameContent.Load(file => file == "units.json" ? throw new FileNotFoundException() : Shipped(file)));
        Assert.Equal("units.json", missing.File);

        var broken = Assert.Throws<ContentException>(() => LoadWith("levels/level07.json", text => text[..^10]));
        Assert.Equal("levels/level07.json", broken.File);
    }
}
