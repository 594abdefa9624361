/*
 * Builds two separate panels under the given canvas and returns each one switched off: the
 * try-again screen and the offer to pay and fight on. Each method creates widgets, stores the ones
 * its panel component must reach in that component's fields, and wires the buttons to the
 * component's methods. The two methods share no state. Nothing is charged here: the price is just
 * handed on to the offer's component.
 */
using System.Numerics;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Screens;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Screens;

/// <summary>The game-over screen and the continue offer that may come before it.</summary>
internal static class GameOverScreen
{
    public static GameObject Build(Transform canvas)
    {
        var root = Ui.Panel(canvas, "GameOverPanel", active: false);
        Ui.Backdrop(root.Transform);
        var screen = root.AddComponent<GameOverPanel>();

        var banner = Ui.Group(root.Transform, "TryAgainText", r => r.Place(Anchor.Center, new Vector2(0f, 300f), new Vector2(980f, 420f)));
        Ui.Box(banner.Transform, "Plate", Palette.Track, r => r.Stretch(), cornerRadius: 60f);
        Ui.Label(banner.Transform, "Title", "TRY AGAIN", 170f, r => r.Place(Anchor.Top, new Vector2(0f, -40f), new Vector2(980f, 200f)), Palette.Red.Face);
        Ui.Label(banner.Transform, "Reason", "THE BASE HAS FALLEN", 64f, r => r.Place(Anchor.Bottom, new Vector2(0f, 60f), new Vector2(980f, 90f)));
        // Banner and retry button have switches of their own besides the root's, so activating the
        // root alone brings up just the backdrop. The component reaches both through the fields
        // set here.
        banner.SetActive(false);
        screen.tryAgainText = banner;

        var retry = Ui.Button(root.Transform, "RetryButton", "RETRY", Palette.Orange,
            r => r.Place(Anchor.Center, new Vector2(0f, -250f), new Vector2(600f, 220f)), fontSize: 110f);
        retry.OnClick(screen.Replay);
        retry.GameObject.SetActive(false);
        screen.replayButton = retry.GameObject;
        return root;
    }

    /// <summary>The continue offer: pay the price to rebuild the base and fight on, or start again.</summary>
    public static GameObject BuildContinueOffer(Transform canvas, GameManager game, EconomyContent content, GameObject pauseButton)
    {
        var root = Ui.Panel(canvas, "ReplayPanel", active: false);
        Ui.Backdrop(root.Transform);
        var body = Ui.Card(root.Transform, "CONTINUE?", new Vector2(860f, 980f));
        Ui.Label(body, "Offer", "REBUILD THE BASE\nAND FIGHT ON", 62f, r => r.Place(Anchor.Top, new Vector2(0f, -130f), new Vector2(780f, 180f)), Palette.Ink)
            .Outline = Palette.Card;

        var price = Ui.Box(body, "Collectable", Palette.Ink, r => r.Place(Anchor.Center, new Vector2(0f, 62f), new Vector2(400f, 130f)), cornerRadius: 65f);
        price.RaycastTarget = false;
        Widgets.Coin(price.Transform, "CoinIcon", r => r.Place(new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(100f, 100f), Anchor.Center));
        // The label starts where the coin ends: in the 400-wide pill the coin covers 20 to 120
        // from the left edge, and this box 120 to 380.
        var priceText = Ui.Label(price.Transform, "PriceText", "", 80f, r => r.Place(Anchor.Center, new Vector2(50f, 0f), new Vector2(260f, 130f)), Palette.Gold);
        price.GameObject.SetActive(false);

        // The coin and level managers must already sit on the game's object, since they are looked
        // up while the panel is built.
        var offer = root.AddComponent<ReplayPanel>(o =>
        {
            o.game = game;
            o.coins = game.GetComponent<CoinManager>()!;
            o.levels = game.GetComponent<LevelManager>()!;
        });
        offer.price = content.ContinuePrice;
        offer.priceText = priceText;
        offer.collectable = price.GameObject;
        offer.pauseButton = pauseButton;
        // The handler names run against the captions: CONTINUE calls Replay, and NO THANKS below
        // calls Continue.
        Ui.Button(body, "PayButton", "CONTINUE", Palette.Green, r => r.Place(Anchor.Bottom, new Vector2(0f, 250f), new Vector2(600f, 190f)))
            .OnClick(offer.Replay);
        Ui.Button(body, "NoThanksButton", "NO THANKS", Palette.Red, r => r.Place(Anchor.Bottom, new Vector2(0f, 70f), new Vector2(480f, 130f)), fontSize: 64f)
            .OnClick(offer.Continue);
        return root;
    }
}
