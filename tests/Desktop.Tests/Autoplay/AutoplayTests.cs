using Barrage.Game.Content;
using Barrage.Game.Authoring;
using Barrage.Game.Autoplay;
using Barrage.Game.Chests;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Screens;
using Barrage.Game.Units;
using Barrage.Testing;

namespace Barrage.Desktop.Tests.Autoplay;

[Collection("whole game")]
public sealed class AutoplayTests
{
    /// <summary>The whole game from its loading scene, played by the bot through the pointer alone.</summary>
    private static Harness Game(int level)
    {
        var h = new Harness(seed: 2);
        StoredKeys.Level.Write(h.Store, level);
        h.Engine.InputDevice = new AutoplayInput(h.Engine, h.Input);
        h.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        h.Engine.Scenes.LoadNow(GameBootstrap.LoadingScene);
        return h;
    }

    [Fact]
    public void The_bot_wins_the_first_two_levels_through_the_pointer_alone()
    {
        using var h = Game(level: 1);
        var shots = 0;
        var last = GameState.Start;

        var won = h.RunUntil(() =>
        {
            if (GameManager.Instance is { } manager)
            {
                if (manager.gameState == GameState.Shot && last == GameState.Play) shots++;
                last = manager.gameState;
            }
            return StoredKeys.Level.Read(h.Store) == 3;
        }, maxSeconds: 300f);

        Assert.True(won, $"still on level {StoredKeys.Level.Read(h.Store)} after {shots} shots");
        // Level 2 opens only after the shop's free tutorial upgrade, bought on the home screen.
        Assert.Equal(1, StoredKeys.Tutorial00.Read(h.Store));
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void The_bot_wins_the_beach_level_whose_snipers_stop_beyond_the_mortars_side_limits()
    {
        using var h = Game(level: 8);
        StoredKeys.LevelIndex.Write(h.Store, 7);
        StoredKeys.Tutorial00.Write(h.Store, 1);
        StoredKeys.Tutorial01.Write(h.Store, 1);
        // Rank enough for the line strike, the only weapon that reaches the snipers' flank.
        StoredKeys.XpLevel.Write(h.Store, GameManager.AirStrikeRank);

        var won = h.RunUntil(() => StoredKeys.Level.Read(h.Store) == 9, maxSeconds: 400f);

        Assert.True(won, $"still on level {StoredKeys.Level.Read(h.Store)}");
        Assert.Empty(h.Log.Errors);
    }

    /// <summary>
    /// The bot pays to continue the moment the base falls. The restored base must stay on the field, so
    /// the enemies go on attacking it and the next fall ends the level: the bot then retries into play.
    /// </summary>
    [Fact]
    public void After_a_paid_continue_the_next_fall_ends_the_level_and_the_bot_plays_again()
    {
        using var h = Game(level: 12);
        StoredKeys.LevelIndex.Write(h.Store, 11);
        StoredKeys.Tutorial00.Write(h.Store, 1);
        StoredKeys.Tutorial01.Write(h.Store, 1);
        Health Base() => GameManager.Instance!.levelManager.CurrentLevel!.baseTransform!.GetComponent<Health>()!;
        Assert.True(h.RunUntil(() => GameManager.Instance?.gameState == GameState.Play, maxSeconds: 10f));
        var first = GameManager.Instance!;
        // Enough for the offer at the fall (the bot spends what it has on upgrades before playing).
        StoredKeys.Coin.Write(h.Store, 305);

        Base().DealDamage(Base().currentHealth);
        Assert.True(h.RunUntil(() => StoredKeys.Coin.Read(h.Store) < 305 && first.gameState == GameState.Play, maxSeconds: 10f), "the bot did not pay to continue");
        h.Seconds(3f);
        Assert.True(Base().GameObject.ActiveInHierarchy, "the restored base left the field");

        Base().DealDamage(Base().currentHealth);
        Assert.True(h.RunUntil(() => GameManager.Instance is { gameState: GameState.Play } m && m != first, maxSeconds: 20f), "no way back to play after the second fall");
    }

    [Fact]
    public void The_bot_opens_every_chest_buying_keys_it_can_pay_for_then_wears_the_skin_it_won()
    {
        using var h = Game(level: 6);
        StoredKeys.LevelIndex.Write(h.Store, 5);
        StoredKeys.Key.Write(h.Store, BossReward.KeysPerSet);
        StoredKeys.Coin.Write(h.Store, 2 * GameContent.Shipped.Economy.Chests.KeyPrice);
        ChestPanel? room = null;

        var done = h.RunUntil(() =>
        {
            room ??= h.Engine.ActiveScene?.FindFirst<ChestPanel>(includeInactive: true);
            return StoredKeys.SkinIndex.Read(h.Store) == 1;
        }, maxSeconds: 90f);

        Assert.True(done, $"keys {StoredKeys.Key.Read(h.Store)}, coins {StoredKeys.Coin.Read(h.Store)}");
        Assert.NotNull(room);
        Assert.All(room.chests, c => Assert.True(c.IsOpenned));
        Assert.Equal(0, StoredKeys.Key.Read(h.Store));
        Assert.True(GameManager.Instance!.panelManager.homePanel.ActiveSelf);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void The_bot_retries_from_the_game_over_screen()
    {
        using var h = Game(level: 4);
        Assert.True(h.RunUntil(() => GameManager.Instance?.gameState == GameState.Play, maxSeconds: 10f));
        var lost = GameManager.Instance!;
        lost.SetState(GameState.GameOver);
        lost.panelManager.ChangeState(Panels.GameOverPanel, true, 0f);

        Assert.True(h.RunUntil(() => GameManager.Instance is { } m && m != lost, maxSeconds: 5f));
    }
}
