/*
 * Plays small battles in an otherwise empty scene and checks how units move, shoot, reload and
 * land. Empty sets up the battle, and Target, Soldier, StandingGun and BulletTemplate build the
 * pieces from a few numbers. A test places them, subscribes to shots with ShotTimes where it needs
 * them, runs time forward and compares positions, health and shot times. Nearly all numbers are
 * set here so that the results can be worked out by hand; the last test takes its jeep from the
 * shipped content instead.
 */
using Barrage.Game.Content;
using System.Numerics;
using Barrage.Game.Authoring.Battle;
using Barrage.Game.Defence;
using Barrage.Game.Levels;
using Barrage.Game.Tests.Levels;
using Barrage.Game.Units;
using Barrage.Platform.Maths;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Tests.Units;

public sealed class CombatTests
{
    /// <summary>
    /// Shared by the tests as a template, from which instances are made. It carries no damage
    /// value, so a test that launches one itself sets the damage on the instance.
    /// </summary>
    private static readonly Template PlainBullet = BulletTemplate(explode: false, BattleLayers.EnemyBullet, BattleLayers.PlayerTag);

    /// <summary>A battle with no level: only what the test places.</summary>
    private static BattleScene Empty()
    {
        var battle = BattleScene.Start((_, roster) => BattleScene.DummyTable(roster), prepare: BattleScene.SeenAll);
        // Done before Play, so that the layers already collide as configured when the battle
        // starts to run.
        BattleLayers.ConfigureCollisions(battle.Scene.GetSystem<PhysicsWorld>());
        battle.Play();
        return battle;
    }

    private static Template BulletTemplate(bool explode, int layer, string targetTag, LayerMask ignore = default) => new("Bullet", root =>
    {
        root.Layer = layer;
        // Without gravity a bullet keeps the height and the velocity it is given, which lets the
        // tests predict its path.
        root.AddComponent<Rigidbody>(b => { b.Mass = 2f; b.UseGravity = false; });
        root.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
        root.AddComponent<Bullet>(b => { b.explode = explode; b.targetTag = targetTag; b.ignoreLayer = ignore; });
    });

