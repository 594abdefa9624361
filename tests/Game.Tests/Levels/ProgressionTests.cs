/*
 * Checks how the stored Level, LevelIndex and Session choose a template and how SaveLevel moves
 * them on after a win. Catalogue builds a scene from small named templates and given stored
 * values; a test then reads currentLevel, calls SaveLevel and compares the result through Stored.
 * Regular levels go in order, every third session is a bonus if those are on, and past the last
 * level the index is drawn at random from randomIndex upward. The remaining tests cover catalogues
 * too small for these rules.
 */
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Tests.Levels;

public sealed class ProgressionTests
{
    /// <summary>
    /// The templates hold no troops, since these tests tell them apart by name alone.
    /// </summary>
    private static Template Named(string name) => BattleScene.LevelOf(name, [System.Numerics.Vector3.Zero], []);

    /// <summary>A scene with <paramref name="regular"/> regular and <paramref name="bonus"/> bonus templates, after the given stored values.</summary>
    private static BattleScene Catalogue(int regular, int bonus, (string Key, int Value)[] stored, bool hasBonus = true, int randomIndex = 0, int seed = 1) =>
        BattleScene.Start((levels, roster) =>
        {
            // Names carry the zero-based list index, so LevelIndex 2 plays "L2" although the level
            // number is then 3.
            for (var i = 0; i < regular; i++) levels.levels.Add(Named($"L{i}"));
            for (var i = 0; i < bonus; i++) levels.bonusLevels.Add(Named($"B{i}"));
            levels.hasBonusLevel = hasBonus;
            levels.randomIndex = randomIndex;
            // A missing "Level" key gives a default tuple with value 0, which is turned into level
            // 1 here.
            BattleScene.DummyTable(roster);
        }, storedLevel: stored.FirstOrDefault(s => s.Key == "Level").Value is var l and > 0 ? l : 1, seed: seed, prepare: h =>
        {
            foreach (var (key, value) in stored) h.Store.SetInt(key, value);
        });

    /// <summary>
    /// The defaults are those of a new player, so the tuple is meaningful even where nothing was
    /// stored. Its order is level, index, session.
    /// </summary>
    private static (int Level, int Index, int Session) Stored(BattleScene battle) =>
        (battle.Harness.Store.GetInt("Level", 1), battle.Harness.Store.GetInt("LevelIndex", 0), battle.Harness.Store.GetInt("Session", 1));

    [Fact]
    public void The_stored_progress_walks_regular_levels_with_a_bonus_every_third_session()
    {
        // Each scene plays what the store says, then wins; the next scene starts from what was stored.
        (string, int)[] stored = [];
        var played = new List<string>();
        for (var scene = 0; scene < 7; scene++)
        {
            using var battle = Catalogue(5, 2, stored, seed: scene);
            // Joins the template's first letter to the level number, not to its index: "L3" here
            // is level 3. A bonus gives a bare "B", as it has no number of its own.
            played.Add(battle.Levels.currentLevel!.Name[..1] + (battle.Levels.IsBonusLevel ? "" : battle.Levels.GetLevel().ToString()));
            battle.Levels.SaveLevel();
            var (level, index, session) = Stored(battle);
            stored = [("Level", level), ("LevelIndex", index), ("Session", session)];
            Assert.True(battle.Levels.IsLevelUp());
        }
        Assert.Equal(["L1", "L2", "B", "L3", "L4", "B", "L5"], played);
    }

    [Theory]
    // session, level, index before the win -> after it; bonus due when the session is a multiple of 3
    [InlineData(1, 1, 0, 2, 2, 1)]
    [InlineData(2, 2, 1, 3, 3, 2)]
    [InlineData(3, 3, 2, 4, 3, 2)]
    [InlineData(4, 3, 2, 5, 4, 3)]
    public void Winning_moves_the_stored_values_as_the_table_says(int session, int level, int index, int nextSession, int nextLevel, int nextIndex)
    {
        using var battle = Catalogue(5, 2, [("Session", session), ("Level", level), ("LevelIndex", index)]);
        battle.Levels.SaveLevel();
        // A bonus win, as in the row for session 3, moves only the session: level 3 and index 2
        // stay, so the next scene plays the regular level that was due.
        Assert.Equal((nextLevel, nextIndex, nextSession), Stored(battle));
    }

