using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// Jitter's broad- and narrow-phase filters: layers that ignore each other never meet, and trigger
/// overlaps are noted and kept from pushing. Runs on the step's worker threads, so it only reads.
/// </summary>
internal sealed class ContactFilter(LayerCollisionMatrix layers) : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly Lock _gate = new();
    private readonly List<Overlap> _triggerOverlaps = [];

    /// <summary>Whether the layers of the two shapes meet: what the broad phase lists as a candidate pair.</summary>
    public bool Meet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b || layers.Collide(a.Layer, b.Layer);

    // Asked of each listed pair before its narrow test, and of each candidate of a continuous sweep. A body
    // swept continuously has its path swept against triggers after the step, which finds what these tests
    // would: kept from them, a bullet no longer sweeps every hit box of the crowd it flies through.
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b
        || (layers.Collide(a.Layer, b.Layer) && !((a.IsTrigger || b.IsTrigger) && (SweptAfter(a) || SweptAfter(b))));

    private static bool SweptAfter(ColliderShape shape) => shape.RigidBody is { EnableCcd: true, MotionType: MotionType.Dynamic };

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b) return true;
        if (!layers.Collide(a.Layer, b.Layer)) return false;
        if (!a.IsTrigger && !b.IsTrigger) return true;
        // A negative depth is a contact predicted for fast bodies, not an overlap.
        if (penetration >= 0)
            lock (_gate) _triggerOverlaps.Add(new Overlap(a, b, pointA, pointB, normal));
        return false;
    }

    /// <summary>Hands over the trigger overlaps seen since the last call.</summary>
    public void TakeTriggerOverlaps(List<Overlap> into)
    {
        lock (_gate)
        {
            into.AddRange(_triggerOverlaps);
            _triggerOverlaps.Clear();
        }
    }
}
