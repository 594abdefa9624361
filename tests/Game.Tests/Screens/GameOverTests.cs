/*
 * Tests the two ways a lost level can go on: the game over screen with its retry button, and the
 * continue offer bought with coins. The first test enables the game over panel directly and
 * follows its timing, while the others reach the offer through OpenContinueOffer. Retrying and
 * declining are both recognised by the scene object being replaced.
 */
using Barrage.Game.Flow;
using Barrage.Game.Screens;
using Barrage.Platform.Services;
using Barrage.Testing;

namespace Barrage.Game.Tests.Screens;

public class GameOverTests
{
    [Fact]
    public void The_game_over_screen_shows_its_banner_then_the_retry_button_a_second_later_and_reports_the_fail()
    {
        var events = new RecordingAnalytics();
        // The recorder is registered during prepare, so it is in place before the panel reports.
        var (h, _, _) = ScreenScene.Start(level: 5, prepare: p => p.Engine.Services.Register<IAnalyticsService>(events));
        // A deconstructed variable cannot be declared with using, so this second name disposes the
        // harness.
        using var _h = h;
        h.Frame();
        var screen = h.Get<GameOverPanel>();
        screen.GameObject.SetActive(true);
        h.Frame();

        Assert.True(screen.tryAgainText.ActiveSelf);
        Assert.Equal(["fail"], events.Events.Select(e => e.Status));
        h.Seconds(0.9f);
        // Checks at 0.9 and 1.0 seconds bracket the delay, so a button that comes early fails as
        // well as one that comes late.
        Assert.False(screen.replayButton.ActiveSelf);
        h.Seconds(0.1f);
        Assert.True(screen.replayButton.ActiveSelf);

        var scene = h.Scene;
        PlayScene.Press(h, "RetryButton");
        h.Frame();
        Assert.NotSame(scene, h.Scene);
        // Retrying keeps the stored level at 5.
        Assert.Equal(5, StoredKeys.Level.Read(h.Store));
    }

    [Fact]
    public void Paying_exactly_the_price_continues_the_level_and_leaves_no_coins()
    {
        // The price is 300, so a purse of 300 is the smallest that can pay, and it ends at 0.
        var (h, _, _) = ScreenScene.Start(level: 5, coins: 300);
        using var _h = h;
        var (game, offer) = OpenContinueOffer(h);
        Assert.True(offer.collectable.ActiveSelf);
        Assert.False(offer.pauseButton.ActiveSelf);
        Assert.Equal("300", offer.priceText.Content);

        PlayScene.Press(h, "PayButton");

        Assert.Equal(0, StoredKeys.Coin.Read(h.Store));
        Assert.Equal(GameState.Play, game.gameState);
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.True(offer.pauseButton.ActiveSelf);
    }

    [Fact]
    public void Too_few_coins_leave_the_offer_open_and_declining_starts_the_level_again()
    {
        // At 299 the purse is one coin short: the press must take nothing and leave the panel
        // open.
        var (h, _, _) = ScreenScene.Start(level: 5, coins: 299);
        using var _h = h;
        var (game, offer) = OpenContinueOffer(h);

        PlayScene.Press(h, "PayButton");
        Assert.True(offer.GameObject.ActiveSelf);
        Assert.Equal(299, StoredKeys.Coin.Read(h.Store));

        var scene = h.Scene;
        PlayScene.Press(h, "NoThanksButton");
        h.Frame();
        Assert.NotSame(scene, h.Scene);
        Assert.False(h.Find("GameOverPanel").ActiveSelf);
    }

    /// <summary>The base has fallen with coins enough for the offer: the continue offer is up.</summary>
    private static (GameManager Game, ReplayPanel Offer) OpenContinueOffer(Harness h)
    {
        h.Seconds(1f);
        var game = PlayScene.Manager;
        // The state is set by hand, so no base has to be destroyed before EnableReplay opens the
        // offer.
        game.gameState = GameState.GameOver;
        game.EnableReplay();
        h.Frame();
        return (game, h.Get<ReplayPanel>());
    }
}
