using Barrage.Game.Flow;
using Barrage.Game.Mortar;
using Barrage.Game.Screens;
using Barrage.Game.Tests.Screens;
using Barrage.Platform.Rendering;
using Barrage.Testing;

namespace Barrage.Game.Tests.Presentation;

/// <summary>No frozen arc or marker is left on the field behind the screens that end a level.</summary>
public sealed class AimBehindScreensTests
{
    [Fact]
    public void A_won_level_hides_the_arc_and_marker_behind_the_payout()
    {
        var (h, _, _) = ScreenScene.Start(level: 5);
        using var _h = h;
        PlayScene.Play(h);
        h.Frames(2);
        var mortar = h.Get<MortarAction>();
        Assert.True(AimShown(mortar));

        ScreenScene.Win(h);

        Assert.True(h.Get<LevelCompletePanel>().GameObject.ActiveSelf);
        Assert.False(mortar.lineRenderer.Visible);
        Assert.False(mortar.aim.GameObject.GetComponent<GroundMarker>()!.Visible);
    }

    [Fact]
    public void A_fallen_base_hides_them_behind_the_continue_offer_and_paying_brings_them_back()
    {
        var (h, _, _) = ScreenScene.Start(level: 5, coins: 300);
        using var _h = h;
        PlayScene.Play(h);
        var mortar = h.Get<MortarAction>();
        var game = PlayScene.Manager;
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
