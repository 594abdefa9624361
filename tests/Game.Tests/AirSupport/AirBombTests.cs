/*
 * Drops bombs on the flat field of AirRange and checks what the landing does to health, to the
 * explosion left behind and to the pending markers. A test places its targets first, releases a
 * bomb above them and runs frames until the bomb object is gone. Disposing the range also fails
 * the test if errors were logged.
 */
using System.Numerics;
using Barrage.Game.Units;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Tests.AirSupport;

public sealed class AirBombTests
{
    private static readonly Vector3 Spot = new(30f, 0f, 30f);

    [Fact]
    public void A_bomb_on_the_ground_leaves_a_crater_and_hurts_each_collider_in_its_radius_once_whatever_its_side()
    {
        using var r = AirRange.Start();
        var gunner = r.Hurtable("Gunner", Spot + new Vector3(2f, 1f, 0f), 100f, BattleLayers.Ally);
        // Two colliders on one Health take the damage twice: 100 - 2 * 30 = 40. The far target
        // stands 6 away, outside the radius of 3.
        var jeep = r.Hurtable("Jeep", Spot + new Vector3(-2f, 1f, 0f), 100f, BattleLayers.Enemy, colliders: 2);
        var far = r.Hurtable("Far", Spot + new Vector3(0f, 1f, 6f), 100f, BattleLayers.Enemy);
        var bomb = r.Bomb(Spot + new Vector3(0f, 4f, 0f), radius: 3f, damage: 30f);

        Assert.True(r.H.RunUntil(() => !bomb.GameObject.IsAlive, 3f));

        Assert.Equal(70f, gunner.currentHealth);
        Assert.Equal(40f, jeep.currentHealth);
        Assert.Equal(100f, far.currentHealth);
        Assert.NotNull(r.Scene.Find("Explosion"));
        Assert.Null(r.Scene.Find("ExplosionNoCrater"));
    }

    [Fact]
    public void A_bomb_on_a_unit_bursts_without_a_crater()
    {
        using var r = AirRange.Start();
        // Stands right under the bomb, which therefore meets the tank before the ground.
        var tank = r.Hurtable("Tank", Spot + new Vector3(0f, 1f, 0f), 500f, BattleLayers.Enemy);
        var bomb = r.Bomb(Spot + new Vector3(0f, 6f, 0f), radius: 3f, damage: 30f);

        Assert.True(r.H.RunUntil(() => !bomb.GameObject.IsAlive, 3f));

        Assert.Equal(470f, tank.currentHealth);
        Assert.NotNull(r.Scene.Find("ExplosionNoCrater"));
        Assert.Null(r.Scene.Find("Explosion"));
    }

    [Fact]
    public void Each_landing_bomb_removes_the_oldest_pending_mortar_marker_while_there_is_one()
    {
        using var r = AirRange.Start();
        var older = r.Scene.Create("OlderMarker");
        var newer = r.Scene.Create("NewerMarker");
        // Added oldest first, the order in which landings take them off.
        r.Manager.indicators.AddRange([older, newer]);

        var first = r.Bomb(Spot + new Vector3(0f, 2f, 0f), radius: 1f, damage: 0f);
        Assert.True(r.H.RunUntil(() => !first.GameObject.IsAlive, 3f));
        r.H.Frame();
        Assert.False(older.IsAlive);
        Assert.True(newer.IsAlive);
        Assert.Equal([newer], r.Manager.indicators);

        // Two more bombs for one remaining marker: the second lands with the list already empty
        // and must not throw.
        foreach (var x in new[] { 0f, 8f })
        {
            var next = r.Bomb(Spot + new Vector3(x, 2f, 10f), radius: 1f, damage: 0f);
            Assert.True(r.H.RunUntil(() => !next.GameObject.IsAlive, 3f));
        }
        Assert.Empty(r.Manager.indicators);
        Assert.False(newer.IsAlive);
    }
}
