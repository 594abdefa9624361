/*
 * Checks that a new touch on the field gives the screen back to the aiming camera while the rig is
 * following a shell.
 */
using Barrage.Platform.Rendering.Cameras;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Tests.Mortar;

public sealed class ChaseViewTests
{
    [Fact]
    public void A_touch_to_aim_takes_the_view_back_from_a_shell_still_in_flight()
    {
        using var range = MortarRange.Start();
        var rig = range.Manager.cameraController;
        var brain = range.H.Get<CameraBrain>();
        var shell = range.Scene.Create("Shell in flight");
        rig.SetUpFollowCam(shell.Transform);
        range.H.Frame();
        Assert.Same(rig.followCamera, brain.LiveCamera);

        range.H.PointerDown(MortarRange.Field, 2);

        Assert.Same(rig.aimCamera, brain.LiveCamera);
        // Only the live camera changes; the follow camera keeps its target.
        Assert.Same(shell.Transform, rig.followCamera.Follow);
    }
}
