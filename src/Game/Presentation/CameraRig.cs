using System.Numerics;
using Barrage.Platform.Animation;
using Barrage.Platform.Maths;
using Barrage.Platform.Rendering;
using Barrage.Platform.Rendering.Cameras;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Presentation;

/// <summary>
/// Authors the camera rig: six virtual cameras under one rig object whose state machine turns the
/// integer "State" into the live camera, and the brain on the drawing camera that blends between them.
/// State values: 0 aim (the start), 1 shoot, 2 mortar, 3 base, 6 gunners (the base view), 7 show.
/// Other values keep the current view. The follow camera belongs to no state: while the last shell
/// is alive it outranks the state cameras, so every shot is chased; the show outranks it.
/// </summary>
public static class CameraRig
{
    public const float BlendSeconds = 1f;
    public const int AimState = 0;
    public const int BaseState = 3;
    public const int ShowState = 7;

    // The base stands near the origin and enemies come from +z: the views look up the field.
    // The aiming view looks up the field from behind the mortar (beside the base), wide enough that
    // every spot the aim can reach, near and far, stays in sight; a window taller than the framed
    // shape tilts it toward the ground (FieldFraming).
    private static readonly Vector3 AimPosition = new(7.5f, 22f, -15f);
    private static readonly Vector3 AimTarget = new(6f, 0f, 26f);
    private const float AimFieldOfView = 65f;
    private static readonly Vector3 ShootPosition = new(0f, 22f, -8f);
    private static readonly Vector3 ShootTarget = new(0f, 0f, 22f);
    private static readonly Vector3 MortarPosition = new(5f, 4f, -9f);
    private static readonly Vector3 MortarTarget = new(0f, 1f, -3f);
    private static readonly Vector3 BaseOffset = new(6f, 9f, -12f);
    private static readonly Vector3 FollowOffset = new(0f, 5f, -9f);
    private static readonly Vector3 ShowOffset = new(2f, 3.5f, -7f);

    private static readonly (int Value, string State)[] States =
        [(0, "Aim"), (1, "Shoot"), (2, "Mortar"), (3, "Base"), (6, "Gunners"), (7, "Show")];

    /// <summary>The rig's state machine: one state per "State" value, each entered from any state.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        foreach (var (_, state) in States) controller.State(state);
        foreach (var (value, state) in States) controller.FromAny(state, Condition.IntEquals(CameraController.StateParameter, value));
        return controller;
    }

    /// <summary>Builds the rig in the scene, fills the controller's fields and puts a brain on the drawing camera.</summary>
    public static GameObject Build(Scene scene, CameraController controller, GameObject drawingCamera)
    {
        var rig = scene.Create("Camera Rig");
        controller.aimCamera = Placed(scene, rig, "Aim Camera", AimPosition, AimTarget, AimFieldOfView);
        controller.aimFraming = controller.aimCamera.GameObject.AddComponent<FieldFraming>();
        controller.shootCamera = Placed(scene, rig, "Shoot Camera", ShootPosition, ShootTarget, 55f);
        controller.mortarCamera = Placed(scene, rig, "Mortar Camera", MortarPosition, MortarTarget, 50f);
        controller.baseCamera = Chasing(scene, rig, "Base Camera", BaseOffset, 50f);
        controller.followCamera = Chasing(scene, rig, "Follow Camera", FollowOffset, 60f);
        controller.followCamera.Priority = 10;
        controller.followCamera.StandbyWithoutTarget = true;
        controller.showCam = Chasing(scene, rig, "Show Camera", ShowOffset, 45f);
        controller.showCam.Priority = 20;

        controller.animator = rig.AddComponent<Animator>(a => a.Controller = Controller());
        rig.AddComponent<StateDrivenCameras>(map =>
        {
            map.Animator = controller.animator;
            map.Bind("Aim", controller.aimCamera).Bind("Shoot", controller.shootCamera).Bind("Mortar", controller.mortarCamera)
                .Bind("Base", controller.baseCamera).Bind("Gunners", controller.baseCamera).Bind("Show", controller.showCam);
        });
        if (drawingCamera.GetComponent<Camera>() is null) drawingCamera.AddComponent<Camera>();
        controller.brain = drawingCamera.GetComponent<CameraBrain>() ?? drawingCamera.AddComponent<CameraBrain>(b => b.BlendTime = BlendSeconds);
        return rig;
    }

    private static VirtualCamera Placed(Scene scene, GameObject rig, string name, Vector3 position, Vector3 target, float fieldOfView)
    {
        var camera = scene.Create(name, rig.Transform);
        camera.Transform.Position = position;
        camera.Transform.Rotation = Rotations.LookRotation(target - position, Vector3.UnitY);
        return camera.AddComponent<VirtualCamera>(v => v.FieldOfView = fieldOfView);
    }

    private static VirtualCamera Chasing(Scene scene, GameObject rig, string name, Vector3 offset, float fieldOfView)
    {
        var camera = scene.Create(name, rig.Transform);
        camera.Transform.Position = AimPosition;
        camera.Transform.Rotation = Rotations.LookRotation(AimTarget - AimPosition, Vector3.UnitY);
        return camera.AddComponent<VirtualCamera>(v =>
        {
            v.FollowOffset = offset;
            v.FieldOfView = fieldOfView;
        });
    }
}
