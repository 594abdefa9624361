using System.Numerics;
using Barrage.Platform.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// The scene's rigid-body world. Each fixed step, after the components' physics-step hooks, it moves
/// bodies to where code put their objects, steps the simulation, writes dynamic bodies back to their
/// objects and delivers the step's new trigger and collision pairs. Queries see every move made by
/// code up to the moment they are asked.
/// </summary>
public sealed class PhysicsWorld : SceneSystem
{
    // Small worlds step faster on one thread; the deterministic solver gives the same result either way.
    private const int ParallelStepBodies = 64;

    // A walker's tree box reaches this far ahead of it along its last move, with a margin on every side:
    // units walk straight for long stretches, so the box lasts them some fifty frames before it is re-fitted,
    // while a unit turning or standing still leaves it no sooner than the margin allows.
    private const float WalkerLead = 2f;
    private const float WalkerPadding = 0.3f;

    private readonly World _world = new();
    private readonly LayerCollisionMatrix _layers = new();
    private readonly ContactFilter _filter;
    private readonly CollisionTracker _collisions;
    private readonly TriggerPairs _triggers = new();
    private readonly KinematicTriggerPass _kinematicPass;
    private readonly FastBodySweep _sweep;
    private readonly List<PhysicsBody> _dirty = [];
    private readonly List<PhysicsBody> _movers = [];
    private readonly List<Overlap> _overlaps = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<Arbiter> _arbiters = [];
    private readonly CreationOrderSort _creationOrder = new();
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _rayMask;

