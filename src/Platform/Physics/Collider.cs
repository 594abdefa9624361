using System.Numerics;
using Barrage.Platform.Scenes;
using Jitter2.Collision.Shapes;

namespace Barrage.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest <see cref="Rigidbody"/> on its object
/// or above it; without one it is static and follows its object when code moves it. It takes part
/// while enabled on an active object. The object's world scale applies to the shape.
/// </summary>
public abstract class Collider : Component
{
    private const float SmallestMeasure = 1e-4f;

    private bool _isTrigger;
    private Vector3 _center;
    private PhysicsWorld? _world;

    /// <summary>Reports overlaps as trigger contacts and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShape(ref _isTrigger, value);
    }

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>The Rigidbody whose body carries this collider; null while static or not in the world.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    public int Layer => GameObject.Layer;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal PhysicsBody? Body { get; set; }
    internal ColliderShape? Shape { get; set; }

    /// <summary>Position in the world's creation order: the order of query results and contacts; -1 before it first enters.</summary>
    public int Order { get; internal set; } = -1;

    /// <summary>Marks the collider as a hit of the query being put in order.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>Counts entries into the world, so contact pairs from an earlier stay are told apart.</summary>
    internal int Generation { get; set; }

    internal sealed override void LayerChanged()
    {
        if (Shape is not { } shape) return;
        shape.Layer = Layer;
        if (Body is { } body) body.NoteShapeLayers();
        if (_world is { } world) world.Relist(shape);
    }

    protected sealed override void OnEnable()
    {
        _world = Scene.GetSystem<PhysicsWorld>();
        // Kept on its Rigidbody's body while that was parked for reuse: it comes back with the body.
        if (Body is not null) return;
        _world.Bodies.Add(this);
    }

    protected sealed override void OnDisable()
    {
        if (Body is { Owner: { } owner } && owner.GameObject.IsParking && owner.IsLive) return;
        if (Body is { IsParked: true }) return;
        _world?.Bodies.Remove(this);
    }

    /// <summary>The primitive's measures for the object's absolute world scale.</summary>
    internal abstract Vector3 ScaledDimensions(Vector3 scale);

    internal abstract RigidBodyShape CreatePrimitive(Vector3 dimensions);

    /// <summary>The primitive's smallest width: a body moving farther than half of it in a step is swept.</summary>
    internal abstract float Thickness(Vector3 dimensions);

    internal ColliderShape CreateShape(PhysicsWorld world, Vector3 dimensions) => new(world, this, CreatePrimitive(dimensions), dimensions, _isTrigger);

    /// <summary>The shape's centre and rotation in the unscaled frame of <paramref name="root"/>.</summary>
    internal (Vector3 Position, Quaternion Rotation) PoseIn(Vector3 rootPosition, Quaternion rootRotation)
    {
        var inverse = Quaternion.Inverse(rootRotation);
        var centre = Transform.TransformPoint(_center);
        return (Vector3.Transform(centre - rootPosition, inverse), Quaternion.Normalize(inverse * Transform.Rotation));
    }

    /// <summary>Sets one measure of the shape; the body rebuilds its shapes only when the value really changes.</summary>
    protected void SetShape<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Body?.MarkShapesDirty();
    }

    protected static float Measure(float value) => MathF.Max(MathF.Abs(value), SmallestMeasure);
}
