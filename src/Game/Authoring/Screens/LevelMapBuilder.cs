using System.Numerics;
using Barrage.Game.Levels;
using Barrage.Game.Screens;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Screens;

/// <summary>
/// The map page: a winding strip of level markers, five a row, each row one screen (1700 units)
/// tall, and a row of the four environment badges along the top.
/// </summary>
internal static class LevelMapBuilder
{
    public const int Markers = 25;
    private const float MarkerSize = 190f;
    private const float RowStart = 170f;
    private const float MarkerPitch = 290f;
    private const float BadgeRowHeight = 160f;

    // The home's settings button and coin counter stay over the map's top: the badges sit below them.
    private const float TopControlsHeight = 150f;
    private const float HeaderHeight = TopControlsHeight + BadgeRowHeight;
    private const float BadgeOffset = 128f;
    private const float BadgeHeight = 66f;

    private static readonly Color Current = Palette.Gold;
    private static readonly Color Beaten = Color.FromHex("#3CCB5A");
    private static readonly Color Locked = Color.FromHex("#7D869C");

    private static readonly (EnvironmentType Type, string Name, Color Color)[] Environments =
    [
        (EnvironmentType.Grassy, "GRASS", Color.FromHex("#7CC35A")),
        (EnvironmentType.Snowy, "SNOW", Color.FromHex("#8FD3FF")),
        (EnvironmentType.beach, "BEACH", Color.FromHex("#F3C969")),
        (EnvironmentType.desert, "DESERT", Color.FromHex("#E08A3C")),
    ];

    public static GameObject Build(Transform pages, float bottom)
    {
        var page = Ui.Group(pages, "MapPage", r =>
        {
            r.Stretch();
            r.SizeDelta = new Vector2(0f, -bottom);
            r.AnchoredPosition = new Vector2(0f, bottom / 2);
        });
        page.SetActive(false);
        Ui.Box(page.Transform, "Backdrop", Color.FromHex("#2B6E4F"), r => r.Stretch());

        // One row of markers with its badges, under the environments header: a landscape window
        // is too low for it, so there the view shrinks until the row fits.
        var view = Ui.Group(page.Transform, "View", r =>
        {
            r.Stretch();
            r.Pivot = new Vector2(0.5f, 0f);
            r.SizeDelta = new Vector2(0f, -HeaderHeight);
        });
        view.AddComponent<ScaleToFit>(f =>
        {
            f.contentHeight = RowStart + (LevelMapNumbering.PerRow - 1) * MarkerPitch + BadgeOffset + BadgeHeight / 2 + 20f;
            f.reservedHeight = HeaderHeight;
        });
        var strip = Ui.Group(view.Transform, "Strip", r => r.Place(Anchor.Bottom, Vector2.Zero,
            new Vector2(1080f, LevelMapNumbering.RowPitch * Markers / LevelMapNumbering.PerRow), Anchor.Bottom));
        strip.AddComponent<Game.Screens.Levels>();
        for (var i = 0; i < Markers; i++) Marker(strip.Transform, i);
        page.AddComponent<MapTab>().map = strip.GetComponent<UiRect>()!;

        // Solid: the strip runs on under it, and the rows beyond the current one are not to show through.
        var header = Ui.Box(page.Transform, "Environments", Palette.Night, Ui.Band(top: true, HeaderHeight));
        for (var i = 0; i < Environments.Length; i++) EnvironmentBadge(header.Transform, i);
        return page;
    }

    /// <summary>Where marker <paramref name="index"/> stands on the strip: rows snake left and right.</summary>
    private static Vector2 MarkerPlace(int index)
    {
        var row = index / LevelMapNumbering.PerRow;
        var inRow = index % LevelMapNumbering.PerRow;
        var across = -300f + inRow * 150f;
        var x = row % 2 == 0 ? across : -across;
        return new Vector2(x, row * LevelMapNumbering.RowPitch + RowStart + inRow * MarkerPitch);
    }

    private static void Marker(Transform strip, int index)
    {
        var at = MarkerPlace(index);
        // Rows are a screen apart: only markers of one row are joined by a path.
        if (index % LevelMapNumbering.PerRow > 0) PathDots(strip, MarkerPlace(index - 1), at);
        var marker = Ui.Box(strip, $"Level{index}", Locked, r => r.Place(Anchor.Bottom, at, new Vector2(MarkerSize, MarkerSize), Anchor.Center), cornerRadius: MarkerSize / 2);
        marker.RaycastTarget = false;
        var text = Ui.Label(marker.Transform, "Number", "", 64f, r => r.Stretch());
        var ui = marker.GameObject.AddComponent<LevelPositionUI>();
        ui.levelText = text;
        ui.current = Badge(marker.Transform, "Current", "YOU ARE HERE", Palette.Red.Face, new Vector2(0f, BadgeOffset), 380f);
        ui.beaten = Badge(marker.Transform, "Beaten", "WON", Palette.Green.Edge, new Vector2(0f, -BadgeOffset), 150f);
        ui.boss = Badge(marker.Transform, "Boss", "BOSS", Palette.Red.Edge, new Vector2(0f, -BadgeOffset), 170f);
        ui.locked = Badge(marker.Transform, "Locked", "LOCKED", Palette.Ink, new Vector2(0f, -BadgeOffset), 220f);
        ui.currentColor = Current;
        // A locked level takes the "beaten" colour and a beaten one the "locked" colour: the names are the game's own.
        ui.beatenColor = Locked;
        ui.lockedColor = Beaten;
    }

    private static GameObject Badge(Transform marker, string name, string text, Color color, Vector2 offset, float width)
    {
        var badge = Widgets.Tag(marker, name, text, color, r => r.Place(Anchor.Center, offset, new Vector2(width, BadgeHeight))).GameObject;
        badge.SetActive(false);
        return badge;
    }

    private static void PathDots(Transform strip, Vector2 from, Vector2 to)
    {
        foreach (var t in (float[])[0.38f, 0.5f, 0.62f])
        {
            var dot = Ui.Box(strip, "Path", Palette.Card.WithAlpha(0.7f),
                r => r.Place(Anchor.Bottom, Vector2.Lerp(from, to, t), new Vector2(24f, 24f), Anchor.Center), cornerRadius: 12f);
            dot.RaycastTarget = false;
        }
    }

    private static void EnvironmentBadge(Transform header, int index)
    {
        var (type, name, color) = Environments[index];
        var x = (index - 1.5f) * 250f;
        var badge = Ui.Box(header, $"Env_{name}", Color.White, r => r.Place(Anchor.Bottom, new Vector2(x, BadgeRowHeight / 2), new Vector2(230f, 110f), Anchor.Center), cornerRadius: 30f);
        badge.RaycastTarget = false;
        Ui.Label(badge.Transform, "Name", name, Ui.SmallText, r => r.Stretch(6f));
        var ui = badge.GameObject.AddComponent<MaxLevelUi>();
        ui.environmentType = type;
        ui.currentColor = color;
    }
}