    [Fact]
    public void With_bonus_levels_off_every_level_is_regular_and_sessions_still_count()
    {
        // Session 3 would be a bonus, so only the switch makes this level regular.
        using var battle = Catalogue(5, 2, [("Session", 3), ("Level", 3), ("LevelIndex", 2)], hasBonus: false);
        Assert.False(battle.Levels.IsBonusLevel);
        Assert.Equal("L2", battle.Levels.currentLevel!.Name);
        battle.Levels.SaveLevel();
        Assert.Equal((4, 3, 4), Stored(battle));
    }

    [Fact]
    public void Past_the_last_level_the_template_is_drawn_at_random_and_never_the_one_just_won()
    {
        var drawn = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            // Cycles through 2, 3 and 4, the whole range open to the draw. Seed 4, for example,
            // has just won index 3 at level 5, so 2 or 4 must follow.
            var justWon = 2 + seed % 3;
            using var battle = Catalogue(5, 2, [("Session", 2), ("Level", 5 + seed % 2), ("LevelIndex", justWon)], randomIndex: 2, seed: seed);
            battle.Levels.SaveLevel();
            var (_, index, _) = Stored(battle);
            Assert.InRange(index, 2, 4);
            Assert.NotEqual(justWon, index);
            drawn.Add(index);
        }
        Assert.Equal([2, 3, 4], drawn.Order());
    }

    [Fact]
    public void LevelUp_false_clears_the_flag()
    {
        using var battle = Catalogue(2, 0, [], hasBonus: false);
        battle.Levels.LevelUp(true);
        battle.Levels.LevelUp(false);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, battle.Harness.Store.GetInt("LevelUp", -1));
        Assert.False(battle.Levels.IsLevelUp());
    }

    [Theory]
    // The catalogue cannot do what the store asks; it picks a valid template and says so once.
    [InlineData(5, 2, 1, 9, 0, "L")]   // stored index beyond the list
    [InlineData(5, 0, 3, 2, 0, "L2")]  // a bonus is due but there is none
    public void Impossible_stored_choices_still_create_a_level(int regular, int bonus, int session, int index, int randomIndex, string expected)
    {
        using var battle = Catalogue(regular, bonus, [("Session", session), ("LevelIndex", index)], randomIndex: randomIndex);
        Assert.StartsWith(expected, battle.Levels.currentLevel!.Name);
        // Exactly one log line may mention the level, so the fallback is reported but not
        // repeated.
        Assert.Single(battle.Harness.Log.Infos, l => l.Contains("level"));
    }

    /// <summary>
    /// The last level has just been won, so redrawing until the index differs could go on forever.
    /// With three templates and randomIndex 2, only the excluded index 2 is in range, and the
    /// answer must come from 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]  // one candidate from index 2
    [InlineData(3, 3)]  // no candidate at all
    [InlineData(1, 0)]  // a single level
    public void Too_few_random_candidates_never_hang(int regular, int randomIndex)
    {
        using var battle = Catalogue(regular, 0, [("Level", regular), ("LevelIndex", regular - 1)], hasBonus: false, randomIndex: randomIndex);
        battle.Levels.SaveLevel();
        var (_, index, _) = Stored(battle);
        Assert.InRange(index, 0, regular - 1);
        // With a single template, repeating index 0 is the only valid result.
        if (regular > 1) Assert.NotEqual(regular - 1, index);
    }

    [Fact]
    public void An_empty_catalogue_creates_no_level()
    {
        using var battle = Catalogue(0, 0, []);
        Assert.Null(battle.Levels.currentLevel);
        battle.Play();
        battle.Seconds(3f);
        // With no level there is nothing to win, and an empty field must not end the battle.
        Assert.Equal(GameState.Play, battle.Manager.gameState);
    }

    [Fact]
    public void The_last_regular_level_comes_in_order_before_the_random_draws_begin()
    {
        // Index 4 must follow 3 for each seed; a draw begun too early could also give 2, which ten
        // seeds are likely to show.
        for (var seed = 0; seed < 10; seed++)
        {
            using var battle = Catalogue(5, 2, [("Session", 2), ("Level", 4), ("LevelIndex", 3)], randomIndex: 2, seed: seed);
            battle.Levels.SaveLevel();
            Assert.Equal((5, 4, 3), Stored(battle));
        }
    }
}
