/*
 * Checks mines, barrels, crates and coins by placing their templates in a running scene and
 * reading health, level coins and surviving objects afterwards. Every test starts its own
 * AirRange, which the using declaration disposes, and puts props at or near Spot. It then sets
 * them off by moving tagged walkers onto them, by dealing damage directly or by dropping a bomb.
 * Effects appear as frames run, so the frame calls between an action and its asserts are part of
 * the test.
 */
using Barrage.Game.Content;
using System.Numerics;
using Barrage.Game.Authoring.AirSupport;
using Barrage.Game.Defence.Hazards;
using Barrage.Game.Flow;
using Barrage.Game.Tests.AirSupport;
using Barrage.Game.Units;
using Barrage.Platform.Animation;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Platform.Services;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Hazards;

/// <summary>Props of the play scene's own templates, put down away from the authored field.</summary>
public sealed class HazardTests
{
    private static readonly Vector3 Spot = new(30f, 0f, 30f);
    /// <summary>
    /// The blast template builds nothing, so a blast shows up here through the damage it does.
    /// Damage and pay come from the shipped tuning, while the asserts spell out figures such as 70
    /// for the mine, so a change in tuning has to be repeated here.
    /// </summary>
    private static readonly HazardTemplates Templates = new(new Template("Blast", _ => { }), GameContent.Shipped.Tuning.Hazards);

    private static GameObject Put(AirRange r, Template template, Vector3 at) => r.Scene.Instantiate(template, at);

    /// <summary>Moves walkers onto a spot in one go, then lets the physics step see them there.</summary>
    private static void StepOnto(AirRange r, Vector3 at, params GameObject[] walkers)
    {
        // The walkers are all moved before any frame runs, which puts their entries into the same
        // step. A frame between two moves would let the first walker set the prop off alone.
        foreach (var walker in walkers) walker.Transform.Position = at;
        r.H.Frames(3);
    }

    [Theory]
    [InlineData(BattleLayers.PlayerTag)]
    [InlineData(GameObject.Untagged)]
    public void A_mine_stays_armed_under_anything_not_tagged_enemy(string tag)
    {
        using var r = AirRange.Start();
        var mine = Put(r, Templates.Mine, Spot);
        var bystander = r.Hurtable("Gunner", Spot + new Vector3(2f, 1f, 0f), 100f);

        StepOnto(r, Spot, r.Walker("Passer", Spot + new Vector3(0f, 0f, -5f), tag));
        // The asserts are about nothing happening, so the extra half second leaves room for a late
        // blast to show.
        r.H.Seconds(0.5f);

        Assert.True(mine.IsAlive);
        Assert.Equal(100f, bystander.currentHealth);
    }

    [Fact]
    public void An_enemy_sets_the_mine_off_once_hurting_both_sides_and_the_mine_is_gone_a_tenth_later()
    {
        using var r = AirRange.Start();
        var mine = Put(r, Templates.Mine, Spot);
        var gunner = r.Hurtable("Gunner", Spot + new Vector3(2f, 1f, 0f), 100f, BattleLayers.Ally);
        var soldier = r.Hurtable("Soldier", Spot + new Vector3(-2f, 1f, 0f), 100f, BattleLayers.Enemy);
        var walker = r.Walker("Enemy", Spot + new Vector3(0f, 0f, -5f), BattleLayers.EnemyTag);

        // StepOnto is not used here because it would run three frames first, and the 0.1 second
        // limit below would then be measured from too late a moment.
        walker.Transform.Position = Spot;
        Assert.True(r.H.RunUntil(() => gunner.currentHealth < 100f, 0.1f));
        var left = 100f - 70f;
        Assert.Equal((left, left), (gunner.currentHealth, soldier.currentHealth));
        // The extra 0.02 seconds allows for the removal falling on a frame slightly after the
        // exact delay.
        Assert.True(r.H.RunUntil(() => !mine.IsAlive, LandMine.RemoveDelay + 0.02f));
        // The walker still stands on the spot, so running on shows that no second 70 is taken
        // after the mine has gone.
        r.H.Seconds(0.5f);
        Assert.Equal(left, gunner.currentHealth);
    }

    [Fact]
    public void Two_enemies_entering_the_mine_in_the_same_moment_set_off_two_blasts()
    {
        using var r = AirRange.Start();
        Put(r, Templates.Mine, Spot);
        // With 1000 health the gunner outlasts both blasts and they can be counted: two leave 860,
        // one would leave 930. Two blasts of 70 are more than the 100 used in the other mine
        // tests.
        var gunner = r.Hurtable("Gunner", Spot + new Vector3(2f, 1f, 0f), 1000f);

        StepOnto(r, Spot, r.Walker("EnemyA", Spot + new Vector3(0f, 0f, -5f), BattleLayers.EnemyTag),
            r.Walker("EnemyB", Spot + new Vector3(0f, 0f, 5f), BattleLayers.EnemyTag));

        Assert.Equal(1000f - 2 * 70f, gunner.currentHealth);
    }

