using System.Numerics;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// Puts its object under physics: dynamic bodies fall, tumble and are pushed; kinematic ones go where
/// code moves them and push others. Its colliders are those on its object and below that have no
/// Rigidbody of their own.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private PhysicsWorld? _world;

    internal PhysicsBody? Body { get; set; }

    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            Body?.Jitter?.SetMassInertia(value);
        }
    }

    /// <summary>Moved by code only. Switching a kinematic body to dynamic hands it to gravity at once.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is { } owner) owner.IsKinematic = value;
            if (Body?.Jitter is { } body) ApplyMotionType(body);
        }
    }

    /// <summary>Linear drag per second: each step divides the velocity by 1 + drag x step.</summary>
    public float Drag
    {
        get => _drag;
        set => SetDamping(ref _drag, value);
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => SetDamping(ref _angularDrag, value);
    }

    private void SetDamping(ref float drag, float value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        drag = value;
        if (Body?.Jitter is { } body) ApplyDamping(body);
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            if (Body?.Jitter is not { } body) return;
            body.AffectedByGravity = value;
            if (value && !_isKinematic) StartFalling(body);
        }
    }

    public Vector3 Velocity
    {
        get => Ready() is { } body ? body.Velocity.ToNumerics() : _velocity;
        set
        {
            if (Ready() is { } body) SetVelocity(body, value.ToJitter());
            else _velocity = value;
            if (Body is { } owner) owner.MayHaveSpeed = true;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Ready() is { } body ? body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            if (Ready() is not { } body)
            {
                _angularVelocity = value;
                return;
            }
            body.AngularVelocity = value.ToJitter();
            body.SetActivationState(true);
            Body!.MayHaveSpeed = true;
        }
    }

    /// <summary>Whether the body is resting and skipped by the simulation until something wakes it.</summary>
    public bool IsSleeping => Ready() is { IsActive: false };

    /// <summary>
    /// Pushes a dynamic body. A force counts for the next fixed step but changes the velocity at once,
    /// so F for one step gives F / m x the step; kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Ready() is not { } body) return;
        var f = force.ToJitter();
        switch (mode)
        {
            case ForceMode.Force:
                body.ApplyImpulse(f * Time.FixedStep, true);
                break;
            case ForceMode.Acceleration:
                body.ApplyImpulse(f * (Time.FixedStep * body.Mass), true);
                break;
            case ForceMode.Impulse:
                body.ApplyImpulse(f, true);
                break;
            case ForceMode.VelocityChange:
                SetVelocity(body, body.Velocity + f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown force mode");
        }
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: full strength at the centre falling linearly to nothing at
    /// <paramref name="radius"/> (measured to the nearest point of the body's shapes), pushing away from a
    /// point <paramref name="upwardsModifier"/> units below the centre. Nothing beyond the radius.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Ready() is not { } body) return;
        if (ExplosionPush.Compute(body, force, position.ToJitter(), radius, upwardsModifier) is { } push) AddForce(push, mode);
    }

    protected override void OnEnable()
    {
        _world = Scene.GetSystem<PhysicsWorld>();
        if (Body is { IsParked: true }) _world.Bodies.Unpark(this);
        else _world.Bodies.Add(this);
    }

    protected override void OnDisable()
    {
        if (_world is null) return;
        if (GameObject.IsParking) _world.Bodies.Park(this);
        else _world.Bodies.Remove(this);
    }

    // Its body and shapes are built and parked at once: a first enable only brings them back.
    internal override void MakeAhead() => Scene.GetSystem<PhysicsWorld>().Bodies.AddParked(this);

    private protected override void ForgetLife()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    /// <summary>Gives a newly built Jitter body this component's settings.</summary>
    internal void Configure(RigidBody body)
    {
        body.AffectedByGravity = _useGravity;
        ApplyDamping(body);
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ApplyMotionType(body);
    }

    private RigidBody? Ready() => Body is { } body && _world is { } world ? world.Ready(body) : null;

    private void ApplyMotionType(RigidBody body)
    {
        if (_isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            Body!.MarkShapesDynamic(false);
            body.EnableCcd = false;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            Body.MayHaveSpeed = false;
            return;
        }
        Body!.MarkShapesDynamic(true);
        body.MotionType = MotionType.Dynamic;
        if (_useGravity) StartFalling(body);
    }

    // Jitter turns gravity into velocity one step late; one step of it up front gives the plain v = g t.
    private void StartFalling(RigidBody body)
    {
        body.Velocity += body.World.Gravity * Time.FixedStep;
        body.SetActivationState(true);
    }

    private static void SetVelocity(RigidBody body, JVector velocity)
    {
        body.Velocity = velocity;
        body.SetActivationState(true);
    }

    private void ApplyDamping(RigidBody body) => body.Damping = (StepDamping(_drag), StepDamping(_angularDrag));

    private static float StepDamping(float perSecond)
    {
        var step = perSecond * Time.FixedStep;
        return step / (1f + step);
    }
}