    public PhysicsWorld()
    {
        _world.Gravity = new JVector(0, -9.81f, 0);
        _world.SolveMode = SolveMode.Deterministic;
        _filter = new ContactFilter(_layers);
        _world.BroadPhaseFilter = _filter;
        _world.DynamicTree.Filter = PairMayTouch;
        _world.NarrowPhaseFilter = _filter;
        Shapes = new ShapeDirectory();
        _collisions = new CollisionTracker(Shapes);
        _kinematicPass = new KinematicTriggerPass(_world, _layers);
        _sweep = new FastBodySweep(_world, _layers);
        Bodies = new BodyRegistry(this);
        _rayFilter = proxy => proxy is ColliderShape { IsTrigger: false } shape && (_rayMask & (1 << shape.Layer)) != 0;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    internal BodyRegistry Bodies { get; }
    internal ShapeDirectory Shapes { get; }

    /// <summary>While Jitter steps, on threads that may share a shape: shapes then only read what they keep.</summary>
    internal bool IsStepping { get; private set; }

    /// <summary>The body whose simulated pose is being copied to its objects; its own moves are not news.</summary>
    internal PhysicsBody? WritingBack { get; private set; }

    /// <summary>Makes colliders on two layers pass through each other (or meet again), triggers included.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        var met = _layers.Collide(layerA, layerB);
        _layers.Set(layerA, layerB, !ignore);
        if (ignore) DropIgnoredContacts();
        else if (!met) RelistLayers(layerA, layerB);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !_layers.Collide(layerA, layerB);

    /// <summary>Every enabled collider on the mask whose shape touches the sphere, triggers included, in creation order.</summary>
    public List<Collider> OverlapSphere(Vector3 centre, float radius, LayerMask mask)
    {
        var hits = new List<Collider>();
        OverlapSphere(centre, radius, mask, hits);
        return hits;
    }

    public List<Collider> OverlapSphere(Vector3 centre, float radius) => OverlapSphere(centre, radius, LayerMask.Everything);

    /// <summary>The same query filling <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 centre, float radius, LayerMask mask, List<Collider> results)
    {
        results.Clear();
        if (!(radius >= 0)) return 0;
        Flush();
        var c = centre.ToJitter();
        var sink = new SphereOverlapSink(c, radius, mask.Value, results);
        var reach = new JVector(radius);
        _world.DynamicTree.Query(ref sink, new JBoundingBox(c - reach, c + reach));
        if (results.Count > 1) _creationOrder.Sort(results, Bodies.Colliders);
        return results.Count;
    }

    /// <summary>
    /// Whether <see cref="OverlapSphere(Vector3, float, LayerMask)"/> would return this collider for the sphere on its
    /// layer: the same shape test, for code that keeps its own index of candidates.
    /// </summary>
    public bool Touches(Collider collider, Vector3 centre, float radius)
    {
        if (!(radius >= 0) || collider.Body is not { } body) return false;
        // Only this collider's body has to stand where code put it; the rest can wait for the step.
        Ready(body);
        return collider.Shape is { RigidBody: not null } shape && SphereOverlapSink.Touches(shape, centre.ToJitter(), radius);
    }

    /// <summary>Every dynamic rigid body whose object stands below <paramref name="height"/>, into <paramref name="results"/> (cleared first).</summary>
    public void DynamicBodiesBelow(float height, List<Rigidbody> results)
    {
        results.Clear();
        foreach (var body in Bodies.Rigid)
            if (body.IsDynamic && body.Root.Position.Y < height) results.Add(body.Owner!);
    }

    /// <summary>The nearest solid (non-trigger) collider on the mask along the ray, within the distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-6f || !(maxDistance > 0)) return false;
        Flush();
        var unit = direction / length;
        _rayMask = mask.Value;
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayFilter, null, out var proxy, out var normal, out var lambda)
            || proxy is not ColliderShape shape)
            return false;
        hit = new RaycastHit(shape.Collider, origin + unit * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    public override void FixedStep(float deltaTime)
    {
        Flush();
        BeginStep(deltaTime);
        IsStepping = true;
        try
        {
            _world.Step(deltaTime, multiThread: Bodies.Rigid.Count >= ParallelStepBodies);
        }
        finally
        {
            IsStepping = false;
        }
        WriteBack();

        _filter.TakeTriggerOverlaps(_overlaps);
        if (Shapes.TriggerCount > 0)
        {
            _kinematicPass.Collect(_movers, _overlaps, Bodies.Colliders);
            _sweep.Collect(Bodies.Rigid, _overlaps);
        }
        _triggers.Update(_overlaps, _events);
        _overlaps.Clear();
        foreach (var mover in _movers) mover.MovedThisStep = false;
        _movers.Clear();

        _collisions.CollectEnters(_events);
        ContactDelivery.Deliver(_events);
    }

    public override void Dispose() => _world.Dispose();

    internal void Enqueue(PhysicsBody body)
    {
        if (body.Queued) return;
        body.Queued = true;
        _dirty.Add(body);
    }

    /// <summary>The body's Jitter body, built and placed as its objects stand now.</summary>
    internal RigidBody? Ready(PhysicsBody body)
    {
        if (body.IsRemoved || body.IsParked) return null;
        if (body.Jitter is null || body.ShapesDirty) body.Refresh();
        else if (body.PoseDirty) body.SyncPose();
        return body.Jitter;
    }

    internal RigidBody CreateJitterBody(PhysicsBody owner)
    {
        var body = _world.CreateRigidBody();
        body.Tag = owner;
        if (owner.Owner is { } rigidbody) rigidbody.Configure(body);
        else body.MotionType = MotionType.Static;
        _collisions.Watch(body);
        return body;
    }

    internal void RemoveJitterBody(RigidBody body) => _world.Remove(body);

    internal void RemoveContacts(RigidBody body)
    {
        foreach (var arbiter in body.Contacts) _arbiters.Add(arbiter); // AddRange would box the set and its enumerator
        foreach (var arbiter in _arbiters) _world.Remove(arbiter);
        _arbiters.Clear();
    }

    /// <summary>
    /// Brings a shape's bounds up to its body's raw-written pose. Queries test leaves by these exact bounds
    /// but walk the tree by its padded boxes, so a shape that left its padded box is put back in the tree,
    /// its box stretched along <paramref name="move"/>, the body's latest step.
    /// </summary>
    internal void Refit(ColliderShape shape, JVector move)
    {
        shape.UpdateWorldBoundingBox();
        var tree = _world.DynamicTree;
        if (tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) return;
        var distance = move.Length();
        var lead = distance > 1e-6f ? move * (WalkerLead / distance) : JVector.Zero;
        shape.Reinsert(tree, WalkerPadding, lead);
    }

    /// <summary>Brings every body that code touched since the last look up to date.</summary>
    private void Flush()
    {
        for (var i = 0; i < _dirty.Count; i++)
        {
            var body = _dirty[i];
            body.Queued = false;
            if (Ready(body) is null || body.IsDynamic || body.MovedThisStep) continue;
            AddMover(body);
        }
        _dirty.Clear();
    }

    private void AddMover(PhysicsBody body)
    {
        body.MovedThisStep = true;
        body.MoverIndex = _movers.Count;
        _movers.Add(body);
    }

    private void BeginStep(float deltaTime)
    {
        var gravityStep = _world.Gravity.Length() * deltaTime;
        foreach (var body in Bodies.Rigid)
        {
            if (body.Jitter is not { } jitter) continue;
            if (!body.IsDynamic && !body.MayHaveSpeed)
            {
                // Standing still in the step: nothing of it to note but that it has no speed.
                body.WasAwakeDynamic = false;
                body.StepStartVelocity = Vector3.Zero;
                continue;
            }
            body.WasAwakeDynamic = body.IsDynamic && jitter.IsActive;
            body.StepStartPosition = jitter.Position;
            body.StepStartVelocity = jitter.Velocity.ToNumerics();
            if (body.WasAwakeDynamic) UseContinuousCollisionIfFast(body, jitter, deltaTime, gravityStep);
        }
    }

    // Continuous detection costs more than the rest of the step for a crowd of tumbling corpses. A body
    // that travels less than half its own thickness in a step overlaps anything in its way for a step
    // before it could pass it, and is pushed back out the side it came from; only faster ones need it.
    private static void UseContinuousCollisionIfFast(PhysicsBody body, RigidBody jitter, float deltaTime, float gravityStep)
    {
        var travel = (jitter.Velocity.Length() + gravityStep) * deltaTime;
        var fast = travel > body.Thickness * 0.5f;
        if (jitter.EnableCcd != fast) jitter.EnableCcd = fast;
    }

    private void WriteBack()
    {
        foreach (var body in Bodies.Rigid)
        {
            if (body.Jitter is not { } jitter) continue;
            var moving = body.IsDynamic
                ? body.WasAwakeDynamic || jitter.IsActive
                : body.MayHaveSpeed && (jitter.Velocity != JVector.Zero || jitter.AngularVelocity != JVector.Zero);
            if (!moving) continue;
            WritingBack = body;
            body.WriteBack();
            WritingBack = null;
            if (!body.IsDynamic && !body.MovedThisStep) AddMover(body);
        }
    }

    /// <summary>
    /// Lists the shape's candidate pairs afresh, for a change that lets it meet shapes it was kept apart
    /// from: the broad phase lists pairs only as shapes enter or leave their tree boxes.
    /// </summary>
    internal void Relist(ColliderShape shape)
    {
        if (shape.Collider.Body is { Jitter: { } body } && shape.RigidBody == body) _world.DynamicTree.Update(shape);
    }

    private void RelistLayers(int layerA, int layerB)
    {
        foreach (var collider in Bodies.Colliders)
            if (collider.Shape is { } shape && (shape.Layer == layerA || shape.Layer == layerB)) Relist(shape);
    }

    // Jitter never tests a pair without a dynamic body, and the trigger pass finds those pairs itself; nor a
    // pair of layers that pass through each other, such as a side's bullets and its own crowd. Kept out of
    // the broad phase's list of candidate pairs, a crowd of walkers no longer grows it with its square.
    // A body turning dynamic has its pairs listed afresh by Jitter at the next step, and a layer change
    // lists its shapes' pairs again. Every re-fit through a dense crowd asks this of each neighbour,
    // nearly all of them walkers: the cheap test goes first.
    private bool PairMayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        (MayBeDynamic(a) || MayBeDynamic(b)) && _filter.Meet(a, b) && World.DefaultDynamicTreeFilter(a, b);

    private static bool MayBeDynamic(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape { RigidBody: not null } shape => shape.OnDynamicBody,
        RigidBodyShape { RigidBody: { } body } => body.MotionType == MotionType.Dynamic,
        _ => true,
    };

    // Contacts that already stand between the two layers would otherwise hold on after the change.
    private void DropIgnoredContacts()
    {
        foreach (var body in Bodies.Rigid)
        {
            if (body.Jitter is not { } jitter) continue;
            foreach (var arbiter in jitter.Contacts.ToArray())
            {
                ref var data = ref arbiter.Handle.Data;
                if (Shapes.TryGet(data.Key.Key1, out var one) && Shapes.TryGet(data.Key.Key2, out var two) && !_layers.Collide(one.Layer, two.Layer))
                    _world.Remove(arbiter);
            }
            jitter.SetActivationState(true);
        }
    }
}
