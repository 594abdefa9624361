/*
 * Checks when the aiming arc and its ground markers are drawn: hidden behind the payout, a shell's
 * close-up and the continue offer, and shown again once aiming returns. Each test opens a level 5
 * scene through ScreenScene, starts play, brings about one of those moments and reads the Visible
 * flags.
 */
using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Game.Mortar;
using Barrage.Game.Screens;
using Barrage.Game.Tests.Screens;
using Barrage.Platform.Rendering;
using Barrage.Testing;

namespace Barrage.Game.Tests.Presentation;

/// <summary>No arc or marker is left on the field behind a shell's close-up or the screens that end a level.</summary>
public sealed class AimBehindScreensTests
{
    [Fact]
    public void A_won_level_hides_the_arc_and_marker_behind_the_payout()
    {
        var (h, _, _) = ScreenScene.Start(level: 5);
        // A deconstructed tuple cannot be declared with using, so the harness gets a second name
        // that disposes it.
        using var _h = h;
        PlayScene.Play(h);
        h.Frames(2);
        var mortar = h.Get<MortarAction>();
        Assert.True(AimShown(mortar));

        ScreenScene.Win(h);

        Assert.True(h.Get<LevelCompletePanel>().GameObject.ActiveSelf);
        // The two parts are checked separately, since AimShown would already be false with only
        // one of them hidden.
        Assert.False(mortar.lineRenderer.Visible);
        Assert.False(mortar.aim.GameObject.GetComponent<GroundMarker>()!.Visible);
    }

    [Fact]
    public void During_a_shells_close_up_the_arc_and_markers_are_not_drawn_and_they_come_back_with_the_aiming_view()
    {
        var (h, _, _) = ScreenScene.Start(level: 5);
        using var _h = h;
        PlayScene.Play(h);
        var mortar = h.Get<MortarAction>();
        var rig = PlayScene.Manager.cameraController;
        // The drag ends in a release, which fires the shell that the view then follows.
        h.Drag(Tests.Mortar.MortarRange.Field, Tests.Mortar.MortarRange.Field + new Vector2(0f, 60f), frames: 6);
        Assert.True(h.RunUntil(() => rig.ShowsShellCloseUp, maxSeconds: 3f), "the view never followed the shell");
        // One more frame lets the visibility flags catch up with the change of view.
        h.Frame();
        Assert.False(AimShown(mortar));
        Assert.False(h.Find("AimHeading").GetComponent<GroundMarker>()!.Visible);

        Assert.True(h.RunUntil(() => !rig.ShowsShellCloseUp, maxSeconds: 10f), "the view never came back from the shell");
        h.Frame();

        Assert.True(AimShown(mortar));
        Assert.True(h.Find("AimHeading").GetComponent<GroundMarker>()!.Visible);
    }

    [Fact]
    public void A_fallen_base_hides_them_behind_the_continue_offer_and_paying_brings_them_back()
    {
        var (h, _, _) = ScreenScene.Start(level: 5, coins: 300);
        using var _h = h;
        PlayScene.Play(h);
        var mortar = h.Get<MortarAction>();
        var game = PlayScene.Manager;
        // The defeat is set by hand before the offer is raised; the 300 coins are there to pay for
        // it.
        game.gameState = GameState.GameOver;
        game.EnableReplay();
        h.Frame();
        Assert.False(AimShown(mortar));

        PlayScene.Press(h, "PayButton");
        h.Frame();

        Assert.Equal(GameState.Play, game.gameState);
        Assert.True(AimShown(mortar));
    }

    private static bool AimShown(MortarAction mortar) =>
        mortar.lineRenderer.Visible && mortar.aim.GameObject.GetComponent<GroundMarker>()!.Visible;
}
