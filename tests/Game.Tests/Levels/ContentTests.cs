/*
 * Checks the shipped content files and the errors given for damaged ones. Two tests read
 * GameContent.Shipped and hold the campaign and the unit table to their rules. The others load the
 * content again with one file altered in memory or withheld, so nothing on disk changes, and
 * compare the File, Field or Value of the resulting ContentException. The search texts are literal
 * excerpts of the JSON files, so an edit to a shipped number or its spacing may have to be
 * repeated here.
 */
using Barrage.Game.Content;
using Barrage.Game.Content.Battle;
using Barrage.Game.Levels;

namespace Barrage.Game.Tests.Levels;

/// <summary>
/// The theory rows give a file, the text to find, its replacement and the field path expected in
/// the error. Indexes in those paths count from zero, so regular[4] is the fifth level listed.
/// </summary>
public sealed class ContentTests
{
    private static readonly string Folder = GameContent.ShippedFolder;

    /// <summary>
    /// The relative name must be spelt as the loader spells it, with forward slashes. LoadWith
    /// compares the two as plain strings, and a name that differs would leave the change unapplied.
    /// </summary>
    private static string Shipped(string relative) => File.ReadAllText(Path.Combine(Folder, relative));

    /// <summary>The shipped files with one of them replaced.</summary>
    private static GameContent LoadWith(string relative, Func<string, string> change) =>
        GameContent.Load(file => file == relative ? change(Shipped(file)) : Shipped(file));

