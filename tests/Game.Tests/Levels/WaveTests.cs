/*
 * Checks when waves arrive, what they put on the field and when the level counts as won. Scenes
 * are built from small templates and stepped by exact frames, because the timing itself is under
 * test: the next wave comes two seconds after the roster's unitCount reaches zero in state Play.
 * Once lastUnitSpawned is set, an empty field completes the level instead, and the complete panel
 * follows a second later. Most scenes start with SeenAll, which keeps the new-enemy panel out of
 * the way.
 */
using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Game.Levels;

namespace Barrage.Game.Tests.Levels;

public sealed class WaveTests
{
    /// <summary>
    /// Counted in frames, at 60 a second.
    /// </summary>
    private const int TwoSeconds = 120;
    private static readonly Vector3[] ThreePoints = [new(-10, 0, 80), new(0, 0, 90), new(10, 0, 80)];

    /// <summary>
    /// Each entry gives the kind, the indices into ThreePoints, the count at each point and whether
    /// it comes by boat. The default is level 2 because level 1 starts with five placed troops,
    /// which would hold back the first wave.
    /// </summary>
    private static BattleScene ThreeWaves(int storedLevel = 2) => BattleScene.Start((levels, roster) =>
    {
        levels.levels.Add(BattleScene.LevelOf("Three", ThreePoints,
            [(UnitType.soldier, [0], 2, false)],
            [(UnitType.soldier, [1], 1, false), (UnitType.big, [2], 1, false)],
            [(UnitType.tank, [1], 1, false)]));
        BattleScene.DummyTable(roster);
    }, storedLevel, prepare: BattleScene.SeenAll);

    /// <summary>Frames run until the condition first holds (the frame that makes it true counts).</summary>
    private static int FramesUntil(BattleScene battle, Func<bool> condition, int limit = 1000)
    {
        // The condition is tested before any frame runs, so one that already holds gives 0. The
        // result -1 means it was still false after the full limit, and cannot be taken for a frame
        // count.
        for (var frames = 0; frames <= limit; frames++)
        {
            if (condition()) return frames;
            battle.Frames(1);
        }
        return -1;
    }