    [Fact]
    public void A_barrel_killed_by_another_s_blast_goes_off_on_its_own_frame_check_so_a_chain_reaches_past_the_first_blast()
    {
        using var r = AirRange.Start();
        // The barrels stand 4 apart and the gunner 4 beyond the last one, so damage can reach him
        // only by being handed on from barrel to barrel.
        var barrels = new[] { 0f, 4f, 8f }.Select(x => Put(r, Templates.Barrel, Spot + new Vector3(x, 0f, 0f)).GetComponent<ExplodingBarrel>()!).ToArray();
        // Reached by the last barrel's blast only.
        var gunner = r.Hurtable("Gunner", Spot + new Vector3(12f, 1f, 0f), 200f);
        r.H.Frame();

        barrels[0].GetComponent<Health>()!.DealDamage(30f);
        // Three frames give one to each link of the chain, in case a barrel notices the damage
        // only on the frame after its neighbour's blast.
        r.H.Frames(3);

        Assert.All(barrels, b => Assert.True(b.exploded));
        Assert.Equal(200f - 60f, gunner.currentHealth);
        // A barrel going off again would take another 60 and leave 80 instead of 140.
        r.H.Frames(5);
        Assert.Equal(200f - 60f, gunner.currentHealth);
    }

    [Fact]
    public void A_broken_crate_pays_its_amount_into_the_level_coins_once_and_shows_it_for_a_second()
    {
        using var r = AirRange.Start();
        // A stored total of 50 makes it visible that the payout goes to the level's coins and
        // leaves the saved ones alone.
        StoredKeys.Coin.Write(r.H.Store, 50);
        var crate = Put(r, Templates.Crate, Spot).GetComponent<Crate>()!;
        // A list of one entry makes the random pick certain.
        crate.randomCoins = [7];
        r.H.Frame();

        crate.GetComponent<Health>()!.DealDamage(20f);
        r.H.Frame();
        // This hits a crate that is already broken; a second payout would bring the level coins to
        // 14.
        crate.GetComponent<Health>()!.DealDamage(20f);
        r.H.Frame();

        Assert.Equal(7, r.Manager.coinManager.levelCoin);
        Assert.Equal(50, StoredKeys.Coin.Read(r.H.Store));
        var payout = r.Scene.Find("CoinUp")!;
        Assert.Equal("+7", payout.Transform.GetChild(0)!.GetChild(0)!.GameObject.GetComponent<Text>()!.Content);
        Assert.NotNull(r.Scene.Find("Splinters"));
        r.H.Seconds(1f);
        Assert.False(payout.IsAlive);
    }

    [Fact]
    public void A_crate_listing_five_five_twenty_pays_five_twice_as_often_as_twenty()
    {
        using var r = AirRange.Start();
        const int crates = 300;
        var healths = Enumerable.Range(0, crates).Select(i =>
        {
            // Lays the crates out in rows of 20, 2 units apart. The integer division drops the
            // remainder before the multiplication: crate 45 gets column 5 and row 2, an offset of
            // (10, 0, 4).
            var crate = Put(r, Templates.Crate, Spot + new Vector3(i % 20 * 2f, 0f, i / 20 * 2f)).GetComponent<Crate>()!;
            crate.randomCoins = [5, 5, 20];
            return crate.GetComponent<Health>()!;
        }).ToList();
        r.H.Frame();

        foreach (var health in healths) health.DealDamage(20f);
        r.H.Frame();

        // Every crate pays at least 5 and a twenty adds 15 to that. With 100 twenties the total is
        // 3000, and (3000 - 1500) / 15 gives 100 again.
        var twenties = (r.Manager.coinManager.levelCoin - 5 * crates) / 15;
        // A third is expected, and the range allows 81 to 120 crates out of 300. Picking evenly
        // between the two different amounts would give about a half and fail.
        Assert.InRange(twenties / (float)crates, 0.27f, 0.40f);
    }

    [Fact]
    public void A_coin_touched_by_two_of_the_player_s_objects_at_once_pays_one_level_coin_with_one_medium_pulse()
    {
        using var r = AirRange.Start();
        StoredKeys.Coin.Write(r.H.Store, 50);
        var coin = Put(r, Templates.Coin, Spot);

        StepOnto(r, Spot, r.Walker("ShellA", Spot + new Vector3(0f, 0f, -5f), BattleLayers.PlayerTag),
            r.Walker("ShellB", Spot + new Vector3(0f, 0f, 5f), BattleLayers.PlayerTag));

        Assert.Equal(1, r.Manager.coinManager.levelCoin);
        Assert.Equal(50, StoredKeys.Coin.Read(r.H.Store));
        Assert.Equal([HapticPreset.MediumImpact], r.Haptics.Played);
        // The coin stays alive while its pick-up animation plays, so the disabled collider is what
        // keeps later touches out.
        Assert.False(coin.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(Coin.PickUpState, coin.GetComponentInChildren<Animator>()!.CurrentState);
        Assert.NotNull(r.Scene.Find("PlusOne"));
        Assert.NotNull(r.Scene.Find("Sparkle"));
        Assert.True(r.H.RunUntil(() => !coin.IsAlive, Coin.PickUpTime));
    }

    [Fact]
    public void A_coin_is_not_collected_by_an_enemy_but_is_by_a_bomb_falling_through_it()
    {
        using var r = AirRange.Start();
        var coin = Put(r, Templates.Coin, Spot);

        StepOnto(r, Spot, r.Walker("Enemy", Spot + new Vector3(0f, 0f, -5f), BattleLayers.EnemyTag));
        Assert.Equal(0, r.Manager.coinManager.levelCoin);
        Assert.True(coin.GetComponent<BoxCollider>()!.Enabled);

        // Zero damage leaves the bomb's passage through the coin as the thing under test; it
        // starts 4 above and has a second to fall.
        r.Bomb(Spot + new Vector3(0f, 4f, 0f), radius: 1f, damage: 0f);
        r.H.Seconds(1f);
        Assert.Equal(1, r.Manager.coinManager.levelCoin);
    }
}
