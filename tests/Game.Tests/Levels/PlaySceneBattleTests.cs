/*
 * Runs whole battles in the shipped play scene and checks the roster, the landings and the win
 * against the objects found in the scene. Each test starts from stored progress through the
 * PlayScene helper, sets the manager to Play and then advances the harness by frames or seconds.
 * Damage is dealt by the scene itself in the first test and partly by the test in the beach
 * battle, where it forces the rarer cases. The manager is reached through its static instance, so
 * it must be read after the scene has started.
 */
using Barrage.Game.Authoring;
using Barrage.Game.Defence;
using Barrage.Game.Flow;
using Barrage.Game.Units;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Game.Tests.Levels;

/// <summary>The real play scene with the shipped content: the battle runs by itself.</summary>
public sealed class PlaySceneBattleTests
{
    /// <summary>
    /// Stored values go in before Start, because the scene picks its level from them. Every unit
    /// kind is marked as already met, so no new-enemy panel comes up. The seed is fixed to keep
    /// runs repeatable, and the caller disposes the harness.
    /// </summary>
    private static Harness PlayScene(int level, int levelIndex)
    {
        var harness = new Harness(seed: 5);
        harness.Store.SetInt("Level", level);
        harness.Store.SetInt("LevelIndex", levelIndex);
        foreach (var kind in Enum.GetNames<UnitType>()) harness.Store.SetInt(kind, 1);
        harness.Start(GameBootstrap.BuildList()[GameBootstrap.PlayScene]);
        return harness;
    }

    [Fact]
    public void Enemies_walk_up_and_shoot_the_player_side_while_the_gunner_post_shoots_them()
    {
        using var harness = PlayScene(level: 3, levelIndex: 2);
        var manager = GameManager.Instance!;
        manager.SetState(GameState.Play);
        harness.Seconds(2.2f);
        var troops = harness.Scene.FindAll<Troop>();
        Assert.NotEmpty(troops);
        var start = troops.Select(t => t.Transform.Position.Z).Average();

        // Wave 1 can fall to the post, the mines and the barrels it must now walk around; wave 2 follows.
        harness.Seconds(55f);
        Assert.Equal(0, harness.Engine.HookFailures);
        var basis = manager.levelManager.CurrentLevel!.baseTransform!.GetComponent<Health>()!;
        var gunner = harness.Scene.FindAll<Turret>().Single(t => t.isPlayer);
        var post = gunner.GetComponent<Health>()!;
        // Damage to either the post or the base is enough, since which of them the troops hit
        // depends on how the battle runs.
        Assert.True(post.currentHealth < post.maxHealth || basis.currentHealth < basis.maxHealth,
            $"the player's side is untouched; troops moved from {start} to {troops.Where(t => t.GameObject.IsAlive).Select(t => t.Transform.Position.Z).DefaultIfEmpty().Average()}");
        // IsAlive is tested first, so Health is only read from troops that still exist; a
        // destroyed troop counts as fallen.
        Assert.True(manager.levelManager.CurrentLevel!.spawnedTroops.Any(t => !t.IsAlive || t.GetComponent<Health>()!.dead), "no enemy fell to the gunner post");
        Assert.True(gunner.GameObject.ActiveSelf);
    }

    /// <summary>
    /// On a beach level the roster counts exactly the living enemies, frame by frame, while boats sail,
    /// lose a passenger aboard, sink with their troops or set them down: the win comes with an empty field.
    /// </summary>
    [Fact]
    public void On_a_beach_the_roster_counts_the_living_enemies_through_every_landing_and_wins_only_on_an_empty_field()
    {
        using var harness = PlayScene(level: 4, levelIndex: 3);
        var manager = GameManager.Instance!;
        var roster = manager.unitManager;
        manager.SetState(GameState.Play);
        // Searches the scene anew at each call, so the result is independent of the roster's own
        // counter.
        List<Health> Living() => [.. harness.Scene.FindAll<Health>().Where(h => h.enemy && !h.dead)];
        var landed = 0;
        var shotAboard = false;
        var sunk = false;

        // The cap is 18,000 frames, or 300 seconds of play; a battle that never ends leaves the
        // loop in state Play and fails the Completed check below.
        for (var frame = 0; frame < 60 * 300 && manager.gameState == GameState.Play; frame++)
        {
            harness.Frame();
            // Compared before this pass deals its own damage, so the effect of that damage is
            // checked after the next frame.
            Assert.Equal(Living().Count, roster.unitCount);
            var sailing = harness.Scene.FindAll<Ship>().Where(s => !s.GetComponent<Health>()!.dead).ToList();
            if (sailing.FirstOrDefault() is { } boat && boat.Transform.Position.Z < 80f)
            {
                // The list also holds the boat's own Health, taken here to come first, so index 1
                // is a passenger. The sinking waits for a later frame and for a second boat
                // afloat, which leaves one to land its troops.
                if (!shotAboard) { shotAboard = true; boat.GameObject.GetComponentsInChildren<Health>()[1].DealDamage(1000f); }
                else if (!sunk && sailing.Count > 1) { sunk = true; boat.GetComponent<Health>()!.DealDamage(1000f); }
            }
            // Troops are killed only once no boat is sailing, so landings are not cut short and
            // the win must come from an empty field.
            if (sailing.Count == 0 && Living() is { Count: > 0 } ashore)
            {
                landed += ashore.Count;
                foreach (var enemy in ashore) enemy.DealDamage(enemy.currentHealth);
            }
        }

        Assert.Equal(GameState.Completed, manager.gameState);
        // Guards the count check above: without all three events the run would pass without
        // covering them.
        Assert.True(shotAboard && sunk && landed > 0, $"aboard {shotAboard}, sunk {sunk}, landed {landed}");
        Assert.Empty(Living());
        Assert.Equal(0, harness.Engine.HookFailures);
    }

    /// <summary>Troops a boat sets ashore are the level's own: a paid continue clears them with the rest of the field.</summary>
    [Fact]
    public void Troops_a_boat_sets_ashore_join_the_level_and_a_continue_clears_them()
    {
        using var harness = PlayScene(level: 4, levelIndex: 3);
        var manager = GameManager.Instance!;
        manager.SetState(GameState.Play);
        Assert.True(harness.RunUntil(() => harness.Scene.FindAll<Ship>().Count > 0, 30f), "no boat came");
        var boat = harness.Scene.FindAll<Ship>()[0];
        // Collected while still aboard, because after the landing they are no longer children of
        // the boat. The boat's own Health is left out.
        var passengers = boat.GameObject.GetComponentsInChildren<Health>().Where(h => h.GameObject != boat.GameObject).ToList();

        // A passenger without a parent has been set ashore.
        Assert.True(harness.RunUntil(() => passengers.All(p => p.Transform.Parent == null), 60f), "the boat set no troops down");
        var level = manager.levelManager.CurrentLevel!;
        Assert.All(passengers, p => Assert.Contains(p.GameObject, level.spawnedTroops));

        manager.SetState(GameState.GameOver);
        manager.levelManager.Replay();
        harness.Frame();
        Assert.All(passengers, p => Assert.False(p.GameObject.IsAlive));
    }
}
