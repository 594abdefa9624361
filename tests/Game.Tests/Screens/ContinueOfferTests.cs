/*
 * Covers the paid continue after the base is destroyed. FallenWithCoins starts a level, plays it,
 * kills the base and hands back the scene with the offer showing. The tests then press Escape or
 * pay, and watch the pause object, the base's health and the game state.
 */
using Barrage.Game.Flow;
using Barrage.Game.Units;
using Barrage.Platform.Input;
using Barrage.Platform.Physics;
using Barrage.Testing;

namespace Barrage.Game.Tests.Screens;

/// <summary>The continue offer after the base falls, on the real play scene with its real base.</summary>
public sealed class ContinueOfferTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it. The assertion inside makes a
    /// failed setup show here rather than in a later step.
    /// </summary>
    private static Harness FallenWithCoins(out Health basis)
    {
        var h = PlayScene.Start(level: 5, levelIndex: 4, prepare: h =>
        {
            PlayScene.SeenAll(h);
            h.Store.SetInt("Coin", 1000);
        });
        PlayScene.Play(h);
        basis = PlayScene.Manager.levelManager.CurrentLevel!.baseTransform.GetComponent<Health>()!;
        // Damage equal to maxHealth brings the base down in one blow.
        basis.DealDamage(basis.maxHealth);
        h.Frame();
        Assert.True(PlayScene.Manager.replayPanel.ActiveInHierarchy, "no continue offer");
        return h;
    }

    [Fact]
    public void Escape_leaves_the_offer_in_front_and_pauses_again_once_it_is_paid()
    {
        using var h = FallenWithCoins(out _);
        var pause = h.Get<PauseButton>().GameObject;

        h.TapKey(Key.Escape);

        // While the offer is up, Escape must neither open the pause object nor stop time.
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, h.Engine.Time.TimeScale);
        Assert.True(PlayScene.Manager.replayPanel.ActiveInHierarchy);

        PlayScene.Press(h, "PayButton");
        h.TapKey(Key.Escape);
        Assert.True(pause.ActiveSelf);
    }

    [Fact]
    public void Paying_at_once_keeps_the_base_standing_whole_and_it_can_fall_again()
    {
        using var h = FallenWithCoins(out var basis);
        var manager = PlayScene.Manager;

        PlayScene.Press(h, "PayButton");
        // Three seconds leave room for anything the fall set going to play out, so a base that is
        // hidden late would be caught.
        h.Seconds(3f);

        Assert.True(basis.GameObject.ActiveInHierarchy, "the restored base vanished");
        Assert.False(basis.dead);
        Assert.Equal(basis.maxHealth, basis.currentHealth);
        Assert.True(basis.GetComponent<Collider>()!.Enabled);
        Assert.Equal(GameState.Play, manager.gameState);

        basis.DealDamage(basis.maxHealth);
        // The second fall ends in game over, with no second offer.
        h.Seconds(1.1f);
        Assert.Equal(GameState.GameOver, manager.gameState);
        Assert.True(manager.panelManager.gameOverPanel.ActiveSelf);
        Assert.False(manager.replayPanel.ActiveSelf);
    }
}
