using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.Rendering.Cameras;

/// <summary>
/// Sits on the object that carries the <see cref="Camera"/>. Each late frame it moves that object to the
/// live <see cref="VirtualCamera"/>'s pose and field of view; when the live camera changes it blends
/// from where the view was to the new camera over <see cref="BlendTime"/> seconds of scaled time,
/// easing in and out. The first camera it ever shows is a cut.
/// </summary>
public sealed class CameraBrain : Component
{
    private Pose _from;
    private float _blendElapsed;

    public float BlendTime { get; set; } = 1f;

    /// <summary>The camera the view shows or blends toward.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    /// <summary>The camera that was live before the current one: the one a blend starts from.</summary>
    public VirtualCamera? PreviousCamera { get; private set; }

    // Sixty frames of 1/60 s add up a hair short of one second.
    public bool IsBlending => LiveCamera is not null && _blendElapsed < BlendTime - 1e-5f;

    protected override void OnLateUpdate()
    {
        var live = ChooseLive();
        if (live is null) return;
        if (live != LiveCamera)
        {
            _from = LiveCamera is null ? default : Current();
            _blendElapsed = LiveCamera is null ? BlendTime : 0f;
            PreviousCamera = LiveCamera;
            LiveCamera = live;
        }
        else
        {
            _blendElapsed += Time.DeltaTime;
        }
        live.UpdatePose();
        var target = new Pose(live.Transform.Position, live.Transform.Rotation, live.FieldOfView);
        Apply(IsBlending ? Pose.Blend(_from, target, Scalars.SmoothStep(_blendElapsed / BlendTime)) : target);
    }

    private VirtualCamera? ChooseLive()
    {
        VirtualCamera? best = null;
        if (Scene.FindSystem<LiveVirtualCameras>() is not { } cameras) return null;
        var all = cameras.Cameras;
        for (var i = 0; i < all.Count; i++) // not foreach: it would box an enumerator every frame
        {
            var candidate = all[i];
            if (!candidate.IsCandidate) continue;
            if (best is null || candidate.Priority > best.Priority || (candidate.Priority == best.Priority && candidate.EnabledAt > best.EnabledAt))
                best = candidate;
        }
        return best;
    }

    private Pose Current() => new(Transform.Position, Transform.Rotation, GetComponent<Camera>()?.FieldOfView ?? 60f);

    private void Apply(Pose pose)
    {
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = pose.FieldOfView;
    }

    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, float FieldOfView)
    {
        public static Pose Blend(Pose a, Pose b, float t) =>
            new(Vector3.Lerp(a.Position, b.Position, t), Rotations.Slerp(a.Rotation, b.Rotation, t), a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
    }
}
