using System.Numerics;
using Barrage.Game.Screens;
using Barrage.Platform.Animation;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Screens;

/// <summary>
/// The two in-battle overlays above the HUD: the announcement of a newly met enemy kind and the red
/// low-base warning. Neither takes presses, so aiming goes on under them.
/// </summary>
internal static class BattleAlerts
{
    private static readonly Color WarningRed = Color.FromHex("#F2251DC0");
    private const float EdgeThickness = 60f;

    /// <summary>
    /// A banner across the top and a name card across the bottom, leaving the middle of the screen
    /// open: there the show camera frames the new unit itself. The banner hangs below the level bar;
    /// the hints that share its place fade out while it shows.
    /// </summary>
    public static GameObject NewEnemy(Transform canvas)
    {
        var root = Ui.Panel(canvas, "NewEnemyPanel", active: false);
        var banner = Widgets.Tag(root.Transform, "Banner", "NEW ENEMY!", Palette.Red.Face,
            r => r.Place(Anchor.Top, new Vector2(0f, -310f), new Vector2(760f, 150f)), 104f);
        banner.GameObject.AddComponent<Animator>().Controller = ScreenAnimations.Attention(0.06f);

        // Opaque, so the HUD's hint beneath it does not show through the name.
        var rim = Ui.Box(root.Transform, "Card", Palette.Gold, r => r.Place(Anchor.Bottom, new Vector2(0f, 560f), new Vector2(940f, 300f)), cornerRadius: 60f);
        rim.RaycastTarget = false;
        var card = Ui.Box(rim.Transform, "Face", Palette.Night, r => r.Stretch(10f), cornerRadius: 52f);
        card.RaycastTarget = false;
        var name = Ui.Label(card.Transform, "Name", "", 124f, r => r.Place(Anchor.Top, new Vector2(0f, -24f), new Vector2(900f, 150f)), Palette.Gold);
        var line = Ui.Label(card.Transform, "Line", "", 52f, r => r.Place(Anchor.Bottom, new Vector2(0f, 34f), new Vector2(900f, 90f)));

        var panel = root.AddComponent<NewEnemyPanel>();
        panel.nameText = name;
        panel.lineText = line;
        return root;
    }

    /// <summary>A pulsing red frame round the whole screen and a steady warning tag under the level bar.</summary>
    public static GameObject DamageIndicator(Transform canvas)
    {
        var root = Ui.Panel(canvas, "DamageIndicator", active: false);
        var edges = Ui.Group(root.Transform, "Edges", r => r.Stretch());
        edges.AddComponent<CanvasGroup>();
        Edge(edges.Transform, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, EdgeThickness));
        Edge(edges.Transform, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, EdgeThickness));
        Edge(edges.Transform, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(EdgeThickness, 0f));
        Edge(edges.Transform, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(EdgeThickness, 0f));
        edges.AddComponent<Animator>().Controller = new AnimatorController()
            .State("Pulse", new Clip(loop: true, ease: Ease.Smooth).Fade("", (0f, 1f), (0.45f, 0.45f), (0.9f, 1f)));
        var warning = Widgets.Tag(root.Transform, "Warning", "BASE UNDER ATTACK!", Palette.Red.Face,
            r => r.Place(Anchor.Top, new Vector2(0f, -330f), new Vector2(760f, 110f)), 66f);
        warning.GameObject.AddComponent<Animator>().Controller = ScreenAnimations.Attention(0.05f);
        return root;
    }

    /// <summary>A red band along one side of the screen, however wide or tall the window is.</summary>
    private static void Edge(Transform root, string name, Vector2 from, Vector2 to, Vector2 thickness)
    {
        var edge = Ui.Box(root, name, WarningRed, r =>
        {
            r.AnchorMin = from;
            r.AnchorMax = to;
            r.Pivot = (from + to) / 2f;
            r.AnchoredPosition = Vector2.Zero;
            r.SizeDelta = thickness;
        });
        edge.RaycastTarget = false;
    }
}
