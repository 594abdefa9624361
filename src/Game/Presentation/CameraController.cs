using Barrage.Platform.Animation;
using Barrage.Platform.Rendering.Cameras;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Presentation;

/// <summary>
/// Holds the camera rig's parts. The game never picks a camera: it sets the rig's "State" number and
/// points single cameras at moving targets; the rig's state machine decides which camera is live.
/// Scene-set fields are filled by the scene's authoring (see <see cref="CameraRig"/>).
/// </summary>
public sealed class CameraController : Component
{
    public const string StateParameter = "State";

    public Animator animator = null!;
    internal VirtualCamera aimCamera = null!;
    internal VirtualCamera shootCamera = null!;
    internal VirtualCamera followCamera = null!;
    internal VirtualCamera baseCamera = null!;
    internal VirtualCamera mortarCamera = null!;
    internal VirtualCamera showCam = null!;

    /// <summary>Tilts the aiming view of a tall window toward the ground.</summary>
    internal FieldFraming aimFraming = null!;

    /// <summary>The drawing camera's brain, which says which view is live.</summary>
    internal CameraBrain brain = null!;

    internal IGameState game = null!;

    protected override void OnCreate() => game = SceneParts.Find<IGameState>(Scene);

    /// <summary>True while the view is the close-up that chases a shell, or still blending away from it.</summary>
    public bool IsChasing => brain.LiveCamera == followCamera || (brain.IsBlending && brain.PreviousCamera == followCamera);

    /// <summary>
    /// True while the view is on a shell or still blending away from its burst; not once the player
    /// has taken the view back (a new touch, the bomb line), who is aiming again.
    /// </summary>
    public bool ShowsShellCloseUp => followCamera.Enabled && IsChasing;

    /// <summary>Hands the view back from a chase to the rig's state camera.</summary>
    public void EndChase() => followCamera.Enabled = false;

    public void SetCameraState(int i) => animator.SetInteger(StateParameter, i);

    /// <summary>The shell just launched: the follow camera follows and looks at it, and keeps it once it is gone.</summary>
    public void SetUpFollowCam(Transform t)
    {
        followCamera.Target(t);
        followCamera.Enabled = true;
    }

    // A long flight outlasts the reload: a new touch to aim takes the view back from the chase,
    // so the player never aims from behind the last shell.
    protected override void OnUpdate()
    {
        if (!followCamera.Enabled || !game.CheckState(GameState.Play)) return;
        var input = Engine.Input;
        if (input.PointerWentDown && !Scene.GetSystem<UiSystem>().IsOverUi(input.PointerPosition)) EndChase();
    }

    public void SetBaseCam(Transform t) => baseCamera.Target(t);

    /// <summary>The first unit of a newly met kind.</summary>
    public void SetUpShowCamera(Transform t) => showCam.Target(t);
}
