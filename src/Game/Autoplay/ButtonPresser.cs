using Barrage.Game.Chests;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Presentation.Skins;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Autoplay;

/// <summary>
/// Taps the screens' buttons where they stand: retry, continue, collect; in the chest room every
/// closed chest, more keys while it can pay, then the way out; on the home screen the newest skin
/// won, any upgrade it can pay for (the tutorial's free one included) and at last play.
/// </summary>
internal sealed class ButtonPresser(Scene scene)
{
    /// <summary>The screens' buttons the bot answers, most urgent first.</summary>
    private static readonly string[] Answers = ["RetryButton", "PayButton", "CollectButton"];

    private const string PlayButton = "PlayButton";

    /// <summary>The chest room's offers, in the order the bot takes them.</summary>
    private static readonly string[] ChestOffers = ["AdditionalKeyButton", "LeaveChestsButton"];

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
        var panels = GameManager.Instance?.panelManager;
        if (panels?.chestPanel is { ActiveInHierarchy: true } room) return ChestRoomAnswer(room.GetComponent<ChestPanel>()!);
        if (panels?.homePanel is not { ActiveInHierarchy: true }) return null;
        if (NewestSkin() is { } skin) return skin;
        foreach (var upgrade in scene.FindAll<UpgradeButton>())
            if (Affordable(upgrade) && Pressable(upgrade.button.GameObject) is { } buy) return buy;
        return Pressable(scene.Find(PlayButton));
    }

    private Button? ChestRoomAnswer(ChestPanel room)
    {
        foreach (var chest in room.chests)
            if (!chest.IsOpenned && Pressable(chest.GameObject) is { } closed) return closed;
        foreach (var name in ChestOffers)
            if (Pressable(scene.Find(name)) is { } offer) return offer;
        return null;
    }

    /// <summary>An owned skin newer than the one worn, so a skin just won is put on once.</summary>
    private Button? NewestSkin()
    {
        if (SkinManager.Instance is not { } skins) return null;
        var options = scene.FindAll<SkinOption>().Where(o => o.index > skins.SelectedIndex && skins.IsOwned(o.index));
        return options.OrderByDescending(o => o.index).Select(o => Pressable(o.GameObject)).FirstOrDefault(b => b is not null);
    }

    private Button? Pressable(GameObject? target) =>
        target?.GetComponent<Button>() is { IsLive: true, IsPressable: true } button ? button : null;

    private bool Affordable(UpgradeButton upgrade) =>
        upgrade.priceText.Content == UpgradeButton.FreeText || (upgrade.priceText.Content != UpgradeButton.MaxText && upgrade.isUpgradeable());
}
