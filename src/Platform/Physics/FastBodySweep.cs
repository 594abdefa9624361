using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// A bullet can cross a thin trigger between two steps without ever overlapping it, and continuous
/// detection only guards solid pairs. Bodies that travelled more than half their thickness in a step,
/// and those swept continuously in it (kept from triggers there), sweep that path against triggers
/// (or, being triggers, against everything).
/// </summary>
internal sealed class FastBodySweep(World world, LayerCollisionMatrix layers)
{
    private readonly List<ColliderShape> _candidates = [];

    public void Collect(List<PhysicsBody> bodies, List<Overlap> found)
    {
        foreach (var body in bodies)
        {
            if (!body.WasAwakeDynamic || body.Jitter is not { } jitter) continue;
            var travel = jitter.Position - body.StepStartPosition;
            var half = body.Thickness * 0.5f;
            // A body swept continuously in the step met no trigger there: its path is swept here however short.
            if (!jitter.EnableCcd && travel.LengthSquared() <= half * half) continue;
            foreach (var collider in body.Colliders)
                if (collider.Shape is { } shape) CollectFor(body, shape, travel, found);
        }
    }

    private void CollectFor(PhysicsBody body, ColliderShape shape, JVector travel, List<Overlap> found)
    {
        var now = shape.WorldBoundingBox;
        var before = new JBoundingBox(now.Min - travel, now.Max - travel);
        var sink = new ShapeSink(_candidates);
        world.DynamicTree.Query(ref sink, JBoundingBox.CreateMerged(now, before));
        foreach (var other in _candidates)
        {
            if (other.Collider.Body == body || !(shape.IsTrigger || other.IsTrigger) || !layers.Collide(shape.Layer, other.Layer)) continue;
            if (TrySweep(body, shape, other, travel, out var overlap)) found.Add(overlap);
        }
        _candidates.Clear();
    }

    private static bool TrySweep(PhysicsBody body, ColliderShape shape, ColliderShape other, JVector travel, out Overlap overlap)
    {
        var mover = shape.RigidBody;
        var still = other.RigidBody;
        var hit = NarrowPhase.Sweep(shape, other, mover.Orientation, still.Orientation, body.StepStartPosition, still.Position,
            travel, JVector.Zero, out var pointA, out var pointB, out var normal, out var lambda);
        overlap = new Overlap(shape, other, pointA, pointB, normal);
        return hit && lambda <= 1f;
    }
}