    [Fact]
    public void A_three_wave_level_counts_its_waves_and_is_won_one_second_before_the_complete_screen()
    {
        using var battle = ThreeWaves();
        var panels = battle.Manager.panelManager;
        // Switched on by hand, so that its hiding at the end can be seen.
        panels.hudPanel.SetActive(true);
        Assert.Equal("WAVE 0/3", battle.WaveLabel);
        Assert.Equal(350, battle.Level.rewardXp);

        battle.Play();
        Assert.Equal(TwoSeconds + 1, FramesUntil(battle, () => battle.Roster.unitCount > 0));
        Assert.Equal("WAVE 1/3", battle.WaveLabel);
        Assert.Equal(2, battle.Roster.unitCount);

        for (var wave = 2; wave <= 3; wave++)
        {
            battle.KillAllEnemies();
            Assert.Equal(TwoSeconds + 1, FramesUntil(battle, () => battle.Roster.unitCount > 0));
            Assert.Equal($"WAVE {wave}/3", battle.WaveLabel);
        }
        Assert.True(battle.Roster.lastUnitSpawned);
        Assert.Equal(GameState.Play, battle.Manager.gameState);

        battle.KillAllEnemies();
        battle.Frames(1);
        Assert.Equal(GameState.Completed, battle.Manager.gameState);
        // The state changes at once but the panels wait: after 59 frames the HUD is still up, and
        // the 60th swaps it for the complete panel.
        battle.Frames(59);
        Assert.True(panels.hudPanel.ActiveSelf);
        Assert.False(panels.levelCompletePanel.ActiveSelf);
        battle.Frames(1);
        Assert.False(panels.hudPanel.ActiveSelf);
        Assert.True(panels.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void No_wave_is_requested_while_an_enemy_lives()
    {
        using var battle = ThreeWaves();
        battle.Play();
        battle.Seconds(2.5f);
        var enemies = battle.LivingEnemies();
        Assert.Equal(2, enemies.Count);

        enemies[0].DealDamage(100f);
        // Ten times the usual wait, to show that one survivor blocks the next wave however long it
        // lives.
        battle.Seconds(20f);
        Assert.Equal(1, battle.Level.currentWave);
        Assert.Equal(1, battle.Roster.unitCount);

        enemies[1].DealDamage(100f);
        // The two seconds run from the last death: nothing at 1.9, the next wave by 2.1.
        battle.Seconds(1.9f);
        Assert.Equal(1, battle.Level.currentWave);
        battle.Seconds(0.2f);
        Assert.Equal(2, battle.Level.currentWave);
    }

    [Fact]
    public void If_the_base_falls_while_the_last_enemies_die_the_level_is_not_won()
    {
        using var battle = ThreeWaves();
        battle.Play();
        // The first pass finds an empty field and only waits for wave 1; the other two clear a
        // wave and bring the next, so wave 3 is alive after the loop.
        for (var wave = 0; wave < 3; wave++)
        {
            battle.KillAllEnemies();
            battle.Seconds(2.2f);
        }
        Assert.True(battle.Roster.lastUnitSpawned);

        // The defeat is set before the last enemies die, so an empty field must no longer turn
        // into a win.
        battle.Manager.SetState(GameState.GameOver);
        battle.KillAllEnemies();
        battle.Seconds(3f);
        Assert.Equal(GameState.GameOver, battle.Manager.gameState);
        Assert.False(battle.Manager.panelManager.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void An_entry_with_two_points_stacks_its_count_at_each_point_in_order()
    {
        using var battle = BattleScene.Start((levels, roster) =>
        {
            levels.levels.Add(BattleScene.LevelOf("Stack", ThreePoints, [(UnitType.soldier, [0, 2], 3, false)]));
            BattleScene.DummyTable(roster);
        }, prepare: BattleScene.SeenAll);
        battle.Play();
        battle.Seconds(2.2f);

        var positions = battle.Level.spawnedTroops.Select(t => t.Transform.Position).ToList();
        // Two points with a count of 3 give six troops, point by point. The comparison is exact,
        // so they must still stand where they spawned.
        Assert.Equal([ThreePoints[0], ThreePoints[0], ThreePoints[0], ThreePoints[2], ThreePoints[2], ThreePoints[2]], positions);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    public void A_boat_counts_as_the_troops_it_carries(int passengers)
    {
        using var battle = BattleScene.Start((levels, roster) =>
        {
            levels.levels.Add(BattleScene.LevelOf("Beach", ThreePoints, [(UnitType.rpg, [1], 1, true)], [(UnitType.soldier, [0], 1, false)]));
            BattleScene.DummyTable(roster, passengers);
        }, prepare: BattleScene.SeenAll);
        battle.Play();
        battle.Seconds(2.2f);

        // The roster counts the passengers and leaves out the boat, while spawnedTroops holds the
        // boat alone. With no passengers the count is 0, but the second wave is still two seconds
        // away.
        Assert.Equal(passengers, battle.Roster.unitCount);
        Assert.Single(battle.Level.spawnedTroops);
    }

    [Fact]
    public void On_level_one_the_first_wave_waits_for_the_five_placed_troops()
    {
        using var battle = ThreeWaves(storedLevel: 1);
        Assert.Equal(5, battle.Roster.unitCount);
        battle.Play();
        battle.Seconds(5f);
        Assert.Equal(0, battle.Level.currentWave);

        // Reports the deaths to the roster directly, which shows that its count, not the objects
        // on the field, releases the wave.
        for (var i = 0; i < 5; i++) battle.Roster.UnitDied();
        Assert.Equal(TwoSeconds + 1, FramesUntil(battle, () => battle.Level.currentWave == 1));
    }

    [Fact]
    public void A_kind_met_for_the_first_time_is_presented_once_on_this_device()
    {
        // SeenAll is left out here, so the tank is still unknown to the store.
        using var battle = BattleScene.Start((levels, roster) =>
        {
            levels.levels.Add(BattleScene.LevelOf("Tanks", ThreePoints, [(UnitType.tank, [0, 1], 1, false)]));
            BattleScene.DummyTable(roster);
        });
        var panel = battle.Manager.newEnemyPanel;
        battle.Play();
        battle.Seconds(2.1f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1, battle.Harness.Store.GetInt("tank", 0));
        Assert.Equal(0, battle.Harness.Store.GetInt("soldier", 0));

        // The panel opens with the wave at about two seconds and stays for three: still up at 4.9,
        // gone by 5.1.
        battle.Seconds(2.8f);
        Assert.True(panel.ActiveSelf);
        battle.Seconds(0.2f);
        Assert.False(panel.ActiveSelf);
    }
}
