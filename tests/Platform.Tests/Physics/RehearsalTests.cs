/*
 * Plays the same small scene with and without Rehearse and requires equal poses and contacts, so
 * that readying the world cannot alter the simulation. Play builds the scene, launches the bullet,
 * steps it and returns what happened as text; a separate test shows that Rehearse is refused once
 * a collider exists.
 */
using System.Numerics;
using Barrage.Platform.Physics;
using Barrage.Testing;
using static Barrage.Platform.Tests.Physics.PhysicsFixture;

namespace Barrage.Platform.Tests.Physics;

/// <summary>A world readied for many fast bodies at once plays a scene exactly as an unready one.</summary>
public sealed class RehearsalTests
{
    [Fact]
    public void A_rehearsed_world_moves_bodies_and_reports_contacts_exactly_as_an_unrehearsed_one()
    {
        var plain = Play(rehearse: false);
        var rehearsed = Play(rehearse: true);

        // Poses are compared as text, step by step and without a tolerance, so a difference that
        // shows in the printed numbers fails the test.
        Assert.Equal(plain.Poses, rehearsed.Poses);
        Assert.Equal(plain.Contacts, rehearsed.Contacts);
        // Two runs in which nothing touched would also be equal; these lines make sure that both
        // collisions took place.
        Assert.Contains("Bullet-Wall", plain.Contacts);
        Assert.Contains("Box-Ground", plain.Contacts);
    }

    [Fact]
    public void A_world_is_rehearsed_only_before_any_collider_enters_it()
    {
        using var h = new Harness().StepPerFrame();
        h.Start(scene => Ground(scene));

        Assert.Throws<InvalidOperationException>(() => h.Scene.Physics().Rehearse(8));
    }

    // A bullet swept into a thin wall and a box tumbling onto the ground, pose by pose for a second.
    private static (List<string> Poses, List<string> Contacts) Play(bool rehearse)
    {
        using var h = new Harness().StepPerFrame();
        Rigidbody? bullet = null, box = null;
        ContactRecorder? bulletContacts = null, boxContacts = null;
        h.Start(scene =>
        {
            // Has to come before Ground, because Rehearse throws once the world holds a collider.
            if (rehearse) scene.Physics().Rehearse(64);
            Ground(scene);
            Box(scene, "Wall", new Vector3(10, 1, 0), new Vector3(0.1f, 3, 3));
            var shot = Sphere(scene, "Bullet", new Vector3(0, 1, 0), 0.05f);
            bullet = shot.WithBody(mass: 0.01f, gravity: false);
            bulletContacts = shot.Recording();
            var tumbling = Box(scene, "Box", new Vector3(-3, 4, 0), new Vector3(1, 0.5f, 2));
            tumbling.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0.2f);
            box = tumbling.WithBody(mass: 2);
            boxContacts = tumbling.Recording();
        });

        // At 150 units a second and 50 steps a second the bullet covers 3 units per step, against
        // a wall 0.1 thick, so the hit depends on sweeping its path.
        bullet!.AddForce(new Vector3(150, 0, 0), ForceMode.VelocityChange);
        var poses = new List<string>();
        for (var i = 0; i < 50; i++)
        {
            h.Frame();
            poses.Add($"{bullet.Transform.Position} {box!.Transform.Position} {box.Transform.Rotation}");
        }
        // Lists the bullet's contacts first and then the box's, so the order between the two
        // bodies is not compared.
        var contacts = bulletContacts!.CollisionNames.Select(n => "Bullet-" + n).Concat(boxContacts!.CollisionNames.Select(n => "Box-" + n)).ToList();
        return (poses, contacts);
    }
}
