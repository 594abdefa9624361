using System.Globalization;
using Barrage.Game.Analytics;
using Barrage.Game.Economy;
using Barrage.Game.Levels;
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
    internal IGameState game = null!;
    internal CoinManager coins = null!;
    internal LevelManager levels = null!;
    internal XpManager xp = null!;

    protected override void OnEnable()
    {
        CoinManager.UpdateCoinText += UpdateCoinText;
        UpdateCoinText();
        var level = levels.GetLevel();
        currentLevelText.Content = level.ToString(CultureInfo.InvariantCulture);
        nextLevelText.Content = (level + 1).ToString(CultureInfo.InvariantCulture);
        game.SetState(GameState.Play);
        joystickCanvas.SetActive(true);
        LevelEvents.Report(Engine, LevelEventKind.start, level);
        rankSystem.ChangeToCurrentRank(xp.GetTotalXpLevel());
    }

    protected override void OnUpdate()
    {
        if (hideTip || !game.CheckState(GameState.Play) || !Pressed(Engine.Input)) return;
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
        coinText.Content = coins.GetTotalCoin().ToString(CultureInfo.InvariantCulture);
}
