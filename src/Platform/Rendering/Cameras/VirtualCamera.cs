using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.Rendering.Cameras;

/// <summary>
/// One candidate view. Its own transform is its pose: with a follow target it stands at the target's
/// position plus <see cref="FollowOffset"/> (world axes); with a look-at target it turns to face it.
/// A target that is gone leaves the pose where it was last placed, and the references stay.
/// The <see cref="CameraBrain"/> shows the live candidate: the enabled one with the highest priority,
/// the most recently enabled among equals.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static long _enables;

    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }
    public Vector3 FollowOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public int Priority { get; set; }

    /// <summary>Only a candidate while its follow target is alive (a view that exists to chase something).</summary>
    public bool StandbyWithoutTarget { get; set; }

    /// <summary>Orders enables, so that the latest of equal priorities wins.</summary>
    internal long EnabledAt { get; private set; }

    internal bool IsCandidate => IsLive && (!StandbyWithoutTarget || Follow is { GameObject.IsAlive: true });

    protected override void OnEnable()
    {
        EnabledAt = Interlocked.Increment(ref _enables);
        Scene.GetSystem<LiveVirtualCameras>().Add(this);
    }

    protected override void OnDisable() => Scene.FindSystem<LiveVirtualCameras>()?.Remove(this);

    /// <summary>Aims both targets at one object, as the rig's shots do.</summary>
    public void Target(Transform? target)
    {
        Follow = target;
        LookAt = target;
    }

    /// <summary>Places the camera for this frame from its live targets.</summary>
    internal void UpdatePose()
    {
        if (Follow is { GameObject.IsAlive: true } follow) Transform.Position = follow.Position + FollowOffset;
        if (LookAt is { GameObject.IsAlive: true } lookAt)
        {
            var direction = lookAt.Position - Transform.Position;
            if (direction.LengthSquared() > 1e-8f) Transform.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
        }
    }
}
