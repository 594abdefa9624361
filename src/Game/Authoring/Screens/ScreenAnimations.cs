using Barrage.Game.Economy;
using Barrage.Game.Screens;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Screens;

/// <summary>The screens' procedural animations; each controller starts in a state that changes nothing.</summary>
internal static class ScreenAnimations
{
    private const string Idle = "Idle";

    /// <summary>The home screen fades out after play is pressed.</summary>
    public static AnimatorController FadeOut() => new AnimatorController()
        .State(Idle)
        .State(HomePanel.FadeOutState, new Clip().Fade("", (0f, 1f), (0.6f, 0f)));

    /// <summary>The coin counter pulses as a coin lands in it.</summary>
    public static AnimatorController CollectableScale() => new AnimatorController()
        .State(Idle)
        .State(UICoin.CollectableScaleState, new Clip(ease: Ease.Smooth).Scale("", (0f, 1f), (0.08f, 1.18f), (0.2f, 1f)));

    /// <summary>An upgrade card punches out and back once bought.</summary>
    public static AnimatorController Upgrade() => new AnimatorController()
        .State(Idle)
        .State(UpgradeButton.UpgradeState, new Clip(ease: Ease.Smooth).Scale("", (0f, 1f), (0.1f, 1.12f), (0.3f, 1f)));

    /// <summary>The rank badge pops when the bar steps it up.</summary>
    public static AnimatorController Upgraded() => new AnimatorController()
        .State(Idle)
        .State(XpManager.UpgradedTrigger, new Clip(ease: Ease.Smooth).Scale("", (0f, 1f), (0.15f, 1.45f), (0.45f, 1f)))
        .FromAny(XpManager.UpgradedTrigger, Condition.Trigger(XpManager.UpgradedTrigger))
        .TransitionOnExit(XpManager.UpgradedTrigger, Idle);

    /// <summary>A gentle, endless pulse that draws the eye (the tutorial's upgrade cards, pointing hands).</summary>
    public static AnimatorController Attention(float amount = 0.06f) => new AnimatorController()
        .State("Pulse", new Clip(loop: true, ease: Ease.Smooth).Scale("", (0f, 1f), (0.45f, 1f + amount), (0.9f, 1f)));

    /// <summary>A flash that grows and fades, then switches its object off ready for the next time.</summary>
    public static AnimatorController Burst() => new AnimatorController()
        .State("Burst", new Clip().Scale("", (0f, 0.7f), (0.45f, 1.5f)).Fade("", (0f, 0.9f), (0.45f, 0f)),
            new AnimationEvent(1f, "HideGameObject", Rewind));

    private static void Rewind(GameObject burst)
    {
        burst.GetComponent<Animator>()!.Play("Burst");
        burst.SetActive(false);
    }
}
