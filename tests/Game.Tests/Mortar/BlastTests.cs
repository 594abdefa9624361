/*
 * Checks what a mortar shell's Explode does to health, loose bodies and the scene around it. Most
 * tests build a fresh MortarRange, place targets at chosen distances, let Shell create a shell at
 * the centre and call Explode themselves, then read the results at once, since damage and velocity
 * are set within that call. The two crater tests instead fire from the field and wait for the
 * effect that the landing creates. Disposing the range also fails a test when an error was logged.
 */
using System.Numerics;
using Barrage.Game.Mortar;
using Barrage.Game.Units;
using Barrage.Platform.Audio;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Tests.Mortar;

public sealed class BlastTests
{
    /// <summary>A live shell of the mortar's own template, resting where the blast should be.</summary>
    private static MortarShell Shell(MortarRange range, Vector3 at, float radius, float damage)
    {
        // Radius and damage replace the template's values after creation, and no frame runs
        // between here and Explode, so the shell cannot drift from the chosen centre.
        var shell = range.Scene.Instantiate(range.Action.mortarPrefab, at).GetComponent<MortarShell>()!;
        shell.radius = radius;
        shell.damage = damage;
        return shell;
    }

    [Fact]
    public void Friendly_fire_hurts_allied_gunners_and_the_base_as_much_as_enemies()
    {
        using var range = MortarRange.Start();
        var centre = new Vector3(0f, 1f, 30f);
        var gunner = range.Hurtable("AllyGunner", centre + new Vector3(1.5f, 0f, 0f), 100f, BattleLayers.Ally);
        var allyBase = range.Hurtable("Base", centre + new Vector3(-2f, 0f, 0f), 500f, BattleLayers.Ally);
        var enemy = range.Hurtable("Soldier", centre + new Vector3(0f, 0f, 1.5f), 100f, BattleLayers.Enemy, enemy: true);
        // Six metres from the centre is twice the radius of 3, so this soldier must keep its full
        // 100 while the three nearer targets each lose 40.
        var beyond = range.Hurtable("FarSoldier", centre + new Vector3(0f, 0f, 6f), 100f, BattleLayers.Enemy, enemy: true);

        Shell(range, centre, radius: 3f, damage: 40f).Explode();

        Assert.Equal(60f, gunner.currentHealth);
        Assert.Equal(460f, allyBase.currentHealth);
        Assert.Equal(60f, enemy.currentHealth);
        Assert.Equal(100f, beyond.currentHealth);
    }

    /// <summary>
    /// Each collider brings its own hit: 100 - 30 - 30 leaves 40, and 60 - 30 - 30 leaves 0. With
    /// 25 the first hit already kills, and health stops at 0 rather than at -5.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 40f, false)]
    [InlineData(60f, 30f, 0f, true)]
    [InlineData(25f, 30f, 0f, true)]
    public void Two_colliders_of_one_unit_in_the_blast_hit_twice_unless_the_first_kills(float hitPoints, float damage, float left, bool dead)
    {
        using var range = MortarRange.Start();
        var centre = new Vector3(0f, 1f, 30f);
        var unit = range.Hurtable("Jeep", centre + new Vector3(1f, 0f, 0f), hitPoints, BattleLayers.Enemy, enemy: false, colliders: 2);

        Shell(range, centre, radius: 3f, damage: damage).Explode();

        Assert.Equal(left, unit.currentHealth);
        Assert.Equal(dead, unit.dead);
    }

    [Fact]
    public void The_blast_throws_loose_bodies_in_its_radius_nearly_straight_up_and_no_others()
    {
        using var range = MortarRange.Start();
        var centre = new Vector3(0f, 0.5f, 30f);
        Rigidbody Crate(Vector3 at) => range.Scene.Instantiate(new Template("Crate", root =>
        {
            root.AddComponent<Rigidbody>().Mass = 2f;
            root.AddComponent<BoxCollider>();
        }), at).GetComponent<Rigidbody>()!;
        var near = Crate(centre + new Vector3(1.5f, 0f, 0f));
        var far = Crate(centre + new Vector3(5f, 0f, 0f));
        // Half a second lets the unit boxes come to rest on the ground, so the velocities read
        // later come from the blast and not from settling.
        range.H.Frames(30);

        Shell(range, centre, radius: 3f, damage: 0f).Explode();

        Assert.True(near.Velocity.Y > 10f, $"thrown at {near.Velocity}");
        // A ratio of 50 to 1 keeps the throw within about 1.1 degrees of vertical along X,
        // although the crate stands 1.5 m to one side; a push straight away from the centre would
        // fail here.
        Assert.True(near.Velocity.Y > 50f * MathF.Abs(near.Velocity.X), $"thrown at {near.Velocity}");
        Assert.Equal(0f, far.Velocity.Y, 2);
    }

