using Barrage.Game.Content;
using System.Numerics;
using Barrage.Game.Presentation.Skins;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Screens;

/// <summary>The home screen's row of skins: each shows its play button and coin; locked ones wear a lock.</summary>
internal static class SkinPickerBuilder
{
    private static readonly Vector2 OptionSize = new(230f, 130f);
    private const float Gap = 16f;

    // A landscape window is too low for the row between the title and the shop: beside the shop the
    // skins stand two by two, with room to spare even on a 4:3 window.
    private static readonly Vector2 PortraitRow = new(1000f, 190f);
    private static readonly Vector2 LandscapeBlock = new(2 * OptionSize.X + Gap, 2 * (OptionSize.Y + Gap) + CaptionBlockHeight);
    private const float CaptionLineHeight = 56f;
    private const float CaptionBlockHeight = 2 * CaptionLineHeight;

    /// <summary>The picker at <paramref name="portraitPosition"/> under the top edge on a portrait screen, beside the shop on the left on a landscape one.</summary>
    public static void Build(Transform parent, Vector2 portraitPosition)
    {
        var row = Ui.Group(parent, "SkinPicker", r => r.Place(Anchor.Top, portraitPosition, PortraitRow));
        Ui.Orient(row.GetComponent<UiRect>()!, new(Anchor.Top, portraitPosition, PortraitRow), new(Anchor.Left, new Vector2(Gap, 0f), LandscapeBlock));
        var skins = GameContent.Shipped.Skins.Create();
        var pitch = OptionSize + new Vector2(Gap);
        for (var i = 0; i < skins.Count; i++)
        {
            var inRow = new Vector2((i - (skins.Count - 1) / 2f) * pitch.X, 0f);
            var inBlock = new Vector2((i % 2 - 0.5f) * pitch.X, -(i / 2) * pitch.Y);
            var option = Option(row.Transform, i, skins[i], r => r.Place(Anchor.Top, inRow, OptionSize));
            Ui.Orient(option, new(Anchor.Top, inRow, OptionSize), new(Anchor.Top, inBlock, OptionSize));
        }
        var caption = Ui.Label(row.Transform, "Caption", "WIN SKINS IN THE CHEST ROOM", Ui.SmallText,
            r => r.Place(Anchor.Bottom, Vector2.Zero, new Vector2(PortraitRow.X, CaptionLineHeight)));
        Ui.Orient(caption.Rect, new(Anchor.Bottom, Vector2.Zero, new Vector2(PortraitRow.X, CaptionLineHeight)), new(Anchor.Bottom, Vector2.Zero, new Vector2(LandscapeBlock.X, CaptionBlockHeight)));
    }

    private static UiRect Option(Transform row, int index, SkinData skin, Action<UiRect> place)
    {
        var plate = Ui.Box(row, "SkinOption" + index, Palette.Track, place, cornerRadius: 30f);
        var option = plate.GameObject.AddComponent<SkinOption>();
        option.index = index;

        var selected = Ui.Box(plate.Transform, "Selected", Palette.Gold, r => r.Stretch(-8f), cornerRadius: 36f);
        selected.RaycastTarget = false;
        Ui.Box(selected.Transform, "Inner", Palette.Night, r => r.Stretch(8f), cornerRadius: 30f).RaycastTarget = false;
        option.selectedMark = selected.GameObject;

        var button = Ui.Box(plate.Transform, "Button", Color.White, r => r.Place(Anchor.Center, new Vector2(-30f, 0f), new Vector2(140f, 70f)));
        button.Sprite = skin.playButton;
        button.RaycastTarget = false;
        var coin = Ui.Box(plate.Transform, "Coin", Color.White, r => r.Place(Anchor.Center, new Vector2(72f, 0f), new Vector2(58f, 58f)));
        coin.Sprite = skin.coin;
        coin.RaycastTarget = false;

        var locked = Ui.Box(plate.Transform, "Locked", Palette.Dim, r => r.Stretch(), cornerRadius: 30f);
        locked.RaycastTarget = false;
        var padlock = Ui.Box(locked.Transform, "Lock", Color.White, r => r.Place(Anchor.Center, Vector2.Zero, new Vector2(76f, 76f)));
        padlock.Sprite = "lock";
        padlock.RaycastTarget = false;
        option.lockedMark = locked.GameObject;

        plate.GameObject.AddComponent<Button>().OnClick(option.Select);
        return plate.Rect;
    }
}
