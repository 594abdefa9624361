using System.Numerics;
using Barrage.Platform.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// One Jitter body and the colliders it carries: those of a <see cref="Rigidbody"/>'s tree, or the static
/// colliders of one object. The Jitter body is built lazily and its origin sits on the centre of mass,
/// so the pose is kept apart from the root transform by that offset.
/// </summary>
internal sealed class PhysicsBody : ITransformListener
{
    private readonly PhysicsWorld _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<Transform> _watched = [];
    private readonly List<(Vector3 Position, Quaternion Rotation)> _poses = [];
    private readonly List<ColliderShape> _added = [];
    private ColliderShape[] _shapes = [];
    private Vector3 _centreOfMass;
    private Vector3 _rootScale;
    private TimeSpan _deactivationTime;

    public PhysicsBody(PhysicsWorld world, Transform root, Rigidbody? owner)
    {
        _world = world;
        Root = root;
        Owner = owner;
        IsKinematic = owner is { IsKinematic: true };
    }

    public Transform Root { get; }

    /// <summary>The component that drives this body; null for a body of static colliders.</summary>
    public Rigidbody? Owner { get; }

    public RigidBody? Jitter { get; private set; }
    public List<Collider> Colliders => _colliders;
    public bool IsRemoved { get; private set; }

    /// <summary>Set aside with its reusable object: static and out of reach until the object comes back.</summary>
    public bool IsParked { get; private set; }
    public bool IsDynamic => Owner is not null && !IsKinematic;

    /// <summary>The owner's kinematic switch, kept here by the owner: crowded loops ask it of every body.</summary>
    internal bool IsKinematic { get; set; }

    /// <summary>
    /// Whether Jitter may move the body although it is not dynamic: a kinematic body given a speed by code.
    /// The owner sets it; a body without it stands still in the step, and the step's loops pass it by.
    /// </summary>
    internal bool MayHaveSpeed { get; set; }

    /// <summary>Smallest width among the shapes, for deciding when a step's travel needs a sweep.</summary>
    public float Thickness { get; private set; }

    internal bool ShapesDirty { get; private set; }
    internal bool PoseDirty { get; private set; }
    internal bool Queued { get; set; }
    internal bool MovedThisStep { get; set; }

    /// <summary>Where the body stands among the step's movers, while <see cref="MovedThisStep"/>.</summary>
    internal int MoverIndex { get; set; }

    /// <summary>The layers of its shapes, as a mask: the trigger pass skips a crowd by it.</summary>
    internal int ShapeLayers { get; private set; }

    // The state at the start of the current step, taken for contact bookkeeping.
    internal bool WasAwakeDynamic { get; set; }
    internal JVector StepStartPosition { get; set; }
    internal Vector3 StepStartVelocity { get; set; }

    public void Add(Collider collider)
    {
        // A loop, not a predicate: a lambda would make its closure for every collider that comes in.
        var index = 0;
        while (index < _colliders.Count && _colliders[index].Order <= collider.Order) index++;
        _colliders.Insert(index, collider);
        collider.Body = this;
        MarkShapesDirty();
    }

    public void Remove(Collider collider)
    {
        _colliders.Remove(collider);
        collider.Body = null;
        DetachShape(collider);
        MarkShapesDirty();
    }

    public void MarkShapesDirty()
    {
        ShapesDirty = true;
        _world.Enqueue(this);
    }

    public void WorldPlacementChanged(Transform changed, Transform origin)
    {
        if (_world.WritingBack == this) return;
        if (origin != Root && origin.IsChildOf(Root)) ShapesDirty = true;
        else PoseDirty = true;
        _world.Enqueue(this);
    }