    [Fact]
    public void A_unit_the_blast_kills_is_thrown_by_the_same_blast()
    {
        using var range = MortarRange.Start();
        var centre = new Vector3(0f, 0.5f, 30f);
        var unit = range.Hurtable("Soldier", centre + new Vector3(1f, 0.5f, 0f), 10f, BattleLayers.Enemy, enemy: true);
        var body = unit.GameObject.AddComponent<Rigidbody>();
        // A kinematic body takes no push, so the throw asserted below needs the death to release
        // the body before the same Explode applies its force.
        body.IsKinematic = true;
        range.H.Frame();

        Shell(range, centre, radius: 3f, damage: 50f).Explode();

        Assert.True(unit.dead);
        Assert.False(body.IsKinematic);
        Assert.True(body.Velocity.Y > 10f, $"thrown at {body.Velocity}");
    }

    [Fact]
    public void A_hit_on_the_terrain_leaves_a_crater_for_five_seconds_sized_by_the_charge()
    {
        using var range = MortarRange.Start();
        range.H.Tap(MortarRange.Field);
        var radius = range.Charge.radius;
        Assert.True(range.H.RunUntil(() => range.Scene.Find("Explosion") is not null, maxSeconds: 5f));
        var effect = range.Scene.Find("Explosion")!;
        Assert.Equal(new Vector3(radius), effect.Transform.LocalScale);
        Assert.InRange(effect.GetComponent<SoundSource>()!.Pitch, 0.75f, 1.5f);
        Assert.Equal(radius, effect.GetComponent<Explosion_Mortar_80mm>()!.explosionRadius);

        // Counted from the explosion: no crater at 0.25 s, one at 0.35 s, still there at 5.25 s
        // and gone by 5.45 s. The effect outlives the crater but is gone by 8.25 s.
        range.H.Seconds(0.25f);
        Assert.Null(range.Scene.Find("Crater"));
        range.H.Seconds(0.1f);
        var crater = range.Scene.Find("Crater");
        Assert.NotNull(crater);
        Assert.Equal(new Vector3(radius), crater.Transform.LocalScale);

        range.H.Seconds(4.9f);
        Assert.True(crater.IsAlive);
        range.H.Seconds(0.2f);
        Assert.False(crater.IsAlive);
        Assert.True(effect.IsAlive);
        range.H.Seconds(2.8f);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void A_hit_on_anything_but_the_terrain_leaves_no_crater()
    {
        using var range = MortarRange.Start();
        // Across the starting aim's arc on its way down.
        var muzzle = range.Action.mortarBarrelEnd.Position;
        var wall = range.Scene.Create("Wall");
        // With a height of 6 and its centre at 3, the wall reaches from the ground up to 6 m.
        wall.Transform.Position = new Vector3(muzzle.X, 3f, muzzle.Z + 26f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 6f, 1f);

        range.H.Tap(MortarRange.Field);
        Assert.True(range.H.RunUntil(() => range.Scene.Find("ExplosionNoCrater") is not null, maxSeconds: 5f));
        // A second is well past the 0.35 s by which a terrain hit shows its crater, so the absence
        // below is not just an early look.
        range.H.Seconds(1f);

        Assert.Null(range.Scene.Find("Explosion"));
        Assert.Null(range.Scene.Find("Crater"));
    }

    /// <summary>
    /// For 1.5 the near face is 1 m out, the falloff is 1 - 1/3, and 5000 x 2/3 x 0.02 / 2 gives
    /// 33.33. For 2 it is 1.5 m out, which halves the force and gives 25.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 33.33f)]
    [InlineData(2f, 25f)]
    public void The_push_is_5000_for_one_physics_step_falling_off_from_the_centre_to_the_radius(float offset, float rise)
    {
        using var range = MortarRange.Start();
        var centre = new Vector3(0f, 0.5f, 30f);
        var crate = range.Scene.Instantiate(new Template("Crate", root =>
        {
            root.AddComponent<Rigidbody>().Mass = 2f;
            root.AddComponent<BoxCollider>();
        }), centre + new Vector3(offset, 0f, 0f)).GetComponent<Rigidbody>()!;
        range.H.Frames(30);

        Shell(range, centre, radius: 3f, damage: 0f).Explode();

        // A unit box: its near face lies offset - 0.5 from the centre; 5000 x that falloff, for 0.02 s, on 2 kg.
        Assert.Equal(rise, crate.Velocity.Y, 0.5f);
    }
}
