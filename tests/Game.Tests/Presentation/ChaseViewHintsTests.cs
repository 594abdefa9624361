/*
 * Puts the rig into a chase by giving the follow camera a bare object as its shell, then checks
 * what stays visible. Level hints fade with the chase and return when the player aims; aiming the
 * bomb line ends the chase and hides the mortar's own arc and marker until the line is dropped.
 */
using Barrage.Game.Authoring.AirSupport;
using Barrage.Game.Mortar;
using Barrage.Game.Tests.AirSupport;
using Barrage.Game.Tests.Mortar;
using Barrage.Platform.Rendering;
using Barrage.Platform.Rendering.Cameras;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Presentation;

/// <summary>What the HUD and the field show while the view is the close-up chasing a shell.</summary>
public sealed class ChaseViewHintsTests
{
    [Fact]
    public void Level_1_hints_are_faded_out_during_a_chase_and_back_once_the_player_aims_again()
    {
        using var range = MortarRange.Start(level: 1);
        var manager = range.Manager;
        var rig = manager.cameraController;
        rig.SetUpFollowCam(range.Scene.Create("Shell in flight").Transform);
        manager.Tutorial02();
        range.H.Frame();

        Assert.True(rig.IsChasing);
        // The hint object stays active during the chase and only its effective alpha falls to
        // zero, so being active does not prove that it can be seen.
        Assert.True(manager.holdText!.ActiveSelf);
        Assert.Equal(0f, manager.holdText.GetComponent<Text>()!.EffectiveAlpha);

        range.H.PointerDown(MortarRange.Field, 2);
        // The touch alone does not end the chase: IsChasing holds until the view has travelled
        // back, hence the second of waiting before the release hint is checked.
        Assert.True(rig.IsChasing, "the view is still on its way back from the close-up");
        range.H.Seconds(1f);

        Assert.False(rig.IsChasing);
        Assert.True(manager.releaseText!.ActiveSelf);
        Assert.Equal(1f, manager.releaseText.GetComponent<Text>()!.EffectiveAlpha, 3);
    }

    [Fact]
    public void Aiming_the_bomb_line_leaves_the_chase_and_hides_the_mortars_arc_and_marker_until_the_line_is_dropped()
    {
        using var r = AirRange.Start();
        var rig = r.Manager.cameraController;
        var mortar = r.H.Get<MortarAction>();
        rig.SetUpFollowCam(r.Scene.Create("Shell in flight").Transform);
        r.H.Frame();
        Assert.True(rig.IsChasing);
        Assert.True(mortar.lineRenderer.Enabled);

        r.Deaths(10 + 1);
        r.Manager.AimBomb();
        r.H.Frames(3);

        Assert.True(r.Manager.bombAiming);
        Assert.NotSame(rig.followCamera, r.H.Get<CameraBrain>().LiveCamera);
        Assert.False(mortar.lineRenderer.Visible);
        Assert.False(mortar.aim.GameObject.GetComponent<GroundMarker>()!.Visible);

        // Pressing and releasing the same pointer on the field drops the line, which clears
        // bombAiming and brings the arc and marker back.
        r.H.PointerDown(MortarRange.Field, 2);
        r.H.PointerUp(2);

        Assert.False(r.Manager.bombAiming);
        Assert.True(mortar.lineRenderer.Visible);
        Assert.True(mortar.aim.GameObject.GetComponent<GroundMarker>()!.Visible);
    }
}
