using Barrage.Game.Content;
using System.Numerics;
using Barrage.Game.Presentation.Skins;
using Barrage.Game.Screens;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Screens;

/// <summary>Pieces several economy screens share: coin counters and tags.</summary>
internal static class Widgets
{
    /// <summary>A dark pill with a gold coin at its left and a number; returns the number's text.</summary>
    public static Text CoinCounter(Transform parent, string name, Action<UiRect> place, float height)
    {
        var pill = Ui.Box(parent, name, Palette.Track, place, cornerRadius: height / 2);
        pill.RaycastTarget = false;
        Coin(pill.Transform, "CoinIcon", r => r.Place(new Vector2(0f, 0.5f), new Vector2(height * 0.55f, 0f), new Vector2(height * 0.86f, height * 0.86f), Anchor.Center));
        return Ui.Label(pill.Transform, "Amount", "0", height * 0.62f, r =>
        {
            r.Stretch();
            r.SizeDelta = new Vector2(-height * 1.1f, 0f);
            r.AnchoredPosition = new Vector2(height * 0.5f, 0f);
        });
    }

    /// <summary>The coin icon of the selected skin.</summary>
    public static Image Coin(Transform parent, string name, Action<UiRect> place)
    {
        var coin = Ui.Box(parent, name, Color.White, place);
        coin.RaycastTarget = false;
        Skinned(coin, SpriteType.Coin);
        return coin;
    }

    /// <summary>Makes the image show the selected skin's picture of that kind, now and after every change.</summary>
    public static void Skinned(Image image, SpriteType picture)
    {
        image.Sprite = GameContent.Shipped.Skins.DefaultPicture(picture);
        image.GameObject.AddComponent<Skin>(s =>
        {
            s.uiType = UIType.Sprite;
            s.spriteType = picture;
        });
    }

    /// <summary>One flying coin image of a burst; it sits at its parent's centre when created.</summary>
    public static Template FlyingCoin(float size) => new("UICoin", root =>
    {
        root.Layer = Platform.Scenes.Layers.UI;
        root.AddComponent<UiRect>().Place(Anchor.Center, Vector2.Zero, new Vector2(size, size));
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        Skinned(image, SpriteType.Coin);
        root.AddComponent<UICoin>();
    });

    /// <summary>A small rounded label on a coloured plate.</summary>
    public static Image Tag(Transform parent, string name, string text, Color color, Action<UiRect> place, float fontSize = Ui.SmallText)
    {
        var plate = Ui.Box(parent, name, color, place, cornerRadius: 24f);
        plate.RaycastTarget = false;
        Ui.Label(plate.Transform, "Label", text, fontSize, r => r.Stretch());
        return plate;
    }

    /// <summary>A "BONUS LEVEL" tag, shown only while a bonus level is played.</summary>
    public static void BonusTag(Transform parent, Action<UiRect> place, float fontSize)
    {
        var tag = Tag(parent, "BonusLevel", "BONUS LEVEL", Palette.Orange.Face, place, fontSize).GameObject;
        tag.SetActive(false);
        parent.GameObject.AddComponent<Game.Screens.BonusLevelTag>().tag = tag;
    }
}
