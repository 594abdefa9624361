using System.Numerics;
using Barrage.Game.Levels;
using Barrage.Game.Tests.Battle;
using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Tests.Units;

/// <summary>
/// Bullets and impact effects are handed out again once destroyed: each new life must start as a new
/// object would, with nothing left over from the last one. Shipped templates on the real play scene,
/// shot high above the field where nothing else flies.
/// </summary>
public sealed class ReusedBulletTests
{
    private static readonly Vector3 Sky = new(300, 60, 300);

    private static Template ShippedRifleRound(RealBattle battle)
    {
        var soldier = battle.Spawn(UnitType.soldier, new Vector3(0, 0, 110));
        var round = soldier.GetComponent<Weapon>()!.bulletPrefab!;
        battle.Scene.Destroy(soldier);
        return round;
    }

    /// <summary>What the enemy's rounds are after: a hit box with health on the player's side.</summary>
    private static Health Target(RealBattle battle, Vector3 at)
    {
        var o = battle.Scene.Create("Target");
        o.Layer = BattleLayers.Ally;
        o.Tag = BattleLayers.PlayerTag;
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2, 2, 2); c.IsTrigger = true; });
        return o.AddComponent<Health>(h => h.maxHealth = 100f);
    }

    private static GameObject Fire(RealBattle battle, Template round, float damage, Vector3 velocity)
    {
        var bullet = battle.Scene.Instantiate(round, Sky + new Vector3(0, 0, 8), Quaternion.Identity);
        bullet.GetComponent<Bullet>()!.damage = damage;
        bullet.GetComponent<Rigidbody>()!.Velocity = velocity;
        return bullet;
    }

    [Fact]
    public void A_reused_round_hits_the_same_target_again_with_its_own_damage_and_nothing_of_its_last_flight()
    {
        using var battle = RealBattle.Start(1);
        var round = ShippedRifleRound(battle);
        var target = Target(battle, Sky);
        var physics = battle.Scene.GetSystem<PhysicsWorld>();

        var first = Fire(battle, round, 7f, new Vector3(0, 0, -30));
        var body = first.GetComponent<Rigidbody>()!;
        battle.Harness.Seconds(0.5f);
        Assert.Equal(93f, target.currentHealth);
        Assert.False(first.IsAlive);
        // Put aside, the round is nowhere in the world: not where it ended, not among the falling bodies.
        Assert.DoesNotContain(physics.OverlapSphere(Sky, 3f), c => c.GameObject == first);
        var falling = new List<Rigidbody>();
        physics.DynamicBodiesBelow(float.MaxValue, falling);
        Assert.DoesNotContain(body, falling);

        var second = battle.Scene.Instantiate(round, Sky + new Vector3(0, 0, 8), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.True(second.IsAlive);
        Assert.Empty(second.GetComponent<PolylineRenderer>()!.Points);
        Assert.Equal(Vector3.Zero, body.Velocity with { Y = 0 });
        second.GetComponent<Bullet>()!.damage = 3f;
        second.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -30);
        battle.Harness.Seconds(0.5f);
        Assert.Equal(90f, target.currentHealth);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void A_reused_round_lives_its_ten_seconds_from_its_new_start()
    {
        using var battle = RealBattle.Start(1);
        var round = ShippedRifleRound(battle);
        var first = Fire(battle, round, 1f, new Vector3(0, 0, 5));
        battle.Harness.Seconds(4f);
        battle.Scene.Destroy(first);
        battle.Harness.Frame();

        var second = Fire(battle, round, 1f, new Vector3(0, 0, 5));
        Assert.Same(first, second);
        battle.Harness.Seconds(Bullet.Lifetime - 0.1f);
        Assert.True(second.IsAlive);
        battle.Harness.Seconds(0.2f);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void A_reused_impact_effect_plays_afresh_and_the_timer_of_its_last_life_spares_it()
    {
        using var battle = RealBattle.Start(1);
        var round = ShippedRifleRound(battle);
        Target(battle, Sky);
        Fire(battle, round, 1f, new Vector3(0, 0, -30));
        battle.Harness.Seconds(0.5f);
        var spark = battle.Scene.FindAll<ParticleEffect>().Single(e => e.GameObject.Name == "Spark");
        battle.Harness.Seconds(0.5f);
        Assert.Empty(spark.Particles.ToArray());
        battle.Scene.Destroy(spark.GameObject);

        battle.Harness.Seconds(1f);
        Fire(battle, round, 1f, new Vector3(0, 0, -30));
        battle.Harness.Seconds(0.3f);
        var again = battle.Scene.FindAll<ParticleEffect>().Single(e => e.GameObject.Name == "Spark");
        Assert.Same(spark, again);
        Assert.NotEmpty(again.Particles.ToArray());
        Assert.All(again.Particles.ToArray(), p => Assert.True(p.Age < 0.15f, $"a particle {p.Age} s old"));

        // The first life's removal was due 5 seconds after the first hit: this life keeps its own 5.
        battle.Harness.Seconds(Bullet.HitEffectLifetime - 2f);
        Assert.True(again.GameObject.IsAlive);
        battle.Harness.Seconds(2f);
        Assert.False(again.GameObject.IsAlive);
    }
}