    /// <summary>Builds or reshapes the Jitter body from the colliders and places it where the root is.</summary>
    public void Refresh()
    {
        ShapesDirty = false;
        PoseDirty = false;
        var body = Jitter ??= _world.CreateJitterBody(this);
        var rootPosition = Root.Position;
        var rootRotation = Root.Rotation;
        _rootScale = Root.LossyScale;

        var weighted = Vector3.Zero;
        var volume = 0f;
        var thickness = float.PositiveInfinity;
        foreach (var collider in _colliders)
        {
            var dimensions = collider.ScaledDimensions(Vector3.Abs(collider.Transform.LossyScale));
            var shape = collider.Shape;
            if (shape is null || shape.Dimensions != dimensions || shape.IsTrigger != collider.IsTrigger)
            {
                DetachShape(collider);
                shape = collider.CreateShape(_world, dimensions);
                collider.Shape = shape;
                _world.Shapes.Remember(shape);
                _added.Add(shape);
            }
            var pose = collider.PoseIn(rootPosition, rootRotation);
            _poses.Add(pose);
            thickness = MathF.Min(thickness, collider.Thickness(dimensions));
            if (collider.IsTrigger) continue;
            shape.OriginalShape.CalculateMassInertia(out _, out _, out var partVolume);
            weighted += pose.Position * partVolume;
            volume += partVolume;
        }
        _centreOfMass = Owner is not null && volume > 0 ? weighted / volume : Vector3.Zero;

        if (_shapes.Length != _colliders.Count) _shapes = new ColliderShape[_colliders.Count];
        for (var i = 0; i < _colliders.Count; i++)
        {
            var shape = _shapes[i] = _colliders[i].Shape!;
            var (position, rotation) = _poses[i];
            shape.Place((position - _centreOfMass).ToJitter(), JMatrix.CreateFromQuaternion(rotation.ToJitter()));
        }
        foreach (var shape in _added)
        {
            shape.OnDynamicBody = body.MotionType == MotionType.Dynamic;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        if (Owner is not null) body.SetMassInertia(Owner.Mass);
        _poses.Clear();
        _added.Clear();

        Thickness = float.IsPositiveInfinity(thickness) ? 0 : thickness;
        NoteShapeLayers();
        ApplyPose(rootPosition, rootRotation);
        WatchTransforms();
    }

    /// <summary>Moves the Jitter body to where code has put the root.</summary>
    public void SyncPose()
    {
        PoseDirty = false;
        if (Jitter is null || Root.LossyScale != _rootScale)
        {
            Refresh();
            return;
        }
        ApplyPose(Root.Position, Root.Rotation);
    }

    /// <summary>Puts the root where the simulation has moved the body.</summary>
    public void WriteBack()
    {
        var body = Jitter!;
        var rotation = body.Orientation.ToNumerics();
        Root.Rotation = rotation;
        Root.Position = body.Position.ToNumerics() - Vector3.Transform(_centreOfMass, rotation);
    }

    public void Park(Vector3 spot)
    {
        IsParked = true;
        if (Jitter is not { } body) return;
        // A new body touches nothing: the last life's contacts would otherwise come back with it.
        _world.RemoveContacts(body);
        body.EnableCcd = false;
        body.AffectedByGravity = false;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        MayHaveSpeed = false;
        body.Position = spot.ToJitter();
        // Jitter wakes a sleeping body only at the next step, while a new one is awake from the start:
        // kept awake while parked, the body comes back as a new one would.
        _deactivationTime = body.DeactivationTime;
        body.DeactivationTime = TimeSpan.MaxValue;
        body.SetActivationState(true);
    }

    /// <summary>Back in the world as a new body would be: the owner's settings, at rest, where its root stands.</summary>
    public void Unpark()
    {
        IsParked = false;
        if (Jitter is { } body)
        {
            body.DeactivationTime = _deactivationTime;
            Owner!.Configure(body);
        }
        PoseDirty = true;
        _world.Enqueue(this);
    }

    public void Destroy()
    {
        IsRemoved = true;
        UnwatchTransforms();
        if (Jitter is { } body) _world.RemoveJitterBody(body);
        Jitter = null;
    }

    private void ApplyPose(Vector3 rootPosition, Quaternion rootRotation)
    {
        var body = Jitter!;
        body.Data.Orientation = rootRotation.ToJitter();
        // Static bodies and walkers (a trigger alone, with no mass to centre) sit on their root: no offset to turn.
        var position = (_centreOfMass == Vector3.Zero ? rootPosition : rootPosition + Vector3.Transform(_centreOfMass, rootRotation)).ToJitter();
        if (!IsKinematic)
        {
            // The setter re-fits the shapes, drops stale contacts and wakes what leans on the body.
            body.Position = position;
            return;
        }
        // Units walk a few centimetres a frame: the setter's remove and insert in the broad phase for each
        // of thousands was most of the frame, while the shapes mostly stay inside their padded tree boxes.
        var move = position - body.Data.Position;
        body.Data.Position = position;
        // The shapes as the last reshaping left them: a removed collider reshapes the body before any move.
        foreach (var shape in _shapes) _world.Refit(shape, move);
        if (!body.IsActive) body.SetActivationState(true);
    }

    internal void NoteShapeLayers()
    {
        ShapeLayers = 0;
        foreach (var collider in _colliders)
            if (collider.Shape is { } shape) ShapeLayers |= 1 << shape.Layer;
    }

    /// <summary>
    /// Marks the shapes for a switch of the body's motion: before a switch to dynamic and after one away
    /// from it, so that in between the broad phase lists too many pairs, never too few.
    /// </summary>
    internal void MarkShapesDynamic(bool dynamic)
    {
        foreach (var collider in _colliders)
            if (collider.Shape is { } shape) shape.OnDynamicBody = dynamic;
    }

    private void DetachShape(Collider collider)
    {
        if (collider.Shape is not { } shape) return;
        collider.Shape = null;
        _world.Shapes.Forget(shape);
        if (Jitter is { IsValid: true } body && shape.RigidBody == body) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
    }

    // The root for the body's pose; the colliders' own objects for local moves that reshape a compound.
    private void WatchTransforms()
    {
        UnwatchTransforms();
        Watch(Root);
        foreach (var collider in _colliders) Watch(collider.Transform);
    }

    private void Watch(Transform transform)
    {
        if (_watched.Contains(transform)) return;
        _watched.Add(transform);
        transform.Listener = this;
    }

    private void UnwatchTransforms()
    {
        foreach (var transform in _watched)
            if (transform.Listener == this) transform.Listener = null;
        _watched.Clear();
    }
}