    /// <summary>Something of the player's side to shoot at: a trigger hit box with health.</summary>
    private static Health Target(BattleScene battle, Vector3 at, float hitPoints = 1000f, int layer = BattleLayers.Ally, string tag = BattleLayers.PlayerTag)
    {
        var o = battle.Scene.Create("Target");
        o.Layer = layer;
        o.Tag = tag;
        o.Transform.Position = at;
        // The box spans one unit to each side and from 0 to 2 in height, so a bullet flying at
        // height 1 goes through its middle.
        o.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2, 2, 2); c.Center = new Vector3(0, 1, 0); c.IsTrigger = true; });
        return o.AddComponent<Health>(h => h.maxHealth = hitPoints);
    }

    private static GameObject Soldier(BattleScene battle, Vector3 at, float range, int volley, float between, float reload)
    {
        var unit = battle.Scene.Instantiate(new Template("Soldier", root =>
        {
            root.Layer = BattleLayers.Enemy;
            root.AddComponent<Stats>(s =>
            {
                s.movementSpeed = 3f; s.shootingRange = range; s.maxHealth = 30f; s.reloadSpeed = reload; s.damage = 2f;
                // Ally is the layer Target uses unless told otherwise, which is how the soldier
                // comes to pick the targets the tests place.
                s.targetLayer = LayerMask.Of(BattleLayers.Ally);
            });
            root.AddComponent<Health>(h => h.enemy = true);
            root.AddComponent<Barrage.Platform.Navigation.NavAgent>();
            root.AddComponent<Movement>();
            root.AddComponent<Weapon>(w => w.bulletPrefab = PlainBullet);
            root.AddComponent<Troop>(t => { t.volleyCount = volley; t.timeBetweenShots = between; });
        }), at, Quaternion.Identity);
        return unit;
    }

    /// <summary>Scaled time of every shot the weapon fires.</summary>
    private static List<double> ShotTimes(BattleScene battle, GameObject shooter)
    {
        // The list is returned empty and filled by the handler as time runs, so this has to be
        // called before the battle moves on; earlier shots would be missing.
        var times = new List<double>();
        shooter.GetComponent<Weapon>()!.Fired += _ => times.Add(battle.Harness.Engine.Time.Now);
        return times;
    }

    [Fact]
    public void A_soldier_in_range_fires_volleys_then_reloads()
    {
        using var battle = Empty();
        Target(battle, new Vector3(0, 0, 0));
        // The target is exactly 10 away and the range is 10. The soldier must count that as in
        // range, since its position is later checked to be unchanged.
        var soldier = Soldier(battle, new Vector3(0, 0, 10), range: 10f, volley: 3, between: 0.5f, reload: 2f);
        var shots = ShotTimes(battle, soldier);
        var start = battle.Harness.Engine.Time.Now;

        battle.Seconds(6f);
        AssertThreeShotVolleys(shots, start);
        Assert.Equal(new Vector3(0, 0, 10), soldier.Transform.Position);
    }

    /// <summary>Shots half a second apart, three a volley, the next volley two seconds after the reload starts.</summary>
    private static void AssertThreeShotVolleys(List<double> shots, double start)
    {
        // Times are taken from the start of the run. The expected shots fall near 0, 0.5, 1, 3,
        // 3.5 and 4 seconds. A third volley is due near 6, at the very end, so the count has only
        // a lower bound. The tolerances leave room for shots landing on whole frames.
        var relative = shots.Select(t => t - start).ToList();
        Assert.True(relative.Count >= 6, string.Join(", ", relative));
        Assert.Equal(0.0, relative[0], 0.02);
        Assert.Equal(0.5, relative[1] - relative[0], 0.04);
        Assert.Equal(1.0, relative[2] - relative[0], 0.05);
        // The reload starts a frame after the third shot; the next volley 2 seconds after that.
        Assert.Equal(3.0, relative[3] - relative[0], 0.07);
        Assert.Equal(0.5, relative[4] - relative[3], 0.04);
    }

    /// <summary>A gun that stands still with the target in range: three shots half a second apart, a reload of two seconds.</summary>
    private static GameObject StandingGun(BattleScene battle, string kind) => battle.Scene.Instantiate(new Template(kind, root =>
    {
        // The range of 30 covers the 10 units to the target, so the gun can fire from the start
        // without moving.
        root.AddComponent<Stats>(s => { s.shootingRange = 30f; s.maxHealth = 50f; s.reloadSpeed = 2f; s.targetLayer = LayerMask.Of(BattleLayers.Ally); });
        root.AddComponent<Health>();
        root.AddComponent<Weapon>(w => w.bulletPrefab = PlainBullet);
        // Any kind other than "tank" gets a Turret, so a new kind in the theory needs its own
        // branch here.
        if (kind == "tank") root.AddComponent<Tank>(t => { t.volleyCount = 3; t.timeBetweenShots = 0.5f; });
        else root.AddComponent<Turret>(t => { t.volleyCount = 3; t.timeBetweenShots = 0.5f; t.turretTurnSpeed = 5f; });
    }), new Vector3(0, 0, 10), Quaternion.Identity);

    [Theory]
    [InlineData("tank")]
    [InlineData("turret")]
    public void A_gun_fires_its_volley_then_reloads_like_a_soldier(string kind)
    {
        using var battle = Empty();
        Target(battle, Vector3.Zero);
        var shots = ShotTimes(battle, StandingGun(battle, kind));
        var start = battle.Harness.Engine.Time.Now;

        battle.Seconds(6f);

        AssertThreeShotVolleys(shots, start);
    }

    [Fact]
    public void A_soldier_out_of_range_walks_and_one_still_aboard_does_nothing()
    {
        using var battle = Empty();
        Target(battle, new Vector3(0, 0, 0));
        var walker = Soldier(battle, new Vector3(-5, 0, 30), range: 10f, volley: 3, between: 0.5f, reload: 2f);
        // This soldier stands 13 from the target with a range of 15, so it could fire at once.
        // Only go being false, set on the next line, holds it back.
        var aboard = Soldier(battle, new Vector3(5, 0, 12), range: 15f, volley: 3, between: 0.5f, reload: 2f);
        aboard.GetComponent<Health>()!.go = false;
        var shots = ShotTimes(battle, aboard);

        battle.Seconds(2f);
        // At speed 3 the walker covers about 6 units in two seconds, so from 30 it should be near
        // 24.
        Assert.InRange(walker.Transform.Position.Z, 23f, 25.5f);
        Assert.Empty(shots);
        Assert.Equal(new Vector3(5, 0, 12), aboard.Transform.Position);
    }

    [Fact]
    public void A_plain_bullet_hurts_what_it_passes_through_once_and_a_burst_hurts_all_near_but_the_ignored()
    {
        using var battle = Empty();
        var target = Target(battle, new Vector3(0, 0, 0), 100f);
        var bullet = battle.Scene.Instantiate(PlainBullet, new Vector3(0, 1, 6), Quaternion.Identity);
        bullet.GetComponent<Bullet>()!.damage = 7f;
        // At 30 units a second the bullet covers 15 in half a second. Starting at 6, it passes
        // right through the box between 1 and -1, and the health of 93 shows that its 7 damage
        // counted once.
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -30);
        battle.Seconds(0.5f);
        Assert.Equal(93f, target.currentHealth);
        Assert.False(bullet.IsAlive);

        var ground = battle.Scene.Create("Ground");
        ground.Layer = BattleLayers.Terrain;
        ground.Transform.Position = new Vector3(0, -0.5f, 30);
        // The box is one unit high and centred at -0.5, so its top lies at height 0. The shell
        // drops from 4 at speed 20 and gets there in about 0.2 seconds, well within the run.
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(40, 1, 20));
        // Two targets stand equally far from the impact, 3 to either side, so distance cannot
        // explain why one is spared: that one is on the layer the shell ignores. The third, 9
        // away, tests the reach of the burst.
        var near = Target(battle, new Vector3(3, 0, 30), 100f);
        var ignored = Target(battle, new Vector3(-3, 0, 30), 100f, BattleLayers.Enemy, BattleLayers.EnemyTag);
        var far = Target(battle, new Vector3(9, 0, 30), 100f);
        var shell = battle.Scene.Instantiate(BulletTemplate(true, BattleLayers.EnemyBullet, BattleLayers.PlayerTag, LayerMask.Of(BattleLayers.Enemy)),
            new Vector3(0, 4, 30), Quaternion.Identity);
        shell.GetComponent<Bullet>()!.damage = 20f;
        shell.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -20, 0);
        battle.Seconds(0.5f);
        Assert.False(shell.IsAlive, $"shell at {shell.Transform.Position}");
        Assert.Equal(80f, near.currentHealth);
        Assert.Equal(100f, ignored.currentHealth);
        Assert.Equal(100f, far.currentHealth);
    }

    [Fact]
    public void A_boat_sails_toward_minus_z_and_sets_its_troops_down_half_a_second_after_the_shore()
    {
        using var battle = Empty();
        var shore = battle.Scene.Create("Shore");
        shore.Tag = BattleLayers.TerrainTag;
        shore.Transform.Position = new Vector3(0, 0.5f, 40);
        shore.AddComponent<BoxCollider>(c => { c.Size = new Vector3(60, 3, 2); c.IsTrigger = true; });

        var boat = battle.Scene.Instantiate(new Template("Boat", root =>
        {
            root.Layer = BattleLayers.Enemy;
            root.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            root.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2, 1, 4); c.IsTrigger = true; });
            root.AddComponent<Stats>(s => { s.movementSpeed = 5f; s.maxHealth = 50f; });
            root.AddComponent<Health>();
            root.AddComponent<Ship>(s => s.unitCount = 2);
            for (var i = 0; i < 2; i++)
                root.Scene.Create($"Passenger{i}", root.Transform).AddComponent<Health>(h => { h.enemy = true; h.maxHealth = 10f; h.go = false; });
        }), new Vector3(0, 0.3f, 50), Rotations.EulerDegrees(0, 73, 0));
        // The boat has a Health of its own, which comes first in the list; skipping it leaves the
        // two passengers.
        var passengers = boat.GetComponentsInChildren<Health>().Skip(1).ToList();

        // The shore's box begins at 41 and the boat reaches 2 ahead of its centre, so contact
        // comes near 43. From 50 at speed 5 that takes about 1.4 seconds.
        Assert.True(battle.Harness.RunUntil(() => boat.Transform.Position.Z < 43f, 5f));
        // The boat was placed turned by 73 degrees, yet X must stay at 0: its course is straight
        // down Z whatever its starting rotation.
        Assert.Equal(0f, boat.Transform.Position.X, 0.01f);
        Assert.All(passengers, p => Assert.False(p.go));
        // Half a second of landing delay plus a little slack for frames.
        battle.Seconds(0.55f);
        Assert.All(passengers, p => Assert.True(p.go));
        Assert.All(passengers, p => Assert.Null(p.Transform.Parent));
        Assert.True(boat.GetComponent<Health>()!.dead);
        var landedAt = boat.Transform.Position;
        battle.Seconds(1f);
        Assert.Equal(landedAt, boat.Transform.Position);
        Assert.Equal(0, battle.Roster.unitCount);
        // With the 0.55 and 1 second before, this makes about 5.65 seconds since the shore. The
        // boat is removed by then, and the passengers, no longer its children, must outlive it.
        battle.Seconds(4.1f);
        Assert.False(boat.IsAlive);
        Assert.All(passengers, p => Assert.True(p.GameObject.IsAlive));
    }

    [Fact]
    public void A_jeep_stops_short_of_its_range_and_a_tank_in_range_turns_its_turret_without_moving()
    {
        using var battle = Empty();
        var target = Target(battle, new Vector3(0, 0, 0));
        var jeep = battle.Scene.Instantiate(new Template("Jeep", root =>
        {
            root.AddComponent<Stats>(s => { s.movementSpeed = 6f; s.shootingRange = 16f; s.maxHealth = 50f; s.targetLayer = LayerMask.Of(BattleLayers.Ally); });
            root.AddComponent<Health>();
            root.AddComponent<Humvee>();
        }), new Vector3(0, 0, 40), Rotations.EulerDegrees(0, 180, 0));
        battle.Seconds(8f);
        // The target is at 0 and the range is 16, yet the jeep halts near 11, about 5 inside its
        // range. The 29 units take some 5 seconds at speed 6, so 8 are enough.
        Assert.InRange(jeep.Transform.Position.Z, 10.8f, 11.01f);
        // Moving the target back by 10 must set the halted jeep going again, until it is once more
        // about 11 away, near Z 1.
        target.Transform.Position = new Vector3(0, 0, -10);
        battle.Seconds(3f);
        Assert.InRange(jeep.Transform.Position.Z, 0.8f, 1.01f);

        // The target now stands at (0, 0, -10), about 22 from this tank, so it is within the range
        // of 30.
        var tank = battle.Scene.Instantiate(new Template("Tank", root =>
        {
            root.AddComponent<Stats>(s => { s.shootingRange = 30f; s.maxHealth = 50f; s.reloadSpeed = 1f; s.targetLayer = LayerMask.Of(BattleLayers.Ally); });
            root.AddComponent<Health>();
            root.AddComponent<Weapon>(w => w.bulletPrefab = PlainBullet);
            var turret = root.Scene.Create("Turret", root.Transform);
            turret.Transform.LocalPosition = new Vector3(0, 1, 0);
            root.AddComponent<Tank>(t => { t.turret = turret.Transform; t.volleyCount = 1; t.timeBetweenShots = 0.5f; });
        }), new Vector3(20, 0, 0), Quaternion.Identity);
        var shots = ShotTimes(battle, tank);
        var turretHead = tank.Transform.Find("Turret")!;
        battle.Seconds(3f);
        Assert.Equal(new Vector3(20, 0, 0), tank.Transform.Position);
        Assert.NotEmpty(shots);
        // The vector runs from the tank to the target. A dot product above 0.9 lets the turret be
        // off by up to about 25 degrees.
        Assert.True(Vector3.Dot(turretHead.Forward, Vector3.Normalize(new Vector3(-20, 0, -10))) > 0.9f);
    }

    [Fact]
    public void The_shipped_jeep_drives_up_and_its_mounted_gun_fires_at_the_player_side()
    {
        using var battle = Empty();
        Target(battle, Vector3.Zero);
        var templates = new UnitTemplates(GameContent.Shipped.Units);
        var jeep = battle.Scene.Instantiate(templates.Units[UnitType.jeep], new Vector3(0, 0, 40), Rotations.EulerDegrees(0, 180, 0));
        var shots = ShotTimes(battle, jeep);

        battle.Seconds(8f);

        // Range is read from the unit because it comes from the shipped content; a literal here
        // would break whenever that data is tuned.
        var range = jeep.GetComponent<Stats>()!.shootingRange;
        // With the target at the origin, Z is the distance to it. The jeep may halt up to 0.2 too
        // close, but hardly at all too far out.
        Assert.InRange(jeep.Transform.Position.Z, range - Humvee.StopShortBy - 0.2f, range - Humvee.StopShortBy + 0.01f);
        Assert.NotEmpty(shots);
    }
}
