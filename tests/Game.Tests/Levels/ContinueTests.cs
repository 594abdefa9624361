/*
 * Checks how a level goes on when a lost battle is continued. Each test plays a five-wave scene up
 * to a chosen wave, forces GameOver, calls Replay and only then sets the state back to Play. In
 * mid-level the next wave follows, while after the last wave that same wave returns and can be
 * beaten.
 */
using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Game.Levels;

namespace Barrage.Game.Tests.Levels;

public sealed class ContinueTests
{
    private static BattleScene FiveWaves() => BattleScene.Start((levels, roster) =>
    {
        (UnitType, int[], int, bool)[] wave = [(UnitType.soldier, [0], 2, false)];
        levels.levels.Add(BattleScene.LevelOf("Five", [new Vector3(0, 0, 80)], wave, wave, wave, wave, wave));
        BattleScene.DummyTable(roster);
    }, prepare: BattleScene.SeenAll);

    private static void PlayWaves(BattleScene battle, int waves)
    {
        // A wave comes two seconds after Play or after the field empties, so waits of 2.1 and 2.2
        // seconds end just after a spawn, with the newest wave still alive.
        battle.Play();
        battle.Seconds(2.1f);
        for (var i = 1; i < waves; i++)
        {
            battle.KillAllEnemies();
            battle.Seconds(2.2f);
        }
    }

    [Fact]
    public void A_continue_during_wave_two_of_five_clears_the_field_and_sends_wave_three_two_seconds_later()
    {
        using var battle = FiveWaves();
        PlayWaves(battle, 2);
        Assert.Equal("WAVE 2/5", battle.WaveLabel);
        // Copied before Replay, so the checks below keep the old troops whatever happens to the
        // level's own list.
        var onField = battle.Level.spawnedTroops.ToList();
        battle.Manager.SetState(GameState.GameOver);

        battle.Levels.Replay();
        battle.Manager.SetState(GameState.Play);
        battle.Frames(1);
        Assert.All(onField, t => Assert.False(t.IsAlive));
        Assert.Equal(0, battle.Roster.unitCount);
        Assert.False(battle.Roster.waveSpawned);

        // One frame has already run, so these make 119 and the label must not have moved; the next
        // is the 120th, two seconds at 60 frames a second.
        battle.Frames(118);
        Assert.Equal("WAVE 2/5", battle.WaveLabel);
        battle.Frames(1);
        Assert.Equal("WAVE 3/5", battle.WaveLabel);
        Assert.Equal(2, battle.Roster.unitCount);
    }

    [Fact]
    public void A_continue_after_the_last_wave_plays_it_again_and_the_level_can_still_be_won()
    {
        using var battle = FiveWaves();
        PlayWaves(battle, 5);
        Assert.True(battle.Roster.lastUnitSpawned);
        battle.Manager.SetState(GameState.GameOver);

        battle.Levels.Replay();
        battle.Manager.SetState(GameState.Play);
        battle.Seconds(2.1f);
        Assert.Equal("WAVE 5/5", battle.WaveLabel);
        Assert.True(battle.Roster.lastUnitSpawned);
        Assert.Equal(2, battle.Roster.unitCount);

        battle.KillAllEnemies();
        battle.Frames(1);
        Assert.Equal(GameState.Completed, battle.Manager.gameState);
    }
}
