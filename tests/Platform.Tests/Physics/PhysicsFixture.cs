/*
 * Builds the objects the physics tests share: boxes, spheres, a ground slab, rigidbodies and
 * contact recorders. A test starts a harness, calls these helpers inside its start callback, then
 * steps frames and reads positions, query results or recorded contacts. Box and Sphere return the
 * game object so that WithBody or Recording can be chained onto it.
 */
using System.Numerics;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;
using Barrage.Testing;

namespace Barrage.Platform.Tests.Physics;

/// <summary>Small scenes for the physics tests, run one fixed step per frame.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Makes one frame last exactly one fixed step and returns the same harness, so it can be
    /// chained in a using declaration that still disposes it.
    /// </summary>
    public static Harness StepPerFrame(this Harness harness)
    {
        harness.FrameTime = Time.FixedStep;
        return harness;
    }

    public static PhysicsWorld Physics(this Scene scene) => scene.GetSystem<PhysicsWorld>();

    /// <summary>A static 100 x 1 x 100 slab whose top face is y = 0.</summary>
    public static GameObject Ground(Scene scene) => Box(scene, "Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));

    public static GameObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var box = scene.Create(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return box;
    }

    public static GameObject Sphere(Scene scene, string name, Vector3 position, float radius, bool trigger = false)
    {
        var sphere = scene.Create(name);
        sphere.Transform.Position = position;
        sphere.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
        return sphere;
    }

    /// <summary>
    /// Returns the new body, not the object, so a test that also needs the object must keep it
    /// before chaining. Without arguments the body has mass 1, is dynamic and falls.
    /// </summary>
    public static Rigidbody WithBody(this GameObject target, float mass = 1f, bool kinematic = false, bool gravity = true) =>
        target.AddComponent<Rigidbody>(r =>
        {
            r.Mass = mass;
            r.IsKinematic = kinematic;
            r.UseGravity = gravity;
        });

    public static ContactRecorder Recording(this GameObject target) => target.AddComponent<ContactRecorder>();
}

/// <summary>Writes down every contact its object receives.</summary>
internal sealed class ContactRecorder : Component
{
    /// <summary>
    /// Contacts are added in order of arrival and not cleared, so touching the same object again
    /// after parting adds its name a second time.
    /// </summary>
    public List<Contact> Triggers { get; } = [];
    public List<Contact> Collisions { get; } = [];

    public IEnumerable<string> TriggerNames => Triggers.Select(c => c.OtherObject.Name);
    public IEnumerable<string> CollisionNames => Collisions.Select(c => c.OtherObject.Name);

    protected override void OnTriggerEnter(Contact contact) => Triggers.Add(contact);
    protected override void OnCollisionEnter(Contact contact) => Collisions.Add(contact);
}
