using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// Has Jitter make once what it would otherwise make in the thick of a battle: the records of the
/// continuous sweeps of many fast bodies at once (one per swept shape, with room for its hits) and their
/// contacts. Jitter keeps those for reuse, and grows them only when a step needs more than ever before.
/// Played in one step by bodies of its own, far below the world, that leave again.
/// </summary>
internal static class SweepRehearsal
{
    private const float Depth = -30000f;
    private const float Spacing = 1f;
    private const float Radius = 0.1f;
    private const float WallHalfHeight = 1f;
    private const float WallHalfThickness = 0.1f;

    // Off the wall's top edge on the diagonal: the ball's bounds overlap the wall's, so the first sweep looks
    // at it, while the ball itself stands clear (0.113 from the edge) and dips 2 cm below the top, so the
    // sweep along the wall's face runs into the edge.
    private const float Offset = 0.08f;

    public static void Play(World world, int fastBodies)
    {
        var half = fastBodies * Spacing / 2f;
        var wall = world.CreateRigidBody();
        // Placed before its shape goes in: each move of a body with shapes re-fits them in the broad phase.
        wall.Position = new JVector(0f, Depth, 0f);
        wall.MotionType = MotionType.Static;
        wall.AddShape(new BoxShape(fastBodies * Spacing + 2f, 2f * WallHalfHeight, 2f * WallHalfThickness), MassInertiaUpdateMode.Update);

        var bodies = new RigidBody[fastBodies];
        for (var i = 0; i < fastBodies; i++)
        {
            var body = bodies[i] = world.CreateRigidBody();
            body.AffectedByGravity = false;
            body.Position = new JVector(-half + i * Spacing, Depth + WallHalfHeight + Offset, -WallHalfThickness - Offset);
            body.Velocity = new JVector(0f, 0f, 100f);
            body.EnableCcd = true;
            body.AddShape(new SphereShape(Radius), MassInertiaUpdateMode.Update);
        }

        // One sweep finds what it needs to; the further passes would only refine the contacts.
        var passes = world.CcdIterations;
        world.CcdIterations = 1;
        world.Step(0.02f, multiThread: false);
        world.CcdIterations = passes;

        foreach (var body in bodies) world.Remove(body);
        world.Remove(wall);
    }
}
