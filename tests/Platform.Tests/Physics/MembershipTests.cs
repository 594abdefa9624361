/*
 * Checks which colliders belong to the physics world and to which rigidbody, as bodies are
 * disabled and objects destroyed. Each test builds a scene through the fixture, changes membership
 * from outside, and then looks at attachment, overlap queries and resting positions. Frames are
 * one fixed step long, so frame counts are step counts.
 */
using System.Numerics;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Testing;
using static Barrage.Platform.Tests.Physics.PhysicsFixture;

namespace Barrage.Platform.Tests.Physics;

public sealed class MembershipTests
{
    [Fact]
    public void Colliders_below_a_rigidbody_ride_on_it_and_their_contacts_reach_its_object_too()
    {
        using var h = new Harness().StepPerFrame();
        ContactRecorder? unit = null, hull = null;
        Collider? hullCollider = null;
        h.Start(scene =>
        {
            Ground(scene);
            var root = scene.Create("Unit");
            root.Transform.Position = new Vector3(0, 3, 0);
            root.WithBody();
            unit = root.Recording();
            // The body sits on the parent and the collider on the child, so a contact has two
            // objects to reach; a recorder on each shows that both are told.
            var model = scene.Create("Hull", root.Transform);
            hullCollider = model.AddComponent<BoxCollider>();
            hull = model.Recording();
        });

        Assert.Same(h.Find("Unit").GetComponent<Rigidbody>(), hullCollider!.AttachedRigidbody);
        h.Frames(100);
        // The box comes to rest with its centre half its height above the ground's top face at y =
        // 0, so the child has followed the falling body.
        Assert.Equal(0.5f, h.Find("Hull").Transform.Position.Y, 1);
        Assert.Equal(["Ground"], hull!.CollisionNames);
        Assert.Equal(["Ground"], unit!.CollisionNames);
    }

    [Fact]
    public void Without_its_rigidbody_a_collider_turns_static_and_stays_where_it_is()
    {
        using var h = new Harness().StepPerFrame();
        Rigidbody? body = null;
        h.Start(scene => body = Box(scene, "Crate", new Vector3(0, 5, 0), Vector3.One).WithBody(gravity: false));
        var collider = h.Find("Crate").GetComponent<Collider>()!;

        body!.Enabled = false;
        // Detachment shows at once, before a frame has run.
        Assert.Null(collider.AttachedRigidbody);
        h.Frames(20);
        Assert.Equal(new Vector3(0, 5, 0), h.Find("Crate").Transform.Position);
        // The collider is still found by queries, so losing the body has not taken it out of the
        // world.
        Assert.Equal(["Crate"], h.Scene.Physics().OverlapSphere(new Vector3(0, 5, 0), 0.1f).Select(c => c.GameObject.Name));

        body.Enabled = true;
        body.UseGravity = true;
        h.Frames(20);
        Assert.True(h.Find("Crate").Transform.Position.Y < 5f);
        Assert.Same(body, collider.AttachedRigidbody);
    }

    [Fact]
    public void Destroyed_objects_leave_the_world_at_the_end_of_the_frame()
    {
        using var h = new Harness().StepPerFrame();
        h.Start(scene =>
        {
            Box(scene, "Prop", Vector3.Zero, Vector3.One);
            Box(scene, "Unit", new Vector3(0.5f, 0, 0), Vector3.One).WithBody(kinematic: true);
        });
        var physics = h.Scene.Physics();

        foreach (var name in new[] { "Prop", "Unit" }) h.Scene.Destroy(h.Find(name));
        // Destroy leaves both the static box and the kinematic one in place until the frame ends,
        // so a query in the same frame still counts them.
        Assert.Equal(2, physics.OverlapSphere(Vector3.Zero, 1).Count);
        h.Frame();
        Assert.Empty(physics.OverlapSphere(Vector3.Zero, 1));
    }
}
