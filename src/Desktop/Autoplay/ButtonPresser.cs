using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Desktop.Autoplay;

/// <summary>
/// Taps the screens' buttons where they stand: retry, continue, collect, then on the home screen
/// any upgrade it can pay for (the tutorial's free one included) and at last play.
/// </summary>
internal sealed class ButtonPresser(Scene scene)
{
    /// <summary>The screens' buttons the bot answers, most urgent first.</summary>
    private static readonly string[] Answers = ["RetryButton", "PayButton", "CollectButton"];

    private const string PlayButton = "PlayButton";

    /// <summary>Frames a tap is held, and frames left for the screens to move before the next one.</summary>
    private const int HoldFrames = 3;
    private const int SettleFrames = 30;

    private bool _pressing;
    private int _settle;

    /// <summary>True while this frame belongs to a button tap.</summary>
    public bool Decide(BotPointer pointer)
    {
        if (_pressing)
        {
            if (pointer.FramesSinceEdge >= HoldFrames && pointer.Release())
            {
                _pressing = false;
                _settle = SettleFrames;
            }
            return true;
        }
        if (_settle > 0)
        {
            _settle--;
            return true;
        }
        if (Next() is not { } button) return false;
        var at = ScreenPoints.Centre(button.GameObject);
        if (!ScreenPoints.Reaches(button, at) || !pointer.Press(at)) return false;
        _pressing = true;
        return true;
    }

    private Button? Next()
    {
        foreach (var name in Answers)
            if (Pressable(scene.Find(name)) is { } answer) return answer;
        if (GameManager.Instance?.panelManager.homePanel is not { ActiveInHierarchy: true }) return null;
        foreach (var upgrade in scene.FindAll<UpgradeButton>())
            if (Affordable(upgrade) && Pressable(upgrade.button.GameObject) is { } buy) return buy;
        return Pressable(scene.Find(PlayButton));
    }

    private Button? Pressable(GameObject? target) =>
        target?.GetComponent<Button>() is { IsLive: true, IsPressable: true } button ? button : null;

    private bool Affordable(UpgradeButton upgrade) =>
        upgrade.priceText.Content == UpgradeButton.FreeText || (upgrade.priceText.Content != UpgradeButton.MaxText && upgrade.isUpgradeable());
}
