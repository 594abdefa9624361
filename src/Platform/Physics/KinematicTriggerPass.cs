using Jitter2;
using Jitter2.Collision;

namespace Barrage.Platform.Physics;

/// <summary>
/// Jitter only tests pairs that hold a dynamic body. This pass tests what moved among the others
/// (kinematic units walking into static triggers, say) against their non-dynamic neighbours.
/// </summary>
internal sealed class KinematicTriggerPass(World world, LayerCollisionMatrix layers)
{
    private readonly List<ColliderShape> _candidates = [];

    public void Collect(List<PhysicsBody> movers, List<Overlap> found)
    {
        foreach (var mover in movers)
        {
            if (mover.IsRemoved || mover.IsDynamic || mover.Jitter is null) continue;
            foreach (var collider in mover.Colliders)
                if (collider.Shape is { } shape) CollectFor(mover, shape, found);
        }
    }

    private void CollectFor(PhysicsBody mover, ColliderShape shape, List<Overlap> found)
    {
        var sink = new ShapeSink(_candidates);
        world.DynamicTree.Query(ref sink, shape.WorldBoundingBox);
        foreach (var other in _candidates)
            if (Qualifies(mover, shape, other) && TryTouch(shape, other, out var overlap))
                found.Add(overlap);
        _candidates.Clear();
    }

    // A trigger on either side, a Rigidbody on at least one side, and layers that meet.
    private bool Qualifies(PhysicsBody mover, ColliderShape shape, ColliderShape other) =>
        other.Collider.Body is { IsDynamic: false } otherBody && otherBody != mover
        && (shape.IsTrigger || other.IsTrigger)
        && (mover.Owner is not null || otherBody.Owner is not null)
        && layers.Collide(shape.Layer, other.Layer);

    private static bool TryTouch(ColliderShape a, ColliderShape b, out Overlap overlap)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var touching = NarrowPhase.Collision(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position,
            out var pointA, out var pointB, out var normal, out var depth);
        overlap = new Overlap(a, b, pointA, pointB, normal);
        return touching && depth >= 0;
    }
}
