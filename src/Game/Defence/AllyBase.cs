using Barrage.Game.Analytics;
using Barrage.Game.Economy;
using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Defence;

/// <summary>
/// The player's base: hit points and model from the base-health upgrade, the low-health warning,
/// and the defeat rule with its one paid continue per scene.
/// </summary>
public sealed class AllyBase : Component
{
    public const float GameOverDelay = 1f;

    internal Health health = null!;
    internal GameObject[] models = [];
    /// <summary>The stored coins from which the first fall offers a paid continue. Set in the scene.</summary>
    public int continueThreshold;
    [Optional("a base may change its model without an effect")]
    internal ParticleEffect? upgradeParticle;
    private UpgradeManager? upgrades;
    private bool lost;
    private bool lostFirst;
    internal IGameState game = null!;
    internal IPanelSwitch panels = null!;
    internal IBattleHud hud = null!;
    internal CoinManager coins = null!;


    /// <summary>The model on show: the one for the level, or the last one past the end of the list.</summary>
    public int ShownModel { get; private set; } = -1;

    protected override void OnCreate()
    {
        game = SceneParts.Find<IGameState>(Scene);
        panels = SceneParts.Find<IPanelSwitch>(Scene);
        hud = SceneParts.Find<IBattleHud>(Scene);
        coins = SceneParts.Find<CoinManager>(Scene);
    }

    protected override void OnStart()
    {
        health = GetComponent<Health>()!;
        upgrades = SceneParts.Find<UpgradeManager>(Scene);
        health.maxHealth = upgrades.GetBaseHealth();
        health.currentHealth = health.maxHealth;
        ChangeModel(upgrades.GetLevel(UpgradeType.baseHealth));
        upgrades.BaseHealthRaised += ChangeModel;
    }

    // A base removed before its first frame never subscribed.
    protected override void OnDestroy()
    {
        if (upgrades != null) upgrades.BaseHealthRaised -= ChangeModel;
    }

    /// <summary>Shows model <paramref name="id"/> and hides the others; levels past the last model show the last.</summary>
    public void ChangeModel(int id)
    {
        upgradeParticle?.Play();
        foreach (var model in models) model.SetActive(false);
        if (models.Length == 0) return;
        ShownModel = Math.Clamp(id, 0, models.Length - 1);
        models[ShownModel].SetActive(true);
    }

    protected override void OnUpdate()
    {
        hud.DamageIndicator.SetActive(health.currentHealth < health.maxHealth / 3f);
        if (!health.dead || lost) return;
        lost = true;
        game.SetState(GameState.GameOver);
        if (coins.GetTotalCoin() < continueThreshold || lostFirst)
        {
            panels.ChangeState(Panels.HUDPanel, false, GameOverDelay);
            panels.ChangeState(Panels.GameOverPanel, true, GameOverDelay);
            return;
        }
        lostFirst = true;
        LevelEvents.Report(Engine, LevelEventKind.fail, StoredKeys.Level.Read(Engine.Store));
        hud.EnableReplay();
    }

    /// <summary>After a paid continue: the base collides again and its next fall is handled.</summary>
    public void ResetBase()
    {
        GetComponent<Collider>()!.Enabled = true;
        // A continue paid at once comes before the fall's hide: left pending, it would take the
        // standing base off the field, and with it every enemy's target and the next defeat.
        health.CancelInvoke(nameof(Health.HideGameObject));
        lost = false;
    }
}
