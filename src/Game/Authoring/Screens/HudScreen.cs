using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Screens;

/// <summary>The in-level overlay and the parts of it the game manager drives.</summary>
internal sealed record HudScreen(
    GameObject Root,
    Text WaveText,
    Image ReloadImage,
    GameObject ReloadBackground,
    GameObject BomberButton,
    Image BomberSlider,
    Animator BomberReminder,
    Button PauseButton)
{
    // Tucked into the bottom-right corner, under the far right gunner post that stands just above
    // it in the portrait view; small enough that its pulse stays clear of the post too.
    private static readonly Vector2 BomberButtonSize = new(220f, 220f);
    private static readonly Vector2 BomberButtonPosition = new(-24f, 20f);

    /// <summary>Hands the game manager the HUD parts it drives.</summary>
    public void WireTo(GameManager manager)
    {
        manager.waveText = WaveText;
        manager.reloadImage = ReloadImage;
        manager.bg = ReloadBackground;
        manager.bomberButton = BomberButton;
        manager.bomberSlider = BomberSlider;
        manager.bomberReminder = BomberReminder;
    }

    public static HudScreen Build(Transform canvas)
    {
        var root = Ui.Panel(canvas, "HUDPanel", active: false);

        var wavePill = Ui.Box(root.Transform, "Wave", Palette.Track, r => r.Place(Anchor.Top, new Vector2(0f, -60f), new Vector2(460f, 110f)), cornerRadius: 55f);
        var waveText = Ui.Label(wavePill.Transform, "WaveText", "", 68f, r => r.Stretch());

        var pause = Ui.Button(root.Transform, "PauseButton", "II", Palette.Blue,
            r => r.Place(Anchor.TopRight, new Vector2(-40f, -40f), new Vector2(140f, 140f)), fontSize: 72f);

        var (reloadBackground, reloadImage) = BuildReloadIndicator(root.Transform);
        var (bomberButton, bomberSlider) = BuildAirStrikeButton(root.Transform);
        var reminder = BuildAirStrikeReminder(bomberButton.Transform);

        return new HudScreen(root, waveText, reloadImage, reloadBackground, bomberButton, bomberSlider, reminder, pause);
    }

    /// <summary>A pill that fills while the mortar reloads; hidden until the first shot.</summary>
    private static (GameObject Background, Image Fill) BuildReloadIndicator(Transform hud)
    {
        var background = Ui.Box(hud, "ReloadBackground", Palette.Track, r => r.Place(Anchor.Bottom, new Vector2(0f, 90f), new Vector2(560f, 70f)), cornerRadius: 35f);
        var fill = Ui.Fill(background.Transform, "ReloadImage", Palette.Gold, r => r.Stretch(10f), FillMethod.Horizontal, cornerRadius: 25f);
        Ui.Label(background.Transform, "ReloadLabel", "RELOADING", Ui.SmallText, r => r.Stretch());
        background.GameObject.SetActive(false);
        return (background.GameObject, fill);
    }

    /// <summary>
    /// A round button: its meter (child 0) fills as enemies fall, its icon (child 1) is greyed while
    /// the air strike is locked, and it pulses once it is "Ready".
    /// </summary>
    private static (GameObject Button, Image Meter) BuildAirStrikeButton(Transform hud)
    {
        var radius = BomberButtonSize.X / 2;
        var rim = Ui.Box(hud, "BomberButton", Palette.Night, r => r.Place(Anchor.BottomRight, BomberButtonPosition, BomberButtonSize), cornerRadius: radius);
        var meter = Ui.Fill(rim.Transform, "BomberSlider", Palette.Gold, r => r.Stretch(), FillMethod.Radial360, cornerRadius: radius);
        meter.Sprite = "circle"; // a round sweep, not a square wedge around the round button
        var icon = Ui.Box(rim.Transform, "Icon", Palette.Orange.Face, r => r.Stretch(16f), cornerRadius: radius - 16f);
        Ui.Label(icon.Transform, "Label", "AIR\nSTRIKE", Ui.SmallText, r => r.Stretch(4f));
        rim.GameObject.AddComponent<Button>();
        rim.GameObject.AddComponent<Animator>().Controller = new AnimatorController()
            .State("Idle")
            .State("Ready", new Clip(loop: true, ease: Ease.Smooth).Scale("", (0f, 1f), (0.4f, 1.12f), (0.8f, 1f)))
            .Transition("Idle", "Ready", Condition.If("Ready"))
            .Transition("Ready", "Idle", Condition.IfNot("Ready"));
        return (rim.GameObject, meter);
    }

    /// <summary>
    /// A pulsing tag beside the locked air-strike button (child 2), hidden with it. It stands to the
    /// button's upper left, clear of the button's own label, the reload bar and the gunner post above.
    /// </summary>
    private static Animator BuildAirStrikeReminder(Transform button)
    {
        var tag = Ui.Box(button, "BomberReminder", Palette.Red.Face, r => r.Place(Anchor.Left, new Vector2(-12f, 80f), new Vector2(210f, 70f), pivot: new Vector2(1f, 0.5f)), cornerRadius: 35f);
        tag.RaycastTarget = false;
        Ui.Label(tag.Transform, "Label", "RANK 2", Ui.SmallText, r => r.Stretch());
        var animator = tag.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .State("Bob", new Clip(loop: true, ease: Ease.Smooth).Scale("", (0f, 1f), (0.5f, 1.08f), (1f, 1f)));
        tag.GameObject.SetActive(false);
        return animator;
    }
}
