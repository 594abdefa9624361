/*
 * Checks which contacts the physics reports, to whom and how often: collisions, triggers, layer
 * rules and fast bodies. Each test builds a scene with the helpers of PhysicsFixture, attaches
 * recorders to the objects of interest, moves bodies by force or by setting their position, and
 * runs frames. It then compares the recorded names as whole lists, so an extra or repeated contact
 * fails just as a missing one does. Bodies moved by code need a frame after each move for the
 * contacts to be found.
 */
using System.Numerics;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Testing;
using static Barrage.Platform.Tests.Physics.PhysicsFixture;

namespace Barrage.Platform.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_landing_reports_one_collision_to_each_side_with_normals_facing_away_from_the_other()
    {
        using var h = new Harness().StepPerFrame();
        ContactRecorder? ground = null, box = null;
        h.Start(scene =>
        {
            ground = Ground(scene).Recording();
            var falling = Box(scene, "Box", new Vector3(0, 3, 0), Vector3.One);
            falling.WithBody(mass: 2);
            box = falling.Recording();
        });

        h.Frames(200); // lands, settles and falls asleep
        // One entry although the box stays in contact while it settles: lasting contact is not
        // reported again.
        Assert.Equal(["Box"], ground!.CollisionNames);
        Assert.Equal(["Ground"], box!.CollisionNames);
        Assert.Empty(box.Triggers);
        var onBox = box.Collisions[0];
        // The normal points from the other object towards the one notified: up for the box, down
        // for the ground.
        Assert.Equal(1f, onBox.Normal.Y, 2);
        Assert.Equal(-1f, ground.Collisions[0].Normal.Y, 2);
        // The relative velocity is the one at impact, seen from the box, so it is negative in y
        // although the box has long been at rest.
        Assert.True(onBox.RelativeVelocity.Y < -5f);
        Assert.Equal(0f, onBox.Point.Y, 1);
    }

    [Fact]
    public void A_body_falling_through_a_trigger_enters_it_once_and_is_not_held()
    {
        using var h = new Harness().StepPerFrame();
        ContactRecorder? zone = null, ball = null;
        Rigidbody? body = null;
        h.Start(scene =>
        {
            Ground(scene);
            // The zone reaches from y 0 to 2 and the ball rests with its centre near 0.5, so it
            // comes to a stop and sleeps inside the trigger. Sleeping there must count neither as
            // leaving nor as entering again.
            zone = Box(scene, "Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true).Recording();
            var falling = Sphere(scene, "Ball", new Vector3(0, 6, 0), 0.5f);
            body = falling.WithBody();
            ball = falling.Recording();
        });

        h.Frames(300); // falls in, rests on the ground inside the zone and sleeps there
        Assert.Equal(["Ball"], zone!.TriggerNames);
        Assert.Equal(["Zone"], ball!.TriggerNames);
        Assert.Equal(["Ground"], ball.CollisionNames);
        Assert.Empty(zone.Collisions);
        Assert.True(body!.IsSleeping);

        // The throw has to wake the body and carry it above the zone's top at y 2, so that falling
        // back counts as a second entry.
        body.AddForce(new Vector3(0, 12, 0), ForceMode.VelocityChange); // thrown out of the zone and back
        h.Frames(200);
        Assert.Equal(["Ball", "Ball"], zone.TriggerNames);
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_into_a_static_trigger_enters_it_each_time_it_comes_back()
    {
        using var h = new Harness().StepPerFrame();
        ContactRecorder? mine = null, unit = null;
        GameObject? walker = null;
        h.Start(scene =>
        {
            mine = Sphere(scene, "Mine", new Vector3(0, 0, 0), 0.5f, trigger: true).Recording();
            walker = Box(scene, "Unit", new Vector3(-5, 0, 0), Vector3.One);
            walker.WithBody(kinematic: true);
            unit = walker.Recording();
        });

        // Unit and mine each reach 0.5 from their centres, so they overlap while x is between -1
        // and 1: the unit enters at -0.5, stays through 0 and 0.3, is out at 4 and enters again at
        // 0.2. That makes two entries.
        foreach (var x in new[] { -3f, -0.5f, 0f, 0.3f, 4f, 0.2f })
        {
            walker!.Transform.Position = new Vector3(x, 0, 0);
            h.Frame();
        }
        Assert.Equal(["Unit", "Unit"], mine!.TriggerNames);
        Assert.Equal(["Mine", "Mine"], unit!.TriggerNames);
        Assert.Empty(unit.Collisions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_trigger_meets_a_static_trigger_put_down_later_on_a_layer_it_touches(bool layersIgnoreEachOther)
    {
        using var h = new Harness().StepPerFrame();
        GameObject? walker = null;
        ContactRecorder? unit = null;
        h.Start(scene =>
        {
            scene.Physics().IgnoreLayerCollision(9, 9);
            // The third argument sets or clears the rule: with false, layers 9 and 10 still meet.
            scene.Physics().IgnoreLayerCollision(9, 10, layersIgnoreEachOther);
            walker = Box(scene, "Unit", new Vector3(-5, 0, 0), Vector3.One, trigger: true);
            walker.Layer = 9;
            walker.WithBody(kinematic: true);
            unit = walker.Recording();
        });

        // Nothing stands on layer 10 while the unit first walks; the shore appears on its way.
        for (var x = -5f; x <= 5f; x += 0.5f)
        {
            // Steps of 0.5 are exact in floating point, so x does hit 0 exactly. The shore spans x
            // 1.5 to 2.5 and the unit reaches 0.5 ahead, so it appears clear of the unit and is
            // entered on the next few steps.
            if (x == 0f) Box(h.Scene, "Shore", new Vector3(2, 0, 0), Vector3.One, trigger: true).Layer = 10;
            walker!.Transform.Position = new Vector3(x, 0, 0);
            h.Frame();
        }
        Assert.Equal(layersIgnoreEachOther ? [] : ["Shore"], unit!.TriggerNames);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(120)]
    public void Every_walker_of_a_crowd_enters_the_few_triggers_on_its_way_and_a_scout_enters_each_of_a_crowded_layer(int walkers)
    {
        // Few walkers scan the three gates themselves; a crowd has each gate look for the walkers around it.
        // The scout's layer meets a layer crowded with markers, which it searches around itself.
        using var h = new Harness().StepPerFrame();
        var crowd = new List<(GameObject Walker, ContactRecorder Record)>();
        ContactRecorder? scout = null;
        h.Start(scene =>
        {
            var physics = scene.Physics();
            // These rules leave walkers (9) meeting gates (10), and the scout (12) meeting markers
            // (11). The gates do not overlap one another, so they add no contacts.
            foreach (var (a, b) in new[] { (9, 9), (9, 11), (9, 12), (10, 11), (10, 12), (11, 11), (12, 12) }) physics.IgnoreLayerCollision(a, b);
            // Gates cover x -4 to -2, -1 to 1 and 2 to 4, and are 1000 deep from z 0, so even the
            // 120th walker at z 357 crosses all three.
            foreach (var x in new[] { -3, 0, 3 })
                Box(scene, $"Gate{x}", new Vector3(x, 0, 500), new Vector3(2, 2, 1000), trigger: true).Layer = 10;
            // The markers stand at x -120 to 116, 4 apart and 2 wide, with gaps that the scout
            // fits into.
            for (var i = 0; i < 60; i++)
                Box(scene, $"Marker{i}", new Vector3(-120 + 4 * i, 0, -10), new Vector3(2, 2, 2), trigger: true).Layer = 11;
            for (var i = 0; i < walkers; i++)
            {
                var walker = Box(scene, $"Walker{i}", new Vector3(-6, 0, 3 * i), Vector3.One, trigger: true);
                walker.Layer = 9;
                walker.WithBody(kinematic: true);
                crowd.Add((walker, walker.Recording()));
            }
            var scouting = Box(scene, "Scout", new Vector3(-124, 0, -10), Vector3.One, trigger: true);
            scouting.Layer = 12;
            scouting.WithBody(kinematic: true);
            scout = scouting.Recording();
        });

        for (var step = 1; step <= 60; step++)
        {
            // Twelve steps of 1 take a walker from x -6 to 6, past the last gate, after which it
            // stands still.
            foreach (var (walker, _) in crowd)
                if (step <= 12) walker.Transform.Position += Vector3.UnitX;
            // The scout starts at x -124 and moves 4 a step, so step k lands on the centre of
            // marker k - 1 and step 60 on the last one, at 116.
            h.Find("Scout").Transform.Position += new Vector3(4, 0, 0);
            h.Frames(2);
        }
        // The order matters too: gates and markers must be recorded in the order in which they
        // were reached.
        foreach (var (walker, record) in crowd) Assert.Equal(["Gate-3", "Gate0", "Gate3"], record.TriggerNames);
        Assert.Equal(Enumerable.Range(0, 60).Select(i => $"Marker{i}"), scout!.TriggerNames);
    }

    [Fact]
    public void A_collider_switched_off_by_its_own_contact_takes_no_further_contacts_that_step()
    {
        using var h = new Harness().StepPerFrame();
        ContactRecorder? coin = null;
        GameObject? first = null, second = null;
        h.Start(scene =>
        {
            var pickup = Box(scene, "Coin", Vector3.Zero, Vector3.One, trigger: true);
            coin = pickup.Recording();
            pickup.AddComponent<SwitchOffOnTrigger>();
            first = Box(scene, "First", new Vector3(-5, 0, 0), Vector3.One);
            first.WithBody(kinematic: true);
            second = Box(scene, "Second", new Vector3(5, 0, 0), Vector3.One);
            second.WithBody(kinematic: true);
        });

        // Both boxes are put onto the coin before any frame runs, so one step finds both contacts.
        // The first one disables the coin's collider, and the second must then be dropped instead
        // of being delivered from what was already found.
        first!.Transform.Position = new Vector3(-0.5f, 0, 0);
        second!.Transform.Position = new Vector3(0.5f, 0, 0);
        // More than one frame runs, to show that the second contact does not turn up late either.
        h.Frames(3);
        Assert.Equal(["First"], coin!.TriggerNames);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_pass_through_without_contacts()
    {
        using var h = new Harness().StepPerFrame();
        ContactRecorder? ghost = null;
        Rigidbody? solid = null;
        h.Start(scene =>
        {
            scene.Physics().IgnoreLayerCollision(9, Layers.Default);
            Ground(scene);
            var falling = Box(scene, "Ghost", new Vector3(0, 2, 0), Vector3.One);
            falling.Layer = 9;
            falling.WithBody();
            ghost = falling.Recording();
            solid = Box(scene, "Solid", new Vector3(3, 2, 0), Vector3.One).WithBody();
        });

        h.Frames(100);
        // The ghost starts at y 2 like the solid box, which comes to rest at half its height; only
        // the layer rule lets the ghost fall on below the ground.
        Assert.True(h.Find("Ghost").Transform.Position.Y < -5f);
        Assert.Equal(0.5f, solid!.Transform.Position.Y, 1);
        Assert.Empty(ghost!.Collisions);
        // The rule was set as (9, Default) and is asked for as (Default, 9): the order of the
        // layers makes no difference.
        Assert.True(h.Scene.Physics().GetIgnoreLayerCollision(Layers.Default, 9));
    }

    /// <summary>
    /// The ball sits in the middle of the zone without gravity, so no movement can prompt a new
    /// check of the pair. Changing the object's layer and changing the rule between layers must
    /// each bring the contact about on their own.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shapes_kept_apart_by_their_layers_meet_once_the_layers_meet_though_neither_moves(bool byMovingTheObject)
    {
        using var h = new Harness().StepPerFrame();
        ContactRecorder? zone = null;
        GameObject? ball = null;
        h.Start(scene =>
        {
            scene.Physics().IgnoreLayerCollision(9, 10);
            var trigger = Box(scene, "Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            trigger.Layer = 10;
            zone = trigger.Recording();
            ball = Sphere(scene, "Ball", Vector3.Zero, 0.5f);
            ball.Layer = 9;
            ball.WithBody(gravity: false);
        });

        h.Frames(5);
        Assert.Empty(zone!.TriggerNames);
        if (byMovingTheObject) ball!.Layer = Layers.Default;
        else h.Scene.Physics().IgnoreLayerCollision(9, 10, ignore: false);
        h.Frames(5);
        Assert.Equal(["Ball"], zone.TriggerNames);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_bullet_at_100_units_a_second_does_not_cross_a_thin_wall_unnoticed(bool bulletIsTrigger, bool wallIsTrigger)
    {
        using var h = new Harness().StepPerFrame();
        ContactRecorder? bullet = null;
        Rigidbody? body = null;
        h.Start(scene =>
        {
            // The wall is 0.2 thick, while the bullet has to cover about 9.5 units within 15
            // frames, over 0.6 a frame. Looking for overlaps only at the end of each step could
            // miss the wall altogether.
            Box(scene, "Wall", new Vector3(10, 1, 0), new Vector3(0.2f, 3, 3), wallIsTrigger);
            var shot = Sphere(scene, "Bullet", new Vector3(0.3f, 1, 0), 0.05f, bulletIsTrigger);
            body = shot.WithBody(mass: 0.01f, gravity: false);
            bullet = shot.Recording();
        });

        body!.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        h.Frames(15);
        // A contact counts as a trigger as soon as either side is one; two solid shapes report a
        // collision.
        var contacts = bulletIsTrigger || wallIsTrigger ? bullet!.TriggerNames : bullet!.CollisionNames;
        Assert.Equal(["Wall"], contacts);
        // A solid bullet must also be stopped before the wall's near face at x 9.9, not merely
        // report the hit.
        if (!bulletIsTrigger && !wallIsTrigger) Assert.True(body.Transform.Position.X < 9.9f);
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(100f, false)]
    [InlineData(100f, true)]
    public void A_fast_bullet_crossing_a_long_trigger_enters_it_once_whether_it_flies_on_or_stops_inside(float speed, bool wallInside)
    {
        using var h = new Harness().StepPerFrame();
        ContactRecorder? zone = null, bullet = null;
        Rigidbody? body = null;
        h.Start(scene =>
        {
            // The zone covers x 4 to 16, long enough for the bullet to spend several steps inside.
            // An entry found along the flight and the overlap seen afterwards must count as one.
            zone = Box(scene, "Zone", new Vector3(10, 1, 0), new Vector3(12, 3, 3), trigger: true).Recording();
            if (wallInside) Box(scene, "Wall", new Vector3(12, 1, 0), new Vector3(0.2f, 3, 3));
            var shot = Sphere(scene, "Bullet", new Vector3(0.3f, 1, 0), 0.05f);
            body = shot.WithBody(mass: 0.01f, gravity: false);
            bullet = shot.Recording();
        });

        body!.AddForce(new Vector3(speed, 0, 0), ForceMode.VelocityChange);
        h.Frames(60);
        Assert.Equal(["Bullet"], zone!.TriggerNames);
        Assert.Equal(["Zone"], bullet!.TriggerNames);
        Assert.Equal(wallInside ? ["Wall"] : [], bullet.CollisionNames);
        var x = body.Transform.Position.X;
        // With the wall, whose near face is at x 11.9, the bullet must end inside the zone and in
        // front of the wall; without it, the bullet must have left the zone at x 16.
        Assert.True(wallInside ? x is > 4f and < 12f : x > 16f, $"the bullet ended at x = {x}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    public void A_body_that_speeds_up_in_flight_still_stops_at_a_thin_wall(float spin)
    {
        using var h = new Harness().StepPerFrame();
        Rigidbody? body = null;
        ContactRecorder? ball = null;
        h.Start(scene =>
        {
            Box(scene, "Wall", new Vector3(12, 1, 0), new Vector3(0.1f, 3, 3));
            var shot = Sphere(scene, "Ball", new Vector3(0, 1, 0), 0.1f);
            body = shot.WithBody(mass: 0.05f, gravity: false);
            ball = shot.Recording();
        });

        // Slow for a while, then fast enough to cross the wall several times over in one step.
        body!.AddForce(new Vector3(2, 0, 0), ForceMode.VelocityChange);
        // The slow frames come first so that the body is already in flight when its speed jumps;
        // the protection against passing through must take hold from the new speed, not from the
        // one it started with.
        h.Frames(10);
        // One case also spins the ball, which must not change the outcome: a turning sphere still
        // sweeps the same space.
        body.AngularVelocity = new Vector3(0, spin, 0);
        body.AddForce(new Vector3(150, 0, 0), ForceMode.VelocityChange);
        h.Frames(20);

        Assert.Equal(["Wall"], ball!.CollisionNames);
        // 11.95 is the near face of the wall, so the ball's centre must not even reach it.
        Assert.True(body.Transform.Position.X < 11.95f, $"the ball got through to x = {body.Transform.Position.X}");
    }

    /// <summary>
    /// Disables its own object's collider from inside the trigger callback, that is, while contacts
    /// are being delivered. It needs a Collider on the same object.
    /// </summary>
    private sealed class SwitchOffOnTrigger : Component
    {
        protected override void OnTriggerEnter(Contact contact) => GameObject.GetComponent<Collider>()!.Enabled = false;
    }
}
