using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// Has Jitter make once what it would otherwise make in the thick of a battle: the records of the
/// continuous sweeps of many fast bodies at once (one per swept shape, with room for its hits), their
/// contacts and their islands. Jitter keeps those for reuse, and grows them only when a step needs more
/// than ever before. Played by bodies of its own, far below the world, that leave again.
/// </summary>
internal static class SweepRehearsal
{
    private const float Depth = -30000f;
    private const float Spacing = 1f;
    private const float Speed = 100f;
    private const float Step = 0.02f;

    public static void Play(World world, int fastBodies)
    {
        var half = fastBodies * Spacing / 2f;
        var wall = world.CreateRigidBody();
        wall.AddShape(new BoxShape(fastBodies * Spacing + 2f, 2f, 0.2f), MassInertiaUpdateMode.Update);
        wall.Position = new JVector(0f, Depth, 0f);
        wall.MotionType = MotionType.Static;

        // Three metres out at 100 m/s: the first step brings each one within reach of the wall, where the
        // second step's sweep finds it.
        var bodies = new RigidBody[fastBodies];
        for (var i = 0; i < fastBodies; i++)
        {
            var body = bodies[i] = world.CreateRigidBody();
            body.AddShape(new SphereShape(0.1f), MassInertiaUpdateMode.Update);
            body.AffectedByGravity = false;
            body.Position = new JVector(-half + i * Spacing, Depth, -3f);
            body.Velocity = new JVector(0f, 0f, Speed);
            body.EnableCcd = true;
        }
        world.Step(Step, multiThread: false);
        world.Step(Step, multiThread: false);

        foreach (var body in bodies) world.Remove(body);
        world.Remove(wall);
    }
}
