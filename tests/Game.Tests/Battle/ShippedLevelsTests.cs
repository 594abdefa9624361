/*
 * Loads each shipped level into the real play scene and checks that enemies reach the field. The
 * index lists come from the content itself, so a level added there gets its own test case. Both
 * tests start a battle on the wanted level and hand over to PlaysItsFirstWave, which starts play
 * and checks the level's name, base, wave count and enemies.
 */
using Barrage.Game.Content;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Testing;

namespace Barrage.Game.Tests.Battle;

/// <summary>
/// Every shipped level, regular and bonus, loads into the real play scene and puts enemies on the
/// field: its first wave, or on level 1 the placed tutorial troops that come before it.
/// </summary>
public sealed class ShippedLevelsTests
{
    public static TheoryData<int> Regular => [.. Enumerable.Range(0, GameContent.Shipped.Levels.Regular.Count)];
    public static TheoryData<int> Bonus => [.. Enumerable.Range(0, GameContent.Shipped.Levels.Bonus.Count)];

    [Theory]
    [MemberData(nameof(Regular))]
    public void A_regular_level_loads_from_the_stored_progress_and_sends_its_first_wave(int index)
    {
        using var battle = RealBattle.Start(level: index + 1);
        // Index 0 is level 1, where placed troops come before the first wave, so its wave count is
        // still 0 when checked.
        PlaysItsFirstWave(battle, GameContent.Shipped.Levels.Regular[index].Name, firstWaveAtPlay: index > 0);
    }

    [Theory]
    [MemberData(nameof(Bonus))]
    public void A_bonus_level_loads_when_one_is_due_and_sends_its_first_wave(int index)
    {
        using var battle = RealBattle.Start(level: 4, h =>
        {
            StoredKeys.Session.Write(h.Store, LevelManager.DefaultBonusLevelStep);
            var catalogue = GameManager.Instance!.levelManager.bonusLevels;
            // This runs before the first frame, when the level is picked. The wanted level is
            // taken out before Clear empties the list, then put back as the sole entry, so a draw
            // can give no other.
            var due = catalogue[index];
            catalogue.Clear();
            catalogue.Add(due);
        });
        Assert.True(battle.Manager.levelManager.IsBonusLevel);
        PlaysItsFirstWave(battle, GameContent.Shipped.Levels.Bonus[index].Name, firstWaveAtPlay: true);
    }

    private static void PlaysItsFirstWave(RealBattle battle, string name, bool firstWaveAtPlay)
    {
        var level = battle.Manager.levelManager.CurrentLevel!;
        Assert.Equal(name, level.GameObject.Name);
        Assert.NotNull(level.baseTransform);
        battle.Manager.SetState(GameState.Play);
        battle.Harness.Seconds(2.5f);
        Assert.Equal(firstWaveAtPlay ? 1 : 0, level.currentWave);
        // Checked apart from the wave count because level 1 must have enemies even at wave 0.
        Assert.True(battle.Manager.unitManager.unitCount > 0, "no enemy on the field");
    }
}
