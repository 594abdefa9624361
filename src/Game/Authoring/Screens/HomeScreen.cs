using System.Globalization;
using System.Numerics;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Presentation.Skins;
using Barrage.Game.Screens;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Screens;

/// <summary>The screen before a level: title, coin total, the shop, and the play button once it is offered.</summary>
internal static class HomeScreen
{
    private static readonly OrientationLayout.Placement PlayPortrait = new(Anchor.Bottom, new Vector2(0f, ShopBuilder.PagesTop + 170f), new Vector2(560f, 210f));

    // A landscape window is too low for the button between the title and the level label above
    // and the shop below: it stands to the right of the title, just above the shop's plate (which
    // would cover it) and under the level map's page (which must).
    private static readonly OrientationLayout.Placement PlayLandscape = new(Anchor.Bottom, new Vector2(765f, ShopBuilder.PagesTop + 20f), new Vector2(440f, 190f));

    public static GameObject Build(Transform canvas, GameManager game, EconomyContent content, int level)
    {
        var root = Ui.Panel(canvas, "HomePanel", active: true);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<Animator>().Controller = ScreenAnimations.FadeOut();
        var home = root.AddComponent<HomePanel>(h => h.coins = game.GetComponent<CoinManager>()!);

        Ui.Box(root.Transform, "TopShade", Palette.Track, Ui.Band(top: true, 370f));
        Ui.Label(root.Transform, "Title", "BARRAGE", 130f, r => r.Place(Anchor.Top, new Vector2(0f, -130f), new Vector2(620f, 150f)), Palette.Gold);
        Ui.Label(root.Transform, "Level", "LEVEL " + level.ToString(CultureInfo.InvariantCulture), 70f,
            r => r.Place(Anchor.Top, new Vector2(0f, -284f), new Vector2(600f, 80f)));
        Widgets.BonusTag(root.Transform, r => r.Place(Anchor.Top, new Vector2(370f, -292f), new Vector2(320f, 64f)), Ui.SmallText);
        home.coinText = Widgets.CoinCounter(root.Transform, "CoinCounter",
            r => r.Place(Anchor.TopRight, new Vector2(-24f, -20f), new Vector2(290f, 96f)), 96f);

        var play = PlayButton(root.Transform, r => r.Place(PlayPortrait.Anchor, PlayPortrait.Position, PlayPortrait.Size));
        Ui.Orient(play.GameObject.GetComponent<UiRect>()!, PlayPortrait, PlayLandscape);
        play.OnClick(home.Play);
        play.GameObject.AddComponent<Animator>().Controller = ScreenAnimations.Attention(0.05f);
        play.GameObject.SetActive(false);
        home.button = play.GameObject;

        SkinPickerBuilder.Build(root.Transform, new Vector2(0f, -385f));
        ShopBuilder.Build(root.Transform, game, content, play.GameObject);
        return root;
    }

    /// <summary>The play button wears the selected skin: its picture and its label's colour.</summary>
    private static Button PlayButton(Transform parent, Action<UiRect> place)
    {
        var picture = Ui.Box(parent, "PlayButton", Platform.Rendering.Color.White, place);
        Widgets.Skinned(picture, SpriteType.PlayButton);
        var label = Ui.Label(picture.Transform, "Label", "PLAY", 120f, r =>
        {
            r.Stretch();
            r.AnchoredPosition = new Vector2(0f, 8f);
        });
        label.GameObject.AddComponent<Skin>(s =>
        {
            s.uiType = UIType.Text;
            s.colorType = ColorType.PlayButton;
        });
        return picture.GameObject.AddComponent<Button>();
    }
}
