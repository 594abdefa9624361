/*
 * Adds the economy widgets to a HUD object that already exists and puts an HUDPanel on that same
 * object to drive them. The managers are looked up on the game's object, so they must be there
 * first; the widgets are then built one by one and stored in the panel's fields. The bonus tag and
 * the level bar's track are not handed to the panel.
 */
using System.Numerics;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Screens;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Screens;

/// <summary>The HUD's economy parts: coin total, level numbers, rank badge, the first hint and the joystick's canvas.</summary>
internal static class HudEconomy
{
    public static HUDPanel Build(GameObject hud, GameManager game)
    {
        var root = hud.Transform;
        var panel = hud.AddComponent<HUDPanel>(p =>
        {
            p.game = game;
            p.coins = game.GetComponent<CoinManager>()!;
            p.levels = game.GetComponent<LevelManager>()!;
            p.xp = game.GetComponent<XpManager>()!;
        });
        panel.coinText = Widgets.CoinCounter(root, "CoinCounter", r => r.Place(Anchor.TopLeft, new Vector2(30f, -30f), new Vector2(280f, 96f), Anchor.TopLeft), 96f);
        panel.rankSystem = RankBadges.Build(root, "Rank", r => r.Place(Anchor.TopLeft, new Vector2(40f, -150f), new Vector2(120f, 120f), Anchor.TopLeft), 120f);

        var progress = Ui.Group(root, "LevelProgress", r => r.Place(Anchor.Top, new Vector2(0f, -200f), new Vector2(420f, 90f)));
        // The track reaches 130 units either side of the middle, and the dots at 170, being 90
        // wide, start at 125. The 5 units of overlap leave no gap between bar and dots.
        Ui.Box(progress.Transform, "Track", Palette.Track, r => r.Place(Anchor.Center, Vector2.Zero, new Vector2(260f, 24f)), cornerRadius: 12f);
        panel.currentLevelText = LevelDot(progress.Transform, "CurrentLevel", -170f, Palette.Orange.Face);
        panel.nextLevelText = LevelDot(progress.Transform, "NextLevel", 170f, Palette.Blue.Edge);

        // Under the pause button, in two rows: the level bar and the hints below it keep their room.
        Widgets.BonusTag(root, r => r.Place(Anchor.TopRight, new Vector2(-20f, -200f), new Vector2(300f, 112f)), Ui.SmallText);

        var tip = Widgets.Tag(root, "Tip", "DRAG TO AIM  -  HOLD TO CHARGE  -  LIFT TO FIRE", Palette.Track,
            HudHints.PlaceTip, HudHints.TipFontSize);
        HudHints.HideDuringCloseUps(tip.GameObject, game);
        // The tip answers to two components: the one added above fades it during close-ups, and
        // the panel holds the same object here.
        panel.tip = tip.GameObject;

        panel.joystickCanvas = Ui.Group(root, "JoystickCanvas", r => r.Stretch());
        panel.joystickCanvas.SetActive(false);
        return panel;
    }

    private static Platform.UI.Text LevelDot(Transform parent, string name, float x, Platform.Rendering.Color color)
    {
        // A corner radius of half the 90-unit side makes the box a circle.
        var dot = Ui.Box(parent, name, color, r => r.Place(Anchor.Center, new Vector2(x, 0f), new Vector2(90f, 90f)), cornerRadius: 45f);
        dot.RaycastTarget = false;
        return Ui.Label(dot.Transform, "Number", "", 50f, r => r.Stretch());
    }
}
