/*
 * Runs battles around a single base and follows what happens when it is damaged or falls: the
 * warning, the continue offer, the game-over screen and the fail report. WithBase builds the level
 * and stores coins and base level before the start, and Base fetches the Health that the tests
 * damage. Time is advanced by frames or seconds, because the outcomes of a fall are spread over
 * time.
 */
using Barrage.Game.Defence;
using Barrage.Game.Flow;
using Barrage.Game.Tests.Levels;
using Barrage.Game.Units;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Tests.Defence;

public sealed class AllyBaseTests
{
    /// <summary>
    /// The level template carries what the base needs: three models, a trigger collider, Health and
    /// AllyBase, with continueThreshold at 300. The prepare step fills the store first, so the base
    /// can read its upgrade level when it starts.
    /// </summary>
    private static BattleScene WithBase(int coins, int baseLevel = 0) => BattleScene.Start((levels, roster) =>
    {
        levels.levels.Add(new Template("Level", root =>
        {
            var basis = root.Scene.Create("Base", root.Transform);
            var models = Enumerable.Range(0, 3).Select(i => root.Scene.Create($"Model{i}", basis.Transform)).ToArray();
            basis.AddComponent<Barrage.Platform.Physics.BoxCollider>(c => c.IsTrigger = true);
            basis.AddComponent<Health>(h => { h.dontDestroyOnDeath = true; h.bodyDisappearTime = 0.5f; });
            basis.AddComponent<AllyBase>(b => { b.models = models; b.continueThreshold = 300; });
            root.AddComponent<Barrage.Game.Levels.Level>(l => l.baseTransform = basis);
        }));
        BattleScene.DummyTable(roster);
    }, prepare: h =>
    {
        h.Store.SetInt("Coin", coins);
        h.Store.SetInt("baseHealth", baseLevel);
    });

    /// <summary>
    /// Looks the base up through the current level on each call, so it also finds the right one
    /// after Replay.
    /// </summary>
    private static Health Base(BattleScene battle) => battle.Level.baseTransform!.GetComponent<Health>()!;

    [Fact]
    public void A_fall_with_300_coins_offers_the_continue_and_reports_a_fail_once()
    {
        using var battle = WithBase(300);
        battle.Manager.panelManager.hudPanel.SetActive(true);
        battle.Play();
        // The damage is far above the 500 health of an unupgraded base, so one hit is enough.
        Base(battle).DealDamage(10_000f);
        battle.Frames(1);

        Assert.Equal(GameState.GameOver, battle.Manager.gameState);
        Assert.True(battle.Manager.replayPanel.ActiveSelf);
        Assert.Equal([("fail", "level0002")], battle.Analytics.Events);
        // Two seconds is longer than the one-second delay of the game-over path, so the HUD still
        // being shown proves that the offer holds that path back.
        battle.Seconds(2f);
        Assert.True(battle.Manager.panelManager.hudPanel.ActiveSelf);
        Assert.Single(battle.Analytics.Events);

        // Paid continue, then a second fall: the game-over screen whatever the coins.
        battle.Levels.Replay();
        battle.Manager.SetState(GameState.Play);
        battle.Frames(1);
        Assert.False(Base(battle).dead);
        Assert.True(Base(battle).GameObject.ActiveSelf);
        Assert.False(battle.Manager.damageIndicator.ActiveSelf);
        Base(battle).DealDamage(10_000f);
        battle.Frames(61);
        Assert.True(battle.Manager.panelManager.gameOverPanel.ActiveSelf);
        // The count is still one after the second fall, so a continued level does not report its
        // fail again.
        Assert.Single(battle.Analytics.Events);
    }

    [Fact]
    public void A_fall_with_299_coins_goes_to_game_over_one_second_later()
    {
        using var battle = WithBase(299);
        var panels = battle.Manager.panelManager;
        panels.hudPanel.SetActive(true);
        battle.Play();
        Base(battle).DealDamage(10_000f);
        // Sixty frames are the one second of delay: the state has already changed but the HUD is
        // still up. The next frame swaps the panels.
        battle.Frames(60);
        Assert.Equal(GameState.GameOver, battle.Manager.gameState);
        Assert.True(panels.hudPanel.ActiveSelf);
        battle.Frames(1);
        Assert.False(panels.hudPanel.ActiveSelf);
        Assert.True(panels.gameOverPanel.ActiveSelf);
        Assert.False(battle.Manager.replayPanel.ActiveSelf);
        Assert.Empty(battle.Analytics.Events);
    }

    [Fact]
    public void The_warning_shows_just_below_a_third_and_stays_after_the_fall()
    {
        using var battle = WithBase(0);
        var health = Base(battle);
        Assert.Equal(500f, health.maxHealth);
        // Leaves a third of 500, about 166.67, where the warning must still be off. The further
        // 0.01 takes health below that limit and turns it on.
        health.DealDamage(500f - 500f / 3f);
        battle.Frames(1);
        Assert.False(battle.Manager.damageIndicator.ActiveSelf);
        health.DealDamage(0.01f);
        battle.Frames(1);
        Assert.True(battle.Manager.damageIndicator.ActiveSelf);
        health.DealDamage(1000f);
        battle.Seconds(1f);
        Assert.False(health.GameObject.ActiveSelf);
        Assert.True(battle.Manager.damageIndicator.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    public void The_base_shows_the_model_of_its_upgrade_level_and_the_last_one_beyond(int level, int shown)
    {
        using var battle = WithBase(0, level);
        var basis = battle.Level.baseTransform!;
        Assert.Equal(shown, basis.GetComponent<AllyBase>()!.ShownModel);
        for (var i = 0; i < 3; i++) Assert.Equal(i == shown, basis.Transform.Find($"Model{i}")!.GameObject.ActiveSelf);
        // Health keeps growing after the models run out: level 2 gives 800 and level 7 gives 1550,
        // though both show model 2.
        Assert.Equal(500f + 150f * level, Base(battle).maxHealth);
    }
}
