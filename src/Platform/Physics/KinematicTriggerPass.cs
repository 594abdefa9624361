using System.Numerics;
using Barrage.Platform.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// Jitter only tests pairs that hold a dynamic body. This pass tests what moved among the others
/// (kinematic units walking into static triggers, say) against their non-dynamic neighbours. A crowd
/// of walkers only meets a handful of shapes on the layers it touches (the shore, mines, coins), so
/// those layers are scanned directly; only a crowded layer is searched through the tree.
/// </summary>
internal sealed class KinematicTriggerPass
{
    // Scanning this many boxes costs about what one tree search through a dense crowd does.
    private const int ScannedLayerSize = 48;

    private readonly World _world;
    private readonly LayerCollisionMatrix _layers;
    private readonly List<ColliderShape>[] _standing = new List<ColliderShape>[Layers.Count];
    private readonly List<ColliderShape> _candidates = [];
    private int _standingMask;
    private int _crowdedMask;

    public KinematicTriggerPass(World world, LayerCollisionMatrix layers)
    {
        _world = world;
        _layers = layers;
        for (var i = 0; i < _standing.Length; i++) _standing[i] = [];
    }

    /// <param name="colliders">Every collider in the world: the non-dynamic ones are what movers can meet.</param>
    public void Collect(List<PhysicsBody> movers, List<Overlap> found, List<Collider> colliders)
    {
        if (movers.Count == 0) return;
        SortStanding(colliders);
        foreach (var mover in movers)
        {
            if (mover.IsRemoved || mover.IsDynamic || mover.Jitter is null) continue;
            foreach (var collider in mover.Colliders)
                if (collider.Shape is { } shape) CollectFor(mover, shape, found);
        }
        foreach (var list in _standing) list.Clear();
    }

    private void SortStanding(List<Collider> colliders)
    {
        _standingMask = 0;
        _crowdedMask = 0;
        foreach (var collider in colliders)
        {
            if (collider.Shape is not { } shape || collider.Body is not { IsDynamic: false }) continue;
            var bit = 1 << shape.Layer;
            // A crowded layer is searched through the tree: past the count that makes it so, its list is not read.
            if ((_crowdedMask & bit) != 0) continue;
            var standing = _standing[shape.Layer];
            standing.Add(shape);
            _standingMask |= bit;
            if (standing.Count > ScannedLayerSize) _crowdedMask |= bit;
        }
    }

    private void CollectFor(PhysicsBody mover, ColliderShape shape, List<Overlap> found)
    {
        var meets = _layers.Touching(shape.Layer) & _standingMask;
        if (meets == 0) return;
        var box = shape.WorldBoundingBox;
        if ((meets & _crowdedMask) != 0)
        {
            var sink = new ShapeSink(_candidates);
            _world.DynamicTree.Query(ref sink, box);
            foreach (var other in _candidates)
                if ((_crowdedMask & (1 << other.Layer)) != 0) Consider(mover, shape, other, found);
            _candidates.Clear();
        }
        for (var few = meets & ~_crowdedMask; few != 0; few &= few - 1)
            foreach (var other in _standing[BitOperations.TrailingZeroCount(few)])
                if (!JBoundingBox.Disjoint(box, other.WorldBoundingBox)) Consider(mover, shape, other, found);
    }

    private void Consider(PhysicsBody mover, ColliderShape shape, ColliderShape other, List<Overlap> found)
    {
        if (Qualifies(mover, shape, other) && TryTouch(shape, other, out var overlap)) found.Add(overlap);
    }

    // A trigger on either side, a Rigidbody on at least one side, and layers that meet.
    private bool Qualifies(PhysicsBody mover, ColliderShape shape, ColliderShape other) =>
        other.Collider.Body is { IsDynamic: false } otherBody && otherBody != mover
        && (shape.IsTrigger || other.IsTrigger)
        && (mover.Owner is not null || otherBody.Owner is not null)
        && _layers.Collide(shape.Layer, other.Layer);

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
