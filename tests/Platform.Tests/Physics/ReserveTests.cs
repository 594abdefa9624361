using System.Numerics;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Testing;
using static Barrage.Platform.Tests.Physics.PhysicsFixture;

namespace Barrage.Platform.Tests.Physics;

/// <summary>Instances of a reusable template built ahead of need behave, once handed out, as new ones do.</summary>
public sealed class ReserveTests
{
    private sealed class Hooks : Component
    {
        public List<string> Calls { get; } = [];

        protected override void OnCreate() => Calls.Add("create");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void OnStart() => Calls.Add("start");
    }

    private static Template Ball(string name) => new(name, root =>
    {
        root.WithBody();
        root.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        root.AddComponent<Hooks>();
        root.Recording();
    }) { Reusable = true };

    [Fact]
    public void A_kept_ball_runs_no_hook_until_handed_out_then_falls_lands_and_queues_as_a_new_one()
    {
        using var h = new Harness().StepPerFrame();
        var kept = Ball("Kept");
        var fresh = Ball("Fresh");
        h.Start(scene =>
        {
            Ground(scene);
            scene.Reserve(kept, 2);
        });
        Assert.DoesNotContain(h.Scene.Objects, o => o.Name == "Kept");
        Assert.DoesNotContain(h.Scene.Physics().OverlapSphere(Vector3.Zero, 1000f), c => c.GameObject.Name == "Kept");

        var a = h.Scene.Instantiate(kept, new Vector3(-5, 3, 0), Quaternion.Identity);
        var b = h.Scene.Instantiate(fresh, new Vector3(5, 3, 0), Quaternion.Identity);
        a.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 1);
        b.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 1);
        h.Frames(100);

        Assert.Equal(["create", "enable", "start"], a.GetComponent<Hooks>()!.Calls);
        Assert.Equal(b.GetComponent<Hooks>()!.Calls, a.GetComponent<Hooks>()!.Calls);
        // Its own push and gravity carried it as far as the new one went, to rest on the ground.
        Assert.Equal(b.Transform.Position.Z, a.Transform.Position.Z, 2);
        Assert.Equal(0.5f, a.Transform.Position.Y, 1);
        Assert.Equal(["Ground"], a.GetComponent<ContactRecorder>()!.CollisionNames);
        // Handed out first, it comes first among the colliders, after the ground that was there before.
        Assert.Equal(["Ground", "Kept", "Fresh"], h.Scene.Physics().OverlapSphere(Vector3.Zero, 1000f).Select(c => c.GameObject.Name));
    }
}
