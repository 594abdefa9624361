using Jitter2;
using Jitter2.Collision;

namespace Barrage.Platform.Physics;

/// <summary>
/// Jitter only tests pairs that hold a dynamic body. This pass tests what moved among the others
/// (kinematic units walking into static triggers, say). It starts from the few triggers that are not
/// dynamic and looks around each one, rather than around each of thousands of walkers.
/// </summary>
internal sealed class KinematicTriggerPass(World world, LayerCollisionMatrix layers)
{
    private readonly List<ColliderShape> _candidates = [];

    public void Collect(List<ColliderShape> triggers, List<Overlap> found)
    {
        foreach (var trigger in triggers)
        {
            if (trigger.Collider.Body is not { IsDynamic: false, IsRemoved: false, Jitter: not null } body) continue;
            var sink = new ShapeSink(_candidates);
            world.DynamicTree.Query(ref sink, trigger.WorldBoundingBox);
            foreach (var other in _candidates)
                if (Qualifies(trigger, body, other) is { } mover && TryTouch(mover, mover == other ? trigger : other, out var overlap))
                    found.Add(overlap);
            _candidates.Clear();
        }
    }

    /// <summary>The side that moved, when the pair is one this pass must look at; else null.</summary>
    private ColliderShape? Qualifies(ColliderShape trigger, PhysicsBody body, ColliderShape other)
    {
        if (other.Collider.Body is not { IsDynamic: false } otherBody || otherBody == body) return null;
        // Two triggers find each other twice; the lower id speaks for the pair.
        if (other.IsTrigger && other.ShapeId < trigger.ShapeId) return null;
        if (body.Owner is null && otherBody.Owner is null) return null;
        if (!layers.Collide(trigger.Layer, other.Layer)) return null;
        if (otherBody.MovedThisStep) return other;
        return body.MovedThisStep ? trigger : null;
    }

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
