using System.Numerics;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Flow;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.AirSupport;

/// <summary>
/// The HUD's air-strike controls: pressing the bomber button aims the line strike; a "PLANE" badge
/// on its side, shown only while the button is armed, calls in the scatter strike; and the tip
/// shown while the line is being aimed.
/// </summary>
internal static class AirStrikeControls
{
    public const string CallBadgeName = "CallBomber";
    private const float BadgeSize = 160f;

    public static void Build(GameManager manager, Transform hud)
    {
        var button = manager.bomberButton;
        button.AddComponent<PointerDownHandler>();
        button.AddComponent<MyButtonScript>(b => b.strike = manager);
        CallBadge(button.Transform, manager);
        button.GetComponent<Animator>()!.Controller = ButtonAnimation();
        manager.sliderTip = SliderTip(hud);
    }

    /// <summary>
    /// A child of the button, so it hides with it on level 1. Its own pointer-down handler takes the
    /// press, so pressing the badge calls the bomber without also starting the line strike.
    /// </summary>
    private static void CallBadge(Transform button, GameManager manager)
    {
        var badge = Ui.Box(button, CallBadgeName, Palette.Blue.Face, r => r.Place(new Vector2(0f, 0.5f), new Vector2(-70f, 0f), new Vector2(BadgeSize, BadgeSize), Anchor.Center), cornerRadius: BadgeSize / 2);
        Ui.Label(badge.Transform, "Label", "PLANE", Ui.SmallText, r => r.Stretch(4f));
        badge.GameObject.AddComponent<PointerDownHandler>();
        badge.GameObject.AddComponent<Button>().OnClick(manager.StartBombing);
        badge.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Idle: the button at rest and the badge folded away. "Ready": the button pulses and the badge pops out.</summary>
    private static AnimatorController ButtonAnimation() => new AnimatorController()
        .State("Idle", new Clip().Scale("", (0f, 1f)).Scale(CallBadgeName, (0f, 0f)))
        .State("Ready", new Clip(loop: true, ease: Ease.Smooth)
            .Scale("", (0f, 1f), (0.4f, 1.12f), (0.8f, 1f))
            .Scale(CallBadgeName, (0f, 1f)))
        .Transition("Idle", "Ready", Condition.If(GameManager.BomberReadyParameter))
        .Transition("Ready", "Idle", Condition.IfNot(GameManager.BomberReadyParameter));

    private static GameObject SliderTip(Transform hud)
    {
        var tip = Screens.Widgets.Tag(hud, "SliderTip", "SLIDE UP TO AIM  -  LIFT TO DROP", Palette.Track,
            Screens.HudHints.PlaceTip, Screens.HudHints.TipFontSize);
        tip.GameObject.SetActive(false);
        return tip.GameObject;
    }
}
