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

    public static void Build(Transform parent, Action<UiRect> place)
    {
        var row = Ui.Group(parent, "SkinPicker", place);
        var skins = SkinContent.Shipped.Create();
        var pitch = OptionSize.X + 16f;
        for (var i = 0; i < skins.Count; i++)
        {
            var x = (i - (skins.Count - 1) / 2f) * pitch;
            Option(row.Transform, i, skins[i], r => r.Place(Anchor.Top, new Vector2(x, 0f), OptionSize));
        }
        Ui.Label(row.Transform, "Caption", "SKINS: WIN LOCKED ONES IN THE CHEST ROOM", 36f,
            r => r.Place(Anchor.Bottom, Vector2.Zero, new Vector2(1000f, 48f)));
    }

    private static void Option(Transform row, int index, SkinData skin, Action<UiRect> place)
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
    }
}