    [Fact]
    public void Shipped_content_holds_a_growing_campaign_over_four_settings()
    {
        var levels = GameContent.Shipped.Levels;

        // The comparison of thirds below needs at least three groups of four levels.
        Assert.True(levels.Regular.Count >= 12);
        Assert.Equal(3, levels.Bonus.Count);
        Assert.True(levels.HasBonusLevel);
        // InRange includes both ends, so the last level is not allowed as the index: with 12
        // levels the highest value is 10.
        Assert.InRange(levels.RandomIndex, 0, levels.Regular.Count - 2);
        // As many different settings as the enum has values means that each one is used by some
        // regular level.
        Assert.Equal(Enum.GetValues<EnvironmentType>().Length, levels.Regular.Select(l => l.Environment).Distinct().Count());

        var first = levels.Regular[0];
        // Has to agree with firstLevelTroops in the catalogue; a later test shows that a mismatch
        // is refused.
        Assert.Equal(5, first.TutorialTroops.Count);

        foreach (var beach in levels.Regular.Where(l => l.Environment == EnvironmentType.beach))
        {
            Assert.NotNull(beach.ShoreZ);
            Assert.Contains(beach.Waves.SelectMany(w => w.Units), u => u.IsBoat);
        }

        // Difficulty: the enemy hit points a level sends, averaged over each third of the campaign, rises.
        var units = GameContent.Shipped.Units;
        // Multiplies spawn points, units per point and health, and counts a boat by its
        // passengers. Two points with one boat each, carrying 4 passengers of 30 health, weigh 2 *
        // 1 * (4 * 30) = 240. The hull's own health is left out.
        double Weight(LevelData level) => level.Waves.SelectMany(w => w.Units).Sum(u =>
            u.SpawnPositionIds.Count * u.UnitCount * (u.IsBoat ? units[u.Type].Boat!.Passengers * units[u.Type].Stats.MaxHealth : units[u.Type].Stats.MaxHealth));
        // Groups of four are thirds only while there are 12 levels. Further levels would form a
        // fourth group, which the next line does not compare.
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
            // Works in both directions: infantry without a boat fails, and so does any other kind
            // that has one.
            Assert.Equal(kind.IsInfantry, kind.Boat is not null);
            Assert.True(kind.VolleyCount > 0, $"{type} never fires");
        }
        // Both sorts of bullet must be present, those that explode and those that do not.
        Assert.Contains(units.Bullets.Values, b => b.Explode);
        Assert.Contains(units.Bullets.Values, b => !b.Explode);
    }

    [Fact]
    public void A_wave_naming_a_missing_spawn_point_is_refused_with_file_field_and_value()
    {
        var error = Assert.Throws<ContentException>(() =>
            LoadWith("levels/level02.json", text => text.Replace("\"spawnPositionIds\": [1]", "\"spawnPositionIds\": [7]")));

        // The path leads from the wave through its unit to the single list entry, so an author can
        // find the faulty number without searching the file.
        Assert.Equal("levels/level02.json", error.File);
        Assert.Equal("waves[1].units[0].spawnPositionIds[0]", error.Field);
        Assert.Equal("7", error.Value);
        Assert.Contains("no spawn point with that index", error.Message);
        // Pins the start of the message as file, field and value in that order, followed by the
        // reason.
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
            // Replace does nothing when the text is not found. Without this check an outdated
            // excerpt would load unchanged content, and the failure would look like a missing rule
            // in the loader.
            Assert.Contains(find, text);
            return text.Replace(find, replace);
        }));
        // These rows compare file and field only; those that also state the value go through
        // AssertRefused.
        Assert.Equal(file, error.File);
        Assert.Equal(field, error.Field);
    }

    [Theory]
    [InlineData("tuning.json", "\"force\": 1500", "\"force\": -1", "mortar.force", "-1")]
    [InlineData("tuning.json", "\"force\": 1500", "\"forse\": 1500", "mortar.forse", "1500")]
    [InlineData("tuning.json", "\"shellMass\": 1", "\"shellMass\": 0", "mortar.shellMass", "0")]
    [InlineData("tuning.json", "\"limitY\": [0.2, 0.58]", "\"limitY\": [0.6, 0.58]", "mortar.limitY", "[0.6, 0.58]")]
    [InlineData("tuning.json", "\"limitBomber\": 10", "\"limitBomber\": 0", "airStrike.limitBomber", "0")]
    [InlineData("tuning.json", "\"explsoionCount\": 12", "\"explsoionCount\": 1e9", "airStrike.explsoionCount", "1e9")]
    [InlineData("tuning.json", "\"spot\": [0, 0, 32]", "\"spot\": [0, 0, 320]", "airStrike.spot", "[0, 0, 320]")]
    [InlineData("tuning.json", "\"damage\": 70", "\"damage\": -70", "hazards.mine.damage", "-70")]
    [InlineData("tuning.json", "\"randomCoins\": [5, 5, 10, 20]", "\"randomCoins\": []", "hazards.crate.randomCoins", "[]")]
    [InlineData("tuning.json", "\"mines\": [[-6, 0, 34]", "\"mines\": [[-60, 0, 34]", "hazardSets.lane.mines[0]", "[-60, 0, 34]")]
    [InlineData("levels/level04.json", "\"isBoat\": true", "\"isBoats\": true", "waves[0].units[0].isBoats", "true")]
    [InlineData("units.json", "\"useGravity\": true", "\"usegravity\": true", "bullets.tankShell.usegravity", "true")]
    [InlineData("units.json", "\"searchRadius\": 200", "\"searchRadius\": 0", "searchRadius", "0")]
    [InlineData("units.json", "\"turretTurnSpeed\": 6", "\"turretTurnSpeed\": -6", "units.jeep.turretTurnSpeed", "-6")]
    [InlineData("economy.json", "\"continueThreshold\": 300", "\"continueThreshold\": 0", "continueThreshold", "0")]
    [InlineData("skins.json", "\"playButtonColor\": \"#FFFFFF\"", "\"playButtonColor\": \"white\"", "skins[0].playButtonColor", "white")]
    [InlineData("levels/level02.json", "\"hazards\": \"lane\"", "\"hazards\": \"swamp\"", "hazards", "\"swamp\"")]
    [InlineData("levels/level05.json", "[16, 0, 2]]", "[16, 0, -40]]", "gunnerPosts[3]", "[16, 0, -40]")]
    [InlineData("levels/level04.json", "[16, 0, 2]]", "[16, 0, 50]]", "gunnerPosts[3]", "[16, 0, 50]")]
    public void Faulty_tuning_is_refused_naming_file_field_and_value(string file, string find, string replace, string field, string value) =>
        AssertRefused(file, find, replace, (file, field, value));

    /// <summary>A value checked against another file is reported in the file that must change, with the other named in the message.</summary>
    [Theory]
    [InlineData("economy.json", "\"continueThreshold\": 300", "\"continueThreshold\": 250", "economy.json", "continuePrice", "300")]
    [InlineData("levels/catalogue.json", "\"firstLevelTroops\": 5", "\"firstLevelTroops\": 4", "levels/level01.json", "tutorialTroops", "5 troops")]
    [InlineData("levels/level03.json", ", [-16, 0, 2], [16, 0, 2]]", "]", "levels/level03.json", "gunnerPosts", "2 posts")]
    [InlineData("economy.json", "\"maxLevel\": 3", "\"maxLevel\": 4", "levels/level01.json", "gunnerPosts", "4 posts")]
    [InlineData("tuning.json", "[1, 0, 40]]", "[0, 0, 104]]", "levels/level01.json", "hazards", "\"lane\"")]
    [InlineData("tuning.json", "[1, 0, 40]]", "[1, 0, 44]]", "levels/level04.json", "hazards", "\"lane\"")]
    public void A_reference_between_files_that_does_not_hold_is_refused(string changed, string find, string replace, string file, string field, string value) =>
        AssertRefused(changed, find, replace, (file, field, value));

    /// <summary>
    /// Takes the edited file apart from the expected one because they can differ. Raising maxLevel
    /// to 4 in economy.json, for instance, is reported against gunnerPosts in levels/level01.json
    /// with the value "4 posts".
    /// </summary>
    private static void AssertRefused(string changed, string find, string replace, (string File, string Field, string Value) expected)
    {
        var error = Assert.Throws<ContentException>(() => LoadWith(changed, text =>
        {
            // Also guards the rows against excerpts that no longer occur in the shipped file.
            // Replace then changes every match, not just the first.
            Assert.Contains(find, text);
            return text.Replace(find, replace);
        }));
        // The value is compared as text, so a row must write it just as the error does: 1e9 stays
        // 1e9, a list keeps its brackets, the colour white has no quotes and the hazard set
        // "swamp" has them.
        Assert.Equal(expected, (error.File, error.Field, error.Value));
        // The closing colon and space show that a reason is meant to follow, as in "economy.json:
        // continuePrice = 300: ".
        Assert.StartsWith($"{expected.File}: {expected.Field} = {expected.Value}: ", error.Message);
    }

    [Fact]
    public void A_missing_file_and_broken_json_are_content_errors()
    {
        // The file callback itself throws here, and the loader has to turn that into a
        // ContentException: Assert.Throws accepts the exact type only, so a FileNotFoundException
        // coming through would fail the test.
        var missing = Assert.Throws<ContentException>(() => GameContent.Load(file => file == "units.json" ? throw new FileNotFoundException() : Shipped(file)));
        Assert.Equal("units.json", missing.File);

        // Dropping the last ten characters takes the closing brackets away, so the file fails as
        // JSON before any rule about its values can apply.
        var broken = Assert.Throws<ContentException>(() => LoadWith("levels/level07.json", text => text[..^10]));
        Assert.Equal("levels/level07.json", broken.File);
    }
}
