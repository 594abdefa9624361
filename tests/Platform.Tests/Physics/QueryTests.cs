/*
 * Checks overlap, touch and ray queries against the physics world: exact shapes, result order,
 * layer masks, triggers, and colliders that were moved, turned, scaled or resized by code. Each
 * test builds a scene, takes the world from it and probes with small spheres or rays placed where
 * a wrong shape or a stale position would give another answer. Several tests query with no frame
 * after a move, so the world has to pick up transform changes by itself. Names turns results into
 * arrays whose order matters in the comparison.
 */
using System.Numerics;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Testing;
using static Barrage.Platform.Tests.Physics.PhysicsFixture;

namespace Barrage.Platform.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void A_sphere_finds_a_box_it_touches_but_not_one_whose_bounding_box_alone_it_touches()
    {
        using var h = new Harness();
        h.Start(scene =>
        {
            Box(scene, "Near", new Vector3(5, 0, 0), Vector3.One);
            // Turned 45 degrees, the box's corner region of its bounding box is empty.
            Box(scene, "Turned", Vector3.Zero, Vector3.One).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        });
        var physics = h.Scene.Physics();

        // The box's face is at x = 5.5 and the sphere reaches back to 5.45.
        Assert.Equal(["Near"], Names(physics.OverlapSphere(new Vector3(5.8f, 0, 0), 0.35f)));
        // The turned box's bounding box ends at about 0.707 on x and z, some 0.27 from this centre
        // and so within the radius of 0.35. The box's real face is about 0.77 away.
        Assert.Empty(physics.OverlapSphere(new Vector3(0.9f, 0, 0.9f), 0.35f));
        // Along the x axis the turned box's edge reaches 0.707, which leaves a gap of 0.19, less
        // than the radius.
        Assert.Equal(["Turned"], Names(physics.OverlapSphere(new Vector3(0.9f, 0, 0), 0.35f)));
    }

    [Fact]
    public void Results_come_in_creation_order_whatever_has_moved_since()
    {
        using var h = new Harness().StepPerFrame();
        var names = new[] { "C", "A", "E", "B", "D" };
        h.Start(scene =>
        {
            for (var i = 0; i < names.Length; i++)
                Sphere(scene, names[i], new Vector3((i * 3) % 5, 0, 0), 0.4f).WithBody(gravity: false, kinematic: i % 2 == 0);
        });
        var physics = h.Scene.Physics();
        Assert.Equal(names, Names(physics.OverlapSphere(new Vector3(2, 0, 0), 10)));

        // Puts the spheres in a different spatial order; the expected names stay as they were.
        foreach (var (name, x) in names.Zip(new[] { 4f, -3f, 1f, 0f, -1f })) h.Find(name).Transform.Position = new Vector3(x, 0, 0);
        h.Frames(3);
        Assert.Equal(names, Names(physics.OverlapSphere(new Vector3(0, 0, 0), 10)));
    }

    [Fact]
    public void The_mask_selects_layers_triggers_count_and_disabled_colliders_do_not()
    {
        using var h = new Harness();
        GameObject? mine = null;
        h.Start(scene =>
        {
            Box(scene, "Ground", Vector3.Zero, Vector3.One);
            var enemy = Box(scene, "Enemy", new Vector3(0.5f, 0, 0), Vector3.One);
            enemy.Layer = 8;
            mine = Sphere(scene, "Mine", new Vector3(-0.5f, 0, 0), 0.3f, trigger: true);
        });
        var physics = h.Scene.Physics();
        // The list starts with a stale entry, which must not be included in the returned count of
        // 3.
        var results = new List<Collider> { null! };

        Assert.Equal(3, physics.OverlapSphere(Vector3.Zero, 1, LayerMask.Everything, results));
        Assert.Equal(["Enemy"], Names(physics.OverlapSphere(Vector3.Zero, 1, LayerMask.Of(8))));
        Assert.Equal(["Ground", "Mine"], Names(physics.OverlapSphere(Vector3.Zero, 1, LayerMask.Everything.Without(8))));

        // Switching the collider off and on again shows in the very next query, with no frame
        // between.
        mine!.GetComponent<Collider>()!.Enabled = false;
        Assert.Equal(["Ground", "Enemy"], Names(physics.OverlapSphere(Vector3.Zero, 1)));
        mine.GetComponent<Collider>()!.Enabled = true;
        Assert.Equal(["Ground", "Enemy", "Mine"], Names(physics.OverlapSphere(Vector3.Zero, 1)));
    }

    [Fact]
    public void Colliders_moved_by_code_are_found_where_they_now_are_before_any_step()
    {
        using var h = new Harness();
        GameObject? parent = null;
        Rigidbody? unit = null;
        h.Start(scene =>
        {
            parent = scene.Create("Boat");
            var deck = Box(scene, "Deck", Vector3.Zero, Vector3.One);
            deck.Transform.SetParent(parent.Transform);
            unit = Box(scene, "Unit", new Vector3(20, 0, 0), Vector3.One).WithBody(kinematic: true);
        });
        var physics = h.Scene.Physics();

        // Only the parent is moved, so the static deck's new place has to be worked out through
        // the hierarchy.
        parent!.Transform.Position = new Vector3(0, 0, 10);
        unit!.Transform.Position = new Vector3(0, 0, -10);
        Assert.Equal(["Deck"], Names(physics.OverlapSphere(new Vector3(0, 0, 10), 0.6f)));
        Assert.Equal(["Unit"], Names(physics.OverlapSphere(new Vector3(0, 0, -10), 0.6f)));
        // The deck began at the origin; finding nothing there shows that its old place was given
        // up.
        Assert.Empty(physics.OverlapSphere(Vector3.Zero, 0.6f));
    }

    [Fact]
    public void A_kinematic_body_turned_and_moved_by_code_is_met_where_its_turned_shape_now_reaches()
    {
        using var h = new Harness();
        Collider? plank = null;
        h.Start(scene =>
        {
            var o = Box(scene, "Plank", Vector3.Zero, new Vector3(10, 1, 1));
            o.WithBody(kinematic: true);
            plank = o.GetComponent<Collider>();
        });
        var physics = h.Scene.Physics();
        // Lets a frame pass with the plank in its first pose, so the later probes could meet that
        // pose if it were kept.
        h.Frame();

        // No step and no other query in between: each of these looks first.
        plank!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Turned a quarter about y, the plank's 10 units lie along z, so here it covers z from 15
        // to 25.
        plank.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(physics.Touches(plank, new Vector3(0, 0, 24.5f), 0.3f));
        // These two probes would hit if the turn had been missed, at the new position and at the
        // old one.
        Assert.False(physics.Touches(plank, new Vector3(4.5f, 0, 20), 0.3f));
        Assert.False(physics.Touches(plank, new Vector3(4.5f, 0, 0), 0.3f));

        // A second move, this time noticed by an overlap query instead of Touches; the ends now
        // lie at z = -25 and -15.
        plank.Transform.Position = new Vector3(0, 0, -20);
        Assert.Equal(["Plank"], Names(physics.OverlapSphere(new Vector3(0, 0, -24.5f), 0.3f)));
        Assert.Empty(physics.OverlapSphere(new Vector3(4.5f, 0, -20), 0.3f));
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.3f)]
    public void A_kinematic_body_walked_by_code_is_found_each_frame_where_it_stands_and_never_where_it_stood(float stride)
    {
        using var h = new Harness().StepPerFrame();
        Rigidbody? walker = null;
        h.Start(scene =>
        {
            Ground(scene);
            // The walker's lowest point is y = 0.75, so probes around it at y = 1 stay clear of
            // the ground.
            walker = Sphere(scene, "Walker", new Vector3(0, 1, 0), 0.25f).WithBody(kinematic: true);
            // A crowd around the path, so the tree has depth and the walker's leaf has neighbours.
            for (var i = 0; i < 40; i++) Box(scene, $"Crate{i}", new Vector3(-20 + i, 3, (i % 2) * 2 - 1), new Vector3(0.5f, 0.5f, 0.5f));
        });
        var physics = h.Scene.Physics();

        for (var step = 1; step <= 120; step++)
        {
            var at = new Vector3(step * stride, 1, 0);
            walker!.Transform.Position = at;
            // The probe centre is 0.3 to the side, less than the 0.25 + 0.1 at which the two
            // spheres touch.
            Assert.Equal(["Walker"], Names(physics.OverlapSphere(at + new Vector3(0, 0, 0.3f), 0.1f, LayerMask.Everything)));
            // At 0.4 behind, the probe misses the walker where it stands but would meet one left a
            // 0.3 stride back. With strides of 0.02, a position three steps old is 0.34 from the
            // probe and would be met too.
            Assert.Empty(physics.OverlapSphere(at - new Vector3(0.4f, 0, 0), 0.1f, LayerMask.Everything));
            // The crates stand at z = -1 and 1 and are 0.5 wide, so the ray at z = 0 passes
            // between them and must meet the walker before the ground.
            Assert.True(physics.Raycast(at + new Vector3(0, 5, 0), -Vector3.UnitY, 10, LayerMask.Everything, out var hit));
            Assert.Equal("Walker", hit.Collider.GameObject.Name);
            // A frame runs after every third step, so moves pile up in between and the queries
            // must see them unaided.
            if (step % 3 == 0) h.Frame();
        }
    }

    [Fact]
    public void The_world_scale_and_local_placement_shape_each_collider()
    {
        using var h = new Harness();
        GameObject? turret = null;
        h.Start(scene =>
        {
            var big = Sphere(scene, "Big", Vector3.Zero, 0.5f);
            big.Transform.LocalScale = new Vector3(4, 4, 4);

            var post = scene.Create("Post");
            post.Transform.Position = new Vector3(10, 0, 0);
            post.AddComponent<CapsuleCollider>(c => c.Height = 4);

            var tank = scene.Create("Tank");
            tank.Transform.Position = new Vector3(0, 0, 20);
            tank.AddComponent<BoxCollider>();
            turret = scene.Create("Turret", tank.Transform);
            turret.AddComponent<BoxCollider>(c => c.Center = new Vector3(0, 0, 2));
            tank.WithBody(kinematic: true);
        });
        var physics = h.Scene.Physics();

        // Radius 0.5 scaled by 4 gives 2, so a probe at 1.9 is inside.
        Assert.Equal(["Big"], Names(physics.OverlapSphere(new Vector3(1.9f, 0, 0), 0.05f)));
        // A height of 4 reaches 2 above the centre, while the next probe shows that the capsule
        // stays narrow at its side.
        Assert.Equal(["Post"], Names(physics.OverlapSphere(new Vector3(10, 1.9f, 0), 0.05f)));
        Assert.Empty(physics.OverlapSphere(new Vector3(11, 0, 0), 0.4f));
        Assert.Equal(["Turret"], Names(physics.OverlapSphere(new Vector3(0, 0, 22), 0.1f)));

        // The collider's centre lies 2 along the turret's own z axis. A quarter turn about y
        // carries that offset onto x, from (0, 0, 22) to (2, 0, 20), although the body it rides on
        // has not moved.
        turret!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.Empty(physics.OverlapSphere(new Vector3(0, 0, 22), 0.1f));
        Assert.Equal(["Turret"], Names(physics.OverlapSphere(new Vector3(2, 0, 20), 0.1f)));
    }

    [Fact]
    public void A_ray_stops_at_the_nearest_solid_collider_on_the_mask()
    {
        using var h = new Harness();
        h.Start(scene =>
        {
            Ground(scene);
            Box(scene, "Zone", new Vector3(0, 5, 0), new Vector3(4, 1, 4), trigger: true);
            Box(scene, "Roof", new Vector3(0, 3, 0), new Vector3(4, 1, 4)).Layer = 8;
        });
        var physics = h.Scene.Physics();

        // The direction has length 2, yet the distance is in world units: from y = 10 to the
        // roof's top at 3.5 is 6.5. The trigger zone, with its top at 5.5, is passed through.
        Assert.True(physics.Raycast(new Vector3(0, 10, 0), new Vector3(0, -2, 0), 100, LayerMask.Everything, out var hit));
        Assert.Equal("Roof", hit.Collider.GameObject.Name);
        Assert.Equal(6.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 3.5f, 0), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        Assert.True(physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 100, LayerMask.Everything.Without(8), out hit));
        Assert.Equal("Ground", hit.Collider.GameObject.Name);
        // The ground is 10 below the start, beyond the limit of 9.
        Assert.False(physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 9, LayerMask.Everything.Without(8), out _));
    }

    /// <summary>A collider whose measure changes while it is in the world is met at the new measure, static or on a body.</summary>
    [Theory]
    [InlineData("sphere radius", false)]
    [InlineData("box size", true)]
    [InlineData("capsule radius", false)]
    [InlineData("capsule height", true)]
    [InlineData("centre", false)]
    public void A_collider_changed_in_the_world_is_met_at_its_new_measure(string change, bool onBody)
    {
        using var h = new Harness();
        Collider? collider = null;
        h.Start(scene =>
        {
            var thing = scene.Create("Thing");
            collider = change switch
            {
                "sphere radius" => thing.AddComponent<SphereCollider>(),
                "capsule radius" or "capsule height" => thing.AddComponent<CapsuleCollider>(),
                _ => thing.AddComponent<BoxCollider>(),
            };
            if (onBody) thing.WithBody(kinematic: true);
        });
        var physics = h.Scene.Physics();
        // Each probe lies outside the default shape and inside the changed one. The height case
        // needs a probe above the capsule, as a taller one gets no wider.
        var probe = change == "capsule height" ? new Vector3(0, 1.8f, 0) : new Vector3(1.5f, 0, 0);
        Assert.Empty(physics.OverlapSphere(probe, 0.1f));

        switch (collider)
        {
            case SphereCollider sphere: sphere.Radius = 2f; break;
            case CapsuleCollider capsule when change == "capsule radius": capsule.Radius = 2f; break;
            // Reached for the height change, since the guarded case above takes the radius;
            // likewise the last box case handles the centre.
            case CapsuleCollider capsule: capsule.Height = 4f; break;
            case BoxCollider box when change == "box size": box.Size = new Vector3(4f); break;
            case BoxCollider box: box.Center = new Vector3(1.5f, 0, 0); break;
        }
        // A frame passes between the change and the second probe.
        h.Frame();

        Assert.Equal(["Thing"], Names(physics.OverlapSphere(probe, 0.1f)));
    }

    /// <summary>
    /// Keeps the order of the query, so comparing arrays also checks the order of results.
    /// </summary>
    private static string[] Names(List<Collider> colliders) => colliders.Select(c => c.GameObject.Name).ToArray();
}
