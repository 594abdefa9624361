using System.Numerics;
using Barrage.Platform.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// Jitter only tests pairs that hold a dynamic body. This pass tests what moved among the others
/// (kinematic units walking into static triggers, say) against their non-dynamic neighbours. A crowd
/// of walkers only meets a handful of shapes on the layers it touches (the shore, mines, coins): each
/// of those few looks for the movers around it in the tree, while only a mover that can meet a crowded
/// layer searches the tree around itself. The pairs are then tried in the order of the movers, their
/// shapes and the layers, as a pass mover by mover would meet them.
/// </summary>
internal sealed class KinematicTriggerPass
{
    // Scanning this many boxes costs about what one tree search through a dense crowd does.
    private const int ScannedLayerSize = 48;

    // Up to this many movers per standing shape, the movers scan the layer; past it each shape searches the tree.
    private const int MoversPerSearch = 8;

    private readonly World _world;
    private readonly LayerCollisionMatrix _layers;
    private readonly List<ColliderShape>[] _standing = new List<ColliderShape>[Layers.Count];
    private readonly List<ColliderShape> _candidates = [];
    private readonly List<Meeting> _meetings = [];
    private readonly int[] _moversOnLayer = new int[Layers.Count];
    private int _standingMask;
    private int _crowdedMask;

    public KinematicTriggerPass(World world, LayerCollisionMatrix layers)
    {
        _world = world;
        _layers = layers;
        for (var i = 0; i < _standing.Length; i++) _standing[i] = [];
    }

    /// <param name="movers">The step's movers; each knows its place in the list.</param>
    /// <param name="colliders">Every collider in the world: the non-dynamic ones are what movers can meet.</param>
    public void Collect(List<PhysicsBody> movers, List<Overlap> found, List<Collider> colliders)
    {
        if (movers.Count == 0) return;
        SortStanding(colliders);
        CollectCrowded(movers);
        CollectFew(movers);
        _meetings.Sort(Meeting.InMoverOrder);
        foreach (var meeting in _meetings) Consider(meeting.Mover, meeting.Shape, meeting.Other, found);
        _meetings.Clear();
        foreach (var list in _standing) list.Clear();
    }

    private void SortStanding(List<Collider> colliders)
    {
        _standingMask = 0;
        _crowdedMask = 0;
        foreach (var collider in colliders)
        {
            if (collider.Shape is not { } shape) continue;
            var bit = 1 << shape.Layer;
            // A crowded layer is searched through the tree: past the count that makes it so, its list is not
            // read, and the bodies of the crowd's colliders are not looked at.
            if ((_crowdedMask & bit) != 0 || collider.Body is not { IsDynamic: false }) continue;
            var standing = _standing[shape.Layer];
            standing.Add(shape);
            _standingMask |= bit;
            if (standing.Count > ScannedLayerSize) _crowdedMask |= bit;
        }
    }

    /// <summary>Movers on a layer that meets a crowded one search the tree around each of their shapes.</summary>
    private void CollectCrowded(List<PhysicsBody> movers)
    {
        var meetCrowd = 0;
        for (var crowded = _crowdedMask; crowded != 0; crowded &= crowded - 1)
            meetCrowd |= _layers.Touching(BitOperations.TrailingZeroCount(crowded));
        if (meetCrowd == 0) return;
        foreach (var mover in movers)
        {
            if ((mover.ShapeLayers & meetCrowd) == 0 || !IsSearching(mover)) continue;
            var colliders = mover.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                if (colliders[c].Shape is not { } shape || (_layers.Touching(shape.Layer) & _crowdedMask) == 0) continue;
                var sink = new ShapeSink(_candidates);
                _world.DynamicTree.Query(ref sink, shape.WorldBoundingBox);
                for (var found = 0; found < _candidates.Count; found++)
                {
                    var other = _candidates[found];
                    if ((_crowdedMask & (1 << other.Layer)) != 0) _meetings.Add(new Meeting(mover, c, 0, found, shape, other));
                }
                _candidates.Clear();
            }
        }
    }

    /// <summary>
    /// The pairs with the shapes of layers that are not crowded. A layer that many movers can meet has each
    /// of its shapes find the movers around it in the tree; one that few movers meet (the ground, for a
    /// coin) is scanned by those movers, as a search through everything under the ground would cost more.
    /// </summary>
    private void CollectFew(List<PhysicsBody> movers)
    {
        Array.Clear(_moversOnLayer);
        foreach (var mover in movers)
            for (var layers = mover.ShapeLayers; layers != 0; layers &= layers - 1)
                _moversOnLayer[BitOperations.TrailingZeroCount(layers)]++;
        for (var few = _standingMask & ~_crowdedMask; few != 0; few &= few - 1)
        {
            var layer = BitOperations.TrailingZeroCount(few);
            var meets = _layers.Touching(layer);
            var meeting = 0;
            for (var layers = meets; layers != 0; layers &= layers - 1) meeting += _moversOnLayer[BitOperations.TrailingZeroCount(layers)];
            if (meeting == 0) continue;
            if (meeting <= _standing[layer].Count * MoversPerSearch) ScanFromMovers(movers, layer, meets);
            else SearchAroundStanding(layer, meets);
        }
    }

    private void ScanFromMovers(List<PhysicsBody> movers, int layer, int meets)
    {
        var standing = _standing[layer];
        foreach (var mover in movers)
        {
            if ((mover.ShapeLayers & meets) == 0 || !IsSearching(mover)) continue;
            var colliders = mover.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                if (colliders[c].Shape is not { } shape || (meets & (1 << shape.Layer)) == 0) continue;
                var box = shape.WorldBoundingBox;
                for (var s = 0; s < standing.Count; s++)
                    if (!JBoundingBox.Disjoint(box, standing[s].WorldBoundingBox)) _meetings.Add(new Meeting(mover, c, 1 + layer, s, shape, standing[s]));
            }
        }
    }

    private void SearchAroundStanding(int layer, int meets)
    {
        var standing = _standing[layer];
        for (var s = 0; s < standing.Count; s++)
        {
            var other = standing[s];
            var box = other.WorldBoundingBox;
            var sink = new ShapeSink(_candidates);
            _world.DynamicTree.Query(ref sink, box);
            foreach (var shape in _candidates)
            {
                if ((meets & (1 << shape.Layer)) == 0 || shape.Collider.Body is not { MovedThisStep: true } mover || !IsSearching(mover)) continue;
                if (!JBoundingBox.Disjoint(shape.WorldBoundingBox, box)) _meetings.Add(new Meeting(mover, mover.Colliders.IndexOf(shape.Collider), 1 + layer, s, shape, other));
            }
            _candidates.Clear();
        }
    }

    private static bool IsSearching(PhysicsBody mover) => !mover.IsRemoved && !mover.IsDynamic && mover.Jitter is not null;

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

    /// <summary>A pair to try, with its place: mover, the mover's collider, then crowded search or layer, then rank there.</summary>
    private readonly record struct Meeting(PhysicsBody Mover, int Collider, int Group, int Rank, ColliderShape Shape, ColliderShape Other)
    {
        public static readonly Comparison<Meeting> InMoverOrder = static (x, y) =>
        {
            var order = x.Mover.MoverIndex.CompareTo(y.Mover.MoverIndex);
            if (order == 0) order = x.Collider.CompareTo(y.Collider);
            if (order == 0) order = x.Group.CompareTo(y.Group);
            return order != 0 ? order : x.Rank.CompareTo(y.Rank);
        };
    }
}
