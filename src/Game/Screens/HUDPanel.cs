using System.Globalization;
using Barrage.Game.Analytics;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Platform.Input;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Screens;

/// <summary>The in-level overlay. Enabling it starts play and reports the level start.</summary>
public sealed class HUDPanel : Component
{
    public Text coinText = null!;
    public Text currentLevelText = null!;
    public Text nextLevelText = null!;

    /// <summary>A hint shown at the start of play, hidden at the first press.</summary>
    public GameObject tip = null!;

    /// <summary>Carries the on-screen joystick; active exactly while the HUD is.</summary>
    public GameObject joystickCanvas = null!;

    private bool hideTip;
    internal RankSystem rankSystem = null!;

    protected override void OnEnable()
    {
        CoinManager.UpdateCoinText += UpdateCoinText;
        UpdateCoinText();
        var game = GameManager.Instance!;
        var level = game.levelManager.GetLevel();
        currentLevelText.Content = level.ToString(CultureInfo.InvariantCulture);
        nextLevelText.Content = (level + 1).ToString(CultureInfo.InvariantCulture);
        game.SetState(GameState.Play);
        joystickCanvas.SetActive(true);
        LevelEvents.Report(Engine, LevelEventKind.start, level);
        rankSystem.ChangeToCurrentRank(game.xpManager.GetTotalXpLevel());
    }

    protected override void OnUpdate()
    {
        if (hideTip || !GameManager.Instance!.CheckState(GameState.Play) || !Pressed(Engine.Input)) return;
        hideTip = true;
        tip.SetActive(false);
    }

    /// <summary>A finger on the screen, or the keys that play as one: steering or charging.</summary>
    private static bool Pressed(InputState input) =>
        input.PointerHeld || KeyAxes.Steer(input) != System.Numerics.Vector2.Zero || input.GetKey(Mortar.Mortar.FireKey);

    protected override void OnDisable()
    {
        joystickCanvas.SetActive(false);
        CoinManager.UpdateCoinText -= UpdateCoinText;
    }

    private void UpdateCoinText() =>
        coinText.Content = GameManager.Instance!.coinManager.GetTotalCoin().ToString(CultureInfo.InvariantCulture);
}
